using System.Numerics;
using Myrmex.Engine.Objects;

namespace Myrmex.Engine.Navigation;

/// <summary>
/// Marks the footprint of something agents must walk around (a rock, a wall, a chamber's pillar) on
/// the object's XZ plane, at the object's position and yaw. Collected by
/// <see cref="NavigationSystem.BuildFromScene"/> from active objects; the map does not follow it when it moves.
/// </summary>
public sealed class NavObstacle : Component
{
    /// <summary>Extent along the object's own X (Size.X) and Z (Size.Y) axes in local units, scaled with the object.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>Offset of the footprint's centre from the object's origin in local space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>Clearance kept around this footprint; null uses the navigation system's <see cref="NavigationSystem.AgentRadius"/>.</summary>
    public float? Inflate { get; set; }

    /// <summary>The footprint in world space as the object stands now.</summary>
    public NavRect Footprint => NavSurface.FootprintOf(Transform, Center, Size);
}
