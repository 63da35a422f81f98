using System.Collections;
using Myrmex.Engine;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Timing;

namespace Myrmex.Bench;

/// <summary>
/// The busy frame taken apart: behaviours that only have a frame call, behaviours that only run a
/// routine, and a plain loop outside the engine that calls one virtual method on the same objects.
/// The plain loop is the floor: what touching that many objects spread over the heap costs on this
/// machine, whatever the engine does around it.
/// </summary>
public static class FrameSplitBench
{
    public static readonly string[] Names =
    [
        "frame-calls-1k-us", "frame-calls-10k-us", "frame-calls-10k-vs-1k-ratio",
        "frame-routines-1k-us", "frame-routines-10k-us", "frame-routines-10k-vs-1k-ratio",
        "frame-bare-calls-1k-us", "frame-bare-calls-10k-us", "frame-bare-calls-10k-vs-1k-ratio",
    ];

    public static IEnumerable<(string Name, double Value, string Unit)> Run()
    {
        var (calls1, bare1) = Calls(1_000);
        var (calls10, bare10) = Calls(10_000);
        double routines1 = FrameBench.Measure(1_000, Waiter.Make).MedianMicros;
        double routines10 = FrameBench.Measure(10_000, Waiter.Make).MedianMicros;
        yield return ("frame-calls-1k-us", calls1, "us");
        yield return ("frame-calls-10k-us", calls10, "us");
        yield return ("frame-calls-10k-vs-1k-ratio", calls10 / calls1, "x");
        yield return ("frame-routines-1k-us", routines1, "us");
        yield return ("frame-routines-10k-us", routines10, "us");
        yield return ("frame-routines-10k-vs-1k-ratio", routines10 / routines1, "x");
        yield return ("frame-bare-calls-1k-us", bare1, "us");
        yield return ("frame-bare-calls-10k-us", bare10, "us");
        yield return ("frame-bare-calls-10k-vs-1k-ratio", bare10 / bare1, "x");
    }

    private static (double Frame, double Bare) Calls(int objects)
    {
        // Typed as the base, so the loop makes a virtual call as the frame loop does.
        var counters = new Counting[objects];
        double bare = 0;
        var (frame, _) = FrameBench.Measure(objects, i => counters[i] = new Counter(), _ =>
            bare = FrameBench.Sample(() =>
            {
                for (int i = 0; i < counters.Length; i++) counters[i].Count();
            }).MedianMicros);
        return (frame, bare);
    }

    private abstract class Counting : Behaviour
    {
        public int Ticks;

        public abstract void Count();
    }

    private sealed class Counter : Counting
    {
        protected override void OnFrame() => Ticks++;

        public override void Count() => Ticks++;
    }

    private sealed class Waiter : Behaviour
    {
        private readonly WaitSeconds _pause = Wait.Seconds(0.25f);
        private float _phase;

        public static Behaviour Make(int index) => new Waiter { _phase = index % 15 / 60f };

        protected override void OnFirstFrame() => StartRoutine(Loop());

        private IEnumerator Loop()
        {
            yield return Wait.Seconds(_phase);
            while (true) yield return _pause;
        }
    }
}
