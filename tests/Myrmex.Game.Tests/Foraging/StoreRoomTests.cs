/*
 * Walks the ant in and out of the mushroom store room and up to the store's entrance, checking
 * when the pick-up button, the hungry notice and the first-visit greeting appear. The room tests
 * warp to Passage first, so that the zone is then entered on foot. The greeting test restarts the
 * scene on the same data folder to show that the visit is remembered.
 */
using System.Numerics;
using Myrmex.Game.Foraging;
using Myrmex.Game.State;
using Myrmex.Game.Tutorials;

namespace Myrmex.Game.Tests.Foraging;

/// <summary>The mushroom store room, where a stored mushroom is taken for the queen, and the store's first-visit zones.</summary>
[Collection("Game")]
public sealed class StoreRoomTests
{
    // By the store room's north wall, clear of its zone.
    private static readonly Vector3 Passage = new(0f, 0f, 8f);

    /// <summary>
    /// Only the first row is offered; each other row changes a single value from it, so a failing
    /// row points to the condition that broke.
    /// </summary>
    public static TheoryData<int, int, int, int, bool> PickUpCases => new()
    {
        // hungry queen, mushrooms in store, ant carrying, tutorial holds the pick-up back -> offered
        { 0, 1, 0, 0, true },
        { 1, 1, 0, 0, false },
        { 0, 0, 0, 0, false },
        { 0, 1, 1, 0, false },
        { 0, 1, 0, 1, false },
    };

    [Theory]
    [MemberData(nameof(PickUpCases))]
    public void StoreRoom_OffersThePickUpOnlyToAnEmptyHandedAntWhileTheQueenCanWait(int hungry, int mushrooms, int carrying, int noPickUp, bool offered)
    {
        using var game = ForagingScene.Start(p =>
        {
            p.SetInt("IsQueenHungry", hungry);
            p.SetInt("MushroomCount", mushrooms);
        });
        // These two are static fields, and starting the scene resets the shared state, so they are
        // set after Start; the other two values come from the preference file.
        ButtonScript.pickedUp = carrying;
        TutorialScript.noPickUpButton = noPickUp;
        var room = game.Map.MushroomStoreRoom.Position;
        game.Warp(room + Passage);
        game.WalkTo(room);

        Assert.Equal(offered, game.Shows(ForagingNames.PickUpButton));
        Assert.Equal(offered ? 1 : 0, MushroomStoreRoomTrigger.isSinglemushroomdrop);
        Assert.Equal(hungry == 1, game.Shows(ForagingNames.HungryUI));

        // Leaving the zone must clear the button, the notice and the flag, whatever the entry
        // showed.
        game.WalkTo(room + Passage);
        Assert.False(game.Shows(ForagingNames.PickUpButton));
        Assert.False(game.Shows(ForagingNames.HungryUI));
        Assert.Equal(0, MushroomStoreRoomTrigger.isSinglemushroomdrop);
    }

    [Fact]
    public void PickUp_TakesTheLastMushroomForTheQueen_AndASecondPickUpDoesNothing()
    {
        using var game = ForagingScene.Start(p => p.SetInt("MushroomCount", 1));
        Assert.True(game.Shows("Mush1"));
        var room = game.Map.MushroomStoreRoom.Position;
        game.Warp(room + Passage);
        game.WalkTo(room);
        game.Press(ForagingNames.PickUpButton);

        // Taken out of the store at once; in the ant's jaws 3.2 s later.
        Assert.Equal(0, TotalCountLoads.MushroomCount);
        Assert.False(game.Shows(ForagingNames.PickUpButton));
        Assert.True(game.Shows(ForagingNames.ProgressBar));
        game.StepSeconds(ButtonScript.ActionSeconds + 0.05f);
        Assert.True(game.Shows(ForagingNames.CarriedMushroom));
        Assert.Equal((1, 1, 0), (ButtonScript.pickForQueen, ButtonScript.pickedUp, ButtonScript.isUIbutton));
        Assert.False(game.Shows("Mush1"));
        Assert.True(game.Shows(ForagingNames.Arrow4));
        game.StepSeconds(ButtonScript.ArrowHintSeconds);
        Assert.False(game.Shows(ForagingNames.Arrow4));
        var disk = game.ReadPrefsFromDisk();
        Assert.Equal(0, disk.GetInt("MushroomCount"));
        Assert.Equal(1, disk.GetInt("arrow4"));

        // Calls PickUp directly, since the button is hidden by now. With the store empty and the
        // ant already carrying, it must start no action and leave the count at 0 instead of taking
        // it to -1.
        game.Parts.Buttons.PickUp();
        Assert.Equal(0, ButtonScript.isUIbutton);
        Assert.False(game.Shows(ForagingNames.ProgressBar));
        Assert.Equal(0, TotalCountLoads.MushroomCount);
        // Taps still move the ant.
        game.WalkTo(room + Passage);
    }

    [Fact]
    public void MushroomStoreGreeting_ShowsOnTheFirstVisitOnly_AlsoAcrossARestart()
    {
        using var game = ForagingScene.Start();
        var entrance = game.Map.MushroomChamberEntrance.Position;
        var tunnel = entrance + new Vector3(0f, 0f, 10f);
        game.Warp(tunnel);
        Assert.True(game.Shows(ForagingNames.StartStoreMarker));
        game.WalkTo(entrance);
        Assert.True(game.Shows(ForagingNames.StoreGreeting));
        Assert.False(game.Shows(ForagingNames.StartStoreMarker));
        // Nothing carried: no drop-inside hint.
        Assert.False(game.Shows(ForagingNames.DropInsideHint));
        // The greeting was already up when the walk ended, so stepping its full length from here
        // is enough to see it gone.
        game.StepSeconds(StoreTrigger.GreetingSeconds);
        Assert.False(game.Shows(ForagingNames.StoreGreeting));
        var disk = game.ReadPrefsFromDisk();
        Assert.Equal((1, 1, 0), (disk.GetInt("ShuruMTrigger"), disk.GetInt("StartStore"), disk.GetInt("DropMushroom")));

        // Restarting flushes the preferences, resets the shared fields and reads the files again,
        // so only what was saved can keep the marker and the greeting away.
        game.Restart();
        Assert.False(game.Shows(ForagingNames.StartStoreMarker));
        game.Warp(tunnel);
        game.WalkTo(entrance);
        Assert.False(game.Shows(ForagingNames.StoreGreeting));
    }
}
