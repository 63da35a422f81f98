using Myrmex.Game.State;

namespace Myrmex.Game.Enemies;

/// <summary>The death of a rival worker placed without a record.</summary>
public sealed class Enemydie1 : RivalDeath
{
    /// <inheritdoc />
    protected override void Die()
    {
        TotalCountLoads.MyEnemy -= 1;
        CountWorkerKill();
        Antdataholder.Instance?.SaveCounts();
    }
}
