using Myrmex.Game.State;

namespace Myrmex.Game.Enemies;

/// <summary>The death of a hatched rival worker: its record goes from the save file and the rival has one worker fewer.</summary>
public sealed class EnemyDie : RivalDeath
{
    /// <inheritdoc />
    protected override void Die()
    {
        RemoveRecord();
        TotalCountLoads.MyEnemy -= 1;
        CountWorkerKill();
        Antdataholder.Instance?.SaveCounts();
    }
}
