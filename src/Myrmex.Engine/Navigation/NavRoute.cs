using System.Numerics;

namespace Myrmex.Engine.Navigation;

/// <summary>
/// One agent's way to its destination over a <see cref="NavMap"/>, cached between steps so a step
/// costs O(1): the steering target is only re-evaluated when the agent enters a new cell, with one
/// flow-field lookup (or corner advance) and a line-of-sight check. Allocation-free in steady state.
/// </summary>
public sealed class NavRoute
{
    private readonly NavPath _path = new();
    private FlowField? _field;
    private NavGrid? _grid;
    private int _island = -1;
    private int _goalCell = -1;
    private NavGrid? _lastGrid;
    private int _lastCell = -1;
    private int _corner;
    private int _targetCell = -1;
    private Vector3 _target;
    private Vector3 _legFrom;
    private bool _onLeg;
    private bool _recovering;

    /// <summary>How far, in cells, an agent may stray from a leg it saw clear before it looks again.</summary>
    private const float LegTolerance = 0.05f;

    /// <summary>A route over <paramref name="map"/>, without a destination yet.</summary>
    public NavRoute(NavMap map)
    {
        Map = map;
    }

    /// <summary>How close to a corner an agent starts looking past it: well inside the corner's own cell.</summary>
    private float ArriveRadius => 0.3f * Map.CellSize;

    /// <summary>How close counts as standing on a corner, where its next leg is known to be clear.</summary>
    private float ExactRadius => 0.02f * Map.CellSize;

    /// <summary>The map the route walks on.</summary>
    public NavMap Map { get; }

    /// <summary>How the route finds its way.</summary>
    public NavRouteMode Mode { get; private set; }

    /// <summary>True between <see cref="SetDestination"/> and <see cref="Clear"/>.</summary>
    public bool HasDestination { get; private set; }

    /// <summary>The destination as asked for.</summary>
    public Vector3 Destination { get; private set; }

    /// <summary>Where the route actually ends: the destination, or the nearest point to it on the agent's island.</summary>
    public Vector3 ResolvedDestination { get; private set; }

    /// <summary>False when the destination lay on another island or inside an obstacle and was resolved to the nearest reachable point.</summary>
    public bool IsDestinationReachable { get; private set; }

    /// <summary>The point the agent should walk straight toward, as of the last <see cref="Steer"/>.</summary>
    public Vector3 SteeringTarget => _target;

    /// <summary>True when the steering target is the end of the route, so the agent may brake for it.</summary>
    public bool IsOnFinalLeg => !_recovering && (Mode == NavRouteMode.Path ? _corner >= _path.Count - 1 : _onLeg && _targetCell < 0);

    /// <summary>Walking distance left on the XZ plane, as of the last <see cref="Steer"/>.</summary>
    public float RemainingDistance { get; private set; }

    /// <summary>The corners of the current path in <see cref="NavRouteMode.Path"/> mode (empty in Flow mode).</summary>
    public NavPath Path => _path;

    /// <summary>
    /// Sets where to go from <paramref name="position"/>. Setting the same destination and mode again
    /// keeps the current route, so callers may set it every frame. False when the map has no ground.
    /// </summary>
    public bool SetDestination(Vector3 position, Vector3 destination, NavRouteMode mode = NavRouteMode.Flow)
    {
        if (HasDestination && _island >= 0 && mode == Mode && destination == Destination)
        {
            return true;
        }

        return Plan(position, destination, mode);
    }

    /// <summary>Drops the destination; <see cref="Steer"/> then returns the position it is given.</summary>
    public void Clear()
    {
        HasDestination = false;
        DropField();
        _grid = null;
        _island = -1;
        _goalCell = -1;
        _lastGrid = null;
        _lastCell = -1;
        _onLeg = false;
        _recovering = false;
        _path.Reset(Vector3.Zero);
        RemainingDistance = 0f;
    }

    private void DropField()
    {
        if (_field is null)
        {
            return;
        }

        Map.ReleaseFlowField(_field);
        _field = null;
    }

    /// <summary>Forgets cached steering after the agent was moved by something other than walking (a warp); the next <see cref="Steer"/> re-evaluates.</summary>
    public void Invalidate()
    {
        _lastGrid = null;
        _lastCell = -1;
        _onLeg = false;
    }

