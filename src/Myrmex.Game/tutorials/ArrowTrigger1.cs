using Myrmex.Engine.Objects;
using Myrmex.Game.State;

namespace Myrmex.Game.Tutorials;

/// <summary>Just outside the nest: the arrow towards the mushroom field.</summary>
public sealed class ArrowTrigger1 : ArrowZone
{
    /// <summary>The arrow shown.</summary>
    public SceneObject? arrow2;

    /// <inheritdoc />
    protected override int Flag { get => TotalCountLoads.arrow2; set => TotalCountLoads.arrow2 = value; }

    /// <inheritdoc />
    protected override SceneObject? Arrow => arrow2;
}
