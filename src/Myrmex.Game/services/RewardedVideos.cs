using System.Globalization;
using Myrmex.Engine.Audio;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Ui;
using Myrmex.Game.Colony;
using Myrmex.Game.Foraging;
using Myrmex.Game.Player;
using Myrmex.Game.State;
using Myrmex.Game.Tasks;
using Myrmex.Game.Tutorials;

namespace Myrmex.Game.Services;

/// <summary>
/// The colony's offers of food and speed for a video: the plus buttons beside the food counters, the
/// task panel's and the boost button's speed offers, their congratulation cards and the crosses. One
/// pending marker, <see cref="rewardLelo"/>, names the offer whose video is on; a reward of any video
/// grants only that offer. It lives on an object that stays active, so a reward earned while an offer
/// panel is hidden still arrives.
/// </summary>
public sealed class RewardedVideos : Behaviour
{
    /// <summary>The markers of the five offers.</summary>
    public const int Mushroom = 1, Sugar = 2, Almond = 3, Speed = 4, Speed2 = 5;

    /// <summary>1 while an offer panel is open; blocks tap-to-move.</summary>
    public static int isUIRewarded;

    /// <summary>1 while the mushroom reward video is cooling down (key "VideoWatchedMush").</summary>
    public static int VideoWatchedMush;

    /// <summary>The same for sugar (key "VideoWatchedSug").</summary>
    public static int VideoWatchedSug;

    /// <summary>The same for almond (key "VideoWatchedAlm").</summary>
    public static int VideoWatchedAlm;

    /// <summary>The offer whose video is pending: 1 mushroom, 2 sugar, 3 almond, 4 speed (task panel), 5 speed (boost button), 0 none.</summary>
    public int rewardLelo;

    /// <summary>The three food offer panels.</summary>
    public SceneObject? MushroomAds, SugarAds, AlmondsAds;

    /// <summary>The wait panels shown while an offer cools down.</summary>
    public SceneObject? WaitForAdsMush, WaitForAdsSug, WaitForAdsAlm;

    /// <summary>The amount on the offer panels.</summary>
    public UiLabel? MushNo, SugNo, AlmNo;

    /// <summary>The amount on the wait panels.</summary>
    public UiLabel? WaitMushNo, WaitSugNo, WaitAlmNo;

    /// <summary>The amount on the congratulation cards.</summary>
    public UiLabel? CongMushNo, CongSugNo, CongAlmNo;

    /// <summary>The four congratulation cards.</summary>
    public SceneObject? MushroomEarned, SugarEarned, AlmondEarned, SpeedEarned;

    /// <summary>The task panel's speed offer (also shown after each new day) and the boost button's.</summary>
    public SceneObject? SpeedAd, SpeedAd2;

    /// <summary>The speed offer beside the task panel, hidden by a speed reward while the task panel is open.</summary>
    public SceneObject? SpeedAdPanelForTaskButton;

    /// <summary>The colony panels a food offer takes the place of.</summary>
    public SceneObject? babyPanel, almond, army, enemy;

    /// <summary>The colony panels' behaviour, whose crosses close them properly.</summary>
    public PanelsOpen? panels;

    /// <summary>The task panel's button, not usable while the mushroom offer is open.</summary>
    public UiButton? taskwala;

    /// <summary>The three cool-downs, started at full length by a food reward.</summary>
    public CountDownTimer? MushTimer, SugTimer, AlmTimer;

    /// <summary>The joystick steering of the player's ant, which walks at the new speed at once.</summary>
    public JoystickMove? joyMove;

    /// <summary>Played when a plus button is pressed.</summary>
    public AudioSource? ClickSound;

    private readonly Action _mushroomReward, _sugarReward, _almondReward, _speedReward, _speedReward2;

