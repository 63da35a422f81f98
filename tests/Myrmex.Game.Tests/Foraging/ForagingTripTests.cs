/*
 * Plays food trips in the real colony scene and checks the objects on screen, the game's static
 * fields and the preference file. Each test starts its own ForagingScene, warps the ant near a
 * zone, then walks it in by tapping, so the zone is entered as in play. The stages build on one
 * another: gathered food is carried to the drop zone, and storing it opens the offer.
 */
using System.Numerics;
using Myrmex.Game.Foraging;
using Myrmex.Game.Player;
using Myrmex.Game.State;
using Myrmex.Game.Tutorials;

namespace Myrmex.Game.Tests.Foraging;

/// <summary>The foraging day as a player plays it: walk to a field, gather, carry it home, store it.</summary>
[Collection("Game")]
public sealed class ForagingTripTests
{
    private const float Action = ButtonScript.ActionSeconds;

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void MushroomTrip_StoresOneMushroomAndSavesIt(int task)
    {
        using var game = ForagingScene.Start(p => p.SetInt("task", task));
        var field = game.Map.MushroomField.Position;
        // Starts 12 units to the side of the field, so the ant reaches it on foot and not by the
        // warp itself.
        game.Warp(field + new Vector3(-12f, 0f, 0f));
        game.WalkTo(field);

        Assert.True(game.Shows(ForagingNames.MushroomPairGather));
        Assert.True(game.Shows(ForagingNames.MushSourceButton));
        game.Press(ForagingNames.MushroomPairGather);
        Assert.True(game.Shows(ForagingNames.ProgressBar));
        Assert.False(game.Shows(ForagingNames.MushroomButton));
        // isUIbutton is 1 while the timed action runs and back at 0 once the food is carried.
        Assert.Equal(1, ButtonScript.isUIbutton);

        // Still gathering a moment before the 3.2 s are up, carrying right after.
        game.StepSeconds(Action - 0.1f);
        // The 3.1 s just stepped are 186 frames, short of the 192 that 3.2 s needs; the next 0.15
        // s adds 9 more, 195 in all, and passes the end.
        Assert.False(game.Shows(ForagingNames.CarriedMushroom));
        game.StepSeconds(0.15f);
        Assert.True(game.Shows(ForagingNames.CarriedMushroom));
        Assert.False(game.Shows(ForagingNames.ProgressBar));
        Assert.Equal(0, ButtonScript.isUIbutton);
        Assert.Equal((1, 1, 0), (MushroomTrigger.mushroomPickup, ButtonScript.pickedUp, MushroomTrigger.nearMushroom));
        // The pointer home and showNest belong to task 1; with task 3 the same gather leaves both
        // off.
        Assert.Equal(task == 1, game.Shows(PlayerAidsNames.HomePointer));
        Assert.Equal(task == 1 ? 1 : 0, ButtonScript.showNest);

        game.Warp(game.Map.MushroomChamberEntrance.Position + new Vector3(0f, 0f, 2f));
        // Coming in with food for the first time: the greeting and the drop-inside hint.
        Assert.True(game.Shows(ForagingNames.StoreGreeting));
        Assert.True(game.Shows(ForagingNames.DropInsideHint));
        game.WalkTo(game.Map.MushroomDropZone.Position);
        Assert.True(game.Shows(ForagingNames.DropButton));
        game.Press(ForagingNames.DropButton);
        Assert.False(game.Shows(ForagingNames.DropButton));
        game.StepSeconds(Action - 0.1f);
        Assert.Equal(0, TotalCountLoads.MushroomCount);
        game.StepSeconds(0.15f);

        Assert.Equal(1, TotalCountLoads.MushroomCount);
        Assert.True(game.Shows("Mush1"));
        Assert.False(game.Shows("Mush2"));
        Assert.False(game.Shows(ForagingNames.CarriedMushroom));
        Assert.Equal("1", game.Parts.MushroomLabel.Text);
        Assert.Equal(0, ButtonScript.pickedUp);
        // Storing opens the mushroom offer, worth the task number plus one.
        Assert.True(game.Shows(ForagingNames.MushroomAds));
        // Text holds the bare number and ShownText the full sentence, so task 1 gives 2 and task 3
        // gives 4.
        Assert.Equal((task + 1).ToString(), game.Parts.MushroomAds.Amount.Text);
        Assert.Equal($"Watch a short video to get {task + 1} mushrooms.", game.Parts.MushroomAds.Amount.ShownText);
        Assert.Equal(task == 3 ? 1 : 0, TotalCountLoads.temp3);

        // Flushes pending writes and opens a second store on the same folder, so the values come
        // from the file and not from the running game's memory.
        var disk = game.ReadPrefsFromDisk();
        Assert.Equal(1, disk.GetInt("MushroomCount"));
        Assert.Equal(task == 3 ? 1 : 0, disk.GetInt("temp3"));
        Assert.Equal(1, disk.GetInt("arrow5"));
    }

