using Myrmex.Engine.Objects;
using Myrmex.Game.Services;

namespace Myrmex.Game.Foraging;

/// <summary>The cool-down of the sugar reward offer.</summary>
public sealed class CountDownTimerSug : CountDownTimer
{
    /// <summary>1 while the cool-down runs (key "timerIsRunningSug").</summary>
    public static int timerIsRunningSug;

    /// <summary>Seconds left on the cool-down (key "SugAdTime").</summary>
    public static float SugAdTime;

    /// <summary>The wait panel shown during the cool-down.</summary>
    public SceneObject? WaitForSugAds;

    /// <summary>The sugar offer panel.</summary>
    public SceneObject? SugarAds;

    /// <inheritdoc />
    protected override string TimeKey => "SugAdTime";

    /// <inheritdoc />
    protected override int Running { get => timerIsRunningSug; set => timerIsRunningSug = value; }

    /// <inheritdoc />
    protected override void StoreTime(float seconds) => SugAdTime = seconds;

    /// <inheritdoc />
    protected override void ClearVideoWatched() => RewardedVideos.VideoWatchedSug = 0;

    /// <inheritdoc />
    protected override SceneObject? WaitPanel => WaitForSugAds;

    /// <inheritdoc />
    protected override SceneObject? OfferPanel => SugarAds;
}
