using Myrmex.Engine.Objects;
using Myrmex.Game.State;

namespace Myrmex.Game.Enemies;

/// <summary>A volume the player's ant passes on one side of a gate: it swaps which of two objects is on.</summary>
public sealed class First : GateSwitch
{
    /// <summary>Switched off when the player's ant passes.</summary>
    public SceneObject? MFtrigger;

    /// <summary>Switched on when the player's ant passes.</summary>
    public SceneObject? MStrigger;

    /// <inheritdoc />
    protected override string PassingTag => Tags.MainPlayer;

    /// <inheritdoc />
    protected override SceneObject? TurnedOff => MFtrigger;

    /// <inheritdoc />
    protected override SceneObject? TurnedOn => MStrigger;
}
