/*
 * Checks the paths a built map returns, from whole FindPath calls down to the search on a single
 * grid. The path tests compare results with slower references: ObstacleGeometry for crossings,
 * clearance and true shortest length, and NearestOnIsland for where a partial path should end. The
 * jump point test skips FindPath, takes a grid from the map and runs PathQuery directly against
 * ReferenceCost. Expected status is Complete when the goal can be reached and Partial when the
 * path has to stop at the nearest reachable point.
 */
using System.Numerics;
using Myrmex.Engine.Navigation;

namespace Myrmex.Engine.Tests.Navigation;

public class PathQueryTests
{
    /// <summary>
    /// These names are looked up in Course, which throws on one it does not know, so a new course
    /// needs an entry in both places.
    /// </summary>
    public static TheoryData<string> ObstacleCourses => ["wall", "rotated block", "staggered walls", "cup facing away"];

    [Theory]
    [MemberData(nameof(ObstacleCourses))]
    public void FindPath_AroundObstacles_NeverCrossesThemAndIsNearShortest(string course)
    {
        var (boxes, start, goal) = Course(course);
        var builder = new NavMapBuilder(0.5f).AddWalkable(NavRect.FromMinMax(-40, -40, 40, 40));
        foreach (var box in boxes)
        {
            builder.AddObstacle(box);
        }

        var map = builder.Build();
        var path = map.FindPath(start, goal);

        Assert.Equal(NavPathStatus.Complete, path.Status);
        Assert.Equal(start, path[0]);
        Assert.Equal(goal, path.End);
        for (int i = 0; i + 1 < path.Count; i++)
        {
            var a = ObstacleGeometry.XZ(path[i]);
            var b = ObstacleGeometry.XZ(path[i + 1]);
            // Crosses ignores mere touching, so a leg may run along an obstacle's side without
            // failing.
            Assert.All(boxes, box => Assert.False(ObstacleGeometry.Crosses(a, b, box), $"leg {i} {a}->{b} crosses {box}"));
        }

        // The reference walks round corners pushed out by a hair, hence the small allowance below
        // it. Above it the path may be 10% longer, since it is found on 0.5 cells rather than on
        // exact corners.
        float shortest = ObstacleGeometry.ShortestPath(ObstacleGeometry.XZ(start), ObstacleGeometry.XZ(goal), boxes);
        Assert.InRange(path.Length, shortest - 1e-3f, shortest * 1.10f);
        // The map is new, so the counter holds this one call: the straight line is blocked, and a
        // single search must be enough.
        Assert.Equal(1, map.SearchCount);
    }

    [Fact]
    public void FindPath_KeepsAgentRadiusClearOfObstacles()
    {
        var box = new NavRect(new Vector3(0, 0, 0), new Vector2(6, 6), 20f);
        var map = new NavMapBuilder(0.5f) { AgentRadius = 1.2f }
            .AddWalkable(NavRect.FromMinMax(-20, -20, 20, 20))
            .AddObstacle(box)
            .Build();

        var path = map.FindPath(new Vector3(-12, 0, 0.5f), new Vector3(12, 0, -0.5f));

        // Starts at infinity so that the first sample replaces it. The final range is 0.95 to
        // 1.95: the lower end guards the clearance, the upper end catches a path that swings
        // needlessly wide.
        float closest = float.PositiveInfinity;
        for (int i = 0; i + 1 < path.Count; i++)
        {
            for (float t = 0f; t <= 1f; t += 0.01f)
            {
                var p = Vector3.Lerp(path[i], path[i + 1], t);
                closest = MathF.Min(closest, ObstacleGeometry.Distance(ObstacleGeometry.XZ(p), box));
            }
        }

        // Cells are kept by their centres, so clearance may fall short of the radius by half a cell.
        Assert.InRange(closest, 1.2f - 0.25f, 1.2f + 0.75f);
    }

