/*
 * Times path queries, flow fields and crowd steering over maps that share one fixed obstacle
 * layout, and hands the figures out as named values. Run first warms the code on a separate map,
 * then gives each measurement a newly built map, so nothing cached by one lowers the cost of the
 * next. Seeded generators make the queries and walks repeat from run to run. Inputs are drawn
 * before the clock starts, except that the full flow field figure also includes the sweep over the
 * ground that asks for the distances.
 */
using System.Diagnostics;
using System.Numerics;
using Myrmex.Engine.Navigation;

namespace Myrmex.Bench;

/// <summary>Cost of navigation queries on one 150x150-unit world with a few dozen obstacles.</summary>
public static class NavBench
{
    /// <summary>
    /// The figure names in Run spell out 1000 and 10k, so changing either constant means renaming
    /// its figures too.
    /// </summary>
    private const int Queries = 1_000;
    private const int Agents = 10_000;

    /// <summary>
    /// A lazy iterator: each measurement runs only when the caller asks for its first value. No
    /// timed stretch spans a yield, so the caller's own work stays out of the figures.
    /// </summary>
    public static IEnumerable<(string Name, double Value, string Unit)> Run()
    {
        // Warm up on a map of its own so the timed map starts with cold caches; run long enough for
        // the tiered JIT to replace the first quick code, or the figure measures the compiler.
        var warmMap = BuildWorld();
        var warmRng = new Random(99);
        long warmStart = Stopwatch.GetTimestamp();
        while (Stopwatch.GetElapsedTime(warmStart).TotalMilliseconds < 400)
        {
            RunQueries(warmMap, warmRng, 100, out _);
        }

        // RunQueries only finds paths, so the flow field code needs its own warm-up here.
        CoverIsland(warmMap, warmMap.GetFlowField(new Vector3(-60, 0, 60))!);

        var map = BuildWorld();
        double astarMs = RunQueries(map, new Random(1), Queries, out int searched);
        yield return ("astar-1000-ms", astarMs, "ms");
        yield return ("astar-1000-searched", searched, "queries");

        var fieldMap = BuildWorld();
        long t0 = Stopwatch.GetTimestamp();
        var field = fieldMap.GetFlowField(new Vector3(60, 0, 60))!;
        field.GetDistance(new Vector3(-60, 0, -60));
        // The timed stretch includes this sweep's walkability checks as well as the distances.
        CoverIsland(fieldMap, field);
        yield return ("flowfield-full-ms", Stopwatch.GetElapsedTime(t0).TotalMilliseconds, "ms");

        var (firstMedian, firstWorst) = FirstQueries();
        yield return ("flowfield-first-query-median-ms", firstMedian, "ms");
        yield return ("flowfield-first-query-worst-ms", firstWorst, "ms");

        var (stepUs, allocPerStep) = MeasureCrowd();
        yield return ("steer-10k-step-us", stepUs, "us");
        yield return ("steer-10k-alloc-bytes", allocPerStep, "bytes/step");
    }

    private static NavMap BuildWorld()
    {
        // The fixed seed gives every call the same 36 obstacles. Each takes five draws in order
        // (centre X and Z, two sizes, angle), so an added or reordered draw changes the layout and
        // makes figures incomparable with earlier ones.
        var rng = new Random(7);
        var builder = new NavMapBuilder(0.5f) { AgentRadius = 0.3f }
            .AddWalkable(new NavRect(Vector3.Zero, new Vector2(150, 150)));
        for (int i = 0; i < 36; i++)
        {
            var centre = new Vector3(rng.NextSingle() * 130f - 65f, 0f, rng.NextSingle() * 130f - 65f);
            var size = new Vector2(2f + rng.NextSingle() * 10f, 2f + rng.NextSingle() * 10f);
            builder.AddObstacle(new NavRect(centre, size, rng.NextSingle() * 180f));
        }

        return builder.Build();
    }

    /// <summary>
    /// Draws points until one is walkable, so it would never return on a map without walkable
    /// ground. Rejected points use up draws too: what a seed yields depends on the layout.
    /// </summary>
    private static Vector3 RandomGround(NavMap map, Random rng)
    {
        while (true)
        {
            var p = new Vector3(rng.NextSingle() * 150f - 75f, 0f, rng.NextSingle() * 150f - 75f);
            if (map.IsWalkable(p))
            {
                return p;
            }
        }
    }

