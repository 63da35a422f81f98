using System.Numerics;
using Myrmex.Engine.Navigation;
using Myrmex.Game.Enemies;
using Myrmex.Game.Foraging;
using Myrmex.Game.Player;
using Myrmex.Game.Services;
using Myrmex.Game.State;
using Myrmex.Game.Tests.Harness;
using Myrmex.Game.Tests.Tutorials;

namespace Myrmex.Game.Tests.Enemies;

/// <summary>The player's ant walked to the spider of the real colony, bitten to death, carried home and charged for it.</summary>
[Collection("Game")]
public sealed class SpiderDeathTests
{
    private static readonly Vector3 Respawn = new(-44.7f, 0.5964808f, 42.75f);

    [Theory]
    [InlineData(3, 12, 0, 7)]
    [InlineData(20, 4, 15, 0)]
    [InlineData(0, 0, 0, 0)]
    public void Death_AfterATapWalkToTheSpider_CarriesTheAntHomeOnceAndTakesUpToFiveOfEach(
        int mushroomBefore, int sugarBefore, int mushroomAfter, int sugarAfter)
    {
        using var h = SpiderWalk.Colony(3, p =>
        {
            p.SetInt("MushroomCount", mushroomBefore);
            p.SetInt("SugarCount", sugarBefore);
        });
        var ant = SpiderWalk.Ant(h);
        var spider = SpiderWalk.Spider(h);
        var tap = ant.GetComponent<PlayerController>()!;
        SpiderWalk.OutOfTheNest(h);
        SpiderWalk.GatherMushroom(h);
        Assert.Equal(1, MushroomTrigger.mushroomPickup);

        // Standing still with its load, the ant is found, bitten 5 a physics step and the bar shows it.
        h.StepUntil(() => AnimationDead.health < AnimationDead.FullHealth, 60f, "the first bite");
        var bar = h.Object(EnemyNames.Bar);
        for (int frame = 0; AnimationDead.died == 0; frame++)
        {
            Assert.True(frame < 1200, "the ant never died");
            float health = AnimationDead.health;
            long steps = h.World.Time.PhysicsStepCount;
            h.Step();
            if (AnimationDead.died == 1) break;
            Assert.Equal(health - 5f * (h.World.Time.PhysicsStepCount - steps), AnimationDead.health);
            Assert.Equal(AnimationDead.health <= 15f ? 1 : 0, SpiderPatrol.zoo);
            Assert.True(h.World.Find(EnemyNames.HealthBar) != null, "the health bar shows while the spider bites");
            if (spider.currentHealth >= 0.022f) Assert.Equal(spider.currentHealth, bar.Transform.LocalScale.X, 4);
        }

        // Dead: within 5 of the spider, no taps, the effect on; put away 0.1 s later.
        Assert.InRange(Vector3.Distance(ant.Position, spider.Owner.Position), 0.0001f, AnimationDead.KillRange);
        Assert.False(tap.Enabled);
        Assert.True(h.World.Find(EnemyNames.DeathEffect) != null);
        Assert.Equal(0, WorldExchange.whichWorld);
        h.StepSeconds(0.1f);
        Assert.False(ant.ActiveSelf);

        // 3.5 s after the death it lies at home facing +x with nothing on its back; half a second later it is up.
        h.StepSeconds(SpiderPatrol.CarrySeconds - 0.1f + 0.02f);
        Assert.Equal(Respawn, ant.Position);
        Assert.True(Vector3.Dot(ant.Transform.Forward, Vector3.UnitX) > 0.999f, "faces +x");
        Assert.Equal((0, 0), (MushroomTrigger.mushroomPickup, ButtonScript.pickedUp));
        Assert.Null(h.World.Find(ForagingNames.CarriedMushroom));
        h.StepSeconds(SpiderPatrol.GetUpSeconds + 0.05f);
        Assert.True(ant.ActiveSelf);
        Assert.Equal(AnimationDead.FullHealth, AnimationDead.health);
        Assert.Equal((mushroomAfter, sugarAfter), (TotalCountLoads.MushroomCount, TotalCountLoads.SugarCount));
        Assert.Equal((mushroomBefore - mushroomAfter, sugarBefore - sugarAfter), (SpiderPatrol.MushroomDecreased, SpiderPatrol.SugarDecreased));
        Assert.Equal(ResourceRetain.LossText(mushroomBefore - mushroomAfter, sugarBefore - sugarAfter),
            h.Object(OffersNames.RetainText).GetComponent<Engine.Ui.UiLabel>()!.Text);

        // Home counts as home: one crossing out and one trip back leave the parity even.
        Assert.Equal((0, 2), (WorldExchange.whichWorld, WorldExchange.count));
        Assert.Null(h.World.Find(Myrmex.Game.Scenes.ColonyScene.AutoNavButtonName));
        Assert.Equal(1, SkipTaskAd.dead);
        Assert.Single(h.ReadAnalytics(), line => line.Contains("Level_3:KilledBySpider", StringComparison.Ordinal));
        var prefs = h.ReadPrefsFromDisk();
        Assert.Equal((mushroomAfter, sugarAfter), (prefs.GetInt("MushroomCount"), prefs.GetInt("SugarCount")));

        // It does not finish the walk it was tapped on, and taps wait for the panel.
        var nearby = Respawn + new Vector3(6f, 0f, 0f);
        h.StepSeconds(1.5f);
        h.TapWorld(nearby);
        h.StepSeconds(1f);
        Assert.Equal(Respawn, ant.Position);
        Assert.Null(h.World.Find(EnemyNames.HealthBar));

        // Giving the food up leads to the second panel, which still holds the ant until its video closes it.
        h.Press(OffersNames.RetainClose);
        Assert.Null(h.World.Find(OffersNames.RetainResource));
        Assert.NotNull(h.World.Find(OffersNames.ResetProgress));
        Assert.Equal(1, MiniMapToFullMapScript.isFullmap);
        h.Press(OffersNames.ResetWatch);
        h.WatchVideo();
        Assert.Null(h.World.Find(OffersNames.ResetProgress));
        Assert.Equal(0, MiniMapToFullMapScript.isFullmap);
        h.StepSeconds(0.6f);
        h.TapWorld(nearby);
        h.StepSeconds(1.5f);
        Assert.True(Vector3.Distance(ant.Position, nearby) < 1f, $"walked to the tapped point, stands at {ant.Position}");
    }

