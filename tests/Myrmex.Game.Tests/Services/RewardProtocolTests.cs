/*
 * Pins down how a reward finds its offer when requests share one static reward event. OfferProbe
 * plays the requester: a press stores a marker, asks for a video and subscribes, and a reward
 * grants the marker and clears it. The tests press probes on a ServiceScene with fake videos, fire
 * EarnReward by hand and compare what was granted.
 */
using Myrmex.Game.Services;

namespace Myrmex.Game.Tests.Services;

/// <summary>
/// The managers and their event are static; xunit does not run classes of one collection in
/// parallel, so they cannot disturb each other.
/// </summary>
[Collection("Game")]
public sealed class RewardProtocolTests
{
    private const int MushroomOffer = 1, SugarOffer = 2, FeedOffer = 3;

    private static OfferProbe Requester(ServiceScene scene, string name) =>
        scene.World.CreateObject(name).AddComponent<OfferProbe>();

    [Fact]
    public void HandlerSubscribedAtEveryPress_GrantsTheRewardOnce()
    {
        using var scene = new ServiceScene().Start();
        var offer = Requester(scene, "offer");
        var video = scene.Video(TypeOfRewardedAdLoaded.ConstantStaticButtonRewardedAd);

        offer.Press(SugarOffer, TypeOfRewardedAdLoaded.ConstantStaticButtonRewardedAd);
        offer.Press(SugarOffer, TypeOfRewardedAdLoaded.ConstantStaticButtonRewardedAd);
        // Two presses subscribed the handler twice, so one reward calls it twice. The first call
        // grants 2 and sets the marker to 0; the second finds 0 and returns.
        video.EarnReward();

        Assert.Equal(new[] { SugarOffer }, offer.Granted);
        Assert.Equal(1, video.ShowCalls);
    }

    [Fact]
    public void SharedMarker_GrantsOnlyTheLastOfferPressed()
    {
        using var scene = new ServiceScene().Start();
        // Set after Start, because the video object exists only once the manager has loaded it.
        scene.Video(TypeOfRewardedAdLoaded.MashroomUIRewardedAd).IsLoaded = false;
        var offers = Requester(scene, "offers");

        offers.Press(MushroomOffer, TypeOfRewardedAdLoaded.MashroomUIRewardedAd);
        Assert.Empty(offers.Granted);
        // Overwrites the marker 1 with 2, so the mushroom request is forgotten although it was
        // never served.
        offers.Press(SugarOffer, TypeOfRewardedAdLoaded.SugarUIRewardedAd);
        scene.Video(TypeOfRewardedAdLoaded.SugarUIRewardedAd).EarnReward();

        Assert.Equal(new[] { SugarOffer }, offers.Granted);
    }

    [Fact]
    public void RequestForAKindNotLoaded_KeepsItsMarkerAndTheNextRewardOfAnyVideoGrantsIt()
    {
        using var scene = new ServiceScene().Start();
        scene.Video(TypeOfRewardedAdLoaded.Seconds150RewardedAd).IsLoaded = false;
        var queen = Requester(scene, "queen");
        var boost = Requester(scene, "boost");

        queen.Press(FeedOffer, TypeOfRewardedAdLoaded.Seconds150RewardedAd);
        Assert.Equal(FeedOffer, queen.rewardLelo);
        boost.Press(SugarOffer, TypeOfRewardedAdLoaded.ConstantStaticButtonRewardedAd);
        // The event does not say which video paid. Both probes are subscribed, so queen grants its
        // waiting 3 along with boost's 2.
        scene.Video(TypeOfRewardedAdLoaded.ConstantStaticButtonRewardedAd).EarnReward();

        Assert.Equal(new[] { FeedOffer }, queen.Granted);
        Assert.Equal(new[] { SugarOffer }, boost.Granted);
    }
}
