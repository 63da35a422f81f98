using Myrmex.Desktop.Rendering;

namespace Myrmex.Game.Tests.Desktop;

/// <summary>When a small view (the mini map) draws, and whether what it draws shows at once.</summary>
public sealed class CameraPassesTests
{
    [Theory]
    // A new or resized view (its pictures just made) has no finished picture to show yet: it draws and shows now.
    [InlineData(7, -1, true, true)]
    [InlineData(8, -1, true, true)]
    // Off screen the frame before (a map closed and opened again): its pictures are stale.
    [InlineData(9, 4, true, true)]
    // On screen frame after frame: every other frame it draws, shown from the next.
    [InlineData(8, 7, true, false)]
    [InlineData(9, 8, false, false)]
    public void Schedule_DrawsEveryOtherFrame_ButNeverShowsAStalePicture(long frame, long shownAt, bool draw, bool showNow) =>
        Assert.Equal((draw, showNow), CameraPasses.Schedule(frame, shownAt));
}
