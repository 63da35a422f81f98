using Myrmex.Engine.Objects;
using Myrmex.Game.State;

namespace Myrmex.Game.Tutorials;

/// <summary>Inside the nest gate, woken by the first gathering: the arrow towards the mushroom store.</summary>
public sealed class ArrowTrigger4 : ArrowZone
{
    /// <summary>The arrow shown.</summary>
    public SceneObject? arrow7;

    /// <inheritdoc />
    protected override int Flag { get => TotalCountLoads.arrow7; set => TotalCountLoads.arrow7 = value; }

    /// <inheritdoc />
    protected override SceneObject? Arrow => arrow7;
}
