/*
 * Follows recruited soldiers of the real colony as they keep up with the player's ant through the
 * gates between nest and meadow. The recruit button toggles Recuit.k, and the Follow and Stop
 * faces must agree with it after a press, a refusal or the ant's death. Soldiers come either from
 * merging on the army panel or from saved records, and the ant is moved by SpiderWalk's walks. The
 * last test turns to the rival store's guard and instead warps the ant to chosen distances from
 * it.
 */
using System.Numerics;
using Myrmex.Engine.Objects;
using Myrmex.Game.Colony;
using Myrmex.Game.Enemies;
using Myrmex.Game.Scenes;
using Myrmex.Game.Scenes.Colony;
using Myrmex.Game.State;
using Myrmex.Game.Tests.Colony;
using Myrmex.Game.Tests.Harness;

namespace Myrmex.Game.Tests.Enemies;

/// <summary>Soldiers of the real colony recruited by their button and following the player's ant, walked by taps, between the worlds.</summary>
[Collection("Game")]
public sealed class FollowingTests
{
    private const float Near = 15f;

    /// <summary>
    /// The ant is looked up on each call, so the distance is measured to where it stands now, in
    /// whichever world that is.
    /// </summary>
    private static bool AllNear(GameHarness h, IEnumerable<SceneObject> soldiers) =>
        soldiers.All(s => Vector3.Distance(s.Position, SpiderWalk.Ant(h).Position) < Near);

    private static void HomeThroughTheOuterGate(GameHarness h)
    {
        var gate = h.Object("OuterGate");
        int before = WorldExchange.whichWorld;
        // The walk ends when whichWorld changes from the value noted beforehand, so the ant must
        // still be in the outer world when this is called.
        SpiderWalk.Walk(h, () => gate.Position, () => WorldExchange.whichWorld != before, "home through the outer world's gate");
        h.Step(2);
    }

    [Fact]
    public void Recruited_SoldiersFollowTheAntOutOfTheNestAndHomeAgain()
    {
        // Three merges at 15 mushrooms each.
        using var h = SpiderWalk.Colony(10, p => p.SetInt("MushroomCount", 45));
        h.Press(WorkforceNames.ArmyButton);
        for (int i = 0; i < 3; i++) h.Press(ArmyNames.Merge);
        h.Press(WorkforceNames.Army + HudKit.CloseSuffix);
        var soldiers = h.World.FindAllWithTag(Tags.MyArmy);
        Assert.Equal(3, soldiers.Count);

        h.Press(ArmyNames.Recruit);
        Assert.Equal(1, Recuit.k);
        Assert.True(h.Object(ArmyNames.Stop).ActiveSelf);

        SpiderWalk.OutOfTheNest(h);
        h.StepUntil(() => AllNear(h, soldiers), 20f, "the soldiers out in the meadow beside the ant");
        HomeThroughTheOuterGate(h);
        h.StepUntil(() => AllNear(h, soldiers), 20f, "the soldiers home beside the ant");

        // The same button switches following off on its second press.
        h.Press(ArmyNames.Recruit);
        Assert.Equal(0, Recuit.k);
        Assert.True(h.Object(ArmyNames.Follow).ActiveSelf);
    }

    [Fact]
    public void SoldiersSavedInTheMeadow_FindTheirWayHomeToTheAntWhenRecruitedAfterARestart()
    {
        // Between the meadow's two posts, far from any gate.
        var meadow = OuterWorld.Origin + new Vector3(-48f, 0f, 0f);
        // The saved MyArmy count matches the two soldier records.
        using var h = WorkerColony.Start(
            [new(11, meadow, 2), new(11, meadow + new Vector3(2f, 0f, 0f), 2)],
            p => { p.SetInt("task", 10); p.SetInt("tasktrigger", 1); p.SetInt("MyArmy", 2); });
        h.StepSeconds(1.6f);
        var soldiers = h.World.FindAllWithTag(Tags.MyArmy);
        Assert.Equal(2, soldiers.Count);
        // An odd crossing count marks a soldier as out in the meadow, which is what sends it back
        // through a gate to reach the ant at home.
        Assert.All(soldiers, s => Assert.Equal(1, s.GetComponent<MyANav>()!.armyTriggerCount));

        h.Press(ArmyNames.Recruit);
        h.StepUntil(() => AllNear(h, soldiers), 40f, "the soldiers home beside the ant");
    }

