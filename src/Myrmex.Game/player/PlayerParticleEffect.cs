using Myrmex.Engine.Effects;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Physics;
using Myrmex.Game.State;

namespace Myrmex.Game.Player;

/// <summary>Plays a small effect on the player's ant when the spider touches it.</summary>
public sealed class PlayerParticleEffect : Behaviour
{
    /// <summary>The effect to play.</summary>
    public ParticleBurst? particle;

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Owner.Tag == Tags.Spider) particle?.Play();
    }
}
