using Myrmex.Engine.Objects;
using Myrmex.Game.State;

namespace Myrmex.Game.Tutorials;

/// <summary>Halfway to the mushroom field: the arrow on to it.</summary>
public sealed class ArrowTrigger2 : ArrowZone
{
    /// <summary>The arrow shown.</summary>
    public SceneObject? arrow3;

    /// <inheritdoc />
    protected override int Flag { get => TotalCountLoads.arrow3; set => TotalCountLoads.arrow3 = value; }

    /// <inheritdoc />
    protected override SceneObject? Arrow => arrow3;
}
