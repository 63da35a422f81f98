using Myrmex.Engine.Objects;
using Myrmex.Game.State;

namespace Myrmex.Game.Enemies;

/// <summary>The partner of <see cref="ArmyFirst"/> on the other side: it swaps the two objects back.</summary>
public sealed class ArmySecond : GateSwitch
{
    /// <summary>Switched off when a soldier passes.</summary>
    public SceneObject? WStrigger;

    /// <summary>Switched on when a soldier passes.</summary>
    public SceneObject? WFtrigger;

    /// <inheritdoc />
    protected override string PassingTag => Tags.MyArmy;

    /// <inheritdoc />
    protected override SceneObject? TurnedOff => WStrigger;

    /// <inheritdoc />
    protected override SceneObject? TurnedOn => WFtrigger;
}
