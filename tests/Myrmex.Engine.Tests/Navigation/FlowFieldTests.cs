/*
 * Checks route finding on the map itself, without a world or agents: flow fields, their cache and
 * the routes that steer by them. Maps come straight from a builder, and Walk plays the agent by
 * asking the route for a target, taking a short stride toward it and asking again. Travelled
 * lengths are compared with an independent shortest path through the same boxes, while SearchCount
 * shows whether a field was reused or built anew. Random places come from fixed seeds, so a
 * failure can be repeated.
 */
using System.Numerics;
using Myrmex.Engine.Navigation;

namespace Myrmex.Engine.Tests.Navigation;

public class FlowFieldTests
{
    [Fact]
    public void NextCorner_ThousandQueriesTowardOneGoal_RunOneSearch()
    {
        var map = Pillars().Build();
        var goal = new Vector3(55, 0, 55);
        // This is a seeded random source, not a flow field; the flow field is fetched inside the
        // loop.
        var field = new Random(7);
        int aroundObstacles = 0;

        for (int i = 0; i < 1000; i++)
        {
            var p = RandomGround(map, field);
            var corner = map.NextCorner(p, goal);

            Assert.True(map.LineOfSight(p, corner), $"corner {corner} not visible from {p}");
            // The goal itself comes back when it is in plain sight, so only the other answers say
            // anything about the flow field.
            if (corner != goal)
            {
                aroundObstacles++;
                // A corner is either further along the route, or the centre of the agent's own cell
                // (a side-step from where the route's next corner is in sight).
                var flow = map.GetFlowField(goal)!;
                // Half a cell is 0.25 units here. A corner that close on both axes lies within the
                // agent's own cell, where the distance to the goal need not fall.
                bool sideStep = MathF.Abs(corner.X - p.X) <= map.CellSize / 2 && MathF.Abs(corner.Z - p.Z) <= map.CellSize / 2;
                Assert.True(sideStep || flow.GetDistance(corner) < flow.GetDistance(p), $"corner {corner} leads away from the goal");
            }
        }

        // Guards against a layout where nearly all places see the goal directly, which would make
        // the checks above say nothing.
        Assert.True(aroundObstacles > 300, $"only {aroundObstacles} queries needed the flow field");
        Assert.Equal(1, map.SearchCount);
    }

    [Fact]
    public void FlowField_AskersAcrossOpenGround_GrowItTowardEachOfThemNotOverTheIsland()
    {
        // 160,000 cells. Growing the search evenly out to an asker 100 units off, around the wall,
        // settles nearly all of them in one step of that agent; each later query (the same agent in
        // its next cell, or another from elsewhere behind the wall) resumes the same search, which
        // must turn toward the new asker rather than go on toward the first.
        var wall = NavRect.FromMinMax(90, 60, 110, 140);
        var map = new NavMapBuilder(0.5f).AddWalkable(NavRect.FromMinMax(0, 0, 200, 200)).AddObstacle(wall).Build();
        var goal = new Vector3(150, 0, 100);
        // The same field is inspected after each walk, so its settled cells add up over the four
        // starts and the limit applies to the sum.
        var field = map.GetFlowField(goal)!;
        // The wall takes 6,400 of the 160,000 cells, so the limit is at most about 19,200 cells.
        int eighth = map.GetIslandCellCount(0) / 8;

        foreach (var start in (Vector3[])[new(50, 0, 100), new(60, 0, 80), new(20, 0, 130), new(75, 0, 140)])
        {
            var route = new NavRoute(map);
            route.SetDestination(start, goal);
            var (end, travelled, _) = Walk(map, route, start);

            Assert.True(Vector3.Distance(end, goal) < 0.01f, $"agent from {start} stopped at {end}");
            float shortest = ObstacleGeometry.ShortestPath(ObstacleGeometry.XZ(start), ObstacleGeometry.XZ(goal), [wall]);
            // The small allowance below the shortest length covers rounding in the summed strides.
            // Above it, 5 percent is left for corners that do not touch the wall exactly.
            Assert.InRange(travelled, shortest - 1e-3f, shortest * 1.05f);
            Assert.InRange(field.CountSettled(), 1, eighth);
        }

        Assert.Equal(1, map.SearchCount);
    }

