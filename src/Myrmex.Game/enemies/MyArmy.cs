using Myrmex.Engine.Objects;

namespace Myrmex.Game.Enemies;

/// <summary>The spawner of the player's soldiers; hands a new soldier its state.</summary>
public sealed class MyArmy : Behaviour
{
    /// <summary>The first spawner to start.</summary>
    public static MyArmy? Instance;

    /// <summary>Raised when a soldier has just been spawned; the new ant takes <see cref="state"/> and lowers it.</summary>
    public bool isArmy;

    /// <summary>The state handed to the new soldier (11).</summary>
    public int state;
}
