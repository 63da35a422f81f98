using Myrmex.Game.State;

namespace Myrmex.Game.Enemies;

/// <summary>The death of a rival soldier: its record goes and the rival's army is one smaller.</summary>
public sealed class EnemyArmyDie : RivalDeath
{
    /// <inheritdoc />
    protected override void Die()
    {
        RemoveRecord();
        TotalCountLoads.EnemyArmy -= 1;
        if (Tasks.TaskManager.task == 12 && TotalCountLoads.temp12 == 0) TotalCountLoads.temp12 = 1;
        Antdataholder.Instance?.SaveCounts();
    }
}
