/*
 * Plays through the panels shown after a death and checks the food counts, the saved preferences,
 * the scene and the reward listeners afterwards. OfferPlay starts a colony with chosen
 * preferences, raises the death offer with the amounts taken, and watches videos through their
 * buttons. Closing the first panel opens the second, which ends either by its video or by going
 * through the loader back into the colony. Counts live in static fields and reward handlers in a
 * static event, so the tests also check what carries over from one scene to the next.
 */
using System.Reflection;
using Myrmex.Engine.Objects;
using Myrmex.Game.Foraging;
using Myrmex.Game.Player;
using Myrmex.Game.Scenes;
using Myrmex.Game.Services;
using Myrmex.Game.State;
using Myrmex.Game.Tests.Harness;

namespace Myrmex.Game.Tests.Services;

/// <summary>The offers after a death by the spider: the food won back, and the second panel its cross opens.</summary>
[Collection("Game")]
public sealed class DeathOfferTests
{
    [Theory]
    // Taken by the death, counts now, counts after the food-back video: what was gathered since is kept.
    [InlineData(3, 0, 3, 5, 0, 5)]
    [InlineData(3, 2, 7, 5, 2, 7)]
    [InlineData(3, 1, 4, 2, 1, 3)]
    [InlineData(5, 7, 12, 0, 0, 0)]
    public void FoodBack_WinsTheLossBack_WithoutDroppingWhatWasGatheredSince(
        int mushroomTaken, int mushroomNow, int mushroomAfter, int sugarTaken, int sugarNow, int sugarAfter)
    {
        using var h = OfferPlay.Colony(3, p =>
        {
            p.SetInt("MushroomCount", mushroomNow);
            p.SetInt("SugarCount", sugarNow);
        });
        // The counts set above are what is left after the loss. In the last row 7 mushrooms are
        // held and 5 were taken, so the video brings them to 12.
        OfferPlay.AfterDeath(h, mushroomTaken, sugarTaken);
        Assert.Equal(ResourceRetain.LossText(mushroomTaken, sugarTaken), h.Object(OffersNames.RetainText).GetComponent<Engine.Ui.UiLabel>()!.Text);

        OfferPlay.Watch(h, OffersNames.RetainWatch);

        Assert.Equal((mushroomAfter, sugarAfter), (TotalCountLoads.MushroomCount, TotalCountLoads.SugarCount));
        Assert.Null(h.World.Find(OffersNames.RetainResource));
        Assert.Null(h.World.Find(OffersNames.ResetProgress));
        // Read back from disk, so a win-back held only in memory would fail.
        var prefs = h.ReadPrefsFromDisk();
        Assert.Equal((mushroomAfter, sugarAfter), (prefs.GetInt("MushroomCount"), prefs.GetInt("SugarCount")));
        OfferPlay.AssertTapsMove(h, "the food-back video");
    }

    /// <summary>
    /// Sugar starts at 9 and the first video adds 3, so 12 is saved before the death. Declining
    /// must bring back exactly the saved counts, 6, 12 and 2, and the same number of ants.
    /// </summary>
    [Fact]
    public void NoThanks_GoesThroughTheLoaderIntoTheColonyAsSaved_AndALaterRewardGrantsOnce()
    {
        using var h = OfferPlay.Colony(2, p =>
        {
            p.SetInt("MushroomCount", 6);
            p.SetInt("SugarCount", 9);
            p.SetInt("AlmondCount", 2);
        });
        int ants = h.Ants().Count;
        // A reward taken before the death leaves this scene's handler listening.
        h.Press(ForagingNames.PlusSugar);
        OfferPlay.Watch(h, ForagingNames.SugarAds + ForagingNames.WatchSuffix);
        h.Press(OffersNames.SugarEarned + HudKit.CloseSuffix);
        var oldOffers = OfferPlay.Offers(h);
        Assert.Contains(oldOffers, RewardHandlers());

        OfferPlay.AfterDeath(h, 3, 5);
        h.Press(OffersNames.RetainClose);
        Assert.Null(h.World.Find(OffersNames.RetainResource));
        h.Object(OffersNames.ResetProgress);
        Assert.Equal(1, MiniMapToFullMapScript.isFullmap);

        h.Press(OffersNames.NoThanks);
        // The colony is the active scene before the reload too, so its index alone would be met at
        // once. The old offers being destroyed shows that the scene was really replaced.
        h.StepUntil(() => h.World.Scenes.ActiveBuildIndex == SceneCatalogue.Colony && oldOffers.IsDestroyed, 5f, "the colony again");
        h.StepSeconds(1.6f);

        Assert.Equal((6, 12, 2), (TotalCountLoads.MushroomCount, TotalCountLoads.SugarCount, TotalCountLoads.AlmondCount));
        Assert.Equal(ants, h.Ants().Count);
        Assert.Equal(0, MiniMapToFullMapScript.isFullmap);
        Assert.All(RewardHandlers(), target => Assert.False(target is Behaviour { IsDestroyed: true }, "a handler outlived its scene"));

        h.Press(ForagingNames.PlusMushroom);
        OfferPlay.Watch(h, ForagingNames.MushroomAds + ForagingNames.WatchSuffix);
        Assert.Contains(OfferPlay.Offers(h), RewardHandlers());
        // One grant of 3. A handler left over from the old scene would have added a second 3 and
        // made 12.
        Assert.Equal(6 + 3, TotalCountLoads.MushroomCount);
        Assert.Equal(12, TotalCountLoads.SugarCount);
    }

    /// <summary>
    /// This video gives no food back: 5 mushrooms were taken, yet the count stays at 1. It only
    /// closes the panel, without reloading the colony.
    /// </summary>
    [Fact]
    public void SecondPanel_ItsVideoClosesIt_AndTheAntWalksAgain()
    {
        using var h = OfferPlay.Colony(3, p => p.SetInt("MushroomCount", 1));
        OfferPlay.AfterDeath(h, 5, 0);
        h.Press(OffersNames.RetainClose);
        OfferPlay.Watch(h, OffersNames.ResetWatch);

        Assert.Null(h.World.Find(OffersNames.ResetProgress));
        Assert.Equal(1, TotalCountLoads.MushroomCount);
        Assert.Equal(SceneCatalogue.Colony, h.World.Scenes.ActiveBuildIndex);
        OfferPlay.AssertTapsMove(h, "the second panel's video");
    }

    // Whoever listens for rewards now.
    private static object?[] RewardHandlers()
    {
        // An event can't be read from outside its class, so this fetches the private static field
        // of the same name that the compiler keeps behind it. The field is null while nobody
        // listens, which gives an empty array.
        var field = typeof(AdsManager).GetField(nameof(AdsManager.RewardedVideoEarnedRewawrd), BindingFlags.Static | BindingFlags.NonPublic);
        return field?.GetValue(null) is Delegate d ? d.GetInvocationList().Select(x => x.Target).ToArray() : [];
    }
}
