using Myrmex.Engine.Objects;

namespace Myrmex.Game.Enemies;

/// <summary>The enemy colony's feeder; hands a hatched enemy worker its state.</summary>
public sealed class EnemyWork3 : Behaviour
{
    /// <summary>The first feeder to start.</summary>
    public static EnemyWork3? Instance;

    /// <summary>Raised when an enemy worker has just hatched; the new ant takes <see cref="state"/> and lowers it.</summary>
    public bool isAnt;

    /// <summary>The state handed to the hatched ant (6 to 8).</summary>
    public int state;
}
