using Myrmex.Engine.Objects;
using Myrmex.Game.Tasks;

namespace Myrmex.Game.Services;

/// <summary>
/// The offer to skip task 7 after the fifth death of the run: a video moves the colony on to task 8.
/// Its cross puts the offer away for the rest of the run. A task 7 already done offers no skip, since
/// task 8 would begin marked as done.
/// </summary>
public sealed class SkipTaskAd : Behaviour
{
    /// <summary>The task the skip is offered on, the deaths that offer it and the task it skips to.</summary>
    public const int OfferedOnTask = 7, OfferedAtDeaths = 5, SkipsTo = 8;

    /// <summary>Deaths of the player's ant in this run.</summary>
    public static int dead;

    /// <summary>1 once the player has turned the skip down in this run.</summary>
    public static int declined;

    /// <summary>The skip panel.</summary>
    public SceneObject? SkipTaskAdPanel;

    /// <summary>1 while the skip's video is pending.</summary>
    public int rewardLelo;

    private readonly Action _taskReward;

    /// <summary>Creates the offer with its reward handler.</summary>
    public SkipTaskAd() => _taskReward = GenerateTaskReward;

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (TaskManager.task == OfferedOnTask && dead == OfferedAtDeaths && declined == 0 && TaskManager.TaskCompleted != 1
            && SkipTaskAdPanel is { ActiveSelf: false })
            SkipTaskAdPanel.SetActive(true);
    }

    /// <summary>The skip panel's watch button.</summary>
    public void OnClickAdButton()
    {
        rewardLelo = 1;
        AdsManager.myAdsManager?.DisplayRewardedVideoAd(TypeOfRewardedAdLoaded.CompleteTaskPanelSpeedRewardedAd);
        AdsManager.RewardedVideoEarnedRewawrd -= _taskReward;
        AdsManager.RewardedVideoEarnedRewawrd += _taskReward;
    }

    /// <summary>Skips to task 8 while the skip's video is pending.</summary>
    public void GenerateTaskReward()
    {
        if (rewardLelo != 1) return;
        TaskManager.task = SkipsTo;
        SkipTaskAdPanel?.SetActive(false);
        rewardLelo = 0;
    }

    /// <summary>The skip panel's cross: no skip for the rest of the run.</summary>
    public void OnClickClose()
    {
        declined = 1;
        rewardLelo = 0;
        SkipTaskAdPanel?.SetActive(false);
    }

    /// <inheritdoc />
    protected override void OnDisable() => AdsManager.RewardedVideoEarnedRewawrd -= _taskReward;

    /// <inheritdoc />
    protected override void OnDestroyed() => AdsManager.RewardedVideoEarnedRewawrd -= _taskReward;
}
