/*
 * Restores one worker in job state 3 from a save file and steps the colony frame by frame,
 * following the worker through its waypointIndex and the static counters. In these tests index 0
 * is the store, 1 the queen, 2 the way home from the meadow, and 3 and 4 the waiting walk.
 * StartWithoutHunters has already run one frame when it returns, so a route decision may be made
 * before the first assertion.
 */
using System.Numerics;
using Myrmex.Engine.Animation;
using Myrmex.Engine.Objects;
using Myrmex.Game.Colony;
using Myrmex.Game.Foraging;
using Myrmex.Game.Scenes.Colony;
using Myrmex.Game.State;
using Myrmex.Game.Tests.Harness;

namespace Myrmex.Game.Tests.Colony;

/// <summary>The queen feeder restored in the real colony: taking stored mushrooms to the queen, or waiting.</summary>
[Collection("Game")]
public sealed class QueenFeederTests
{
    /// <summary>
    /// State changes are seen only between frames, so each timing is allowed one frame, plus a
    /// millisecond for rounding.
    /// </summary>
    private const float Frame = GameHarness.FrameTime + 1e-3f;

    [Fact]
    public void Feeder_TakesAStoredMushroomAndTheQueenTurnsItIntoAnAnt()
    {
        using var game = WorkerColony.StartWithoutHunters([new(3, Routes.WorkerStoreRoom)], p =>
        {
            p.SetInt("MushroomCount", 2);
            // Task 2 makes the hatched ant count in temp2 as well, which is checked at the end.
            p.SetInt("task", 2);
            p.SetInt("tasktrigger", 1);
        });
        // This has to come before the feeder reaches the queen, because it points the static brood
        // references at the objects watched below.
        var show = ShowObjects(game);
        var feeder = WorkerColony.Workers<AntWork3>(game).Single();
        var mushroom = feeder.Owner.FindChild(WorkerRouteNames.Mushroom)!;

        // At the store: three seconds, then one mushroom less and one on the back, off to the queen.
        game.StepUntil(() => TotalCountLoads.MushroomCount == 1, 4f, "the mushroom taken");
        // The feeder is restored at the store, so its three seconds run from the start of the game
        // clock and no start time is subtracted.
        Assert.InRange(WorkerColony.Now(game), Antwork3Trigger.PickSeconds - Frame, Antwork3Trigger.PickSeconds + 2 * Frame);
        Assert.True(mushroom.ActiveSelf);
        Assert.Equal(1, feeder.waypointIndex);
        Assert.True(feeder.InsideAnt!.GetComponent<ClipPlayer>()!.IsPlaying(AntWork3.WalkingClip));

        // At the queen the show runs in order; the new idle ant comes at 10.5 s and the feeder leaves at 13 s.
        var queen = feeder.WaypointAt(1)!.Value;
        // Coming this near the waypoint counts as arrival, and the show's times are measured from
        // here.
        game.StepUntil(() => Vector3.Distance(feeder.Transform.Position, queen) < WorkerRouteRig.VolumeRadius + 0.6f, 60f, "at the queen");
        double arrived = WorkerColony.Now(game);
        var firstShown = new Dictionary<string, double>();
        double hatched = -1, left = -1;
        int idle = TotalCountLoads.IdleCount, bodies = game.Ants().Count;
        // The loop ends when the feeder leaves, or after 20 s if it never does; -1 means not seen
        // yet, so a missing event fails its range check below.
        while (left < 0 && WorkerColony.Now(game) - arrived < 20)
        {
            game.Step();
            foreach (var o in show)
                if (o.ActiveSelf && !firstShown.ContainsKey(o.Name)) firstShown[o.Name] = WorkerColony.Now(game) - arrived;
            // Only the first frame with the higher count is recorded, as later frames find hatched
            // already set.
            if (hatched < 0 && TotalCountLoads.IdleCount == idle + 1) hatched = WorkerColony.Now(game) - arrived;
            // Index 0 again means the feeder has turned back towards the store.
            if (feeder.waypointIndex == 0) left = WorkerColony.Now(game) - arrived;
        }

        Assert.Equal(["QueenMushroom", "QueenEgg", "QueenLarva"], firstShown.OrderBy(p => p.Value).Select(p => p.Key));
        Assert.InRange(firstShown["QueenMushroom"], 2.5 - Frame, 2.5 + Frame);
        Assert.InRange(firstShown["QueenEgg"], 6.5 - Frame, 6.5 + Frame);
        Assert.InRange(firstShown["QueenLarva"], 8.5 - Frame, 8.5 + Frame);
        Assert.InRange(hatched, Antwork3Trigger.HatchSeconds - Frame, Antwork3Trigger.HatchSeconds + Frame);
        Assert.InRange(left, Antwork3Trigger.FeedingSeconds - Frame, Antwork3Trigger.FeedingSeconds + Frame);
        Assert.All(show, o => Assert.False(o.ActiveSelf));
        Assert.False(mushroom.ActiveSelf);
        Assert.Equal((1, 1), (TotalCountLoads.MyAnts, TotalCountLoads.temp2));
        // The spawner has put the new idle ant's body into the nest.
        Assert.Equal(bodies + 1, game.Ants().Count);
        Assert.Equal(0, game.Ants()[^1].state);
    }

