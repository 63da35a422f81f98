using Myrmex.Engine.Objects;
using Myrmex.Engine.Ui;

namespace Myrmex.Game.Enemies;

/// <summary>What <see cref="ArmyRig"/> needs to raise the player's army.</summary>
public sealed record ArmyLayout
{
    /// <summary>The HUD.</summary>
    public required Canvas Hud { get; init; }

    /// <summary>The army panel, which takes the soldier-making buttons and the soldier counter.</summary>
    public required SceneObject ArmyPanel { get; init; }

    /// <summary>The template of a soldier.</summary>
    public required SceneObject SoldierTemplate { get; init; }

    /// <summary>Where new soldiers appear.</summary>
    public required SceneObject SoldierSpawn { get; init; }

    /// <summary>The control that sends the soldiers against the egg.</summary>
    public SceneObject? AttackEggButton { get; init; }

    /// <summary>The spider's egg.</summary>
    public SceneObject? Egg { get; init; }

    /// <summary>The soldiers' patrol "aw1" to "aw1 (4)".</summary>
    public required IReadOnlyList<SceneObject> Patrol { get; init; }

    /// <summary>Where soldiers come out in the meadow and back in the nest, for the "army out" sign.</summary>
    public required SceneObject MeadowArrival { get; init; }

    /// <inheritdoc cref="MeadowArrival"/>
    public required SceneObject NestArrival { get; init; }
}
