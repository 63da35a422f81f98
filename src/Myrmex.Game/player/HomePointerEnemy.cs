using Myrmex.Engine.Objects;
using Myrmex.Engine.Physics;
using Myrmex.Game.Enemies;
using Myrmex.Game.State;

namespace Myrmex.Game.Player;

/// <summary>The zone by the rival colony's gate: each passage of the player's ant flips the pointer home.</summary>
public sealed class HomePointerEnemy : Behaviour
{
    /// <summary>Flips at each passage: while true the next passage hides the pointer home, while false it shows it.</summary>
    public static bool isActive = true;

    /// <summary>The home pointer.</summary>
    public SceneObject? homePointing;

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        if (WorldExchange.BodyOf(other).Tag != Tags.MainPlayer) return;
        homePointing?.SetActive(!isActive);
        isActive = !isActive;
    }
}
