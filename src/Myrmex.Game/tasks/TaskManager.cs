using Myrmex.Engine.Objects;

namespace Myrmex.Game.Tasks;

/// <summary>The numbered task list; the task number is also the day number.</summary>
public sealed class TaskManager : Behaviour
{
    /// <summary>Current task and day number (key "task").</summary>
    public static int task = 1;

    /// <summary>1 while the current task's goal is met and the player has not slept yet (key "TaskCompleted").</summary>
    public static int TaskCompleted;
}
