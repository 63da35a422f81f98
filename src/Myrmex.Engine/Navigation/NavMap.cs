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

    // Flow fields let go by the cache and by every route, kept for their buffers.
    private const int SpareFieldLimit = 4;
    private readonly List<FlowField> _spareFields = new(SpareFieldLimit);

    private readonly NavGrid[] _grids;
    private readonly int[] _islandGrid;
    private readonly int[] _islandCells;
    private readonly FlowFieldCache _fields;
    private readonly Dictionary<(long Cell, int Island), int> _resolved = [];
    private readonly int _maxCells;
    private PathQuery? _query;

    // The footprints the cells were cut from, each a rectangle on its own axes grown by its clearance:
    // their true outline tells a slide which way a surface faces where the cells only show a staircase.
    private readonly ObstacleShape[] _obstacles;

    // Footprints at most this large (half their side) and this close to square slide as discs.
    private const float RoundPropHalfSize = 1.25f, RoundPropAspect = 1.25f;

    private readonly record struct ObstacleShape(float X, float Z, float Cos, float Sin, float HalfX, float HalfZ, float Clearance);

    internal NavMap(float cellSize, NavGrid[] grids, int[] islandGrid, int[] islandCells, int flowFieldCapacity,
        (NavRect Footprint, float Clearance)[]? obstacles = null)
    {
        CellSize = cellSize;
        _obstacles = obstacles is null
            ? []
            : Array.ConvertAll(obstacles, o =>
            {
                var (c, s) = o.Footprint.Basis();
                return new ObstacleShape(o.Footprint.Center.X, o.Footprint.Center.Z, c, s, o.Footprint.Size.X * 0.5f, o.Footprint.Size.Y * 0.5f, o.Clearance);
            });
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

    /// <summary>The bounded grids the ground was split into.</summary>
    internal IReadOnlyList<NavGrid> Grids => _grids;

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
    /// walkable ground, sliding along what it runs into (walls, turned obstacles, the edge of the
    /// ground): the part of the move along the blocking surface is kept. The result stands on the
    /// floor. A start off the ground snaps to the nearest walkable point.
    /// </summary>
    public Vector3 Move(Vector3 from, Vector3 delta)
    {
        if (!TryLocateOpen(from, out var grid, out int cell))
        {
            return SamplePosition(from + delta);
        }

        var full = new Vector2(delta.X, delta.Z);
        if (full == Vector2.Zero)
        {
            return new Vector3(from.X, grid.Floor[cell], from.Z);
        }

        if (TryStep(grid, from, full, out var moved))
        {
            return moved;
        }

        // Slide along the surface in the way, keeping the part of the move along it. The nearest
        // obstacle's outline tells which way the surface faces; where the cells stick out past that
        // outline (or no obstacle is near: the edge of the ground), the blocked cells around tell.
        float reach = full.Length() + 2f * grid.CellSize;
        if ((TryObstacleNormal(from.X, from.Z, reach, out var normal) && TrySlide(grid, from, full, normal, out moved))
            || TrySlide(grid, from, full, SurfaceNormal(grid, from.X, from.Z, full.Length()), out moved))
        {
            return moved;
        }

        // Where no surface could be read (a corner, a narrow gap): one axis at a time.
        if (TryStep(grid, from, new Vector2(full.X, 0f), out moved) || TryStep(grid, from, new Vector2(0f, full.Y), out moved))
        {
            return moved;
        }

        return new Vector3(from.X, grid.Floor[cell], from.Z);
    }

    // A push this close to straight into a surface (the slide shorter than this part of the move)
    // stands still, as against a wall, instead of creeping along it.
    private const float MinSlide = 0.03f;

    /// <summary>
    /// Walks the part of <paramref name="full"/> along a surface facing <paramref name="normal"/>,
    /// beside cells that make a staircase of it: up to each step, then out around the step (along the
    /// normal's main axis, at most a cell), then on, for the length of the slide in all. False when
    /// the move does not run into the surface, runs into it nearly head-on, or gets nowhere.
    /// </summary>
    private static bool TrySlide(NavGrid grid, Vector3 from, Vector2 full, Vector2 normal, out Vector3 moved)
    {
        moved = default;
        float into = Vector2.Dot(full, normal);
        var along = full - into * normal;
        if (into >= 0f || along.LengthSquared() < MinSlide * MinSlide * full.LengthSquared())
        {
            return false;
        }

        float left = along.Length();
        var heading = along / left;
        var outward = MathF.Abs(normal.X) >= MathF.Abs(normal.Y) ? new Vector2(MathF.Sign(normal.X), 0f) : new Vector2(0f, MathF.Sign(normal.Y));
        float x = from.X, z = from.Z;
        for (int stepAround = 0; stepAround < MaxSlideSteps && left > 1e-5f; stepAround++)
        {
            if (grid.Trace(x, z, x + heading.X * left, z + heading.Y * left, out float hitT))
            {
                x += heading.X * left;
                z += heading.Y * left;
                left = 0f;
                break;
            }

            // Up to the step, stopping a hair short: a point on a cell's edge counts as touching
            // the blocked cell beyond, which would block the way around the step too.
            float reach = MathF.Max(0f, left * hitT - StepMargin);
            x += heading.X * reach;
            z += heading.Y * reach;
            left -= reach;
            float climb = MathF.Min(left, grid.CellSize);
            if (!grid.Trace(x, z, x + outward.X * climb, z + outward.Y * climb, out _))
            {
                break;
            }

            x += outward.X * climb;
            z += outward.Y * climb;
            left -= climb;
        }

        if ((x - from.X) * (x - from.X) + (z - from.Z) * (z - from.Z) > 1e-10f && grid.TryGetCell(x, z, out int end) && grid.IsOpen(end))
        {
            moved = new Vector3(x, grid.Floor[end], z);
            return true;
        }

        return false;
    }

    // Steps of a staircase one slide may walk around.
    private const int MaxSlideSteps = 3;

    // How far short of a step a slide stops, in units: well above the rounding of world coordinates.
    private const float StepMargin = 0.01f;

    private static bool TryStep(NavGrid grid, Vector3 from, Vector2 step, out Vector3 moved)
    {
        float x = from.X + step.X, z = from.Z + step.Y;
        if ((step.X != 0f || step.Y != 0f) && grid.Trace(from.X, from.Z, x, z, out _) && grid.TryGetCell(x, z, out int end))
        {
            moved = new Vector3(x, grid.Floor[end], z);
            return true;
        }

        moved = default;
        return false;
    }

    /// <summary>
    /// The outward normal of the nearest obstacle outline (its footprint grown by its clearance, so
    /// rounded at the corners) within <paramref name="reach"/> of the point; false when there is none.
    /// </summary>
    private bool TryObstacleNormal(float x, float z, float reach, out Vector2 normal)
    {
        normal = default;
        float best = reach;
        bool found = false;
        foreach (var o in _obstacles)
        {
            float dx = x - o.X, dz = z - o.Z;
            float lx = dx * o.Cos - dz * o.Sin, lz = dx * o.Sin + dz * o.Cos;
            float ex = lx - Math.Clamp(lx, -o.HalfX, o.HalfX), ez = lz - Math.Clamp(lz, -o.HalfZ, o.HalfZ);
            float d = MathF.Sqrt(ex * ex + ez * ez);
            if (d < 1e-6f || d - o.Clearance >= best)
            {
                continue;
            }

            best = d - o.Clearance;
            found = true;
            float half = MathF.Max(o.HalfX, o.HalfZ);
            if (half <= RoundPropHalfSize && MathF.Min(o.HalfX, o.HalfZ) * RoundPropAspect >= half)
            {
                // A small, squarish prop (a heap, a cap, a stone) is round as it looks: a stick held
                // into its flat side still turns the ant around it instead of holding it there.
                normal = Vector2.Normalize(new Vector2(dx, dz));
            }
            else
            {
                normal = new Vector2(ex * o.Cos + ez * o.Sin, -ex * o.Sin + ez * o.Cos) / d;
            }
        }

        return found;
    }

    /// <summary>
    /// The direction away from the blocked cells around a point, nearer ones counting more: the
    /// outward normal of the surface a move from there runs into; zero in the open.
    /// </summary>
    private static Vector2 SurfaceNormal(NavGrid grid, float x, float z, float reach)
    {
        // Sampled on a lattice centred on the point itself, so a straight wall reads exactly square.
        int radius = Math.Clamp((int)MathF.Ceiling(reach * grid.InvCellSize) + 1, 2, 8);
        float size = grid.CellSize;
        var sum = Vector2.Zero;
        for (int j = -radius; j <= radius; j++)
        {
            for (int i = -radius; i <= radius; i++)
            {
                if ((i == 0 && j == 0) || (grid.TryGetCell(x + i * size, z + j * size, out int c) && grid.IsOpen(c)))
                {
                    continue;
                }

                sum -= new Vector2(i, j) / (i * i + j * j);
            }
        }

        return sum.LengthSquared() > 1e-12f ? Vector2.Normalize(sum) : Vector2.Zero;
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

        // The caller may keep this field as long as it likes, so its buffers are never reused.
        var field = GetFlowField(grid, cell);
        field._pinned = true;
        return field;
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
            field = TakeSpareField(grid, goalCell) ?? new FlowField(grid, goalCell);
            SearchCount++;
            if (_fields.Add(field) is { } evicted && evicted._holders == 0)
            {
                KeepSpare(evicted);
            }
        }

        return field;
    }

    /// <summary>A route steers by <paramref name="field"/> until it calls <see cref="ReleaseFlowField"/>.</summary>
    internal static void HoldFlowField(FlowField field) => field._holders++;

    /// <summary>A route is done with <paramref name="field"/>; once no route holds it and the cache has let it go, its buffers serve the next goal.</summary>
    internal void ReleaseFlowField(FlowField field)
    {
        if (--field._holders == 0 && !field._cached)
        {
            KeepSpare(field);
        }
    }

    // A field covers its whole grid (over a megabyte on a wide meadow): a chase that keeps picking
    // new goals would otherwise leave one on the heap per goal.
    private void KeepSpare(FlowField field)
    {
        if (!field._pinned && _spareFields.Count < SpareFieldLimit)
        {
            _spareFields.Add(field);
        }
    }

    private FlowField? TakeSpareField(NavGrid grid, int goalCell)
    {
        for (int i = _spareFields.Count - 1; i >= 0; i--)
        {
            var spare = _spareFields[i];
            if (spare.Grid != grid)
            {
                continue;
            }

            _spareFields.RemoveAt(i);
            spare.Restart(goalCell);
            return spare;
        }

        return null;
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
