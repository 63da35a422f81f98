using System.Numerics;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Physics;
using Myrmex.Engine.Rendering;
using Myrmex.Engine.Ui;

namespace Myrmex.Game.Player;

/// <summary>
/// Where the map puts what the player's aids need: the two areas the full maps frame, the rooms their
/// icons mark, the pointer's target and the zones along the way, and the HUD and ant they serve.
/// </summary>
public sealed record PlayerAidsLayout
{
    /// <summary>The HUD the mini map, the pointer and the offers go on.</summary>
    public required Canvas Hud { get; init; }

    /// <summary>The player's ant.</summary>
    public required SceneObject Player { get; init; }

    /// <summary>The main camera: the pointer turns as it sees the target, and it stops seeing the map layer.</summary>
    public required Camera MainCamera { get; init; }

    /// <summary>The box of the home nest and of the outer world, for their full maps.</summary>
    public required Bounds Nest { get; init; }

    /// <summary>The box of the outer world.</summary>
    public required Bounds Outer { get; init; }

    /// <summary>What the pointer home points at: the outer world's gate into the nest.</summary>
    public required SceneObject HomeTarget { get; init; }

    /// <summary>On the nest's way between the home point and its gate: the pointer's nest zone.</summary>
    public required Vector3 NestPointerZone { get; init; }

    /// <summary>Radius of the nest zone: wide enough to span the tunnel.</summary>
    public float NestPointerRadius { get; init; } = 3.5f;

    /// <summary>By the rival colony's gate, on every way in and out: the pointer's rival zone.</summary>
    public required Vector3 EnemyPointerZone { get; init; }

    /// <summary>Radius of the rival zone.</summary>
    public float EnemyPointerRadius { get; init; } = 7.5f;

    /// <summary>In the queen's tunnel: the zone that runs the ant to her.</summary>
    public required Vector3 QueenRunZone { get; init; }

    /// <summary>The spot next to the queen the run ends at.</summary>
    public required Vector3 QueenRunSpot { get; init; }

    /// <summary>Where the map icons float: the queen, the mushroom store, the sugar store, the sleep room, the almond store.</summary>
    public required Vector3 Queen { get; init; }

    /// <summary>The mushroom store.</summary>
    public required Vector3 MushroomStore { get; init; }

    /// <summary>The sugar store.</summary>
    public required Vector3 SugarStore { get; init; }

    /// <summary>The sleep room.</summary>
    public required Vector3 SleepRoom { get; init; }

    /// <summary>The almond store.</summary>
    public required Vector3 AlmondStore { get; init; }

    /// <summary>The HUD's auto-navigation button, shown and hidden by the gates.</summary>
    public required UiButton AutoNavButton { get; init; }
}
