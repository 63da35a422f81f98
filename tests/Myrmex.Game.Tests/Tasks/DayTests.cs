using System.Numerics;
using System.Text.Json;
using Myrmex.Game.Player;
using Myrmex.Game.Scenes;
using Myrmex.Game.Scenes.Colony;
using Myrmex.Game.State;
using Myrmex.Game.Tasks;
using Myrmex.Game.Tests.Colony;
using Myrmex.Game.Tests.Harness;

namespace Myrmex.Game.Tests.Tasks;

/// <summary>A day in the real colony: its task done, the night in the sleep room, the next morning.</summary>
[Collection("Game")]
public sealed class DayTests
{
    private const float Frame = GameHarness.FrameTime + 1e-3f;

    [Fact]
    public void Day_CompletedThenSlept_StartsTheNextDayWithItsTask()
    {
        // The fifteenth mushroom of day 3 is on its way into the store.
        using var game = WorkerColony.StartWithoutHunters([new(1, Routes.WorkerMushroomStore, 3)], p =>
        {
            p.SetInt("task", 3);
            p.SetInt("temp3", 14);
            p.SetInt("tasktrigger", 1);
        });
        var tc = WorkerColony.Named(game, TaskNames.TC);
        var warning = WorkerColony.Named(game, TaskNames.SleepWarning);
        var tick = game.Object(TaskNames.TaskButton).FindChild(TaskNames.Tick)!;
        var mark = game.Object(TaskNames.TaskButton).FindChild(TaskNames.ExclamationMark)!;
        var sleep = WorkerColony.Named(game, TaskNames.SleepButton);
        Assert.True(mark.ActiveSelf);

        game.StepUntil(() => TaskManager.TaskCompleted == 1, 5f, "day 3 done");
        double done = WorkerColony.Now(game);
        Assert.True(tc.ActiveSelf);
        Assert.True(tick.ActiveSelf);
        Assert.False(mark.ActiveSelf);
        game.StepUntil(() => !tc.ActiveSelf, 3f, "the completion panel goes");
        Assert.InRange(WorkerColony.Now(game) - done, TaskManager.CompletedSeconds - Frame, TaskManager.CompletedSeconds + Frame);
        Assert.True(warning.ActiveSelf);
        game.StepUntil(() => !warning.ActiveSelf, 5f, "the go-to-sleep message goes");
        Assert.InRange(WorkerColony.Now(game) - done, 6.5 - Frame, 6.5 + Frame);

        // Only the sleep room offers sleep.
        Assert.False(sleep.ActiveSelf);
        WorkerColony.WarpPlayer(game, HomeNest.SleepRoomCentre);
        Assert.True(sleep.ActiveSelf);
        game.Press(TaskNames.SleepButton);
        double slept = WorkerColony.Now(game) - GameHarness.FrameTime;
        game.StepUntil(() => TaskManager.task == 4, 6f, "the next day");
        Assert.InRange(WorkerColony.Now(game) - slept, 5.2 - Frame, 5.2 + Frame);
        Assert.Equal(0, TaskManager.TaskCompleted);
        Assert.Equal(TaskManager.ReminderSeconds, NoTaskPerform.timer, 0.05f);
        Assert.True(game.Object(TaskNames.ShowDay).ActiveSelf);
        Assert.Equal("4", game.Object(TaskNames.ShowDayNumber).GetComponent<Engine.Ui.UiLabel>()!.Text);
        Assert.Equal(4, game.ReadPrefsFromDisk().GetInt("task"));

        // The tick stays until the new day has been shown; then the offer, whose close frees the ant.
        double woke = WorkerColony.Now(game);
        game.StepUntil(() => mark.ActiveSelf, 4f, "the exclamation mark back");
        Assert.InRange(WorkerColony.Now(game) - woke, TaskManager.ShowDaySeconds - Frame, TaskManager.ShowDaySeconds + Frame);
        Assert.False(tick.ActiveSelf);
        Assert.True(game.Object(TaskNames.SpeedAdPanel).ActiveSelf);

        var ant = game.Object(PlayerRig.AntName);
        // Behind the ant, low on the screen, below the offer.
        var target = HomeNest.SleepRoomCentre + new Vector3(-5f, 0f, 0f);
        game.StepSeconds(1f);
        game.TapWorld(target);
        game.StepSeconds(1f);
        Assert.True(game.Object(TaskNames.SpeedAdPanel).ActiveSelf);
        Assert.True(Vector3.Distance(ant.Position, HomeNest.SleepRoomCentre) < 1.5f, "the ant stays put while the night's blocks are up");
        game.Press(TaskNames.SpeedAdPanelClose);
        game.StepSeconds(0.6f);
        game.TapWorld(target);
        game.StepSeconds(2f);
        Assert.True(Vector3.Distance(ant.Position, target) < 1.5f, $"the ant walks again (at {ant.Position})");

        var progression = game.ReadAnalytics().Select(l => JsonDocument.Parse(l).RootElement)
            .Where(e => e.GetProperty("kind").GetString() == "progression")
            .Select(e => e.GetProperty("status").GetString() + " " + e.GetProperty("name").GetString()).ToList();
        Assert.Equal(["start Level_3", "complete Level_3", "start Level_ 4"], progression);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void SleepRoom_AfterARestart_OffersSleepOnlyWhileTheDayIsDone(int completed, bool offered)
    {
        using var game = WorkerColony.StartWithoutHunters([], p =>
        {
            p.SetInt("task", 5);
            p.SetInt("TaskCompleted", completed);
            p.SetInt("tasktrigger", 1);
        });
        WorkerColony.WarpPlayer(game, HomeNest.SleepRoomCentre);

        Assert.Equal(offered, WorkerColony.Named(game, TaskNames.SleepButton).ActiveSelf);
    }

    // Closing the game in the seconds the completion panel shows must not lose the day's
    // completion from the analytics: the next start resumes with the day done and tells nothing.
    [Fact]
    public void Completion_QuitWhileItsPanelShows_IsToldOnce()
    {
        using var game = WorkerColony.StartWithoutHunters([new(1, Routes.WorkerMushroomStore, 3)], p =>
        {
            p.SetInt("task", 3);
            p.SetInt("temp3", 14);
            p.SetInt("tasktrigger", 1);
        });
        game.StepUntil(() => TaskManager.TaskCompleted == 1, 5f, "day 3 done");
        game.Restart(SceneCatalogue.Colony);
        game.StepSeconds(5f);

        Assert.Equal(1, TaskManager.TaskCompleted);
        int told = game.ReadAnalytics().Count(l => l.Contains("\"complete\"", StringComparison.Ordinal) && l.Contains("\"Level_3\"", StringComparison.Ordinal));
        Assert.Equal(1, told);
    }

    // The ant shifting in and out of the sleep room's zone during the night (it is turned to lie
    // down) must not leave the sleep control up for the morning: a second press would skip a day.
    [Fact]
    public void SleepRoom_ReenteredDuringTheNight_OffersNoSleepInTheMorning()
    {
        using var game = WorkerColony.StartWithoutHunters([], p =>
        {
            p.SetInt("task", 5);
            p.SetInt("TaskCompleted", 1);
            p.SetInt("tasktrigger", 1);
        });
        var sleep = WorkerColony.Named(game, TaskNames.SleepButton);
        WorkerColony.WarpPlayer(game, HomeNest.SleepRoomCentre);
        game.Press(TaskNames.SleepButton);
        WorkerColony.WarpPlayer(game, HomeNest.SleepRoomCentre + new Vector3(0f, 0f, -30f));
        WorkerColony.WarpPlayer(game, HomeNest.SleepRoomCentre);
        game.StepUntil(() => TaskManager.task == 6, 7f, "the next day");
        game.StepSeconds(0.5f);

        Assert.False(sleep.ActiveSelf, "the sleep control is still offered on the new morning");
        Assert.Equal(0, TaskManager.TaskCompleted);
    }

    // A quit in the seconds between waking and the new day's panel saves the new task with the
    // old day's badge: the next start shows the day as unread, not as done.
    [Theory]
    [InlineData(0, 1, false)]
    [InlineData(1, 1, true)]
    [InlineData(0, 0, false)]
    public void TaskBadge_AfterARestart_ShowsTheTickOnlyForADayDone(int completed, int firstTime, bool tick)
    {
        using var game = WorkerColony.StartWithoutHunters([], p =>
        {
            p.SetInt("task", 8);
            p.SetInt("TaskCompleted", completed);
            p.SetInt("FirstTime", firstTime);
            p.SetInt("tasktrigger", 1);
        });
        game.StepSeconds(0.5f);

        var button = WorkerColony.Named(game, TaskNames.TaskButton);
        Assert.Equal(tick, button.FindChild(TaskNames.Tick)!.ActiveSelf);
        Assert.Equal(!tick, button.FindChild(TaskNames.ExclamationMark)!.ActiveSelf);
    }
}
