using System.Numerics;

namespace Myrmex.Engine.Navigation;

/// <summary>
/// The walkable ground of a scene as a set of small cells: ground rectangles minus obstacle
/// footprints, split into islands (pieces of ground an agent cannot walk between). Answers point
/// queries, line-of-sight checks, one-off smoothed A* paths and shared flow fields. Build one with
/// <see cref="NavMapBuilder"/>. Not thread-safe: searches reuse buffers owned by the map.
/// </summary>
public sealed class NavMap
{
    // Resolutions of unreachable goals are cheap to keep and costly to repeat when a crowd on one
    // island keeps aiming at the same far-away point.
    private const int ResolveCacheLimit = 4096;

    private readonly NavGrid[] _grids;
    private readonly int[] _islandGrid;
    private readonly int[] _islandCells;
    private readonly FlowFieldCache _fields;
    private readonly Dictionary<(long Cell, int Island), int> _resolved = [];
    private readonly int _maxCells;
    private PathQuery? _query;

    internal NavMap(float cellSize, NavGrid[] grids, int[] islandGrid, int[] islandCells, int flowFieldCapacity)
    {
        CellSize = cellSize;
        _grids = grids;
        _islandGrid = islandGrid;
        _islandCells = islandCells;
        _fields = new FlowFieldCache(flowFieldCapacity);
        foreach (var grid in grids)
        {
            _maxCells = Math.Max(_maxCells, grid.CellCount);
        }
    }

    /// <summary>Edge length of one cell.</summary>
    public float CellSize { get; }

    /// <summary>Number of islands: connected pieces of walkable ground.</summary>
    public int IslandCount => _islandGrid.Length;

    /// <summary>Number of searches actually run: A* queries plus flow fields built. Cache hits and straight-line shortcuts do not count.</summary>
    public int SearchCount { get; private set; }

    /// <summary>How many flow fields the map keeps before dropping the least recently used.</summary>
    public int FlowFieldCapacity => _fields.Capacity;

    /// <summary>Flow fields currently cached.</summary>
    public int CachedFlowFieldCount => _fields.Count;

    /// <summary>Number of bounded grids the ground was split into.</summary>
    internal int GridCount => _grids.Length;

    /// <summary>Cells allocated over all grids, walkable or not.</summary>
    internal long AllocatedCells => _grids.Sum(g => (long)g.CellCount);

    /// <summary>Number of cells of island <paramref name="island"/>.</summary>
    public int GetIslandCellCount(int island) => _islandCells[island];

    /// <summary>Walkable area of island <paramref name="island"/> in square units.</summary>
    public float GetIslandArea(int island) => _islandCells[island] * CellSize * CellSize;

    /// <summary>Whether the ground under <paramref name="point"/> (its X and Z) can be walked on.</summary>
    public bool IsWalkable(Vector3 point) => TryLocateOpen(point, out _, out _);

    /// <summary>The island under <paramref name="point"/>, or -1 where it is not walkable.</summary>
    public int IslandOf(Vector3 point) => TryLocateOpen(point, out var grid, out int cell) ? grid.Island[cell] : -1;

    /// <summary>Floor height of the walkable ground under <paramref name="point"/>; false where it is not walkable.</summary>
    public bool TryGetFloorHeight(Vector3 point, out float height)
    {
        if (TryLocateOpen(point, out var grid, out int cell))
        {
            height = grid.Floor[cell];
            return true;
        }

        height = point.Y;
        return false;
    }

    /// <summary>
    /// The walkable point nearest to <paramref name="point"/> on the XZ plane, on its floor; the point
    /// itself (lifted to the floor) where it is already walkable. False when nothing lies within
    /// <paramref name="maxDistance"/>.
    /// </summary>
    public bool SamplePosition(Vector3 point, float maxDistance, out Vector3 hit)
    {
        if (TryLocateOpen(point, out var grid, out int cell))
        {
            hit = new Vector3(point.X, grid.Floor[cell], point.Z);
            return true;
        }

        float bestSq = maxDistance >= float.MaxValue ? float.PositiveInfinity : maxDistance * maxDistance;
        return TryNearest(point, -1, bestSq, out hit, out _, out _);
    }

    /// <summary>The walkable point nearest to <paramref name="point"/>; the point itself if the map has no ground at all.</summary>
    public Vector3 SamplePosition(Vector3 point) => SamplePosition(point, float.PositiveInfinity, out var hit) ? hit : point;

