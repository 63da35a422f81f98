/*
 * Checks what the colony shows for mushrooms and timers left over from an earlier run, and how the
 * inventory slot relates to collected items and stored sugar. The pile and timer tests write their
 * starting values to the preference file before the scene boots, so loading is exercised too. With
 * firstFrameOnly a single frame has run when the test takes over, which lets the resume test
 * reckon in exact frame times.
 */
using Myrmex.Game.Foraging;
using Myrmex.Game.Services;

namespace Myrmex.Game.Tests.Foraging;

/// <summary>The store's mushroom piles and the refill timers of the food offers.</summary>
[Collection("Game")]
public sealed class StoreDisplayTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(8)]
    [InlineData(120)]
    public void MushroomPiles_ShowOnePilePerStoredMushroom_UpToEight(int stored)
    {
        using var game = ForagingScene.Start(p => p.SetInt("MushroomCount", stored), firstFrameOnly: true);
        game.Step();
        // With 3 stored, Mush1 to Mush3 show and Mush4 to Mush8 do not; with 120, all eight show.
        for (int i = 1; i <= 8; i++) Assert.Equal(i <= stored, game.Shows("Mush" + i));
    }

    [Theory]
    [InlineData(300f, "05:00")]
    [InlineData(61f, "01:01")]
    [InlineData(599.5f, "10:00")]
    [InlineData(0.5f, "00:01")]
    public void RefillTimer_ResumesFromTheStoredTime(float stored, string firstShown)
    {
        using var game = ForagingScene.Start(p =>
        {
            p.SetInt("timerIsRunningMush", 1);
            p.SetFloat("MushAdTime", stored);
            p.SetInt("VideoWatchedMush", 1);
        }, firstFrameOnly: true);

        // One frame has already passed, so 300 s has become about 299.98 and still reads 05:00:
        // the label rounds up to whole seconds, as 599.48 gives 10:00 and 0.48 gives 00:01.
        Assert.Equal(firstShown, game.Parts.WaitForAdsMush.Time!.Text);
        Assert.Equal(stored - ForagingScene.FrameTime, CountDownTimerMush.MushAdTime, 3);
        Assert.Equal(stored - ForagingScene.FrameTime, game.ReadPrefsFromDisk().GetFloat("MushAdTime"), 3);
    }

    [Fact]
    public void RefillTimer_EndingWithTheWaitPanelOpen_SwapsItForTheOfferInTheSameFrame()
    {
        using var game = ForagingScene.Start(p =>
        {
            p.SetInt("timerIsRunningMush", 1);
            // Three seconds must outlast the opening cover and the press below, since the test
            // needs the timer still running when it opens the panel.
            p.SetFloat("MushAdTime", 3f);
            p.SetInt("VideoWatchedMush", 1);
        });
        game.Press(ForagingNames.PlusMushroom);
        Assert.True(game.Shows(ForagingNames.WaitForAdsMush));
        Assert.False(game.Shows(ForagingNames.MushroomAds));

        while (CountDownTimerMush.timerIsRunningMush == 1)
        {
            game.Step();
            // Exactly one of the two panels may show after every frame, including the one where
            // the timer stops; both or neither fails.
            Assert.NotEqual(game.Shows(ForagingNames.WaitForAdsMush), game.Shows(ForagingNames.MushroomAds));
        }
        Assert.True(game.Shows(ForagingNames.MushroomAds));
        Assert.Equal(0, RewardedVideos.VideoWatchedMush);
        var disk = game.ReadPrefsFromDisk();
        Assert.Equal((0, 0), (disk.GetInt("timerIsRunningMush"), disk.GetInt("VideoWatchedMush")));
        // The saved time goes back to the full cool-down, not to zero.
        Assert.Equal(CountDownTimer.CoolDownSeconds, disk.GetFloat("MushAdTime"));
    }

    [Fact]
    public void Inventory_StoresTheFirstItemAndOnlyCountsTheNext()
    {
        using var game = ForagingScene.Start();
        var first = ForagingScene.ItemSpot;
        game.WalkTo(first);
        Assert.Equal((1, 1), (InvenStart.f, InvenStart.k));
        Assert.True(game.Shows(ForagingNames.Slot));
        Assert.Equal("sugar", game.Object(ForagingNames.Slot).FindChild("SlotIcon")!.GetComponent<Myrmex.Engine.Ui.UiImage>()!.Icon);
        Assert.Equal("0", game.Object(ForagingNames.SlotText).GetComponent<Myrmex.Engine.Ui.UiLabel>()!.Text);
        var slot = game.Object(ForagingNames.Slot).GetComponent<Slot>()!;
        var firstItem = slot.item!;

        game.WalkTo(first + new System.Numerics.Vector3(4f, 0f, 0f));
        Assert.Equal(2, InvenStart.f);
        // The second crumb vanishes from the ground, but the slot keeps holding the first, so the
        // press below equips the first.
        Assert.Same(firstItem, slot.item);
        Assert.False(game.Shows(ForagingNames.ItemPrefix + " (2)"));

        game.Press(ForagingNames.Slot);
        Assert.True(firstItem.GetComponent<ItemsPexel>()!.equipped);
        Assert.True(game.Shows("CrumbSnack"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void SlotText_FollowsTheStoredSugarHoweverManyItemsWereCollected(int items)
    {
        using var game = ForagingScene.Start();
        for (int i = 0; i < items; i++) game.WalkTo(ForagingScene.ItemSpot + new System.Numerics.Vector3(4f * i, 0f, 0f));
        Assert.Equal(items, InvenStart.f);
        var slotText = game.Object(ForagingNames.SlotText).GetComponent<Myrmex.Engine.Ui.UiLabel>()!;
        Assert.Equal("0", slotText.Text);

        var field = game.Map.SugarField.Position;
        game.Warp(field + new System.Numerics.Vector3(-12f, 0f, 0f));
        game.WalkTo(field);
        game.Press(ForagingNames.SugarPairGather);
        game.StepSeconds(ButtonScript.ActionSeconds + 0.05f);
        game.Warp(game.Map.SugarChamberEntrance.Position + new System.Numerics.Vector3(-2f, 0f, 0f));
        game.WalkTo(game.Map.SugarDropZone.Position);
        game.Press(ForagingNames.DropButton);
        game.StepSeconds(ButtonScript.ActionSeconds + 0.05f);
        game.Step();

        Assert.Equal(1, Myrmex.Game.State.TotalCountLoads.SugarCount);
        // One stored sugar reads 1 even when two items were collected; a text tied to the item
        // count would read 2 there.
        Assert.Equal("1", slotText.Text);
        Assert.Equal(game.Parts.SugarLabel.Text, slotText.Text);
    }
}
