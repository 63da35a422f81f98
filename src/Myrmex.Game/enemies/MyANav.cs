using Myrmex.Engine.Objects;

namespace Myrmex.Game.Enemies;

/// <summary>The patrol of a soldier of the player's army.</summary>
public sealed class MyANav : Behaviour
{
    /// <summary>Index of the waypoint the route starts from; a re-created ant gets its saved one here.</summary>
    public int waypointIndex;

    /// <summary>Index of the waypoint the ant is heading for now; saved with the ant's record.</summary>
    public int current;

    /// <summary>Crossings of the home gates; its parity tells the soldier which world it is in.</summary>
    public int armyTriggerCount;
}
