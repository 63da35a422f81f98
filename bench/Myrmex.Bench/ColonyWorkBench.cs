using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Myrmex.Engine.Storage;
using Myrmex.Game;
using Myrmex.Game.Colony;
using Myrmex.Game.Scenes;
using Myrmex.Game.Scenes.Colony;
using Myrmex.Game.State;

namespace Myrmex.Bench;

/// <summary>
/// The real colony, headless, with 1,000 and 10,000 workers restored from a save file: the three
/// gathering jobs and the one queen feeder the sliders allow. Each run is warmed up until every job
/// has closed loops (food stored, an ant hatched), then frames of 1/60 s are timed; entering the
/// colony (scene creation and its first frame) is timed too. The 10,000 run, on real files, also
/// counts how often the preferences and the save file reach the disk over ten wall-clock seconds.
/// </summary>
public static class ColonyWorkBench
{
    private const float FrameTime = 1f / 60f;

    public static IEnumerable<(string Name, double Value, string Unit)> Run()
    {
        var oneK = Measure(1_000, countWrites: false);
        var tenK = Measure(10_000, countWrites: true);
        yield return ("colony-work-1k-us", oneK.FrameMicros, "us");
        yield return ("colony-work-10k-us", tenK.FrameMicros, "us");
        yield return ("colony-work-10k-vs-1k-ratio", tenK.FrameMicros / oneK.FrameMicros, "x");
        yield return ("colony-work-10k-alloc-bytes", tenK.AllocPerFrame, "bytes/frame");
        yield return ("colony-enter-1k-ms", oneK.EnterMillis, "ms");
        yield return ("colony-enter-10k-ms", tenK.EnterMillis, "ms");
        yield return ("colony-enter-10k-vs-1k-ratio", tenK.EnterMillis / oneK.EnterMillis, "x");
        yield return ("colony-prefs-writes-per-s", tenK.PrefsWritesPerSecond, "1/s");
        yield return ("colony-save-writes-per-s", tenK.SaveWritesPerSecond, "1/s");
    }

    private sealed record Result(double FrameMicros, double EnterMillis, double PrefsWritesPerSecond, double SaveWritesPerSecond, double AllocPerFrame);

