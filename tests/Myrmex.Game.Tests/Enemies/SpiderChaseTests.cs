using System.Numerics;
using Myrmex.Engine.Navigation;
using Myrmex.Game.Enemies;
using Myrmex.Game.Player;
using Myrmex.Game.Scenes;
using Myrmex.Game.Tests.Harness;

namespace Myrmex.Game.Tests.Enemies;

/// <summary>The spider's chase in the real colony: an ant that walks away or goes home gets away.</summary>
[Collection("Game")]
public sealed class SpiderChaseTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Escape_WalkingAwayOnceLockedOn_TheSpiderLetsGoPast26AndWalksItsLoop(bool joystick)
    {
        using var h = SpiderWalk.Colony(3);
        var ant = SpiderWalk.Ant(h);
        var spider = SpiderWalk.Spider(h);
        SpiderWalk.OutOfTheNest(h);
        SpiderWalk.Walk(h, () => spider.Owner.Position, () => spider.worker == ant && spider.dp <= 20f, "locked on at 20");
        if (joystick)
        {
            // The steering toggle sits in the settings.
            h.Press(SettingsNames.Gear);
            h.Press(PlayerRig.ToggleName);
            h.Press(SettingsNames.Panel + HudKit.CloseSuffix);
        }

        // Back the open way it came, toward where the nest's gate let it out.
        var away = Vector3.Normalize(Flat(h.Object("NestGate Exit").Position - ant.Position));
        float widest = 0f;
        for (int frame = 0; frame < 600 && spider.worker != null; frame++)
        {
            if (joystick) h.Input.JoystickOverride = new Vector2(-away.Z, away.X);
            else if (frame % 30 == 0) h.TapWorld(ant.Position + away * 8f);
            h.Step();
            if (spider.worker != null) widest = MathF.Max(widest, spider.dp);
        }

        Assert.Null(spider.worker);
        Assert.InRange(widest, SpiderPatrol.DropRange - 1f, SpiderPatrol.DropRange + 0.5f);
        Assert.Equal(AnimationDead.FullHealth, AnimationDead.health);

        // Back on its loop while the ant walks on: it heads for a point of it, not after the ant.
        var agent = spider.Owner.GetComponent<NavAgent>()!;
        for (int frame = 0; frame < 120; frame++)
        {
            if (joystick) h.Input.JoystickOverride = new Vector2(-away.Z, away.X);
            else if (frame % 30 == 0) h.TapWorld(ant.Position + away * 8f);
            h.Step();
            Assert.Null(spider.worker);
        }
        h.Input.JoystickOverride = null;
        Assert.Contains(agent.Destination, spider.waypoint);
    }

    [Fact]
    public void Chase_IntoTheMoundsGate_TheAntComesHomeAloneAndTheSpiderGoesBackToItsLoop()
    {
        using var h = SpiderWalk.Colony(3);
        var ant = SpiderWalk.Ant(h);
        var spider = SpiderWalk.Spider(h);
        SpiderWalk.OutOfTheNest(h);
        SpiderWalk.Walk(h, () => spider.Owner.Position, () => spider.worker == ant && spider.dp <= 14f, "locked on");

        var gate = h.Object("OuterGate");
        int before = WorldExchange.whichWorld;
        SpiderWalk.Walk(h, () => gate.Position, () => WorldExchange.whichWorld != before, "home through the mound's gate");
        h.Step(2);

        Assert.True(ant.Position.X < 350f, "the ant is in the nest");
        Assert.True(spider.Owner.Position.X > 350f, "the spider stayed in the meadow");
        Assert.Null(spider.worker);
        var loop = spider.waypoint;
        h.StepUntil(() => loop.Any(p => Vector3.Distance(p, spider.Owner.Position) < 4f), 30f, "the spider back on its loop");
        Assert.Equal(AnimationDead.FullHealth, AnimationDead.health);
    }

    [Theory]
    [InlineData(EnemyNames.Spider)]
    [InlineData(EnemyNames.Creature)]
    public void Gates_DoNotCarryTheHunters(string name)
    {
        // Task 1: the spider is put away, and nothing else moves it about while it is walked in.
        using var h = SpiderWalk.Colony(1);
        var hunter = h.World.AllObjects().Single(o => o.Name == name);
        hunter.SetActive(true);
        // Walked in by hand: neither would walk into the mound on its own.
        foreach (var b in hunter.GetComponents<Engine.Objects.Behaviour>()) if (b is not (NavAgent or Engine.Physics.Collider)) b.Enabled = false;
        var gate = h.Object("OuterGate");
        var agent = hunter.GetComponent<NavAgent>()!;
        agent.Warp(gate.Position + new Vector3(14f, 0f, 0f));
        agent.StoppingDistance = 0f;
        agent.SetDestination(gate.Position);
        var body = hunter.GetComponent<Engine.Physics.Collider>()!;
        var volume = gate.GetComponent<Engine.Physics.Collider>()!;
        h.StepUntil(() => h.World.Physics.AreTouching(body, volume), 10f, name + " in the gate");
        h.Step(10);
        Assert.True(hunter.Position.X > 350f, $"{name} stayed in the meadow");
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
