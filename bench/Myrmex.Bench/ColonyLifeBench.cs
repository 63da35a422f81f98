using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Myrmex.Engine.Storage;
using Myrmex.Game;
using Myrmex.Game.Scenes;
using Myrmex.Game.Scenes.Colony;
using Myrmex.Game.State;

namespace Myrmex.Bench;

/// <summary>
/// A headless frame of the real colony with the spider and the creature about: N colony ants
/// restored from a save file, half idle on the hall's loop and half sugar gatherers on the meadow,
/// each carrying the wandering and the three deaths. Every ant measures its distance to the creature
/// each frame, so a lookup of the creature per ant would make the frame grow with the square of N.
/// </summary>
public static class ColonyLifeBench
{
    private const int Frames = 600;

    // Fifty game seconds: every ant is on its way, the hunters have met the crowd, and the engine's
    // pools for the contacts of the spider's wide body have grown to the crowd's size.
    private const int WarmFrames = 3000;

    public static IEnumerable<(string Name, double Value, string Unit)> Run()
    {
        // A first colony for the runtime to optimise the frame's code on, measured but not reported.
        Measure(100);
        var (hundred, _) = Measure(100);
        var (thousand, alloc) = Measure(1_000);
        yield return ("colony-life-100-us", hundred, "us");
        yield return ("colony-life-1k-us", thousand, "us");
        yield return ("colony-life-1k-vs-100-ratio", thousand / hundred, "x");
        yield return ("colony-life-alloc-bytes", alloc, "bytes/frame");
    }

    private static (double MedianMicros, double AllocPerFrame) Measure(int ants)
    {
        var dir = Path.Combine(Path.GetTempPath(), "myrmex-life-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            SharedState.ResetAll();
            Prepare(dir, ants);
            using var session = GameSession.Start(new GameOptions
            {
                DataDirectory = dir,
                StartScene = SceneCatalogue.Colony,
                Seed = 1,
                Headless = true,
                Log = _ => { },
            });
            void Frame() => session.Step(1f / 60f);

            for (int i = 0; i < WarmFrames; i++) Frame();
            var samples = new double[Frames];
            long steadyBytes = 0;
            int steadyFrames = 0;
            var world = session.World;
            for (int i = 0; i < Frames; i++)
            {
                int ants0 = TotalCountLoads.MyAnts, routines0 = world.RoutineCount;
                long a0 = GC.GetAllocatedBytesForCurrentThread();
                long t0 = Stopwatch.GetTimestamp();
                Frame();
                samples[i] = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
                long bytes = GC.GetAllocatedBytesForCurrentThread() - a0;
                // A worker that starts dying starts a routine, and its death writes the save file and
                // destroys its body; a steady frame is one in which no worker starts dying or dies.
                if (TotalCountLoads.MyAnts != ants0 || world.RoutineCount > routines0) continue;
                steadyBytes += bytes;
                steadyFrames++;
            }
            Array.Sort(samples);
            return (samples[Frames / 2], steadyFrames == 0 ? double.NaN : (double)steadyBytes / steadyFrames);
        }
        finally
        {
            SharedState.ResetAll();
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    // Task 3, so the spider hunts; the gatherers stand between the creature's ground and the sugar
    // field on their way to it, the idle ants in the great hall.
    private static void Prepare(string dir, int ants)
    {
        using (var prefs = PreferenceStore.Open(dir, new StorageOptions { UseBackgroundThread = false }))
        {
            prefs.SetInt("isFirstTime", 1);
            prefs.SetInt("isJoy", 0);
            prefs.SetInt("task", 3);
            prefs.SetInt("tasktrigger", 1);
            prefs.SetInt("TotalCount", ants);
        }

        var table = new List<KeyValuePair<string, Antdata>>(ants);
        for (int i = 0; i < ants; i++)
        {
            bool idle = i % 2 == 0;
            int k = i / 2;
            var at = idle
                ? HomeNest.HomePoint + new Vector3(4f + k % 20 * 1.2f, 0f, k / 20 % 10 * 1.2f - 6f)
                : OuterWorld.Origin + new Vector3(-60f + k % 25 * 2f, OuterWorld.FloorY, -40f + k / 25 % 20 * 1.5f);
            table.Add(new((i + 1).ToString(CultureInfo.InvariantCulture),
                new Antdata { state = idle ? 0 : 2, position = new SerilizableVectors(at.X, at.Y, at.Z), waypointIndex = idle ? 0 : 1 }));
        }
        File.WriteAllBytes(Path.Combine(dir, SaveFileStore.FileName), SaveFileFormat.Encode(table));
    }
}