    // With nothing to take, or while the queen is hungry, the feeder walks its wait and looks again.
    [Theory]
    [InlineData(0, 0)]
    [InlineData(5, 1)]
    public void Feeder_WithNothingToTake_WalksTheWaitAndLooksAgain(int stored, int hungry)
    {
        // One case has an empty store, the other five mushrooms and a hungry queen; both must give
        // the same walk.
        using var game = WorkerColony.StartWithoutHunters([new(3, Routes.WorkerStoreRoom)], p =>
        {
            p.SetInt("MushroomCount", stored);
            p.SetInt("IsQueenHungry", hungry);
            p.SetInt("tasktrigger", 1);
        });
        var feeder = WorkerColony.Workers<AntWork3>(game).Single();

        var seen = new List<int>();
        // At 60 frames a second this allows 90 s, and it stops early once four indexes are noted.
        for (int i = 0; i < 60 * 90 && seen.Count < 4; i++)
        {
            game.Step();
            // An index is noted only when it changes, so 3, 3, 4, 4, 0, 3 becomes 3, 4, 0, 3.
            if (seen.Count == 0 || seen[^1] != feeder.waypointIndex) seen.Add(feeder.waypointIndex);
        }

        // The second 3 shows that the feeder looked at the store again at 0 and went back to
        // waiting.
        Assert.Equal([3, 4, 0, 3], seen);
        Assert.Equal(stored, TotalCountLoads.MushroomCount);
    }

    [Fact]
    public void Feeder_WhenThePlayerTakesTheLastMushroomMeanwhile_LeavesTheStoreEmptyAndWaits()
    {
        using var game = WorkerColony.StartWithoutHunters([new(3, Routes.WorkerStoreRoom)], p =>
        {
            p.SetInt("MushroomCount", 1);
            p.SetInt("tasktrigger", 1);
        });
        var feeder = WorkerColony.Workers<AntWork3>(game).Single();
        game.Step(2);
        // Index 0 means it has found the mushroom and is in its picking time; the count drops only
        // when that ends.
        Assert.Equal(0, feeder.waypointIndex);

        // Inside the feeder's three seconds, the player takes the last one for the queen.
        WorkerColony.WarpPlayer(game, game.Object("MushroomStoreRoom").Position);
        game.Press(ForagingNames.PickUpButton);
        Assert.Equal(0, TotalCountLoads.MushroomCount);
        // WarpPlayer used up 0.6 s, so three more seconds go past the end of the picking time. The
        // count must then stay at 0 instead of falling to -1.
        game.StepSeconds(3f);

        Assert.Equal(0, TotalCountLoads.MushroomCount);
        Assert.Equal(3, feeder.waypointIndex);
        Assert.False(feeder.Owner.FindChild(WorkerRouteNames.Mushroom)!.ActiveSelf);
    }

    [Fact]
    public void Feeder_RestoredInTheOtherWorld_ComesHomeThroughTheGateAndFeedsTheQueen()
    {
        using var game = WorkerColony.StartWithoutHunters([new(3, WorkerColony.Meadow)], p =>
        {
            p.SetInt("MushroomCount", 1);
            p.SetInt("tasktrigger", 1);
        });
        var feeder = WorkerColony.Workers<AntWork3>(game).Single();
        game.Step();
        Assert.Equal(2, feeder.waypointIndex);

        // No idle ants are stored, so a count of 1 can only be the new one. The limit covers the
        // walk home, the picking and the feeding.
        game.StepUntil(() => TotalCountLoads.IdleCount == 1, 150f, "an ant hatched");
        Assert.Equal(0, TotalCountLoads.MushroomCount);
    }

    // The queen's mushroom, egg and larva, hidden by the queen until her show.
    private static SceneObject[] ShowObjects(GameHarness game)
    {
        var objects = new[] { "QueenMushroom", "QueenEgg", "QueenLarva" }.Select(n =>
        {
            var o = game.World.CreateObject(n);
            // They start hidden so that the first time one is active marks its turn in the show.
            o.SetActive(false);
            return o;
        }).ToArray();
        (AntWork3.QueenMushroom, AntWork3.QueenEgg, AntWork3.QueenLarva) = (objects[0], objects[1], objects[2]);
        return objects;
    }
}
