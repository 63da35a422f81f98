/*
 * Builds small walkable layouts and checks what the finished map says about them: islands and
 * their areas, allocated cells, point lookups, sight lines and single-step movement. A test adds
 * walkable and blocking rectangles to a NavMapBuilder, calls Build and then queries the resulting
 * map. Named layouts come from the Layout method at the end, while other tests write their
 * rectangles inline beside the numbers they expect. ObstacleGeometry serves as a judge that does
 * not depend on the map's cells. The tests share no state, so they can run in any order.
 */
using System.Numerics;
using Myrmex.Engine.Navigation;

namespace Myrmex.Engine.Tests.Navigation;

public class NavMapTests
{
    /// <summary>
    /// Pieces join when they overlap or share a stretch of edge. Two squares that meet only at the
    /// point (10, 10) stay separate, hence 2. A wall splits the ground only if it runs right
    /// across: starting at z = 3 it leaves a gap 3 units wide, and the count stays 1.
    /// </summary>
    [Theory]
    [InlineData("three far worlds", 3)]
    [InlineData("overlapping pieces", 1)]
    [InlineData("pieces touching edge to edge", 1)]
    [InlineData("pieces touching only at a corner", 2)]
    [InlineData("ground cut by a wall", 2)]
    [InlineData("wall with a gap", 1)]
    [InlineData("rotated bridge joining two pads", 1)]
    public void Islands_AreCountedPerWalkablePiece(string layout, int expected)
    {
        var map = Layout(layout).Build();

        Assert.Equal(expected, map.IslandCount);
    }

    [Fact]
    public void Build_FarApartWorlds_AllocateOnlyAroundTheirGround()
    {
        var map = Layout("three far worlds").Build();

        // Three 150x150 worlds at 0.5 units need ~270k cells; one grid spanning 950 units would need ~3.6M.
        Assert.Equal(3, map.GridCount);
        // At 300 by 300 cells per world the bare ground takes exactly 270,000, the lower bound.
        // The upper bound leaves room for a thin margin: 305 by 305 per world gives 279,075 and
        // passes, 306 by 306 gives 280,908 and fails.
        Assert.InRange(map.AllocatedCells, 270_000, 280_000);
        // The tolerance of 1 square unit equals four cells of 0.25, so counting one extra row of
        // 300 cells (75 square units) as ground would fail.
        Assert.All(Enumerable.Range(0, 3), i => Assert.Equal(150f * 150f, map.GetIslandArea(i), 1f));
    }

    [Fact]
    public void PointQueries_ReportGroundIslandAndFloor()
    {
        // The third rectangle lies on top of the first. It is both higher and added later, so the
        // check at (7, 7) does not tell which of the two decides the floor height.
        var map = new NavMapBuilder()
            .AddWalkable(NavRect.FromMinMax(0, 0, 20, 20, y: 0f))
            .AddWalkable(NavRect.FromMinMax(500, 0, 520, 20, y: -3f))
            .AddWalkable(NavRect.FromMinMax(5, 5, 10, 10, y: 1.5f))
            .AddObstacle(NavRect.FromMinMax(12, 12, 16, 16))
            .Build();

        // The height of 99 is far above the floor at 0; the query must go by X and Z alone.
        Assert.True(map.IsWalkable(new Vector3(2, 99, 2)));
        Assert.False(map.IsWalkable(new Vector3(14, 0, 14)));
        Assert.False(map.IsWalkable(new Vector3(250, 0, 10)));
        Assert.Equal(-1, map.IslandOf(new Vector3(14, 0, 14)));
        Assert.NotEqual(map.IslandOf(new Vector3(2, 0, 2)), map.IslandOf(new Vector3(510, 0, 10)));

        Assert.True(map.TryGetFloorHeight(new Vector3(510, 0, 10), out float far));
        Assert.Equal(-3f, far);
        Assert.True(map.TryGetFloorHeight(new Vector3(7, 0, 7), out float raised));
        Assert.Equal(1.5f, raised);
        // Ground at height 0 runs under this obstacle, yet the lookup must report failure instead
        // of that height.
        Assert.False(map.TryGetFloorHeight(new Vector3(14, 0, 14), out _));
    }

