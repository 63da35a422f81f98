/*
 * Follows the pointer home on real walks through the colony's gates and checks when it shows and
 * hides. Each test compares what is on screen with the static state behind it:
 * HomePointerTrigger.isActive for the nest zone, HomePointerEnemy.isActive for the rival colony
 * and ButtonScript.showNest for the first task. As the nest zone switches on successive passages,
 * the order and number of walks through it matter.
 */
using Myrmex.Game.Enemies;
using Myrmex.Game.Foraging;
using Myrmex.Game.Player;
using Myrmex.Game.Scenes;
using Myrmex.Game.Tests.Enemies;
using Myrmex.Game.Tests.Tutorials;

namespace Myrmex.Game.Tests.Player;

/// <summary>The pointer home as the player's ant walks the real colony's ways out and back.</summary>
[Collection("Game")]
public sealed class HomePointerTests
{
    private static bool Pointer(Harness.GameHarness h) => AidsColony.Shows(h, PlayerAidsNames.HomePointer);

    /// <summary>
    /// In task 1 it is the first gathered mushroom that brings up the pointer, not the way out. The
    /// gate home leaves it on; reaching the home point, past the nest zone, clears both it and
    /// showNest.
    /// </summary>
    [Fact]
    public void FirstTask_TheFirstGatheringShowsIt_AndTheFirstPassageOfTheNestZoneHidesIt()
    {
        using var h = AidsColony.Start(task: 1);
        AidsColony.Out(h);
        Assert.False(Pointer(h), "in the first task the way out shows nothing");
        SpiderWalk.GatherMushroom(h);
        Assert.True(Pointer(h));
        Assert.Equal(1, ButtonScript.showNest);

        AidsColony.Home(h);
        Assert.True(Pointer(h), "still shown between the gate and the nest zone");
        AidsColony.WalkTo(h, AutoNavigationScript.HomePoint);
        Assert.False(Pointer(h));
        Assert.Equal(0, ButtonScript.showNest);
        Assert.False(HomePointerTrigger.isActive);
    }

    [Fact]
    public void LaterTasks_OutShowsIt_InHidesIt_TripAfterTrip()
    {
        using var h = AidsColony.Start(task: 2);
        // The second trip shows that the way in left the state ready for the next way out.
        for (int trip = 0; trip < 2; trip++)
        {
            AidsColony.Out(h);
            Assert.True(Pointer(h), $"trip {trip} out");
            Assert.True(HomePointerTrigger.isActive);
            AidsColony.Home(h);
            AidsColony.WalkTo(h, AutoNavigationScript.HomePoint);
            Assert.False(Pointer(h), $"trip {trip} in");
            Assert.False(HomePointerTrigger.isActive);
        }
    }

    [Theory]
    [InlineData("paid jump")]
    [InlineData("paid jump, nest zone passed twice on the way out")]
    [InlineData("respawn")]
    public void BackAtTheHomePointWithoutWalking_ItIsHidden_AndTheNextTripOutShowsIt(string how)
    {
        using var h = AidsColony.Start(task: 3, prefs: p => p.SetInt("MushroomCount", 9));
        // The case's text picks the path: "twice" adds the extra passage and the prefix "paid
        // jump" chooses between jump and death, so rewording a case can change what it tests.
        bool twice = how.Contains("twice", StringComparison.Ordinal);
        if (twice)
        {
            // Into the zone and back out the hall's way: the second entry going out puts it away again.
            var zone = h.Object(PlayerAidsNames.NestPointerZone).Position;
            AidsColony.WalkTo(h, zone);
            AidsColony.WalkTo(h, zone + new System.Numerics.Vector3(-10f, 0f, 0f));
        }
        AidsColony.Out(h);
        // One passage on the way out turns the pointer on, a second turns it off again. The return
        // must therefore set it off rather than flip it, or the "twice" case would come home with
        // it on.
        Assert.Equal(!twice, Pointer(h));
        Assert.Equal(!twice, HomePointerTrigger.isActive);
        if (how.StartsWith("paid jump", StringComparison.Ordinal))
        {
            h.Press(ColonyScene.AutoNavButtonName);
            h.Press(PlayerAidsNames.Pay);
            h.StepSeconds(AutoNavigationScript.CoverSeconds + 0.6f);
        }
        else
        {
            // Standing still with a load in the meadow, the spider finds the ant and kills it.
            SpiderWalk.GatherMushroom(h);
            h.StepUntil(() => AnimationDead.died == 1, 90f, "the death");
            // Waits until the spider has carried the ant and it has got up, before the offers
            // after the death are answered.
            h.StepSeconds(SpiderPatrol.CarrySeconds + SpiderPatrol.GetUpSeconds + 0.6f);
            // The first offer is closed before the second one's video can be asked for.
            h.Press(Myrmex.Game.Services.OffersNames.RetainClose);
            h.Press(Myrmex.Game.Services.OffersNames.ResetWatch);
            h.WatchVideo();
            h.StepSeconds(0.6f);
        }

        Assert.False(Pointer(h));
        Assert.False(HomePointerTrigger.isActive);
        Assert.Equal(0, WorldExchange.whichWorld);
        // A state left wrong by the return would show here, as the next passage would hide the
        // pointer instead of showing it.
        AidsColony.Out(h);
        Assert.True(Pointer(h));
    }

    [Fact]
    public void RivalZone_IntoTheRivalColonyHidesIt_AndBackOutShowsItAgain()
    {
        using var h = AidsColony.Start(task: 3);
        // Setup only: the spider is away, so the long walk across the meadow ends where it should.
        h.Object("Spiderjii").SetActive(false);
        AidsColony.Out(h);
        Assert.True(Pointer(h));
        // The order matters: the first gate leads into the rival colony and the second, reached
        // from inside it, leads back out.
        foreach (var (gate, shown) in new[] { ("EnemyGate", false), ("EnemyHomeGate", true) })
        {
            var target = h.Object(gate);
            var before = AidsColony.Ant(h).Position;
            // A passage counts once the ant is over 350 units from where this walk began, so the
            // starting point is taken anew for each gate.
            SpiderWalk.Walk(h, () => target.Position, () => System.Numerics.Vector3.Distance(AidsColony.Ant(h).Position, before) > 350f, "through " + gate);
            h.Step(3);
            Assert.True(shown == Pointer(h), gate);
            Assert.Equal(shown, HomePointerEnemy.isActive);
        }
    }
}
