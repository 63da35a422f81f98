/*
 * Checks the life of the rewarded videos that AdsManager holds: loading at scene start, showing on
 * request, reloading after a close, and what happens with a second manager or a new scene.
 * ServiceScene supplies a world whose ad network and social service are fakes, so the tests raise
 * rewards, closes and visibility changes by hand. The manager is reached through the static
 * myAdsManager, which points to another object once a new scene has loaded. Expected counts come
 * in multiples of the thirteen kinds, plus one for each reload.
 */
using Myrmex.Engine.Sdk;
using Myrmex.Game.Services;

namespace Myrmex.Game.Tests.Services;

[Collection("Game")]
public sealed class AdsManagerTests
{
    /// <summary>
    /// The order is part of the check: position i here must match position i in the fake network's
    /// Created list. A kind added or moved in the manager has to be added or moved here too.
    /// </summary>
    private static readonly TypeOfRewardedAdLoaded[] StartOrder =
    [
        TypeOfRewardedAdLoaded.TutorialCompleteRewardedAd, TypeOfRewardedAdLoaded.AlmondChemberRewardedAd,
        TypeOfRewardedAdLoaded.SugarChemberRewardedAd, TypeOfRewardedAdLoaded.MashroomChemberRewardedAd,
        TypeOfRewardedAdLoaded.DeathKeBaadRewardedAd, TypeOfRewardedAdLoaded.NomashroomLeftRewardedAd,
        TypeOfRewardedAdLoaded.Seconds150RewardedAd, TypeOfRewardedAdLoaded.Seconds120RewardedAd,
        TypeOfRewardedAdLoaded.ConstantStaticButtonRewardedAd, TypeOfRewardedAdLoaded.CompleteTaskPanelSpeedRewardedAd,
        TypeOfRewardedAdLoaded.AlmondUIRewardedAd, TypeOfRewardedAdLoaded.SugarUIRewardedAd,
        TypeOfRewardedAdLoaded.MashroomUIRewardedAd,
    ];

    /// <summary>
    /// Only one kind is given an identifier of its own. The other twelve fall back to "local/" plus
    /// the kind's name, which shows that identifiers are looked up kind by kind.
    /// </summary>
    [Fact]
    public void Start_LoadsThirteenKindsInOrderEachWithItsOwnIdentifierAndSendsAnEventPerLoad()
    {
        using var scene = new ServiceScene();
        // Registered before Start, since the identifiers are used while the manager starts.
        scene.World.Services.Register(new AdSettings([new("DeathKeBaadRewardedAdadunitID", "real/death")]));
        scene.Start();

        var expected = StartOrder.Select(k => k == TypeOfRewardedAdLoaded.DeathKeBaadRewardedAd ? "real/death" : "local/" + k);
        Assert.Equal(expected, scene.Ads.CreatedIds);
        Assert.All(scene.Ads.Created, v => Assert.Equal(1, v.LoadCalls));
        Assert.Equal(1, scene.Ads.InitializeCalls);
        Assert.Equal(13, scene.WatchedEvents);
        foreach (var kind in StartOrder) Assert.Same(scene.Ads.Created[Array.IndexOf(StartOrder, kind)], scene.Video(kind));

        // Further frames must create nothing more, so loading belongs to the start and not to the
        // update.
        scene.Run(10);
        Assert.Equal(13, scene.Ads.Created.Count);
    }

    /// <summary>
    /// Thirteen videos exist after the start, so closing the shown one brings the count to 14. The
    /// new video is last in the list and takes over its kind's slot, and no other kind is loaded or
    /// shown.
    /// </summary>
    [Fact]
    public void ClosedVideo_ReloadsOnlyTheKindLastAskedForWithOneMoreEvent()
    {
        using var scene = new ServiceScene().Start();
        var death = scene.Video(TypeOfRewardedAdLoaded.DeathKeBaadRewardedAd);
        int rewards = 0;
        AdsManager.RewardedVideoEarnedRewawrd += () => rewards++;

        AdsManager.myAdsManager!.DisplayRewardedVideoAd(TypeOfRewardedAdLoaded.DeathKeBaadRewardedAd);
        Assert.Equal(1, death.ShowCalls);
        death.EarnReward();
        Assert.Equal(1, rewards);
        death.Close();

        Assert.Equal(14, scene.Ads.Created.Count);
        var fresh = scene.Ads.Created[^1];
        Assert.Equal("local/DeathKeBaadRewardedAd", fresh.AdUnitId);
        Assert.Equal(1, fresh.LoadCalls);
        Assert.Same(fresh, scene.Video(TypeOfRewardedAdLoaded.DeathKeBaadRewardedAd));
        Assert.Equal(14, scene.WatchedEvents);
        // The closed video is left out because it was shown once; the replacement is included, so
        // a reload must not show the new video by itself.
        Assert.All(scene.Ads.Created.Where(v => v != death), v => Assert.Equal(0, v.ShowCalls));
    }