    private static Result Measure(int workers, bool countWrites)
    {
        var dir = Path.Combine(Path.GetTempPath(), "myrmex-colony-bench-" + Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(dir);
        try
        {
            Prepare(dir, workers);
            SharedState.ResetAll();
            var enter = Stopwatch.StartNew();
            using var session = GameSession.Start(new GameOptions
            {
                DataDirectory = dir, StartScene = SceneCatalogue.Colony, Seed = 1, Headless = true, Log = _ => { },
            });
            session.Step(FrameTime);
            double enterMillis = enter.Elapsed.TotalMilliseconds;
            var world = session.World;

            // The hunters would thin the crowd out while it is measured.
            world.Find("Spiderjii")?.SetActive(false);
            world.Find("GroundBeetle")?.SetActive(false);

            WarmUp(session, workers);

            // The machine may be busy with other work: of several batches the quietest one counts.
            const int batches = 5, frames = 120;
            double median = double.MaxValue;
            var samples = new double[frames];
            long allocated = GC.GetAllocatedBytesForCurrentThread();
            for (int b = 0; b < batches; b++)
            {
                for (int i = 0; i < frames; i++)
                {
                    long t0 = Stopwatch.GetTimestamp();
                    session.Step(FrameTime);
                    samples[i] = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
                }
                Array.Sort(samples);
                median = Math.Min(median, samples[frames / 2]);
            }
            double allocPerFrame = (double)(GC.GetAllocatedBytesForCurrentThread() - allocated) / (batches * frames);

            double prefsRate = 0, saveRate = 0;
            if (countWrites)
            {
                var prefs = world.Services.Find<PreferenceStore>()!;
                var save = world.Services.Find<SaveFileStore>()!;
                int prefs0 = prefs.WriteCount, save0 = save.WriteCount;
                var wall = Stopwatch.StartNew();
                while (wall.Elapsed.TotalSeconds < 10) session.Step(FrameTime);
                double seconds = wall.Elapsed.TotalSeconds;
                prefsRate = (prefs.WriteCount - prefs0) / seconds;
                saveRate = (save.WriteCount - save0) / seconds;
            }
            return new Result(median, enterMillis, prefsRate, saveRate, allocPerFrame);
        }
        finally
        {
            SharedState.ResetAll();
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }

    // Until every job has stored food more than once over and the queen has hatched an ant, and at
    // least long enough for a worker that set off from the nest to come back with its food.
    private static void WarmUp(GameSession session, int workers)
    {
        int mushrooms = TotalCountLoads.MushroomCount, sugar = TotalCountLoads.SugarCount, almonds = TotalCountLoads.AlmondCount;
        int ants = TotalCountLoads.MyAnts;
        int enough = Math.Max(2, workers / 40);
        var wall = Stopwatch.StartNew();
        double game = 0;
        while (game < 75 || TotalCountLoads.SugarCount - sugar < enough || TotalCountLoads.AlmondCount - almonds < enough
               || TotalCountLoads.MyAnts == ants || wall.Elapsed.TotalSeconds < 1)
        {
            // Larger frames while warming up: the same physics steps, fewer frame overheads.
            session.Step(0.1f);
            game += 0.1f;
            if (game > 600)
                throw new InvalidOperationException(FormattableString.Invariant(
                    $"the workers never closed their loops: +{TotalCountLoads.SugarCount - sugar} sugar, +{TotalCountLoads.AlmondCount - almonds} almonds, +{TotalCountLoads.MyAnts - ants} ants"));
        }
        // The feeder turns mushrooms into ants, so mushrooms are watched through the gatherers' drops only.
        _ = mushrooms;
    }

    // A colony already at work: the gatherers spread over their loops (in the nest heading out, at
    // their source, on the meadow by the nest's mound, at their store), and one feeder at the store.
    internal static void Prepare(string dir, int workers)
    {
        using (var prefs = PreferenceStore.Open(dir, new StorageOptions { UseBackgroundThread = false }))
        {
            prefs.SetInt("isFirstTime", 1);
            prefs.SetInt("levelNumber", 3);
            prefs.SetInt("tasktrigger", 1);
            // On the second day the queen is never hungry, so the feeder always takes its mushroom.
            prefs.SetInt("task", 2);
            prefs.SetInt("AlmondStoreOpen", 1);
            prefs.SetInt("almondStoreReady", 1);
            prefs.SetInt("MushroomCount", 50);
            int gatherers = workers - 1;
            prefs.SetInt("TotalCount", workers);
            prefs.SetInt("MushroomSliderValue", gatherers - 2 * (gatherers / 3));
            prefs.SetInt("SugarSliderValue", gatherers / 3);
            prefs.SetInt("AlmondSliderValue", gatherers / 3);
            prefs.SetInt("QueenFeedSliderValue", 1);
        }

        var meadow = OuterWorld.Origin + Gates.NestGateExit;
        (int State, Vector3 Source, Vector3 Store)[] jobs =
        [
            (1, OuterWorld.Origin + Routes.WorkerMushroomField, Routes.WorkerMushroomStore),
            (2, OuterWorld.Origin + Routes.WorkerSugarField, Routes.WorkerSugarStore),
            (4, OuterWorld.Origin + Routes.WorkerAlmondField, Routes.WorkerAlmondStore),
        ];
        var table = new List<KeyValuePair<string, Antdata>>(workers);
        for (int i = 0; i < workers - 1; i++)
        {
            var job = jobs[i % 3];
            // Spread a little, so no two bodies stand on one point.
            var jitter = new Vector3((i * 7 % 13 - 6) * 0.15f, 0f, (i * 5 % 11 - 5) * 0.15f);
            var (at, index) = (i / 3 % 4) switch
            {
                0 => (HomeNest.HomePoint + new Vector3(6f, 0f, 0f), 0),
                1 => (job.Source, 1),
                2 => (meadow, 1),
                _ => (job.Store, 3),
            };
            table.Add(Record(table.Count, job.State, at + jitter, index));
        }
        table.Add(Record(table.Count, 3, Routes.WorkerStoreRoom, 0));
        File.WriteAllBytes(Path.Combine(dir, SaveFileStore.FileName), SaveFileFormat.Encode(table));
    }

    private static KeyValuePair<string, Antdata> Record(int i, int state, Vector3 at, int index) =>
        new((i + 1).ToString(CultureInfo.InvariantCulture),
            new Antdata { state = state, position = new SerilizableVectors(at.X, at.Y, at.Z), waypointIndex = index });
}
