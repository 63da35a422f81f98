/*
 * Renders the colony map in a real Raylib window and saves one PNG for each named viewpoint. It
 * builds the map through ColonyMapFixture, sets preview models on it, then moves a single camera
 * from view to view, drawing each twice and saving the second frame. The world is never stepped,
 * so the pictures show the map as built. Nothing is asserted about the images; the test fails only
 * when something throws.
 */
using System.Numerics;
using Myrmex.Desktop.Rendering;
using Myrmex.Engine;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Rendering;
using Myrmex.Game.Scenes.Colony;
using Raylib_cs;

namespace Myrmex.Game.Tests.Map;

/// <summary>
/// Pictures of the map from a few fixed viewpoints, for looking at the layout by eye. It needs a
/// window (run it under Xvfb) and only runs when MYRMEX_MAP_PREVIEW names the folder for the PNGs:
/// <c>MYRMEX_MAP_PREVIEW=/tmp/map xvfb-run -s "-screen 0 1280x720x24" dotnet test --filter MapPreview</c>.
/// </summary>
[Collection("Game")]
public sealed class MapPreview
{
    /// <summary>
    /// Read in two places, by the attribute that decides on skipping and by the test for its output
    /// path, so both must use this constant.
    /// </summary>
    private const string Folder = "MYRMEX_MAP_PREVIEW";

    [PreviewFact]
    public void MapPreview_SavesViewsOfEveryArea()
    {
        // Not null here, because PreviewFact skips the test when the variable is unset or empty.
        string folder = Environment.GetEnvironmentVariable(Folder)!;
        Directory.CreateDirectory(folder);
        using var f = new ColonyMapFixture();
        var map = f.Map;
        Dress(f);

        var camera = f.World.CreateObject("Main Camera");
        // The far clip has to reach past the ground in the highest views; "outer-above" looks at a
        // point about 232 units away.
        var lens = camera.AddComponent(new Camera { FarClip = 600f });
        (string Name, Vector3 From, Vector3 To)[] views =
        [
            ("start", map.CameraStart, map.RespawnPoint + new Vector3(12f, 0f, 0f)),
            ("nest-above", new Vector3(-36f, 150f, 30f), new Vector3(-36f, 0f, 44f)),
            ("exit-chamber", new Vector3(-6f, 16f, 43f), new Vector3(22f, 0f, 43f)),
            ("queen", new Vector3(-40f, 18f, 66f), new Vector3(-40f, 0f, 88f)),
            ("outer-arrival", new Vector3(622f, 12f, 700f), new Vector3(660f, 0f, 710f)),
            ("outer-above", new Vector3(700f, 230f, 670f), new Vector3(700f, 0f, 700f)),
            ("almond-field", new Vector3(735f, 25f, 772f), new Vector3(775f, 0f, 772f)),
            ("rival-mound", new Vector3(740f, 18f, 677f), new Vector3(785f, 0f, 677f)),
            ("enemy-above", new Vector3(738f, 140f, 1440f), new Vector3(738f, 0f, 1460f)),
            ("enemy-arrival", new Vector3(770f, 12f, 1460f), new Vector3(740f, 0f, 1460f)),
        ];

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // The window comes before the renderer, since Raylib can load and draw graphics only once
        // its context exists.
        Raylib.InitWindow(1280, 720, "Map preview");
        try
        {
            // Declared inside the try so that it is disposed at the end of that block, before the
            // finally closes the window and its graphics context.
            using var renderer = new WorldRenderer();
            var screen = new Vector2(1280, 720);
            // Matches the window's size, so the camera's proportions fit the picture that is
            // saved.
            lens.Viewport = screen;
            foreach (var (name, from, to) in views)
            {
                camera.Position = from;
                camera.Transform.LookAt(to);
                for (int frame = 0; frame < 2; frame++)
                {
                    Raylib.BeginDrawing();
                    Raylib.ClearBackground(WorldRenderer.BackgroundOf(lens));
                    renderer.Draw(f.World, lens, screen);
                    if (frame == 1)
                    {
                        // Raylib queues draw calls in a batch. Reading the screen without flushing
                        // it first would leave out whatever is still queued.
                        Rlgl.DrawRenderBatchActive();
                        // Taken before EndDrawing, which swaps the buffers and so ends the frame
                        // being read.
                        var image = Raylib.LoadImageFromScreen();
                        Raylib.ExportImage(image, Path.Combine(folder, name + ".png"));
                        // The image lives in unmanaged memory that the garbage collector does not
                        // free.
                        Raylib.UnloadImage(image);
                    }

                    Raylib.EndDrawing();
                }
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>A few ants and creatures at their anchors, for judging sizes against the map.</summary>
    private static void Dress(ColonyMapFixture f)
    {
        var map = f.Map;
        // Places a bare Shape at an anchor, with no agent, collider or script, so it is there only
        // to be seen.
        void Model(ShapeKind kind, SceneObject at, float size, float yaw = 0f)
        {
            var o = f.World.CreateObject(kind + " Preview");
            o.Position = at.Position;
            o.Transform.Rotation = MathUtil.FromEuler(0f, yaw, 0f);
            o.Transform.LocalScale = new Vector3(size);
            o.AddComponent(new Shape { Kind = kind });
        }

        // Built by hand because the respawn place is a position and a rotation, not an object that
        // Model could take.
        var player = f.World.CreateObject("Player Preview");
        player.Position = map.RespawnPoint;
        player.Transform.Rotation = map.RespawnRotation;
        player.Transform.LocalScale = new Vector3(2f);
        player.AddComponent(new Shape { Kind = ShapeKind.WorkerAnt });
        Model(ShapeKind.Queen, map.QueenSpot, 6f, 180f);
        Model(ShapeKind.WorkerAnt, map.IdleSpawn, 2f, 40f);
        Model(ShapeKind.Soldier, map.SoldierSpawn, 2.4f, 90f);
        Model(ShapeKind.Spider, map.SpiderHome, 7f, 200f);
        Model(ShapeKind.Soldier, map.EnemySoldierSpawn, 2.4f, -90f);
        // A gate's pos is where it sets ants down, so these two stand at the exits, not in the
        // gates.
        Model(ShapeKind.WorkerAnt, map.NestGate.pos!, 2f, 90f);
        Model(ShapeKind.WorkerAnt, map.EnemyGate.pos!, 2f, -90f);
    }

    /// <summary>A fact that runs only when the preview folder is named.</summary>
    private sealed class PreviewFactAttribute : FactAttribute
    {
        public PreviewFactAttribute()
        {
            // xUnit reports a fact whose Skip is set as skipped, with this text as the reason;
            // left null, the test runs.
            if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable(Folder))) Skip = "set " + Folder + " to a folder to save the map's pictures";
        }
    }
}
