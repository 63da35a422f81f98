using Myrmex.Engine.Objects;
using Myrmex.Engine.Sdk;

namespace Myrmex.Game.Services;

/// <summary>
/// The one place that talks to the advertising service. It keeps one loaded rewarded video per
/// <see cref="TypeOfRewardedAdLoaded"/>, shows the video of the kind an offer asks for, raises
/// <see cref="RewardedVideoEarnedRewawrd"/> when a reward is earned, and after a close loads a fresh
/// video of the kind last asked for. It also starts the social service. One per scene that offers
/// videos; a second one in the same scene removes itself.
/// <para>
/// Offers follow one protocol: set their own pending marker, call <see cref="DisplayRewardedVideoAd"/>,
/// subscribe their handler to <see cref="RewardedVideoEarnedRewawrd"/>, and grant only while their
/// marker is set, clearing it as they do. A kind that is not loaded shows nothing and keeps the marker
/// set, so the reward of the next video of any kind grants it.
/// </para>
/// </summary>
public sealed class AdsManager : Behaviour
{
    /// <summary>Ad unit identifiers before the settings file says otherwise start with this.</summary>
    internal const string PlaceholderPrefix = "local/";

    /// <summary>The design event sent for every load.</summary>
    internal const string WatchedRewardedAdEvent = "WatchedRewardedAd";

    /// <summary>The kinds in the order they are loaded at start-up.</summary>
    internal static readonly TypeOfRewardedAdLoaded[] LoadOrder =
    [
        TypeOfRewardedAdLoaded.TutorialCompleteRewardedAd,
        TypeOfRewardedAdLoaded.AlmondChemberRewardedAd,
        TypeOfRewardedAdLoaded.SugarChemberRewardedAd,
        TypeOfRewardedAdLoaded.MashroomChemberRewardedAd,
        TypeOfRewardedAdLoaded.DeathKeBaadRewardedAd,
        TypeOfRewardedAdLoaded.NomashroomLeftRewardedAd,
        TypeOfRewardedAdLoaded.Seconds150RewardedAd,
        TypeOfRewardedAdLoaded.Seconds120RewardedAd,
        TypeOfRewardedAdLoaded.ConstantStaticButtonRewardedAd,
        TypeOfRewardedAdLoaded.CompleteTaskPanelSpeedRewardedAd,
        TypeOfRewardedAdLoaded.AlmondUIRewardedAd,
        TypeOfRewardedAdLoaded.SugarUIRewardedAd,
        TypeOfRewardedAdLoaded.MashroomUIRewardedAd,
    ];

    /// <summary>The manager in use; set when one is created, not cleared when it goes away.</summary>
    public static AdsManager? myAdsManager;

    /// <summary>Raised, without arguments, whenever the user earns the reward of any video.</summary>
    public static event Action? RewardedVideoEarnedRewawrd;

    /// <summary>Video handles, one per kind, replaced at each reload.</summary>
    public IRewardedVideo? MashroomUIRewardedAd, SugarUIRewardedAd, AlmondUIRewardedAd,
        CompleteTaskPanelSpeedRewardedAd, ConstantStaticButtonRewardedAd, Seconds120RewardedAd,
        Seconds150RewardedAd, NomashroomLeftRewardedAd, DeathKeBaadRewardedAd,
        MashroomChemberRewardedAd, SugarChemberRewardedAd, AlmondChemberRewardedAd,
        TutorialCompleteRewardedAd;

    /// <summary>Ad unit identifier of each kind; the settings file replaces these placeholders on creation.</summary>
    public string MashroomUIRewardedAdadunitID = PlaceholderPrefix + nameof(MashroomUIRewardedAd),
        SugarUIRewardedAdadunitID = PlaceholderPrefix + nameof(SugarUIRewardedAd),
        AlmondUIRewardedAdadunitID = PlaceholderPrefix + nameof(AlmondUIRewardedAd),
        CompleteTaskPanelSpeedRewardedAdadunitID = PlaceholderPrefix + nameof(CompleteTaskPanelSpeedRewardedAd),
        ConstantStaticButtonRewardedAdadunitID = PlaceholderPrefix + nameof(ConstantStaticButtonRewardedAd),
        Seconds120RewardedAdadunitID = PlaceholderPrefix + nameof(Seconds120RewardedAd),
        Seconds150RewardedAdadunitID = PlaceholderPrefix + nameof(Seconds150RewardedAd),
        NomashroomLeftRewardedAdadunitID = PlaceholderPrefix + nameof(NomashroomLeftRewardedAd),
        DeathKeBaadRewardedAdadunitID = PlaceholderPrefix + nameof(DeathKeBaadRewardedAd),
        MashroomChemberRewardedAdadunitID = PlaceholderPrefix + nameof(MashroomChemberRewardedAd),
        SugarChemberRewardedAdadunitID = PlaceholderPrefix + nameof(SugarChemberRewardedAd),
        AlmondChemberRewardedAdadunitID = PlaceholderPrefix + nameof(AlmondChemberRewardedAd),
        TutorialCompleteRewardedAdadunitID = PlaceholderPrefix + nameof(TutorialCompleteRewardedAd);

