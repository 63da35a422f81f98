/*
 * Draws the same world twice in a real window, once from the stored interface picture and once
 * element by element, and counts the pixels that differ. Fixture builds a world with one canvas of
 * varied elements, Shoot renders a frame in the chosen mode and reads it back, and Mismatches
 * compares two such images. The test walks a list of named changes; after each it steps the world
 * once and then takes both shots, so the two see the same state.
 */
using System.Numerics;
using Myrmex.Desktop.Rendering;
using Myrmex.Engine;
using Myrmex.Engine.Input;
using Myrmex.Engine.Objects;
using Transform = Myrmex.Engine.Objects.Transform;
using Myrmex.Engine.Ui;
using Raylib_cs;

namespace Myrmex.Game.Tests.Desktop;

/// <summary>
/// The interface laid over the world from its stored picture must look as it does drawn element by
/// element, frame after frame, as its elements change: a picture kept one change too long shows a
/// stale counter, a button that stays pressed or a panel left where it was.
/// </summary>
[Collection("Game")]
public sealed class HudLayerWindowTests
{
    private const int Width = 1280, Height = 720;

    private sealed class Fixture : IDisposable
    {
        public readonly World World = new();
        public readonly ScriptedInput Input = new();
        public readonly UiPanel Panel;
        public readonly UiLabel Counter;
        public readonly UiButton Button;
        public readonly UiProgressBar Bar;
        public readonly UiImage Turned;
        public readonly UiSlider Slider;

        public Fixture()
        {
            World.Input.Source = Input;
            World.Input.ScreenSize = new Vector2(Width, Height);
            var canvas = World.CreateObject("Canvas").AddComponent<Canvas>();
            // With both anchors at zero, the given centre counts from the parent's corner, so the
            // icon and counter are placed relative to the panel: their y of 55 is half its height
            // of 110.
            T Add<T>(string name, Vector2 centre, Vector2 size, Transform? parent = null) where T : UiElement, new()
            {
                var e = World.CreateObject(name, parent ?? canvas.Transform).AddComponent<T>();
                e.AnchorMin = e.AnchorMax = Vector2.Zero;
                e.AnchoredPosition = centre;
                e.Size = size;
                return e;
            }
            Panel = Add<UiPanel>("Counters", new Vector2(400, 120), new Vector2(600, 110));
            // The alpha of 200 lets the backdrop show through, so wrong blending in the stored
            // picture changes pixels.
            Panel.Colour = new Rgba(48, 34, 24, 200);
            Panel.CornerRadius = 14;
            var icon = Add<UiImage>("Icon", new Vector2(60, 55), new Vector2(70, 70), Panel.Transform);
            icon.Icon = "mushroom";
            Counter = Add<UiLabel>("Count", new Vector2(200, 55), new Vector2(160, 90), Panel.Transform);
            Counter.Text = "12";
            Counter.FontSize = 60;
            Counter.Colour = new Rgba(250, 240, 220);
            Button = Add<UiButton>("Gather", new Vector2(400, 420), new Vector2(300, 120));
            Button.Text = "Gather";
            Button.Icon = "ant";
            Button.CornerRadius = 22;
            Bar = Add<UiProgressBar>("Bar", new Vector2(1200, 150), new Vector2(500, 50));
            Bar.CornerRadius = 20;
            Bar.Fill = 0.3f;
            Turned = Add<UiImage>("Arrow", new Vector2(1200, 450), new Vector2(120, 120));
            Turned.Icon = "arrow";
            Turned.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f);
            Slider = Add<UiSlider>("Volume", new Vector2(1200, 750), new Vector2(500, 60));
            Slider.Value = 0.4f;
            var veil = Add<UiPanel>("Veil", new Vector2(960, 540), new Vector2(1920, 1080));
            veil.Colour = new Rgba(0, 0, 0, 60);
            World.Step(1f / 60f);
        }

        /// <summary>
        /// Takes the laid-out screen rectangle, because the pointer is scripted in screen
        /// coordinates while elements are placed in canvas ones.
        /// </summary>
        public Vector2 Centre(UiElement e) => World.Ui.GetScreenRect(e).Centre;

