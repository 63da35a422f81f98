using System.Numerics;
using Myrmex.Engine.Navigation;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Physics;
using Myrmex.Game.Enemies;
using Myrmex.Game.State;

namespace Myrmex.Game.Player;

/// <summary>
/// A zone in the queen's tunnel that sends the player's ant running to the queen. The tap-to-move
/// controller sets the agent's speed itself while it is on, so the run only shows in joystick mode
/// or while a panel blocks the taps.
/// </summary>
public sealed class AutoNavTrigger : Behaviour
{
    /// <summary>The run's speed.</summary>
    public const float RunSpeed = 21f;

    /// <summary>The spot next to the queen.</summary>
    public SceneObject? toQueenPos1;

    /// <summary>The navigation agent of the ant that walked in.</summary>
    public NavAgent? agent;

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        var body = WorldExchange.BodyOf(other);
        if (body.Tag != Tags.MainPlayer || toQueenPos1 == null) return;
        var entered = body.GetComponent<NavAgent>();
        if (entered == null) return;
        // An ant walking out of her chamber to a spot beyond the zone is on its way elsewhere: turned
        // round here, every tap out of the chamber would bring it back to her.
        var queen = toQueenPos1.Position;
        if (entered.HasDestination && Vector3.Distance(entered.Destination, queen) > Vector3.Distance(body.Position, queen)) return;
        agent = entered;
        agent.Speed = RunSpeed;
        agent.SetDestination(toQueenPos1.Position);
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        // The run ends at the queen: a destination kept after it would pull a joystick-steered ant
        // back to her whenever the stick moved it away, since agents re-plan after an outside move.
        if (agent == null) return;
        if (!agent.HasDestination)
        {
            agent = null;
            return;
        }
        if (!agent.IsActiveAndEnabled || agent.PathPending) return;
        if (agent.RemainingDistance > agent.StoppingDistance + 0.1f) return;
        agent.ClearDestination();
        agent = null;
    }
}
