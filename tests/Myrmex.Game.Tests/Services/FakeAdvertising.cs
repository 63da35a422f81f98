/*
 * Stands in for the ad network in the service tests by recording each call and leaving the outcome
 * to the test. FakeAdvertising creates the videos and lists them, and each video looks back at its
 * network's FillAtOnce to decide whether a load finishes at once.
 */
using Myrmex.Engine.Sdk;

namespace Myrmex.Game.Tests.Services;

/// <summary>An ad network that does only what the test tells it: loads finish, rewards and closes happen on call.</summary>
internal sealed class FakeAdvertising : IAdvertising
{
    public readonly List<FakeRewardedVideo> Created = new();
    /// <summary>
    /// These loads never finish by themselves; a test completes one by invoking the stored
    /// OnLoaded.
    /// </summary>
    public readonly List<(string AdUnitId, Action<IRewardedInterstitial?, string?> OnLoaded)> InterstitialLoads = new();
    public int InitializeCalls;

    /// <summary>Whether a created video reports itself loaded as soon as it is asked to load.</summary>
    public bool FillAtOnce = true;

    public bool IsInitialized => InitializeCalls > 0;

    public void Initialize(Action onInitialized)
    {
        // Counted before the callback, so IsInitialized is already true when the callback runs.
        InitializeCalls++;
        onInitialized();
    }

    public IRewardedVideo CreateRewardedVideo(string adUnitId)
    {
        var video = new FakeRewardedVideo(adUnitId, this);
        Created.Add(video);
        return video;
    }

    public void LoadRewardedInterstitial(string adUnitId, AdRequest request, Action<IRewardedInterstitial?, string?> onLoaded) =>
        InterstitialLoads.Add((adUnitId, onLoaded));

    public IEnumerable<string> CreatedIds => Created.Select(v => v.AdUnitId);
}

internal sealed class FakeRewardedVideo(string adUnitId, FakeAdvertising network) : IRewardedVideo
{
    public string AdUnitId { get; } = adUnitId;
    public bool IsLoaded { get; set; }
    public int LoadCalls, ShowCalls;

    public event Action? Loaded;
    public event Action<string>? FailedToLoad;
    public event Action<AdReward>? UserEarnedReward;
    public event Action? Closed;

    public void Load(AdRequest request)
    {
        LoadCalls++;
        // Loaded is raised inside Load itself, so a listener has to subscribe before calling Load.
        if (network.FillAtOnce) FinishLoad(true);
    }

    public void FinishLoad(bool filled)
    {
        // Set before the event, so handlers see the new state.
        IsLoaded = filled;
        if (filled) Loaded?.Invoke();
        else FailedToLoad?.Invoke("no fill");
    }

    public void Show()
    {
        ShowCalls++;
        // One load allows one show. No event is raised here; the test calls EarnReward and Close
        // itself.
        IsLoaded = false;
    }

    public void EarnReward() => UserEarnedReward?.Invoke(new AdReward("coins", 1));

    public void Close() => Closed?.Invoke();
}

internal sealed class FakeInterstitial(string adUnitId) : IRewardedInterstitial
{
    public string AdUnitId { get; } = adUnitId;
    /// <summary>
    /// Holds the reward callback of each show, so a test can grant the reward later.
    /// </summary>
    public readonly List<Action<AdReward>> Shows = new();

    public void Show(Action<AdReward> onUserEarnedReward) => Shows.Add(onUserEarnedReward);

    public override string ToString() => "FakeInterstitial(" + AdUnitId + ")";
}
