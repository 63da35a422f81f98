using Myrmex.Game;
using Myrmex.Game.Scenes;
using Myrmex.Game.State;

namespace Myrmex.Bench;

/// <summary>
/// The colony of 1,000 workers entered again and again in one run, twelve game seconds a visit: the
/// managed heap after a full collection at the end of the first and the sixth visit again. Each visit
/// re-creates every ant while the last visit's bodies go with their scene, so anything that keeps
/// hold of a gone scene shows as growth from one visit to the next.
/// </summary>
public static class RevisitBench
{
    public static readonly string[] Names = ["revisit-heap-1-mib", "revisit-heap-6-mib", "revisit-heap-growth-per-visit-mib"];

    private const int Visits = 6;
    private const int FramesPerVisit = 600;
    private const float FrameTime = 0.02f;

    public static IEnumerable<(string Name, double Value, string Unit)> Run()
    {
        var dir = Path.Combine(Path.GetTempPath(), "myrmex-revisit-" + Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(dir);
        double first = 0, last = 0;
        try
        {
            ColonyWorkBench.Prepare(dir, 1_000);
            SharedState.ResetAll();
            using var session = GameSession.Start(new GameOptions
            {
                DataDirectory = dir, StartScene = SceneCatalogue.Colony, Seed = 1, Headless = true, Log = _ => { },
            });
            for (int visit = 1; visit <= Visits; visit++)
            {
                session.World.Scenes.LoadNow(SceneCatalogue.Colony);
                for (int i = 0; i < FramesPerVisit; i++) session.Step(FrameTime);
                double heap = Heap();
                if (visit == 1) first = heap;
                last = heap;
            }
        }
        finally
        {
            SharedState.ResetAll();
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
        yield return ("revisit-heap-1-mib", first, "MiB");
        yield return ("revisit-heap-6-mib", last, "MiB");
        yield return ("revisit-heap-growth-per-visit-mib", (last - first) / (Visits - 1), "MiB");
    }

    private static double Heap()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: false) / 1048576.0;
    }
}