    [Fact]
    public void FlowFieldCache_DropsTheLeastRecentlyUsedGoal()
    {
        var map = new NavMapBuilder { FlowFieldCapacity = 2 }.AddWalkable(NavRect.FromMinMax(0, 0, 20, 20)).Build();
        var a = new Vector3(2, 0, 2);
        var b = new Vector3(10, 0, 10);
        var c = new Vector3(18, 0, 18);

        // The order of the calls is the test: a and b fill the cache, and each later request
        // either refreshes an entry or pushes out the older one.
        var first = map.GetFlowField(a);
        map.GetFlowField(b);
        Assert.Same(first, map.GetFlowField(a));   // a is now the most recent
        map.GetFlowField(c);                        // so b is the one dropped
        Assert.Same(first, map.GetFlowField(a));
        Assert.Equal(3, map.SearchCount);
        map.GetFlowField(b);
        // Fetching b again costs a fourth search because it was dropped, and this time c has to
        // make room.
        Assert.Equal(4, map.SearchCount);
        Assert.Equal(2, map.CachedFlowFieldCount);
    }

    [Theory]
    [InlineData(NavRouteMode.Flow, 3f, 3f, 56f, 57f)]
    [InlineData(NavRouteMode.Flow, 57f, 4f, 4f, 55f)]
    [InlineData(NavRouteMode.Flow, 30f, 2f, 30f, 58f)]
    [InlineData(NavRouteMode.Path, 3f, 3f, 56f, 57f)]
    [InlineData(NavRouteMode.Path, 57f, 4f, 4f, 55f)]
    public void NavRoute_AgentWalksNearShortestStraightLegsToGoal(NavRouteMode mode, float sx, float sz, float gx, float gz)
    {
        var map = Pillars().Build();
        var route = new NavRoute(map);
        var start = new Vector3(sx, 0, sz);
        var goal = new Vector3(gx, 0, gz);
        route.SetDestination(start, goal, mode);

        var (end, travelled, turns) = Walk(map, route, start);

        Assert.True(Vector3.Distance(end, goal) < 0.01f, $"stopped at {end}");
        float shortest = ObstacleGeometry.ShortestPath(ObstacleGeometry.XZ(start), ObstacleGeometry.XZ(goal), PillarBoxes());
        // The lattice forces more bends than a single wall, so 10 percent over the shortest path
        // is allowed.
        Assert.InRange(travelled, shortest - 1e-3f, shortest * 1.10f);

        // Straight legs: the heading changes only at a handful of corners, not at every cell.
        Assert.InRange(turns, 0, 12);
    }

    [Fact]
    public void NavRoute_CrowdTowardOneWaypoint_SharesOneSearchAndArrives()
    {
        var map = Pillars().Build();
        var goal = new Vector3(55, 0, 55);
        var rng = new Random(11);
        for (int i = 0; i < 200; i++)
        {
            // A fresh route for each agent means that only the map can carry the field from one
            // walk to the next.
            var route = new NavRoute(map);
            var start = RandomGround(map, rng);
            route.SetDestination(start, goal);
            var (end, _, _) = Walk(map, route, start);
            Assert.True(Vector3.Distance(end, goal) < 0.01f, $"agent from {start} stopped at {end}");
        }

        Assert.Equal(1, map.SearchCount);
    }

    [Fact]
    public void NavRoute_GoalOnAnotherIsland_StopsAtNearestPointThenReplansAfterWarp()
    {
        var map = new NavMapBuilder()
            .AddWalkable(NavRect.FromMinMax(0, 0, 30, 30))
            .AddObstacle(NavRect.FromMinMax(10, 5, 12, 30))
            .AddWalkable(NavRect.FromMinMax(400, 0, 430, 30))
            .Build();
        var goal = new Vector3(420, 0, 20);
        var route = new NavRoute(map);
        var start = new Vector3(3, 0, 25);
        route.SetDestination(start, goal);

        Assert.False(route.IsDestinationReachable);
        var (end, _, _) = Walk(map, route, start);
        Assert.Equal(map.IslandOf(start), map.IslandOf(end));
        // (30, 20) is the point of the first ground nearest to the goal at (420, 20).
        Assert.Equal(30f, end.X, 0.01f);
        Assert.Equal(20f, end.Z, 0.01f);

        // Through a gate to the goal's world: the same destination now resolves to itself.
        var warped = new Vector3(402, 0, 2);
        // The route knows nothing of the warp. Invalidate makes it drop what it planned, and the
        // next Steer resolves the goal again from the new place.
        route.Invalidate();
        route.Steer(warped);
        Assert.True(route.IsDestinationReachable);
        (end, _, _) = Walk(map, route, warped);
        Assert.True(Vector3.Distance(end, goal) < 0.01f);
    }

