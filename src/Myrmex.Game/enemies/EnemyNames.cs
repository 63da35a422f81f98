namespace Myrmex.Game.Enemies;

/// <summary>Names of the objects <see cref="EnemyRig"/> lays out.</summary>
public static class EnemyNames
{
    /// <summary>The spider, and its egg.</summary>
    public const string Spider = "Spiderjii", SpiderEgg = "spiderEgg";

    /// <summary>The hunting creature of the meadow's south.</summary>
    public const string Creature = "GroundBeetle";

    /// <summary>The health bar at the top of the HUD and its fill.</summary>
    public const string HealthBar = "healthBar", Bar = "bar";

    /// <summary>The death effect on the player's ant and the bite effect on the spider.</summary>
    public const string DeathEffect = "DeathEffect", BiteEffect = "BiteEffect";

    /// <summary>The safety volume under the nest.</summary>
    public const string DeathTrigger = "DeathTrigger";
}
