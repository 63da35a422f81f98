using Myrmex.Engine.Objects;

namespace Myrmex.Game.Colony;

/// <summary>The queen feeder's route.</summary>
public sealed class AntWork3 : Behaviour
{
    /// <summary>1 when a feeding produced an ant whose body is still to be spawned.</summary>
    public static int instanAntwork;

    /// <summary>The mushroom shown before the queen, found by tag.</summary>
    public static SceneObject? QueenMushroom;

    /// <summary>The egg shown by the queen, found by tag.</summary>
    public static SceneObject? QueenEgg;

    /// <summary>The larva shown by the queen, found by tag.</summary>
    public static SceneObject? QueenLarva;

    /// <summary>Index of the waypoint the route starts from; a re-created ant gets its saved one here.</summary>
    public int waypointIndex;

    /// <summary>Index of the waypoint the ant is heading for now; saved with the ant's record.</summary>
    public int current;
}
