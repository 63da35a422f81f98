/*
 * Drives the local ad network through a real World, frame by frame, to pin down when ads load, pay
 * out and close. Tests create a network, ask for an ad, step the world with Run until the load
 * delay has passed, then show the ad and look at the clip in Showing. The clip stops game time
 * while it plays, so its own progress has to follow real time. Input comes from a scripted source
 * shared with the world, which lets Tap press the close button as a player would.
 */
using System.Collections;
using Myrmex.Engine.Input;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Sdk;
using Myrmex.Engine.Timing;

namespace Myrmex.Engine.Tests.Sdk;

public sealed class LocalAdvertisingTests : IDisposable
{
    /// <summary>
    /// Lets delays be counted in frames: the 0.5 s load takes 5 steps and the 5 s clip takes 50.
    /// </summary>
    private const float Frame = 0.1f;

    private readonly World _world = new();
    private readonly ScriptedInput _input = new();

    public LocalAdvertisingTests() => _world.Input.Source = _input;

    public void Dispose() => _world.Dispose();

    /// <summary>Counts game-time ticks of a timed routine, to show whether game time moves.</summary>
    private sealed class Ticker : Behaviour
    {
        public int Ticks;

        /// <summary>
        /// Waits in game time, so Ticks stands still while GameSpeed is 0.
        /// </summary>
        public IEnumerator Tick()
        {
            while (true)
            {
                yield return Wait.Seconds(0.1f);
                Ticks++;
            }
        }
    }

    /// <summary>
    /// Passes no ad units, since the tests hand their unit ids straight to the network. The fixed
    /// seed keeps runs repeatable.
    /// </summary>
    private LocalAdvertising Network(double fillRate = 1.0, double loadDelay = 0.5) =>
        new(_world, new AdSettings([], fillRate, loadDelay), seed: 1);

    private void Run(int frames)
    {
        for (int i = 0; i < frames; i++) _world.Step(Frame);
    }

    /// <summary>
    /// Taps the element's centre in screen coordinates, then steps two frames so the world has
    /// taken in the input before the caller asserts.
    /// </summary>
    private void Tap(Myrmex.Engine.Ui.UiElement element)
    {
        _input.Tap(_world.Ui.GetScreenRect(element).Centre);
        Run(2);
    }

    [Fact]
    public void Video_LoadsOnlyAfterTheDelayInRealTime()
    {
        var network = Network(loadDelay: 0.5);
        var video = network.CreateRewardedVideo("unit/a");
        int loaded = 0;
        video.Loaded += () => loaded++;
        // Real time, not game time: a stopped game still gets its videos.
        _world.Time.GameSpeed = 0f;
        video.Load(AdRequest.CreateDefault());

        // Four frames make 0.4 s, short of the delay; the fifth reaches 0.5 s.
        Run(4);
        Assert.False(video.IsLoaded);
        Run(1);
        Assert.True(video.IsLoaded);
        Assert.Equal(1, loaded);

        // Asking again while one waits to be shown does not start another load.
        video.Load(AdRequest.CreateDefault());
        Run(10);
        Assert.Equal(1, loaded);
        Assert.Equal(1, network.LoadRequests);
    }

