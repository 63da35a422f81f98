/*
 * Checks the countdown panel that shows a rewarded interstitial when its count runs out. The
 * constructor builds panel, label and manager in a ServiceScene, DeliverInterstitial answers the
 * manager's load request, and RunCountdown steps frames while collecting the label's texts. The
 * manager's debug messages are gathered in a list, which tells the tests whether an ad was shown.
 */
using Myrmex.Engine.Objects;
using Myrmex.Engine.Ui;
using Myrmex.Game.Services;

namespace Myrmex.Game.Tests.Services;

[Collection("Game")]
public sealed class RewardedInterstitialAdManagerTests : IDisposable
{
    private readonly List<string> _debug = new();
    private readonly ServiceScene _scene;
    private readonly SceneObject _panel;
    private readonly UiLabel _timer;
    private readonly RewardedInterstitialAdManager _manager;
    /// <summary>
    /// Game time at which the panel was last enabled. A test that hides and shows the panel must
    /// set it again, since RunCountdown measures from it.
    /// </summary>
    private double _enabledAt;

    public RewardedInterstitialAdManagerTests()
    {
        _scene = new ServiceScene().Start();
        RewardedInterstitialAdManager.DebugLog = _debug.Add;
        _panel = _scene.World.CreateObject("CountdownPanel");
        _timer = _scene.World.CreateObject("Timer", _panel.Transform).AddComponent<UiLabel>();
        _manager = ServiceObjects.AddCountdownPanel(_panel, _timer);
        _enabledAt = _scene.World.Time.GameTime;
    }

    public void Dispose() => _scene.Dispose();

    private void DeliverInterstitial(bool filled)
    {
        // Answers the newest request, so at least one frame must have run for the manager to have
        // made it.
        var (id, onLoaded) = _scene.Ads.InterstitialLoads[^1];
        if (filled) onLoaded(new FakeInterstitial(id), null);
        else onLoaded(null, "no fill");
    }

    /// <summary>
    /// Steps until the panel's ad shows (or a limit passes); lists the texts seen, one per change, and
    /// how long after the panel was enabled the ad came.
    /// </summary>
    private (List<string> Texts, double ShownAfter) RunCountdown(double limitSeconds)
    {
        var texts = new List<string> { _timer.Text };
        // "Listen" is logged when the ad is shown and ends the loop early. Without an ad the loop
        // runs to the limit, and the returned time is then no showing time.
        while (_scene.World.Time.GameTime - _enabledAt < limitSeconds && !_debug.Contains("Listen"))
        {
            _scene.Run(1);
            if (_timer.Text != texts[^1]) texts.Add(_timer.Text);
        }
        return (texts, _scene.World.Time.GameTime - _enabledAt);
    }

    [Fact]
    public void Countdown_ShowsFourteenToZeroAndTheAdFifteenSecondsAfterTheStart()
    {
        _scene.Run(1);
        Assert.Equal("local/RewardedInterstitialAd", Assert.Single(_scene.Ads.InterstitialLoads).AdUnitId);
        DeliverInterstitial(filled: true);
        var ad = (FakeInterstitial)_manager.rewardedInterstitialAd!;

        var (texts, shownAt) = RunCountdown(30);

        // Fifteen texts, 14 down to 0, last one second each, which puts the ad at 15.0 s and not
        // at the moment 0 appears.
        Assert.Equal(Enumerable.Range(0, 15).Reverse().Select(n => n.ToString()), texts);
        Assert.Equal(15.0, shownAt, 3);
        var onReward = Assert.Single(ad.Shows);
        Assert.Equal(new[] { "FakeInterstitial(local/RewardedInterstitialAd)", "Listen" }, _debug);
        onReward(new("coins", 1));
        Assert.Equal("Here You Go", _debug[^1]);
        // The next ad is on its way, and the spent one is not kept.
        Assert.Equal(2, _scene.Ads.InterstitialLoads.Count);
        Assert.Null(_manager.rewardedInterstitialAd);
    }

    [Fact]
    public void CountdownWithoutALoadedAd_LogsTheEmptyHandleAndShowsNothing()
    {
        _scene.Run(1);
        DeliverInterstitial(filled: false);

        // Sixteen seconds go past the fifteenth, where the ad would have come.
        RunCountdown(16);

        Assert.Equal(new[] { "Null" }, _debug);
        Assert.Single(_scene.Ads.InterstitialLoads);
    }

    [Fact]
    public void HidingThePanel_StopsTheCountAndShowingItAgainStartsOver()
    {
        _scene.Run(1);
        DeliverInterstitial(filled: true);
        // With the frame before it this makes 51 frames or 5.1 s: five whole seconds are gone and
        // 14 - 5 = 9 is on the label.
        _scene.Run(50);
        Assert.Equal("9", _timer.Text);

        _panel.SetActive(false);
        // Twenty seconds hidden would have been enough to finish the count, yet nothing may be
        // logged.
        _scene.Run(200);
        Assert.Empty(_debug);

        _panel.SetActive(true);
        _enabledAt = _scene.World.Time.GameTime;
        Assert.Equal("14", _timer.Text);
        var (_, shownAt) = RunCountdown(30);
        Assert.Equal(15.0, shownAt, 3);
    }
}
