using Myrmex.Engine.Objects;

namespace Myrmex.Game.Colony;

/// <summary>What <see cref="QueenRig"/> laid out.</summary>
public sealed class QueenParts
{
    /// <summary>The queen (tag "Queen").</summary>
    public SceneObject Queen { get; internal set; } = null!;
}