    [Theory]
    [InlineData(3f, 4f, 3f, 4f)]          // already on the ground
    [InlineData(15.3f, 14f, 16.0f, 14f)]  // inside the obstacle, nearer its +X side
    [InlineData(-7f, 10f, 0f, 10f)]       // beside the ground
    [InlineData(30f, 30f, 20f, 20f)]      // off a corner
    [InlineData(400f, 10f, 500f, 10f)]    // between the worlds, nearer the far one
    public void SamplePosition_ReturnsNearestWalkablePoint(float x, float z, float expectedX, float expectedZ)
    {
        var map = new NavMapBuilder()
            .AddWalkable(NavRect.FromMinMax(0, 0, 20, 20))
            .AddWalkable(NavRect.FromMinMax(500, 0, 520, 20))
            .AddObstacle(NavRect.FromMinMax(12, 12, 16, 16))
            .Build();

        Vector3 hit = map.SamplePosition(new Vector3(x, 0, z));

        Assert.True(map.IsWalkable(hit));
        // The tolerance is one 0.5 cell plus a little rounding, so a point somewhere inside the
        // nearest cell is accepted as well as one on its edge.
        Assert.Equal(expectedX, hit.X, 0.51f);
        Assert.Equal(expectedZ, hit.Z, 0.51f);
        // Exact float comparison works because the on-ground row repeats the same literals. With a
        // reach of 0.1 only that row may succeed; the closest of the others still needs 0.7 units,
        // from 15.3 to 16.
        bool onGround = x == expectedX && z == expectedZ;
        Assert.Equal(onGround, map.SamplePosition(new Vector3(x, 0, z), 0.1f, out _));
    }

    [Theory]
    [InlineData(2f, 10f, 18f, 10f, false)]   // through the wall
    [InlineData(2f, 2f, 18f, 2f, true)]      // under it, through the gap
    [InlineData(2f, 5f, 18f, 0.5f, true)]    // slanting through the gap
    [InlineData(9.3f, 19f, 9.3f, 5f, true)]  // skimming along the wall's face
    [InlineData(2f, 2f, 30f, 2f, false)]     // through the gap and off the ground
    public void LineOfSight_FollowsTheGround(float ax, float az, float bx, float bz, bool clear)
    {
        // A wall along x = 10 from z = 4 to the far edge leaves a gap at the bottom.
        var map = new NavMapBuilder()
            .AddWalkable(NavRect.FromMinMax(0, 0, 20, 20))
            .AddObstacle(NavRect.FromMinMax(9.5f, 4, 10.5f, 20))
            .Build();
        // The slanting row clears the wall because at x = 9.5 it has come down to z = 5 - 4.5 *
        // 7.5 / 16, about 2.9, which is below the wall's end at z = 4.
        var a = new Vector3(ax, 0, az);
        var b = new Vector3(bx, 0, bz);

        Assert.Equal(clear, map.LineOfSight(a, b));
        // Raycast returns true when something stops the segment, so it must be the exact opposite
        // of LineOfSight for the same two points.
        Assert.Equal(!clear, map.Raycast(a, b, out var hit));
        if (!clear)
        {
            // The reported point is where the segment leaves the ground.
            var dir = Vector3.Normalize(b - a);
            // Stepping 0.01 back and forward along the segment brackets the hit, so it may be off
            // by less than that in either direction.
            Assert.True(map.IsWalkable(hit - dir * 0.01f));
            Assert.False(map.IsWalkable(hit + dir * 0.01f));
        }
    }

