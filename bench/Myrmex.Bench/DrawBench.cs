using System.Diagnostics;
using System.Numerics;
using Myrmex.Desktop.Platform;
using Myrmex.Desktop.Rendering;
using Myrmex.Engine;
using Myrmex.Engine.Animation;
using Myrmex.Engine.Rendering;
using Myrmex.Game;
using Myrmex.Game.Scenes;
using Raylib_cs;

namespace Myrmex.Bench;

/// <summary>
/// Drawn frames per second of the gallery with a crowd of worker ants (200 and 2,000), beside a bare
/// raylib loop that draws the same 2,000 ants' parts with one plain draw call each, in one window.
/// Needs a display (run under xvfb-run); without one it measures nothing and says why.
/// </summary>
public static class DrawBench
{
    private const int Width = 1280, Height = 720;

    /// <summary>Each measurement runs at least this long and this many frames.</summary>
    private const double MinSeconds = 2.5;
    private const int MinFrames = 8;

    public static IEnumerable<(string Name, double Value, string Unit)> Run()
    {
        if (!DisplayProbe.CanOpenDisplay(out var why))
        {
            Console.Error.WriteLine($"draw bench skipped: no display ({why}); run it under xvfb-run");
            return [];
        }
        return Measure();
    }

    private static List<(string, double, string)> Measure()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "Myrmex draw bench");
        // Draw as fast as the machine can: no frame cap, no vsync.
        Raylib.SetTargetFPS(0);
        try
        {
            using var renderer = new WorldRenderer();
            using var ui = new UiRenderer();
            double draw200 = Fps(Crowd(200), w => DrawFrame(renderer, ui, w));
            var crowd = Crowd(2000);
            double draw2000 = Fps(crowd, w => DrawFrame(renderer, ui, w));
            int parts = renderer.Collector.InstanceCount;
            long triangles = renderer.Triangles;
            int calls = renderer.DrawCalls;
            using var bare = new BareLoop();
            double bare2000 = Fps(crowd, bare.Frame);
            Console.Error.WriteLine(FormattableString.Invariant(
                $"draw bench: 2,000 ants drawn as {parts} instances, {triangles} triangles, {calls} draw calls; the bare loop made {bare.DrawCalls} calls"));
            return
            [
                ("draw-200-fps", draw200, "fps"),
                ("draw-2000-fps", draw2000, "fps"),
                ("bare-2000-fps", bare2000, "fps"),
                ("draw-vs-bare-ratio", draw2000 / bare2000, "x"),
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
        for (int i = 0; i < ants; i++)
        {
            var ant = world.CreateObject($"Bench Ant {i}");
            ant.Transform.Position = new Vector3(-8f + (float)random.NextDouble() * 16f, 0, -1f + (float)random.NextDouble() * 26f);
            ant.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (float)random.NextDouble() * MathF.Tau);
            ant.Transform.LocalScale = new Vector3(0.6f);
            ant.AddComponent(new Shape { Kind = ShapeKind.WorkerAnt });
            ant.AddComponent<Animator>().SetInteger("Walking", i % 2);
        }
        return world;
    }

    private static void DrawFrame(WorldRenderer renderer, UiRenderer ui, World world)
    {
        world.Step(1f / 60f);
        var screen = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        world.Input.ScreenSize = screen;
        var camera = SceneCollector.FindCamera(world);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(WorldRenderer.BackgroundOf(camera));
        renderer.Draw(world, camera, screen);
        ui.Draw(world);
        Raylib.EndDrawing();
    }

    private static double Fps(World world, Action<World> frame)
    {
        for (int i = 0; i < 5; i++) frame(world);
        var clock = Stopwatch.StartNew();
        int frames = 0;
        while (frames < MinFrames || clock.Elapsed.TotalSeconds < MinSeconds)
        {
            frame(world);
            frames++;
        }
        return frames / clock.Elapsed.TotalSeconds;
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
