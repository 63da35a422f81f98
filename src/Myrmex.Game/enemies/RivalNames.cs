namespace Myrmex.Game.Enemies;

/// <summary>Names of the objects <see cref="RivalRig"/> lays out.</summary>
public static class RivalNames
{
    /// <summary>The workers placed from the start; a number follows.</summary>
    public const string Placed = "EnemyWorker4";

    /// <summary>The feeder, the food it carries and the soldier maker.</summary>
    public const string Feeder = "EnemyWorker3", FeederFood = "EnemyWorker3 Food", Army = "EnemyArmySpawner";

    /// <summary>The store's guard.</summary>
    public const string Guard = "EnemyGuard";

    /// <summary>The hall's two lights and the volumes that switch them.</summary>
    public const string CalmLight = "EnemyHall CalmLight", AlarmLight = "EnemyHall AlarmLight", First = "EnemyFirst", Second = "EnemySecond";

    /// <summary>Ending of the name of a route waypoint's volume.</summary>
    public const string VolumeSuffix = " Volume";
}
