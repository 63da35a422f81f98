/*
 * Runs ants in a stepped game and checks what befalls them apart from their loads: wandering,
 * death at the spider or the creature, the safety volume and bedtime. A test seeds saved workers
 * and prefs through WorkerColony.Start, or takes a colony from SpiderWalk, then steps frames and
 * reads components, static counters and the files on disk. Ants are looked up only after the first
 * steps and held by reference, so a later destruction can still be seen. Counters such as
 * TotalCountLoads.MyAnts and Destroyyy.hunted are static, so the class belongs to the "Game"
 * collection, whose tests xUnit does not run in parallel with one another.
 */
using System.Numerics;
using Myrmex.Engine.Animation;
using Myrmex.Engine.Navigation;
using Myrmex.Engine.Objects;
using Myrmex.Game.Colony;
using Myrmex.Game.Enemies;
using Myrmex.Game.Player;
using Myrmex.Game.Scenes;
using Myrmex.Game.Scenes.Colony;
using Myrmex.Game.State;
using Myrmex.Game.Tests.Enemies;
using Myrmex.Game.Tests.Harness;

namespace Myrmex.Game.Tests.Colony;

/// <summary>The colony's ants outside their jobs, in the real colony: wandering, dying at the spider or the creature, going to bed.</summary>
[Collection("Game")]
public sealed class WorkerLivesTests
{
    /// <summary>
    /// Offsets are taken from the outer world's origin while the height comes from FloorY, so a
    /// caller gives only the two ground coordinates.
    /// </summary>
    private static Vector3 Meadow(float x, float z) => OuterWorld.Origin + new Vector3(x, OuterWorld.FloorY, z);

    /// <summary>
    /// Reads the save file afresh on each call and matches records by ant Id, so it answers for
    /// what is on disk and not for what the running game holds.
    /// </summary>
    private static bool SavedAs(GameHarness h, Ant ant) => h.ReadSaveFile().Records.Any(r => r.Key == ant.Id);

    [Fact]
    public void Gatherer_TouchingTheSpider_StopsShowsTheEffectForASecondAndAHalfAndIsGoneForGood()
    {
        // The gatherer starts 30 units to the side of this point, far enough that the touch has to
        // come about during the run. The second ant idles in the hall as the control: whatever the
        // death removes, its body and record must stay.
        var spiderHome = OuterWorld.SpiderLoopCentre + new Vector3(0f, 0f, 22f);
        using var h = WorkerColony.Start(
            [new(2, OuterWorld.Origin + spiderHome + new Vector3(-30f, 0f, 0f), 1), new(0, WorkerColony.Hall)],
            p => { p.SetInt("task", 3); p.SetInt("TotalCount", 2); });
        h.Step(2);
        var spider = SpiderWalk.Spider(h);
        var gatherer = WorkerColony.Workers<AntWork2>(h).Single().Owner.GetComponent<Ant>()!;
        var idle = h.Ants().Single(a => a.state == 0);
        var dying = gatherer.GetComponent<WorkerDiee>()!;

        // The wait ends on the very frame the touch registers, so the distance checked next is the
        // one at contact. It must still exceed BiteRange, which shows that contact alone kills the
        // ant and no bite is needed.
        h.StepUntil(() => dying.k == 1, 30f, "the gatherer touching the spider");
        Assert.True(Vector3.Distance(gatherer.Transform.Position, spider.Owner.Position) > SpiderPatrol.BiteRange,
            "touched before the first bite");
        // One more frame passes before the position is noted; from there on the body must not move
        // at all until it is destroyed.
        h.Step();
        var stoppedAt = gatherer.Transform.Position;
        Assert.True(h.World.Find(WorkerTemplate.DeathEffectName) != null, "the death effect shows");
        // Brackets the moment of removal: 0.1 s before DyingSeconds is up the ant must still
        // exist, and 0.15 s later, about 0.05 s past the limit, it must be gone.
        h.StepSeconds(WorkerDiee.DyingSeconds - 0.1f);
        Assert.False(gatherer.Owner.IsDestroyed);
        Assert.Equal(stoppedAt, gatherer.Transform.Position);
        h.StepSeconds(0.15f);

        Assert.True(gatherer.Owner.IsDestroyed);
        // The death has to reach three places: the live count falls from 2 to 1, the ant's record
        // leaves the save file, and the TotalCount pref on disk follows.
        Assert.Equal(1, TotalCountLoads.MyAnts);
        Assert.False(SavedAs(h, gatherer));
        Assert.True(SavedAs(h, idle));
        Assert.Equal(1, h.ReadPrefsFromDisk().GetInt("TotalCount"));

        // Loading the colony again from disk proves the death is lasting: only the idle ant, state
        // 0, comes back.
        h.Restart(SceneCatalogue.Colony);
        h.Step(2);
        Assert.Equal([0], h.Ants().Select(a => a.state));
        Assert.Equal(1, TotalCountLoads.MyAnts);
    }

