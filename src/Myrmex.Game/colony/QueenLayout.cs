using System.Numerics;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Ui;

namespace Myrmex.Game.Colony;

/// <summary>Where <see cref="QueenRig"/> puts the queen and her brood, and what of other rigs she needs.</summary>
public sealed record QueenLayout
{
    /// <summary>The middle of her dais.</summary>
    public required Vector3 Spot { get; init; }

    /// <summary>Which way she faces.</summary>
    public Quaternion Facing { get; init; } = Quaternion.Identity;

    /// <summary>Where the player's ant stands to feed her; null lays only the queen (no feeding, no brood).</summary>
    public Vector3? FeedSpot { get; init; }

    /// <summary>Where the egg and the larva lie beside her; null puts them at her side.</summary>
    public Vector3? ShowSpot { get; init; }

    /// <summary>Where a new ant's body appears; null puts it between the feeding spot and the show spot.</summary>
    public Vector3? NewAntSpot { get; init; }

    /// <summary>The HUD that takes the zone's controls and the feed panel.</summary>
    public Canvas? Hud { get; init; }

    /// <summary>The mushroom model the player's ant carries for her.</summary>
    public SceneObject? CarriedMushroom { get; init; }

    /// <summary>The template of a new ant's body.</summary>
    public SceneObject? AntTemplate { get; init; }
}