    [Theory]
    [InlineData(NavRouteMode.Flow)]
    [InlineData(NavRouteMode.Path)]
    public void NavRoute_AgentPushedIntoObstacle_StepsBackOutAndArrives(NavRouteMode mode)
    {
        var map = Pillars().Build();
        var route = new NavRoute(map);
        var goal = new Vector3(30, 0, 58);
        route.SetDestination(new Vector3(30, 0, 2), goal, mode);
        // 100 strides of 0.12 are at most 12 units, so the route is planned and under way but far
        // from its goal.
        Walk(map, route, new Vector3(30, 0, 2), maxSteps: 100);

        // Shoved into the middle of the long wall, as a collision might.
        var p = new Vector3(30, 0, 28.6f);
        Assert.False(map.IsWalkable(p));
        int steps = 0;
        while (!map.IsWalkable(p))
        {
            Assert.False(route.IsOnFinalLeg);
            p = StepToward(p, route.Steer(p), 0.05f);
            // 20 strides of 0.05 make one unit, enough to leave by the near face but not to push
            // through to the far one.
            Assert.InRange(++steps, 1, 20);
        }

        var (end, _, _) = Walk(map, route, p);
        Assert.True(Vector3.Distance(end, goal) < 0.01f, $"stopped at {end}");
    }

    [Theory]
    [InlineData(NavRouteMode.Flow)]
    [InlineData(NavRouteMode.Path)]
    public void NavRoute_SteadyStateSteering_DoesNotAllocate(NavRouteMode mode)
    {
        var map = Pillars().Build();
        var rng = new Random(3);
        var goal = new Vector3(56, 0, 4);
        var starts = Enumerable.Range(0, 50).Select(_ => RandomGround(map, rng)).ToArray();
        var routes = starts.Select(_ => new NavRoute(map)).ToArray();

        // The first walk fills the caches and grows the buffers; the second must reuse them.
        WalkAll();
        Assert.Equal(0, Allocations.Least(() => WalkAll));

        void WalkAll()
        {
            for (int i = 0; i < routes.Length; i++)
            {
                // Clearing first makes the route plan again, since a repeated destination might
                // otherwise count as already set.
                routes[i].Clear();
                routes[i].SetDestination(starts[i], goal, mode);
                var p = starts[i];
                // The step limit ends the walk of a route that never arrives, so a fault cannot
                // hang the test.
                for (int step = 0; step < 4000 && route(i).RemainingDistance > 0.01f; step++)
                {
                    var target = routes[i].Steer(p);
                    p = StepToward(p, target, 0.1f);
                }
            }
        }

        NavRoute route(int i) => routes[i];
    }

