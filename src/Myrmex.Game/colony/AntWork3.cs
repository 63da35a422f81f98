using System.Collections;
using System.Numerics;
using Myrmex.Engine.Animation;
using Myrmex.Engine.Navigation;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Timing;
using Myrmex.Game.Foraging;
using Myrmex.Game.State;
using Myrmex.Game.Tasks;

namespace Myrmex.Game.Colony;

/// <summary>
/// The queen feeder's loop over "target3" to "target3 (4)": 0 the mushroom store, 1 the queen, 2 the
/// way back into the nest for a feeder that finds itself in the other world, 3 and 4 a wait it walks
/// while there is nothing to take. Its volumes (<see cref="Antwork3Trigger"/>) make it take a stored
/// mushroom and feed the queen, who turns each mushroom into a new idle ant.
/// </summary>
public sealed class AntWork3 : Behaviour
{
    /// <summary>1 when a feeding produced an ant whose body is still to be spawned.</summary>
    public static int instanAntwork;

    /// <summary>The mushroom shown before the queen, found by tag.</summary>
    public static SceneObject? QueenMushroom;

    /// <summary>The egg shown by the queen, found by tag.</summary>
    public static SceneObject? QueenEgg;

    /// <summary>The larva shown by the queen, found by tag.</summary>
    public static SceneObject? QueenLarva;

    /// <summary>A waypoint farther than this lies in the other world.</summary>
    public const float FarAway = 380f;

    /// <summary>Walking speed of a feeder.</summary>
    public const int WalkingSpeed = 3;

    /// <summary>The clip the worker's model plays once it has taken a mushroom.</summary>
    public const string WalkingClip = "AntWalking 1";

    private static readonly WaitSeconds ReaimDelay = Wait.Seconds(1f);

    /// <summary>The loop's five waypoints, index 0 to 4, looked up on the first frame.</summary>
    public SceneObject?[] waypoint = [];

    /// <summary>The waypoint the feeder is heading for; the saved one for a restored feeder.</summary>
    public int waypointIndex;

    /// <summary>The waypoint last reached; the ant's record saves it.</summary>
    public int current;

    /// <summary>Last measured distance to the waypoint heading for.</summary>
    public float distance;

    /// <summary>Walking speed, also given to the agent.</summary>
    public int speed;

    /// <summary>The body's navigation agent.</summary>
    public NavAgent? agent;

    /// <summary>The body's ant record keeper.</summary>
    public Ant? ant;

    /// <summary>The mushroom model on the worker's back.</summary>
    public SceneObject? Mushroom;

    /// <summary>The sugar model on the worker's back; a feeder never shows it.</summary>
    public SceneObject? Sugar;

    /// <summary>The almond model on the worker's back; a feeder never shows it.</summary>
    public SceneObject? Almond;

    /// <summary>The object tagged "Queen", found on the first frame.</summary>
    public SceneObject? Queen;

    /// <summary>The queen's clip player.</summary>
    public ClipPlayer? LayingEgg;

    /// <summary>The worker's model.</summary>
    public SceneObject? InsideAnt;

    /// <summary>The model's clip player.</summary>
    public ClipPlayer? anim;

    /// <inheritdoc />
    protected override void OnFirstFrame()
    {
        agent = GetComponent<NavAgent>();
        waypoint = WorkerWaypoints.Of(World, "target3", 5);
        Queen = WorkerWaypoints.Queen(World);
        LayingEgg = Queen?.GetComponent<ClipPlayer>() ?? Queen?.GetComponentInChildren<ClipPlayer>();
        speed = WalkingSpeed;
        if (agent != null) agent.Speed = speed;
        if (GetComponent<RandomAntMovement>() is { } wandering) wandering.Enabled = false;
        Mushroom?.SetActive(false);
        Almond?.SetActive(false);
        Sugar?.SetActive(false);
        if (WaypointAt(waypointIndex) is { } target)
        {
            var flat = target with { Y = Transform.Position.Y };
            if (Vector3.DistanceSquared(flat, Transform.Position) > 1e-6f) Transform.LookAt(flat);
        }
        ant = GetComponent<Ant>();
        anim = InsideAnt?.GetComponent<ClipPlayer>();
        Reaim();
    }

    /// <inheritdoc />
    protected override void OnEnable() => StartRoutine(ReaimSoon());

    /// <summary>Waypoint <paramref name="index"/>'s position, or null when the scene lacks it.</summary>
    public Vector3? WaypointAt(int index) =>
        (uint)index < (uint)waypoint.Length && waypoint[index] is { } w ? w.Position : null;

    /// <summary>Sets the index and heads for that waypoint.</summary>
    internal void HeadFor(int index)
    {
        waypointIndex = index;
        if (agent != null && WaypointAt(index) is { } at) agent.SetDestination(at);
    }

    /// <summary>
    /// The end of the wait at the store: a mushroom goes on the back if the store still has one (the
    /// player may have taken the last meanwhile), and the feeder heads for the queen; otherwise it
    /// walks the wait again.
    /// </summary>
    internal void TakeMushroom()
    {
        if (TotalCountLoads.MushroomCount <= 0)
        {
            HeadFor(3);
            return;
        }
        anim?.Play(WalkingClip);
        Mushroom?.SetActive(true);
        TotalCountLoads.MushroomCount -= 1;
        MushroomCount.MushCheck = 0;
        Antdataholder.Instance?.SaveCounts();
        HeadFor(1);
    }

    /// <summary>The queen has turned the mushroom into an ant: the counters grow by one.</summary>
    internal static void Hatch()
    {
        // One more body to spawn, not "a body": two ants made before the spawner's frame get two.
        instanAntwork += 1;
        QueenFeed.CountNewAnt();
    }

    private IEnumerator ReaimSoon()
    {
        yield return ReaimDelay;
        if (Enabled && waypoint.Length > 0) Reaim();
    }

    private void Reaim()
    {
        // A record from a damaged file may carry any index; the feeder starts at the store then.
        if ((uint)waypointIndex >= (uint)waypoint.Length) waypointIndex = 0;
        if (WaypointAt(waypointIndex) is not { } target) return;
        distance = Vector3.Distance(Transform.Position, target);
        if (distance > FarAway) waypointIndex = 2;
        HeadFor(waypointIndex);
    }
}
