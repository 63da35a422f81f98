using Myrmex.Engine.Objects;

namespace Myrmex.Game.Enemies;

/// <summary>The enemy worker's second route.</summary>
public sealed class EnemyWork2 : Behaviour
{
    /// <summary>Index of the waypoint the route starts from; a re-created ant gets its saved one here.</summary>
    public int waypointIndex;

    /// <summary>Index of the waypoint the ant is heading for now; saved with the ant's record.</summary>
    public int current;
}
