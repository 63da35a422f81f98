using Myrmex.Engine.Objects;

namespace Myrmex.Game.Enemies;

/// <summary>What <see cref="EnemyRig"/> laid out.</summary>
public sealed class EnemyParts
{
    /// <summary>The spider (tag "Spider").</summary>
    public SceneObject Spider { get; internal set; } = null!;

    /// <summary>The spider's egg, hidden until it can be attacked.</summary>
    public SceneObject SpiderEgg { get; internal set; } = null!;
}