    /// <summary>The point of island <paramref name="island"/> nearest to <paramref name="point"/>; false for an unknown island.</summary>
    public bool TryGetNearestOnIsland(Vector3 point, int island, out Vector3 hit)
    {
        if ((uint)island >= (uint)IslandCount)
        {
            hit = point;
            return false;
        }

        return TryNearest(point, island, float.PositiveInfinity, out hit, out _, out _);
    }

    /// <summary>True when the straight segment from <paramref name="a"/> to <paramref name="b"/> crosses only walkable ground.</summary>
    public bool LineOfSight(Vector3 a, Vector3 b) => !Raycast(a, b, out _);

    /// <summary>
    /// Walks the segment from <paramref name="from"/> to <paramref name="to"/> over the ground. Returns
    /// true when it is blocked, with <paramref name="hit"/> the point where it leaves walkable ground;
    /// false when the whole segment is walkable, with <paramref name="hit"/> = <paramref name="to"/>.
    /// </summary>
    public bool Raycast(Vector3 from, Vector3 to, out Vector3 hit)
    {
        if (!TryLocate(from.X, from.Z, out var grid, out _))
        {
            hit = from;
            return true;
        }

        if (grid.Trace(from.X, from.Z, to.X, to.Z, out float t))
        {
            hit = to;
            return false;
        }

        hit = Vector3.Lerp(from, to, t);
        return true;
    }

    /// <summary>
    /// Moves from <paramref name="from"/> by <paramref name="delta"/> on the XZ plane without leaving
    /// walkable ground, sliding along edges it runs into; the result stands on the floor. A start
    /// off the ground snaps to the nearest walkable point.
    /// </summary>
    public Vector3 Move(Vector3 from, Vector3 delta)
    {
        if (!TryLocateOpen(from, out var grid, out int cell))
        {
            return SamplePosition(from + delta);
        }

        Span<Vector2> tries = [new(delta.X, delta.Z), new(delta.X, 0f), new(0f, delta.Z)];
        foreach (var step in tries)
        {
            float x = from.X + step.X, z = from.Z + step.Y;
            if ((step.X != 0f || step.Y != 0f) && grid.Trace(from.X, from.Z, x, z, out _) && grid.TryGetCell(x, z, out int end))
            {
                return new Vector3(x, grid.Floor[end], z);
            }
        }

        return new Vector3(from.X, grid.Floor[cell], from.Z);
    }

    /// <summary>A smoothed path from <paramref name="from"/> to <paramref name="to"/> in a new <see cref="NavPath"/>.</summary>
    public NavPath FindPath(Vector3 from, Vector3 to)
    {
        var path = new NavPath();
        FindPath(from, to, path);
        return path;
    }

    /// <summary>
    /// Fills <paramref name="path"/> with a smoothed path: A* over the cells (8 directions, octile
    /// heuristic, no corner cutting, sped up with jump points), then string-pulled so it bends only at
    /// obstacles; straight, without any search, when the goal is in plain sight. A start off the ground begins at the nearest walkable point;
    /// a destination on another island or inside an obstacle becomes the point of the start's island
    /// nearest to it (status Partial). False only when the map has no ground.
    /// </summary>
    public bool FindPath(Vector3 from, Vector3 to, NavPath path)
    {
        path.Reset(to);
        if (!TryStart(from, out var grid, out int start, out Vector3 startPoint))
        {
            return false;
        }

        bool exact = Resolve(to, grid, grid.Island[start], out int goal, out Vector3 goalPoint);
        if (start == goal || grid.Trace(startPoint.X, startPoint.Z, goalPoint.X, goalPoint.Z, out _))
        {
            path.Add(startPoint);
            path.Add(goalPoint);
        }
        else
        {
            _query ??= new PathQuery(_maxCells);
            SearchCount++;
            _query.Run(grid, start, goal, startPoint, goalPoint, path);
        }

        path.Finish(exact ? NavPathStatus.Complete : NavPathStatus.Partial);
        return true;
    }

    /// <summary>
    /// The shared flow field toward the cell of <paramref name="goal"/> (a goal off the ground uses the
    /// nearest walkable cell). Cached by goal cell, least recently used dropped first; null when the
    /// map has no ground.
    /// </summary>
    public FlowField? GetFlowField(Vector3 goal)
    {
        if (!TryLocateOpen(goal, out var grid, out int cell) && !TryNearest(goal, -1, float.PositiveInfinity, out _, out grid, out cell))
        {
            return null;
        }

        return GetFlowField(grid, cell);
    }

