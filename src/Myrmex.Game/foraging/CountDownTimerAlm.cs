using Myrmex.Engine.Objects;
using Myrmex.Game.Services;

namespace Myrmex.Game.Foraging;

/// <summary>The cool-down of the almond reward offer.</summary>
public sealed class CountDownTimerAlm : CountDownTimer
{
    /// <summary>1 while the cool-down runs (key "timerIsRunningAlm").</summary>
    public static int timerIsRunningAlm;

    /// <summary>Seconds left on the cool-down (key "AlmAdTime").</summary>
    public static float AlmAdTime;

    /// <summary>The wait panel shown during the cool-down.</summary>
    public SceneObject? WaitForAlmAds;

    /// <summary>The almond offer panel.</summary>
    public SceneObject? AlmAds;

    /// <inheritdoc />
    protected override string TimeKey => "AlmAdTime";

    /// <inheritdoc />
    protected override int Running { get => timerIsRunningAlm; set => timerIsRunningAlm = value; }

    /// <inheritdoc />
    protected override void StoreTime(float seconds) => AlmAdTime = seconds;

    /// <inheritdoc />
    protected override void ClearVideoWatched() => RewardedVideos.VideoWatchedAlm = 0;

    /// <inheritdoc />
    protected override SceneObject? WaitPanel => WaitForAlmAds;

    /// <inheritdoc />
    protected override SceneObject? OfferPanel => AlmAds;
}
