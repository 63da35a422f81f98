/*
 * Opens a real raylib window and compares the colour of one pixel in three pictures: the ant
 * behind the wall, the ant alone and the wall alone. The pixel is where the middle of the ant's
 * model lands on the screen, worked out before the window opens. The local function Shoot draws
 * and reads each picture, and the test switches the wall and the ant on and off between calls. The
 * pictures are also saved when the environment variable names a folder.
 */
using System.Numerics;
using Myrmex.Desktop.Rendering;
using Myrmex.Engine;
using Myrmex.Engine.Rendering;
using Myrmex.Game.Scenes.Colony;
using Myrmex.Game.Tests.Preview;
using Raylib_cs;

namespace Myrmex.Game.Tests.Desktop;

/// <summary>The player's ant pressed against a nest wall on the camera's side, drawn for real.</summary>
[Collection("Game")]
public sealed class OcclusionWindowTests
{
    private static readonly Vector2 Screen = new(1280, 720);

    [DisplayFact]
    public void AntBehindAWall_ShowsThroughIt()
    {
        var (world, camera, ant, kit, map) = OcclusionTests.Stage();
        var wall = kit.Block("Nest Wall", map, new FloorRect(-2.2f, -6f, -1.2f, 6f), 0f, 4f, MapPalette.NestWall);
        world.Step(1f / 60f);
        var model = ant.Transform.Children[0].Owner;
        var body = ModelLibrary.Get(ShapeKind.WorkerAnt);
        // Scaling alone turns the model's centre into a world position because the ant stands
        // unturned at the origin; an ant placed elsewhere would need its full transform.
        var point = camera.WorldToScreenPoint(Vector3.Transform(body.BoundCentre, Matrix4x4.CreateScale(model.Transform.LossyScale)));
        string? folder = Environment.GetEnvironmentVariable(PreviewWindow.Variable);

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow((int)Screen.X, (int)Screen.Y, "Myrmex occlusion test");
        try
        {
            // Declared inside the try, so it is disposed before the finally block closes the
            // window and takes the graphics context with it.
            using var renderer = new WorldRenderer();
            Color Shoot(string name)
            {
                Color colour = default;
                // Only the second frame is read, after the renderer has already drawn the same
                // setting once.
                for (int frame = 0; frame < 2; frame++)
                {
                    Raylib.BeginDrawing();
                    Raylib.ClearBackground(WorldRenderer.BackgroundOf(camera));
                    renderer.Draw(world, camera, Screen);
                    if (frame == 1)
                    {
                        // Raylib gathers draw calls into batches; whatever is still waiting must
                        // be flushed or it would be missing from the image read back.
                        Rlgl.DrawRenderBatchActive();
                        var image = Raylib.LoadImageFromScreen();
                        colour = Raylib.GetImageColor(image, (int)point.X, (int)point.Y);
                        if (!string.IsNullOrEmpty(folder)) Raylib.ExportImage(image, Path.Combine(Directory.CreateDirectory(folder).FullName, name + ".png"));
                        // The image's pixels are unmanaged memory, which the garbage collector
                        // does not free.
                        Raylib.UnloadImage(image);
                    }
                    Raylib.EndDrawing();
                }
                return colour;
            }

            var behind = Shoot("ant-behind-wall");
            Assert.Equal(1, renderer.Collector.CoveringObjects);
            // Hidden rather than destroyed, so the same wall can return for the last picture.
            wall.GetComponent<Shape>()!.Visible = false;
            var antAlone = Shoot("ant-alone");
            wall.GetComponent<Shape>()!.Visible = true;
            // With no ant to show, the wall is solid again.
            ant.SetActive(false);
            var wallAlone = Shoot("wall-alone");
            Assert.Equal(0, renderer.Collector.CoveringObjects);

            // At the ant's point the picture is mostly the ant, with a veil of the wall over it.
            static float Distance(Color a, Color b) => new Vector3(a.R - b.R, a.G - b.G, a.B - b.B).Length();
            // Without a clear difference here the next comparison would mean little. For example,
            // ant (180, 70, 40) and wall (90, 70, 50) are about 91 apart; a veil of 30% wall gives
            // (153, 70, 43), 27 from the ant and 63 from the wall.
            Assert.True(Distance(antAlone, wallAlone) > 30f, $"the ant {antAlone} should stand out from the wall {wallAlone}");
            Assert.True(Distance(behind, antAlone) < Distance(behind, wallAlone),
                $"at the ant's point {behind} is nearer the wall {wallAlone} than the ant {antAlone}");
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }
}
