using Myrmex.Engine.Objects;

namespace Myrmex.Game.Enemies;

/// <summary>The recruiting button that makes the soldiers follow the player's ant.</summary>
public sealed class Recuit : Behaviour
{
    /// <summary>1 while the soldiers follow the player's ant.</summary>
    public static int k;

    /// <summary>The button's face while the soldiers do not follow.</summary>
    public SceneObject? t1;

    /// <summary>The button's face while they follow.</summary>
    public SceneObject? t2;

    /// <summary>True when the next press starts the following.</summary>
    public bool recuit = true;
}
