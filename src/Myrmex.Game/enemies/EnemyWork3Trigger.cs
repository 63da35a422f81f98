using System.Numerics;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Physics;
using Myrmex.Game.State;

namespace Myrmex.Game.Enemies;

/// <summary>A volume at the rival store or the hatchery, where the rival feeder takes or delivers at once.</summary>
public sealed class EnemyWork3Trigger : Behaviour
{
    /// <summary>A volume closer than this to the feeder's waypoint is that waypoint's volume.</summary>
    public const float AtWaypoint = 2f;

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        var body = WorldExchange.BodyOf(other);
        if (body.Tag != Tags.EnemyWorker3 || body.GetComponent<EnemyWork3>() is not { IsActiveAndEnabled: true } feeder) return;
        if (feeder.WaypointAt(feeder.waypointIndex) is not { } at || Vector3.Distance(Transform.Position, at) >= AtWaypoint) return;
        if (feeder.waypointIndex == 0) feeder.PickUp();
        else if (feeder.waypointIndex == 1) feeder.Hatch(Transform.Position);
    }
}
