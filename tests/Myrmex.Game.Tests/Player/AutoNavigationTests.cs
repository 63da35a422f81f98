/*
 * Plays the ways the ant is carried home from the outer world, by a paid jump or by a video's
 * reward, and its automatic run to the queen, all in the full colony. The jump tests seed a
 * mushroom stock through the prefs, walk out with AidsColony.Out, open the offer and press its
 * button, then judge the result by the ant's position and WorldExchange.whichWorld. The queen
 * tests start in the nest and watch the ant's NavAgent instead. Stock, world and ads are held in
 * statics, and the shared "Game" collection keeps these tests from running in parallel with others
 * in it.
 */
using System.Numerics;
using Myrmex.Engine.Navigation;
using Myrmex.Engine.Sdk;
using Myrmex.Game.Enemies;
using Myrmex.Game.Player;
using Myrmex.Game.Scenes;
using Myrmex.Game.Services;
using Myrmex.Game.State;
using Myrmex.Game.Tests.Harness;

namespace Myrmex.Game.Tests.Player;

/// <summary>The offers that carry the player's ant home from the outer world, and the run to the queen.</summary>
[Collection("Game")]
public sealed class AutoNavigationTests
{
    /// <summary>
    /// The limit lies between 5 and 6: a stock of exactly 5 would cover the price of five, yet it
    /// still gets the video. The smallest stock that gets the paid offer is therefore left with 6 -
    /// 5 = 1.
    /// </summary>
    [Theory]
    [InlineData(5, PlayerAidsNames.AutoNavPanel)]
    [InlineData(6, PlayerAidsNames.AutoNavPanel2)]
    [InlineData(40, PlayerAidsNames.AutoNavPanel2)]
    public void Button_OffersTheVideoUnderSixMushrooms_ElseThePaidJump(int mushrooms, string offer)
    {
        using var h = AidsColony.Start(prefs: p => p.SetInt("MushroomCount", mushrooms));
        AidsColony.Out(h);
        h.Press(ColonyScene.AutoNavButtonName);
        Assert.True(AidsColony.Shows(h, offer));
        // Single fails on two matches as well as on none, so this also proves that the other panel
        // stayed closed.
        Assert.Single(new[] { PlayerAidsNames.AutoNavPanel, PlayerAidsNames.AutoNavPanel2 }, n => AidsColony.Shows(h, n));
    }

    /// <summary>
    /// Starts from 6, the smallest stock that opens the paid offer, so exactly 1 must remain. The
    /// same number is read from the prefs on disk although the test asks for no save in between.
    /// </summary>
    [Fact]
    public void PaidJump_TakesFiveSavesAndPutsTheAntHomeUnderACoverForTwoSeconds()
    {
        using var h = AidsColony.Start(prefs: p => p.SetInt("MushroomCount", 6));
        AidsColony.Out(h);
        h.Press(ColonyScene.AutoNavButtonName);
        h.Press(PlayerAidsNames.Pay);

        Assert.Equal(1, TotalCountLoads.MushroomCount);
        Assert.Equal(1, h.ReadPrefsFromDisk().GetInt("MushroomCount"));
        AtHomePoint(h);
        Assert.Equal(0, WorldExchange.whichWorld);
        Assert.False(AidsColony.Shows(h, ColonyScene.AutoNavButtonName) || AidsColony.Shows(h, PlayerAidsNames.AutoNavPanel2));
        Assert.True(AidsColony.Shows(h, PlayerAidsNames.Cover));
        // The home point lies on the nest's map: a path from it leads to the nest's gate.
        var map = h.World.Navigation.Map!;
        // The end of the path is compared with the gate, so a path that stops short of it by 4
        // units or more fails.
        Assert.True(Vector3.Distance(map.FindPath(AidsColony.Ant(h).Position, h.Object("NestGate").Position)[^1], h.Object("NestGate").Position) < 4f);

        // The two waits bracket the cover's end: 0.1 s before CoverSeconds it is still up, and
        // 0.05 s after it is gone.
        h.StepSeconds(AutoNavigationScript.CoverSeconds - 0.1f);
        Assert.True(AidsColony.Shows(h, PlayerAidsNames.Cover));
        h.StepSeconds(0.15f);
        Assert.False(AidsColony.Shows(h, PlayerAidsNames.Cover));
    }

