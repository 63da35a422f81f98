using System.Numerics;
using Myrmex.Engine.Navigation;
using Myrmex.Engine.Objects;
using Myrmex.Game.State;
using Myrmex.Engine.Physics;

namespace Myrmex.Game.Enemies;

/// <summary>
/// A safety volume below the nest's floor: should the player's ant ever drop through it, the ant is
/// put back where it stood on the first frame.
/// </summary>
public sealed class DeathTrigger : Behaviour
{
    /// <summary>The player's ant.</summary>
    public SceneObject? player;

    /// <summary>Where the player's ant stood on the first frame.</summary>
    public Vector3 startPosition;

    /// <inheritdoc />
    protected override void OnFirstFrame()
    {
        if (player != null) startPosition = player.Position;
    }

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        // It is the player's ant that is put back, so it is the player's ant this volume waits for.
        if (player == null || WorldExchange.BodyOf(other).Tag != Tags.MainPlayer) return;
        var agent = player.GetComponent<NavAgent>();
        if (agent != null) agent.Enabled = false;
        player.Position = startPosition;
        if (agent != null) agent.Enabled = true;
    }
}
