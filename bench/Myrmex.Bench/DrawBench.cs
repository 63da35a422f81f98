using System.Diagnostics;
using System.Numerics;
using Myrmex.Desktop.Platform;
using Myrmex.Desktop.Rendering;
using Myrmex.Engine;
using Myrmex.Engine.Animation;
using System.Globalization;
using Myrmex.Engine.Rendering;
using Myrmex.Engine.Storage;
using Myrmex.Game;
using Myrmex.Game.Player;
using Myrmex.Game.State;
using Myrmex.Game.Scenes;
using Raylib_cs;

namespace Myrmex.Bench;

/// <summary>
/// Drawn frames per second in one window: the colony as it opens (map and HUD, no crowd), the
/// gallery with a crowd of worker ants (200, 2,000 and 10,000), the colony with 2,000 of its own
/// workers (restored from a save file) on the nest floor the camera sees (with its mini map, without
/// it, and under the nest's full map), and a bare raylib loop that draws the same 2,000 ants' parts
/// with one plain draw call each. Each frame is split into the game's step, our collecting, the GL calls, the interface and
/// the present (where a software driver rasterises). Needs a display (run under xvfb-run); without
/// one it measures nothing and says why. <c>--shots=DIR</c> also saves a picture of each scene
/// (<c>--shots-first</c>: before measuring it, so two builds show the same moment);
/// <c>--scenes=a,b</c> measures only the scenes named (as the split lines name them, "bare" for the
/// bare loop), for quick comparisons; <c>--without=world,ui</c> leaves the world's views or the
/// interface out of every frame, to see what each costs. Each split also gives the GL calls by our thread's own CPU
/// clock and the CPU the other threads (the driver's rasterisers) used: on a busy machine these
/// move far less than the wall clock does.
/// </summary>
public static class DrawBench
{
    private const int Width = 1280, Height = 720;

    /// <summary>Each measurement runs at least this long and this many frames.</summary>
    private const double MinSeconds = 2.5;
    private const int MinFrames = 8;

    /// <summary>Each measurement is preceded by this long of frames that are not counted.</summary>
    private const double WarmSeconds = 1.5;

    public static readonly string[] Names =
    [
        "draw-empty-colony-fps", "draw-200-fps", "draw-2000-fps", "draw-10000-fps", "draw-colony-2000-fps",
        "draw-2000-cpu-ms", "bare-2000-fps", "draw-vs-bare-ratio", "minimap-2000-vs-off-ratio", "fullmap-2000-vs-off-ratio",
    ];

    public static IEnumerable<(string Name, double Value, string Unit)> Run()
    {
        if (!DisplayProbe.CanOpenDisplay(out var why))
        {
            Console.Error.WriteLine($"draw bench skipped: no display ({why}); run it under xvfb-run");
            return [];
        }
        return Measure();
    }

    private static string? ShotsFolder() => Option("--shots=") is { } dir ? Directory.CreateDirectory(dir).FullName : null;

    private static string? Option(string prefix)
    {
        foreach (var arg in Environment.GetCommandLineArgs())
            if (arg.StartsWith(prefix, StringComparison.Ordinal)) return arg[prefix.Length..];
        return null;
    }

