/*
 * Checks where elements land on screen for several screen sizes, and how a transform's scale
 * changes an element and its children. Expected rectangles are worked out by hand from the
 * reference size of 1920 × 1080 and compared with GetScreenRect. Each test then clicks at computed
 * points, so that hit testing is held to the same rectangles as layout.
 */
using System.Numerics;
using Myrmex.Engine.Ui;

namespace Myrmex.Engine.Tests.Ui;

public class UiLayoutTests
{
    [Theory]
    [InlineData(1920f, 1080f)]
    [InlineData(1280f, 720f)]
    [InlineData(2400f, 1080f)] // a wide phone: scale is the geometric mean of 1.25 and 1
    [InlineData(1024f, 768f)]
    public void Layout_ScalesToTheScreenAndKeepsAnchoredElementsInPlace(float width, float height)
    {
        using var ui = new UiHarness(width, height);
        // For 2400 × 1080 this is the square root of 1.25 × 1, about 1.118, and for 1280 × 720 it
        // is 2/3. Every reference length below is multiplied by it.
        float k = MathF.Sqrt(width / 1920f * (height / 1080f));
        var log = new List<string>();

        // 40 reference pixels in from the bottom-right corner.
        var sleep = ui.World.CreateObject("SleepButton", ui.Canvas.Transform).AddComponent<UiButton>();
        // The anchor (1, 1) also serves as the pivot, so the offset of -40 applies to the button's
        // own bottom-right corner.
        sleep.Place(Vector2.One, new Vector2(-40, -40), new Vector2(200, 100));
        sleep.OnClick(() => log.Add("sleep"));
        // A bar across the whole top edge, 80 reference pixels tall.
        var bar = ui.World.CreateObject("TopBar", ui.Canvas.Transform).AddComponent<UiPanel>();
        bar.AnchorMin = Vector2.Zero;
        bar.AnchorMax = new Vector2(1, 0);
        bar.Pivot = new Vector2(0.5f, 0);
        // The anchors already stretch the bar from the left edge to the right, so a width of 0
        // adds nothing to the parent's width. The pivot at y = 0 makes the 80 pixels hang down
        // from the top edge.
        bar.Size = new Vector2(0, 80);
        // A button centred in the bar.
        var tasks = ui.World.CreateObject("TaskButton", bar.Transform).AddComponent<UiButton>();
        // No anchors are set, so this relies on the defaults, which centre an element in its
        // parent: half of the bar's 80 puts it at 40 · k.
        tasks.Size = new Vector2(120, 60);
        tasks.OnClick(() => log.Add("tasks"));

        var rect = ui.Ui.GetScreenRect(sleep);
        Assert.Equal(width - 40 * k, rect.Max.X, 2);
        Assert.Equal(height - 40 * k, rect.Max.Y, 2);
        Assert.Equal(200 * k, rect.Width, 2);
        Assert.Equal(100 * k, rect.Height, 2);
        Assert.Equal(k, ui.Ui.GetScreenScale(sleep), 4);

        var barRect = ui.Ui.GetScreenRect(bar);
        Assert.Equal((0f, 0f), (barRect.X, barRect.Y));
        Assert.Equal(width, barRect.Width, 2);
        Assert.Equal(80 * k, barRect.Height, 2);
        var tasksCentre = ui.Ui.GetScreenRect(tasks).Centre;
        Assert.Equal(width / 2, tasksCentre.X, 2);
        Assert.Equal(40 * k, tasksCentre.Y, 2);

        ui.Click(rect.Centre);
        ui.Click(ui.Ui.GetScreenRect(tasks).Centre);
        // Just outside the corner button, the press lands on nothing.
        ui.Click(new Vector2(rect.Max.X + 2, rect.Centre.Y));
        Assert.Equal(["sleep", "tasks"], log);
    }

    [Fact]
    public void Layout_TransformScaleGrowsElementAndChildrenAboutThePivot()
    {
        using var ui = new UiHarness();
        var log = new List<string>();
        var button = ui.Button("Pulse", new Vector2(400, 300), log); // 300..500 × 250..350
        var icon = ui.Add<UiImage>("icon", new Vector2(150, 50), new Vector2(40, 40), button.Owner);
        // Around the pivot (400, 300) the size grows to 300 × 150, so the corner moves to (250,
        // 225). The icon's centre lies 50 right of the pivot, which becomes 75, hence x = 475.
        button.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1);

        Assert.Equal(new UiRect(250, 225, 300, 150), ui.Ui.GetScreenRect(button));
        Assert.Equal(new Vector2(475, 300), ui.Ui.GetScreenRect(icon).Centre);
        Assert.Equal(1.5f, ui.Ui.GetScreenScale(icon));

        ui.Click(new Vector2(260, 300)); // outside the unscaled button, inside the scaled one
        Assert.Equal(["Pulse"], log);
    }
}
