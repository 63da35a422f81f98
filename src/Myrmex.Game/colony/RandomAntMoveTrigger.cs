using System.Numerics;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Physics;
using Myrmex.Game.Enemies;
using Myrmex.Game.State;

namespace Myrmex.Game.Colony;

/// <summary>A volume at a point of the idle ants' loop: a wanderer that reaches the point it heads for goes on to the next.</summary>
public sealed class RandomAntMoveTrigger : Behaviour
{
    /// <summary>A volume closer than this to the wanderer's point is that point's volume.</summary>
    public const float AtWaypoint = 1f;

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        var body = WorldExchange.BodyOf(other);
        if (body.Tag != Tags.Player || body.GetComponent<RandomAntMovement>() is not { IsActiveAndEnabled: true } wanderer) return;
        int i = wanderer.waypointIndex;
        if (i < 0 || i >= wanderer.waypoint.Length) return;
        if (Vector3.Distance(Transform.Position, wanderer.waypoint[i]) >= AtWaypoint) return;
        wanderer.Advance();
    }
}
