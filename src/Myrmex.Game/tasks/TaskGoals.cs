using Myrmex.Game.Colony;
using Myrmex.Game.Foraging;
using Myrmex.Game.State;

namespace Myrmex.Game.Tasks;

/// <summary>
/// The days' tasks, 1 to 13; the fourteenth day has a panel and no goal. Counters compare at or above
/// their targets, flags with 1.
/// </summary>
public static class TaskGoals
{
    /// <summary>The number of the last task with a goal.</summary>
    public const int LastGoal = 13;

    /// <summary>The number of the entry after the last goal: a panel only.</summary>
    public const int Closing = 14;

    private static readonly TaskGoal[] Rows =
    [
        new(1, "Give a new ant a job with the workforce sliders",
            null, 1, () => TotalCountLoads.MyAnts >= 1 && ConfirmButton.timefortask == 1,
            m =>
            {
                ConfirmButton.timefortask = 0;
                m.spider?.SetActive(true);
            }),
        new(2, "Breed new ants", () => TotalCountLoads.temp2, 3, () => TotalCountLoads.temp2 >= 3),
        new(3, "Store mushrooms", () => TotalCountLoads.temp3, 15, () => TotalCountLoads.temp3 >= 15,
            _ => ButtonScript.SugAdSol = 1),
        new(4, "Store sugar", () => TotalCountLoads.temp4, 1, () => TotalCountLoads.temp4 >= 1,
            _ => ButtonScript.SugAdSol = 0),
        new(5, "Store sugar", () => TotalCountLoads.temp5, 10, () => TotalCountLoads.temp5 >= 10),
        new(6, "Open the almond store", null, 1, () => TotalCountLoads.AlmondStoreOpen == 1),
        new(7, "Breed new ants", () => TotalCountLoads.temp7, 3, () => TotalCountLoads.temp7 >= 3),
        new(8, "Store almonds", () => TotalCountLoads.temp8, 10, () => TotalCountLoads.temp8 >= 10),
        new(9, "Recruit soldiers", () => TotalCountLoads.MyArmy, 3, () => TotalCountLoads.MyArmy >= 3),
        new(10, "Recruit soldiers", () => TotalCountLoads.MyArmy, 6, () => TotalCountLoads.MyArmy >= 6,
            _ => TaskDisplay.isUItaskDisplay = 1),
        new(11, "Defeat an enemy worker", () => TotalCountLoads.temp11, 1, () => TotalCountLoads.temp11 == 1,
            _ => TaskDisplay.isUItaskDisplay = 1),
        new(12, "Defeat an enemy soldier", () => TotalCountLoads.temp12, 1, () => TotalCountLoads.temp12 == 1,
            m =>
            {
                TaskDisplay.isUItaskDisplay = 1;
                m.spiderEgg?.SetActive(true);
                m.attackEggButton?.SetActive(true);
            }),
        // The army's attack on the spider egg sets the flag when the egg is destroyed.
        new(13, "Send your army to destroy the spider egg", null, 1, () => TotalCountLoads.temp13 == 1,
            m =>
            {
                TaskDisplay.isUItaskDisplay = 1;
                m.attackEggButton?.SetActive(false);
            },
            ResetsReminder: false),
    ];

    /// <summary>Every task with a goal, task 1 first.</summary>
    public static IReadOnlyList<TaskGoal> All => Rows;

    /// <summary>The goal of task <paramref name="task"/>, or null past the list (or before it).</summary>
    public static TaskGoal? Of(int task) => task >= 1 && task <= Rows.Length ? Rows[task - 1] : null;
}
