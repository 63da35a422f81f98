/*
 * Starts the real colony scene through GameHarness and lets it run without player input, judging
 * the rival colony by the static totals in TotalCountLoads, the components on its workers, and the
 * save and preference files on disk. One test follows the workers placed in the scene, another the
 * ones the feeder hatches, through a full trip and a restart, and the last the feeder's end at
 * twelve. Waits go through StepUntil, which steps the scene until a condition holds within a time
 * limit. The totals are static and shared, so a baseline is read just before each wait that looks
 * for a rise.
 */
using Myrmex.Engine.Objects;
using Myrmex.Game.Colony;
using Myrmex.Game.Enemies;
using Myrmex.Game.Scenes;
using Myrmex.Game.Scenes.Colony;
using Myrmex.Game.State;
using Myrmex.Game.Tests.Harness;

namespace Myrmex.Game.Tests.Enemies;

/// <summary>The rival colony of the real colony scene left to itself: its placed workers, its feeder and what it hatches.</summary>
[Collection("Game")]
public sealed class RivalColonyTests
{
    /// <summary>
    /// Tests a cube reaching 400 from OuterWorld.Origin along each axis, so height counts as well
    /// as ground position.
    /// </summary>
    private static bool InMeadow(SceneObject body) => Bounds(OuterWorld.Origin, 400f).Contains(body.Position);

    /// <summary>
    /// Takes half the edge length: centre (10, 0, 0) with half 400 gives corners (-390, -400, -400)
    /// and (410, 400, 400).
    /// </summary>
    private static Engine.Physics.Bounds Bounds(System.Numerics.Vector3 centre, float half) =>
        new(centre - new System.Numerics.Vector3(half), centre + new System.Numerics.Vector3(half));

    [Fact]
    public void PlacedWorkers_RaiseTheRivalMushroomAndSaveItAtEachDrop()
    {
        using var h = GameHarness.Start(SceneCatalogue.Colony);
        h.Step();
        var placed = h.World.FindAllWithTag(Tags.Player).Where(b => b.GetComponent<EnemyWork4>() != null).ToList();
        Assert.Equal(3, placed.Count);
        // Placed workers carry EnemyWork4 and no Ant, which sets them apart from hatched ones,
        // found further down through their Ant state.
        Assert.All(placed, b => Assert.Null(b.GetComponent<Ant>()));
        Assert.Equal("3", h.Colony().myEnemy!.Text);

        for (int drop = 1; drop <= 2; drop++)
        {
            // Read again in each round, so the second round needs a further rise. The fallback of
            // -100 in the disk check keeps a missing key from passing as a count.
            int before = TotalCountLoads.EMushroomCount;
            h.StepUntil(() => TotalCountLoads.EMushroomCount > before, 90f, "a rival mushroom drop");
            // Written at the drop itself, whatever the task list does in the frames after.
            Assert.Equal(TotalCountLoads.EMushroomCount, h.ReadPrefsFromDisk().GetInt("EMushroomCount", -100));
        }
        // States 6, 7 and 8 belong to hatched workers; the placed ones must leave no such records,
        // or a restart would bring them back as extra ants.
        Assert.DoesNotContain(h.ReadSaveFile().Records, r => r.Value.state is 6 or 7 or 8);
    }

