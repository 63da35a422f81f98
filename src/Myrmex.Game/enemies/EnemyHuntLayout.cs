using System.Numerics;
using Myrmex.Engine;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Physics;
using Myrmex.Engine.Ui;

namespace Myrmex.Game.Enemies;

/// <summary>What <see cref="EnemyRig.BuildHunt"/> needs to set the spider and the creature hunting.</summary>
public sealed record EnemyHuntLayout
{
    /// <summary>The HUD, for the health bar and the loss panel.</summary>
    public required Canvas Hud { get; init; }

    /// <summary>The player's ant.</summary>
    public required SceneObject Player { get; init; }

    /// <summary>The food models on the player's ant, put away when it dies.</summary>
    public SceneObject? Mushroom { get; init; }

    /// <inheritdoc cref="Mushroom"/>
    public SceneObject? Sugar { get; init; }

    /// <inheritdoc cref="Mushroom"/>
    public SceneObject? Almond { get; init; }

    /// <summary>The auto-navigation button, hidden when the dead ant is carried home.</summary>
    public SceneObject? AutoNavButton { get; init; }

    /// <summary>The spider's loop, "sw1" to "sw1 (4)".</summary>
    public required IReadOnlyList<Vector3> SpiderLoop { get; init; }

    /// <summary>The creature's points, "EW" to "EW13".</summary>
    public required IReadOnlyList<Vector3> CreaturePoints { get; init; }

    /// <summary>Where the home nest lies, for the safety volume under it.</summary>
    public required Bounds Nest { get; init; }

    /// <summary>The parent of the safety volume.</summary>
    public Transform? NestParent { get; init; }
}
