using Myrmex.Game.Colony;
using Myrmex.Game.Foraging;
using Myrmex.Game.Tasks;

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
        new(1, () => ConfirmButton.timefortask, 1, "Give a new ant a job with the workforce sliders", Listed: false,
            Requires: () => TotalCountLoads.MyAnts >= 1,
            OnCompleted: m =>
            {
                ConfirmButton.timefortask = 0;
                m.spider?.SetActive(true);
            }),
        new(2, () => TotalCountLoads.temp2, 3, "Breed new ants"),
        new(3, () => TotalCountLoads.temp3, 15, "Store mushrooms", OnCompleted: _ => ButtonScript.SugAdSol = 1),
        new(4, () => TotalCountLoads.temp4, 1, "Store sugar", OnCompleted: _ => ButtonScript.SugAdSol = 0),
        new(5, () => TotalCountLoads.temp5, 10, "Store sugar"),
        new(6, () => TotalCountLoads.AlmondStoreOpen, 1, "Open the almond store", Listed: false),
        new(7, () => TotalCountLoads.temp7, 3, "Breed new ants"),
        new(8, () => TotalCountLoads.temp8, 10, "Store almonds"),
        new(9, () => TotalCountLoads.MyArmy, 3, "Recruit soldiers"),
        new(10, () => TotalCountLoads.MyArmy, 6, "Recruit soldiers", OnCompleted: _ => TaskDisplay.isUItaskDisplay = 1),
        new(11, () => TotalCountLoads.temp11, 1, "Defeat an enemy worker", OnCompleted: _ => TaskDisplay.isUItaskDisplay = 1),
        new(12, () => TotalCountLoads.temp12, 1, "Defeat an enemy soldier",
            OnCompleted: m =>
            {
                TaskDisplay.isUItaskDisplay = 1;
                m.spiderEgg?.SetActive(true);
                m.attackEggButton?.SetActive(true);
            }),
        // The army's attack sets the flag when the spider egg is destroyed.
        new(13, () => TotalCountLoads.temp13, 1, "Send your army to destroy the spider egg", Listed: false,
            OnCompleted: m =>
            {
                TaskDisplay.isUItaskDisplay = 1;
                m.attackEggButton?.SetActive(false);
            },
            ResetsReminder: false),
    ];

    /// <summary>The last task that has a goal.</summary>
    public const int LastTask = 13;

    /// <summary>The entry after the last goal: a panel of the task list, without a goal.</summary>
    public const int Closing = 14;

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
