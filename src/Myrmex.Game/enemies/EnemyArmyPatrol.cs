using System.Numerics;
using Myrmex.Engine.Navigation;
using Myrmex.Engine.Objects;
using Myrmex.Game.Colony;
using Myrmex.Game.State;

namespace Myrmex.Game.Enemies;

/// <summary>
/// A rival soldier's patrol "ew1" to "ew1 (4)": out of the rival colony through its gate, two posts
/// on the meadow's east side, and home through the meadow's rival gate. Its speed is its template's.
/// </summary>
public sealed class EnemyArmyPatrol : Behaviour
{
    /// <summary>The patrol's five waypoints, looked up on the first frame.</summary>
    public SceneObject?[] waypoint = [];

    /// <summary>The waypoint the soldier heads for; a re-created soldier gets its saved one.</summary>
    public int waypointIndex;

    /// <summary>The waypoint last reached; the ant's record saves it.</summary>
    public int current;

    /// <summary>Last distance to the waypoint.</summary>
    public float dist;

    private NavAgent? _agent;
    private Ant? _ant;

    /// <inheritdoc />
    protected override void OnFirstFrame()
    {
        _agent = GetComponent<NavAgent>();
        _ant = GetComponent<Ant>();
        waypoint = WorkerWaypoints.Of(World, "ew1", 5);
        // A new soldier starts its patrol at the gate; a re-created one keeps the index of its record.
        if (GetComponent<Ant>() is not { isLoaded: true } || (uint)waypointIndex >= (uint)waypoint.Length) waypointIndex = 0;
        if (WaypointAt(waypointIndex) is { } target)
        {
            var flat = target with { Y = Transform.Position.Y };
            if (Vector3.DistanceSquared(flat, Transform.Position) > 1e-6f) Transform.LookAt(flat);
        }
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (WaypointAt(waypointIndex) is not { } target) return;
        dist = Vector3.Distance(Transform.Position, target);
        if (dist > MyANav.FarAway)
        {
            waypointIndex = waypointIndex is 1 or 2 or 3 ? 0 : 1;
            return;
        }
        if (dist < MyANav.Reached)
        {
            if (waypointIndex == 4) Advance(4, 0);
            else if (waypointIndex is 1 or 2) Advance(waypointIndex, waypointIndex + 1);
            return;
        }
        _agent?.SetDestination(target);
    }

    /// <summary>Waypoint <paramref name="index"/>'s position, or null when the scene lacks it.</summary>
    public Vector3? WaypointAt(int index) =>
        (uint)index < (uint)waypoint.Length && waypoint[index] is { } w ? w.Position : null;

    private void Advance(int from, int to)
    {
        current = from;
        _ant?.UpdateAntState();
        waypointIndex = to;
        if (WaypointAt(to) is { } at) _agent?.SetDestination(at);
    }
}
