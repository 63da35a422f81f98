using System.Collections;
using System.Numerics;
using Myrmex.Engine.Navigation;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Timing;
using Myrmex.Game.State;

namespace Myrmex.Game.Colony;

/// <summary>
/// A gathering worker's loop of four waypoints: 0 the nest's gate (passing it turns the index to 1),
/// 1 the food source in the outer world, 2 the outer world's gate (passing it turns the index to 3),
/// 3 the store in the nest. The trigger volumes at 1 and 3 pick up and drop; the three jobs differ
/// only in their route, their food models, their drop wait and the counters a drop raises, which
/// each job supplies through the members below.
/// </summary>
public abstract class GatheringWork : Behaviour
{
    /// <summary>A waypoint farther than this lies in the other world.</summary>
    public const float FarAway = 350f;

    /// <summary>Walking speed of a gatherer.</summary>
    public const int WalkingSpeed = 5;

    /// <summary>Seconds between arriving at the source and leaving it with food.</summary>
    public const float PickUpSeconds = 2.5f;

    private static readonly WaitSeconds ReaimDelay = Wait.Seconds(1f);

    /// <summary>The loop's four waypoints, index 0 to 3, looked up on the first frame.</summary>
    public SceneObject?[] waypoint = [];

    /// <summary>The waypoint the worker is heading for; 0 for a new worker, the saved one for a restored worker.</summary>
    public int waypointIndex;

    /// <summary>The waypoint last reached: 1 after the source, 0 after the store. The ant's record saves it.</summary>
    public int current;

    /// <summary>Last measured distance to the waypoint heading for.</summary>
    public float dist;

    /// <summary>Walking speed, also given to the agent.</summary>
    public int speed;

    /// <summary>The body's navigation agent.</summary>
    public NavAgent? agent;

    /// <summary>The body's ant record keeper.</summary>
    public Ant? ant;

    /// <summary>Name of waypoint 0 of the route ("target1"); the others are "target1 (1)" and on.</summary>
    protected abstract string Route { get; }

    /// <summary>Seconds between arriving at the store and the food counting.</summary>
    public abstract float DropSeconds { get; }

    /// <summary>Whether the drop saves the colony's counters itself.</summary>
    protected abstract bool SavesAtDrop { get; }

    /// <summary>The food model on the worker's back while it carries.</summary>
    protected abstract SceneObject? Load { get; }

    /// <summary>Puts the food on the worker's back at the source.</summary>
    protected abstract void ShowLoad();

    /// <summary>Counts the dropped food: the store's counter, its display and the task's counter.</summary>
    protected abstract void CountDrop();

    /// <summary>Steps of the first frame beyond the common ones.</summary>
    protected virtual void PrepareModels() { }

    /// <inheritdoc />
    protected override void OnFirstFrame()
    {
        agent = GetComponent<NavAgent>();
        ant = GetComponent<Ant>();
        waypoint = WorkerWaypoints.Of(World, Route, 4);
        speed = WalkingSpeed;
        if (agent != null) agent.Speed = speed;
        if (GetComponent<RandomAntMovement>() is { } wandering) wandering.Enabled = false;
        PrepareModels();
        if (Target() is { } target) Face(target);
        Reaim();
    }

    /// <inheritdoc />
    protected override void OnEnable() => StartRoutine(ReaimSoon());

    /// <summary>The end of the stay at the source: food on the back, off to the outer world's gate.</summary>
    internal void PickUp()
    {
        ShowLoad();
        waypointIndex = 2;
        HeadFor(2);
    }

    /// <summary>The end of the stay at the store: the food counts, off to the nest's gate.</summary>
    internal void Drop()
    {
        Load?.SetActive(false);
        CountDrop();
        if (SavesAtDrop) Antdataholder.Instance?.SaveCounts();
        waypointIndex = 0;
        HeadFor(0);
    }

    /// <summary>Waypoint <paramref name="index"/>'s position, or null when the scene lacks it.</summary>
    public Vector3? WaypointAt(int index) =>
        (uint)index < (uint)waypoint.Length && waypoint[index] is { } w ? w.Position : null;

    // A job switched on again waits a moment, so a restored or re-assigned worker aims from where it
    // stands now; a job switched off meanwhile leaves the worker to its new job.
    private IEnumerator ReaimSoon()
    {
        yield return ReaimDelay;
        if (Enabled && waypoint.Length > 0) Reaim();
    }

    private void Reaim()
    {
        // A record from a damaged file may carry any index; it starts the loop again.
        if ((uint)waypointIndex >= (uint)waypoint.Length) waypointIndex = 0;
        if (Target() is not { } target) return;
        dist = Vector3.Distance(Transform.Position, target);
        if (dist > FarAway) waypointIndex = waypointIndex is 1 or 2 ? 0 : 1;
        HeadFor(waypointIndex);
    }

    private Vector3? Target() => WaypointAt(waypointIndex);

    private void HeadFor(int index)
    {
        if (agent != null && WaypointAt(index) is { } at) agent.SetDestination(at);
    }

    private void Face(Vector3 target)
    {
        var flat = target with { Y = Transform.Position.Y };
        if (Vector3.DistanceSquared(flat, Transform.Position) > 1e-6f) Transform.LookAt(flat);
    }
}
