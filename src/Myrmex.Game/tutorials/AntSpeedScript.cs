using System.Collections;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Timing;
using Myrmex.Game.Services;
using Myrmex.Game.State;

namespace Myrmex.Game.Tutorials;

/// <summary>
/// The speed offer that ends the tutorials: a rewarded video for a faster ant in the colony, or
/// continue without; the continue button comes after a short wait. Either way the colony loads next.
/// </summary>
public sealed class AntSpeedScript : Behaviour
{
    /// <summary>Seconds of the fade before the colony.</summary>
    public const float FadeSeconds = 1.4f;

    /// <summary>The button that declines the offer; hidden until <see cref="timer"/> reaches 1.</summary>
    public SceneObject? ContinueButton;

    /// <summary>The cover that darkens the screen before the colony.</summary>
    public SceneObject? FadeIn;

    /// <summary>Counts down from 4 when the offer opens; the continue button shows once it is 1 or less.</summary>
    public float timer;

    /// <summary>Pending-reward marker: 1 while the boost waits for its video.</summary>
    public int rewardLelo;

    private bool _listening;
    private bool _loading;

    /// <inheritdoc />
    protected override void OnFirstFrame() => timer = 4.0f;

    /// <inheritdoc />
    protected override void OnFrame()
    {
        timer -= World.Time.DeltaTime;
        if (timer <= 1.0f && ContinueButton is { ActiveSelf: false } button) button.SetActive(true);
    }

    /// <summary>The watch button: a video for the boost.</summary>
    public void OnClickWatchButtom()
    {
        rewardLelo = 1;
        AdsManager.myAdsManager?.DisplayRewardedVideoAd(TypeOfRewardedAdLoaded.TutorialCompleteRewardedAd);
        if (_listening) return;
        AdsManager.RewardedVideoEarnedRewawrd += GenerateSpeedReward;
        _listening = true;
    }

    /// <summary>The reward of any video: the boost, if one is pending, then the colony.</summary>
    public void GenerateSpeedReward()
    {
        if (rewardLelo != 1) return;
        rewardLelo = 0;
        Antdataholder.speedWatchTut3 = 1;
        StartLoad();
    }

    /// <summary>The continue button: the colony without the boost.</summary>
    public void OnClickContinueButton() => StartLoad();

    /// <inheritdoc />
    protected override void OnDisable() => StopListening();

    /// <inheritdoc />
    protected override void OnDestroyed() => StopListening();

    private void StartLoad()
    {
        // One load: a continue pressed during the fade must not start a second one.
        if (_loading) return;
        _loading = true;
        StartRoutine(LoadColony());
    }

    private IEnumerator LoadColony()
    {
        TutorialLevel.Show(FadeIn);
        yield return Wait.Seconds(FadeSeconds);
        TutorialLevel.LoadNext(World);
    }

    private void StopListening()
    {
        if (!_listening) return;
        AdsManager.RewardedVideoEarnedRewawrd -= GenerateSpeedReward;
        _listening = false;
    }
}
