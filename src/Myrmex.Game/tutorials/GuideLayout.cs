using System.Numerics;
using Myrmex.Engine.Objects;

namespace Myrmex.Game.Tutorials;

/// <summary>
/// Where the colony map puts the guidance zones (points on the floor, along a new player's first
/// trip: out of the nest, to the mushroom field and home again), and the player's ant.
/// </summary>
public sealed record GuideLayout
{
    /// <summary>The player's ant.</summary>
    public required SceneObject Player { get; init; }

    /// <summary>Which cards open by themselves; with none, the zones that open cards are left out too.</summary>
    public TutorialChecks Checks { get; init; }

    /// <summary>In the nest's exit chamber, and where its arrow points: the gate out.</summary>
    public required Vector3 ExitChamber { get; init; }

    /// <summary>The nest's gate, seen from inside.</summary>
    public required Vector3 NestGate { get; init; }

    /// <summary>Just outside the outer world's gate.</summary>
    public required Vector3 OuterGate { get; init; }

    /// <summary>The middle of the mushroom field.</summary>
    public required Vector3 MushroomField { get; init; }

    /// <summary>Inside the mushroom store's entrance, where the last arrow points.</summary>
    public required Vector3 MushroomStore { get; init; }
}
