using System.Diagnostics;
using Myrmex.Engine.Storage;

namespace Myrmex.Bench;

/// <summary>
/// Frame cost of the every-frame preference saves: a countdown changes one float every frame and
/// about seventy flags are set to the values they already have, then the frame ends. Measured with
/// the writer persisting to a real temp folder and with a memory-only store; the ratio shows what
/// persistence costs the frame (ideally nothing, since the disk is the writer thread's business).
/// </summary>
public static class PrefsBench
{
    private const int Frames = 600;
    private const int WarmUpFrames = 200;
    private const int UnchangedKeys = 70;

    public static IEnumerable<(string Name, double Value, string Unit)> Run()
    {
        var keys = Enumerable.Range(0, UnchangedKeys).Select(k => $"flag{k}").ToArray();
        var dir = Path.Combine(Path.GetTempPath(), "myrmex-prefs-bench-" + Guid.NewGuid().ToString("N"));
        double offUs, onUs;
        try
        {
            using var off = new PreferenceStore();

            // The loop runs frames about a millisecond apart instead of sixteen, so the interval
            // shrinks to match: one write every sixty frames or so, as the game does at 60 fps,
            // and the measured frames overlap about ten real writes instead of none.
            using var on = PreferenceStore.Open(dir, new StorageOptions { MinWriteInterval = TimeSpan.FromMilliseconds(60) });

            Measure(off, on, keys, WarmUpFrames);
            (offUs, onUs) = Measure(off, on, keys, Frames);
            on.Flush(wait: true);
        }
        finally
        {
            if (Directory.Exists(dir))
                Directory.Delete(dir, recursive: true);
        }

        yield return ("prefs-p99-on-us", onUs, "us");
        yield return ("prefs-p99-off-us", offUs, "us");
        yield return ("prefs-p99-on-vs-off-ratio", offUs > 0 ? onUs / offUs : double.NaN, "x");
    }

    /// <summary>
    /// Runs the two stores' frames in lockstep, so both see the same noise from the rest of the
    /// machine, and returns each one's 99th percentile in microseconds.
    /// </summary>
    private static (double Off, double On) Measure(PreferenceStore off, PreferenceStore on, string[] keys, int frames)
    {
        var offSamples = new double[frames];
        var onSamples = new double[frames];
        var countdown = 180f;
        for (var frame = 0; frame < frames; frame++)
        {
            countdown -= 1f / 60f;
            offSamples[frame] = Frame(off, keys, countdown);
            onSamples[frame] = Frame(on, keys, countdown);

            // Pace the loop like frames so the writer thread gets to write between them.
            Thread.Sleep(1);
        }

        return (P99(offSamples), P99(onSamples));
    }

    private static double Frame(PreferenceStore store, string[] keys, float countdown)
    {
        var start = Stopwatch.GetTimestamp();
        for (var k = 0; k < keys.Length; k++)
            store.SetInt(keys[k], 1);
        store.SetFloat("countdown", countdown);
        store.EndOfFrame();
        return Stopwatch.GetElapsedTime(start).TotalMicroseconds;
    }

    private static double P99(double[] samples)
    {
        Array.Sort(samples);
        return samples[(int)Math.Ceiling(samples.Length * 0.99) - 1];
    }
}