    /// <summary>Creates the offers with their reward handlers.</summary>
    public RewardedVideos()
    {
        // One delegate each, so subscribing and removing always names the same handler.
        _mushroomReward = GenerateMushroomReward;
        _sugarReward = GenerateSugarReward;
        _almondReward = GenerateAlmondReward;
        _speedReward = GenerateSpeedReward;
        _speedReward2 = GenerateSpeedReward2;
    }

    /// <summary>The speed after one more speed reward: the step shrinks as the ant gets faster.</summary>
    public static float NextSpeed(float speed) => speed switch
    {
        <= 18f => speed + 1f,
        <= 25f => speed + 0.35f,
        <= 41f => speed + 0.25f,
        _ => speed + 0.11f,
    };

    /// <summary>The mushroom plus button.</summary>
    public void OnClickPlusMushroom()
    {
        ClickSound?.Play();
        isUIRewarded = 1;
        if (VideoWatchedMush == 1)
        {
            Write(WaitMushNo);
            WaitForAdsMush?.SetActive(true);
        }
        else
        {
            SugarAds?.SetActive(false);
            AlmondsAds?.SetActive(false);
            CloseColonyPanels(workforceToo: true);
            Write(MushNo);
            MushroomAds?.SetActive(true);
            if (taskwala != null) taskwala.Interactable = false;
        }
        MiniMapToFullMapScript.isFullmap = 1;
    }

    /// <summary>The sugar plus button.</summary>
    public void OnClickPlusSugar() =>
        OpenFoodOffer(VideoWatchedSug, WaitSugNo, WaitForAdsSug, SugNo, SugarAds, MushroomAds, AlmondsAds);

    /// <summary>The almond plus button.</summary>
    public void OnClickPlusAlm() =>
        OpenFoodOffer(VideoWatchedAlm, WaitAlmNo, WaitForAdsAlm, AlmNo, AlmondsAds, MushroomAds, SugarAds);

    /// <summary>The always-present boost button (the bonus button too): opens its speed offer.</summary>
    public void OnClickBoostButton()
    {
        ClickSound?.Play();
        isUIRewarded = 1;
        SpeedAd2?.SetActive(true);
        MiniMapToFullMapScript.isFullmap = 1;
    }

    /// <summary>Watch button of the mushroom offer.</summary>
    public void OnClickMushroomWatchAds() => Request(Mushroom, TypeOfRewardedAdLoaded.MashroomUIRewardedAd, _mushroomReward);

    /// <summary>Watch button of the sugar offer.</summary>
    public void OnClickSugarWatchAd() => Request(Sugar, TypeOfRewardedAdLoaded.SugarUIRewardedAd, _sugarReward);

    /// <summary>Watch button of the almond offer.</summary>
    public void OnClickAlmondWatchAd() => Request(Almond, TypeOfRewardedAdLoaded.AlmondUIRewardedAd, _almondReward);

    /// <summary>Watch button of the task panel's speed offer.</summary>
    public void OnClickSpeedWatchAd() => Request(Speed, TypeOfRewardedAdLoaded.CompleteTaskPanelSpeedRewardedAd, _speedReward);

    /// <summary>Watch button of the boost button's speed offer.</summary>
    public void OnClickSpeedWatchAd2() => Request(Speed2, TypeOfRewardedAdLoaded.ConstantStaticButtonRewardedAd, _speedReward2);

    /// <summary>Grants the mushroom offer while it is pending.</summary>
    public void GenerateMushroomReward()
    {
        if (rewardLelo != Mushroom) return;
        isUIRewarded = 1;
        TotalCountLoads.MushroomCount += Amount;
        MushroomCount.MushCheck = 0;
        rewardLelo = 0;
        VideoWatchedMush = 1;
        CountDownTimerMush.timerIsRunningMush = 1;
        CountDownTimerMush.MushAdTime = StartCoolDown(MushTimer);
        MushroomAds?.SetActive(false);
        Write(CongMushNo);
        MushroomEarned?.SetActive(true);
        TutorialScript.noPickUpButton = 1;
        Antdataholder.Instance?.SaveCounts();
    }

