/*
 * Plays the purchase of the almond store in ForagingScene, from walking up to the closed store to
 * carrying home an almond from the field it opens. Stocks are written to the preferences before
 * the scene starts, then the ant walks into the store's zone and the buttons are pressed in turn.
 * Results are read from the static totals, from what the scene shows and from the preferences on
 * disk. Restarts check that the purchase is rebuilt from what was saved.
 */
using System.Numerics;
using Myrmex.Game.Colony;
using Myrmex.Game.Foraging;
using Myrmex.Game.State;

namespace Myrmex.Game.Tests.Foraging;

/// <summary>Buying the almond store, and the almond field it opens.</summary>
[Collection("Game")]
public sealed class AlmondStoreTests
{
    /// <summary>
    /// Start point 8 along z from a zone's centre; the ant is warped there and then walks in, so it
    /// enters the zone on foot.
    /// </summary>
    private static readonly Vector3 Aside = new(0f, 0f, 8f);

    /// <summary>
    /// The first case has the exact price and ends at zero of both. The other two are one short in
    /// one food with 30 of the other, so a surplus of one must not make up for a lack of the other.
    /// </summary>
    [Theory]
    [InlineData(25, 25, true)]
    [InlineData(24, 30, false)]
    [InlineData(30, 24, false)]
    public void AlmondStore_CostsTwentyFiveMushroomsAndTwentyFiveSugar(int mushrooms, int sugar, bool bought)
    {
        using var game = ForagingScene.Start(p =>
        {
            p.SetInt("MushroomCount", mushrooms);
            p.SetInt("SugarCount", sugar);
        });
        WalkToTheClosedStore(game);
        Assert.True(game.Shows(ForagingNames.AlmondStorePanel));
        game.Press(WorkforceNames.AlmondButton);
        game.Press(ForagingNames.BuyAlmondStore);

        // Read straight after the press and before the warning's wait, so both outcomes are
        // checked against what the press itself left on disk.
        var disk = game.ReadPrefsFromDisk();
        if (bought)
        {
            Assert.Equal((0, 0), (TotalCountLoads.MushroomCount, TotalCountLoads.SugarCount));
            Assert.Equal((1, 1), (TotalCountLoads.AlmondStoreOpen, AlmondStore.almondStoreReady));
            Assert.True(game.Shows(ForagingNames.AlmondSource));
            Assert.False(game.Map.AlmondBarrier.ActiveSelf);
            Assert.False(game.Shows(ForagingNames.AlmondStorePanel));
            Assert.False(game.Shows(ForagingNames.AlmondWarning));
            Assert.True(game.Parts.PlusAlmond.Interactable);
            Assert.False(game.Shows("Mush1"));
            Assert.Equal((0, 0, 1, 1), (disk.GetInt("MushroomCount"), disk.GetInt("SugarCount"), disk.GetInt("AlmondStoreOpen"), disk.GetInt("almondStoreReady")));
            return;
        }

        Assert.True(game.Shows(ForagingNames.AlmondWarning));
        // Brackets the warning's length: still up 0.1 s before WarningSeconds, gone 0.05 s after
        // it.
        game.StepSeconds(AlmondStore.WarningSeconds - 0.1f);
        Assert.True(game.Shows(ForagingNames.AlmondWarning));
        game.StepSeconds(0.15f);
        Assert.False(game.Shows(ForagingNames.AlmondWarning));
        // A refused purchase takes nothing, not even the food there was enough of.
        Assert.Equal((mushrooms, sugar, 0), (TotalCountLoads.MushroomCount, TotalCountLoads.SugarCount, TotalCountLoads.AlmondStoreOpen));
        Assert.False(game.Shows(ForagingNames.AlmondSource));
        Assert.True(game.Map.AlmondBarrier.ActiveSelf);
        Assert.Equal((mushrooms, 0), (disk.GetInt("MushroomCount"), disk.GetInt("AlmondStoreOpen")));
    }