    /// <summary>Times fresh path queries; pairs in plain sight of each other skip the search, so the number searched is reported too.</summary>
    private static double RunQueries(NavMap map, Random rng, int count, out int searched)
    {
        var pairs = new (Vector3 From, Vector3 To)[count];
        for (int i = 0; i < count; i++)
        {
            pairs[i] = (RandomGround(map, rng), RandomGround(map, rng));
        }

        var path = new NavPath();
        // SearchCount runs on over the map's life, so the difference gives this batch alone.
        int before = map.SearchCount;
        long t0 = Stopwatch.GetTimestamp();
        foreach (var (from, to) in pairs)
        {
            map.FindPath(from, to, path);
        }

        double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        searched = map.SearchCount - before;
        return ms;
    }

    /// <summary>
    /// The first agent to head for a new waypoint pays for the search on its own step: a fresh field
    /// per pair, each asked once from somewhere else on the map.
    /// </summary>
    private static (double Median, double Worst) FirstQueries()
    {
        var map = BuildWorld();
        var rng = new Random(5);
        var samples = new double[200];
        for (int i = 0; i < samples.Length; i++)
        {
            var goal = RandomGround(map, rng);
            var from = RandomGround(map, rng);
            long t0 = Stopwatch.GetTimestamp();
            var field = map.GetFlowField(goal)!;
            field.GetDistance(from);
            samples[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }

        Array.Sort(samples);
        return (samples[samples.Length / 2], samples[^1]);
    }

    /// <summary>
    /// Called for its effect on the field; the distances are dropped. Points run from -74.75 to
    /// 74.75 in steps of 0.5, which is 300 a side and 90,000 in all, the middle of each half-unit
    /// square.
    /// </summary>
    private static void CoverIsland(NavMap map, FlowField field)
    {
        for (float x = -74.75f; x < 75f; x += 0.5f)
        {
            for (float z = -74.75f; z < 75f; z += 0.5f)
            {
                var p = new Vector3(x, 0f, z);
                if (map.IsWalkable(p))
                {
                    field.GetDistance(p);
                }
            }
        }
    }

    /// <summary>10,000 agents walking loops between eight shared waypoints: steering cost per physics step, after a warm-up.</summary>
    private static (double MedianMicros, double AllocPerStep) MeasureCrowd()
    {
        var map = BuildWorld();
        var rng = new Random(3);
        var waypoints = Enumerable.Range(0, 8).Select(_ => RandomGround(map, rng)).ToArray();
        var positions = new Vector3[Agents];
        var legs = new int[Agents];
        var routes = new NavRoute[Agents];
        for (int i = 0; i < Agents; i++)
        {
            positions[i] = RandomGround(map, rng);
            // Spreads the starting goals evenly: 1,250 agents head for each of the eight
            // waypoints.
            legs[i] = i % waypoints.Length;
            routes[i] = new NavRoute(map);
            routes[i].SetDestination(positions[i], waypoints[legs[i]]);
        }

        const float stride = 3f * 0.02f;
        void Step()
        {
            for (int i = 0; i < Agents; i++)
            {
                var route = routes[i];
                var target = route.Steer(positions[i]);
                // On arrival the agent turns to the next waypoint, 7 wrapping to 0, and stands
                // still for this step.
                if (route.RemainingDistance < 0.05f)
                {
                    legs[i] = (legs[i] + 1) % waypoints.Length;
                    route.SetDestination(positions[i], waypoints[legs[i]]);
                    continue;
                }

                var delta = new Vector3(target.X - positions[i].X, 0f, target.Z - positions[i].Z);
                float length = delta.Length();
                // Moves at most 0.06 units: with 0.3 to go, delta is scaled by 0.2. A shorter gap
                // lands on the target, which also keeps a zero length out of the division.
                positions[i] = length <= stride ? target : positions[i] + delta * (stride / length);
            }
        }

        for (int i = 0; i < 500; i++)
        {
            Step();
        }

        const int steps = 300;
        var samples = new double[steps];
        // Read after the samples array exists, so only what the loop allocates on this thread is
        // counted.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < steps; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            Step();
            samples[i] = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(samples);
        return (samples[steps / 2], (double)allocated / steps);
    }
}
