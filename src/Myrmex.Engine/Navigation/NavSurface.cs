using System.Numerics;
using Myrmex.Engine.Objects;

namespace Myrmex.Engine.Navigation;

/// <summary>
/// Marks a rectangle of walkable ground on the object's XZ plane, at the object's position and yaw.
/// <see cref="NavigationSystem.BuildFromScene"/> collects the surfaces of active objects into the map;
/// moving one afterwards changes nothing until the map is built again.
/// </summary>
public sealed class NavSurface : Component
{
    /// <summary>
    /// Extent along the object's own X (Size.X) and Z (Size.Y) axes, in local units, so it grows with
    /// the object's scale: the default 1 × 1 covers a primitive box or plane sized by its scale.
    /// </summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>Offset of the rectangle's centre from the object's origin in local space; its Y sets the floor height (a box's top is at 0.5).</summary>
    public Vector3 Center { get; set; }

    /// <summary>The rectangle in world space as the object stands now.</summary>
    public NavRect Footprint => FootprintOf(Transform, Center, Size);

    /// <summary>A flat rectangle for a local-space size and offset on <paramref name="t"/>; only the yaw of a tilted object counts.</summary>
    internal static NavRect FootprintOf(Transform t, Vector3 center, Vector2 size)
    {
        var scale = t.LossyScale;
        var rotation = t.Rotation;
        var worldCentre = t.Position + Vector3.Transform(center * scale, rotation);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        float yaw;
        if (forward.X * forward.X + forward.Z * forward.Z > 1e-8f)
        {
            yaw = MathF.Atan2(forward.X, forward.Z);
        }
        else
        {
            // Pitched straight up or down: the local X axis still lies flat and carries the yaw.
            var right = Vector3.Transform(Vector3.UnitX, rotation);
            yaw = MathF.Atan2(-right.Z, right.X);
        }

        var extent = new Vector2(MathF.Abs(size.X * scale.X), MathF.Abs(size.Y * scale.Z));
        return new NavRect(worldCentre, extent, yaw * MathUtil.Rad2Deg);
    }
}
