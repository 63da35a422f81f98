/*
 * Checks the TaskGoals table through For and Met: a task number leads to its own row, the numbers
 * just outside the table give null, and Met follows the shared counters, which these tests set
 * directly without running a game.
 */
using Myrmex.Game.Colony;
using Myrmex.Game.State;

namespace Myrmex.Game.Tests.State;

[Collection("Game")]
public sealed class TaskGoalsTests
{
    [Fact]
    public void TaskGoals_RowsStandInTaskOrderSoATaskFindsItsOwnGoal()
    {
        for (int task = 1; task <= TaskGoals.LastTask; task++)
            Assert.Equal(task, TaskGoals.For(task)!.Task);
        Assert.Null(TaskGoals.For(TaskGoals.LastTask + 1));
        Assert.Null(TaskGoals.For(0));
    }

    [Theory]
    [InlineData(0, 1, false)]
    [InlineData(1, 0, false)]
    [InlineData(1, 1, true)]
    [InlineData(5, 1, true)]
    public void TaskGoals_FirstTaskNeedsTheConfirmAndAnAnt(int ants, int confirmed, bool met)
    {
        // Static fields outlive a test, so this starts from the reset values whatever ran before;
        // the goal depends on both numbers set below.
        SharedState.ResetAll();
        TotalCountLoads.MyAnts = ants;
        ConfirmButton.timefortask = confirmed;

        Assert.Equal(met, TaskGoals.For(1)!.Met);
        SharedState.ResetAll();
    }

    [Theory]
    [InlineData(14, false)]
    [InlineData(15, true)]
    // Two drops in one frame take the count from 14 to 16: the day must still end.
    [InlineData(16, true)]
    public void TaskGoals_ACounterMeetsItsGoalAtOrPastTheTarget(int stored, bool met)
    {
        SharedState.ResetAll();
        TotalCountLoads.temp3 = stored;

        Assert.Equal(met, TaskGoals.For(3)!.Met);
        SharedState.ResetAll();
    }
}
