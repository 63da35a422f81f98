using System.Collections;
using System.Numerics;
using Myrmex.Engine.Navigation;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Timing;
using Myrmex.Game.Colony;
using Myrmex.Game.State;

namespace Myrmex.Game.Enemies;

/// <summary>
/// A soldier's movement, chosen each frame by the army's flags: against the egg while
/// <see cref="EggAttack.egg"/> is 1, after the player's ant while <see cref="Recuit.k"/> is 1, and
/// otherwise along its patrol "aw1" to "aw1 (4)": out through the nest's gate, two posts in the
/// meadow, and home through the outer world's gate.
/// </summary>
public sealed class MyANav : Behaviour
{
    /// <summary>A point farther than this lies in the other world.</summary>
    public const float FarAway = 380f;

    /// <summary>Nearer than this a waypoint, or the egg, is reached.</summary>
    public const float Reached = 4f;

    /// <summary>Nearer than this to the egg the soldier bites it.</summary>
    public const float AtEgg = 5f;

    /// <summary>Patrol and catching-up speed; running to a gate to follow the player is faster.</summary>
    public const float WalkSpeed = 8f, RunSpeed = 20f, CloseSpeed = 1f;

    private static readonly WaitSeconds EggWait = Wait.Seconds(3f);

    /// <summary>The patrol's five waypoints, looked up on the first frame.</summary>
    public SceneObject?[] waypoint = [];

    /// <summary>The waypoint the soldier heads for; a re-created soldier gets its saved one.</summary>
    public int waypointIndex;

    /// <summary>The waypoint last reached; the ant's record saves it.</summary>
    public int current;

    /// <summary>
    /// Gates of the nest and the meadow this soldier has passed: even at home, odd in the meadow.
    /// Compared with the player's own count to tell whether both are in one world.
    /// </summary>
    public int armyTriggerCount;

    /// <summary>The player's ant.</summary>
    public SceneObject? Playeerr;

    /// <summary>The egg to attack.</summary>
    public SceneObject? Egg;

    /// <summary>Last distance to the player, and to the waypoint.</summary>
    public float D, dist;

    /// <summary>The soldier's agent.</summary>
    public NavAgent? agent;

    /// <summary>The soldier's record keeper.</summary>
    public Ant? ant;

    private bool _biting;
    private ArmyDestroy? _hunt;

    /// <inheritdoc />
    protected override void OnFirstFrame()
    {
        agent = GetComponent<NavAgent>();
        ant = GetComponent<Ant>();
        _hunt = GetComponent<ArmyDestroy>();
        waypoint = WorkerWaypoints.Of(World, "aw1", 5);
        Playeerr = ArmyLookups.Player(World);
        Egg ??= ArmyLookups.Egg(World);
        if ((uint)waypointIndex >= (uint)waypoint.Length) waypointIndex = 0;

        // A soldier re-created out in the meadow has passed one gate more than the nest's count of 0 says.
        if (armyTriggerCount == 0 && WaypointAt(0) is { } home && Vector3.Distance(home, Transform.Position) > FarAway) armyTriggerCount = 1;

        if (WaypointAt(waypointIndex) is { } target)
        {
            var flat = target with { Y = Transform.Position.Y };
            if (Vector3.DistanceSquared(flat, Transform.Position) > 1e-6f) Transform.LookAt(flat);
            agent?.SetDestination(target);
        }
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (EggAttack.egg == 1) AttackEgg();
        if (Recuit.k == 1) Follow();
        if (Recuit.k == 0 && EggAttack.egg == 0) Patrol();
    }

    /// <summary>Waypoint <paramref name="index"/>'s position, or null when the scene lacks it.</summary>
    public Vector3? WaypointAt(int index) =>
        (uint)index < (uint)waypoint.Length && waypoint[index] is { } w ? w.Position : null;

    private void AttackEgg()
    {
        if (Egg is not { IsDestroyed: false } egg) return;
        float d = Vector3.Distance(Transform.Position, egg.Position);
        if (d > FarAway) HeadFor(0);
        else if (d < FarAway) Steer(egg.Position);
        if (d < AtEgg && !_biting)
        {
            _biting = true;
            SetSpeed(0f);
            StartRoutine(AfterDestroy());
        }
    }

    /// <summary>Three seconds at the egg, then it is gone and the soldier goes back to its patrol.</summary>
    public IEnumerator AfterDestroy()
    {
        yield return EggWait;
        _biting = false;
        EggAttack.egg = 0;
        if (Egg != null && Egg.ActiveSelf)
        {
            Egg.SetActive(false);
            // The attack is task 13's goal.
            TotalCountLoads.temp13 = 1;
            Antdataholder.Instance?.SaveCounts();
        }
        SetSpeed(WalkSpeed);
        waypointIndex = 1;
        HeadFor(1);
    }

    private void Follow()
    {
        if (Playeerr is not { IsDestroyed: false } player) return;
        bool playerOut = (WorldExchange.count & 1) != 0;
        bool soldierOut = (armyTriggerCount & 1) != 0;
        if (playerOut == soldierOut)
        {
            D = Vector3.Distance(Transform.Position, player.Position);
            if (D > 5.5f && D < 15f) SetSpeed(WalkSpeed);
            else if (D < 5.5f) SetSpeed(CloseSpeed);
            Steer(player.Position);
        }
        else
        {
            SetSpeed(RunSpeed);
            // Out through the nest's gate to a player in the meadow, home through the meadow's to one in the nest.
            HeadFor(playerOut ? 0 : 3);
        }
    }

    private void Patrol()
    {
        if (WaypointAt(waypointIndex) is not { } target) return;
        dist = Vector3.Distance(Transform.Position, target);
        if (dist > FarAway)
        {
            waypointIndex = waypointIndex is 1 or 2 or 3 ? 0 : 1;
            return;
        }
        SetSpeed(WalkSpeed);
        if (dist < Reached)
        {
            switch (waypointIndex)
            {
                case 4:
                    Advance(4, 0);
                    break;
                case 1 or 2:
                    Advance(waypointIndex, waypointIndex + 1);
                    break;
            }
            return;
        }
        HeadFor(waypointIndex);
    }

    /// <summary>The soldier has reached waypoint <paramref name="from"/>: its record takes it, and it heads on.</summary>
    internal void Advance(int from, int to)
    {
        current = from;
        ant?.UpdateAntState();
        waypointIndex = to;
        HeadFor(to);
    }

    private void HeadFor(int index)
    {
        if (WaypointAt(index) is { } at) Steer(at);
    }

    // A soldier chasing a rival runs at it: the chase sets the way, and a second destination each
    // frame would have its way planned afresh every frame.
    private void Steer(Vector3 to)
    {
        if (_hunt is { enemy: not null, IsActiveAndEnabled: true }) return;
        agent?.SetDestination(to);
    }

    private void SetSpeed(float speed)
    {
        if (agent != null) agent.Speed = speed;
    }
}
