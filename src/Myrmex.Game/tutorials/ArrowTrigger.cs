using Myrmex.Engine.Objects;
using Myrmex.Game.State;

namespace Myrmex.Game.Tutorials;

/// <summary>In the nest's exit chamber: the arrow towards the gate out.</summary>
public sealed class ArrowTrigger : ArrowZone
{
    /// <summary>The arrow shown.</summary>
    public SceneObject? arrows;

    /// <inheritdoc />
    protected override int Flag { get => TotalCountLoads.arrow1; set => TotalCountLoads.arrow1 = value; }

    /// <inheritdoc />
    protected override SceneObject? Arrow => arrows;
}
