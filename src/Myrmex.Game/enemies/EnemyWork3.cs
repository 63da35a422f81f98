using System.Numerics;
using Myrmex.Engine.Navigation;
using Myrmex.Engine.Objects;
using Myrmex.Game.Colony;
using Myrmex.Game.State;

namespace Myrmex.Game.Enemies;

/// <summary>
/// The rival colony's feeder: it takes a mushroom from the rival store ("point3") to the hatchery
/// ("point3 (1)"), where each delivery hatches a worker, sugar, almond and mushroom in turn, until
/// the rival colony has <see cref="Cap"/> hatched workers; then it retires for good.
/// </summary>
public sealed class EnemyWork3 : Behaviour
{
    /// <summary>Hatched workers after which the feeder retires.</summary>
    public const int Cap = 12;

    /// <summary>The feeder's walking speed.</summary>
    public const float Speed = 3f;

    /// <summary>The first feeder to start.</summary>
    public static EnemyWork3? Instance;

    /// <summary>The store (0) and the hatchery (1), looked up on the first frame.</summary>
    public SceneObject?[] waypoint = [];

    /// <summary>The waypoint the feeder heads for.</summary>
    public int waypointIndex;

    /// <summary>The mushroom the feeder carries.</summary>
    public SceneObject? food;

    /// <summary>The template of the worker it hatches.</summary>
    public SceneObject? child;

    /// <summary>Raised when an enemy worker has just hatched; the new ant takes <see cref="state"/> and lowers it.</summary>
    public bool isAnt;

    /// <summary>The state handed to the hatched ant (6 to 8).</summary>
    public int state;

    private NavAgent? _agent;

    /// <inheritdoc />
    protected override void OnFirstFrame()
    {
        if (Instance is not { IsDestroyed: false }) Instance = this;
        _agent = GetComponent<NavAgent>();
        waypoint = WorkerWaypoints.Of(World, "point3", 2);
        if (_agent != null) _agent.Speed = Speed;
        waypointIndex = 0;
        if (WaypointAt(0) is { } store)
        {
            var flat = store with { Y = Transform.Position.Y };
            if (Vector3.DistanceSquared(flat, Transform.Position) > 1e-6f) Transform.LookAt(flat);
        }
        HeadFor(0);
        if (TotalCountLoads.MyEnemy >= Cap) World.Destroy(Owner);
    }

    /// <summary>Waypoint <paramref name="index"/>'s position, or null when the scene lacks it.</summary>
    public Vector3? WaypointAt(int index) =>
        (uint)index < (uint)waypoint.Length && waypoint[index] is { } w ? w.Position : null;

    /// <summary>At the store: a mushroom leaves the rival's store, even an empty one.</summary>
    internal void PickUp()
    {
        food?.SetActive(true);
        TotalCountLoads.EMushroomCount -= 1;
        Antdataholder.Instance?.SaveCounts();
        waypointIndex = 1;
        HeadFor(1);
        // The colony is full: the mushroom just taken goes with the feeder.
        if (TotalCountLoads.MyEnemy >= Cap) World.Destroy(Owner);
    }

    /// <summary>At the hatchery: one more worker, whose job follows from how many there are.</summary>
    internal void Hatch(Vector3 at)
    {
        food?.SetActive(false);
        if (child != null)
        {
            var body = World.Spawn(child, at, Quaternion.Identity);
            TotalCountLoads.MyEnemy += 1;
            SetEnabled(body.GetComponent<EnemyWork2>(), false);
            SetEnabled(body.GetComponent<EnemyWork1>(), false);
            SetEnabled(body.GetComponent<EnemyWork3>(), false);
            SetEnabled(body.GetComponent<EnemyWork5>(), false);
            int r = TotalCountLoads.MyEnemy % 3;
            if (r == 0) SetEnabled(body.GetComponent<EnemyWork1>(), true);
            if (r == 1) SetEnabled(body.GetComponent<EnemyWork2>(), true);
            if (r == 2) SetEnabled(body.GetComponent<EnemyWork5>(), true);
            isAnt = true;
            state = r + 6;
        }
        Antdataholder.Instance?.SaveCounts();
        waypointIndex = 0;
        HeadFor(0);
    }

    private void HeadFor(int index)
    {
        if (_agent != null && WaypointAt(index) is { } at) _agent.SetDestination(at);
    }

    private static void SetEnabled(Behaviour? b, bool on)
    {
        if (b != null) b.Enabled = on;
    }
}
