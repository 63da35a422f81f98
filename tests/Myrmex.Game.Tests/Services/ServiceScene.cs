/*
 * Provides the small world in which the service tests run. The constructor resets the static
 * state, builds the world and registers the fakes; Start then loads the first scene, which creates
 * the managers, and Run steps it on. Dispose must be called, or state leaks into the next test.
 */
using Myrmex.Engine;
using Myrmex.Engine.Scenes;
using Myrmex.Engine.Sdk;
using Myrmex.Game.Services;
using Myrmex.Game.State;

namespace Myrmex.Game.Tests.Services;

/// <summary>
/// A world of two scenes that each hold the service managers, with fakes of every service
/// registered. It resets the game's class-level state on the way in and out.
/// </summary>
internal sealed class ServiceScene : IDisposable
{
    public const float Frame = 0.1f;

    public readonly FakeAdvertising Ads = new();
    public readonly FakeAnalytics Analytics = new();
    public readonly FakeSocial Social = new();
    public readonly World World;

    public ServiceScene(Action<World>? extra = null, bool fakes = true)
    {
        SharedState.ResetAll();
        // Both scenes use this one builder, so changing scene places the managers a second time.
        SceneBuilder scene = w =>
        {
            ServiceObjects.Place(w);
            extra?.Invoke(w);
        };
        World = new World([scene, scene]);
        // With fakes off the caller must register its own services between construction and Start.
        if (fakes)
        {
            World.Services.Register<IAdvertising>(Ads);
            World.Services.Register<IAnalytics>(Analytics);
            World.Services.Register<ISocial>(Social);
            World.Services.Register<IReview>(new LocalReview(World));
        }
    }

    public ServiceScene Start()
    {
        World.Scenes.LoadNow(0);
        World.Step(Frame);
        return this;
    }

    public void Run(int frames)
    {
        for (int i = 0; i < frames; i++) World.Step(Frame);
    }

    /// <summary>
    /// Works only after Start and with the fakes registered; otherwise the manager is missing or
    /// the cast fails.
    /// </summary>
    public FakeRewardedVideo Video(TypeOfRewardedAdLoaded kind) =>
        (FakeRewardedVideo)AdsManager.myAdsManager!.VideoOf(kind)!;

    public int WatchedEvents => Analytics.Events.Count(e => e == "design:WatchedRewardedAd");

    public void Dispose()
    {
        // The world goes first, so that whatever its objects write while being torn down is reset
        // too.
        World.Dispose();
        SharedState.ResetAll();
    }
}