    /// <summary>Grants the sugar offer while it is pending.</summary>
    public void GenerateSugarReward()
    {
        if (rewardLelo != Sugar) return;
        isUIRewarded = 1;
        TotalCountLoads.SugarCount += Amount;
        rewardLelo = 0;
        VideoWatchedSug = 1;
        CountDownTimerSug.timerIsRunningSug = 1;
        CountDownTimerSug.SugAdTime = StartCoolDown(SugTimer);
        SugarAds?.SetActive(false);
        Write(CongSugNo);
        SugarEarned?.SetActive(true);
        SugarCount.SugFood?.SetActive(true);
        Antdataholder.Instance?.SaveCounts();
    }

    /// <summary>Grants the almond offer while it is pending.</summary>
    public void GenerateAlmondReward()
    {
        if (rewardLelo != Almond) return;
        isUIRewarded = 1;
        TotalCountLoads.AlmondCount += Amount;
        rewardLelo = 0;
        VideoWatchedAlm = 1;
        CountDownTimerAlm.timerIsRunningAlm = 1;
        CountDownTimerAlm.AlmAdTime = StartCoolDown(AlmTimer);
        AlmondsAds?.SetActive(false);
        Write(CongAlmNo);
        AlmondEarned?.SetActive(true);
        SugarCount.AlmFood?.SetActive(true);
        Antdataholder.Instance?.SaveCounts();
    }

    /// <summary>Grants the task panel's speed offer while it is pending.</summary>
    public void GenerateSpeedReward()
    {
        if (rewardLelo != Speed) return;
        GrantSpeed(SpeedAd, AnalyticsEvents.SpeedIncreasedBy2x(TaskManager.task));
    }

    /// <summary>Grants the boost button's speed offer while it is pending.</summary>
    public void GenerateSpeedReward2()
    {
        if (rewardLelo != Speed2) return;
        GrantSpeed(SpeedAd2, AnalyticsEvents.SpeedIncreasedBy2xUsingBoostButton(TaskManager.task));
    }

    /// <summary>The cross of the offer and wait panels.</summary>
    public void close()
    {
        isUIRewarded = 0;
        MushroomAds?.SetActive(false);
        SugarAds?.SetActive(false);
        AlmondsAds?.SetActive(false);
        WaitForAdsMush?.SetActive(false);
        WaitForAdsSug?.SetActive(false);
        WaitForAdsAlm?.SetActive(false);
        SpeedAd?.SetActive(false);
        SpeedAd2?.SetActive(false);
        if (taskwala != null) taskwala.Interactable = true;
        CommonTail();
    }

    /// <summary>
    /// Puts the open food offer away when a colony panel takes its place: the offer's flag goes with
    /// it, while the movement block and the task button stay with the colony panel now open.
    /// </summary>
    public void PutAway()
    {
        isUIRewarded = 0;
        MushroomAds?.SetActive(false);
        SugarAds?.SetActive(false);
        if (taskwala != null) taskwala.Interactable = true;
    }

    /// <summary>The button of the congratulation cards.</summary>
    public void CloseCongrats()
    {
        if (taskwala != null) taskwala.Interactable = true;
        isUIRewarded = 0;
        MushroomEarned?.SetActive(false);
        SugarEarned?.SetActive(false);
        AlmondEarned?.SetActive(false);
        SpeedEarned?.SetActive(false);
        CommonTail();
    }

    /// <inheritdoc />
    protected override void OnDisable() => Unsubscribe();

    /// <inheritdoc />
    protected override void OnDestroyed() => Unsubscribe();

    private static int Amount => TaskManager.task + 1;

