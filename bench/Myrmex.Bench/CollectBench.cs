using System.Numerics;
using Myrmex.Desktop.Rendering;

namespace Myrmex.Bench;

/// <summary>
/// The renderer's walk of the colony with 2,000 workers on the nest floor, without a window: what
/// one frame's collecting costs on our own thread for the first view, the mini map's, which walks
/// the world, and for the main view after it, which reuses the walk. Needs no display, and counts our thread's CPU
/// clock, so the figure holds still while the rasteriser benches share the machine.
/// </summary>
public static class CollectBench
{
    public static readonly string[] Names = ["collect-colony-2000-ms", "collect-colony-2000-main-view-ms"];

    private const int Frames = 200;

    public static IEnumerable<(string Name, double Value, string Unit)> Run()
    {
        List<Vector3> floor;
        string dataDir;
        using (var empty = DrawBench.ColonySession(out dataDir)) floor = DrawBench.FloorOnScreen(empty.World, 2000);
        Directory.Delete(dataDir, recursive: true);
        using var session = DrawBench.ColonySession(out dataDir, floor);
        var world = session.World;
        var collector = new SceneCollector();
        var extras = new List<Myrmex.Engine.Rendering.Camera>();
        var camera = CameraPasses.FindCameras(world, extras);
        var mini = extras.Count > 0 ? extras[0] : throw new InvalidOperationException("the colony shows no mini map");
        var miniSize = mini.ScreenRect.Size;
        var screen = world.Input.ScreenSize;
        double first = 0, second = 0;
        for (int i = 0; i < Frames + 20; i++)
        {
            world.Step(1f / 60f);
            double t0 = ThreadClock.Ms();
            collector.Collect(world, mini, miniSize);
            double t1 = ThreadClock.Ms();
            collector.Collect(world, camera, screen, sameFrame: true);
            double t2 = ThreadClock.Ms();
            // The first frames warm the code up.
            if (i < 20) continue;
            first += t1 - t0;
            second += t2 - t1;
        }
        Console.Error.WriteLine($"collect bench: {world.ObjectCount} objects, {collector.InstanceCount} instances, levels {collector.DetailCounts}");
        session.Dispose();
        Directory.Delete(dataDir, recursive: true);
        return [("collect-colony-2000-ms", first / Frames, "ms"), ("collect-colony-2000-main-view-ms", second / Frames, "ms")];
    }
}
