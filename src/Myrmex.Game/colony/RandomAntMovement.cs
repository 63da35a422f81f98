using System.Numerics;
using Myrmex.Engine.Navigation;
using Myrmex.Engine.Objects;

namespace Myrmex.Game.Colony;

/// <summary>
/// An idle ant's wandering round the great hall's loop "target5" … "target5 (3)"; the volumes at
/// the loop's points (<see cref="RandomAntMoveTrigger"/>) send it on to the next. Whether it is on
/// tells the worker switcher that the ant has no job: a body is busy only while a job is on and
/// this is off.
/// </summary>
public sealed class RandomAntMovement : Behaviour
{
    /// <summary>The loop's name in the scene.</summary>
    public const string Route = "target5";

    /// <summary>The loop's four points.</summary>
    public Vector3[] waypoint = [];

    /// <summary>The point the ant heads for.</summary>
    public int waypointIndex;

    /// <summary>The wandering pace.</summary>
    public int speed = 2;

    /// <summary>The ant's navigation agent.</summary>
    public NavAgent? agent;

    /// <inheritdoc />
    protected override void OnFirstFrame()
    {
        agent = GetComponent<NavAgent>();
        var points = WorkerWaypoints.Of(World, Route, 4);
        waypoint = new Vector3[points.Length];
        for (int i = 0; i < points.Length; i++) waypoint[i] = points[i]?.Position ?? Transform.Position;
        speed = 2;
        if (agent != null) agent.Speed = speed;
        waypointIndex = 0;
        var to = waypoint[0];
        Transform.LookAt(new Vector3(to.X, Transform.Position.Y, to.Z));
        agent?.SetDestination(to);
    }

    /// <summary>On to the next point of the loop: 0 → 1 → 2 → 3 → 0, any other index back to 0.</summary>
    public void Advance()
    {
        waypointIndex = waypointIndex is >= 0 and < 3 ? waypointIndex + 1 : 0;
        if (waypointIndex < waypoint.Length) agent?.SetDestination(waypoint[waypointIndex]);
    }
}
