using Myrmex.Engine.Objects;

namespace Myrmex.Game.Services;

/// <summary>The rewarded offers for food, speed and a new ant.</summary>
public sealed class RewardedVideos : Behaviour
{
    /// <summary>1 while an offer panel is open; blocks tap-to-move.</summary>
    public static int isUIRewarded;

    /// <summary>1 while the mushroom reward video is cooling down (key "VideoWatchedMush").</summary>
    public static int VideoWatchedMush;

    /// <summary>The same for sugar (key "VideoWatchedSug").</summary>
    public static int VideoWatchedSug;

    /// <summary>The same for almond (key "VideoWatchedAlm").</summary>
    public static int VideoWatchedAlm;
}