    /// <summary>The kind last asked for; a close reloads this kind.</summary>
    public TypeOfRewardedAdLoaded typeOfRewardedAdLoaded;

    private bool _duplicate;

    /// <summary>The settings file's name for the identifier of <paramref name="kind"/>.</summary>
    public static string SettingName(TypeOfRewardedAdLoaded kind) => kind + "adunitID";

    /// <summary>Every identifier setting with its placeholder, in kind order, for a new settings file.</summary>
    public static IEnumerable<KeyValuePair<string, string>> DefaultAdUnitSettings()
    {
        foreach (var kind in Enum.GetValues<TypeOfRewardedAdLoaded>())
            yield return new(SettingName(kind), PlaceholderPrefix + kind);
    }

    /// <summary>
    /// Asks for a video of <paramref name="kind"/>: remembers the kind and shows its video if one is
    /// loaded. Nothing else happens when none is; a value that is not a kind does nothing at all.
    /// </summary>
    public void DisplayRewardedVideoAd(TypeOfRewardedAdLoaded kind)
    {
        if (!IsKind(kind)) return;
        typeOfRewardedAdLoaded = kind;
        var video = HandleOf(kind);
        if (video is { IsLoaded: true }) video.Show();
    }

    /// <summary>The current video handle of <paramref name="kind"/>, or null before its first load.</summary>
    public IRewardedVideo? VideoOf(TypeOfRewardedAdLoaded kind) => IsKind(kind) ? HandleOf(kind) : null;

    /// <summary>The ad unit identifier of <paramref name="kind"/>.</summary>
    public string AdUnitIdOf(TypeOfRewardedAdLoaded kind) => AdUnitIdField(kind);

    /// <inheritdoc />
    protected override void OnCreate()
    {
        if (myAdsManager is { IsDestroyed: false } live && live != this)
        {
            _duplicate = true;
            World.Destroy(Owner);
            return;
        }
        myAdsManager = this;
        ReadAdUnitSettings();
        StartSocial();
    }

    /// <inheritdoc />
    protected override void OnFirstFrame()
    {
        if (_duplicate) return;
        var ads = World.Services.Find<IAdvertising>();
        if (ads == null) return;
        ads.Initialize(static () => { });
        foreach (var kind in LoadOrder) CreateAndLoad(ads, kind);
    }

    private void StartSocial()
    {
        var social = World.Services.Find<ISocial>();
        if (social == null) return;
        if (social.IsInitialized)
        {
            social.ActivateApp();
            return;
        }
        // The clock outlives this manager's scene; the callback stays with the service for the whole run.
        var clock = World.Time;
        social.Initialize(
            () =>
            {
                if (social.IsInitialized) social.ActivateApp();
            },
            shown => clock.GameSpeed = shown ? 1f : 0f);
    }

    private void ReadAdUnitSettings()
    {
        var settings = World.Services.Find<AdSettings>();
        if (settings == null) return;
        foreach (var kind in Enum.GetValues<TypeOfRewardedAdLoaded>())
            if (settings.AdUnit(SettingName(kind)) is { } id) AdUnitIdField(kind) = id;
    }

    private void CreateAndLoad(IAdvertising ads, TypeOfRewardedAdLoaded kind)
    {
        var video = ads.CreateRewardedVideo(AdUnitIdField(kind));
        video.Loaded += HandleRewardedVideoLoaded;
        video.UserEarnedReward += HandleUserEarnedReward;
        video.Closed += HandleRewardedVideoClosed;
        video.Load(AdRequest.CreateDefault());
        World.Services.Find<IAnalytics>()?.NewDesignEvent(WatchedRewardedAdEvent);
        HandleOf(kind) = video;
    }

    private static void HandleRewardedVideoLoaded()
    {
        // Nothing to do: offers ask whether a video is loaded when the player presses them.
    }

    private static void HandleUserEarnedReward(AdReward reward) => RewardedVideoEarnedRewawrd?.Invoke();