    [Fact]
    public void Feeder_HatchesSugarAlmondAndMushroomWorkersThatLoopThroughBothGatesAndResumeAfterARestart()
    {
        using var h = GameHarness.Start(SceneCatalogue.Colony);
        h.StepUntil(() => TotalCountLoads.MyEnemy == 3, 260f, "three hatched rival workers");
        h.Step();
        // Where keeps the record order, so this checks the order of hatching too. After the
        // restart the same places hold EnemyWork2 for 7, EnemyWork5 for 8 and EnemyWork1 for 6.
        Assert.Equal([7, 8, 6], h.ReadSaveFile().Records.Select(r => r.Value.state).Where(s => s is 6 or 7 or 8));
        // The label counts both kinds: 3 placed and 3 hatched make 6, where it read 3 before any
        // hatching.
        Assert.Equal("6", h.Colony().myEnemy!.Text);

        // Each hatched worker goes out through the rival gate, comes home through the meadow's and is counted.
        var hatched = h.Ants().Where(a => a.state is 6 or 7 or 8).Select(a => (GatheringWork)Job(a.Owner)).ToList();
        var seenOut = new bool[3];
        var seenHome = new bool[3];
        int sugar = TotalCountLoads.ESugarCount, almond = TotalCountLoads.EAlmondCount;
        h.StepUntil(() =>
        {
            // Both flags latch, because each position is passed only for a while. Home needs
            // seenOut first: a worker that has not yet left is also outside the meadow, and would
            // otherwise count as returned before its trip began.
            for (int i = 0; i < 3; i++)
            {
                seenOut[i] |= InMeadow(hatched[i].Owner);
                seenHome[i] |= seenOut[i] && !InMeadow(hatched[i].Owner) && hatched[i].current == 0 && hatched[i].waypointIndex == 0;
            }
            // The mushroom total is left out because the placed workers raise it and the feeder
            // takes from it, so a change there would prove nothing about the hatched mushroom
            // worker.
            return seenHome.All(s => s) && TotalCountLoads.ESugarCount > sugar && TotalCountLoads.EAlmondCount > almond;
        }, 200f, "every hatched worker's round trip");

        // The feeder may have hatched more meanwhile; the sugar, almond, mushroom cycle goes on.
        var saved = h.ReadSaveFile().Records.Select(r => r.Value.state).Where(s => s is 6 or 7 or 8).ToList();
        Assert.Equal(saved.Count, TotalCountLoads.MyEnemy);
        h.Restart(SceneCatalogue.Colony);
        h.Step();
        var back = h.Ants().Where(a => a.state is 6 or 7 or 8).ToList();
        Assert.Equal(saved, back.Select(a => a.state));
        // Take(3) limits the check to the first cycle, as more workers may have hatched before the
        // save was read.
        Assert.Equal([typeof(EnemyWork2), typeof(EnemyWork5), typeof(EnemyWork1)], back.Take(3).Select(a => Job(a.Owner).GetType()));
        sugar = TotalCountLoads.ESugarCount;
        almond = TotalCountLoads.EAlmondCount;
        h.StepUntil(() => TotalCountLoads.ESugarCount > sugar && TotalCountLoads.EAlmondCount > almond, 200f, "drops after the restart");
    }

    /// <summary>
    /// Covers both sides of the limit: with 11 the feeder hatches one more and then retires, with
    /// 12 it is already gone after two steps.
    /// </summary>
    [Theory]
    [InlineData(11)]
    [InlineData(12)]
    public void Feeder_RetiresAtTwelveHatchedWorkers(int hatchedBefore)
    {
        using var h = GameHarness.Start(SceneCatalogue.Colony, prepareDataFolder: dir => GameHarness.WritePrefs(dir, p =>
        {
            p.SetInt("isFirstTime", 1);
            p.SetInt("MyEnemy", hatchedBefore);
            p.SetInt("EMushroomCount", 20);
        }));
        h.Step(2);
        if (hatchedBefore == 12)
        {
            Assert.Null(h.World.Find(RivalNames.Feeder));
            return;
        }

        h.StepUntil(() => TotalCountLoads.MyEnemy == 12, 120f, "the twelfth hatching");
        Assert.NotNull(h.World.Find(RivalNames.Feeder));
        // The placed workers go on dropping meanwhile: count only what the feeder takes.
        var feeder = h.Object(RivalNames.Feeder).GetComponent<EnemyWork3>()!;
        int taken = 0, last = TotalCountLoads.EMushroomCount;
        h.StepUntil(() =>
        {
            // Adds up falls and ignores rises: a count going 20, 21, 20 gives taken = 1, although
            // it ends where it began. The condition does the counting itself as StepUntil polls
            // it.
            if (TotalCountLoads.EMushroomCount < last) taken += last - TotalCountLoads.EMushroomCount;
            last = TotalCountLoads.EMushroomCount;
            return feeder.IsDestroyed;
        }, 120f, "the feeder's retirement");
        Assert.Equal(1, taken);
        Assert.Equal(12, TotalCountLoads.MyEnemy);
        // Another 40 seconds with the total still at 12 show that retirement ends the hatching.
        h.StepSeconds(40f);
        Assert.Equal(12, TotalCountLoads.MyEnemy);
    }

    /// <summary>
    /// Finds the one enabled job among the three. Missing components are null and fail the pattern,
    /// and Single throws if none or several are enabled.
    /// </summary>
    private static Behaviour Job(SceneObject body) =>
        new Behaviour?[] { body.GetComponent<EnemyWork1>(), body.GetComponent<EnemyWork2>(), body.GetComponent<EnemyWork5>() }
            .Single(b => b is { Enabled: true })!;
}
