using System.Collections;
using System.Diagnostics;
using Myrmex.Engine;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Timing;

namespace Myrmex.Bench;

/// <summary>Cost of one headless frame as the number of busy objects grows.</summary>
public static class FrameBench
{
    public static IEnumerable<(string Name, double Value, string Unit)> Run()
    {
        var (oneK, _) = Measure(1_000, Busy.Make);
        var (tenK, alloc) = Measure(10_000, Busy.Make);
        yield return ("frame-1k-us", oneK, "us");
        yield return ("frame-10k-us", tenK, "us");
        yield return ("frame-10k-vs-1k-ratio", tenK / oneK, "x");
        yield return ("frame-alloc-bytes", alloc, "bytes/frame");
    }

    /// <summary>
    /// Median frame of a world holding <paramref name="objects"/> objects, each with the behaviour
    /// <paramref name="make"/> returns for its index, and the bytes a frame allocates.
    /// </summary>
    internal static (double MedianMicros, double AllocPerFrame) Measure(int objects, Func<int, Behaviour> make) =>
        Measure(objects, make, _ => { });

    /// <summary>As <see cref="Measure(int, Func{int, Behaviour})"/>, then hands the warm world to <paramref name="after"/>.</summary>
    internal static (double MedianMicros, double AllocPerFrame) Measure(int objects, Func<int, Behaviour> make, Action<World> after)
    {
        using var world = new World(seed: 1);
        for (int i = 0; i < objects; i++) world.CreateObject($"busy {i}").AddComponent(make(i));
        // Warm up for wall time, not frames: the runtime promotes hot code to optimised builds
        // only after a delay, and 1,000 objects' frames are short enough to finish before it.
        var (median, allocated) = Sample(() => world.Step(1f / 60f));
        after(world);
        return (median, allocated);
    }

    /// <summary>Median microseconds of <paramref name="frame"/> over 600 runs after a warm-up, and the bytes a run allocates.</summary>
    internal static (double MedianMicros, double AllocPerFrame) Sample(Action frame)
    {
        var warm = Stopwatch.StartNew();
        for (int i = 0; i < 120 || warm.ElapsedMilliseconds < 500; i++) frame();

        const int frames = 600;
        var samples = new double[frames];
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            frame();
            samples[i] = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(samples);
        return (samples[frames / 2], (double)allocated / frames);
    }

    private sealed class Busy : Behaviour
    {
        private readonly WaitSeconds _pause = Wait.Seconds(0.25f);
        public int Ticks;
        public float Phase;

        // Phases spread over the quarter second, so every frame resumes about a fifteenth of the
        // routines, as a colony of ants that started their walks at different times does.
        public static Behaviour Make(int index) => new Busy { Phase = index % 15 / 60f };

        protected override void OnFirstFrame() => StartRoutine(Loop());

        protected override void OnFrame() => Ticks++;

        private IEnumerator Loop()
        {
            yield return Wait.Seconds(Phase);
            while (true) yield return _pause;
        }
    }
}
