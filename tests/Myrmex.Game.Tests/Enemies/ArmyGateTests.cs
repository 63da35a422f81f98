using System.Numerics;
using Myrmex.Engine.Navigation;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Physics;
using Myrmex.Game.Enemies;
using Myrmex.Game.Scenes;
using Myrmex.Game.State;
using Myrmex.Game.Tests.Colony;
using Myrmex.Game.Tests.Harness;
using Myrmex.Game.Tests.Map;

namespace Myrmex.Game.Tests.Enemies;

/// <summary>The soldiers' own gates, and the volumes by the gates that switch only what the player sees.</summary>
[Collection("Game")]
public sealed class ArmyGateTests
{
    private static Vector3 InGate(SceneObject gate)
    {
        var box = gate.GetComponent<BoxCollider>()!;
        return gate.Position - new Vector3(0f, box.Size.Y * 0.5f - 0.2f, 0f);
    }

    // A soldier first seen in the meadow counts as one crossing out, so either way it ends with its
    // count's parity on the side it came out: odd in the meadow, even at home.
    [Theory]
    [InlineData("ArmyGate", 0, 1, 1)]
    [InlineData("ArmyHomeGate", 3, 4, 2)]
    public void ArmyGate_CarriesAndCountsSoldiersAndLeavesThePlayerWhereItIs(string gateName, int index, int expected, int crossings)
    {
        using var f = new ColonyMapFixture();
        var gate = f.World.Find(gateName)!;
        var exit = gate.GetComponent<WorldExchangeArmy>()!.pos!;
        var soldier = f.SpawnAnt(Tags.MyArmy, InGate(gate));
        var patrol = soldier.Owner.AddComponent(new MyANav { waypointIndex = index });
        var player = f.SpawnAnt(Tags.MainPlayer, InGate(gate) + new Vector3(1f, 0f, 1f));
        var playerAt = player.Transform.Position;

        f.Step(2);

        Assert.Equal(exit.Position, soldier.Transform.Position);
        Assert.Equal((crossings, expected), (patrol.armyTriggerCount, patrol.waypointIndex));
        Assert.Equal(playerAt, player.Transform.Position);
        Assert.Equal((0, 0), (WorldExchange.count, WorldExchange.whichWorld));
    }

    [Fact]
    public void Toggles_SwitchTheRivalHallsAlarmForThePlayerAndTheArmySignForSoldiers()
    {
        using var h = GameHarness.Start(SceneCatalogue.Colony);
        h.Step();
        var hall = h.Object(RivalNames.First).GetComponent<First>()!;
        var (calm, alarm) = (hall.MFtrigger!, hall.MStrigger!);
        var signs = h.Object(ArmyNames.ArmyFirst).GetComponent<ArmyFirst>()!;
        var (home, away) = (signs.WFtrigger!, signs.WStrigger!);
        Assert.Equal((true, false, true, false), (calm.ActiveSelf, alarm.ActiveSelf, home.ActiveSelf, away.ActiveSelf));

        WorkerColony.WarpPlayer(h, h.Object("EnemyGate Exit").Position);
        Assert.Equal((false, true), (calm.ActiveSelf, alarm.ActiveSelf));
        WorkerColony.WarpPlayer(h, h.Object("EnemyHomeGate Exit").Position);
        Assert.Equal((true, false), (calm.ActiveSelf, alarm.ActiveSelf));

        // The player's ant passing the soldiers' volume changes nothing; a soldier does.
        WorkerColony.WarpPlayer(h, h.Object("ArmyGate Exit").Position);
        Assert.Equal((true, false), (home.ActiveSelf, away.ActiveSelf));
        var soldier = h.World.Spawn(h.Holder.MyArmy!, h.Object("ArmyGate Exit").Position, Quaternion.Identity);
        h.Step(2);
        Assert.Equal((false, true), (home.ActiveSelf, away.ActiveSelf));
        soldier.GetComponent<NavAgent>()!.Warp(h.Object("ArmyHomeGate Exit").Position);
        h.Step(2);
        Assert.Equal((true, false), (home.ActiveSelf, away.ActiveSelf));
    }
}
