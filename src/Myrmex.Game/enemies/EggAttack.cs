using Myrmex.Engine.Objects;

namespace Myrmex.Game.Enemies;

/// <summary>The button that sends the soldiers against the spider's egg.</summary>
public sealed class EggAttack : Behaviour
{
    /// <summary>1 while the soldiers are sent against the egg.</summary>
    public static int egg;

    /// <summary>Sends every soldier at the egg; they stop following the player's ant.</summary>
    public void OnClickDestroy()
    {
        egg = 1;
        Recuit.k = 0;
    }
}
