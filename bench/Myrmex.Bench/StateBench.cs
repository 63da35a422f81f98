using System.Diagnostics;
using Myrmex.Engine.Storage;
using Myrmex.Game;
using Myrmex.Game.Scenes;
using Myrmex.Game.State;

namespace Myrmex.Bench;

/// <summary>
/// Frame cost of saving the colony's counters when nothing changed, as the task list and the worker
/// switcher do every frame: <see cref="Antdataholder.SaveCounts"/> sets every key to the value it
/// already has, then the frame ends and both stores see whether they have anything to write.
/// </summary>
public static class StateBench
{
    private const int Samples = 2_000;
    private const int FramesPerSample = 10;

    public static IEnumerable<(string Name, double Value, string Unit)> Run()
    {
        var dir = Path.Combine(Path.GetTempPath(), "myrmex-state-bench-" + Guid.NewGuid().ToString("N"));
        double micros;
        try
        {
            SharedState.ResetAll();
            using (var session = GameSession.Start(new GameOptions
            {
                DataDirectory = dir,
                StartScene = SceneCatalogue.Colony,
                Seed = 1,
                Headless = true,
                Log = _ => { },
            }))
            {
                for (int i = 0; i < 120; i++) session.Step(1f / 60f);
                session.Flush();
                micros = Measure(session);
            }
            SharedState.ResetAll();
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }

        yield return ("savecounts-idle-us", micros, "us");
    }

    private static double Measure(GameSession session)
    {
        var holder = Antdataholder.Instance ?? throw new InvalidOperationException("the colony has no save-data holder");
        var prefs = session.World.Services.Get<PreferenceStore>();
        var saveFile = session.World.Services.Get<SaveFileStore>();

        void Frame()
        {
            holder.SaveCounts();
            prefs.EndOfFrame();
            saveFile.EndOfFrame();
        }

        for (int i = 0; i < 1_000; i++) Frame();
        var samples = new double[Samples];
        for (int s = 0; s < Samples; s++)
        {
            long t0 = Stopwatch.GetTimestamp();
            for (int f = 0; f < FramesPerSample; f++) Frame();
            samples[s] = Stopwatch.GetElapsedTime(t0).TotalMicroseconds / FramesPerSample;
        }
        Array.Sort(samples);
        return samples[Samples / 2];
    }
}
