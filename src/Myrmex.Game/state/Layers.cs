namespace Myrmex.Game.State;

/// <summary>The physics layers the game's queries look in.</summary>
public static class Layers
{
    /// <summary>The colony's ants, the player's own among them: the spider's prey.</summary>
    public const int ColonyAnts = 8;

    /// <summary>The rival colony's workers and soldiers: what the player's soldiers hunt.</summary>
    public const int Rival = 9;

    /// <summary>The player's soldiers: what the rival's ants die beside.</summary>
    public const int Army = 10;
}
