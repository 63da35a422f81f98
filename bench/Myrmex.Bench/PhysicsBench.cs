using System.Diagnostics;
using System.Numerics;
using Myrmex.Engine;
using Myrmex.Engine.Physics;
using Myrmex.Engine.Timing;

namespace Myrmex.Bench;

/// <summary>
/// Cost of one physics step as moving bodies grow tenfold among the same trigger volumes. Contacts
/// grow with the bodies, so a ratio near 10 means cost follows contacts, not bodies × volumes.
/// </summary>
public static class PhysicsBench
{
    private const float Width = 300f, Depth = 150f;

    public static IEnumerable<(string Name, double Value, string Unit)> Run()
    {
        double oneK = Measure(1_000);
        double tenK = Measure(10_000);
        yield return ("physics-step-1k-us", oneK, "us");
        yield return ("physics-step-10k-us", tenK, "us");
        yield return ("physics-10k-vs-1k-ratio", tenK / oneK, "x");
    }

    private static double Measure(int bodyCount)
    {
        using var world = new World(seed: 1);
        var random = new Random(1234);

        // A 20 × 10 field of zones, 6 × 2 × 6 each, 15 apart: about a sixth of the ground is inside one.
        for (int i = 0; i < 20; i++)
        for (int j = 0; j < 10; j++)
        {
            var zone = world.CreateObject($"zone {i},{j}");
            zone.Transform.Position = new Vector3(7.5f + i * 15f, 0f, 7.5f + j * 15f);
            zone.Transform.LocalEulerAngles = new Vector3(0f, random.Next(0, 90), 0f);
            var box = zone.AddComponent<BoxCollider>();
            box.Size = new Vector3(6f, 2f, 6f);
            box.IsTrigger = true;
        }

        var bodies = new Rigidbody[bodyCount];
        for (int i = 0; i < bodyCount; i++)
        {
            var ant = world.CreateObject($"ant {i}");
            ant.Transform.Position = new Vector3(random.NextSingle() * Width, 0f, random.NextSingle() * Depth);
            ant.AddComponent<SphereCollider>().Radius = 0.4f;
            var rb = ant.AddComponent<Rigidbody>();
            float angle = random.NextSingle() * MathF.Tau, speed = 1f + random.NextSingle() * 2f;
            rb.Velocity = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * speed;
            bodies[i] = rb;
        }

        for (int i = 0; i < 200; i++) StepOnce(world, bodies);

        const int steps = 600;
        var samples = new double[steps];
        for (int i = 0; i < steps; i++) samples[i] = StepOnce(world, bodies);
        Array.Sort(samples);
        return samples[steps / 2];
    }

    private static double StepOnce(World world, Rigidbody[] bodies)
    {
        // Bodies turn back at the field's edges (outside the timed part) so they keep crossing zones.
        foreach (var rb in bodies)
        {
            var p = rb.Owner.Transform.Position;
            var v = rb.Velocity;
            if (p.X < 0f && v.X < 0f || p.X > Width && v.X > 0f) v.X = -v.X;
            if (p.Z < 0f && v.Z < 0f || p.Z > Depth && v.Z > 0f) v.Z = -v.Z;
            if (v != rb.Velocity) rb.Velocity = v;
        }
        long t0 = Stopwatch.GetTimestamp();
        world.Physics.Step(Clock.PhysicsStepSeconds);
        return Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
    }
}
