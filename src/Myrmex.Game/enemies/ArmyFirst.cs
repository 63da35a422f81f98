using Myrmex.Engine.Objects;
using Myrmex.Game.State;

namespace Myrmex.Game.Enemies;

/// <summary>A volume the player's soldiers pass on one side of a gate: it swaps which of two objects is on.</summary>
public sealed class ArmyFirst : GateSwitch
{
    /// <summary>Switched on when a soldier passes.</summary>
    public SceneObject? WStrigger;

    /// <summary>Switched off when a soldier passes.</summary>
    public SceneObject? WFtrigger;

    /// <inheritdoc />
    protected override string PassingTag => Tags.MyArmy;

    /// <inheritdoc />
    protected override SceneObject? TurnedOff => WFtrigger;

    /// <inheritdoc />
    protected override SceneObject? TurnedOn => WStrigger;

    /// <inheritdoc />
    protected override bool OnFirst => true;
}