    private static List<(string, double, string)> Measure()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "Myrmex draw bench");
        // Draw as fast as the machine can: no frame cap, no vsync.
        Raylib.SetTargetFPS(0);
        var shots = ShotsFolder();
        try
        {
            using var renderer = new WorldRenderer();
            using var ui = new UiRenderer();
            var only = Option("--scenes=")?.Split(',');
            Split Run(string name, World world)
            {
                // A scene left out reads as 1 fps, so ratios stay defined.
                if (only != null && !only.Contains(name)) return new Split { Fps = 1 };
                // Before measuring, the picture is of the same moment in every run, to compare two builds by.
                if (shots != null && ShotsFirst)
                {
                    // Past the scene's opening fade.
                    for (int i = 0; i < 120; i++) world.Step(1f / 60f);
                    DrawFrame(renderer, ui, world, Path.Combine(shots, name + ".png"));
                }
                var split = Fps(world, w => DrawFrame(renderer, ui, w, null));
                Console.Error.WriteLine(FormattableString.Invariant(
                    $"draw bench: {name}: {split} | {renderer.Collector.InstanceCount} instances, {renderer.Triangles} triangles, {renderer.DrawCalls} draw calls; levels {renderer.Collector.DetailCounts}"));
                if (shots != null && !ShotsFirst) DrawFrame(renderer, ui, world, Path.Combine(shots, name + ".png"));
                return split;
            }

            Split empty, colony, miniOff, fullMap;
            List<Vector3> floor;
            using (var session = ColonySession(out var dataDir))
            {
                empty = Run("empty-colony", session.World);
                floor = FloorOnScreen(session.World, 2000);
                session.Dispose();
                Directory.Delete(dataDir, recursive: true);
            }
            using (var session = ColonySession(out var dataDir, floor))
            {
                colony = Run("colony-2000", session.World);
                // The same colony with its mini map hidden, then with the nest's full map open.
                var miniMap = session.World.Find(PlayerAidsNames.MiniMap)!;
                miniMap.SetActive(false);
                miniOff = Run("colony-2000-no-minimap", session.World);
                miniMap.SetActive(true);
                session.World.Find(PlayerAidsNames.Maps)!.GetComponent<MiniMapToFullMapScript>()!.Map();
                fullMap = Run("colony-2000-full-map", session.World);
                session.World.Find(PlayerAidsNames.Maps)!.GetComponent<MiniMapToFullMapScript>()!.onclickcross();
                session.Dispose();
                Directory.Delete(dataDir, recursive: true);
            }
            var draw200 = Run("crowd-200", Crowd(200));
            var crowd = Crowd(2000);
            var draw2000 = Run("crowd-2000", crowd);
            var draw10000 = Run("crowd-10000", Crowd(10000));
            using var bare = new BareLoop();
            double bare2000 = only != null && !only.Contains("bare") ? 1 : Fps(crowd, bare.Frame).Fps;
            Console.Error.WriteLine($"draw bench: the bare loop made {bare.DrawCalls} calls");
            return
            [
                ("draw-empty-colony-fps", empty.Fps, "fps"),
                ("draw-200-fps", draw200.Fps, "fps"),
                ("draw-2000-fps", draw2000.Fps, "fps"),
                ("draw-10000-fps", draw10000.Fps, "fps"),
                ("draw-colony-2000-fps", colony.Fps, "fps"),
                ("draw-2000-cpu-ms", draw2000.CollectMs, "ms"),
                ("bare-2000-fps", bare2000, "fps"),
                ("draw-vs-bare-ratio", draw2000.Fps / bare2000, "x"),
                ("minimap-2000-vs-off-ratio", colony.Fps / miniOff.Fps, "x"),
                ("fullmap-2000-vs-off-ratio", fullMap.Fps / colony.Fps, "x"),
            ];
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>The gallery with <paramref name="ants"/> worker ants spread over the ground in front of the camera, half of them walking.</summary>
    private static World Crowd(int ants)
    {
        var world = new World(SceneCatalogue.BuildList, seed: 1);
        world.Input.ScreenSize = new Vector2(Width, Height);
        world.Scenes.LoadNow(SceneCatalogue.GalleryIndex);
        var random = new Random(42);
        // Up to 2,000 the ants share one patch of ground; more keep that density on a larger patch,
        // as a bigger colony spreads out rather than piling up.
        float grow = MathF.Sqrt(MathF.Max(1f, ants / 2000f));
        for (int i = 0; i < ants; i++)
        {
            var ant = world.CreateObject($"Bench Ant {i}");
            ant.Transform.Position = new Vector3((-8f + (float)random.NextDouble() * 16f) * grow, 0, -1f + (float)random.NextDouble() * 26f * grow);
            ant.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (float)random.NextDouble() * MathF.Tau);
            ant.Transform.LocalScale = new Vector3(0.6f);
            ant.AddComponent(new Shape { Kind = ShapeKind.WorkerAnt });
            ant.AddComponent<Animator>().SetInteger("Walking", i % 2);
        }
        return world;
    }

    /// <summary>
    /// The colony on a throwaway data folder: as a new game opens it, or past the tutorials with a
    /// worker restored from the save file at each of <paramref name="workers"/> (idle, so they
    /// wander about the nest where they stand).
    /// </summary>
    internal static GameSession ColonySession(out string dataDir, List<Vector3>? workers = null)
    {
        dataDir = Directory.CreateTempSubdirectory("myrmex-drawbench-").FullName;
        if (workers != null)
        {
            using (var prefs = PreferenceStore.Open(dataDir, new StorageOptions { UseBackgroundThread = false }))
            {
                prefs.SetInt("isFirstTime", 1);
                prefs.SetInt("levelNumber", 3);
                prefs.SetInt("TotalCount", workers.Count);
            }
            var table = workers.Select((at, i) => new KeyValuePair<string, Antdata>((i + 1).ToString(CultureInfo.InvariantCulture),
                new Antdata { state = 0, position = new SerilizableVectors(at.X, at.Y, at.Z) })).ToList();
            File.WriteAllBytes(Path.Combine(dataDir, SaveFileStore.FileName), SaveFileFormat.Encode(table));
        }
        SharedState.ResetAll();
        var session = GameSession.Start(new GameOptions
        {
            DataDirectory = dataDir,
            StartScene = SceneCatalogue.Colony,
            Seed = 1,
            Headless = true,
            Log = _ => { },
        });
        session.World.Input.ScreenSize = new Vector2(Width, Height);
        // The hunters would thin the crowd out while it is measured.
        session.World.Find("Spiderjii")?.SetActive(false);
        session.World.Find("GroundBeetle")?.SetActive(false);
        // A few frames so the follow camera has settled where the player first sees the nest.
        for (int i = 0; i < 30; i++) session.Step(1f / 60f);
        return session;
    }

    /// <summary>
    /// Up to <paramref name="count"/> points of walkable floor under random points of the screen (a
    /// tap ray that meets ground first): where 2,000 workers fill the nest the player sees.
    /// </summary>
    internal static List<Vector3> FloorOnScreen(World world, int count)
    {
        var camera = SceneCollector.FindCamera(world) ?? throw new InvalidOperationException("the colony has no camera");
        var random = new Random(7);
        var points = new List<Vector3>(count);
        for (int tries = 0; points.Count < count && tries < count * 20; tries++)
        {
            var ray = camera.ScreenPointToRay(new Vector2((float)random.NextDouble() * Width, (float)random.NextDouble() * Height));
            if (world.Physics.Raycast(ray, out var hit) && hit.Tag == Tags.Ground) points.Add(hit.Point);
        }
        return points;
    }

    /// <summary>Where one frame's time went, in milliseconds on average.</summary>
    private struct Split
    {
        public double Fps, StepMs, CollectMs, SubmitMs, UiMs, PresentMs, SubmitCpuMs, OtherThreadsMs, PresentCpuMs;

        public override readonly string ToString() => FormattableString.Invariant(
            $"{Fps:0.0} fps = step {StepMs:0.00} + collect {CollectMs:0.00} + GL calls {SubmitMs:0.00} + interface {UiMs:0.00} + present {PresentMs:0.00} ms (CPU: GL calls on our thread {SubmitCpuMs:0.00} ms, present on our thread {PresentCpuMs:0.00} ms, other threads {OtherThreadsMs:0.00} ms)");
    }

    private static Split _frame;
    // --shots-first takes each scene's picture before it is measured rather than after.
    private static readonly bool ShotsFirst = Environment.GetCommandLineArgs().Contains("--shots-first");
    // What --without= leaves out of every frame ("world", "ui"), to see what each costs.
    private static readonly string[] Without = Option("--without=")?.Split(',') ?? [];

    private static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    private static void DrawFrame(WorldRenderer renderer, UiRenderer ui, World world, string? shot)
    {
        long t0 = Stopwatch.GetTimestamp();
        double p0 = ThreadClock.ProcessMs(), m0 = ThreadClock.Ms();
        world.Step(1f / 60f);
        long t1 = Stopwatch.GetTimestamp();
        var screen = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        world.Input.ScreenSize = screen;
        Raylib.BeginDrawing();
        // The interface's stored picture is brought up to date before the world, as the game does.
        long u0 = Stopwatch.GetTimestamp();
        if (!Without.Contains("ui")) ui.Prepare(world);
        long t2 = Stopwatch.GetTimestamp();
        double c2 = ThreadClock.Ms();
        // Every view the host draws: the main camera's and the maps' framed cameras.
        if (!Without.Contains("world")) CameraPasses.Draw(renderer, world, screen);
        else Raylib.ClearBackground(Color.Black);
        long t3 = Stopwatch.GetTimestamp();
        _frame.SubmitCpuMs += ThreadClock.Ms() - c2;
        if (!Without.Contains("ui")) ui.Draw(world);
        long t4 = Stopwatch.GetTimestamp();
        if (shot != null) Save(shot);
        double e0 = ThreadClock.Ms();
        Raylib.EndDrawing();
        _frame.PresentCpuMs += ThreadClock.Ms() - e0;
        long t5 = Stopwatch.GetTimestamp();
        _frame.OtherThreadsMs += ThreadClock.ProcessMs() - p0 - (ThreadClock.Ms() - m0);
        _frame.StepMs += Ms(t1 - t0);
        _frame.CollectMs += Ms(renderer.CollectTicks);
        _frame.SubmitMs += Ms(t3 - t2 - renderer.CollectTicks);
        _frame.UiMs += Ms(t4 - t3 + t2 - u0);
        _frame.PresentMs += Ms(t5 - t4 + u0 - t1);
    }

    private static void Save(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
    }

    private static Split Fps(World world, Action<World> frame)
    {
        // Warm up for wall time, not frames: the runtime promotes hot code to optimised builds only
        // after a delay, and a scene measured straight after its set-up ran its game step at half speed.
        var warm = Stopwatch.StartNew();
        for (int i = 0; i < 5 || warm.Elapsed.TotalSeconds < WarmSeconds; i++) frame(world);
        _frame = default;
        var clock = Stopwatch.StartNew();
        int frames = 0;
        while (frames < MinFrames || clock.Elapsed.TotalSeconds < MinSeconds)
        {
            frame(world);
            frames++;
        }
        var split = _frame;
        split.Fps = frames / clock.Elapsed.TotalSeconds;
        split.StepMs /= frames;
        split.CollectMs /= frames;
        split.SubmitMs /= frames;
        split.UiMs /= frames;
        split.PresentMs /= frames;
        split.SubmitCpuMs /= frames;
        split.OtherThreadsMs /= frames;
        split.PresentCpuMs /= frames;
        return split;
    }

    /// <summary>
    /// The naive way, for comparison: every near-detail part of every ant is its own raylib mesh draw
    /// with the default material, no culling, no batching, no simpler models far away.
    /// </summary>
    private sealed unsafe class BareLoop : IDisposable
    {
        private readonly Dictionary<MeshKind, Mesh> _meshes = new();
        private Material _material = Raylib.LoadMaterialDefault();

        public int DrawCalls { get; private set; }

        public void Frame(World world)
        {
            world.Step(1f / 60f);
            var screen = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            world.Input.ScreenSize = screen;
            var camera = SceneCollector.FindCamera(world);
            var view = CameraView.From(camera, screen);
            var model = ModelLibrary.Get(ShapeKind.WorkerAnt);
            float time = (float)world.Time.GameTime;

            Raylib.BeginDrawing();
            Raylib.ClearBackground(WorldRenderer.BackgroundOf(camera));
            Raylib.BeginMode3D(new Camera3D(Vector3.One, Vector3.Zero, Vector3.UnitY, 45f, CameraProjection.Perspective));
            // The same matrices the game draws with, in raylib's column-vector order.
            Rlgl.SetMatrixProjection(Matrix4x4.Transpose(view.Projection));
            Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view.View));
            Rlgl.SetCullFace(0);
            DrawCalls = 0;
            world.ForEachObject(o =>
            {
                var shape = o.GetComponent<Shape>();
                if (shape is not { Kind: ShapeKind.WorkerAnt } || !o.ActiveInHierarchy) return;
                var t = o.Transform;
                var w = Matrix4x4.CreateScale(t.LossyScale) * Matrix4x4.CreateFromQuaternion(t.Rotation) * Matrix4x4.CreateTranslation(t.Position);
                float walk = o.GetComponent<Animator>()?.GetInteger("Walking") == 1 ? 1f : 0f;
                var pose = new PoseInput(walk, time * MathF.Tau * SceneCollector.StepsPerSecond, time, false, 0f);
                foreach (var part in model.Near)
                {
                    var c = part.Paint == PaintKind.Fixed ? part.Fixed : model.DefaultMain.Shade(part.Shade);
                    _material.Maps[(int)MaterialMapIndex.Albedo].Color = new Color(c.R, c.G, c.B, c.A);
                    Raylib.DrawMesh(MeshFor(part.Mesh), _material, Matrix4x4.Transpose(ModelPoser.Pose(part, pose) * w));
                    DrawCalls++;
                }
            });
            Raylib.EndMode3D();
            Rlgl.SetCullFace(1);
            Raylib.EndDrawing();
        }

        private Mesh MeshFor(MeshKind kind)
        {
            if (_meshes.TryGetValue(kind, out var mesh)) return mesh;
            var data = PrimitiveMeshes.Build(kind);
            mesh = new Mesh { VertexCount = data.VertexCount, TriangleCount = data.TriangleCount };
            mesh.AllocVertices();
            mesh.AllocNormals();
            mesh.AllocIndices();
            for (int i = 0; i < data.VertexCount; i++)
            {
                for (int k = 0; k < 3; k++)
                {
                    mesh.Vertices[i * 3 + k] = data.Vertices[i * 6 + k];
                    mesh.Normals[i * 3 + k] = data.Vertices[i * 6 + 3 + k];
                }
            }
            for (int i = 0; i < data.Indices.Length; i++) mesh.Indices[i] = data.Indices[i];
            Raylib.UploadMesh(ref mesh, false);
            _meshes[kind] = mesh;
            return mesh;
        }

        public void Dispose()
        {
            foreach (var mesh in _meshes.Values) Raylib.UnloadMesh(mesh);
            Raylib.UnloadMaterial(_material);
        }
    }
}
