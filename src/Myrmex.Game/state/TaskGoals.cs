using Myrmex.Game.Colony;

namespace Myrmex.Game.State;

/// <summary>
/// The day list's goals and the queen's hunger schedule, one row each. A new task or a new hunger
/// step is a new row here, not a new <c>task == N</c> test in a behaviour.
/// </summary>
public static class TaskGoals
{
    /// <summary>The goals of tasks 1 to 13, in task order (task 14 has none).</summary>
    public static readonly TaskGoal[] Rows =
    [
        new(1, () => ConfirmButton.timefortask, 1, Listed: false, Requires: () => TotalCountLoads.MyAnts >= 1),
        new(2, () => TotalCountLoads.temp2, 3),
        new(3, () => TotalCountLoads.temp3, 15),
        new(4, () => TotalCountLoads.temp4, 1),
        new(5, () => TotalCountLoads.temp5, 10),
        new(6, () => TotalCountLoads.AlmondStoreOpen, 1, Listed: false),
        new(7, () => TotalCountLoads.temp7, 3),
        new(8, () => TotalCountLoads.temp8, 10),
        new(9, () => TotalCountLoads.MyArmy, 3),
        new(10, () => TotalCountLoads.MyArmy, 6),
        new(11, () => TotalCountLoads.temp11, 1),
        new(12, () => TotalCountLoads.temp12, 1),
        new(13, () => TotalCountLoads.temp13, 1, Listed: false),
    ];

    /// <summary>The last task that has a goal.</summary>
    public const int LastTask = 13;

    /// <summary>The queen's hunger schedule, checked in this order every frame.</summary>
    public static readonly HungerStep[] Hunger =
    [
        new(1, 1, 12, Hungry: true),
        new(2, 2, HungerStep.Always, Hungry: false),
        new(3, 6, 12, Hungry: true),
        new(7, 7, HungerStep.Always, Hungry: false),
        new(8, int.MaxValue, 17, Hungry: true),
    ];

    /// <summary>The goal of task <paramref name="task"/>, or null for a task without one.</summary>
    public static TaskGoal? For(int task) => task >= 1 && task <= Rows.Length ? Rows[task - 1] : null;
}
