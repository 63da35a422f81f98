namespace Myrmex.Engine.Navigation;

/// <summary>
/// Collects walkable ground and obstacle footprints and rasterises them into a <see cref="NavMap"/>.
/// Ground that lies close together shares one bounded grid; far-apart worlds get grids of their own,
/// so empty space between them costs nothing.
/// </summary>
public sealed class NavMapBuilder
{
    private readonly List<NavRect> _walkable = [];
    private readonly List<(NavRect Footprint, float? Inflate)> _obstacles = [];

    /// <summary>Starts an empty map whose cells are <paramref name="cellSize"/> units across.</summary>
    public NavMapBuilder(float cellSize = 0.5f)
    {
        if (!(cellSize > 0f) || float.IsInfinity(cellSize))
        {
            throw new ArgumentOutOfRangeException(nameof(cellSize), cellSize, "Cell size must be a positive finite number.");
        }

        CellSize = cellSize;
    }

    /// <summary>Edge length of one cell.</summary>
    public float CellSize { get; }

    /// <summary>Clearance kept around obstacles added without their own inflation, so agents of this radius do not brush them.</summary>
    public float AgentRadius { get; set; }

    /// <summary>How many flow fields the built map caches (one per distinct goal cell in use).</summary>
    public int FlowFieldCapacity { get; set; } = 32;

    /// <summary>Adds a piece of walkable ground; where pieces overlap, the highest floor wins.</summary>
    public NavMapBuilder AddWalkable(NavRect area)
    {
        _walkable.Add(area);
        return this;
    }

    /// <summary>Adds an obstacle footprint, grown by <see cref="AgentRadius"/> when the map is built.</summary>
    public NavMapBuilder AddObstacle(NavRect footprint)
    {
        _obstacles.Add((footprint, null));
        return this;
    }

    /// <summary>Adds an obstacle footprint grown by its own clearance <paramref name="inflate"/>.</summary>
    public NavMapBuilder AddObstacle(NavRect footprint, float inflate)
    {
        _obstacles.Add((footprint, Math.Max(0f, inflate)));
        return this;
    }

    /// <summary>
    /// Rasterises the map. A cell is walkable when its centre lies on some ground and its square does
    /// not touch any obstacle footprint (nor comes within the obstacle's clearance of it), so a path
    /// through walkable cells never crosses a footprint.
    /// </summary>
    public NavMap Build()
    {
        var areas = _walkable.Where(a => a.Size.X > 0f && a.Size.Y > 0f).ToList();
        var clusters = Cluster(areas);
        var grids = new NavGrid[clusters.Count];
        for (int i = 0; i < clusters.Count; i++)
        {
            grids[i] = Rasterise(i, clusters[i]);
        }

        var islandGrid = new List<int>();
        var islandCells = new List<int>();
        foreach (var grid in grids)
        {
            LabelIslands(grid, islandGrid, islandCells);
        }

        var obstacles = _obstacles.Select(o => (o.Footprint, o.Inflate ?? Math.Max(0f, AgentRadius))).ToArray();
        return new NavMap(CellSize, grids, [.. islandGrid], [.. islandCells], FlowFieldCapacity, obstacles);
    }

    /// <summary>Groups areas whose bounds come within two cells of each other, then merges groups whose bounds overlap so grids never share space.</summary>
    private List<(List<NavRect> Areas, float MinX, float MinZ, float MaxX, float MaxZ)> Cluster(List<NavRect> areas)
    {
        float margin = 2f * CellSize;
        var groups = new List<(List<NavRect> Areas, float MinX, float MinZ, float MaxX, float MaxZ)>();
        foreach (var area in areas)
        {
            var (ex, ez) = area.WorldHalfExtents(0f);
            groups.Add(([area], area.Center.X - ex, area.Center.Z - ez, area.Center.X + ex, area.Center.Z + ez));
        }

        bool merged = true;
        while (merged)
        {
            merged = false;
            for (int i = 0; i < groups.Count && !merged; i++)
            {
                for (int j = i + 1; j < groups.Count; j++)
                {
                    var a = groups[i];
                    var b = groups[j];
                    if (a.MinX - margin > b.MaxX || b.MinX - margin > a.MaxX || a.MinZ - margin > b.MaxZ || b.MinZ - margin > a.MaxZ)
                    {
                        continue;
                    }

                    a.Areas.AddRange(b.Areas);
                    groups[i] = (a.Areas, MathF.Min(a.MinX, b.MinX), MathF.Min(a.MinZ, b.MinZ), MathF.Max(a.MaxX, b.MaxX), MathF.Max(a.MaxZ, b.MaxZ));
                    groups.RemoveAt(j);
                    merged = true;
                    break;
                }
            }
        }

        return groups;
    }