    [Fact]
    public void Obstacles_BlockEveryCellTheirFootprintTouches()
    {
        // A rotated footprint whose edges fall between cell centres: no walkable cell may overlap it.
        var box = new NavRect(new Vector3(10.1f, 0, 9.9f), new Vector2(5.3f, 2.7f), 33f);
        var map = new NavMapBuilder(0.5f).AddWalkable(NavRect.FromMinMax(0, 0, 20, 20)).AddObstacle(box).Build();

        // The 0.05 step puts about ten samples across a 0.5 cell, and the 0.01 offset keeps them
        // away from cell borders, where rounding could pick either neighbour.
        for (float x = 0.01f; x < 20f; x += 0.05f)
        {
            for (float z = 0.01f; z < 20f; z += 0.05f)
            {
                var p = new Vector2(x, z);
                // Distance is exactly 0 inside the footprint because both of its axis terms are
                // clamped. The test works one way only: blocked cells outside the footprint are
                // not complained about.
                if (ObstacleGeometry.Distance(p, box) == 0f)
                {
                    Assert.False(map.IsWalkable(new Vector3(x, 0, z)), $"({x}, {z}) lies in the footprint");
                }
            }
        }
    }

    [Fact]
    public void Move_SlidesAlongObstaclesAndStaysOnGround()
    {
        var map = new NavMapBuilder()
            .AddWalkable(NavRect.FromMinMax(0, 0, 20, 20, y: 2f))
            .AddObstacle(NavRect.FromMinMax(10, 0, 12, 20))
            .Build();

        // Pushing diagonally into the wall keeps the sideways part of the move.
        var slid = map.Move(new Vector3(9.2f, 0, 5f), new Vector3(1f, 0, 1f));
        // The full move would end at x = 10.2, inside the wall that starts at 10. The X part is
        // dropped and the Z part is kept whole, from 5 to 6.
        Assert.Equal(9.2f, slid.X, 1e-4f);
        Assert.Equal(6f, slid.Z, 1e-4f);
        // The start was given with Y = 0, so the 2 must come from the floor and not from the
        // caller's position.
        Assert.Equal(2f, slid.Y);

        var open = map.Move(new Vector3(3f, 0, 3f), new Vector3(0.4f, 0, -0.3f));
        Assert.True(Vector3.Distance(new Vector3(3.4f, 2f, 2.7f), open) < 1e-4f);

        // This move would leave the ground at x = -0.6 and has no sideways part to keep, so the
        // position stays put apart from Y, which takes the floor height.
        var edge = map.Move(new Vector3(0.4f, 0, 3f), new Vector3(-1f, 0, 0f));
        Assert.True(Vector3.Distance(new Vector3(0.4f, 2f, 3f), edge) < 1e-4f);
    }

