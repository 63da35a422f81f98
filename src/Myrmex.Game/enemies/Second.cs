using Myrmex.Engine.Objects;
using Myrmex.Game.State;

namespace Myrmex.Game.Enemies;

/// <summary>The partner of <see cref="First"/> on the other side: it swaps the two objects back.</summary>
public sealed class Second : GateSwitch
{
    /// <summary>Switched off when the player's ant passes.</summary>
    public SceneObject? MSTrigger;

    /// <summary>Switched on when the player's ant passes.</summary>
    public SceneObject? MFTrigger;

    /// <inheritdoc />
    protected override string PassingTag => Tags.MainPlayer;

    /// <inheritdoc />
    protected override SceneObject? TurnedOff => MSTrigger;

    /// <inheritdoc />
    protected override SceneObject? TurnedOn => MFTrigger;
}
