using Myrmex.Engine.Objects;
using Myrmex.Engine.Physics;

namespace Myrmex.Game.Enemies;

/// <summary>A gate only the player's soldiers reach: it moves them and advances their patrol.</summary>
public sealed class WorldExchangeArmy : Behaviour
{
    /// <summary>Where a soldier that enters comes out.</summary>
    public SceneObject? pos;

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        var body = WorldExchange.BodyOf(other);
        if (!WorldExchange.Carries(body)) return;
        WorldExchange.MoveThrough(body, pos, null);
        if (body.GetComponent<MyANav>() is { IsActiveAndEnabled: true } soldier)
            soldier.waypointIndex = WorldExchange.AdvanceSoldier(soldier.waypointIndex);
    }
}