    [Theory]
    [InlineData(3f, 0f, 45f, 0.4f)]
    [InlineData(3f, 20f, 45f, 0.4f)]
    [InlineData(3f, 33f, 45f, 0.4f)]
    [InlineData(3f, 33f, 135f, 0.4f)]
    [InlineData(3f, 45f, 20f, 0.4f)]
    [InlineData(3f, 66f, 235f, 0.4f)]
    [InlineData(3f, 99f, 300f, 0.4f)]
    // Heap-sized props turned so the stick's diagonal meets a flat side nearly square: they slide
    // the ant round as round as they look, also under the wide clearance a big walker leaves.
    [InlineData(1.8f, 132f, 45f, 0.4f)]
    [InlineData(1.8f, 66f, 0f, 0.4f)]
    [InlineData(2.1f, 99f, 45f, 1f)]
    public void Move_HeldIntoATurnedObstacle_SlidesAroundIt(float size, float yaw, float heading, float clearance)
    {
        // Far from the origin, as the outer world lies, where world coordinates round coarser.
        var centre = new Vector3(680.64484f, 0f, 631.02576f);
        var map = new NavMapBuilder { AgentRadius = clearance }
            .AddWalkable(NavRect.FromMinMax(centre.X - 50, centre.Z - 50, centre.X + 50, centre.Z + 50))
            .AddObstacle(new NavRect(centre, new Vector2(size, size), yaw))
            .Build();
        // Heading 0 points along +X and grows towards +Z. The side vector is the same direction
        // turned a quarter, used to push the start off the obstacle's middle line.
        var dir = new Vector3(MathF.Cos(heading * MathF.PI / 180f), 0f, MathF.Sin(heading * MathF.PI / 180f));
        var side = new Vector3(-dir.Z, 0f, dir.X);
        // Aimed a little off the middle, at a stick's stride per physics step (11 units/s).
        var at = centre - dir * 8f + side * 0.3f;
        // 150 steps of 0.22 make 33 units of push, while going straight from 8 before the centre
        // to 3 beyond it takes 11. The rest is slack for the way round.
        var stride = dir * 0.22f;
        int stuck = 0, longest = 0;
        for (int step = 0; step < 150; step++)
        {
            var next = map.Move(at, stride);
            // A step counts as standing still when it covers less than 0.001 units (1e-6 squared).
            // Any real movement resets the run, and the longest run is kept for the final check.
            stuck = Vector3.DistanceSquared(next, at) < 1e-6f ? stuck + 1 : 0;
            longest = Math.Max(longest, stuck);
            at = next;
        }

        // Progress is measured along the push only, so sliding off sideways without getting past
        // the obstacle does not pass.
        Assert.True(Vector3.Dot(at - centre, dir) > 3f, $"held at {at}, {Vector3.Dot(at - centre, dir):0.00} along the push past the middle");
        Assert.True(longest < 5, $"stood dead for {longest} steps");
    }

    /// <summary>
    /// Returns the builder unbuilt, so the caller decides when to call Build; an unknown name
    /// throws, which makes a mistyped row fail. The bridge's yaw is negated because positive yaw
    /// turns +X towards -Z. At about -33.7 degrees its 30-unit length runs from (7.5, 6.7) to
    /// (32.5, 23.3), so each end lies inside a pad.
    /// </summary>
    internal static NavMapBuilder Layout(string name) => name switch
    {
        "three far worlds" => new NavMapBuilder()
            .AddWalkable(new NavRect(new Vector3(0, 0, 0), new Vector2(150, 150)))
            .AddWalkable(new NavRect(new Vector3(400, 0, 0), new Vector2(150, 150)))
            .AddWalkable(new NavRect(new Vector3(800, 0, 0), new Vector2(150, 150))),
        "overlapping pieces" => new NavMapBuilder()
            .AddWalkable(NavRect.FromMinMax(0, 0, 10, 10))
            .AddWalkable(NavRect.FromMinMax(8, 8, 20, 12)),
        "pieces touching edge to edge" => new NavMapBuilder()
            .AddWalkable(NavRect.FromMinMax(0, 0, 10, 10))
            .AddWalkable(NavRect.FromMinMax(10, 2, 14, 4)),
        "pieces touching only at a corner" => new NavMapBuilder()
            .AddWalkable(NavRect.FromMinMax(0, 0, 10, 10))
            .AddWalkable(NavRect.FromMinMax(10, 10, 20, 20)),
        "ground cut by a wall" => new NavMapBuilder()
            .AddWalkable(NavRect.FromMinMax(0, 0, 20, 20))
            .AddObstacle(NavRect.FromMinMax(9, -1, 10, 21)),
        "wall with a gap" => new NavMapBuilder()
            .AddWalkable(NavRect.FromMinMax(0, 0, 20, 20))
            .AddObstacle(NavRect.FromMinMax(9, 3, 10, 21)),
        "rotated bridge joining two pads" => new NavMapBuilder()
            .AddWalkable(NavRect.FromMinMax(0, 0, 10, 10))
            .AddWalkable(NavRect.FromMinMax(30, 20, 40, 30))
            .AddWalkable(new NavRect(new Vector3(20, 0, 15), new Vector2(30, 2), -MathF.Atan2(20, 30) * 180f / MathF.PI)),
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, null),
    };
}
