using Myrmex.Engine.Objects;
using Myrmex.Game.Services;

namespace Myrmex.Game.Foraging;

/// <summary>The cool-down of the mushroom reward offer.</summary>
public sealed class CountDownTimerMush : CountDownTimer
{
    /// <summary>1 while the cool-down runs (key "timerIsRunningMush").</summary>
    public static int timerIsRunningMush;

    /// <summary>Seconds left on the cool-down (key "MushAdTime").</summary>
    public static float MushAdTime;

    /// <summary>The wait panel shown during the cool-down.</summary>
    public SceneObject? WaitForMushAds;

    /// <summary>The mushroom offer panel.</summary>
    public SceneObject? MushroomAds;

    /// <inheritdoc />
    protected override string TimeKey => "MushAdTime";

    /// <inheritdoc />
    protected override int Running { get => timerIsRunningMush; set => timerIsRunningMush = value; }

    /// <inheritdoc />
    protected override void StoreTime(float seconds) => MushAdTime = seconds;

    /// <inheritdoc />
    protected override void ClearVideoWatched() => RewardedVideos.VideoWatchedMush = 0;

    /// <inheritdoc />
    protected override SceneObject? WaitPanel => WaitForMushAds;

    /// <inheritdoc />
    protected override SceneObject? OfferPanel => MushroomAds;
}
