using System.Diagnostics;
using Myrmex.Engine.Storage;
using Myrmex.Game;
using Myrmex.Game.Scenes;
using Myrmex.Game.State;

namespace Myrmex.Bench;

/// <summary>
/// Two hours of game time in the real colony, headless, frames run back to back: 1,000 workers at
/// their jobs (restored as the colony bench lays them out) beside the rival colony. The hunters are
/// left out so the crowd stays whole; the queen's feeder keeps breeding, so the colony grows by an
/// ant a minute as it would for an idle player. Measures the memory after the first ten minutes of
/// game time and at the end, split into its parts so a growth can be told apart (managed heap, large
/// objects, flow fields cached, native heap, compiled code, mapped files), how often each data file
/// reached the disk (and the shortest gap between two writes of one file), whether anything failed,
/// and whether the save file decodes after the run. MYRMEX_SOAK_GAME_SECONDS shortens or lengthens
/// it. Runs only when named.
/// </summary>
public static class SoakBench
{
    public static readonly string[] Names =
    [
        "soak-game-s", "soak-wall-s", "soak-ants-start", "soak-ants-end", "soak-save-records", "soak-memory-start-mib", "soak-memory-end-mib", "soak-memory-growth-pct",
        "soak-memory-per-added-ant-kib", "soak-memory-lazy-start-mib", "soak-memory-lazy-end-mib", "soak-memory-lazy-growth-pct",
        "soak-heap-start-mib", "soak-heap-end-mib", "soak-committed-start-mib", "soak-committed-end-mib", "soak-loh-start-mib", "soak-loh-end-mib",
        "soak-rss-anon-start-mib", "soak-rss-anon-end-mib", "soak-rss-file-start-mib", "soak-rss-file-end-mib",
        "soak-rss-shmem-start-mib", "soak-rss-shmem-end-mib", "soak-native-start-mib", "soak-native-end-mib",
        "soak-fields-start", "soak-fields-end", "soak-jit-methods-start", "soak-jit-methods-end", "soak-alloc-per-frame-bytes",
        "soak-prefs-writes-per-s", "soak-save-writes-per-s",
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
            double game = 0;
            var memoryStart = default(Snapshot);
            long allocatedStart = 0, framesStart = 0, frames = 0;
            bool settled = false;
            while (game < gameSeconds)
            {
                session.Step(FrameTime);
                game += FrameTime;
                frames++;
                double now = wall.Elapsed.TotalMilliseconds;
                prefsGap.See(prefs.WriteCount, now);
                saveGap.See(save.WriteCount, now);
                if (!settled && game >= Math.Min(600, gameSeconds / 12))
                {
                    settled = true;
                    prefsGap.Pause();
                    saveGap.Pause();
                    memoryStart = Snapshot.Take(world);
                    allocatedStart = GC.GetTotalAllocatedBytes(precise: true);
                    framesStart = frames;
                    prefsGap.StartWindow();
                    saveGap.StartWindow();
                }
            }
            double allocatedPerFrame = (double)(GC.GetTotalAllocatedBytes(precise: true) - allocatedStart) / Math.Max(1, frames - framesStart);
            var memoryEnd = Snapshot.Take(world);
            int antsEnd = Bodies(world);
            session.Close();
            var decoded = SaveFileFormat.Decode(File.ReadAllBytes(Path.Combine(dir, SaveFileStore.FileName)));

            yield return ("soak-game-s", game, "s");
            yield return ("soak-wall-s", wall.Elapsed.TotalSeconds, "s");
            yield return ("soak-ants-start", antsStart, "ants");
            yield return ("soak-ants-end", antsEnd, "ants");
            yield return ("soak-save-records", decoded.IsDecoded ? decoded.Records.Count : 0, "records");
            yield return ("soak-memory-start-mib", memoryStart.WorkingSet, "MiB");
            yield return ("soak-memory-end-mib", memoryEnd.WorkingSet, "MiB");
            yield return ("soak-memory-growth-pct", Growth(memoryStart.WorkingSet, memoryEnd.WorkingSet), "%");
            yield return ("soak-memory-per-added-ant-kib", antsEnd > memoryStart.Ants
                ? (memoryEnd.WorkingSet - memoryStart.WorkingSet) * 1024 / (antsEnd - memoryStart.Ants) : 0, "KiB");
            yield return ("soak-memory-lazy-start-mib", memoryStart.LazyWorkingSet, "MiB");
            yield return ("soak-memory-lazy-end-mib", memoryEnd.LazyWorkingSet, "MiB");
            yield return ("soak-memory-lazy-growth-pct", Growth(memoryStart.LazyWorkingSet, memoryEnd.LazyWorkingSet), "%");
            yield return ("soak-heap-start-mib", memoryStart.Heap, "MiB");
            yield return ("soak-heap-end-mib", memoryEnd.Heap, "MiB");
            yield return ("soak-committed-start-mib", memoryStart.Committed, "MiB");
            yield return ("soak-committed-end-mib", memoryEnd.Committed, "MiB");
            yield return ("soak-loh-start-mib", memoryStart.LargeObjects, "MiB");
            yield return ("soak-loh-end-mib", memoryEnd.LargeObjects, "MiB");
            yield return ("soak-rss-anon-start-mib", memoryStart.RssAnon, "MiB");
            yield return ("soak-rss-anon-end-mib", memoryEnd.RssAnon, "MiB");
            yield return ("soak-rss-file-start-mib", memoryStart.RssFile, "MiB");
            yield return ("soak-rss-file-end-mib", memoryEnd.RssFile, "MiB");
            yield return ("soak-rss-shmem-start-mib", memoryStart.RssShmem, "MiB");
            yield return ("soak-rss-shmem-end-mib", memoryEnd.RssShmem, "MiB");
            yield return ("soak-native-start-mib", memoryStart.Native, "MiB");
            yield return ("soak-native-end-mib", memoryEnd.Native, "MiB");
            yield return ("soak-fields-start", memoryStart.Fields, "fields");
            yield return ("soak-fields-end", memoryEnd.Fields, "fields");
            yield return ("soak-jit-methods-start", memoryStart.JitMethods, "methods");
            yield return ("soak-jit-methods-end", memoryEnd.JitMethods, "methods");
            yield return ("soak-alloc-per-frame-bytes", allocatedPerFrame, "bytes/frame");
            yield return ("soak-prefs-writes-per-s", prefsGap.Rate, "1/s");
            yield return ("soak-save-writes-per-s", saveGap.Rate, "1/s");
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

    private static double Growth(double start, double end) => (end - start) / start * 100;

    /// <summary>
    /// The process's memory at one moment, in MiB, read once the runtime's wall-clock work has
    /// settled (<see cref="Settle"/>). The working set is read twice. Lazy: after an ordinary full
    /// collection, which keeps the pages it freed and those of the young generation's allocation
    /// budget for later, so what it shows depends on when the collector last ran and how far the
    /// hundred-odd bytes a frame allocates have walked into that budget since. Then, the figure that
    /// counts: after a full blocking compacting collection that hands freed memory back, and the C
    /// allocator's free memory handed back too, which leaves what the process holds: live objects,
    /// compiled code, the runtime and the mapped files. The parts are read after that one.
    /// </summary>
    private readonly record struct Snapshot(double WorkingSet, double LazyWorkingSet, double Heap, double Committed,
        double LargeObjects, double RssAnon, double RssFile, double RssShmem, double Native, int Fields, long JitMethods, int Ants)
    {
        private const double Mib = 1048576.0;
        private static readonly TimeSpan QuietFor = TimeSpan.FromSeconds(4), WaitLimit = TimeSpan.FromSeconds(120);
        private const long NativeSlack = 256 * 1024;

        public static Snapshot Take(Myrmex.Engine.World world)
        {
            Settle();
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            double lazy = WorkingSetNow();
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
            GC.WaitForPendingFinalizers();
            // The C allocator keeps what the runtime freed (the compiler's scratch memory above all,
            // whose peak depends on what was compiled when) for the next allocation: hand it back too.
            if (OperatingSystem.IsLinux()) NativeHeap.Trim();
            double anon = 0, file = 0, shmem = 0;
            // Linux splits the resident pages into anonymous ones (the heaps), file ones (mapped
            // assemblies and libraries) and shared ones (the runtime maps the code the JIT writes twice,
            // once writable and once executable, through shared memory).
            if (File.Exists("/proc/self/status"))
            {
                foreach (var line in File.ReadLines("/proc/self/status"))
                {
                    if (line.StartsWith("RssAnon:", StringComparison.Ordinal)) anon = StatusMib(line);
                    else if (line.StartsWith("RssFile:", StringComparison.Ordinal)) file = StatusMib(line);
                    else if (line.StartsWith("RssShmem:", StringComparison.Ordinal)) shmem = StatusMib(line);
                }
            }
            var info = GC.GetGCMemoryInfo(GCKind.FullBlocking);
            return new Snapshot(WorkingSetNow(), lazy, GC.GetTotalMemory(forceFullCollection: false) / Mib, info.TotalCommittedBytes / Mib,
                info.GenerationInfo[3].SizeAfterBytes / Mib, anon, file, shmem, NativeHeap.InUse() is var native and >= 0 ? native / Mib : double.NaN, world.Navigation.Map?.CachedFlowFieldCount ?? 0,
                System.Runtime.JitInfo.GetCompiledMethodCount(), Bodies(world));
        }

        /// <summary>
        /// Lets the runtime finish the work it does on a wall-clock schedule: recompiling hot methods
        /// on a thread of its own, and handing the compiler's cached scratch memory back a few seconds
        /// after it last compiled. Run eighty times faster than play, ten minutes of game time are a
        /// few seconds of that warm-up, and a reading taken in it counts memory that is gone moments
        /// later. Waits until neither the compiled methods nor the native memory in use have changed
        /// for a few seconds; no frame runs meanwhile, so no game time passes.
        /// </summary>
        private static void Settle()
        {
            var quiet = Stopwatch.StartNew();
            var waited = Stopwatch.StartNew();
            long compiled = -1, native = -1;
            while (quiet.Elapsed < QuietFor && waited.Elapsed < WaitLimit)
            {
                GC.Collect();
                GC.WaitForPendingFinalizers();
                long c = System.Runtime.JitInfo.GetCompiledMethodCount(), n = NativeHeap.InUse();
                if (c != compiled || Math.Abs(n - native) > NativeSlack) quiet.Restart();
                compiled = c;
                native = n;
                Thread.Sleep(250);
            }
        }

        private static double WorkingSetNow()
        {
            using var self = System.Diagnostics.Process.GetCurrentProcess();
            return self.WorkingSet64 / Mib;
        }

        // A line of /proc/self/status gives kB.
        private static double StatusMib(string line) =>
            double.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], System.Globalization.CultureInfo.InvariantCulture) / 1024;
    }

    // The shortest wall time between two finished writes of one file (the writer spaces their starts
    // a second apart), and their rate over the window: writes after the first of the window per
    // second from it to the last, so a window that happens to start and end on a write does not read
    // as a little over one a second. Writes are seen once a frame; across a pause without frames a
    // write is seen late, and neither the gap to it nor the one from it is known.
    private sealed class WriteGap
    {
        private int _count = -1;
        private double _at = double.NaN;
        private bool _late;
        private bool _counting;
        private int _firstCount = -1, _lastCount;
        private double _first, _last;

        public double Shortest { get; private set; } = double.PositiveInfinity;

        public double Rate => _lastCount > _firstCount && _firstCount >= 0 ? (_lastCount - _firstCount) / ((_last - _first) / 1000) : 0;

        /// <summary>No frames run for a while: the next write, if any, is seen late.</summary>
        public void Pause() => _late = true;

        public void StartWindow() => _counting = true;

        public void See(int count, double now)
        {
            if (count == _count) return;
            bool known = _count >= 0 && !_late;
            if (known && !double.IsNaN(_at)) Shortest = Math.Min(Shortest, now - _at);
            _at = known ? now : double.NaN;
            if (known && _counting)
            {
                if (_firstCount < 0) (_firstCount, _first) = (count, now);
                (_lastCount, _last) = (count, now);
            }
            _late = false;
            _count = count;
        }
    }
}
