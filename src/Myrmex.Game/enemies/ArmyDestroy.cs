using System.Numerics;
using Myrmex.Engine.Navigation;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Physics;

namespace Myrmex.Game.Enemies;

/// <summary>
/// A soldier's hunt: while it has no target it looks for rival ants within <see cref="distance"/>
/// and locks on to the nearest that no other soldier chases (the nearest of all when every one is
/// chased), which slows down; it then runs at it until it is gone. An army arriving together so
/// spreads over the rivals instead of piling on one.
/// </summary>
public sealed class ArmyDestroy : Behaviour
{
    /// <summary>How far a soldier sees rival ants.</summary>
    public const float SearchRadius = 12f;

    /// <summary>The speed a rival ant drops to once a soldier has it.</summary>
    public const float CaughtSpeed = 2f;

    /// <summary>
    /// 1 while some soldier holds a live target. Rival ants die beside a soldier only then, so an idle
    /// army standing next to a rival harms nobody.
    /// </summary>
    public static int xd;

    // How many soldiers hold a live target now; xd follows it.
    private static int _holding;

    private static readonly List<Collider> Found = new(32);

    /// <summary>The search radius.</summary>
    public float distance = SearchRadius;

    /// <summary>The layers of the rival's bodies.</summary>
    public int enemymask;

    /// <summary>The rival ant being chased.</summary>
    public SceneObject? enemy;

    private NavAgent? _agent;
    private RivalDeath? _chased;
    private bool _holds;

    /// <inheritdoc />
    protected override void OnFirstFrame() => _agent = GetComponent<NavAgent>();

    /// <inheritdoc />
    protected override void OnPhysicsStep()
    {
        if (enemy != null) return;
        var here = Transform.Position;
        World.Physics.OverlapSphere(here, distance, enemymask, Found);
        SceneObject? nearest = null, free = null;
        float best = float.MaxValue, bestFree = float.MaxValue;
        foreach (var collider in Found)
        {
            var body = WorldExchange.BodyOf(collider);
            if (!body.ActiveInHierarchy) continue;
            float d = Vector3.DistanceSquared(body.Position, here);
            if (d < best) (best, nearest) = (d, body);
            if (d < bestFree && body.GetComponent<RivalDeath>() is not { chasers: > 0 }) (bestFree, free) = (d, body);
        }
        Found.Clear();
        var target = free ?? nearest;
        if (target == null) return;
        enemy = target;
        _chased = target.GetComponent<RivalDeath>();
        if (_chased != null) _chased.chasers += 1;
        if (target.GetComponent<NavAgent>() is { } caught) caught.Speed = CaughtSpeed;
        Hold(true);
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (enemy == null) return;
        if (enemy.IsDestroyed || !enemy.ActiveInHierarchy)
        {
            Release();
            return;
        }
        _agent?.SetDestination(enemy.Position);
    }

    /// <inheritdoc />
    protected override void OnDisable() => Release();

    /// <inheritdoc />
    protected override void OnDestroyed() => Release();

    private void Release()
    {
        if (_chased != null) _chased.chasers -= 1;
        _chased = null;
        enemy = null;
        Hold(false);
    }

    private void Hold(bool holds)
    {
        if (_holds == holds) return;
        _holds = holds;
        _holding += holds ? 1 : -1;
        xd = _holding > 0 ? 1 : 0;
    }
}