    [Fact]
    public void PaidJump_WithTheStockFallenUnderFiveMeanwhile_SpendsNothingAndOffersTheVideo()
    {
        // 8 is enough to open the paid panel; the stock drops to 3 behind it, so the price has to
        // be checked again when Pay is pressed.
        using var h = AidsColony.Start(prefs: p => p.SetInt("MushroomCount", 8));
        AidsColony.Out(h);
        h.Press(ColonyScene.AutoNavButtonName);
        // The open offer holds nothing back: feeders or a death take from the store meanwhile.
        TotalCountLoads.MushroomCount = 3;
        h.Press(PlayerAidsNames.Pay);

        Assert.Equal(3, TotalCountLoads.MushroomCount);
        Assert.True(AidsColony.Shows(h, PlayerAidsNames.AutoNavPanel));
        Assert.False(AidsColony.Shows(h, PlayerAidsNames.AutoNavPanel2));
        // The two worlds lie far apart in the same space, so the distance from the home point
        // tells which one the ant stands in.
        Assert.True(Vector3.Distance(AutoNavigationScript.HomePoint, AidsColony.Ant(h).Position) > 350f, "still in the outer world");
        Assert.Equal(1, WorldExchange.whichWorld);
    }

    /// <summary>
    /// The first video is asked for through the offer and must carry the ant home. The second is
    /// started directly for the food offer, which shows that the first request was used up and does
    /// not fire again on the next reward.
    /// </summary>
    [Fact]
    public void VideoJump_ItsRewardCarriesTheAntHome_AndALaterVideoOfAnotherOfferDoesNot()
    {
        using var h = AidsColony.Start(prefs: p => p.SetInt("MushroomCount", 2));
        // The concrete class is needed for Showing and its close button, which WatchToTheEnd taps.
        var ads = (LocalAdvertising)h.World.Services.Find<IAdvertising>()!;
        AidsColony.Out(h);
        h.Press(ColonyScene.AutoNavButtonName);
        h.Press(PlayerAidsNames.WatchAd);
        Assert.NotNull(ads.Showing);
        WatchToTheEnd(h, ads);

        AtHomePoint(h);
        Assert.Equal(0, WorldExchange.whichWorld);
        Assert.False(AidsColony.Shows(h, PlayerAidsNames.AutoNavPanel) || AidsColony.Shows(h, ColonyScene.AutoNavButtonName));

        // Waits out the cover from the first jump before the ant walks out again.
        h.StepSeconds(AutoNavigationScript.CoverSeconds + 0.1f);
        AidsColony.Out(h);
        var outside = AidsColony.Ant(h).Position;
        AdsManager.myAdsManager!.DisplayRewardedVideoAd(TypeOfRewardedAdLoaded.MashroomUIRewardedAd);
        WatchToTheEnd(h, ads);
        Assert.True(Vector3.Distance(outside, AidsColony.Ant(h).Position) < 1f, "a food video leaves the ant where it is");
    }

    [Fact]
    public void VideoJump_AskedWithNoVideoLoadedAndClosed_ALaterFoodVideoDoesNotCarryTheAntHome()
    {
        // Videos take long to load, so the first ask finds none.
        using var h = AidsColony.Start(prefs: p => p.SetInt("MushroomCount", 2),
            adSettings: """{ "fillRate": 1.0, "loadDelaySeconds": 60 }""");
        var ads = (LocalAdvertising)h.World.Services.Find<IAdvertising>()!;
        AidsColony.Out(h);
        h.Press(ColonyScene.AutoNavButtonName);
        h.Press(PlayerAidsNames.WatchAd);
        Assert.Null(ads.Showing);
        // Closing the panel is what withdraws the request; the rest of the test shows that a
        // reward arriving later no longer finds it.
        h.Press(PlayerAidsNames.AutoNavPanel + HudKit.CloseSuffix);

        // Back in the nest, away from the spider, until a video has loaded.
        AidsColony.Home(h);
        // 70 s leaves room for the 60 s load delay set above. The pattern also copes with VideoOf
        // returning null.
        h.StepUntil(() => AdsManager.myAdsManager!.VideoOf(TypeOfRewardedAdLoaded.MashroomUIRewardedAd) is { IsLoaded: true }, 70f, "a video");
        var standing = AidsColony.Ant(h).Position;
        AdsManager.myAdsManager!.DisplayRewardedVideoAd(TypeOfRewardedAdLoaded.MashroomUIRewardedAd);
        Assert.NotNull(ads.Showing);
        WatchToTheEnd(h, ads);
        Assert.True(Vector3.Distance(standing, AidsColony.Ant(h).Position) < 1f, "the withdrawn request grants nothing");
        // Guards the check before it: had the ant been standing near the home point, a jump there
        // could pass for standing still.
        Assert.True(Vector3.Distance(AutoNavigationScript.HomePoint, AidsColony.Ant(h).Position) > 20f);
        // Walking in through the gate leaves 2 here, while a jump home sets 0, so this too shows
        // that no jump took place.
        Assert.Equal(2, WorldExchange.whichWorld);
    }

