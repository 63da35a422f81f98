using System.Globalization;
using System.Numerics;
using Myrmex.Engine.Navigation;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Physics;
using Myrmex.Game.Colony;
using Myrmex.Game.Player;
using Myrmex.Game.Scenes;
using Myrmex.Game.State;
using Myrmex.Game.Tasks;

namespace Myrmex.Game.Enemies;

/// <summary>
/// A gate between the home nest and the outer world. Whatever walks in is put down at the exit
/// <see cref="pos"/> on the other side; the player's crossings are counted, and their parity is the
/// player's world for the maps, the joystick, the auto-navigation button and the soldiers.
/// </summary>
public sealed class WorldExchange : Behaviour
{
    /// <summary>Gate crossings of the player's ant, plus one per respawn; its parity tells the soldiers the player's world.</summary>
    public static int count;

    /// <summary>Gate crossings since the last return home: even is the home nest, odd the outer world.</summary>
    public static int whichWorld;

    /// <summary>Where a body that enters comes out, on the other side.</summary>
    public SceneObject? pos;

    /// <summary>The auto-navigation button, offered while the player is out of the nest.</summary>
    public SceneObject? autoNavButton;

    /// <summary>A short fade over the screen as the player's ant comes out, so the jump reads as a passage.</summary>
    public FadeCover? passage;

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        var body = BodyOf(other);
        if (!Carries(body)) return;
        if (body.Tag == Tags.MainPlayer)
        {
            count += 1;
            whichWorld += 1;
            bool outside = whichWorld % 2 != 0;
            if (outside) MyJoystick.moveSpeed = 3;
            if (outside && TaskManager.task > 1) autoNavButton?.SetActive(true);
            if (!outside) autoNavButton?.SetActive(false);
            passage?.Play();
        }

        var agent = MoveThrough(body, pos, null);
        if (body.Tag == Tags.MyArmy && body.GetComponent<MyANav>() is { } crossing) crossing.armyTriggerCount += 1;
        AdvanceHomeRoutes(body, agent);
    }

    /// <summary>
    /// The walkers these gates carry, in the order they are advanced. A gathering route waits at 0
    /// (the nest's gate) and 2 (the outer world's gate); the queen feeder only ever meets a gate when
    /// it was sent back from the wrong world, and resumes at its store.
    /// </summary>
    private static void AdvanceHomeRoutes(SceneObject body, NavAgent? agent)
    {
        if (body.GetComponent<AntWork1>() is { IsActiveAndEnabled: true } w1)
            w1.waypointIndex = AdvanceGathering(w1.waypointIndex, "target1", agent);
        if (body.GetComponent<AntWork2>() is { IsActiveAndEnabled: true } w2)
            w2.waypointIndex = AdvanceGathering(w2.waypointIndex, "target2", agent);
        if (body.GetComponent<AntWork4>() is { IsActiveAndEnabled: true } w4)
            w4.waypointIndex = AdvanceGathering(w4.waypointIndex, "target4", agent);
        if (body.GetComponent<MyANav>() is { IsActiveAndEnabled: true } soldier)
            soldier.waypointIndex = AdvanceSoldier(soldier.waypointIndex);
        if (body.GetComponent<AntWork3>() is { IsActiveAndEnabled: true } feeder)
        {
            feeder.waypointIndex = 0;
            HeadFor(agent, body, "target3", 0);
        }
    }

    /// <summary>0 → 1 and 2 → 3, other indices unchanged; the walker then heads for its (new) waypoint.</summary>
    internal static int AdvanceGathering(int index, string route, NavAgent? agent)
    {
        int next = index switch { 0 => 1, 2 => 3, _ => index };
        if (agent != null) HeadFor(agent, agent.Owner, route, next);
        return next;
    }

    /// <summary>0 → 1 and 3 → 4, other indices unchanged; soldiers pick their destination up themselves.</summary>
    internal static int AdvanceSoldier(int index) => index switch { 0 => 1, 3 => 4, _ => index };

    /// <summary>
    /// Puts <paramref name="body"/> down at <paramref name="exit"/>: its agent is lifted off the map
    /// while it moves, so it neither walks the jump nor plans from the old side, and
    /// <paramref name="facing"/>, when given, is set before it walks again.
    /// </summary>
    internal static NavAgent? MoveThrough(SceneObject body, SceneObject? exit, Quaternion? facing)
    {
        var agent = body.GetComponent<NavAgent>();
        if (agent != null) agent.Enabled = false;
        if (exit != null) body.Position = exit.Position;
        if (facing is { } rotation) body.Transform.Rotation = rotation;
        if (agent != null) agent.Enabled = true;
        return agent;
    }

    /// <summary>
    /// Whether gates carry <paramref name="body"/>. The hunters stay on their ground: a spider carried
    /// after its prey would lie in wait at the nest's respawn point, the creature would hunt in the
    /// nest, and the rival store's guard would chase the player out into the meadow.
    /// </summary>
    internal static bool Carries(SceneObject body) => body.Tag is not (Tags.Spider or Tags.EnemiA or Tags.Guard);

    /// <summary>The object that walks: the one carrying the rigid body the volume moves with, else the volume's own.</summary>
    internal static SceneObject BodyOf(Collider other) => other.AttachedRigidbody?.Owner ?? other.Owner;

    /// <summary>Sends a walker to waypoint <paramref name="index"/> of <paramref name="route"/> ("target1", "target1 (1)", …).</summary>
    internal static void HeadFor(NavAgent? agent, SceneObject body, string route, int index)
    {
        if (agent == null) return;
        // Looked up once per scene: every crossing of every walker comes here.
        var waypoint = WorkerWaypoints.Find(body.World, route, index);
        if (waypoint != null) agent.SetDestination(waypoint.Position);
    }

    /// <summary>The scene name of a route's waypoint: the route's name for index 0, then "name (i)".</summary>
    public static string WaypointName(string route, int index) =>
        index == 0 ? route : route + " (" + index.ToString(CultureInfo.InvariantCulture) + ")";
}
