namespace Myrmex.Engine.Sdk;

/// <summary>A loaded rewarded interstitial of the local ad network; it plays the same clip as a video.</summary>
internal sealed class LocalRewardedInterstitial(LocalAdvertising network, string adUnitId) : IRewardedInterstitial
{
    private bool _spent;

    public string AdUnitId { get; } = adUnitId;

    public void Show(Action<AdReward> onUserEarnedReward)
    {
        ArgumentNullException.ThrowIfNull(onUserEarnedReward);
        if (_spent) return;
        if (network.TryPlay("Rewarded interstitial", onUserEarnedReward, static () => { })) _spent = true;
    }

    public override string ToString() => $"RewardedInterstitialAd({AdUnitId}{(_spent ? ", shown" : "")})";
}
