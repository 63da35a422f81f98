using Myrmex.Engine.Animation;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Storage;
using Myrmex.Game.Services;
using Myrmex.Game.State;
using Myrmex.Game.Tutorials;

namespace Myrmex.Game.Colony;

/// <summary>
/// The hungry queen's countdown and her rewarded feed: while she is hungry 180 s run down, and once
/// they have run out a video grants one new ant at once and starts the countdown again. Feeding does
/// not end her hunger; only the colony's hunger schedule does.
/// </summary>
public sealed class FeedQueenButtonScript : Behaviour
{
    /// <summary>Seconds of the countdown after a granted feed, and when none was stored.</summary>
    public const float FullCountdown = 180f;

    /// <summary>The queen's hunger countdown in seconds (key "timer").</summary>
    public static float timer = FullCountdown;

    /// <summary>1 once the countdown is below 1 s; only a granted feed lowers it again. Not persisted.</summary>
    public static int readyForFeedButton;

    /// <summary>The rewarded feed panel.</summary>
    public SceneObject? FeedQueenPanel;

    /// <summary>A control hidden when the feed is granted.</summary>
    public SceneObject? FeedQueenButton;

    /// <summary>The queen's model.</summary>
    public SceneObject? QueenAnt;

    /// <summary>The queen model's clip player, taken from <see cref="QueenAnt"/> on the first frame.</summary>
    public ClipPlayer? AntEgg;

    // 1 while this panel's video is pending.
    private int rewardLelo;
    private RewardListener? _reward;
    private RewardListener Reward => _reward ??= new RewardListener(GenerateFeedReward);

    /// <summary>Opens the feed panel.</summary>
    public void OnClickQueenFeedButton() => FeedQueenPanel?.SetActive(true);

    /// <summary>Closes the feed panel.</summary>
    public void OnClickCross() => FeedQueenPanel?.SetActive(false);

    /// <summary>Asks for the feed's video and listens for its reward.</summary>
    public void OnClickWatchAdButton()
    {
        rewardLelo = 1;
        AdsManager.myAdsManager?.DisplayRewardedVideoAd(TypeOfRewardedAdLoaded.Seconds150RewardedAd);
        // One subscription however often the button is pressed; a second would find the marker clear anyway.
        Reward.Listen();
    }

    /// <summary>The reward: one new ant at once and the countdown from the start, if this panel asked.</summary>
    public void GenerateFeedReward()
    {
        if (rewardLelo != 1) return;
        FeedQueenButton?.SetActive(false);
        timer = FullCountdown;
        readyForFeedButton = 0;
        rewardLelo = 0;
        FeedQueenPanel?.SetActive(false);
        QueenFeed.GrantAnt();
        TutorialScript.isUI = 0;
    }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        // Read on creation, before any behaviour of the colony can save the counters: a save before
        // this would write the start value over the stored countdown.
        if (World.Services.Find<PreferenceStore>() is { } prefs) ColonyKeys.Timer.Load(prefs);
    }

    /// <inheritdoc />
    protected override void OnFirstFrame() => AntEgg ??= QueenAnt?.GetComponent<ClipPlayer>();

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (TotalCountLoads.IsQueenHungry == 1) timer -= World.Time.DeltaTime;
        if (timer < 1f) readyForFeedButton = 1;
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        // Switched off and on again while a video was pending: its reward still counts.
        if (rewardLelo == 1) Reward.Listen();
    }

    // A handler left behind by an earlier visit would touch this visit's gone panel and grant a second ant.
    /// <inheritdoc />
    protected override void OnDisable() => Reward.Stop();

    /// <inheritdoc />
    protected override void OnDestroyed() => Reward.Stop();
}