    private NavGrid Rasterise(int index, (List<NavRect> Areas, float MinX, float MinZ, float MaxX, float MaxZ) cluster)
    {
        float cs = CellSize;

        // One blocked cell of padding on every side lets the searches step to neighbours without bounds checks.
        int x0 = (int)MathF.Floor(cluster.MinX / cs) - 1;
        int z0 = (int)MathF.Floor(cluster.MinZ / cs) - 1;
        int x1 = (int)MathF.Floor(cluster.MaxX / cs) + 1;
        int z1 = (int)MathF.Floor(cluster.MaxZ / cs) + 1;
        var grid = new NavGrid(index, x0, z0, x1 - x0 + 1, z1 - z0 + 1, cs);

        foreach (var area in cluster.Areas)
        {
            var (c, s) = area.Basis();
            var (ex, ez) = area.WorldHalfExtents(0f);
            float hx = area.Size.X * 0.5f, hz = area.Size.Y * 0.5f;
            ForCells(grid, area.Center.X, area.Center.Z, ex, ez, (cell, x, z) =>
            {
                float dx = x - area.Center.X, dz = z - area.Center.Z;
                float lx = dx * c - dz * s, lz = dx * s + dz * c;
                if (MathF.Abs(lx) > hx || MathF.Abs(lz) > hz)
                {
                    return;
                }

                grid.Floor[cell] = grid.Island[cell] == NavGrid.Blocked ? area.Center.Y : MathF.Max(grid.Floor[cell], area.Center.Y);
                grid.Island[cell] = NavGrid.Unlabelled;
            });
        }

        foreach (var (footprint, inflate) in _obstacles)
        {
            float r = inflate ?? Math.Max(0f, AgentRadius);
            var (c, s) = footprint.Basis();
            var (ex, ez) = footprint.WorldHalfExtents(0f);
            float hx = footprint.Size.X * 0.5f, hz = footprint.Size.Y * 0.5f;
            float half = 0.5f * cs;

            // Half-width of a cell's square measured along the footprint's own axes.
            float projected = half * (MathF.Abs(c) + MathF.Abs(s));
            float ox = footprint.Center.X, oz = footprint.Center.Z;
            ForCells(grid, ox, oz, ex + r + cs, ez + r + cs, (cell, x, z) =>
            {
                float dx = x - ox, dz = z - oz;
                float lx = dx * c - dz * s, lz = dx * s + dz * c;

                // Separating-axis test of the cell square against the footprint: the four box axes suffice.
                bool touches = MathF.Abs(dx) < ex + half && MathF.Abs(dz) < ez + half
                    && MathF.Abs(lx) < hx + projected && MathF.Abs(lz) < hz + projected;
                if (!touches && r > 0f)
                {
                    float qx = MathF.Max(MathF.Abs(lx) - hx, 0f), qz = MathF.Max(MathF.Abs(lz) - hz, 0f);
                    touches = qx * qx + qz * qz < r * r;
                }

                if (touches)
                {
                    grid.Island[cell] = NavGrid.Blocked;
                }
            });
        }

        return grid;
    }

    /// <summary>Calls <paramref name="visit"/> for each cell of the grid whose centre lies in the given box.</summary>
    private static void ForCells(NavGrid grid, float cx, float cz, float ex, float ez, Action<int, float, float> visit)
    {
        float cs = grid.CellSize;
        int ix0 = Math.Max(0, (int)MathF.Ceiling((cx - ex - grid.MinX) / cs - 0.5f));
        int iz0 = Math.Max(0, (int)MathF.Ceiling((cz - ez - grid.MinZ) / cs - 0.5f));
        int ix1 = Math.Min(grid.Width - 1, (int)MathF.Floor((cx + ex - grid.MinX) / cs - 0.5f));
        int iz1 = Math.Min(grid.Height - 1, (int)MathF.Floor((cz + ez - grid.MinZ) / cs - 0.5f));
        for (int iz = iz0; iz <= iz1; iz++)
        {
            float z = grid.MinZ + (iz + 0.5f) * cs;
            for (int ix = ix0; ix <= ix1; ix++)
            {
                visit(iz * grid.Width + ix, grid.MinX + (ix + 0.5f) * cs, z);
            }
        }
    }

    /// <summary>Gives every 4-connected piece of open cells its own island id; with corner cutting forbidden, 4-connected is exactly what an agent can walk.</summary>
    private static void LabelIslands(NavGrid grid, List<int> islandGrid, List<int> islandCells)
    {
        int[] island = grid.Island;
        var stack = new Stack<int>();
        for (int start = 0; start < island.Length; start++)
        {
            if (island[start] != NavGrid.Unlabelled)
            {
                continue;
            }

            int id = islandGrid.Count;
            int count = 0;
            island[start] = id;
            stack.Push(start);
            while (stack.Count > 0)
            {
                int c = stack.Pop();
                count++;
                for (int d = 0; d < 4; d++)
                {
                    int n = c + grid.Offsets[d];
                    if (island[n] == NavGrid.Unlabelled)
                    {
                        island[n] = id;
                        stack.Push(n);
                    }
                }
            }

            islandGrid.Add(grid.Index);
            islandCells.Add(count);
        }
    }
}
