namespace Myrmex.Game.Tasks;

/// <summary>
/// One day's task: what the player is asked to do, how far they are and when it is done. A goal holds
/// at or above its target, so a counter that jumps past it between two frames (two drops in one
/// frame) still completes the day.
/// </summary>
/// <param name="Task">The task (and day) number.</param>
/// <param name="Goal">The goal in plain words, as the task panel states it.</param>
/// <param name="Progress">The counter that moves towards the target; null for a goal without a count.</param>
/// <param name="Target">The count at which the goal holds.</param>
/// <param name="Done">Whether the goal holds now.</param>
/// <param name="OnCompleted">What the completion does besides marking the day done; null for nothing.</param>
/// <param name="ResetsReminder">Whether the completion restarts the idle reminder.</param>
public sealed record TaskGoal(
    int Task,
    string Goal,
    Func<int>? Progress,
    int Target,
    Func<bool> Done,
    Action<TaskManager>? OnCompleted = null,
    bool ResetsReminder = true);
