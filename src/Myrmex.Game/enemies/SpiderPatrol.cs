using Myrmex.Engine.Objects;

namespace Myrmex.Game.Enemies;

/// <summary>The spider that hunts the player's ant and the workers.</summary>
public sealed class SpiderPatrol : Behaviour
{
    /// <summary>Raised while the spider bites; a worker consumes it.</summary>
    public static int workerdeath;

    /// <summary>Mushrooms taken by the last death of the player's ant.</summary>
    public static int MushroomDecreased;

    /// <summary>Sugar taken by the last death of the player's ant.</summary>
    public static int SugarDecreased;
}