    [Theory]
    [InlineData(-30f, -20f, 35f, 25f)]
    [InlineData(30f, 30f, -30f, 28f)]
    [InlineData(0.3f, -33f, 0.3f, 33f)]
    public void FindPath_InOpenGround_IsOneStraightLegWithoutSearching(float ax, float az, float bx, float bz)
    {
        var map = new NavMapBuilder().AddWalkable(NavRect.FromMinMax(-40, -40, 40, 40, y: 1f)).Build();
        var from = new Vector3(ax, 1f, az);
        var to = new Vector3(bx, 1f, bz);

        var path = map.FindPath(from, to);

        Assert.Equal(NavPathStatus.Complete, path.Status);
        // The corners must be the two given points themselves, not cell centres near them.
        Assert.Equal([from, to], path.Corners.ToArray());
        Assert.Equal(Vector3.Distance(from, to), path.Length, 1e-3f);
        // Zero shows that a clear straight line was accepted before any search was started.
        Assert.Equal(0, map.SearchCount);
    }

    [Theory]
    [InlineData("far world", 420f, 10f)]
    [InlineData("far world", 410f, -30f)]
    [InlineData("behind the wall", 30f, 5f)]
    [InlineData("behind the wall", 28f, 19f)]
    public void FindPath_GoalOnAnotherIsland_EndsAtNearestPointOfStartIsland(string layout, float gx, float gz)
    {
        // The start island is a room with a pillar; the goal's island is a far world, or the same
        // ground's other side of a wall that splits it.
        var builder = new NavMapBuilder()
            .AddWalkable(NavRect.FromMinMax(0, 0, 40, 20))
            .AddObstacle(NavRect.FromMinMax(8, 6, 12, 14));
        if (layout == "far world")
        {
            builder.AddWalkable(NavRect.FromMinMax(400, -40, 440, 40));
        }
        else
        {
            // The wall reaches one unit past the ground at both ends, so no gap is left and the
            // start room shrinks to x from 0 to 24.
            builder.AddObstacle(NavRect.FromMinMax(24, -1, 25, 21));
        }

        var map = builder.Build();
        var start = new Vector3(2, 0, 10);
        var goal = new Vector3(gx, 0, gz);
        int island = map.IslandOf(start);
        // Guards the setup: if both points shared an island, the path would be complete and the
        // checks below would mean nothing.
        Assert.NotEqual(island, map.IslandOf(goal));

        var path = map.FindPath(start, goal);

        Assert.Equal(NavPathStatus.Partial, path.Status);
        Assert.Equal(island, map.IslandOf(path.End));
        // Only the upper bound matters, as a length cannot be negative. For the goal at (30, 5)
        // behind the wall the nearest ground is near x = 24, so the path must end about 6 units
        // away.
        Assert.InRange(ObstacleGeometry.XZ(path.End - goal).Length(), 0f, NearestOnIsland(map, island, goal) + 0.05f);
        for (int i = 0; i + 1 < path.Count; i++)
        {
            for (float t = 0f; t <= 1f; t += 0.02f)
            {
                // Samples every leg in steps of 2% by island number, which fails on blocked cells
                // as well as on ground belonging to another island.
                Assert.Equal(island, map.IslandOf(Vector3.Lerp(path[i], path[i + 1], t)));
            }
        }
    }

    /// <summary>
    /// The obstacle spans x from 8 to 12 and z from 6 to 14. From (11, 10.5) the +X face is 1 away.
    /// From (9, 13.2) the +Z face is 0.8 away and the -X face 1.0. From (10, 10) both X faces are 2
    /// away.
    /// </summary>
    [Theory]
    [InlineData(11f, 10.5f, 12.0f, 10.5f)] // nearer the +X face
    [InlineData(9f, 13.2f, 9f, 14.0f)]     // nearer the +Z face
    [InlineData(10f, 10f, 10f, 10f)]       // midway between two faces: either will do
    public void FindPath_GoalInsideObstacle_EndsAtNearestFreeCell(float gx, float gz, float ex, float ez)
    {
        var map = new NavMapBuilder()
            .AddWalkable(NavRect.FromMinMax(0, 0, 40, 20))
            .AddObstacle(NavRect.FromMinMax(8, 6, 12, 14))
            .Build();
        var goal = new Vector3(gx, 0, gz);

        var path = map.FindPath(new Vector3(35, 0, 3), goal);

        Assert.Equal(NavPathStatus.Partial, path.Status);
        Assert.True(map.IsWalkable(path.End));
        float reach = NearestOnIsland(map, map.IslandOf(path.End), goal);
        Assert.Equal(reach, ObstacleGeometry.XZ(path.End - goal).Length(), 0.05f);
        // The midway row repeats the goal as its expected point, which skips the position check;
        // the distance check above still holds for whichever face is chosen.
        if (gx != ex || gz != ez)
        {
            Assert.Equal(ex, path.End.X, 0.05f);
            Assert.Equal(ez, path.End.Z, 0.05f);
        }
    }