    private void HandleRewardedVideoClosed()
    {
        // A video of a scene that has gone (the clip survives a scene load) has no manager to refill.
        if (IsDestroyed) return;
        var ads = World.Services.Find<IAdvertising>();
        if (ads != null) CreateAndLoad(ads, typeOfRewardedAdLoaded);
    }

    private static bool IsKind(TypeOfRewardedAdLoaded kind) =>
        kind is >= TypeOfRewardedAdLoaded.MashroomUIRewardedAd and <= TypeOfRewardedAdLoaded.TutorialCompleteRewardedAd;

    private ref IRewardedVideo? HandleOf(TypeOfRewardedAdLoaded kind)
    {
        switch (kind)
        {
            case TypeOfRewardedAdLoaded.MashroomUIRewardedAd: return ref MashroomUIRewardedAd;
            case TypeOfRewardedAdLoaded.SugarUIRewardedAd: return ref SugarUIRewardedAd;
            case TypeOfRewardedAdLoaded.AlmondUIRewardedAd: return ref AlmondUIRewardedAd;
            case TypeOfRewardedAdLoaded.CompleteTaskPanelSpeedRewardedAd: return ref CompleteTaskPanelSpeedRewardedAd;
            case TypeOfRewardedAdLoaded.ConstantStaticButtonRewardedAd: return ref ConstantStaticButtonRewardedAd;
            case TypeOfRewardedAdLoaded.Seconds120RewardedAd: return ref Seconds120RewardedAd;
            case TypeOfRewardedAdLoaded.Seconds150RewardedAd: return ref Seconds150RewardedAd;
            case TypeOfRewardedAdLoaded.NomashroomLeftRewardedAd: return ref NomashroomLeftRewardedAd;
            case TypeOfRewardedAdLoaded.DeathKeBaadRewardedAd: return ref DeathKeBaadRewardedAd;
            case TypeOfRewardedAdLoaded.MashroomChemberRewardedAd: return ref MashroomChemberRewardedAd;
            case TypeOfRewardedAdLoaded.SugarChemberRewardedAd: return ref SugarChemberRewardedAd;
            case TypeOfRewardedAdLoaded.AlmondChemberRewardedAd: return ref AlmondChemberRewardedAd;
            case TypeOfRewardedAdLoaded.TutorialCompleteRewardedAd: return ref TutorialCompleteRewardedAd;
            default: throw new ArgumentOutOfRangeException(nameof(kind), kind, null);
        }
    }

    private ref string AdUnitIdField(TypeOfRewardedAdLoaded kind)
    {
        switch (kind)
        {
            case TypeOfRewardedAdLoaded.MashroomUIRewardedAd: return ref MashroomUIRewardedAdadunitID;
            case TypeOfRewardedAdLoaded.SugarUIRewardedAd: return ref SugarUIRewardedAdadunitID;
            case TypeOfRewardedAdLoaded.AlmondUIRewardedAd: return ref AlmondUIRewardedAdadunitID;
            case TypeOfRewardedAdLoaded.CompleteTaskPanelSpeedRewardedAd: return ref CompleteTaskPanelSpeedRewardedAdadunitID;
            case TypeOfRewardedAdLoaded.ConstantStaticButtonRewardedAd: return ref ConstantStaticButtonRewardedAdadunitID;
            case TypeOfRewardedAdLoaded.Seconds120RewardedAd: return ref Seconds120RewardedAdadunitID;
            case TypeOfRewardedAdLoaded.Seconds150RewardedAd: return ref Seconds150RewardedAdadunitID;
            case TypeOfRewardedAdLoaded.NomashroomLeftRewardedAd: return ref NomashroomLeftRewardedAdadunitID;
            case TypeOfRewardedAdLoaded.DeathKeBaadRewardedAd: return ref DeathKeBaadRewardedAdadunitID;
            case TypeOfRewardedAdLoaded.MashroomChemberRewardedAd: return ref MashroomChemberRewardedAdadunitID;
            case TypeOfRewardedAdLoaded.SugarChemberRewardedAd: return ref SugarChemberRewardedAdadunitID;
            case TypeOfRewardedAdLoaded.AlmondChemberRewardedAd: return ref AlmondChemberRewardedAdadunitID;
            case TypeOfRewardedAdLoaded.TutorialCompleteRewardedAd: return ref TutorialCompleteRewardedAdadunitID;
            default: throw new ArgumentOutOfRangeException(nameof(kind), kind, null);
        }
    }
}