    [Fact]
    public void BitesOnThePlayer_RemoveNoWorkerElsewhere()
    {
        using var h = WorkerColony.Start(
            [new(0, WorkerColony.Hall), new(0, WorkerColony.Hall + new Vector3(2f, 0f, 0f)), new(1, WorkerColony.Hall + new Vector3(0f, 0f, 3f), 3)],
            p => { p.SetInt("task", 3); p.SetInt("TotalCount", 3); p.SetInt("tasktrigger", 1); });
        h.Step(2);
        // The ants are collected before the first bite, so one that was removed would still be in
        // this list and show up as destroyed.
        var ants = h.Ants();
        var spider = SpiderWalk.Spider(h);
        SpiderWalk.OutOfTheNest(h);
        // The target is passed as a function because the spider moves during the walk. Health is
        // the player's static counter, and the walk ends once it is down to 300.
        SpiderWalk.Walk(h, () => spider.Owner.Position, () => AnimationDead.health <= 300f, "bitten twenty times");

        Assert.All(ants, a => Assert.False(a.Owner.IsDestroyed));
        Assert.Equal(3, TotalCountLoads.MyAnts);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void IdleAnts_WalkTheHallLoopInOrder_TwoLaps(bool hatched)
    {
        // Both cases count five ants. The saved ones get bodies from their records, one unit apart
        // in the hall; the hatched case starts with no records, so its bodies can come only from
        // the spawner.
        using var h = WorkerColony.Start(
            hatched ? [] : Enumerable.Range(0, 5).Select(i => new WorkerColony.Saved(0, WorkerColony.Hall + new Vector3(i, 0f, 0f))),
            p => p.SetInt("TotalCount", 5));
        h.Step(2);
        if (hatched)
        {
            // As the queen leaves them: five ants counted, their bodies still to come.
            QueenFeed.instan = 5;
            // The spawner needs frames to turn the pending number into bodies, and the wanderers
            // are looked up only after that.
            h.Step(2);
        }
        var wanderers = h.Ants().Select(a => a.GetComponent<RandomAntMovement>()!).ToList();
        Assert.Equal(5, wanderers.Count);
        var seen = wanderers.Select(_ => new List<int>()).ToList();

        // An index is noted only when it differs from the last one noted, so many frames at one
        // waypoint give a single entry. Nine entries make two laps of four points plus the return
        // to the first.
        h.StepUntil(() =>
        {
            for (int i = 0; i < wanderers.Count; i++)
            {
                var list = seen[i];
                if (list.Count == 0 || list[^1] != wanderers[i].waypointIndex) list.Add(wanderers[i].waypointIndex);
            }
            return seen.All(s => s.Count >= 9);
        }, 200f, "two laps each");

        // Quicker ants go on adding entries until the slowest has nine, hence the cut to the first
        // nine.
        Assert.All(seen, s => Assert.Equal([0, 1, 2, 3, 0, 1, 2, 3, 0], s.Take(9)));
    }

    [Fact]
    public void Creature_AmongSugarGatherers_HuntsOneAtATimeCatchesItAndRoamsItsPoints()
    {
        // Task 1 keeps the spider away, so every death here is the creature's.
        var first = Routes_CreatureStart();
        // Spreads the ants in x from -6 to -63 and in z over 14, 17, 20 and 23, measured from the
        // start point. The nearest, at (-6, 14), is about 15 units away, so no ant begins within
        // hunting range of that point.
        var gatherers = Enumerable.Range(0, 20).Select(i =>
            new WorkerColony.Saved(2, first + new Vector3(-6f - i * 3f, 0f, 14f + (i % 4) * 3f), 1)).ToList();
        using var h = WorkerColony.Start(gatherers, p => { p.SetInt("task", 1); p.SetInt("TotalCount", 20); });
        h.Step(2);
        var creature = h.Object(EnemyNames.Creature);
        Assert.Same(creature, h.World.FindWithTag(Tags.EnemiA));
        Assert.Single(h.World.FindAllWithTag(Tags.EnemiA));
        var ants = h.Ants();
        var stoodOn = new HashSet<Vector3>();
        var points = creature.GetComponent<Nav>()!.waypoints;
        var caught = new List<Ant>();
        bool huntedSome = false;
        SceneObject? lastHunted = null;

        // 7200 frames are two minutes at sixty a second. The rules are checked after every frame,
        // because a wrong tag or a hunt dropped too early could last one frame only.
        for (int frame = 0; frame < 120 * 60; frame++)
        {
            h.Step();
            var at = creature.Position;
            // Height is ignored, but X and Z must match exactly: passing near a point does not
            // count, only standing on it.
            foreach (var p in points) if (p.X == at.X && p.Z == at.Z) stoodOn.Add(p);

            foreach (var ant in ants)
            {
                if (ant.Owner.IsDestroyed)
                {
                    if (!caught.Contains(ant)) caught.Add(ant);
                    continue;
                }
                // The tag must mirror the hunt: the one hunted ant carries Follow and the others
                // Player, which also proves that no two are hunted at once. The half unit of slack
                // allows for movement within the frame.
                bool hunted = Destroyyy.hunted == ant.Owner;
                Assert.Equal(hunted ? Tags.Follow : Tags.Player, ant.Owner.Tag);
                if (hunted) Assert.True(Vector3.Distance(ant.Transform.Position, at) < Destroyyy.HuntRange + 0.5f);
            }
            if (Destroyyy.hunted != null) huntedSome = true;
            // A hunt may end in two ways. If last frame's prey is destroyed it was caught and
            // needs no check; if it lives and is no longer hunted, it must have got about
            // HuntRange away.
            if (lastHunted is { IsDestroyed: false } gone && Destroyyy.hunted != gone)
            {
                Assert.True(Vector3.Distance(gone.Position, at) >= Destroyyy.HuntRange - 0.5f);
            }
            lastHunted = Destroyyy.hunted;
        }

        // Without these two checks the run could pass with no hunt at all, since the rules in the
        // loop would then have had nothing to test.
        Assert.True(huntedSome, "an ant came within 8 and was hunted");
        Assert.NotEmpty(caught);
        Assert.Equal(20 - caught.Count, TotalCountLoads.MyAnts);
        var saved = h.ReadSaveFile().Records.Select(r => r.Key).ToHashSet();
        Assert.All(caught, ant => Assert.DoesNotContain(ant.Id, saved));
        Assert.True(stoodOn.Count >= 4, $"stood on {stoodOn.Count} points");
    }

    private static Vector3 Routes_CreatureStart() => Meadow(-60f, -50f);

    [Fact]
    public void HuntedGatherer_StillTakesItsLoadAtTheSource()
    {
        // The gatherer starts 10 units short of the sugar field, so it has to walk in and reach
        // the source while it carries the changed tag.
        using var h = WorkerColony.Start([new(2, OuterWorld.Origin + OuterWorld.SugarField + new Vector3(-10f, 0f, 0f), 1)],
            p => { p.SetInt("task", 1); p.SetInt("TotalCount", 1); });
        h.Step(2);
        var gatherer = WorkerColony.Workers<AntWork2>(h).Single();
        // The creature has it in its sights as it walks in.
        gatherer.Owner.Tag = Tags.Follow;
        // Moving on to waypoint 2 is the sign that the source has been dealt with; the visible
        // sugar then shows that the load was really taken under the Follow tag.
        h.StepUntil(() => gatherer.waypointIndex == 2, 20f, "the load taken at the source");
        Assert.True(gatherer.Sugar!.ActiveSelf);
    }

    [Fact]
    public void SafetyVolume_PutsBackThePlayersAntAndNoOtherBody()
    {
        using var h = SpiderWalk.Colony(3);
        var ant = SpiderWalk.Ant(h);
        var start = ant.Position;
        var volume = h.Object(EnemyNames.DeathTrigger);
        // The stray has the Player tag, an agent and a collider, so by its tag it passes for the
        // player's ant. The volume must not answer it by moving the real one, whose position has
        // to stay exactly equal.
        var worker = h.World.CreateObject("Stray");
        worker.Tag = Tags.Player;
        worker.AddComponent(new NavAgent());
        worker.AddComponent(new Engine.Physics.SphereCollider { Radius = 0.4f });
        worker.Position = volume.Position;
        h.Step(3);
        Assert.Equal(start, ant.Position);

        var agent = ant.GetComponent<NavAgent>()!;
        // The agent is off while the position is written, so the jump is not made as a walk, and
        // it is on again before the volume gets its three frames.
        agent.Enabled = false;
        ant.Position = volume.Position;
        agent.Enabled = true;
        h.Step(3);
        Assert.True(Vector3.Distance(start, ant.Position) < 0.01f, $"put back at {ant.Position}");
    }

    [Fact]
    public void Sleep_WalksTheAntToBedAtElevenAndLaysItDownFacingTheBackWall()
    {
        using var h = SpiderWalk.Colony(3);
        var ant = SpiderWalk.Ant(h);
        var sleep = ant.GetComponent<SleepAntScript>()!;
        Assert.False(sleep.Enabled);
        var agent = ant.GetComponent<NavAgent>()!;
        var walking = ant.GetComponentInChildren<Animator>()!;

        // The component is off by default and is switched on by hand here, so the clock plays no
        // part in this test.
        sleep.Enabled = true;
        h.Step(5);
        Assert.Equal(SleepAntScript.Speed, agent.Speed);
        Assert.Equal(1, walking.GetInteger("Walking"));
        h.StepUntil(() => sleep.dist < 1f, 30f, "the bed");
        // Counted from coming within 1 unit of the bed, the ant is not yet turned after 0.9 s and
        // is turned after 1.1 s, so it lies down about a second after arriving. Facing the back
        // wall means a yaw of 180 degrees.
        h.StepSeconds(0.9f);
        Assert.True(Engine.MathUtil.Angle(ant.Transform.Rotation, Engine.MathUtil.FromEuler(0f, 180f, 0f)) > 1f, "not laid down yet");
        h.StepSeconds(0.2f);

        Assert.Equal(0, walking.GetInteger("Walking"));
        Assert.True(Engine.MathUtil.Angle(ant.Transform.Rotation, Engine.MathUtil.FromEuler(0f, 180f, 0f)) < 0.5f);
    }
}
