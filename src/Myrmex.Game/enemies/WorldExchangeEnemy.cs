using Myrmex.Engine;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Physics;
using Myrmex.Game.Scenes;
using Myrmex.Game.Services;
using Myrmex.Game.State;
using Myrmex.Game.Tasks;

namespace Myrmex.Game.Enemies;

/// <summary>
/// A gate of the enemy colony. It carries the player's ant and the enemy's ants, but the player's
/// soldiers never come back from it. Crossing it changes neither world counter.
/// </summary>
public sealed class WorldExchangeEnemy : Behaviour
{
    /// <summary>Where a body that enters comes out.</summary>
    public SceneObject? pos;

    /// <summary>A short fade over the screen as the player's ant comes out, so the jump reads as a passage.</summary>
    public FadeCover? passage;

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        var body = WorldExchange.BodyOf(other);
        if (!WorldExchange.Carries(body)) return;
        bool player = body.Tag == Tags.MainPlayer;
        if (player) AnalyticsEvents.Design(World, AnalyticsEvents.EnteredIntoEnemyWorld(TaskManager.task));
        if (player) passage?.Play();

        // The soldier count on screen stays: the army remembers soldiers it lost at the gate.
        if (body.Tag == Tags.MyArmy) World.Destroy(body);

        // Both exits are laid out so that the way on lies along -x.
        var agent = WorldExchange.MoveThrough(body, pos, player ? MathUtil.FromEuler(0f, -90f, 0f) : null);

        if (body.GetComponent<EnemyWork4>() is { IsActiveAndEnabled: true } placed)
            placed.waypointIndex = WorldExchange.AdvanceGathering(placed.waypointIndex, "point1", agent);
        if (body.GetComponent<EnemyWork1>() is { IsActiveAndEnabled: true } mushroom)
            mushroom.waypointIndex = WorldExchange.AdvanceGathering(mushroom.waypointIndex, "point1", agent);
        if (body.GetComponent<EnemyWork2>() is { IsActiveAndEnabled: true } sugar)
            sugar.waypointIndex = WorldExchange.AdvanceGathering(sugar.waypointIndex, "point2", agent);

        // A patrol that was switched off still has to wake up on the right side of the gate.
        if (body.GetComponent<EnemyArmyPatrol>() is { } patrol)
            patrol.waypointIndex = WorldExchange.AdvanceSoldier(patrol.waypointIndex);
        if (body.GetComponent<EnemyWork5>() is { IsActiveAndEnabled: true } almond)
            almond.waypointIndex = WorldExchange.AdvanceGathering(almond.waypointIndex, "point5", agent);
    }
}
