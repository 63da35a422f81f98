using Myrmex.Engine.Objects;

namespace Myrmex.Game.Enemies;

/// <summary>What <see cref="RivalRig"/> laid out.</summary>
public sealed class RivalParts
{
    /// <summary>The three workers placed from the start.</summary>
    public IReadOnlyList<EnemyWork4> Placed { get; internal set; } = [];

    /// <summary>The feeder.</summary>
    public EnemyWork3 Feeder { get; internal set; } = null!;

    /// <summary>The soldier maker.</summary>
    public EnemyArmy Army { get; internal set; } = null!;

    /// <summary>The store's guard.</summary>
    public EnemyController Guard { get; internal set; } = null!;

    /// <summary>The hall's lights: calm while the player is away, the alarm while the player is inside.</summary>
    public SceneObject CalmLight { get; internal set; } = null!;

    /// <inheritdoc cref="CalmLight"/>
    public SceneObject AlarmLight { get; internal set; } = null!;
}
