using Myrmex.Engine.Objects;
using Myrmex.Engine.Ui;
using Myrmex.Game.Colony;

namespace Myrmex.Game.Tutorials;

/// <summary>What the guide needs of the rigs built after its cards: the HUD, the mushroom offer, the colony panels.</summary>
public sealed record GuideHookup
{
    /// <summary>The HUD that takes the dropdowns and the boost button.</summary>
    public required Canvas Hud { get; init; }

    /// <summary>The mushroom offer panel and the HUD button that opens it.</summary>
    public required SceneObject MushroomOffer { get; init; }

    /// <summary>The HUD's mushroom plus button.</summary>
    public required UiButton MushroomPlus { get; init; }

    /// <summary>What the resources dropdown's food entries do: open the food's offer as its plus button does.</summary>
    public Action? OpenMushroomOffer { get; init; }

    /// <summary>The sugar entry's.</summary>
    public Action? OpenSugarOffer { get; init; }

    /// <summary>The colony panels: the dropdowns open them and the hands' last steps are theirs.</summary>
    public required WorkforceParts Workforce { get; init; }

    /// <summary>The boost offer the HUD's boost button opens, which the timed set-up opens too.</summary>
    public required SceneObject SpeedOffer { get; init; }
}
