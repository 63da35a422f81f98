/*
 * Runs a colony with four workers and no hunters through the end of one task and a night's sleep.
 * The player is only warped about and presses buttons; the workers do the rest. Later pictures
 * depend on earlier steps: the task must complete before the sleep warning, and sleeping leads to
 * the new day and its speed offer.
 */
using System.Numerics;
using Myrmex.Game.Colony;
using Myrmex.Game.Scenes.Colony;
using Myrmex.Game.Tasks;
using Myrmex.Game.Tests.Colony;

namespace Myrmex.Game.Tests.Preview;

/// <summary>Pictures of the workers at work and of a day's end, for review by eye.</summary>
[Collection("Game")]
public sealed class WorkersPreview
{
    [PreviewFact]
    public void Preview_WorkerCarryingAndTheDay()
    {
        using var window = new PreviewWindow();
        using var game = WorkerColony.StartWithoutHunters(
            [new(1, WorkerColony.Meadow, 1), new(1, WorkerColony.Hall), new(2, WorkerColony.Meadow, 1), new(3, WorkerColony.Hall)],
            p =>
            {
                p.SetInt("task", 3);
                p.SetInt("temp3", 14);
                p.SetInt("tasktrigger", 1);
                p.SetInt("MushroomCount", 4);
            });
        PreviewWindow.Fit(game.World);
        var carrier = WorkerColony.Workers<AntWork1>(game)[0];
        var source = game.Object("target1 (1)").Position;
        WorkerColony.WarpPlayer(game, source + new Vector3(-8f, 0f, -4f));
        // Waits on the worker's own waypoint, not a fixed time; the 1.2 s after it let the worker
        // get under way with its load.
        game.StepUntil(() => carrier.waypointIndex == 2, 30f, "the gatherer picks up");
        game.StepSeconds(1.2f);
        window.Shoot(game.World, "worker-carrying-mushroom");

        // Nothing is pressed during this wait, so the running colony alone must complete the task
        // within 150 s.
        game.StepUntil(() => TaskManager.TaskCompleted == 1, 150f, "task 3 completes");
        game.Step(2);
        window.Shoot(game.World, "task-completed");
        game.StepSeconds(2.6f);
        window.Shoot(game.World, "sleep-warning");

        game.Press(TaskNames.TaskButton);
        window.Shoot(game.World, "task-panel-done");
        game.Press(TaskNames.TaskClose);

        WorkerColony.WarpPlayer(game, game.Object("SleepRoom").Position);
        game.Press(TaskNames.SleepButton);
        game.StepSeconds(1f);
        window.Shoot(game.World, "sleeping");
        // Added to the 1 s above, this pictures the new day 5.5 s after the press.
        game.StepSeconds(4.5f);
        window.Shoot(game.World, "new-day");
        game.StepSeconds(3.2f);
        window.Shoot(game.World, "speed-offer");
        game.Press(TaskNames.SpeedAdPanelClose);
        game.Press(TaskNames.TaskButton);
        window.Shoot(game.World, "task-panel-open");
    }
}
