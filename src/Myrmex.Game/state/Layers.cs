namespace Myrmex.Game.State;

/// <summary>The physics layers the game's queries look in.</summary>
public static class Layers
{
    /// <summary>The colony's ants, the player's own among them: the spider's prey.</summary>
    public const int ColonyAnts = 8;
}
