/*
 * Puts ant bodies inside the colony's gates, steps the world two frames and checks what the gates
 * did to them. A body should stand at the gate's exit, and depending on who it is, its route
 * index, its agent's destination, the world counters, the auto-navigation button or an analytics
 * event should have changed. Expected exits are read from the gate's own component, so moving a
 * gate on the map does not break the tests. The counters and the task number are static, so each
 * test builds a fresh ColonyMapFixture, which resets shared state, before it sets them.
 */
using System.Numerics;
using Myrmex.Engine.Navigation;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Physics;
using Myrmex.Engine.Sdk;
using Myrmex.Game.Colony;
using Myrmex.Game.Enemies;
using Myrmex.Game.Player;
using Myrmex.Game.State;
using Myrmex.Game.Tasks;
using Myrmex.Game.Tests.Services;

namespace Myrmex.Game.Tests.Map;

/// <summary>
/// xUnit does not run tests of one collection in parallel, which the static game state changed here
/// depends on.
/// </summary>
[Collection("Game")]
public sealed class GateTests
{
    /// <summary>
    /// The tasks 1, 2 and 7 sit on both sides of the rule that the button is offered on the way out
    /// only when the task is above 1.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(7)]
    public void WorldExchange_TwoPlayerCrossingsFlipTheWorldAndBack(int task)
    {
        using var f = new ColonyMapFixture();
        TaskManager.task = task;
        var button = f.World.CreateObject("AutoNavButton");
        // Starts hidden and is shared by both gates, so its later state shows what the last
        // crossing did to it.
        button.SetActive(false);
        f.Map.NestGate.autoNavButton = button;
        f.Map.OuterGate.autoNavButton = button;
        var player = Player(f, InGate(f.Map.NestGate.Owner));

        f.Step(2);
        Assert.Equal(f.Map.NestGate.pos!.Position, player.Position);
        Assert.Equal((1, 1), (WorldExchange.count, WorldExchange.whichWorld));
        Assert.Equal(3f, MyJoystick.moveSpeed);
        Assert.Equal(task > 1, button.ActiveSelf);

        // The same ant goes on without a reset, so the counters run on from 1 to 2 rather than
        // starting over.
        player.Position = InGate(f.Map.OuterGate.Owner);
        f.Step(2);
        Assert.Equal(f.Map.OuterGate.pos!.Position, player.Position);
        Assert.Equal((2, 2), (WorldExchange.count, WorldExchange.whichWorld));
        Assert.False(button.ActiveSelf);
    }

    /// <summary>
    /// Columns are the gate, the walker's script, whether that script is enabled, its route index
    /// before and after, and the object its agent should then head for, or null for no destination.
    /// In the names the index stands in brackets and index 0 has none: from 2 through OuterGate
    /// AntWork2 goes on to 3, "target2 (3)", while AntWork3 wraps from 4 to 0, plain "target3".
    /// </summary>
    public static TheoryData<string, Type, bool, int, int, string?> Walkers => new()
    {
        { "NestGate", typeof(AntWork1), true, 1, 1, "target1 (1)" },
        { "NestGate", typeof(AntWork1), true, 0, 1, "target1 (1)" },
        { "OuterGate", typeof(AntWork2), true, 2, 3, "target2 (3)" },
        { "NestGate", typeof(AntWork4), true, 0, 1, "target4 (1)" },
        { "OuterGate", typeof(AntWork3), true, 4, 0, "target3" },
        { "NestGate", typeof(AntWork1), false, 0, 0, null },
        // Soldiers are not sent on by the gate: their own patrol heads for the index the gate left.
        { "OuterGate", typeof(MyANav), true, 3, 4, "aw1 (4)" },
        // One in the nest bound for a meadow post makes for the gate first (2 becomes 0), which sends it on to 1.
        { "NestGate", typeof(MyANav), true, 2, 1, "aw1 (1)" },
        { "EnemyHomeGate", typeof(EnemyWork1), true, 0, 1, "point1 (1)" },
        { "EnemyGate", typeof(EnemyWork2), true, 2, 3, "point2 (3)" },
        { "EnemyGate", typeof(EnemyWork5), true, 1, 1, "point5 (1)" },
        { "EnemyGate", typeof(EnemyWork5), false, 2, 2, null },
        { "EnemyGate", typeof(EnemyArmyPatrol), false, 3, 4, null },
        { "EnemyHomeGate", typeof(EnemyArmyPatrol), true, 0, 1, "ew1 (1)" },
    };