    /// <summary>
    /// A body on the spider's prey layer that dies of nothing, so the spider can bite it for as long
    /// as a test needs: the health pool it drains is the player's, whatever it bites.
    /// </summary>
    private static Engine.Objects.SceneObject BittenBody(GameHarness h, Vector3 at)
    {
        var body = h.World.CreateObject("BittenBody");
        body.Tag = "Player";
        body.Layer = Layers.ColonyAnts;
        body.Position = at;
        body.AddComponent(new NavAgent { Speed = 0f, Radius = 0.4f });
        body.AddComponent(new Engine.Physics.SphereCollider { IsTrigger = true, Radius = 0.4f });
        return body;
    }

    [Fact]
    public void Death_WhileTheSpiderGoesOnBitingAWorker_IsCarriedHomeAndChargedOnce()
    {
        using var h = SpiderWalk.Colony(3, p => p.SetInt("MushroomCount", 12));
        var ant = SpiderWalk.Ant(h);
        var spider = SpiderWalk.Spider(h);
        SpiderWalk.OutOfTheNest(h);
        SpiderWalk.Walk(h, () => spider.Owner.Position, () => spider.worker == ant && spider.dp < 10f, "to the spider");
        h.StepUntil(() => AnimationDead.died == 1, 20f, "the death");

        // A worker stands where the ant fell: the spider lets the dead ant go and bites it instead.
        var worker = BittenBody(h, ant.Position + new Vector3(1.5f, 0f, 0f));
        h.StepUntil(() => spider.worker == worker, 2f, "the spider taking the worker");
        for (int i = 0; i < 240; i++)
        {
            float health = AnimationDead.health;
            long steps = h.World.Time.PhysicsStepCount;
            h.Step();
            if (AnimationDead.health == AnimationDead.FullHealth) continue; // the frame it stood up
            Assert.Equal(health - 5f * (h.World.Time.PhysicsStepCount - steps), AnimationDead.health);
        }

        Assert.True(ant.ActiveSelf);
        Assert.Equal(Respawn, ant.Position);
        Assert.Equal((7, 1, 2), (TotalCountLoads.MushroomCount, SkipTaskAd.dead, WorldExchange.count));
        Assert.Single(h.ReadAnalytics(), line => line.Contains("KilledBySpider", StringComparison.Ordinal));

        // Walked off after the panel, it stays where it was walked while the spider bites on.
        h.Press(OffersNames.RetainClose);
        h.Press(OffersNames.ResetWatch);
        h.WatchVideo();
        h.StepSeconds(0.6f);
        var walkedTo = Respawn + new Vector3(0f, 0f, -6f);
        h.TapWorld(walkedTo);
        h.StepSeconds(5f);
        Assert.True(Vector3.Distance(ant.Position, walkedTo) < 1f, $"stands where it was walked, at {ant.Position}");
        Assert.Equal((7, 1, 2), (TotalCountLoads.MushroomCount, SkipTaskAd.dead, WorldExchange.count));
        Assert.Equal(worker, spider.worker);
    }