    [Fact]
    public void SugarTrip_HoldsTheAntWhileGatheringAndShowsThePile()
    {
        using var game = ForagingScene.Start();
        var field = game.Map.SugarField.Position;
        game.Warp(field + new Vector3(-12f, 0f, 0f));
        game.WalkTo(field);
        game.Press(ForagingNames.SugarPairGather);
        // Only sugar holds the ant: a tap while it gathers goes nowhere.
        game.TapWorld(field + new Vector3(-6f, 0f, 0f));
        game.StepSeconds(1f);
        // One second is well inside the 3.2 s action and the tapped point lies 6 units off, so
        // staying within 1.5 units of the field means the tap was ignored.
        Assert.True((game.Ant.Position - field).Length() < 1.5f);
        game.StepSeconds(Action);
        Assert.True(game.Shows(ForagingNames.CarriedSugar));
        // The pile stands for stored sugar, so carrying a piece does not show it yet.
        Assert.False(game.Shows(ForagingNames.SugarPile));

        game.Warp(game.Map.SugarChamberEntrance.Position + new Vector3(-2f, 0f, 0f));
        game.WalkTo(game.Map.SugarDropZone.Position);
        game.Press(ForagingNames.DropButton);
        game.StepSeconds(Action + 0.05f);

        Assert.Equal(1, TotalCountLoads.SugarCount);
        Assert.True(game.Shows(ForagingNames.SugarPile));
        Assert.True(game.Shows(ForagingNames.SugarAds));
        Assert.Equal(1, game.ReadPrefsFromDisk().GetInt("SugarCount"));
    }

    [Fact]
    public void ClosingTheMushroomOffer_LetsTheStoreRoomOfferThePickUpAgain()
    {
        using var game = ForagingScene.Start();
        var field = game.Map.MushroomField.Position;
        game.Warp(field + new Vector3(-12f, 0f, 0f));
        game.WalkTo(field);
        game.Press(ForagingNames.MushroomPairGather);
        game.StepSeconds(Action + 0.05f);
        game.Warp(game.Map.MushroomChamberEntrance.Position + new Vector3(0f, 0f, 2f));
        game.WalkTo(game.Map.MushroomDropZone.Position);
        game.Press(ForagingNames.DropButton);
        game.StepSeconds(Action + 0.05f);
        // While the offer is open noPickUpButton is 1, which holds back the store room's pick-up
        // button; closing the offer must put it back to 0, or the stored mushroom could not be
        // taken.
        Assert.Equal(1, TutorialScript.noPickUpButton);

        game.Press(ForagingNames.MushroomAds + ForagingNames.CloseSuffix);
        Assert.False(game.Shows(ForagingNames.MushroomAds));
        Assert.Equal(0, TutorialScript.noPickUpButton);
        game.Warp(game.Map.MushroomStoreRoom.Position + new Vector3(6f, 0f, 0f));
        game.WalkTo(game.Map.MushroomStoreRoom.Position);
        Assert.True(game.Shows(ForagingNames.PickUpButton));
    }
}
