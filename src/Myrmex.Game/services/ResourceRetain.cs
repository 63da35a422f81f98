using System.Globalization;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Ui;
using Myrmex.Game.Enemies;
using Myrmex.Game.Foraging;
using Myrmex.Game.Player;
using Myrmex.Game.Scenes;
using Myrmex.Game.State;

namespace Myrmex.Game.Services;

/// <summary>
/// The offers after a death by the spider: the food-back panel, which tells what the death cost and
/// wins it back for a video, and the second panel its cross opens, which a video closes and whose
/// refusal goes back through the loader into the colony. It lives on an object that stays active, so
/// the second panel's reward arrives while the first is hidden.
/// </summary>
public sealed class ResourceRetain : Behaviour
{
    /// <summary>The pending offer: 1 the food back, 2 the second panel's video, 0 none.</summary>
    public int rewardLelo;

    /// <summary>The food-back panel, shown by the spider when the ant stands up again.</summary>
    public SceneObject? RetainResource;

    /// <summary>The second panel.</summary>
    public SceneObject? ResetProgress;

    /// <summary>The line of the food-back panel that tells the loss.</summary>
    public UiLabel? lossText;

    private readonly Action _resourceReward, _progressReward;
    private bool _retainShown;

    /// <summary>Creates the offers with their reward handlers.</summary>
    public ResourceRetain()
    {
        _resourceReward = GenerateResourceReward;
        _progressReward = GenerateProgressReward;
    }

    /// <summary>The food-back panel's watch button.</summary>
    public void OnClickRetainResource()
    {
        rewardLelo = 1;
        AdsManager.myAdsManager?.DisplayRewardedVideoAd(TypeOfRewardedAdLoaded.DeathKeBaadRewardedAd);
        Subscribe(_resourceReward);
        MiniMapToFullMapScript.isFullmap = 0;
    }

    /// <summary>Wins the food of the last death back while that offer is pending.</summary>
    public void GenerateResourceReward()
    {
        if (rewardLelo != 1) return;
        TotalCountLoads.MushroomCount = WonBack(TotalCountLoads.MushroomCount, SpiderPatrol.MushroomDecreased);
        TotalCountLoads.SugarCount = WonBack(TotalCountLoads.SugarCount, SpiderPatrol.SugarDecreased);
        rewardLelo = 0;
        MushroomCount.MushCheck = 0;
        RetainResource?.SetActive(false);
        Antdataholder.Instance?.SaveCounts();
    }

    /// <summary>The food-back panel's cross: it gives the food up and opens the second panel.</summary>
    public void OnClickResourceClose()
    {
        RetainResource?.SetActive(false);
        MiniMapToFullMapScript.isFullmap = 0;
        if (ResetProgress == null) return;
        ResetProgress.SetActive(true);
        MiniMapToFullMapScript.isFullmap = 1;
    }

    /// <summary>The second panel's watch button.</summary>
    public void OnClickProgressButton()
    {
        rewardLelo = 2;
        AdsManager.myAdsManager?.DisplayRewardedVideoAd(TypeOfRewardedAdLoaded.DeathKeBaadRewardedAd);
        Subscribe(_progressReward);
    }

    /// <summary>Closes the second panel while its video is pending.</summary>
    public void GenerateProgressReward()
    {
        if (rewardLelo != 2) return;
        ResetProgress?.SetActive(false);
        rewardLelo = 0;
        MiniMapToFullMapScript.isFullmap = 0;
    }

    /// <summary>The second panel's refusal: back through the loader into the colony as it was saved.</summary>
    public void OnClickNoThanks()
    {
        ResetProgress?.SetActive(false);
        World.Scenes.Load(SceneCatalogue.Loader);
        MiniMapToFullMapScript.isFullmap = 0;
    }

    /// <summary>
    /// The count after winning back <paramref name="lost"/>: what was lost while that leaves less than 5,
    /// else 5. What was gathered since the death is kept either way.
    /// </summary>
    public static int WonBack(int count, int lost) => count + lost < 5 ? count + lost : count + 5;

    /// <summary>What a death took, as the panel tells it: "−3 mushroom, −5 sugar".</summary>
    public static string LossText(int mushroom, int sugar) => string.Create(CultureInfo.InvariantCulture,
        $"\u2212{mushroom} mushroom, \u2212{sugar} sugar");

    /// <inheritdoc />
    protected override void OnFrame()
    {
        // Each showing tells the loss of the death that showed it.
        bool shown = RetainResource is { ActiveSelf: true };
        if (shown && !_retainShown && lossText != null)
            lossText.Text = LossText(SpiderPatrol.MushroomDecreased, SpiderPatrol.SugarDecreased);
        _retainShown = shown;
    }

    /// <inheritdoc />
    protected override void OnDisable() => Unsubscribe();

    /// <inheritdoc />
    protected override void OnDestroyed() => Unsubscribe();

    private static void Subscribe(Action handler)
    {
        AdsManager.RewardedVideoEarnedRewawrd -= handler;
        AdsManager.RewardedVideoEarnedRewawrd += handler;
    }

    private void Unsubscribe()
    {
        AdsManager.RewardedVideoEarnedRewawrd -= _resourceReward;
        AdsManager.RewardedVideoEarnedRewawrd -= _progressReward;
    }
}