        public void Dispose() => World.Dispose();
    }

    /// <summary>A busy world behind the interface, so wrong blending or a stale patch shows.</summary>
    private static void Backdrop()
    {
        Raylib.ClearBackground(new Color(200, 140, 80, 255));
        for (int i = 0; i < 12; i++) Raylib.DrawRectangle(i * 110, 0, 55, Height, new Color(40 + i * 15, 90, 200 - i * 10, 255));
    }

    /// <summary>
    /// Renders one frame and returns it as an image that the caller must unload. Only the Layered
    /// flag differs between the two modes; it is set back to true afterwards, so a direct shot does
    /// not leave the renderer in direct mode.
    /// </summary>
    private static Image Shoot(UiRenderer ui, World world, bool layered)
    {
        ui.Layered = layered;
        Raylib.BeginDrawing();
        ui.Prepare(world);
        Backdrop();
        ui.Draw(world);
        // Raylib queues draw calls in a batch, which has to be flushed before the screen is read
        // or the last shapes could be missing. The read comes before EndDrawing because that swaps
        // the buffers.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        Raylib.EndDrawing();
        ui.Layered = true;
        return image;
    }

    /// <summary>Pixels further apart than rounding of stored colour explains (a few levels a channel).</summary>
    private static unsafe int Mismatches(Image a, Image b)
    {
        var pa = (byte*)a.Data;
        var pb = (byte*)b.Data;
        int bad = 0;
        // Four bytes make a pixel, and only the first three, the colour, are compared. A channel
        // difference of 3 passes and 4 counts; the break keeps a pixel from counting twice when
        // several channels differ.
        for (int i = 0; i < Width * Height * 4; i += 4)
            for (int c = 0; c < 3; c++)
                if (Math.Abs(pa[i + c] - pb[i + c]) > 3)
                {
                    bad++;
                    break;
                }
        return bad;
    }

    [DisplayFact]
    public void StoredInterface_LooksAsDrawnDirectly_AsElementsChange()
    {
        using var f = new Fixture();
        // The changes build on one another, so their order matters: the button is pressed, let go
        // and then disabled, and the panel keeps its new colour when it moves.
        var steps = new (string Name, Action Change)[]
        {
            ("unchanged", () => { }),
            ("counter text", () => f.Counter.Text = "13"),
            ("button held down", () =>
            {
                f.Input.SetPointer(f.Centre(f.Button));
                f.Input.PressPointer(f.Centre(f.Button));
            }),
            ("button let go", () => f.Input.ReleasePointer()),
            ("button disabled", () => f.Button.Interactable = false),
            ("panel colour", () => f.Panel.Colour = new Rgba(90, 30, 20, 230)),
            ("panel moved", () => f.Panel.AnchoredPosition += new Vector2(37.5f, 21.25f)),
            ("bar filled", () => f.Bar.Fill = 0.85f),
            ("slider moved", () => f.Slider.Value = 0.9f),
            ("turned further", () => f.Turned.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 1.1f)),
            ("counter hidden", () => f.Counter.Owner.SetActive(false)),
            ("counter back", () => f.Counter.Owner.SetActive(true)),
        };

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "Myrmex interface picture test");
        try
        {
            // The renderer is created after InitWindow and, being scoped to the try block, is
            // disposed before CloseWindow runs in the finally, while the graphics context still
            // exists.
            using var ui = new UiRenderer();
            // The first frames store the whole interface; after that only what changes is drawn again.
            for (int i = 0; i < 2; i++) Raylib.UnloadImage(Shoot(ui, f.World, layered: true));
            // A rough count of the tiles on screen: integer division drops a partial tile, and the
            // extra row allows for one at the bottom.
            int tiles = (Width / HudLayer.Tile) * (Height / HudLayer.Tile + 1);
            foreach (var (name, change) in steps)
            {
                change();
                f.World.Step(1f / 60f);
                var stored = Shoot(ui, f.World, layered: true);
                // Without this check, a renderer that fell back to direct drawing would be
                // compared with itself and pass.
                Assert.True(ui.Layer.Ready, $"{name}: the stored picture was not used");
                Assert.True(ui.Layer.TilesRedrawn < tiles / 2, $"{name}: {ui.Layer.TilesRedrawn} tiles drawn again, not just the changed ones");
                var direct = Shoot(ui, f.World, layered: false);
                int bad = Mismatches(stored, direct);
                // Both images are freed before the assert below, which may throw.
                Raylib.UnloadImage(stored);
                Raylib.UnloadImage(direct);
                Assert.True(bad == 0, $"{name}: {bad} pixels differ from the interface drawn directly");
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }
}