    /// <summary>
    /// The point an agent at <paramref name="position"/> should walk straight toward now (on the floor),
    /// and refreshes <see cref="RemainingDistance"/>. An agent that reached another island (a warp) gets
    /// its route re-planned there; one pushed off the ground is sent back to the nearest ground.
    /// </summary>
    public Vector3 Steer(Vector3 position)
    {
        if (!HasDestination)
        {
            _target = position;
            RemainingDistance = 0f;
            return position;
        }

        if (_island < 0 && !Plan(position, Destination, Mode))
        {
            _target = position;
            return position;
        }

        int cell = -1;
        NavGrid? grid = _lastGrid;
        if ((grid is null || !grid.TryGetCell(position.X, position.Z, out cell)) && !Map.TryLocate(position.X, position.Z, out grid, out cell))
        {
            // Off every grid: head back for the nearest ground of the route's island.
            Map.TryGetNearestOnIsland(position, _island, out var back);
            Recover(position, back);
            return _target;
        }

        if (grid == _lastGrid && cell == _lastCell)
        {
            if (_recovering)
            {
                RemainingDistance = NavMap.DistanceXZ(position, _target) + NavMap.DistanceXZ(_target, ResolvedDestination);
                return _target;
            }

            if (Mode == NavRouteMode.Path)
            {
                AdvanceByArrival(position);
                UpdateRemaining(position);
                return _target;
            }

            // Reaching a corner happens inside the corner's own cell, so arrival is the other moment to look again.
            if (_targetCell < 0 || NavMap.DistanceXZ(position, _target) > ArriveRadius)
            {
                UpdateRemaining(position);
                return _target;
            }
        }

        _lastGrid = grid;
        _lastCell = cell;
        int id = grid.Island[cell];
        if (id == NavGrid.Blocked)
        {
            float bestSq = float.PositiveInfinity;
            int nearest = -1;
            var back = _target;
            if (_grid!.FindNearestCell(position.X, position.Z, _island, ref bestSq, ref nearest))
            {
                back = _grid.ClosestPointInCell(nearest, position.X, position.Z);
            }

            Recover(position, back);
            return _target;
        }

        _recovering = false;
        if (id != _island)
        {
            Plan(position, Destination, Mode);
            _lastGrid = grid;
            _lastCell = cell;
        }

        if (Mode == NavRouteMode.Path)
        {
            SteerAlongPath(position);
        }
        else
        {
            SteerAlongField(grid, cell, position);
        }

        UpdateRemaining(position);
        return _target;
    }

    private bool Plan(Vector3 position, Vector3 destination, NavRouteMode mode)
    {
        Destination = destination;
        Mode = mode;
        HasDestination = true;
        _lastGrid = null;
        _lastCell = -1;
        _targetCell = -1;
        _onLeg = false;
        _recovering = false;
        _target = position;
        if (!Map.TryStart(position, out var grid, out int start, out _))
        {
            _island = -1;
            ResolvedDestination = destination;
            IsDestinationReachable = false;
            RemainingDistance = 0f;
            return false;
        }

        int island = grid.Island[start];
        IsDestinationReachable = Map.Resolve(destination, grid, island, out int goalCell, out Vector3 goalPoint);
        if (grid != _grid || goalCell != _goalCell)
        {
            DropField();
        }

        _grid = grid;
        _island = island;
        _goalCell = goalCell;
        ResolvedDestination = goalPoint;
        if (mode == NavRouteMode.Path)
        {
            Map.FindPath(position, destination, _path);
            _corner = Math.Min(1, _path.Count - 1);
            _target = _path[_corner];
            _legFrom = _path[0];
            _onLeg = true;
        }
        else
        {
            _path.Reset(destination);
            _target = goalPoint;
        }

        RemainingDistance = NavMap.DistanceXZ(position, goalPoint);
        return true;
    }

    /// <summary>Steers back onto the ground; the route is picked up again on the first walkable cell.</summary>
    private void Recover(Vector3 position, Vector3 back)
    {
        _target = back;
        _targetCell = -1;
        _recovering = true;

        // Back on the ground, the route is checked afresh from wherever the agent stands.
        _onLeg = false;
        RemainingDistance = NavMap.DistanceXZ(position, back) + NavMap.DistanceXZ(back, ResolvedDestination);
    }

    /// <summary>
    /// Whether the agent still stands on the leg it last saw clear. Walking a leg keeps an agent on it,
    /// so re-checking the line of sight there would only add cost and, for legs that graze a corner
    /// (as corner-to-corner legs do), flip on rounding noise.
    /// </summary>
    private bool IsOnLeg(Vector3 position)
    {
        if (!_onLeg)
        {
            return false;
        }

        var a = new Vector2(_legFrom.X, _legFrom.Z);
        var ab = new Vector2(_target.X, _target.Z) - a;
        var ap = new Vector2(position.X, position.Z) - a;
        float lengthSq = ab.LengthSquared();
        float t = lengthSq > 0f ? Math.Clamp(Vector2.Dot(ap, ab) / lengthSq, 0f, 1f) : 0f;
        float tolerance = LegTolerance * Map.CellSize;
        return (ap - ab * t).LengthSquared() <= tolerance * tolerance;
    }