    [Fact]
    public void NavRoute_ChaseThroughMoreGoalsThanTheCacheHolds_ReusesTheDroppedFields()
    {
        var builder = Pillars();
        // Eight goals against room for two means that a lap keeps asking for fields that have
        // already been dropped.
        builder.FlowFieldCapacity = 2;
        var map = builder.Build();
        var rng = new Random(5);
        var goals = Enumerable.Range(0, 8).Select(_ => RandomGround(map, rng)).ToArray();
        var route = new NavRoute(map);
        // The position is not reset between laps, so each chase goes on from where the last one
        // ended.
        var p = new Vector3(3, 0, 3);

        // A chase: the quarry keeps moving to places the cache no longer has a field for.
        void Chase()
        {
            foreach (var goal in goals)
            {
                route.SetDestination(p, goal);
                for (int step = 0; step < 30; step++) p = StepToward(p, route.Steer(p), 0.1f);
            }
        }

        // The first lap may allocate, and its searches are left out by reading the count after it.
        Chase();
        int searches = map.SearchCount;
        long allocated = Allocations.Least(() => Chase);

        // Without this check, zero allocations could simply mean that no field was built during
        // the measured laps.
        Assert.True(map.SearchCount - searches >= 4, $"only {map.SearchCount - searches} fields were built again");
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void NavRoute_HoldingAFieldTheCacheDropped_StillArrivesAtItsOwnGoal()
    {
        var builder = Pillars();
        builder.FlowFieldCapacity = 1;
        var map = builder.Build();
        var goal = new Vector3(56, 0, 57);
        var start = new Vector3(3, 0, 3);
        var held = new NavRoute(map);
        held.SetDestination(start, goal);
        // Steering once makes the route take hold of its field before the others push it out of
        // the cache.
        held.Steer(start);

        // Other routes push the held field out of the cache and build fields for goals of their own.
        var rng = new Random(9);
        for (int i = 0; i < 6; i++)
        {
            var other = new NavRoute(map);
            var from = RandomGround(map, rng);
            other.SetDestination(from, RandomGround(map, rng));
            other.Steer(from);
            // The other route lets go of its own field, which may then be used again. If the held
            // field were overwritten in the same way, its route would be led to a stranger's goal.
            other.Clear();
        }

        var (end, _, _) = Walk(map, held, start);
        Assert.True(Vector3.Distance(end, goal) < 0.01f, $"stopped at {end}");
    }

    /// <summary>
    /// Moves a point along the route in strides of 0.12 until nothing remains, and fails as soon as
    /// it leaves the walkable ground. Running out of steps is not an error here, so callers check
    /// the returned end point themselves.
    /// </summary>
    private static (Vector3 End, float Travelled, int Turns) Walk(NavMap map, NavRoute route, Vector3 start, int maxSteps = 20_000)
    {
        var p = start;
        float travelled = 0f;
        int turns = 0;
        Vector3 heading = Vector3.Zero;
        for (int step = 0; step < maxSteps; step++)
        {
            // Steer comes before the check, because the remaining distance has to belong to the
            // present position.
            var target = route.Steer(p);
            if (route.RemainingDistance <= 1e-4f)
            {
                break;
            }

            var next = StepToward(p, target, 0.12f);
            var dir = Vector3.Normalize(next - p);
            // A dot product under 0.9995 is a change of heading of about 1.8 degrees or more, so
            // rounding noise is not counted. The first stride has nothing to compare with.
            if (heading != Vector3.Zero && Vector3.Dot(dir, heading) < 0.9995f)
            {
                turns++;
            }

            heading = dir;
            travelled += Vector3.Distance(p, next);
            p = next;
            Assert.True(map.IsWalkable(p), $"walked off the ground at {p}");
        }

        return (p, travelled, turns);
    }

    private static Vector3 StepToward(Vector3 p, Vector3 target, float stride)
    {
        var delta = new Vector3(target.X - p.X, 0f, target.Z - p.Z);
        float length = delta.Length();
        // Landing exactly on a target within reach prevents overshooting back and forth, and also
        // covers a length of 0 without a division. Farther away the step is scaled: 5 units at a
        // stride of 0.1 moves by a fiftieth of the way and keeps the height.
        return length <= stride ? new Vector3(target.X, target.Y, target.Z) : p + delta * (stride / length);
    }

    private static Vector3 RandomGround(NavMap map, Random rng)
    {
        // Draws points over the 60 by 60 yard until one is walkable, so it needs a map with open
        // ground in that square and would not end without it.
        while (true)
        {
            var p = new Vector3((float)rng.NextDouble() * 60f, 0f, (float)rng.NextDouble() * 60f);
            if (map.IsWalkable(p))
            {
                return p;
            }
        }
    }

    /// <summary>A 60x60 yard with a staggered lattice of pillars and one long wall, so most places lack a straight line to the far corners.</summary>
    private static NavRect[] PillarBoxes()
    {
        var boxes = new List<NavRect> { NavRect.FromMinMax(8, 28, 52, 31) };
        for (int row = 0; row < 5; row++)
        {
            for (int col = 0; col < 5; col++)
            {
                // Odd rows are shifted by 5, so their pillars start at x 13 instead of 8 and stand
                // before the gaps of the even rows.
                float x = 8 + col * 11 + (row % 2) * 5;
                float z = 6 + row * 12;
                // Row 2 falls at z 30, inside the long wall, and is left out. That leaves four
                // rows of five pillars, 21 boxes with the wall.
                if (z is > 24 and < 36)
                {
                    continue;
                }

                // The angle grows with the row, here 0, 15, 45 and 60 degrees, so routes also have
                // to pass slanted sides.
                boxes.Add(new NavRect(new Vector3(x, 0, z), new Vector2(3, 3), 15f * row));
            }
        }

        return [.. boxes];
    }

    /// <summary>
    /// Returns the builder before Build, so a test can still set the cache capacity. The boxes are
    /// the same ones the shortest path check uses, and changing one without the other would make
    /// the length bounds meaningless.
    /// </summary>
    private static NavMapBuilder Pillars()
    {
        var builder = new NavMapBuilder(0.5f).AddWalkable(NavRect.FromMinMax(0, 0, 60, 60));
        foreach (var box in PillarBoxes())
        {
            builder.AddObstacle(box);
        }

        return builder;
    }
}
