using Myrmex.Engine.Objects;
using Myrmex.Engine.Physics;
using Myrmex.Game.State;

namespace Myrmex.Game.Enemies;

/// <summary>
/// A gate of the soldiers' own shaft: it carries only the player's soldiers, counts the crossing
/// (its parity is the soldier's world, as at the other gates) and advances their patrol. Anything
/// else that wanders in stays where it is.
/// </summary>
public sealed class WorldExchangeArmy : Behaviour
{
    /// <summary>Where a soldier that enters comes out.</summary>
    public SceneObject? pos;

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        var body = WorldExchange.BodyOf(other);
        if (body.Tag != Tags.MyArmy) return;
        WorldExchange.MoveThrough(body, pos, null);
        if (body.GetComponent<MyANav>() is not { } soldier) return;
        // Uncounted, a following soldier would take itself for the other world and run for a gate for ever.
        soldier.armyTriggerCount += 1;
        if (soldier.IsActiveAndEnabled) soldier.waypointIndex = WorldExchange.AdvanceSoldier(soldier.waypointIndex);
    }
}
