/*
 * Drives the task panels in a running colony built by WorkerColony.StartWithoutHunters from saved
 * keys, pressing controls by name and watching two things: which panels are active, and shared
 * flags such as MiniMapToFullMapScript.isFullmap. The flags must be 1 while a panel is up and 0
 * again once it has been closed. In the reminder and board tests a panel has to be closed before
 * its next appearance, or its absence, can be detected.
 */
using Myrmex.Game.Player;
using Myrmex.Game.Scenes;
using Myrmex.Game.State;
using Myrmex.Game.Tasks;
using Myrmex.Game.Tests.Colony;
using Myrmex.Game.Tests.Harness;
using Myrmex.Game.Tutorials;

namespace Myrmex.Game.Tests.Tasks;

/// <summary>The task button and its panels, the idle reminder and the task board in the real colony.</summary>
[Collection("Game")]
public sealed class TaskPanelTests
{
    [Theory]
    [InlineData(3, 0)]
    [InlineData(3, 1)]
    [InlineData(14, 0)]
    public void TaskButton_OpensTheDaysPanel_WithItsTickOnlyOnceDone(int task, int completed)
    {
        using var game = WorkerColony.StartWithoutHunters([], p =>
        {
            p.SetInt("task", task);
            p.SetInt("TaskCompleted", completed);
            p.SetInt("tasktrigger", 1);
        });
        game.Step(2);

        game.Press(TaskNames.TaskButton);
        var panel = game.Object(TaskNames.TaskPrefix + task);
        // A panel without a tick child counts as one whose tick is off, so a missing tick passes
        // only where completed is 0.
        Assert.Equal(completed == 1, panel.FindChild(TaskNames.GreenTickPrefix + task)?.ActiveSelf ?? false);
        Assert.True(game.Object(TaskNames.SpeedAdPanelForTaskButton).ActiveSelf);
        Assert.Equal((1, 1, 1), (TaskDisplay.isUItaskDisplay, TaskDisplay.SpeedPanelForAd, MiniMapToFullMapScript.isFullmap));

        // Each panel has a close, the last day's too.
        game.Press(TaskNames.TaskClose);
        Assert.False(panel.ActiveSelf);
        Assert.False(WorkerColony.Named(game, TaskNames.SpeedAdPanelForTaskButton).ActiveSelf);
        Assert.Equal((0, 0, 0), (TaskDisplay.isUItaskDisplay, TaskDisplay.SpeedPanelForAd, MiniMapToFullMapScript.isFullmap));
    }

    [Fact]
    public void Reminder_ComesAfter299SecondsAndAgain299SecondsLater()
    {
        using var game = WorkerColony.StartWithoutHunters([], p => p.SetInt("tasktrigger", 1));
        var reminder = WorkerColony.Named(game, TaskNames.PerformTask);
        // Time moves in whole frames, so an event may be seen up to one frame off; the extra
        // millisecond absorbs rounding.
        const float Frame = GameHarness.FrameTime + 1e-3f;

        // The countdown is set on the colony's first frame, which ends one frame into the run.
        game.StepUntil(() => reminder.ActiveSelf, 310f, "the first reminder");
        double first = WorkerColony.Now(game);
        Assert.InRange(first - GameHarness.FrameTime, 299 - Frame, 299 + Frame);
        Assert.Equal(1, MiniMapToFullMapScript.isFullmap);
        // The close is needed for the next wait: with the reminder still active, its condition
        // would already hold.
        game.Press(TaskNames.PerformTaskClose);
        Assert.Equal(0, MiniMapToFullMapScript.isFullmap);

        game.StepUntil(() => reminder.ActiveSelf, 310f, "the second reminder");
        Assert.InRange(WorkerColony.Now(game) - first, 299 - Frame, 299 + Frame);
    }

    [Fact]
    public void TaskBoard_ShowsOnceForThePlayersAntOnly_AndNotAfterARestart()
    {
        // A gatherer on its way out walks through the board's zone first.
        using var game = WorkerColony.StartWithoutHunters([new(1, WorkerColony.Hall)]);
        var board = WorkerColony.Named(game, TaskNames.Board);
        var work = WorkerColony.Gatherer(game);
        game.StepUntil(() => work.waypointIndex == 1, 60f, "the gatherer out of the nest");
        Assert.False(board.ActiveSelf);
        // A tasktrigger still at 0 shows that the worker did not use up the board's single
        // showing.
        Assert.Equal(0, TotalCountLoads.tasktrigger);

        WorkerColony.WarpPlayer(game, ColonyScene.BoardSpot);
        Assert.True(board.ActiveSelf);
        Assert.Equal((1, 1), (TutorialScript.isUI, MiniMapToFullMapScript.isFullmap));
        game.Press(TaskNames.PlayButton);
        Assert.False(board.ActiveSelf);
        // The flags are checked only after this offer is closed too, not when the play button
        // hides the board.
        game.Press(TaskNames.SpeedAdPanelClose);
        Assert.Equal((0, 0), (TutorialScript.isUI, MiniMapToFullMapScript.isFullmap));

        // Moving to the hall first makes the second warp a fresh arrival at the board rather than
        // a stay beside it.
        WorkerColony.WarpPlayer(game, WorkerColony.Hall);
        WorkerColony.WarpPlayer(game, ColonyScene.BoardSpot);
        Assert.False(board.ActiveSelf);

        game.Restart(SceneCatalogue.Colony);
        game.Step(2);
        WorkerColony.WarpPlayer(game, ColonyScene.BoardSpot);
        Assert.False(WorkerColony.Named(game, TaskNames.Board).ActiveSelf);
    }
}
