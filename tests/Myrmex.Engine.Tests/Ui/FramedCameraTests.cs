/*
 * Checks cameras that draw inside an interface element, and elements rotated about the z axis.
 * Each test builds its own UiHarness, changes the scene and steps a frame before it reads the
 * camera's or the interface's results. The camera test goes from the element's layout to the
 * camera's rectangle and its projected points. The rotation test reads the draw list, then clicks
 * through the same pointer path a player would use.
 */
using System.Numerics;
using Myrmex.Engine.Rendering;
using Myrmex.Engine.Ui;

namespace Myrmex.Engine.Tests.Ui;

/// <summary>Cameras that draw into an interface element, and elements turned about the screen normal.</summary>
public sealed class FramedCameraTests
{
    [Fact]
    public void FramedCamera_DrawsInItsElementsRectangle_AndMeasuresItsPointsThere()
    {
        // A half-size screen: the element's rectangle on screen is half its reference size.
        using var ui = new UiHarness(960, 540);
        // At scale 0.5 the centre (1500, 300) becomes (750, 150) and the size 200 × 100, which
        // puts the top-left corner at (650, 100).
        var frame = ui.Add<UiPanel>("Window", new Vector2(1500, 300), new Vector2(400, 200));
        var camObject = ui.World.CreateObject("Map Camera");
        var camera = camObject.AddComponent(new Camera { Frame = frame, FieldOfView = 60f });
        ui.Step();

        Assert.Equal(new UiRect(650f, 100f, 200f, 100f), camera.ScreenRect);
        Assert.Equal(new Vector2(200f, 100f), camera.Viewport);
        Assert.Equal(2f, camera.Aspect);
        // Straight ahead lands in the middle of the rectangle, in its own pixels.
        var centre = camera.WorldToScreenPoint(new Vector3(0f, 0f, 10f));
        Assert.Equal(new Vector3(100f, 50f, 10f), centre);
        Assert.True(camera.HasScreenArea);

        frame.Owner.SetActive(false);
        Assert.False(camera.HasScreenArea);
        Assert.True(new Camera().HasScreenArea, "an unframed camera draws over the whole screen");
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(90f, 90f)]
    [InlineData(-90f, 270f)]
    [InlineData(180f, 180f)]
    public void TurnedElement_IsDrawnWithItsZAngle_ItsLayoutAndHitsStayUpright(float turn, float drawn)
    {
        using var ui = new UiHarness();
        var log = new List<string>();
        var arrow = ui.Button("Arrow", new Vector2(500, 500), log);
        var before = ui.Ui.GetScreenRect(arrow);
        arrow.Transform.LocalEulerAngles = new Vector3(0f, 0f, turn);
        ui.Step();

        var items = new List<UiDrawItem>();
        ui.Ui.CollectVisible(items);
        // The draw list holds angles from 0 up to 360, which is why a turn of -90 is expected as
        // 270.
        Assert.Equal(drawn, items.Single(i => i.Element == arrow).Rotation, 3);
        Assert.Equal(before, ui.Ui.GetScreenRect(arrow));
        ui.Click(before.Centre);
        Assert.Equal(["Arrow"], log);
    }
}
