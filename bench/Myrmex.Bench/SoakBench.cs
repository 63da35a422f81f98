using System.Diagnostics;
using Myrmex.Engine.Storage;
using Myrmex.Game;
using Myrmex.Game.Scenes;
using Myrmex.Game.State;

namespace Myrmex.Bench;

/// <summary>
/// Two hours of game time in the real colony, headless, frames run back to back: 1,000 workers at
/// their jobs (restored as the colony bench lays them out) beside the rival colony. The hunters are
/// left out so the crowd stays whole. Measures the memory once the first ten minutes of game time
/// have settled it and at the end, how often each data file reached the disk (and the shortest gap
/// between two writes of one file), whether anything failed, and whether the save file decodes
/// after the run. MYRMEX_SOAK_GAME_SECONDS shortens or lengthens it. Runs only when named.
/// </summary>
public static class SoakBench
{
    public static readonly string[] Names =
    [
        "soak-game-s", "soak-wall-s", "soak-ants-start", "soak-ants-end", "soak-save-records", "soak-memory-start-mib", "soak-memory-end-mib", "soak-memory-growth-pct",
        "soak-heap-start-mib", "soak-heap-end-mib", "soak-prefs-writes-per-s", "soak-save-writes-per-s",
        "soak-prefs-min-gap-ms", "soak-save-min-gap-ms", "soak-failures", "soak-save-decodes",
    ];

    // One physics step a frame: the shortest fixed step the game runs at, so the most frames.
    private const float FrameTime = 0.02f;

    public static IEnumerable<(string Name, double Value, string Unit)> Run()
    {
        double gameSeconds = double.TryParse(Environment.GetEnvironmentVariable("MYRMEX_SOAK_GAME_SECONDS"),
            System.Globalization.CultureInfo.InvariantCulture, out var s) && s > 0 ? s : 2 * 3600;
        const int workers = 1_000;
        var dir = Path.Combine(Path.GetTempPath(), "myrmex-soak-" + Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(dir);
        var failures = new FailureLines(Console.Error);
        Console.SetError(failures);
        try
        {
            ColonyWorkBench.Prepare(dir, workers);
            SharedState.ResetAll();
            var session = GameSession.Start(new GameOptions
            {
                DataDirectory = dir, StartScene = SceneCatalogue.Colony, Seed = 1, Headless = true, Log = failures.Log,
            });
            var world = session.World;
            // The day's first frames bring the spider out; put the hunters away after them.
            session.Step(FrameTime);
            session.Step(FrameTime);
            world.Find(Myrmex.Game.Enemies.EnemyNames.Spider)?.SetActive(false);
            world.Find(Myrmex.Game.Enemies.EnemyNames.Creature)?.SetActive(false);
            var prefs = world.Services.Find<PreferenceStore>()!;
            var save = world.Services.Find<SaveFileStore>()!;

            int antsStart = Bodies(world);
            var wall = Stopwatch.StartNew();
            var prefsGap = new WriteGap();
            var saveGap = new WriteGap();
            double game = 0, memoryStart = 0, heapStart = 0, settledAt = 0;
            int prefsStart = 0, saveStart = 0;
            bool settled = false;
            while (game < gameSeconds)
            {
                session.Step(FrameTime);
                game += FrameTime;
                double now = wall.Elapsed.TotalMilliseconds;
                prefsGap.See(prefs.WriteCount, now);
                saveGap.See(save.WriteCount, now);
                if (!settled && game >= Math.Min(600, gameSeconds / 12))
                {
                    settled = true;
                    (memoryStart, heapStart) = Memory();
                    settledAt = wall.Elapsed.TotalSeconds;
                    prefsStart = prefs.WriteCount;
                    saveStart = save.WriteCount;
                }
            }
            var (memoryEnd, heapEnd) = Memory();
            double seconds = wall.Elapsed.TotalSeconds - settledAt;
            int antsEnd = Bodies(world);
            double prefsRate = (prefs.WriteCount - prefsStart) / seconds, saveRate = (save.WriteCount - saveStart) / seconds;
            session.Close();
            var decoded = SaveFileFormat.Decode(File.ReadAllBytes(Path.Combine(dir, SaveFileStore.FileName)));

            yield return ("soak-game-s", game, "s");
            yield return ("soak-wall-s", wall.Elapsed.TotalSeconds, "s");
            yield return ("soak-ants-start", antsStart, "ants");
            yield return ("soak-ants-end", antsEnd, "ants");
            yield return ("soak-save-records", decoded.IsDecoded ? decoded.Records.Count : 0, "records");
            yield return ("soak-memory-start-mib", memoryStart, "MiB");
            yield return ("soak-memory-end-mib", memoryEnd, "MiB");
            yield return ("soak-memory-growth-pct", (memoryEnd - memoryStart) / memoryStart * 100, "%");
            yield return ("soak-heap-start-mib", heapStart, "MiB");
            yield return ("soak-heap-end-mib", heapEnd, "MiB");
            yield return ("soak-prefs-writes-per-s", prefsRate, "1/s");
            yield return ("soak-save-writes-per-s", saveRate, "1/s");
            yield return ("soak-prefs-min-gap-ms", prefsGap.Shortest, "ms");
            yield return ("soak-save-min-gap-ms", saveGap.Shortest, "ms");
            yield return ("soak-failures", failures.Count, "lines");
            yield return ("soak-save-decodes", decoded.IsDecoded && decoded.Records.Count > 0 ? 1 : 0, "bool");
        }
        finally
        {
            Console.SetError(failures.Previous);
            SharedState.ResetAll();
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }

    // The colony's ant bodies in the world (the player's, the workers, soldiers, rivals).
    private static int Bodies(Myrmex.Engine.World world)
    {
        int n = 0;
        world.ForEachObject(o =>
        {
            if (o.ActiveInHierarchy && o.GetComponent<Ant>() is { IsDestroyed: false }) n++;
        });
        return n;
    }

    // The working set and the managed heap after a full collection, in MiB: what stays, not what waits for the collector.
    private static (double WorkingSet, double Heap) Memory()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        using var self = System.Diagnostics.Process.GetCurrentProcess();
        return (self.WorkingSet64 / 1048576.0, GC.GetTotalMemory(forceFullCollection: false) / 1048576.0);
    }

    // The shortest wall time between two finished writes of one file (the writer spaces their starts a second apart).
    private sealed class WriteGap
    {
        private int _count = -1;
        private double _at = double.NaN;

        public double Shortest { get; private set; } = double.PositiveInfinity;

        public void See(int count, double now)
        {
            if (count == _count) return;
            if (_count >= 0 && !double.IsNaN(_at)) Shortest = Math.Min(Shortest, now - _at);
            if (_count >= 0) _at = now;
            _count = count;
        }
    }
}