    [Fact]
    public void Bites_OnAWorker_ArmTheKillAtTheSeventySeventh_AndTheAntThenDiesOnFirstComingWithinFive()
    {
        using var h = SpiderWalk.Colony(3);
        var ant = SpiderWalk.Ant(h);
        var spider = SpiderWalk.Spider(h);
        var worker = BittenBody(h, spider.Owner.Position + new Vector3(0f, 0f, 8f));
        h.StepUntil(() => AnimationDead.health <= 20f, 10f, "76 bites");
        Assert.Equal((20f, 0), (AnimationDead.health, SpiderPatrol.zoo));
        h.StepUntil(() => AnimationDead.health < 20f, 1f, "the 77th bite");
        Assert.Equal((15f, 1), (AnimationDead.health, SpiderPatrol.zoo));

        SpiderWalk.OutOfTheNest(h);
        float closest = float.MaxValue;
        SpiderWalk.Walk(h, () => spider.Owner.Position, () =>
        {
            if (AnimationDead.died == 1) return true;
            closest = MathF.Min(closest, Vector3.Distance(ant.Position, spider.Owner.Position));
            return false;
        }, "to the spider");

        Assert.True(closest > AnimationDead.KillRange, $"came within {closest} and lived");
        Assert.True(Vector3.Distance(ant.Position, spider.Owner.Position) <= AnimationDead.KillRange);
        Assert.Equal(worker, spider.worker);
    }

    [Fact]
    public void Bites_WhileTheGameIsHidden_TakeNoHealth()
    {
        using var h = SpiderWalk.Colony(3);
        var spider = SpiderWalk.Spider(h);
        BittenBody(h, spider.Owner.Position + new Vector3(0f, 0f, 3f));
        h.StepUntil(() => AnimationDead.health < AnimationDead.FullHealth, 5f, "a bite");
        float health = AnimationDead.health;

        h.Session.OnFocusChanged(false);
        h.Step(300);
        Assert.Equal(health, AnimationDead.health);
        Assert.True(spider.dp < SpiderPatrol.BiteRange, "still touching");

        h.Session.OnFocusChanged(true);
        h.Step(10);
        Assert.True(AnimationDead.health < health);
    }
}
