namespace Myrmex.Engine.Sdk;

/// <summary>
/// The advertising service: rewarded videos per ad unit identifier, and rewarded interstitials that
/// are loaded through a callback.
/// </summary>
public interface IAdvertising
{
    /// <summary>True once <see cref="Initialize"/> has run.</summary>
    bool IsInitialized { get; }

    /// <summary>Starts the service; <paramref name="onInitialized"/> runs when it is ready.</summary>
    void Initialize(Action onInitialized);

    /// <summary>Creates an unloaded rewarded video for <paramref name="adUnitId"/>. Each handle is shown at most once.</summary>
    IRewardedVideo CreateRewardedVideo(string adUnitId);

    /// <summary>
    /// Loads a rewarded interstitial for <paramref name="adUnitId"/>. <paramref name="onLoaded"/> runs
    /// once, later, with the ad and a null error, or with no ad and an error text.
    /// </summary>
    void LoadRewardedInterstitial(string adUnitId, AdRequest request, Action<IRewardedInterstitial?, string?> onLoaded);
}