    /// <summary>
    /// Where an agent at <paramref name="position"/> heading for <paramref name="goal"/> should steer
    /// now: the goal itself when it is in plain sight, else the furthest visible point along the shared
    /// flow field's route. The goal is first resolved onto the agent's island. An agent off the
    /// ground is sent to the nearest walkable point. For per-agent caching use <see cref="NavRoute"/>.
    /// </summary>
    public Vector3 NextCorner(Vector3 position, Vector3 goal)
    {
        if (!TryLocateOpen(position, out var grid, out int cell))
        {
            return SamplePosition(position);
        }

        Resolve(goal, grid, grid.Island[cell], out int goalCell, out Vector3 goalPoint);
        if (cell == goalCell || grid.Trace(position.X, position.Z, goalPoint.X, goalPoint.Z, out _))
        {
            return goalPoint;
        }

        return GetFlowField(grid, goalCell).Steer(cell, position, goalPoint, out _);
    }

    internal static float DistanceXZ(Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X, dz = a.Z - b.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    internal FlowField GetFlowField(NavGrid grid, int goalCell)
    {
        if (!_fields.TryGet(grid, goalCell, out var field))
        {
            field = new FlowField(grid, goalCell);
            SearchCount++;
            _fields.Add(field);
        }

        return field;
    }

    internal bool TryLocate(float x, float z, out NavGrid grid, out int cell)
    {
        foreach (var g in _grids)
        {
            if (g.TryGetCell(x, z, out cell))
            {
                grid = g;
                return true;
            }
        }

        grid = null!;
        cell = -1;
        return false;
    }

    internal bool TryLocateOpen(Vector3 point, out NavGrid grid, out int cell) =>
        TryLocate(point.X, point.Z, out grid, out cell) && grid.Island[cell] != NavGrid.Blocked;

    /// <summary>The start cell of a query: the point's own cell, or the nearest walkable one when it stands off the ground.</summary>
    internal bool TryStart(Vector3 from, out NavGrid grid, out int cell, out Vector3 point)
    {
        if (TryLocateOpen(from, out grid, out cell))
        {
            point = new Vector3(from.X, grid.Floor[cell], from.Z);
            return true;
        }

        return TryNearest(from, -1, float.PositiveInfinity, out point, out grid, out cell);
    }

    /// <summary>
    /// Puts a goal onto <paramref name="island"/> (which lies in <paramref name="grid"/>): the goal's own
    /// point where it is walkable there, else the nearest point of the island. True when the goal was
    /// reachable as asked.
    /// </summary>
    internal bool Resolve(Vector3 goal, NavGrid grid, int island, out int cell, out Vector3 point)
    {
        if (grid.TryGetCell(goal.X, goal.Z, out cell) && grid.Island[cell] == island)
        {
            point = new Vector3(goal.X, grid.Floor[cell], goal.Z);
            return true;
        }

        var key = (LatticeKey(goal), island);
        if (!_resolved.TryGetValue(key, out cell))
        {
            float bestSq = float.PositiveInfinity;
            cell = -1;
            grid.FindNearestCell(goal.X, goal.Z, island, ref bestSq, ref cell);
            if (_resolved.Count >= ResolveCacheLimit)
            {
                _resolved.Clear();
            }

            _resolved[key] = cell;
        }

        point = grid.ClosestPointInCell(cell, goal.X, goal.Z);
        return false;
    }

    private long LatticeKey(Vector3 p)
    {
        long x = (long)MathF.Floor(p.X / CellSize);
        long z = (long)MathF.Floor(p.Z / CellSize);
        return (x << 32) ^ (z & 0xFFFFFFFFL);
    }

    private bool TryNearest(Vector3 point, int island, float bestSq, out Vector3 hit, out NavGrid grid, out int cell)
    {
        cell = -1;
        grid = null!;
        if (island >= 0)
        {
            var g = _grids[_islandGrid[island]];
            if (g.FindNearestCell(point.X, point.Z, island, ref bestSq, ref cell))
            {
                grid = g;
            }
        }
        else
        {
            foreach (var g in _grids)
            {
                if (g.FindNearestCell(point.X, point.Z, -1, ref bestSq, ref cell))
                {
                    grid = g;
                }
            }
        }

        if (grid is null)
        {
            hit = point;
            return false;
        }

        hit = grid.ClosestPointInCell(cell, point.X, point.Z);
        return true;
    }
}
