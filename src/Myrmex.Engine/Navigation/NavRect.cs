using System.Numerics;

namespace Myrmex.Engine.Navigation;

/// <summary>
/// A rectangle lying flat on the XZ plane: a piece of walkable ground or the footprint of an obstacle.
/// </summary>
/// <param name="Center">Centre of the rectangle; for ground its Y is the floor height, for obstacles Y is ignored.</param>
/// <param name="Size">Full extent along the rectangle's own X axis (Size.X) and Z axis (Size.Y).</param>
/// <param name="YawDegrees">Rotation about +Y in degrees, the same sense as <see cref="Matrix4x4.CreateRotationY(float)"/>.</param>
public readonly record struct NavRect(Vector3 Center, Vector2 Size, float YawDegrees = 0f)
{
    /// <summary>Builds an unrotated rectangle from its corner-to-corner extent on the XZ plane at floor height <paramref name="y"/>.</summary>
    public static NavRect FromMinMax(float minX, float minZ, float maxX, float maxZ, float y = 0f) =>
        new(new Vector3((minX + maxX) * 0.5f, y, (minZ + maxZ) * 0.5f), new Vector2(maxX - minX, maxZ - minZ));

    /// <summary>Cosine and sine of the yaw, cached by the rasteriser so per-cell tests stay cheap.</summary>
    internal (float Cos, float Sin) Basis()
    {
        float radians = YawDegrees * (MathF.PI / 180f);
        return (MathF.Cos(radians), MathF.Sin(radians));
    }

    /// <summary>Half extents of the axis-aligned box around the rectangle grown by <paramref name="inflate"/>.</summary>
    internal (float X, float Z) WorldHalfExtents(float inflate)
    {
        var (c, s) = Basis();
        float hx = Size.X * 0.5f + inflate;
        float hz = Size.Y * 0.5f + inflate;
        float ac = MathF.Abs(c), asn = MathF.Abs(s);
        return (ac * hx + asn * hz, asn * hx + ac * hz);
    }
}
