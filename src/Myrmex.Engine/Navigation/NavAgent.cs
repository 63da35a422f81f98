using System.Numerics;
using Myrmex.Engine.Objects;

namespace Myrmex.Engine.Navigation;

/// <summary>
/// Walks its object over the world's navigation map to a destination. Each physics step (before
/// bodies move and triggers are reported) it steers at the next corner of its route, speeds up to
/// <see cref="Speed"/> at <see cref="Acceleration"/>, brakes on the last leg so it halts within
/// <see cref="StoppingDistance"/>, keeps its feet on the floor and turns toward where it walks.
/// <para>
/// Setting a destination only records it; the route is planned at the next step, so setting it every
/// frame costs nothing. Switching the agent off (disabling it or deactivating its object) lifts it off
/// the map: it forgets its destination and route, so once back it stands wherever it was put until it
/// is given a new one; a destination set while it is off is refused. A destination that
/// cannot be reached (another island, inside an obstacle) becomes the nearest point the agent can
/// reach. An agent without a destination never moves its object, so scripts may move it freely.
/// </para>
/// </summary>
public sealed class NavAgent : Behaviour
{
    // Closer than this to the end of the route counts as standing on it.
    private const float ArriveEpsilon = 1e-3f;

    // Corners an agent may pass within one step; a step is far shorter than a leg, so this only
    // keeps a tight cluster of corners from costing more than a few steering calls.
    private const int MaxLegsPerStep = 4;

    // Moves by others smaller than this are rounding in a parent's transform, not a push.
    private const float MovedTolerance = 1e-4f;

    private Vector3 _destination;
    private bool _hasDestination;
    private bool _planPending;
    private NavRouteMode _mode = NavRouteMode.Flow;
    private NavRoute? _route;
    private int _mapVersion = -1;
    private float _speed = 3.5f;
    private float _acceleration = 8f;
    private float _angularSpeed = 120f;
    private float _stoppingDistance;
    private float _radius;
    private float _baseOffset;
    private bool _isStopped;
    private bool _updateRotation = true;

    private float _currentSpeed;
    private Vector3 _velocity;
    private float _remaining;
    private bool _arrived;
    private int _stuckSteps;

    // The leg being walked: the route saw it clear from where the agent stood, and the agent walks
    // straight along it, so the route is only asked again at its end (or after a push or a new plan).
    private bool _onLeg;
    private bool _legIsFinal;
    private Vector3 _legEnd;
    private float _legBeyond;

    // Floor under the agent, kept per cell of the map's lattice so a step inside one cell reads no map data.
    private long _floorCellKey = long.MinValue;
    private float _floor;
    private float _invCellSize = 1f;
    internal Transform? _transform;
    private NavigationSystem? _system;

    // Where the agent last put its object, and how it turned it: anything else moved it.
    private Vector3 _lastPosition;
    private Quaternion _lastRotation;
    private float _yaw;
    private bool _rotationKnown;
    private bool _facedLeg;

    internal int _slot = -1;

    /// <summary>Where the agent is going (the last destination set; zero before any).</summary>
    public Vector3 Destination
    {
        get => _destination;
        set => SetDestination(value);
    }

    /// <summary>True from the first destination until <see cref="ClearDestination"/>.</summary>
    public bool HasDestination => _hasDestination;

    /// <summary>
    /// How the agent finds its way: <see cref="NavRouteMode.Flow"/> (the default) shares one search
    /// with every agent heading for the same spot, for waypoints; <see cref="NavRouteMode.Path"/> runs
    /// a search of its own, for one-off destinations such as a tapped point. Changing it re-plans.
    /// </summary>
    public NavRouteMode Mode
    {
        get => _mode;
        set
        {
            if (_mode == value)
            {
                return;
            }

            _mode = value;
            if (_hasDestination)
            {
                _planPending = true;
                _arrived = false;
            }
        }
    }

    /// <summary>True for <see cref="NavRouteMode.Flow"/> (the default), false for <see cref="NavRouteMode.Path"/>.</summary>
    public bool UseFlowField
    {
        get => _mode == NavRouteMode.Flow;
        set => Mode = value ? NavRouteMode.Flow : NavRouteMode.Path;
    }

