using Myrmex.Engine.Objects;
using Myrmex.Engine.Physics;
using Myrmex.Game.State;

namespace Myrmex.Game.Enemies;

/// <summary>A volume the player's ant passes on one side of a gate: it swaps which of two objects is on.</summary>
public sealed class First : Behaviour
{
    /// <summary>Switched off when the player's ant passes.</summary>
    public SceneObject? MFtrigger;

    /// <summary>Switched on when the player's ant passes.</summary>
    public SceneObject? MStrigger;

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        if (WorldExchange.BodyOf(other).Tag != Tags.MainPlayer) return;
        MFtrigger?.SetActive(false);
        MStrigger?.SetActive(true);
    }
}
