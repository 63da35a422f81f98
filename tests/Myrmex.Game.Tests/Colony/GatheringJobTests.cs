using System.Numerics;
using Myrmex.Game.Colony;
using Myrmex.Game.Scenes.Colony;
using Myrmex.Game.State;
using Myrmex.Game.Tests.Harness;

namespace Myrmex.Game.Tests.Colony;

/// <summary>Gathering workers restored in the real colony, walking their loops on their own.</summary>
[Collection("Game")]
public sealed class GatheringJobTests
{
    private const float Frame = GameHarness.FrameTime + 1e-3f;

    public sealed record Job(string Name, string Slider, int Task, float DropSeconds, string Pile, Func<int> Store, Func<int> TaskCounter)
    {
        public override string ToString() => Name;
    }

    public static TheoryData<Job> Jobs => new()
    {
        new Job("mushroom", WorkforceNames.MushroomSlider, 3, 2.5f, "Mush1", () => TotalCountLoads.MushroomCount, () => TotalCountLoads.temp3),
        new Job("sugar in task 4", WorkforceNames.SugarSlider, 4, 2f, "SugarFood", () => TotalCountLoads.SugarCount, () => TotalCountLoads.temp4),
        new Job("sugar in task 5", WorkforceNames.SugarSlider, 5, 2f, "SugarFood", () => TotalCountLoads.SugarCount, () => TotalCountLoads.temp5),
        new Job("almond", WorkforceNames.AlmondSlider, 8, 2.5f, "AlmondFood", () => TotalCountLoads.AlmondCount, () => TotalCountLoads.temp8),
    };

    [Theory]
    [MemberData(nameof(Jobs))]
    public void GatheringWorker_WalksItsLoopAndStoresOneFoodPerTrip(Job job)
    {
        // One idle ant in the great hall, given its job with the workforce sliders.
        using var game = WorkerColony.StartWithoutHunters([new(0, WorkerColony.Hall)], p =>
        {
            p.SetInt("task", job.Task);
            p.SetInt("tasktrigger", 1);
            p.SetInt("TotalCount", 1);
            p.SetInt("IdleCount", 1);
            // Almond gatherers only exist once the almond store is open, and with it the way to the field.
            p.SetInt("AlmondStoreOpen", 1);
            p.SetInt("almondStoreReady", 1);
        });
        game.Press(WorkforceNames.WorkforceButton);
        game.DragSlider(job.Slider, 1f);
        game.Press(WorkforceNames.Confirm);
        game.StepUntil(() => WorkerColony.Workers<GatheringWork>(game).Count == 1, 2f, "the job given");
        var work = WorkerColony.Gatherer(game);
        var ant = work.GetComponent<Ant>()!;
        var load = WorkerColony.Load(work);
        var pile = game.World.AllObjects().First(o => o.Name == job.Pile);
        double start = WorkerColony.Now(game);

        // Out through the nest's gate: the gate turns 0 into 1.
        game.StepUntil(() => work.waypointIndex == 1, 60f, "through the nest's gate");
        Assert.True(Vector3.Distance(work.Transform.Position, WorkerColony.Hall) > 350f, "in the outer world");

        // At the source: the record says 1 at once, the food shows 2.5 s later and the worker heads for the outer gate.
        game.StepUntil(() => work.current == 1, 60f, "at the source");
        double atSource = WorkerColony.Now(game);
        Assert.Equal(1, WorkerColony.SavedIndex(game, ant));
        Assert.False(load.ActiveSelf);
        game.StepUntil(() => load.ActiveSelf, 4f, "food on the back");
        Assert.InRange(WorkerColony.Now(game) - atSource, GatheringWork.PickUpSeconds - Frame, GatheringWork.PickUpSeconds + Frame);
        Assert.Equal(2, work.waypointIndex);

        // Home through the outer gate: 2 becomes 3.
        game.StepUntil(() => work.waypointIndex == 3, 60f, "through the outer gate");
        Assert.True(Vector3.Distance(work.Transform.Position, WorkerColony.Hall) < 350f, "home in the nest");

        int stored = job.Store(), counted = job.TaskCounter();
        game.StepUntil(() => work.current == 0, 60f, "at the store");
        double atStore = WorkerColony.Now(game);
        Assert.Equal(0, WorkerColony.SavedIndex(game, ant));
        game.StepUntil(() => job.Store() != stored, 4f, "the drop counts");
        Assert.InRange(WorkerColony.Now(game) - atStore, job.DropSeconds - Frame, job.DropSeconds + Frame);
        Assert.True(WorkerColony.Now(game) - start < 150f, $"a loop took {WorkerColony.Now(game) - start:0.0} s");
        game.Step();
        Assert.False(load.ActiveSelf);
        Assert.True(pile.ActiveInHierarchy, $"{job.Pile} shows");
        Assert.Equal(0, work.waypointIndex);

        // Exactly once per trip, however long the worker stays by the store.
        game.StepSeconds(3f);
        Assert.Equal((stored + 1, counted + 1), (job.Store(), job.TaskCounter()));
    }

    // A worker whose record says it last reached the source resumes there and picks up again; one in
    // the other world from its next waypoint is sent to the gate or source of its own world.
    public static TheoryData<string, int, bool, int> Restored => new()
    {
        { "at the source", 1, false, 1 },
        { "in the meadow, heading for the nest's gate", 0, false, 1 },
        { "in the meadow, heading for the store", 3, false, 1 },
        { "in the nest, heading for the source", 1, true, 0 },
        { "in the nest, heading for the outer gate", 2, true, 0 },
    };

    [Theory]
    [MemberData(nameof(Restored))]
    public void RestoredGatherer_HeadsForItsOwnWorldAndClosesItsLoop(string where, int savedIndex, bool inNest, int expected)
    {
        _ = where;
        using var game = WorkerColony.StartWithoutHunters([new(1, inNest ? WorkerColony.Hall : WorkerColony.Meadow, savedIndex)], p => p.SetInt("tasktrigger", 1));
        var work = WorkerColony.Gatherer(game);
        game.Step();
        Assert.Equal(expected, work.waypointIndex);

        int stored = TotalCountLoads.MushroomCount;
        game.StepUntil(() => TotalCountLoads.MushroomCount == stored + 1, 150f, "a mushroom stored");
    }

    [Fact]
    public void Gatherer_SwitchedOffDuringItsDrop_StillStoresItsFood_AndOneDestroyedStoresNothing()
    {
        // Both restored by the store's spot, heading for it: they arrive at once.
        using var game = WorkerColony.StartWithoutHunters([new(1, Routes.WorkerMushroomStore, 3), new(1, Routes.WorkerMushroomStore + new Vector3(0.5f, 0f, 0f), 3)],
            p => p.SetInt("tasktrigger", 1));
        var works = WorkerColony.Workers<AntWork1>(game);
        game.StepSeconds(0.5f);
        Assert.All(works, w => Assert.Equal(0, w.current));
        Assert.Equal(0, TotalCountLoads.MushroomCount);

        works[0].Enabled = false;
        game.World.Destroy(works[1].Owner);
        game.StepSeconds(3f);

        Assert.Equal(1, TotalCountLoads.MushroomCount);
    }
}