    /// <summary>Top walking speed in units per second; 0 freezes the agent where it stands, destination kept.</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = NonNegative(value);
    }

    /// <summary>How fast the agent gains speed and brakes, in units per second squared; 0 or infinity: full speed at once and a dead stop.</summary>
    public float Acceleration
    {
        get => _acceleration;
        set => _acceleration = float.IsNaN(value) ? 0f : Math.Max(0f, value);
    }

    /// <summary>How fast the agent turns toward where it walks, in degrees per second (infinity: at once; 0: never).</summary>
    public float AngularSpeed
    {
        get => _angularSpeed;
        set => _angularSpeed = float.IsNaN(value) ? 0f : Math.Max(0f, value);
    }

    /// <summary>The agent halts once its walking distance to the end of its route is this or less; lowering it below the distance left sends a halted agent on.</summary>
    public float StoppingDistance
    {
        get => _stoppingDistance;
        set
        {
            _stoppingDistance = NonNegative(value);
            if (_arrived && _remaining > _stoppingDistance + ArriveEpsilon)
            {
                _arrived = false;
            }
        }
    }

    /// <summary>
    /// Body radius. A map built with <see cref="NavigationSystem.BuildFromScene"/> keeps the largest
    /// agent radius of the scene clear around obstacles unless <see cref="NavigationSystem.AgentRadius"/> says otherwise.
    /// </summary>
    public float Radius
    {
        get => _radius;
        set => _radius = NonNegative(value);
    }

    /// <summary>Height of the object's origin above the floor it walks on.</summary>
    public float BaseOffset
    {
        get => _baseOffset;
        set => _baseOffset = float.IsFinite(value) ? value : 0f;
    }

    /// <summary>While true the agent stands still at once, keeping its destination, as with a speed of 0.</summary>
    public bool IsStopped
    {
        get => _isStopped;
        set
        {
            _isStopped = value;
            if (value)
            {
                Halt();
            }
        }
    }

    /// <summary>Whether the agent turns its object toward where it walks (about the vertical axis only).</summary>
    public bool UpdateRotation
    {
        get => _updateRotation;
        set
        {
            _updateRotation = value;
            _rotationKnown = false;
        }
    }

    /// <summary>Velocity of the last step on the XZ plane, in units per second; zero while standing.</summary>
    public Vector3 Velocity => _velocity;

    /// <summary>
    /// Walking distance on the XZ plane still ahead to the end of the route: 0 without a destination and
    /// once standing on the end; at most <see cref="StoppingDistance"/> once halted there. Before the route
    /// is planned (just after setting a destination, or without a map) it is the straight distance to the
    /// destination. Never negative, infinite or NaN.
    /// </summary>
    public float RemainingDistance
    {
        get
        {
            if (!_hasDestination)
            {
                return 0f;
            }

            if (!IsPlannedOnCurrentMap)
            {
                return _owner is null ? 0f : Finite(NavMap.DistanceXZ(Transform.Position, _destination));
            }

            return _remaining;
        }
    }

    /// <summary>True while the agent follows a planned route: false before the first plan, without a map or destination, and once it has arrived.</summary>
    public bool HasPath => _hasDestination && !_arrived && IsPlannedOnCurrentMap;

    /// <summary>True while a destination waits for the next step to plan its route on the installed map.</summary>
    public bool PathPending => _hasDestination && System?.Map is not null && !IsPlannedOnCurrentMap;

    /// <summary>True when the end of the route is the destination itself; false when it was out of reach and the nearest reachable point was taken.</summary>
    public bool IsDestinationReachable => !IsPlannedOnCurrentMap || _route!.IsDestinationReachable;

    /// <summary>Where the route ends: the destination, or the nearest point to it the agent can reach (the destination itself before planning).</summary>
    public Vector3 ResolvedDestination => IsPlannedOnCurrentMap ? _route!.ResolvedDestination : _destination;

    /// <summary>The point the agent is walking straight toward: the next corner of its route.</summary>
    public Vector3 SteeringTarget => IsPlannedOnCurrentMap ? _route!.SteeringTarget : _destination;

    // Enabled on an active object, even before its own enabling call has run: a behaviour switched on
    // with it in the same activation may send it off at once.
    private bool IsOn => Enabled && _owner is { IsDestroyed: false, ActiveInHierarchy: true };

    private bool IsPlannedOnCurrentMap => !_planPending && _route is not null && _mapVersion == System?.MapVersion;

    // Kept from the first enabling so the state getters game code polls each frame need not walk
    // through the owner to the world.
    private NavigationSystem? System => _system ?? _owner?.World.Navigation;

    /// <summary>
    /// Sends the agent to <paramref name="target"/>; the same destination again changes nothing. False,
    /// and nothing kept, for a non-finite point or while the agent is switched off.
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        if (!float.IsFinite(target.X) || !float.IsFinite(target.Y) || !float.IsFinite(target.Z) || !IsOn)
        {
            return false;
        }

        if (_hasDestination && target == _destination)
        {
            return true;
        }

        _destination = target;
        _hasDestination = true;
        _planPending = true;
        _arrived = false;
        return true;
    }

    /// <summary>Drops the destination: the agent halts and leaves its object alone until the next one.</summary>
    public void ClearDestination()
    {
        _hasDestination = false;
        _planPending = false;
        _arrived = false;
        _onLeg = false;
        _remaining = 0f;
        _route?.Clear();
        Halt();
    }

    /// <summary>
    /// Puts the agent at <paramref name="position"/> at once (on the nearest walkable ground, lifted by
    /// <see cref="BaseOffset"/>) and re-plans from there, keeping its destination. False when there is no
    /// map to put it on; the object is then placed at the point as given.
    /// </summary>
    public bool Warp(Vector3 position)
    {
        var map = World.Navigation.Map;
        var placed = position;
        Vector3 ground = default;
        bool onGround = map is not null && map.SamplePosition(position, float.PositiveInfinity, out ground);
        if (onGround)
        {
            placed = new Vector3(ground.X, ground.Y + _baseOffset, ground.Z);
        }

        Transform.Position = placed;
        _lastPosition = Transform.Position;
        _arrived = false;
        _onLeg = false;
        Halt();
        if (_hasDestination && IsPlannedOnCurrentMap)
        {
            _route!.Invalidate();
            _route.Steer(_lastPosition);
            _remaining = Finite(_route.RemainingDistance);
        }

        return onGround;
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        _transform = Transform;
        _system = World.Navigation;
        _system.Register(this);
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        World.Navigation.Unregister(this);
        // Off the map means a fresh agent when it comes back: a body carried through a gate must not
        // walk on to a point it was sent to on the other side.
        ClearDestination();
    }

    internal override void ResetAfterClone()
    {
        base.ResetAfterClone();

        // The copy plans a route of its own; sharing the template's would tie their steering together.
        _route = null;
        _mapVersion = -1;
        _slot = -1;
        _transform = null;
        _system = null;
        _floorCellKey = long.MinValue;
        _planPending = _hasDestination;
        _arrived = false;
        _onLeg = false;
        _rotationKnown = false;
        _stuckSteps = 0;
        Halt();
    }

    internal void Step(float dt, NavMap? map, int mapVersion)
    {
        if (!_hasDestination)
        {
            return;
        }

        if (_mapVersion != mapVersion)
        {
            _mapVersion = mapVersion;
            _route = map is null ? null : new NavRoute(map);
            _invCellSize = map is null ? 1f : 1f / map.CellSize;
            _planPending = true;
            _arrived = false;
            _onLeg = false;
            _floorCellKey = long.MinValue;
        }

        if (map is null || _route is null)
        {
            return;
        }

        var transform = _transform ??= Transform;
        var position = transform.Position;
        if (Vector3.DistanceSquared(position, _lastPosition) > MovedTolerance * MovedTolerance)
        {
            // Moved by something other than walking (a gate, a respawn): look afresh from here.
            _route.Invalidate();
            _arrived = false;
            _onLeg = false;
            _lastPosition = position;
        }

        if (_planPending)
        {
            _planPending = false;
            _arrived = false;
            _onLeg = false;
            _route.SetDestination(position, _destination, _mode);
            _route.Steer(position);
            _remaining = Finite(_route.RemainingDistance);
        }

        if (_arrived)
        {
            return;
        }

        if (_isStopped || _speed <= 0f)
        {
            Halt();
            return;
        }

        Walk(dt, map, transform, position);
    }

    private void Walk(float dt, NavMap map, Transform transform, Vector3 position)
    {
        float stopping = _stoppingDistance;
        if (!_onLeg)
        {
            TakeNextLeg(position);
        }

        float dx = _legEnd.X - position.X, dz = _legEnd.Z - position.Z;
        float distance = MathF.Sqrt(dx * dx + dz * dz);
        float remaining = distance + _legBeyond;
        if (_legIsFinal && remaining <= stopping + ArriveEpsilon)
        {
            Arrive(remaining);
            return;
        }

        float accel = _acceleration;
        bool instant = accel <= 0f || float.IsPositiveInfinity(accel);
        float speed = instant ? _speed : MathF.Min(_speed, _currentSpeed + accel * dt);
        if (_legIsFinal && !instant)
        {
            // The fastest speed from which braking still halts at the stopping distance.
            speed = MathF.Min(speed, MathF.Sqrt(2f * accel * (remaining - stopping)));
        }

        float travel = speed * dt;
        if (_legIsFinal)
        {
            travel = MathF.Min(travel, remaining - stopping);
        }

        Vector2 heading = default;
        if (distance > travel)
        {
            // Mid-leg, the common step: straight on toward the leg's end.
            heading = new Vector2(dx / distance, dz / distance);
            position.X += heading.X * travel;
            position.Z += heading.Y * travel;
            remaining -= travel;
            _stuckSteps = 0;
        }
        else
        {
            remaining = WalkOverCorners(ref position, ref heading, travel, stopping);
        }

        position.Y = FloorUnder(map, position) + _baseOffset;
        transform.Position = position;
        _lastPosition = transform.Position;
        _remaining = Finite(remaining);
        if (_legIsFinal && _remaining <= stopping + ArriveEpsilon)
        {
            Arrive(_remaining);
            return;
        }

        _currentSpeed = speed;
        _velocity = new Vector3(heading.X * speed, 0f, heading.Y * speed);
        if (_updateRotation && heading != Vector2.Zero)
        {
            TurnToward(transform, heading, dt);
        }
    }

    /// <summary>
    /// Spends a step's stride reaching the end of the leg and walking on along the next ones; returns
    /// the distance left. Leg ends are stepped onto exactly, never past: past a corner lies the
    /// obstacle the corner turns around.
    /// </summary>
    private float WalkOverCorners(ref Vector3 position, ref Vector2 heading, float travel, float stopping)
    {
        float startX = position.X, startZ = position.Z;
        float remaining = NavMap.DistanceXZ(position, _legEnd) + _legBeyond;
        for (int leg = 0; leg < MaxLegsPerStep && travel > 0f; leg++)
        {
            float dx = _legEnd.X - position.X, dz = _legEnd.Z - position.Z;
            float distance = MathF.Sqrt(dx * dx + dz * dz);
            if (distance > 1e-6f)
            {
                heading = new Vector2(dx / distance, dz / distance);
            }

            if (distance > travel)
            {
                position.X += heading.X * travel;
                position.Z += heading.Y * travel;
                remaining = distance - travel + _legBeyond;
                break;
            }

            position.X = _legEnd.X;
            position.Z = _legEnd.Z;
            travel -= distance;

            // On the corner with stride to spare: the next leg starts in this same step.
            TakeNextLeg(position);
            remaining = NavMap.DistanceXZ(position, _legEnd) + _legBeyond;
            if (_legIsFinal)
            {
                travel = MathF.Min(travel, remaining - stopping);
            }
        }

        // A step that ends on a corner already faces along the next leg, the one it walks from here.
        float nx = _legEnd.X - position.X, nz = _legEnd.Z - position.Z;
        float next = MathF.Sqrt(nx * nx + nz * nz);
        if (next > 1e-6f)
        {
            heading = new Vector2(nx / next, nz / next);
        }

        float movedX = position.X - startX, movedZ = position.Z - startZ;
        if (movedX * movedX + movedZ * movedZ < 1e-12f)
        {
            // Steering at its own feet (a corner lost to rounding): forget the cached steering so
            // the next step looks again from here instead of standing on the same spot.
            if (++_stuckSteps >= 2)
            {
                _route!.Invalidate();
                _onLeg = false;
                _stuckSteps = 0;
            }
        }
        else
        {
            _stuckSteps = 0;
        }

        return remaining;
    }

    /// <summary>Asks the route for the leg to walk from <paramref name="position"/>, and keeps it until its end.</summary>
    private void TakeNextLeg(Vector3 position)
    {
        var route = _route!;
        _legEnd = route.Steer(position);
        _legIsFinal = route.IsOnFinalLeg;
        _legBeyond = Finite(route.RemainingDistance - NavMap.DistanceXZ(position, _legEnd));
        _onLeg = true;
        _facedLeg = false;
    }

    private float FloorUnder(NavMap map, Vector3 position)
    {
        float inv = _invCellSize;
        long key = ((long)MathF.Floor(position.X * inv) << 32) ^ ((long)MathF.Floor(position.Z * inv) & 0xFFFFFFFFL);
        if (key != _floorCellKey)
        {
            // Off the ground (walking back onto it) the height it had stands.
            _floor = map.TryGetFloorHeight(position, out float floor) ? floor : position.Y - _baseOffset;
            _floorCellKey = key;
        }

        return _floor;
    }

    private void TurnToward(Transform transform, Vector2 heading, float dt)
    {
        var rotation = transform.Rotation;
        if (!_rotationKnown || rotation != _lastRotation)
        {
            // Turned by someone else (a look-at): carry on from the heading it was given.
            var forward = Vector3.Transform(Vector3.UnitZ, rotation);
            _yaw = forward.X * forward.X + forward.Z * forward.Z > 1e-8f ? MathF.Atan2(forward.X, forward.Z) : 0f;
            _rotationKnown = true;
            _lastRotation = rotation;
            _facedLeg = false;
        }

        // Along one leg the heading holds, so once the agent faces it there is nothing to do until the next.
        if (_facedLeg)
        {
            return;
        }

        float desired = MathF.Atan2(heading.X, heading.Y);
        float delta = desired - _yaw;
        if (delta > MathF.PI)
        {
            delta -= MathF.Tau;
        }
        else if (delta < -MathF.PI)
        {
            delta += MathF.Tau;
        }

        float maxTurn = _angularSpeed * MathUtil.Deg2Rad * dt;
        _facedLeg = MathF.Abs(delta) <= maxTurn;
        if (MathF.Abs(delta) < 1e-6f)
        {
            return;
        }

        _yaw += Math.Clamp(delta, -maxTurn, maxTurn);
        if (_yaw > MathF.PI)
        {
            _yaw -= MathF.Tau;
        }
        else if (_yaw < -MathF.PI)
        {
            _yaw += MathF.Tau;
        }

        transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _yaw);
        _lastRotation = transform.Rotation;
    }

    private void Arrive(float remaining)
    {
        _arrived = true;
        _remaining = remaining <= ArriveEpsilon ? 0f : MathF.Min(remaining, _stoppingDistance);
        Halt();
    }

    private void Halt()
    {
        _currentSpeed = 0f;
        _velocity = Vector3.Zero;
    }

    private static float NonNegative(float value) => float.IsFinite(value) ? Math.Max(0f, value) : 0f;

    private static float Finite(float value) => float.IsFinite(value) ? Math.Max(0f, value) : 0f;
}
