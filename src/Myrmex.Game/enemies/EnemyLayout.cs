using System.Numerics;

namespace Myrmex.Game.Enemies;

/// <summary>Where <see cref="EnemyRig"/> puts the enemies.</summary>
public sealed record EnemyLayout
{
    /// <summary>Where the spider waits.</summary>
    public required Vector3 SpiderHome { get; init; }

    /// <summary>Where the spider's egg lies.</summary>
    public required Vector3 SpiderEggSpot { get; init; }
}
