using Myrmex.Game.Tasks;

namespace Myrmex.Game.State;

/// <summary>
/// One task of the day list: the task is done in the first frame in which <see cref="Counter"/> is at
/// or above <see cref="Target"/> (and <see cref="Requires"/> holds, where a row has one), so a counter
/// that jumps past its target between two frames (two drops in one frame) still ends the day. A row
/// shown on the task list updates its progress figure only while the counter is at or below the target.
/// </summary>
/// <param name="Task">The task's number, which is also the day's.</param>
/// <param name="Counter">What moves towards the goal.</param>
/// <param name="Target">The counter's value that completes the task.</param>
/// <param name="Text">The goal in plain words, as the day's panel states it.</param>
/// <param name="Listed">Whether the task list shows the counter as the task's progress.</param>
/// <param name="Requires">A further condition of the goal, or null.</param>
/// <param name="OnCompleted">What the completion does besides ending the day's task, or null.</param>
/// <param name="ResetsReminder">Whether the completion restarts the idle reminder.</param>
public sealed record TaskGoal(int Task, Func<int> Counter, int Target, string Text, bool Listed = true, Func<bool>? Requires = null,
    Action<TaskManager>? OnCompleted = null, bool ResetsReminder = true)
{
    /// <summary>Whether the goal holds now.</summary>
    public bool Met => Counter() >= Target && (Requires?.Invoke() ?? true);

    /// <summary>Whether the task list's figure still follows the counter (past the target it keeps its last text).</summary>
    public bool ShowsProgress => Listed && Counter() <= Target;
}
