using Myrmex.Engine.Objects;
using Myrmex.Game.Services;

namespace Myrmex.Game.Tests.Services;

/// <summary>
/// A requester written the way the game's offers are: one shared pending marker naming the offer, a
/// subscription at every press, and a handler that grants only what its marker names.
/// </summary>
internal sealed class OfferProbe : Behaviour
{
    public int rewardLelo;
    public readonly List<int> Granted = new();

    public void Press(int offer, TypeOfRewardedAdLoaded kind)
    {
        rewardLelo = offer;
        AdsManager.myAdsManager!.DisplayRewardedVideoAd(kind);
        AdsManager.RewardedVideoEarnedRewawrd += Grant;
    }

    protected override void OnDisable() => AdsManager.RewardedVideoEarnedRewawrd -= Grant;

    private void Grant()
    {
        if (rewardLelo == 0) return;
        Granted.Add(rewardLelo);
        rewardLelo = 0;
    }
}