    [Fact]
    public void ShownVideo_StopsGameTimeForFiveSecondsRewardsOnceAndClosesThroughThePointer()
    {
        var network = Network();
        var ticker = _world.CreateObject("ticker").AddComponent<Ticker>();
        ticker.StartRoutine(ticker.Tick());
        var video = network.CreateRewardedVideo("unit/a");
        var rewards = new List<AdReward>();
        int closed = 0;
        video.UserEarnedReward += rewards.Add;
        video.Closed += () => closed++;
        video.Load(AdRequest.CreateDefault());
        Run(5);
        int ticksBefore = ticker.Ticks;
        double gameTimeBefore = _world.Time.GameTime;

        video.Show();
        var clip = network.Showing!;
        Assert.NotNull(clip);
        Assert.False(video.IsLoaded);
        Assert.Equal(0f, _world.Time.GameSpeed);
        Assert.True(_world.Ui.IsPointerOverUi(new System.Numerics.Vector2(10, 10)));

        // At 4.9 s there is 0.1 s left, which the countdown rounds up to 1.
        Run(49);
        Assert.Empty(rewards);
        Assert.False(clip.CloseButton.Owner.ActiveSelf);
        Assert.Equal("Reward in 1", clip.Countdown.Text);
        // Close is not there yet: tapping where it will appear does nothing.
        clip.Close();
        Assert.False(clip.IsClosed);

        // The fiftieth frame completes the 5 s: the reward comes and the close button appears, but
        // the clip stays up until it is closed.
        Run(1);
        Assert.Equal(new[] { LocalAdvertising.Reward }, rewards);
        Assert.True(clip.CloseButton.Owner.ActiveSelf);
        Assert.Equal(1f, clip.Progress.Fill);
        Run(20);
        Assert.Single(rewards);
        Assert.Equal(ticksBefore, ticker.Ticks);
        Assert.Equal(gameTimeBefore, _world.Time.GameTime);
        Assert.Equal(0, closed);

        Tap(clip.CloseButton);
        Assert.Equal(1, closed);
        Assert.Equal(1f, _world.Time.GameSpeed);
        Assert.Null(network.Showing);
        Assert.True(clip.IsDestroyed);
        // Half a second of game time is enough for the 0.1 s routine to tick again.
        Run(5);
        Assert.True(ticker.Ticks > ticksBefore);

        // A shown video is spent.
        video.Show();
        Assert.Null(network.Showing);
    }

    [Fact]
    public void FillRateZero_NothingLoadsAndShowingShowsNothing()
    {
        var network = Network(fillRate: 0.0);
        var video = network.CreateRewardedVideo("unit/a");
        var failures = new List<string>();
        int rewards = 0;
        video.FailedToLoad += failures.Add;
        video.UserEarnedReward += _ => rewards++;
        video.Load(AdRequest.CreateDefault());
        // These 2 s are four times the load delay, so a late load or a second failure would show
        // up here.
        Run(20);

        Assert.False(video.IsLoaded);
        Assert.Equal(new[] { LocalAdvertising.NoFill }, failures);
        video.Show();
        Run(60);
        Assert.Null(network.Showing);
        Assert.Equal(0, network.ClipsShown);
        Assert.Equal(0, rewards);
        Assert.Equal(1f, _world.Time.GameSpeed);
    }

    [Fact]
    public void SecondVideo_WaitsUntilTheClipOnScreenIsClosed()
    {
        var network = Network();
        var first = network.CreateRewardedVideo("unit/a");
        var second = network.CreateRewardedVideo("unit/b");
        first.Load(AdRequest.CreateDefault());
        second.Load(AdRequest.CreateDefault());
        Run(5);

        first.Show();
        var clip = network.Showing!;
        // The refused Show must not use up the second video: it stays loaded and can be shown once
        // the first clip is gone.
        second.Show();
        Assert.Same(clip, network.Showing);
        Assert.True(second.IsLoaded);

        Run(50);
        clip.Close();
        Run(1);
        second.Show();
        Assert.NotNull(network.Showing);
        Assert.NotSame(clip, network.Showing);
    }

    [Fact]
    public void Interstitial_ArrivesThroughItsCallbackAndRewardsAtTheEndOfItsClip()
    {
        var network = Network();
        var results = new List<(IRewardedInterstitial? Ad, string? Error)>();
        network.LoadRewardedInterstitial("unit/i", AdRequest.CreateDefault(), (ad, error) => results.Add((ad, error)));
        Run(4);
        Assert.Empty(results);
        Run(1);
        var (loaded, error) = Assert.Single(results);
        Assert.Null(error);
        Assert.Equal("unit/i", loaded!.AdUnitId);

        int rewards = 0;
        loaded.Show(_ => rewards++);
        Run(50);
        Assert.Equal(1, rewards);
        network.Showing!.Close();
        // Read without another step, so Close itself has to restore the game speed.
        Assert.Equal(1f, _world.Time.GameSpeed);
        // An interstitial is spent after one showing, just like a rewarded video.
        loaded.Show(_ => rewards++);
        Assert.Null(network.Showing);

        var empty = Network(fillRate: 0.0);
        empty.LoadRewardedInterstitial("unit/i", AdRequest.CreateDefault(), (ad, e) => results.Add((ad, e)));
        Run(5);
        // The callback reports failure too, with no ad and the reason. The index is 1 because the
        // first load filled index 0.
        Assert.Equal((null, LocalAdvertising.NoFill), results[1]);
    }
}
