using Myrmex.Engine.Objects;

namespace Myrmex.Game.Enemies;

/// <summary>The recruiting button that makes the soldiers follow the player's ant.</summary>
public sealed class Recuit : Behaviour
{
    /// <summary>1 while the soldiers follow the player's ant.</summary>
    public static int k;
}
