using System.Diagnostics;
using System.Numerics;
using System.Reflection;
using Myrmex.Engine.Navigation;
using Myrmex.Engine.Objects;
using Myrmex.Game;
using Myrmex.Game.Colony;
using Myrmex.Game.Scenes;
using Myrmex.Game.Scenes.Colony;
using Myrmex.Game.State;

namespace Myrmex.Bench;

/// <summary>
/// The worker switcher on the real colony with N idle bodies spread over the meadow: the whole frame
/// in which a confirm's request moves half of them into a job, and the switcher's own frame call with
/// nothing pending, which must not walk the roster.
/// </summary>
public static class SwitchBench
{
    private const int SwitchSamples = 15;
    private const int IdleSamples = 400, CallsPerSample = 50;

    public static IEnumerable<(string Name, double Value, string Unit)> Run()
    {
        var (switch1k, _, _) = Measure(1_000);
        var (switch10k, idle1k, idle10k) = Measure(10_000);
        yield return ("switch-1k-us", switch1k, "us");
        yield return ("switch-10k-us", switch10k, "us");
        yield return ("switch-10k-vs-1k-ratio", switch10k / switch1k, "x");
        yield return ("switch-idle-1k-us", idle1k, "us");
        yield return ("switch-idle-10k-us", idle10k, "us");
        yield return ("switch-idle-10k-vs-1k-ratio", idle10k / idle1k, "x");
    }

    private static (double SwitchMicros, double Idle1kMicros, double IdleFullMicros) Measure(int bodies)
    {
        var dir = Path.Combine(Path.GetTempPath(), "myrmex-switch-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            SharedState.ResetAll();
            using var session = GameSession.Start(new GameOptions
            {
                DataDirectory = dir,
                StartScene = SceneCatalogue.Colony,
                Seed = 1,
                Headless = true,
                Log = _ => { },
            });
            void Frame() => session.Step(1f / 60f);
            for (int i = 0; i < 120; i++) Frame();

            TotalCountLoads.IdleCount = TotalCountLoads.MyAnts = bodies;
            QueenFeed.instan = bodies;
            Frame();
            Spread(DestroyIdeals.g);
            for (int i = 0; i < 30; i++) Frame();

            var switcher = session.World.Find(WorkforceNames.Switcher)?.GetComponent<NewWorkM>()
                ?? throw new InvalidOperationException("the colony has no worker switcher");
            // The new bodies' records are on disk first: a file being written meanwhile would weigh on the
            // timings through the shared memory, not through the switcher.
            session.Flush();
            var (idleSmall, idleFull) = MeasureIdle(switcher, DestroyIdeals.g, 1_000);

            int half = bodies / 2;
            double Switch()
            {
                // As a confirm leaves it: the request the switcher finds at the start of its next frame.
                Value.mushroomwa = -half;
                long t0 = Stopwatch.GetTimestamp();
                Frame();
                double micros = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
                if (Value.mushroomwa != 0) throw new InvalidOperationException("the request was not carried out");
                Value.mushroomwa = half;
                for (int i = 0; i < 6; i++) Frame();
                return micros;
            }
            // Warmed for wall time, as the idle call: the first switches run code not yet optimised.
            var warm = Stopwatch.StartNew();
            for (int i = 0; i < 3 || warm.ElapsedMilliseconds < 600; i++) Switch();
            var samples = new double[SwitchSamples];
            for (int s = 0; s < SwitchSamples; s++) samples[s] = Switch();
            Array.Sort(samples);
            return (samples[SwitchSamples / 2], idleSmall, idleFull);
        }
        finally
        {
            SharedState.ResetAll();
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    // One body per grid cell over the meadow, so no spot piles thousands of volumes onto one another.
    private static void Spread(List<SceneObject> roster)
    {
        int side = (int)MathF.Ceiling(MathF.Sqrt(roster.Count));
        const float spacing = 1.4f;
        for (int i = 0; i < roster.Count; i++)
        {
            var at = OuterWorld.Origin + new Vector3((i % side - side / 2f) * spacing, OuterWorld.FloorY, (i / side - side / 2f) * spacing);
            roster[i].GetComponent<NavAgent>()?.Warp(at);
        }
    }

    // The switcher's own frame call, without the rest of the colony's frame around it, over the whole
    // roster and over its first <paramref name="small"/> bodies in turn: blocks alternate within one run,
    // so what the machine does meanwhile weighs on both alike.
    private static (double Small, double Full) MeasureIdle(NewWorkM switcher, List<SceneObject> roster, int small)
    {
        var frame = (Action)Delegate.CreateDelegate(typeof(Action), switcher,
            typeof(NewWorkM).GetMethod("OnFrame", BindingFlags.Instance | BindingFlags.NonPublic)!);
        var full = DestroyIdeals.g;
        var part = roster.Take(small).ToList();
        // Warmed for wall time: the runtime optimises hot code only after a delay.
        var warm = Stopwatch.StartNew();
        for (int i = 0; i < 2_000 || warm.ElapsedMilliseconds < 400; i++) frame();
        var smallSamples = new double[IdleSamples];
        var fullSamples = new double[IdleSamples];
        for (int s = 0; s < IdleSamples; s++)
        {
            DestroyIdeals.g = part;
            smallSamples[s] = Time(frame);
            DestroyIdeals.g = full;
            fullSamples[s] = Time(frame);
        }
        DestroyIdeals.g = full;
        return (Median(smallSamples), Median(fullSamples));
    }

    private static double Time(Action frame)
    {
        long t0 = Stopwatch.GetTimestamp();
        for (int c = 0; c < CallsPerSample; c++) frame();
        return Stopwatch.GetElapsedTime(t0).TotalMicroseconds / CallsPerSample;
    }

    private static double Median(double[] samples)
    {
        Array.Sort(samples);
        return samples[samples.Length / 2];
    }
}
