using Myrmex.Engine.Objects;
using Myrmex.Game.Colony;

namespace Myrmex.Game.Enemies;

/// <summary>What <see cref="EnemyRig"/> laid out.</summary>
public sealed class EnemyParts
{
    /// <summary>The spider (tag "Spider").</summary>
    public SceneObject Spider { get; internal set; } = null!;

    /// <summary>The spider's egg, hidden until it can be attacked.</summary>
    public SceneObject SpiderEgg { get; internal set; } = null!;

    /// <summary>The spider's hunt, once <see cref="EnemyRig.BuildHunt"/> has run.</summary>
    public SpiderPatrol? Patrol { get; internal set; }

    /// <summary>The player's health and death.</summary>
    public AnimationDead? Death { get; internal set; }

    /// <summary>The hunting creature (tag "EnemiA").</summary>
    public Nav? Creature { get; internal set; }
}
