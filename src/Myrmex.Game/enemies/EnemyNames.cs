namespace Myrmex.Game.Enemies;

/// <summary>Names of the objects <see cref="EnemyRig"/> lays out.</summary>
public static class EnemyNames
{
    /// <summary>The spider, and its egg.</summary>
    public const string Spider = "Spiderjii", SpiderEgg = "spiderEgg";
}
