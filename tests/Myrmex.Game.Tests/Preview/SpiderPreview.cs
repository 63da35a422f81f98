/*
 * Walks the ant out to the spider, lets it be bitten until the loss panel appears, answers both
 * panels and then visits the creature. Waits are tied to game state, not fixed times, as the bites
 * decide when each picture is due.
 */
using Myrmex.Game.Enemies;
using Myrmex.Game.Tests.Enemies;
using Myrmex.Game.Tests.Harness;
using Myrmex.Game.Tests.Tutorials;

namespace Myrmex.Game.Tests.Preview;

/// <summary>Pictures of the spider's bite, the loss after a death and the hunting creature, reached by playing.</summary>
[Collection("Game")]
public sealed class SpiderPreview
{
    [PreviewFact]
    public void Preview_SpiderBiteLossAndCreature()
    {
        using var window = new PreviewWindow();
        using var h = SpiderWalk.Colony(3, p => { p.SetInt("MushroomCount", 3); p.SetInt("SugarCount", 12); });
        PreviewWindow.Fit(h.World);
        var spider = SpiderWalk.Spider(h);
        SpiderWalk.OutOfTheNest(h);
        // The target is a function, so the walk can follow a moving spider; it ends once the
        // spider has this ant as its worker and dp is below 10.
        SpiderWalk.Walk(h, () => spider.Owner.Position, () => spider.worker == SpiderWalk.Ant(h) && spider.dp < 10f, "to the spider");
        h.StepUntil(() => AnimationDead.health <= 250f, 20f, "a few bites");
        window.Shoot(h.World, "spider-bite");

        // No input is given here: the ant stays put until the loss panel exists, for at most 20 s.
        h.StepUntil(() => h.World.Find(Myrmex.Game.Services.OffersNames.RetainResource) != null, 20f, "the loss panel");
        h.Step(2);
        window.Shoot(h.World, "spider-loss");
        h.Press(Myrmex.Game.Services.OffersNames.RetainClose);
        window.Shoot(h.World, "spider-second-panel");
        h.Press(Myrmex.Game.Services.OffersNames.ResetWatch);
        h.WatchVideo();

        var creature = h.Object(EnemyNames.Creature);
        Myrmex.Game.Tests.Colony.WorkerColony.WarpPlayer(h, creature.Position + new System.Numerics.Vector3(-6f, 0f, 0f));
        h.StepSeconds(0.5f);
        window.Shoot(h.World, "creature");
    }
}