    private void SteerAlongPath(Vector3 position)
    {
        AdvanceByArrival(position);
        var grid = _grid!;
        var corners = _path.Corners;
        while (_corner < corners.Length - 1 && grid.Trace(position.X, position.Z, corners[_corner + 1].X, corners[_corner + 1].Z, out _))
        {
            _corner++;
            _target = corners[_corner];
            _legFrom = position;
            _onLeg = true;
        }

        if (IsOnLeg(position))
        {
            return;
        }

        if (grid.Trace(position.X, position.Z, corners[_corner].X, corners[_corner].Z, out _))
        {
            _legFrom = position;
        }
        else
        {
            // Knocked off the path (a push, a warp on the same island): plan afresh from here.
            Map.FindPath(position, Destination, _path);
            _corner = Math.Min(1, _path.Count - 1);
            _legFrom = _path[0];
        }

        _target = _path[_corner];
        _onLeg = true;
    }

    private void AdvanceByArrival(Vector3 position)
    {
        // Near a corner, move on as soon as the next leg is in sight from where the agent stands; the
        // leg from the corner itself grazes the obstacle, so cutting it blind could clip it.
        while (_corner < _path.Count - 1)
        {
            float distance = NavMap.DistanceXZ(position, _path[_corner]);
            if (distance > ArriveRadius)
            {
                break;
            }

            var next = _path[_corner + 1];
            if (distance <= ExactRadius)
            {
                _legFrom = _path[_corner];
            }
            else if (_grid!.Trace(position.X, position.Z, next.X, next.Z, out _))
            {
                _legFrom = position;
            }
            else
            {
                break;
            }

            _corner++;
            _target = next;
            _onLeg = true;
        }
    }

    private void SteerAlongField(NavGrid grid, int cell, Vector3 position)
    {
        if (cell == _goalCell || (_field is null && grid.Trace(position.X, position.Z, ResolvedDestination.X, ResolvedDestination.Z, out _)))
        {
            SetLeg(position, ResolvedDestination, -1);
            return;
        }

        if (_field is null)
        {
            _field = Map.GetFlowField(grid, _goalCell);
            NavMap.HoldFlowField(_field);
        }

        if (!_field.EnsureSettled(cell))
        {
            return;
        }

        int parent = _field.ParentOf(cell);
        int candidateCell = parent == _goalCell ? -1 : parent;
        var candidate = candidateCell < 0 ? ResolvedDestination : grid.CellCentre(parent);
        bool onLeg = IsOnLeg(position);
        bool arrived = _targetCell >= 0 && NavMap.DistanceXZ(position, _target) <= ArriveRadius;

        // Neighbouring cells often hang off different corners of one obstacle; stay with the current
        // leg unless the new cell's corner is strictly shorter and in sight, so the heading holds.
        if (onLeg && !arrived && (candidate == _target || Score(position, _target, _targetCell) <= Score(position, candidate, candidateCell)))
        {
            return;
        }

        // At a corner the field's own check from the cell centre stands: the agent is a fraction of a
        // cell from it, and insisting on an exact re-check there would leave it circling the corner.
        if (grid.Trace(position.X, position.Z, candidate.X, candidate.Z, out _))
        {
            SetLeg(position, candidate, candidateCell);
        }
        else if (arrived)
        {
            // Legs from a corner graze the next obstacle, so only the corner itself is sure to see
            // along them: walk onto it first, then trust the field's own check from there (which saw
            // the goal cell's centre, not the exact destination inside it).
            if (NavMap.DistanceXZ(position, _target) <= ExactRadius)
            {
                SetLeg(position, grid.CellCentre(parent), parent);
            }
        }
        else if (!onLeg)
        {
            // Off to the side of the cell: its centre is always reachable and sees the corner.
            SetLeg(position, grid.CellCentre(cell), cell);
        }
    }

    private void SetLeg(Vector3 position, Vector3 target, int targetCell)
    {
        _target = target;
        _targetCell = targetCell;
        _legFrom = position;
        _onLeg = true;
    }

    private float Score(Vector3 position, Vector3 target, int targetCell) =>
        NavMap.DistanceXZ(position, target) + (targetCell < 0 ? 0f : _field!.CostOf(targetCell));

    private void UpdateRemaining(Vector3 position)
    {
        if (Mode == NavRouteMode.Path)
        {
            RemainingDistance = _path.RemainingFrom(_corner, position);
        }
        else if (_targetCell < 0 || _field is null)
        {
            RemainingDistance = NavMap.DistanceXZ(position, _target);
        }
        else
        {
            RemainingDistance = NavMap.DistanceXZ(position, _target) + _field.CostOf(_targetCell)
                + NavMap.DistanceXZ(_field.Goal, ResolvedDestination);
        }
    }
}