    [Fact]
    public void QueenRun_InJoystickMode_TakesTheAntToTheQueen_AndEndsThere()
    {
        using var h = AidsColony.Start(joystick: true);
        h.StepSeconds(0.6f);
        var ant = AidsColony.Ant(h);
        var agent = ant.GetComponent<NavAgent>()!;
        var spot = h.Object(PlayerAidsNames.QueenRunSpot).Position;
        var zone = h.Object(PlayerAidsNames.QueenRunZone).Position;

        // Steered by the stick from the great hall up the queen's tunnel (+z is screen left).
        Steer(h, ant, () => zone, () => h.World.Find(PlayerAidsNames.QueenRunZone) != null && agent.HasDestination, 20f);
        // In joystick mode no tap sets a destination, so the one that ended the steering came from
        // the zone, and the agent must already have the run's speed.
        Assert.Equal(AutoNavTrigger.RunSpeed, agent.Speed);
        h.StepUntil(() => !agent.HasDestination, 10f, "the run's end");
        Assert.True(Vector3.Distance(Flat(ant.Position), Flat(spot)) < 1f, $"at the queen, stands at {ant.Position}");

        // The stick moves it away for good: nothing pulls it back to the queen.
        h.Input.JoystickOverride = new Vector2(0f, -1f);
        h.StepSeconds(1f);
        h.Input.JoystickOverride = null;
        var away = ant.Position;
        h.StepSeconds(2f);
        // Both checks are needed: the ant must have got clear of the queen, and it must not drift
        // back during the two seconds without the stick.
        Assert.True(Vector3.Distance(away, spot) > 3f);
        Assert.True(Vector3.Distance(away, ant.Position) < 0.2f, "stays where the stick left it");
    }

    [Fact]
    public void QueenRun_LeavesAnAntTappedOutOfHerChamberOnItsWay()
    {
        using var h = AidsColony.Start();
        var ant = AidsColony.Ant(h);
        var agent = ant.GetComponent<NavAgent>()!;
        var zone = h.Object(PlayerAidsNames.QueenRunZone).Position;
        // On her side of the zone, a tap down the tunnel past it, toward the great hall.
        AidsColony.Warp(h, zone + new Vector3(0f, 0f, 4.5f));
        // From 4.5 on one side of the zone to 6 on the other, the walk of 10.5 units has to cross
        // it. If the zone also caught an ant going this way, the run would replace the tap's
        // destination and the last check would fail.
        var beyond = zone + new Vector3(0f, 0f, -6f);
        h.TapWorld(beyond);
        h.StepUntil(() => !agent.HasDestination || agent.RemainingDistance <= agent.StoppingDistance, 15f, "the walk out");
        Assert.True(Vector3.Distance(Flat(ant.Position), Flat(beyond)) < 1.5f, $"out past the zone, stands at {ant.Position}");
    }

    // Pushes the stick towards `goal` until `done`, re-aiming each frame.
    private static void Steer(GameHarness h, Engine.Objects.SceneObject ant, Func<Vector3> goal, Func<bool> done, float seconds)
    {
        // Counts frames at 60 a second, so 20 seconds allow 1200 steps before the final assertion
        // fails.
        for (int frame = 0; frame < seconds * 60 && !done(); frame++)
        {
            var path = h.World.Navigation.Map!.FindPath(ant.Position, goal());
            // The next corner is path[1]; with fewer than two points the stick aims straight at
            // the goal.
            var next = path.Count > 1 ? path[1] : goal();
            var d = Flat(next - ant.Position);
            // Normalizing a zero vector gives NaN, so a step shorter than 0.01 is left as it is.
            if (d.LengthSquared() > 1e-4f) d = Vector3.Normalize(d);
            // Up on the stick walks +x, right walks -z.
            h.Input.JoystickOverride = new Vector2(-d.Z, d.X);
            h.Step();
        }
        // Lets go of the stick; otherwise the last push would go on steering the ant after this
        // method returns.
        h.Input.JoystickOverride = null;
        Assert.True(done(), "never got there by the stick");
    }

    private static void AtHomePoint(GameHarness h) =>
        Assert.True(Vector3.Distance(AutoNavigationScript.HomePoint, AidsColony.Ant(h).Position) < 0.5f, $"at the home point: {AidsColony.Ant(h).Position}");

    /// <summary>
    /// Needs a video already showing. It runs the clip past its full length before tapping the
    /// close button, then gives the game three frames to act on the result.
    /// </summary>
    private static void WatchToTheEnd(GameHarness h, LocalAdvertising ads)
    {
        h.StepSeconds(LocalAdvertising.ClipSeconds + 0.1f);
        PointerScript.Tap(h.Input, h.World.Ui.GetScreenRect(ads.Showing!.CloseButton).Centre, () => h.Step());
        h.Step(3);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
