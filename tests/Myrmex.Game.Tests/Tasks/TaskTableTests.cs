using Myrmex.Engine.Storage;
using Myrmex.Game.Colony;
using Myrmex.Game.Enemies;
using Myrmex.Game.Foraging;
using Myrmex.Game.Scenes.Colony;
using Myrmex.Game.State;
using Myrmex.Game.Tasks;
using Myrmex.Game.Tests.Colony;
using Myrmex.Game.Tests.Harness;

namespace Myrmex.Game.Tests.Tasks;

/// <summary>
/// Every day's task in the real colony: one short of its goal it stays open; the game's own event
/// (a worker's drop, a feeding, buying the almond store; the counter itself where its owner is not
/// built yet) completes it in the very frame the goal is reached, with the row's extra effects.
/// </summary>
[Collection("Game")]
public sealed class TaskTableTests
{
    /// <param name="Name">How the row reads in the test list.</param>
    /// <param name="Task">The day.</param>
    /// <param name="Counter">What moves towards the goal.</param>
    /// <param name="Target">Where the goal holds.</param>
    /// <param name="Crew">Workers restored beside the store or the queen, whose trip ends in the event.</param>
    /// <param name="Before">Keys an earlier run left: the counter one short, whatever the event needs.</param>
    /// <param name="Act">The event, when it is not a worker's; it ends with the frame it happens in.</param>
    /// <param name="Effects">The row's extra effects, checked once the day is done.</param>
    public sealed record Day(string Name, int Task, Func<int> Counter, int Target, WorkerColony.Saved[] Crew,
        Action<PreferenceStore> Before, Action<GameHarness>? Act, Action<GameHarness> Effects)
    {
        public override string ToString() => Name;
    }

    private static readonly Action<GameHarness> Nothing = _ => { };

    private static Action<GameHarness> Set(Action set) => game =>
    {
        set();
        game.Step();
    };

    public static TheoryData<Day> Days => new()
    {
        new("1 a confirm with one ant", 1, () => ConfirmButton.timefortask, 1, [], p => p.SetInt("TotalCount", 1),
            Set(() => ConfirmButton.timefortask = 1),
            game =>
            {
                Assert.Equal(0, ConfirmButton.timefortask);
                Assert.True(WorkerColony.Named(game, EnemyNames.Spider).ActiveSelf);
            }),
        new("2 a feeding", 2, () => TotalCountLoads.temp2, 3, [new(3, Routes.WorkerQueen, 1)], p => p.SetInt("temp2", 2), null, Nothing),
        new("3 a mushroom gatherer's drop", 3, () => TotalCountLoads.temp3, 15, [new(1, Routes.WorkerMushroomStore, 3)], p => p.SetInt("temp3", 14), null,
            _ => Assert.Equal(1, ButtonScript.SugAdSol)),
        new("3 a jump past the target", 3, () => TotalCountLoads.temp3, 15, [], p => p.SetInt("temp3", 14), Set(() => TotalCountLoads.temp3 = 16),
            _ => Assert.Equal(1, ButtonScript.SugAdSol)),
        new("4 a sugar gatherer's drop", 4, () => TotalCountLoads.temp4, 1, [new(2, Routes.WorkerSugarStore, 3)], _ => { }, null,
            _ => Assert.Equal(0, ButtonScript.SugAdSol)),
        new("5 a sugar gatherer's drop", 5, () => TotalCountLoads.temp5, 10, [new(2, Routes.WorkerSugarStore, 3)], p => p.SetInt("temp5", 9), null, Nothing),
        new("6 buying the almond store", 6, () => TotalCountLoads.AlmondStoreOpen, 1, [],
            p =>
            {
                p.SetInt("MushroomCount", 25);
                p.SetInt("SugarCount", 25);
            },
            game =>
            {
                WorkerColony.WarpPlayer(game, HomeNest.AlmondStoreFront);
                game.Press(WorkforceNames.AlmondButton);
                game.Press(ForagingNames.BuyAlmondStore);
            },
            _ => Assert.Equal((0, 0), (TotalCountLoads.MushroomCount, TotalCountLoads.SugarCount))),
        new("7 a feeding", 7, () => TotalCountLoads.temp7, 3, [new(3, Routes.WorkerQueen, 1)], p => p.SetInt("temp7", 2), null, Nothing),
        new("8 an almond gatherer's drop", 8, () => TotalCountLoads.temp8, 10, [new(4, Routes.WorkerAlmondStore, 3)],
            p =>
            {
                p.SetInt("temp8", 9);
                p.SetInt("AlmondStoreOpen", 1);
            }, null, Nothing),
        new("9 three soldiers", 9, () => TotalCountLoads.MyArmy, 3, [], p => p.SetInt("MyArmy", 2), Set(() => TotalCountLoads.MyArmy = 3), Nothing),
        new("10 six soldiers", 10, () => TotalCountLoads.MyArmy, 6, [], p => p.SetInt("MyArmy", 5), Set(() => TotalCountLoads.MyArmy = 6),
            _ => Assert.Equal(1, TaskDisplay.isUItaskDisplay)),
        new("11 an enemy worker down", 11, () => TotalCountLoads.temp11, 1, [], _ => { }, Set(() => TotalCountLoads.temp11 = 1),
            _ => Assert.Equal(1, TaskDisplay.isUItaskDisplay)),
        new("12 an enemy soldier down", 12, () => TotalCountLoads.temp12, 1, [], _ => { }, Set(() => TotalCountLoads.temp12 = 1),
            game =>
            {
                Assert.True(WorkerColony.Named(game, EnemyNames.SpiderEgg).ActiveSelf);
                Assert.True(game.Object("attackEggButton").ActiveSelf);
            }),
        new("13 the spider egg destroyed", 13, () => TotalCountLoads.temp13, 1, [], _ => { },
            Set(() =>
            {
                NoTaskPerform.timer = 100f;
                TotalCountLoads.temp13 = 1;
            }),
            game =>
            {
                Assert.False(WorkerColony.Named(game, "attackEggButton").ActiveSelf);
                Assert.True(NoTaskPerform.timer < 100f, "the reminder runs on");
            }),
    };

    [Theory]
    [MemberData(nameof(Days))]
    public void Task_CompletesInTheFrameItsGoalIsReached(Day day)
    {
        using var game = WorkerColony.StartWithoutHunters(day.Crew, p =>
        {
            p.SetInt("task", day.Task);
            p.SetInt("tasktrigger", 1);
            day.Before(p);
        });
        game.Step(3);
        Assert.True(day.Counter() < day.Target);
        Assert.Equal(0, TaskManager.TaskCompleted);

        day.Act?.Invoke(game);
        // A completion a frame late leaves the goal reached and the day still open here.
        for (int frame = 0; frame < 20 * 60 && TaskManager.TaskCompleted == 0 && day.Counter() < day.Target; frame++) game.Step();

        Assert.Equal(1, TaskManager.TaskCompleted);
        Assert.True(WorkerColony.Named(game, TaskNames.TC).ActiveSelf);
        Assert.True(game.Object(TaskNames.Tick).ActiveSelf);
        if (day.Task != 13) Assert.Equal(TaskManager.ReminderSeconds, NoTaskPerform.timer);
        day.Effects(game);
    }
}
