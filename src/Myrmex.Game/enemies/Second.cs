using Myrmex.Engine.Objects;
using Myrmex.Engine.Physics;
using Myrmex.Game.State;

namespace Myrmex.Game.Enemies;

/// <summary>The partner of <see cref="First"/> on the other side: it swaps the two objects back.</summary>
public sealed class Second : Behaviour
{
    /// <summary>Switched off when the player's ant passes.</summary>
    public SceneObject? MSTrigger;

    /// <summary>Switched on when the player's ant passes.</summary>
    public SceneObject? MFTrigger;

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        if (WorldExchange.BodyOf(other).Tag != Tags.MainPlayer) return;
        MSTrigger?.SetActive(false);
        MFTrigger?.SetActive(true);
    }
}
