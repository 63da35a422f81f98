using Myrmex.Engine.Objects;

namespace Myrmex.Game.Enemies;

/// <summary>What <see cref="RivalRig"/> needs to set the rival colony to work.</summary>
public sealed record RivalLayout
{
    /// <summary>The mushroom route "point1" to "point1 (3)".</summary>
    public required IReadOnlyList<SceneObject> Mushroom { get; init; }

    /// <summary>The sugar route "point2" to "point2 (3)".</summary>
    public required IReadOnlyList<SceneObject> Sugar { get; init; }

    /// <summary>The almond route "point5" to "point5 (3)".</summary>
    public required IReadOnlyList<SceneObject> Almond { get; init; }

    /// <summary>The feeder's store and hatchery, "point3" and "point3 (1)".</summary>
    public required IReadOnlyList<SceneObject> Feeder { get; init; }

    /// <summary>The template of a hatched rival worker.</summary>
    public required SceneObject WorkerTemplate { get; init; }

    /// <summary>The template of a rival soldier.</summary>
    public required SceneObject SoldierTemplate { get; init; }

    /// <summary>Where rival soldiers appear.</summary>
    public required SceneObject SoldierSpawn { get; init; }

    /// <summary>The rival store, where the guard stands.</summary>
    public required SceneObject Store { get; init; }

    /// <summary>The player's ant, which the guard chases.</summary>
    public required SceneObject Player { get; init; }

    /// <summary>Where the player comes out in the rival colony, and back in the meadow.</summary>
    public required SceneObject ColonyArrival { get; init; }

    /// <inheritdoc cref="ColonyArrival"/>
    public required SceneObject MeadowArrival { get; init; }

    /// <summary>The rival colony's group, which holds what the rig lays out in it.</summary>
    public required SceneObject Colony { get; init; }
}
