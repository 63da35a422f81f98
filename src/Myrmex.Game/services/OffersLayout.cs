using Myrmex.Engine.Objects;
using Myrmex.Engine.Ui;
using Myrmex.Game.Colony;
using Myrmex.Game.Enemies;
using Myrmex.Game.Foraging;
using Myrmex.Game.Tasks;

namespace Myrmex.Game.Services;

/// <summary>
/// What the rewarded offers are laid over: the HUD, and the parts of other rigs whose panels the
/// offers open, close or fill (the food offers of foraging, the speed offers of the task list, the
/// colony panels, the spider's death).
/// </summary>
public sealed record OffersLayout
{
    /// <summary>The HUD the cards, the boost button and the bonus button go on.</summary>
    public required Canvas Hud { get; init; }

    /// <summary>The player's ant, whose joystick steering follows a speed reward.</summary>
    public required SceneObject Player { get; init; }

    /// <summary>The plus buttons, the food offer and wait panels, and the cool-downs.</summary>
    public required ForagingParts Foraging { get; init; }

    /// <summary>The task button and the task list's speed offers.</summary>
    public required TasksParts Tasks { get; init; }

    /// <summary>The colony panels a food offer takes the place of.</summary>
    public required WorkforceParts Workforce { get; init; }

    /// <summary>The spider, which shows the food-back panel when the ant stands up after a death; null leaves the panel out.</summary>
    public SpiderPatrol? Spider { get; init; }
}