    [Theory]
    [MemberData(nameof(Walkers))]
    public void Gate_MovesAWalkerAndAdvancesItsRoute(string gateName, Type walkerType, bool enabled, int index, int expected, string? heading)
    {
        using var f = new ColonyMapFixture();
        var gate = f.World.Find(gateName)!;
        var agent = f.SpawnAnt(walkerType == typeof(MyANav) ? "MyArmy" : "Player", InGate(gate));
        var walker = (Behaviour)Activator.CreateInstance(walkerType)!;
        // Looked up by name because the scripts are handled only as Behaviour here; GetField finds
        // public fields only, so renaming or hiding waypointIndex in one of them fails at run
        // time, not at compile time.
        var field = walkerType.GetField("waypointIndex")!;
        field.SetValue(walker, index);
        agent.Owner.AddComponent(walker);
        // Set before the first step, so a disabled walker never runs a frame while enabled.
        walker.Enabled = enabled;

        f.Step(2);

        Assert.Equal(ExitOf(gate).Position, agent.Transform.Position);
        Assert.True(agent.Enabled);
        Assert.Equal(expected, (int)field.GetValue(walker)!);
        if (heading == null)
        {
            Assert.False(agent.HasDestination);
        }
        else
        {
            Assert.Equal(f.World.Find(heading)!.Position, agent.Destination);
        }
    }

    /// <summary>
    /// Both ants stand at the same point of the same gate and differ in tag, so the tag decides
    /// which is destroyed. The count stays 3 although a soldier is gone.
    /// </summary>
    [Fact]
    public void WorldExchangeEnemy_DestroysThePlayersSoldierAndKeepsTheCount()
    {
        using var f = new ColonyMapFixture();
        TotalCountLoads.MyArmy = 3;
        var soldier = f.SpawnAnt("MyArmy", InGate(f.Map.EnemyGate.Owner)).Owner;
        var worker = f.SpawnAnt(Tags.Enemy, InGate(f.Map.EnemyGate.Owner)).Owner;

        f.Step(2);

        Assert.True(soldier.IsDestroyed);
        Assert.False(worker.IsDestroyed);
        Assert.Equal(3, TotalCountLoads.MyArmy);
    }

    [Theory]
    [InlineData("EnemyGate")]
    [InlineData("EnemyHomeGate")]
    public void WorldExchangeEnemy_TurnsThePlayerWestAndReportsTheVisit(string gateName)
    {
        using var f = new ColonyMapFixture();
        var analytics = new FakeAnalytics();
        f.World.Services.Register<IAnalytics>(analytics);
        // The task number ends up in the event's name, so 7 here gives "Level_7" below.
        TaskManager.task = 7;
        var gate = f.World.Find(gateName)!;
        var player = Player(f, InGate(gate));
        player.Transform.Rotation = Quaternion.Identity;

        f.Step(2);

        Assert.Equal(ExitOf(gate).Position, player.Position);
        var forward = player.Transform.Forward;
        Assert.True(Vector3.Distance(-Vector3.UnitX, forward) < 1e-4f, $"faces {forward}");
        // Compares the whole list, so a second report during the two frames would fail as well.
        Assert.Equal(["design:Level_7:EnteredIntoEnemyWorld"], analytics.Events);
        // The enemy gates leave the nest and meadow counters alone.
        Assert.Equal((0, 0), (WorldExchange.count, WorldExchange.whichWorld));
    }

    /// <summary>The player's ant: tagged "MainPlayer", pushed by a rigid body as the joystick does, walking with an agent.</summary>
    private static SceneObject Player(ColonyMapFixture f, Vector3 at)
    {
        var ant = f.SpawnAnt("MainPlayer", at).Owner;
        ant.AddComponent(new Rigidbody());
        return ant;
    }

    /// <summary>A point on the floor in the middle of a gate's volume.</summary>
    private static Vector3 InGate(SceneObject gate)
    {
        // The box is taken as centred on the gate, so the point lies 0.2 above its bottom: a box 4
        // high gives 2 - 0.2 = 1.8 below the centre.
        var box = gate.GetComponent<BoxCollider>()!;
        return gate.Position - new Vector3(0f, box.Size.Y * 0.5f - 0.2f, 0f);
    }

    /// <summary>
    /// The two kinds of gate keep their exit in different components; an object with neither throws
    /// here.
    /// </summary>
    private static SceneObject ExitOf(SceneObject gate) =>
        gate.GetComponent<WorldExchange>()?.pos ?? gate.GetComponent<WorldExchangeEnemy>()!.pos!;
}