    [Fact]
    public void FindPath_BetweenFloorsOfOneIsland_CarriesFloorHeights()
    {
        // The two floors meet at x = 10, and the obstacle covers that seam except for z from 0 to
        // 2. The path has to bend through this gap, so it gets corners between its two ends.
        var map = new NavMapBuilder()
            .AddWalkable(NavRect.FromMinMax(0, 0, 10, 10, y: 0f))
            .AddWalkable(NavRect.FromMinMax(10, 0, 20, 10, y: 2f))
            .AddObstacle(NavRect.FromMinMax(8, 2, 12, 10))
            .Build();

        var path = map.FindPath(new Vector3(2, 5, 8), new Vector3(18, 5, 8));

        // Both ends were passed in at Y = 5, so heights of 0 and 2 can only come from the floors.
        Assert.Equal(0f, path[0].Y);
        Assert.Equal(2f, path.End.Y);
        Assert.All(path.Corners.ToArray(), c => Assert.Equal(c.X < 10f ? 0f : 2f, c.Y));
    }

    [Theory]
    [InlineData(1, 0.5f)]
    [InlineData(2, 0.5f)]
    [InlineData(3, 1.0f)]
    [InlineData(4, 0.25f)]
    public void JumpPointSearch_FindsTheSameCostAsPlainDijkstra(int seed, float cellSize)
    {
        // Jump points skip most cells; a wrong pruning rule shows up as a longer (or missing) path.
        var rng = new Random(seed);
        // The fixed seed makes each layout repeatable. Adding, removing or reordering calls to rng
        // changes the obstacles and the pairs drawn later.
        var builder = new NavMapBuilder(cellSize).AddWalkable(NavRect.FromMinMax(0, 0, 30, 30));
        for (int i = 0; i < 25; i++)
        {
            var centre = new Vector3(rng.NextSingle() * 30f, 0f, rng.NextSingle() * 30f);
            builder.AddObstacle(new NavRect(centre, new Vector2(0.5f + rng.NextSingle() * 5f, 0.5f + rng.NextSingle() * 5f), rng.NextSingle() * 90f));
        }

        var map = builder.Build();
        Assert.True(map.TryLocate(15f, 15f, out var grid, out _));
        // One query object serves all the pairs of a grid, so anything left over from an earlier
        // search that spoils a later one shows up as a wrong cost.
        var query = new PathQuery(grid.CellCount);
        int checkedPairs = 0;
        for (int i = 0; i < 400; i++)
        {
            int a = rng.Next(grid.CellCount), b = rng.Next(grid.CellCount);
            // Skips blocked cells, which have a negative island, pairs that no path can join, and
            // pairs with nothing to travel.
            if (grid.Island[a] < 0 || grid.Island[a] != grid.Island[b] || a == b)
            {
                continue;
            }

            // Search runs first and leaves its cost in LastCost, counted in cells like the
            // reference and not in world units. The returned count must cover at least the start
            // and the goal.
            int count = query.Search(grid, a, b);
            float best = ReferenceCost(grid, a, b);

            // The search's tie-breaking allows 0.1% above the optimum.
            Assert.InRange(query.LastCost, best - 1e-3f, best * 1.001f + 1e-3f);
            Assert.True(count >= 2);
            checkedPairs++;
        }

        // Without this check a layout that blocked nearly everything would pass with hardly a pair
        // compared.
        Assert.True(checkedPairs > 100, $"only {checkedPairs} pairs shared an island");
    }

