using System.Collections;
using System.Globalization;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Sdk;
using Myrmex.Engine.Timing;
using Myrmex.Engine.Ui;

namespace Myrmex.Game.Services;

/// <summary>
/// A countdown panel: while it is enabled it counts 15 seconds down on <see cref="timer"/> and then
/// shows a rewarded interstitial, if one is loaded, and loads the next. Disabling the panel stops the
/// count. The ad's handle and its progress go to the debug log.
/// </summary>
public sealed class RewardedInterstitialAdManager : Behaviour
{
    /// <summary>The settings file's name for this panel's ad unit identifier.</summary>
    public const string SettingName = "RewardedInterstitialAdadunitID";

    /// <summary>The identifier used until the settings file gives one.</summary>
    public const string PlaceholderId = AdsManager.PlaceholderPrefix + "RewardedInterstitialAd";

    /// <summary>Seconds the panel counts down before the ad.</summary>
    public const int CountdownSeconds = 15;

    /// <summary>Where the debug lines go; the platform's debug output unless a host or test redirects it.</summary>
    internal static Action<string> DebugLog = static line => System.Diagnostics.Debug.WriteLine(line);

    /// <summary>Scene: the text that shows the seconds left.</summary>
    public UiLabel? timer;

    /// <summary>The loaded ad, or null when none is ready.</summary>
    public IRewardedInterstitial? rewardedInterstitialAd;

    /// <summary>The ad unit identifier; the settings file replaces the placeholder on creation.</summary>
    public string RewardedInterstitialAdadunitID = PlaceholderId;

    private readonly WaitSeconds _oneSecond = Wait.Seconds(1f);

    /// <summary>
    /// Counts from <see cref="CountdownSeconds"/> to 0, one step a second (the texts seen are 14 … 0),
    /// and shows the ad when the count has run out, 15 seconds after it began.
    /// </summary>
    public IEnumerator StartRewardedTimer()
    {
        int t = CountdownSeconds;
        ShowTime(t);
        while (true)
        {
            if (t <= 0)
            {
                ShowRewardedInterstitialAd();
                yield break;
            }
            t -= 1;
            ShowTime(t);
            yield return _oneSecond;
        }
    }

    /// <summary>Shows the loaded ad, if any, and starts loading the next one.</summary>
    public void ShowRewardedInterstitialAd()
    {
        DebugLog(rewardedInterstitialAd?.ToString() ?? "Null");
        if (rewardedInterstitialAd == null) return;
        DebugLog("Listen");
        // A shown ad is spent; keeping it would let a failed reload show it a second time.
        var ad = rewardedInterstitialAd;
        rewardedInterstitialAd = null;
        ad.Show(static _ => DebugLog("Here You Go"));
        LoadRewardedInterstitialAd();
    }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        if (World.Services.Find<AdSettings>()?.AdUnit(SettingName) is { } id) RewardedInterstitialAdadunitID = id;
    }

    /// <inheritdoc />
    protected override void OnEnable() => StartRoutine(StartRewardedTimer());

    /// <inheritdoc />
    protected override void OnDisable() => StopAllRoutines();

    /// <inheritdoc />
    protected override void OnFirstFrame() => LoadRewardedInterstitialAd();

    private void LoadRewardedInterstitialAd()
    {
        World.Services.Find<IAdvertising>()?.LoadRewardedInterstitial(RewardedInterstitialAdadunitID, AdRequest.CreateDefault(), (ad, error) =>
        {
            if (error == null && ad != null && !IsDestroyed) rewardedInterstitialAd = ad;
        });
    }

    private void ShowTime(int seconds)
    {
        if (timer != null) timer.Text = seconds.ToString(CultureInfo.InvariantCulture);
    }
}
