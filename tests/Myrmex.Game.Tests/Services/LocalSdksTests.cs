/*
 * Runs the service managers on the local SDK implementations instead of fakes, with a temporary
 * folder, a fixed clock, a fixed seed and scripted input. Start wires these into a ServiceScene
 * and must run before a test touches the managers. The tests then read back what the services
 * leave behind: analytics lines and ad settings on disk, the clip on show, the game speed and the
 * grants an OfferProbe collects.
 */
using System.Collections;
using System.Text.Json;
using Myrmex.Engine.Input;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Sdk;
using Myrmex.Engine.Timing;
using Myrmex.Game.Services;

namespace Myrmex.Game.Tests.Services;

/// <summary>The managers on the local services, headless, on a temporary data folder.</summary>
[Collection("Game")]
public sealed class LocalSdksTests : IDisposable
{
    private const int FeedOffer = 3;
    private const string Stamp = "2025-06-01T12:00:00.000Z";

    /// <summary>
    /// The GUID gives each test instance its own folder, so files from one test cannot reach
    /// another.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "myrmex-services-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> _log = new();
    private readonly ScriptedInput _input = new();
    private ServiceScene? _scene;
    private LocalSdkSet? _sdks;

    public LocalSdksTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        // The scene goes first, so that its services are done with the folder before it is
        // deleted. It is null when a test failed before Start.
        _scene?.Dispose();
        Directory.Delete(_dir, recursive: true);
    }

    /// <summary>
    /// Returns the same instant on each call, which lets the tests compare analytics lines as whole
    /// strings, time included.
    /// </summary>
    private sealed class FixedClock : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => DateTimeOffset.Parse(Stamp);
    }

    /// <summary>Counts ticks of a game-time routine, to see whether game time moves.</summary>
    private sealed class Ticker : Behaviour
    {
        /// <summary>
        /// Rises about once per 0.1 s of game time and stands still while the game speed is 0.
        /// </summary>
        public int Ticks;

        protected override void OnFirstFrame() => StartRoutine(Tick());

        private IEnumerator Tick()
        {
            while (true)
            {
                yield return Wait.Seconds(0.1f);
                Ticks++;
            }
        }
    }

    private ServiceScene Start()
    {
        // Without fakes the scene has no services of its own, so the local set has to be
        // registered before Start loads the scene with the managers in it.
        _scene = new ServiceScene(fakes: false);
        _sdks = LocalSdks.RegisterAll(_scene.World, _dir, _log.Add, new FixedClock(), seed: 7);
        _scene.World.Input.Source = _input;
        return _scene.Start();
    }

    private string[] AnalyticsLines() => File.ReadAllLines(Path.Combine(_dir, LocalAnalytics.FileName));

    /// <summary>
    /// The doubled dollar sign makes single braces literal JSON and only double braces insert a
    /// value. Field order and spacing must match the written line exactly.
    /// </summary>
    private static string Design(string name) => $$"""{"time":"{{Stamp}}","kind":"design","status":null,"name":"{{name}}"}""";

    [Fact]
    public void FirstStart_WritesTheAdSettingsAndExactlyTheExpectedAnalyticsLines()
    {
        var scene = Start();
        AnalyticsManager.myAnalyticsManager!.LevelStart(AnalyticsEvents.Level(1));
        scene.Run(1);

        // Thirteen ad events come from starting the scene and the fourteenth line from LevelStart,
        // in that order.
        var expected = Enumerable.Repeat(Design("WatchedRewardedAd"), 13)
            .Append($$"""{"time":"{{Stamp}}","kind":"progression","status":"start","name":"Level_1"}""");
        var lines = AnalyticsLines();
        Assert.Equal(expected, lines);
        // Parsing throws on malformed JSON, so this checks that each line is a document by itself.
        foreach (var line in lines) JsonDocument.Parse(line).Dispose();

        using var ads = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(_dir, AdSettings.FileName)));
        var units = ads.RootElement.GetProperty("adUnits").EnumerateObject().Select(p => p.Name).ToList();
        Assert.Equal(14, units.Count);
        Assert.Contains("MashroomUIRewardedAdadunitID", units);
        Assert.Contains("TutorialCompleteRewardedAdadunitID", units);
        Assert.Contains(RewardedInterstitialAdManager.SettingName, units);
        Assert.Equal(1.0, ads.RootElement.GetProperty("fillRate").GetDouble());
        Assert.Empty(_log);
    }

    [Fact]
    public void LocalVideo_StopsGameTimeForItsClipGrantsOnceAndCloseRestoresTheGameAndReloads()
    {
        var scene = Start();
        var ticker = scene.World.CreateObject("ticker").AddComponent<Ticker>();
        var queen = scene.World.CreateObject("queen").AddComponent<OfferProbe>();
        // Six frames of 0.1 s give the first videos time to load and the ticker time to start.
        scene.Run(6);
        var old = AdsManager.myAdsManager!.VideoOf(TypeOfRewardedAdLoaded.Seconds150RewardedAd)!;
        Assert.True(old.IsLoaded);
        int ticks = ticker.Ticks;

        queen.Press(FeedOffer, TypeOfRewardedAdLoaded.Seconds150RewardedAd);
        var clip = _sdks!.Advertising.Showing!;
        Assert.NotNull(clip);
        Assert.Equal(0f, scene.World.Time.GameSpeed);

        // The clip pays at 5 seconds: 49 frames make 4.9 s and grant nothing, the fiftieth grants.
        // The clip runs on although the game speed is 0, so its time is not game time.
        scene.Run(49);
        Assert.Empty(queen.Granted);
        scene.Run(1);
        Assert.Equal(new[] { FeedOffer }, queen.Granted);
        scene.Run(10);
        Assert.Single(queen.Granted);
        Assert.Equal(ticks, ticker.Ticks);

        // The tap goes through the scripted input to the centre of the button on screen, the way a
        // player closes the clip.
        _input.Tap(scene.World.Ui.GetScreenRect(clip.CloseButton).Centre);
        scene.Run(2);
        Assert.Equal(1f, scene.World.Time.GameSpeed);
        Assert.Null(_sdks.Advertising.Showing);
        Assert.NotSame(old, AdsManager.myAdsManager.VideoOf(TypeOfRewardedAdLoaded.Seconds150RewardedAd));
        // The 13 events of the start plus one more for the video just replaced make 14.
        Assert.Equal(14, AnalyticsLines().Count(l => l == Design("WatchedRewardedAd")));
        scene.Run(3);
        Assert.True(ticker.Ticks > ticks);
    }

    [Fact]
    public void FillRateZero_NothingLoadsAndARequestShowsAndGrantsNothing()
    {
        // The settings file must exist before Start, which registers the services that read it.
        File.WriteAllText(Path.Combine(_dir, AdSettings.FileName), """{ "fillRate": 0 }""");
        var scene = Start();
        var queen = scene.World.CreateObject("queen").AddComponent<OfferProbe>();
        scene.Run(20);

        queen.Press(FeedOffer, TypeOfRewardedAdLoaded.Seconds150RewardedAd);
        scene.Run(100);

        Assert.Null(_sdks!.Advertising.Showing);
        Assert.Equal(0, _sdks.Advertising.ClipsShown);
        Assert.Equal(1f, scene.World.Time.GameSpeed);
        Assert.Empty(queen.Granted);
        // An unfilled request leaves the probe's marker at 3, because only a grant clears it.
        Assert.Equal(FeedOffer, queen.rewardLelo);
    }

    [Fact]
    public void WindowFocus_HidesAndShowsTheGameThroughTheSocialService()
    {
        var scene = Start();

        _sdks!.Social.ReportVisibility(false);
        Assert.Equal(0f, scene.World.Time.GameSpeed);
        _sdks.Social.ReportVisibility(true);
        Assert.Equal(1f, scene.World.Time.GameSpeed);
        // Going hidden does not count as an activation; coming back does, hence one.
        Assert.Equal(1, _sdks.Social.Activations);
    }
}