    /// <summary>
    /// The values -1 and 13 lie just beyond either end of the range, and 99 lies far outside it.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(13)]
    [InlineData(99)]
    public void KindOutsideTheRange_DoesNothingAtAll(int value)
    {
        using var scene = new ServiceScene().Start();
        var manager = AdsManager.myAdsManager!;
        // A valid request first, so there is a remembered kind and a show count of 1 that the bad
        // value must leave as they are.
        manager.DisplayRewardedVideoAd(TypeOfRewardedAdLoaded.SugarUIRewardedAd);

        manager.DisplayRewardedVideoAd((TypeOfRewardedAdLoaded)value);

        Assert.Equal(TypeOfRewardedAdLoaded.SugarUIRewardedAd, manager.typeOfRewardedAdLoaded);
        Assert.Equal(1, scene.Ads.Created.Sum(v => v.ShowCalls));
    }

    [Fact]
    public void KindNotLoaded_IsRememberedButNothingIsShown()
    {
        using var scene = new ServiceScene();
        // Switched off before Start because the loads are asked for during it; afterwards every
        // video would already report itself loaded.
        scene.Ads.FillAtOnce = false;
        scene.Start();

        AdsManager.myAdsManager!.DisplayRewardedVideoAd(TypeOfRewardedAdLoaded.Seconds150RewardedAd);

        Assert.Equal(TypeOfRewardedAdLoaded.Seconds150RewardedAd, AdsManager.myAdsManager.typeOfRewardedAdLoaded);
        Assert.All(scene.Ads.Created, v => Assert.Equal(0, v.ShowCalls));
    }

    [Fact]
    public void SecondManagerInTheSameScene_RemovesItselfAndLoadsNothing()
    {
        AdsManager? second = null;
        // The callback places another manager in the same scene. Had both loaded, 26 videos would
        // exist instead of 13.
        using var scene = new ServiceScene(w => second = ServiceObjects.PlaceAdsManager(w)).Start();

        Assert.NotSame(second, AdsManager.myAdsManager);
        Assert.True(second!.IsDestroyed);
        Assert.Equal(13, scene.Ads.Created.Count);
        Assert.Equal(1, scene.Social.InitializeCalls);

        // Shows that the static reference still leads to a working manager after the extra one is
        // gone.
        AdsManager.myAdsManager!.DisplayRewardedVideoAd(TypeOfRewardedAdLoaded.MashroomUIRewardedAd);
        Assert.Equal(1, scene.Video(TypeOfRewardedAdLoaded.MashroomUIRewardedAd).ShowCalls);
    }

    /// <summary>
    /// The ads manager does not outlive its scene, unlike the analytics manager. Its successor
    /// loads all kinds afresh, so videos and events both go from 13 to 26.
    /// </summary>
    [Fact]
    public void NextScene_HasAFreshManagerThatLoadsEveryKindAgain()
    {
        using var scene = new ServiceScene().Start();
        var first = AdsManager.myAdsManager!;

        scene.World.Scenes.LoadNow(1);
        scene.Run(1);

        Assert.True(first.IsDestroyed);
        Assert.NotSame(first, AdsManager.myAdsManager);
        Assert.Equal(26, scene.Ads.Created.Count);
        Assert.Equal(26, scene.WatchedEvents);
    }

    /// <summary>
    /// FakeSocial only stores the two callbacks, so the test decides when the start completes and
    /// when visibility changes. Hiding the app sets the game speed to 0 and showing it sets it back
    /// to 1.
    /// </summary>
    [Fact]
    public void SocialService_IsStartedOnceAndItsVisibilityDrivesTheGameSpeed()
    {
        using var scene = new ServiceScene().Start();
        var social = scene.Social;
        Assert.Equal(1, social.InitializeCalls);

        // The completion activates the app only if the service says it is ready.
        social.OnInitialized!();
        Assert.Equal(0, social.Activations);
        social.IsInitialized = true;
        social.OnInitialized!();
        Assert.Equal(1, social.Activations);

        social.OnVisibilityChanged!(false);
        Assert.Equal(0f, scene.World.Time.GameSpeed);
        social.OnVisibilityChanged!(true);
        Assert.Equal(1f, scene.World.Time.GameSpeed);

        // A later scene finds the service running and only activates the app.
        scene.World.Scenes.LoadNow(1);
        // IsInitialized is still true from above, so the new scene skips Initialize, and the
        // activation count goes from 1 to 2.
        Assert.Equal(1, social.InitializeCalls);
        Assert.Equal(2, social.Activations);
    }
}
