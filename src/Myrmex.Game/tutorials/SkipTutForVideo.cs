using Myrmex.Game.Services;

namespace Myrmex.Game.Tutorials;

/// <summary>
/// The skip of tutorials 1 and 2: a rewarded video skips the level. Follows the offers' request and
/// reward protocol: the request marks a reward pending, and only a pending reward is granted, once.
/// </summary>
public abstract class SkipTutForVideo : SkipTut
{
    /// <summary>Pending-reward marker: 1 while a skip waits for its video.</summary>
    public int rewardLelo;

    private bool _listening;

    /// <summary>The number the level stores when skipped.</summary>
    protected abstract int LevelNumber { get; }

    /// <summary>The design event of the skip.</summary>
    protected abstract string SkipEvent { get; }

    /// <inheritdoc />
    public override void OnClickWatchButton()
    {
        rewardLelo = 1;
        AdsManager.myAdsManager?.DisplayRewardedVideoAd(TypeOfRewardedAdLoaded.CompleteTaskPanelSpeedRewardedAd);
        if (_listening) return;
        AdsManager.RewardedVideoEarnedRewawrd += GenerateSkipReward;
        _listening = true;
    }

    /// <summary>The reward of any video: skips the level if a skip is pending.</summary>
    public void GenerateSkipReward()
    {
        if (rewardLelo != 1) return;
        rewardLelo = 0;
        TutorialLevel.Finish(LevelNumber);
        AnalyticsEvents.Design(World, SkipEvent);
        TutorialLevel.LoadNext(World);
    }

    /// <inheritdoc />
    protected override void OnDisable() => StopListening();

    /// <inheritdoc />
    protected override void OnDestroyed() => StopListening();

    // No handler of a level may outlive its scene: the event is class-level and outlives every scene.
    private void StopListening()
    {
        if (!_listening) return;
        AdsManager.RewardedVideoEarnedRewawrd -= GenerateSkipReward;
        _listening = false;
    }
}