    private void OpenFoodOffer(int coolingDown, UiLabel? waitNo, SceneObject? wait, UiLabel? offerNo, SceneObject? offer,
        SceneObject? other1, SceneObject? other2)
    {
        ClickSound?.Play();
        isUIRewarded = 1;
        if (coolingDown == 1)
        {
            Write(waitNo);
            wait?.SetActive(true);
        }
        else
        {
            other1?.SetActive(false);
            other2?.SetActive(false);
            CloseColonyPanels(workforceToo: false);
            Write(offerNo);
            offer?.SetActive(true);
        }
        MiniMapToFullMapScript.isFullmap = 1;
    }

    // A colony panel put away under an offer is closed as its own cross closes it: hidden with its
    // flags left up, it would hold the ant with no panel left to close.
    private void CloseColonyPanels(bool workforceToo)
    {
        if (workforceToo && babyPanel is { ActiveSelf: true }) Close(babyPanel, panels == null ? null : panels.crosspanel);
        if (almond is { ActiveSelf: true }) Close(almond, panels == null ? null : panels.crossalmond);
        if (army is { ActiveSelf: true }) Close(army, panels == null ? null : panels.crossArmy);
        if (enemy is { ActiveSelf: true }) Close(enemy, panels == null ? null : panels.crossEnemy);
    }

    private static void Close(SceneObject panel, Action? cross)
    {
        if (cross != null) cross();
        else panel.SetActive(false);
    }

    private void Request(int marker, TypeOfRewardedAdLoaded kind, Action handler)
    {
        rewardLelo = marker;
        AdsManager.myAdsManager?.DisplayRewardedVideoAd(kind);
        // Removed first, so however often the player asks, one copy of the handler listens.
        AdsManager.RewardedVideoEarnedRewawrd -= handler;
        AdsManager.RewardedVideoEarnedRewawrd += handler;
    }

    private void Unsubscribe()
    {
        AdsManager.RewardedVideoEarnedRewawrd -= _mushroomReward;
        AdsManager.RewardedVideoEarnedRewawrd -= _sugarReward;
        AdsManager.RewardedVideoEarnedRewawrd -= _almondReward;
        AdsManager.RewardedVideoEarnedRewawrd -= _speedReward;
        AdsManager.RewardedVideoEarnedRewawrd -= _speedReward2;
    }

    // A reward's cool-down runs its full length: with no time stored yet, the timer would otherwise
    // count from 0 and offer the next video on its first frame.
    private static float StartCoolDown(CountDownTimer? timer)
    {
        if (timer != null) timer.timeRemaining = CountDownTimer.CoolDownSeconds;
        return CountDownTimer.CoolDownSeconds;
    }

    private void GrantSpeed(SceneObject? offer, string analyticsEvent)
    {
        isUIRewarded = 1;
        PlayerController.speed = NextSpeed(PlayerController.speed);
        joyMove?.FollowSpeed(PlayerController.speed);
        rewardLelo = 0;
        offer?.SetActive(false);
        SpeedEarned?.SetActive(true);
        if (TaskDisplay.SpeedPanelForAd == 1) SpeedAdPanelForTaskButton?.SetActive(false);
        AnalyticsEvents.Design(World, analyticsEvent);
        TutorialScript.isUI = 0;
        Antdataholder.Instance?.SaveCounts();
    }

    private static void CommonTail()
    {
        if (TaskManager.task == 6 && TotalCountLoads.Task6TutorialSeen == 0) TotalCountLoads.Task6TutorialSeen = 1;
        if (TaskManager.task == 9 && TotalCountLoads.Task6TutorialSeen == 4) TotalCountLoads.Task6TutorialSeen = 5;
        TutorialScript.isUI = 0;
        if (MushroomTrigger.mushroomPickup != 1) TutorialScript.noPickUpButton = 0;
        MiniMapToFullMapScript.isFullmap = 0;
    }

    private static void Write(UiLabel? label)
    {
        if (label != null) label.Text = Amount.ToString(CultureInfo.InvariantCulture);
    }
}
