using Myrmex.Engine.Objects;

namespace Myrmex.Game.Enemies;

/// <summary>
/// An enemy mushroom worker laid out in the rival colony from the start; it walks the mushroom
/// route like <see cref="EnemyWork1"/> but carries no ant record.
/// </summary>
public sealed class EnemyWork4 : Behaviour
{
    /// <summary>Index of the waypoint the route starts from.</summary>
    public int waypointIndex;

    /// <summary>Index of the waypoint the ant is heading for now.</summary>
    public int current;
}
