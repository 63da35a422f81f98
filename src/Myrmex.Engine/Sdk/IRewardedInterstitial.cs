namespace Myrmex.Engine.Sdk;

/// <summary>A loaded rewarded interstitial; it can be shown once.</summary>
public interface IRewardedInterstitial
{
    /// <summary>The ad unit identifier it was loaded for.</summary>
    string AdUnitId { get; }

    /// <summary>Shows the ad; <paramref name="onUserEarnedReward"/> runs when its reward is earned. A spent ad shows nothing.</summary>
    void Show(Action<AdReward> onUserEarnedReward);
}