    [Fact]
    public void RecruitWithoutSoldiers_WarnsForTwoSecondsAndLeavesFollowingOff()
    {
        using var h = SpiderWalk.Colony(10);
        // The button shows once there are soldiers; a player without any still finds it after a restart.
        MyArmy.Instance!.recuitButton!.SetActive(true);
        h.Press(ArmyNames.Recruit);
        Assert.Equal(0, Recuit.k);
        // Taken while the warning is up and kept, so its state can be read after it hides.
        var warning = h.Object(ArmyNames.RecruitWarning);
        h.StepSeconds(2.1f);
        Assert.False(warning.ActiveSelf);
        Assert.True(h.Object(ArmyNames.Follow).ActiveSelf);
    }

    [Fact]
    public void Death_OfTheAntEndsTheFollowing()
    {
        using var h = SpiderWalk.Colony(10, p => p.SetInt("MushroomCount", 15));
        h.Press(WorkforceNames.ArmyButton);
        h.Press(ArmyNames.Merge);
        h.Press(WorkforceNames.Army + HudKit.CloseSuffix);
        h.Press(ArmyNames.Recruit);
        Assert.Equal(1, Recuit.k);

        var spider = SpiderWalk.Spider(h);
        SpiderWalk.OutOfTheNest(h);
        SpiderWalk.Walk(h, () => spider.Owner.Position, () => spider.worker == SpiderWalk.Ant(h) && spider.dp < 10f, "to the spider");
        // Two waits in order: the following may end some time after the death is registered.
        h.StepUntil(() => AnimationDead.died == 1, 20f, "the death");
        h.StepUntil(() => Recuit.k == 0, 10f, "the following's end");
        Assert.True(h.Object(ArmyNames.Follow).ActiveSelf);
        // Find returns nothing for a face that is switched off.
        Assert.Null(h.World.Find(ArmyNames.Stop));

        // One press starts it again.
        h.Press(ArmyNames.Recruit);
        Assert.Equal(1, Recuit.k);
    }

    [Fact]
    public void Guard_ChasesTheAntOnlyNearTheRivalStoreAndNoGateCarriesIt()
    {
        using var h = SpiderWalk.Colony(10);
        var guard = h.Object(RivalNames.Guard);
        var home = guard.Position;
        var chase = guard.GetComponent<EnemyController>()!;
        // The guard must be slower than the ant's default speed, so that the ant can outrun it.
        Assert.True(guard.GetComponent<Engine.Navigation.NavAgent>()!.Speed < Myrmex.Game.Player.PlayerController.DefaultSpeed);

        // Only 4 outside the look radius; the guard must not have moved at all, hence the exact
        // comparison.
        WorkerColony.WarpPlayer(h, home + new Vector3(chase.lookRadius + 4f, 0f, 0f));
        h.StepSeconds(2f);
        Assert.Equal(home, guard.Position);

        WorkerColony.WarpPlayer(h, home + new Vector3(0f, 0f, -8f));
        h.StepSeconds(0.5f);
        // The ant was put 8 away and stands still, so any smaller distance is the guard's own
        // approach.
        Assert.True(Vector3.Distance(guard.Position, SpiderWalk.Ant(h).Position) < 8f);

        // Put into the rival colony's gate, it stays on its own ground.
        var gate = h.Object("EnemyHomeGate");
        WorkerColony.WarpPlayer(h, home);
        // The gate's X and Z are used with the guard's own ground height.
        guard.GetComponent<Engine.Navigation.NavAgent>()!.Warp(gate.Position with { Y = home.Y });
        var inGate = guard.Position;
        h.Step(3);
        // Three frames of chasing the ant cover less than 1, whereas being carried by the gate
        // would move it much further.
        Assert.True(Vector3.Distance(inGate, guard.Position) < 1f);
    }
}