    /// <summary>
    /// The same panel is checked in the session that bought the store and in one that knows of the
    /// purchase from the saved preferences.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void BoughtAlmondStore_ItsPanelSaysItIsOpen_AndOffersNoBuyingAgain(bool restart)
    {
        using var game = ForagingScene.Start(p =>
        {
            p.SetInt("MushroomCount", 25);
            p.SetInt("SugarCount", 25);
        });
        WalkToTheClosedStore(game);
        game.Press(WorkforceNames.AlmondButton);
        // Seen here before buying, so that its absence afterwards is due to the purchase.
        Assert.True(game.Shows(ForagingNames.BuyAlmondStore));
        game.Press(ForagingNames.BuyAlmondStore);
        if (restart) game.Restart();

        game.Press(WorkforceNames.AlmondButton);
        Assert.True(game.Shows(WorkforceNames.Almond));
        Assert.False(game.Shows(ForagingNames.BuyAlmondStore));
        Assert.Equal(AlmondStoreCard.OpenText, game.Object("almondStore price").GetComponent<Engine.Ui.UiLabel>()!.Text);
    }

    [Fact]
    public void BoughtAlmondStore_StaysOpenAfterARestart_AndTakesGatheredAlmonds()
    {
        using var game = ForagingScene.Start(p =>
        {
            p.SetInt("MushroomCount", 25);
            p.SetInt("SugarCount", 25);
        });
        WalkToTheClosedStore(game);
        game.Press(WorkforceNames.AlmondButton);
        game.Press(ForagingNames.BuyAlmondStore);
        game.Restart();

        // After the restart nothing is bought again: the lowered barrier and the usable plus
        // button follow from the saved purchase alone.
        Assert.False(game.Map.AlmondBarrier.ActiveSelf);
        Assert.False(game.Map.AlmondStoreDressing.ActiveInHierarchy);
        Assert.True(game.Parts.PlusAlmond.Interactable);
        Assert.False(game.Parts.BuyAlmondStore.Enabled);

        // The hint zone in front of the field goes for good with the first body that enters it.
        game.Warp(game.Map.AlmondFieldFront.Position);
        Assert.False(game.Shows(ForagingNames.AlmondHai));
        Assert.False(game.Shows(ForagingNames.AlmondPresent));
        Assert.False(game.Shows(ForagingNames.AlmondFieldClosed));

        var field = game.Map.AlmondField.Position;
        game.Warp(field + new Vector3(-10f, 0f, 0f));
        game.WalkTo(field);
        Assert.True(game.Shows(ForagingNames.AlmondPairGather));
        Assert.True(game.Shows(ForagingNames.AlmSourceButton));
        game.Press(ForagingNames.AlmondPairGather);
        // The press starts a timed action; the extra 0.05 s carries the clock past its end before
        // the load is checked.
        game.StepSeconds(ButtonScript.ActionSeconds + 0.05f);
        Assert.True(game.Shows(ForagingNames.CarriedAlmond));
        Assert.Equal(1, AlmondTrigger.almondPickup);

        var drop = game.Map.AlmondDropZone.Position;
        // The load stays on the ant through the warp, and goes into the total when the drop action
        // has run out.
        game.Warp(drop + Aside);
        game.WalkTo(drop);
        game.Press(ForagingNames.DropButton);
        game.StepSeconds(ButtonScript.ActionSeconds + 0.05f);
        Assert.Equal(1, TotalCountLoads.AlmondCount);
        Assert.True(game.Shows(ForagingNames.AlmondPile));
        Assert.True(game.Shows(ForagingNames.AlmondsAds));
        Assert.Equal(1, game.ReadPrefsFromDisk().GetInt("AlmondCount"));
    }

    /// <summary>
    /// Brings the ant to the closed store's front, which the tests do before they press the almond
    /// button; the store's own panel is up once it arrives.
    /// </summary>
    private static void WalkToTheClosedStore(ForagingScene game)
    {
        game.Warp(ForagingScene.AlmondStoreFront + Aside);
        game.WalkTo(ForagingScene.AlmondStoreFront);
    }
}
