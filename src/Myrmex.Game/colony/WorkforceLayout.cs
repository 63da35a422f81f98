using Myrmex.Engine.Objects;
using Myrmex.Engine.Ui;

namespace Myrmex.Game.Colony;

/// <summary>What <see cref="WorkforceRig"/> needs of the other rigs.</summary>
public sealed record WorkforceLayout
{
    /// <summary>The HUD that takes the panel buttons and the panels.</summary>
    public required Canvas Hud { get; init; }

    /// <summary>The player's ant, which the enemy panel stops and the almond store holds still.</summary>
    public SceneObject? Player { get; init; }

    /// <summary>The food offers, hidden whenever a colony panel opens.</summary>
    public SceneObject? MushroomOffer { get; init; }

    /// <summary>The sugar offer.</summary>
    public SceneObject? SugarOffer { get; init; }

    /// <summary>The almond store's buy control, moved into the almond panel; null leaves the panel without one.</summary>
    public UiButton? BuyAlmondStore { get; init; }

    /// <summary>The mini map, hidden whenever a colony panel opens.</summary>
    public SceneObject? MiniMap { get; init; }
}
