using Myrmex.Engine.Objects;
using Myrmex.Game.State;

namespace Myrmex.Game.Tutorials;

/// <summary>At the mushroom field, woken by the first gathering: the arrow back towards the nest.</summary>
public sealed class ArrowTrigger3 : ArrowZone
{
    /// <summary>The arrow shown.</summary>
    public SceneObject? arrow6;

    /// <inheritdoc />
    protected override int Flag { get => TotalCountLoads.arrow6; set => TotalCountLoads.arrow6 = value; }

    /// <inheritdoc />
    protected override SceneObject? Arrow => arrow6;
}
