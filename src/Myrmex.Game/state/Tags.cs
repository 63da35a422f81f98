namespace Myrmex.Game.State;

/// <summary>
/// Every tag the game's behaviours test or give, one row each. Compare with these rather than a
/// written-out name, so a misspelt tag fails to build instead of silently matching nothing.
/// </summary>
public static class Tags
{
    /// <summary>The player's ant.</summary>
    public const string MainPlayer = "MainPlayer";

    /// <summary>A worker of the colony (also an ant no longer hunted by the wanderer).</summary>
    public const string Player = "Player";

    /// <summary>One of the player's soldiers.</summary>
    public const string MyArmy = "MyArmy";

    /// <summary>The spider.</summary>
    public const string Spider = "Spider";

    /// <summary>The hunting creature, the one object of this tag: the colony's workers measure their distance to it.</summary>
    public const string EnemiA = "EnemiA";

    /// <summary>A soldier of the rival colony (its workers walk as "Player", like the colony's own).</summary>
    public const string Enemy = "Enemy";

    /// <summary>The guard of the rival store, which stays on its own ground.</summary>
    public const string Guard = "Guard";

    /// <summary>A feeder of the rival colony's queen.</summary>
    public const string EnemyWorker3 = "EnemyWorker3";

    /// <summary>The ant the wanderer is chasing.</summary>
    public const string Follow = "follow";

    /// <summary>The queen.</summary>
    public const string Queen = "Queen";

    /// <summary>The queen's show objects: the mushroom she eats, the egg and the larva.</summary>
    public const string QueenMushroom = "QueenMushroom", QueenEgg = "QueenEgg", QueenLarva = "QueenLarva";

    /// <summary>Floors a tap may walk the ant to.</summary>
    public const string Ground = "Ground";

    /// <summary>Walls, rocks and props that a tap marks with a cross instead.</summary>
    public const string Obstacle = "Obstacle";

    /// <summary>An item the inventory picks up.</summary>
    public const string ItemPexel = "ItemPexel";

    /// <summary>The object the inventory's items find on their first frame.</summary>
    public const string FoodManager = "FoodManager";

    /// <summary>The scene's camera.</summary>
    public const string MainCamera = "MainCamera";

    /// <summary>
    /// Whether <paramref name="tag"/> is a colony worker's: "Player", or "follow" while the creature
    /// hunts it. A hunted worker still walks its job, and its job's volumes still feel it.
    /// </summary>
    public static bool IsColonyWorker(string tag) => tag is Player or Follow;
}
