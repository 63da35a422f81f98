using System.Numerics;

namespace Myrmex.Game.Colony;

/// <summary>Where <see cref="QueenRig"/> puts the queen.</summary>
public sealed record QueenLayout
{
    /// <summary>The middle of her dais.</summary>
    public required Vector3 Spot { get; init; }

    /// <summary>Which way she faces.</summary>
    public Quaternion Facing { get; init; } = Quaternion.Identity;
}
