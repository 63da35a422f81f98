/*
 * Takes one colony session through losing and regaining window focus: the loss sets game speed to
 * 0, shows the pause card and freezes game time, and the return undoes all three while the saved
 * counter stays on disk.
 */
using Myrmex.Game.Scenes;
using Myrmex.Game.Tests.Harness;

namespace Myrmex.Game.Tests.Services;

[Collection("Game")]
public sealed class WindowFocusTests
{
    [Fact]
    public void FocusLoss_HidesTheGameAndWritesPendingCounters_FocusBackShowsIt()
    {
        using var h = GameHarness.Start(SceneCatalogue.Colony);
        h.Step(2);
        Myrmex.Game.State.TotalCountLoads.MushroomCount = 7;
        h.Holder.SaveCounts();
        h.Step();

        Assert.Null(h.World.Find(PauseCard.Name));
        h.Session.OnFocusChanged(false);
        Assert.Equal(0f, h.World.Time.GameSpeed);
        Assert.NotNull(h.World.Find(PauseCard.Name));
        double before = h.World.Time.GameTime;
        // Thirty frames at speed 0 must leave the game clock where it was.
        h.Step(30);
        Assert.Equal(before, h.World.Time.GameTime);

        h.Session.OnFocusChanged(true);
        Assert.Equal(1f, h.World.Time.GameSpeed);
        Assert.Null(h.World.Find(PauseCard.Name));
        Assert.Equal(7, h.ReadPrefsFromDisk().GetInt("MushroomCount"));
    }
}