    /// <summary>Textbook Dijkstra over all eight neighbours, no corner cutting, in cells.</summary>
    private static float ReferenceCost(NavGrid grid, int start, int goal)
    {
        var dist = new Dictionary<int, float> { [start] = 0f };
        var queue = new PriorityQueue<int, float>();
        queue.Enqueue(start, 0f);
        var done = new HashSet<int>();
        while (queue.TryDequeue(out int c, out float d))
        {
            // A cell is queued again whenever a shorter way to it turns up, so older entries
            // remain in the queue. The first one taken out is the cheapest, and the later ones are
            // dropped here.
            if (!done.Add(c))
            {
                continue;
            }

            if (c == goal)
            {
                return d;
            }

            int cx = c % grid.Width, cz = c / grid.Width;
            for (int dx = -1; dx <= 1; dx++)
            {
                for (int dz = -1; dz <= 1; dz++)
                {
                    bool Open(int x, int z) => grid.Island[z * grid.Width + x] >= 0;
                    // A diagonal step needs both cells beside it open as well as its target. Open
                    // does no bounds check, so this relies on walkable cells not lying on the
                    // grid's outermost rows and columns.
                    if ((dx == 0 && dz == 0) || !Open(cx + dx, cz + dz) || (dx != 0 && dz != 0 && (!Open(cx + dx, cz) || !Open(cx, cz + dz))))
                    {
                        continue;
                    }

                    int n = (cz + dz) * grid.Width + cx + dx;
                    // Three cells across and one up therefore cost two straight steps and one
                    // diagonal, about 3.41.
                    float nd = d + (dx != 0 && dz != 0 ? MathF.Sqrt(2f) : 1f);
                    if (!dist.TryGetValue(n, out float old) || nd < old)
                    {
                        dist[n] = nd;
                        queue.Enqueue(n, nd);
                    }
                }
            }
        }

        return float.PositiveInfinity;
    }

    /// <summary>Brute force: distance from the goal to the nearest sampled walkable point of the island.</summary>
    private static float NearestOnIsland(NavMap map, int island, Vector3 goal)
    {
        // The scan covers x from -1 to 41 and z from -1 to 21, enough for the 40 by 20 ground its
        // callers use. An island wholly outside that window would give infinity.
        float best = float.PositiveInfinity;
        for (float x = -1f; x <= 41f; x += 0.05f)
        {
            for (float z = -1f; z <= 21f; z += 0.05f)
            {
                var p = new Vector3(x, 0, z);
                if (map.IslandOf(p) == island)
                {
                    best = MathF.Min(best, ObstacleGeometry.XZ(p - goal).Length());
                }
            }
        }

        return best;
    }

    /// <summary>
    /// Start and goal face each other across the obstacles, so the straight line is always blocked.
    /// In the staggered course the first wall is open above z = 6 and the second below z = -6,
    /// which forces an S-shaped path.
    /// </summary>
    private static (NavRect[] Boxes, Vector3 Start, Vector3 Goal) Course(string name) => name switch
    {
        "wall" => ([NavRect.FromMinMax(-1, -8, 1, 8)], new Vector3(-15, 0, 0), new Vector3(15, 0, 1)),
        "rotated block" => ([new NavRect(new Vector3(0, 0, 1), new Vector2(9, 7), 35f)], new Vector3(-14, 0, -2), new Vector3(13, 0, 3)),
        "staggered walls" =>
            ([NavRect.FromMinMax(-7, -20, -5.5f, 6), NavRect.FromMinMax(5.5f, -6, 7, 20)], new Vector3(-20, 0, -10), new Vector3(20, 0, 10)),
        "cup facing away" =>
            // The start sits inside a cup whose mouth points away from the goal, so the path must leave backwards.
            ([NavRect.FromMinMax(-4, -6, -2, 6), NavRect.FromMinMax(-14, 4, -2, 6), NavRect.FromMinMax(-14, -6, -2, -4)],
                new Vector3(-6, 0, 0), new Vector3(20, 0, 0)),
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, null),
    };
}
