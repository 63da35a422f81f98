using System.Diagnostics;
using System.Numerics;
using Myrmex.Engine;
using Myrmex.Engine.Navigation;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Physics;

namespace Myrmex.Bench;

/// <summary>
/// Cost of one frame of exactly one physics step with walking agents: each carries a solid ball,
/// walks loops between shared waypoints around rocks, and crosses a field of about 200 trigger
/// zones. A 10k-vs-1k ratio near 10 means the cost follows the agents, not agents × zones.
/// </summary>
public static class AgentsBench
{
    private const float Width = 300f, Depth = 150f;
    private const int Waypoints = 8;

    public static IEnumerable<(string Name, double Value, string Unit)> Run()
    {
        // A first small run only warms the JIT, so the 1k figure is not the compiler's.
        Measure(1_000, warmFrames: 600, timedFrames: 100);
        double oneK = Measure(1_000, warmFrames: 300, timedFrames: 600);
        double tenK = Measure(10_000, warmFrames: 300, timedFrames: 500);
        yield return ("agents-1k-us", oneK, "us");
        yield return ("agents-10k-us", tenK, "us");
        yield return ("agents-10k-vs-1k-ratio", tenK / oneK, "x");
    }

    private static double Measure(int agentCount, int warmFrames, int timedFrames)
    {
        using var world = BuildScene(agentCount);
        for (int i = 0; i < warmFrames; i++)
        {
            world.Step(0.02f);
        }

        var samples = new double[timedFrames];
        for (int i = 0; i < timedFrames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            world.Step(0.02f);
            samples[i] = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
        }

        Array.Sort(samples);
        return samples[timedFrames / 2];
    }

    private static World BuildScene(int agentCount)
    {
        var world = new World(seed: 1);
        var random = new Random(1234);
        BuildGround(world, random);
        var waypoints = new Vector3[Waypoints];
        var map = world.Navigation.Map!;
        for (int i = 0; i < Waypoints; i++)
        {
            waypoints[i] = RandomGround(map, random);
        }

        for (int i = 0; i < agentCount; i++)
        {
            var ant = world.CreateObject("ant");
            ant.Tag = "Player";
            ant.Transform.Position = RandomGround(map, random);
            // A solid ball, as the colony's ants carry: the zones report it, and a crowd of solids
            // is never tested against itself.
            ant.AddComponent<SphereCollider>().Radius = 0.4f;
            var agent = ant.AddComponent<NavAgent>();
            agent.Speed = 3f + random.NextSingle() * 3f;
            agent.StoppingDistance = 0.5f;
            var loop = ant.AddComponent<WaypointLoop>();
            loop.Waypoints = waypoints;
            loop.Index = i % Waypoints;
        }

        return world;
    }

    /// <summary>One wide world with a few dozen rocks and a 20 × 10 field of trigger zones (6 × 2 × 6, 15 apart).</summary>
    private static void BuildGround(World world, Random random)
    {
        var ground = world.CreateObject("ground");
        ground.Transform.Position = new Vector3(Width * 0.5f, 0f, Depth * 0.5f);
        ground.Transform.LocalScale = new Vector3(Width, 1f, Depth);
        ground.AddComponent<NavSurface>();
        for (int i = 0; i < 40; i++)
        {
            var rock = world.CreateObject("rock");
            rock.Transform.Position = new Vector3(10f + random.NextSingle() * (Width - 20f), 0f, 10f + random.NextSingle() * (Depth - 20f));
            rock.Transform.LocalEulerAngles = new Vector3(0f, random.Next(0, 90), 0f);
            rock.Transform.LocalScale = new Vector3(2f + random.NextSingle() * 8f, 1f, 2f + random.NextSingle() * 8f);
            rock.AddComponent<NavObstacle>();
        }

        world.Navigation.AgentRadius = 0.4f;
        world.Navigation.BuildFromScene();

        for (int i = 0; i < 20; i++)
        {
            for (int j = 0; j < 10; j++)
            {
                var zone = world.CreateObject("zone");
                zone.Transform.Position = new Vector3(7.5f + i * 15f, 0f, 7.5f + j * 15f);
                zone.Transform.LocalEulerAngles = new Vector3(0f, random.Next(0, 90), 0f);
                var box = zone.AddComponent<BoxCollider>();
                box.Size = new Vector3(6f, 2f, 6f);
                box.IsTrigger = true;
            }
        }
    }

    private static Vector3 RandomGround(NavMap map, Random random)
    {
        while (true)
        {
            var p = new Vector3(random.NextSingle() * Width, 0f, random.NextSingle() * Depth);
            if (map.IsWalkable(p))
            {
                return p;
            }
        }
    }

    /// <summary>Heads for the next waypoint once the agent has halted at the current one, as the colony's workers do.</summary>
    private sealed class WaypointLoop : Behaviour
    {
        public Vector3[] Waypoints = [];
        public int Index;
        private NavAgent? _agent;

        protected override void OnFirstFrame()
        {
            _agent = GetComponent<NavAgent>();
            _agent?.SetDestination(Waypoints[Index]);
        }

        protected override void OnFrame()
        {
            if (_agent is { HasPath: false, PathPending: false })
            {
                Index = (Index + 1) % Waypoints.Length;
                _agent.SetDestination(Waypoints[Index]);
            }
        }
    }
}
