using System.Numerics;

namespace Myrmex.Desktop.Rendering;

/// <summary>
/// Builds the low-poly meshes. Unit sized and centred unless said otherwise: the cube spans
/// -0.5..0.5, spheres and cylinders have diameter 1 and height 1, the capsule is half as wide as it
/// is tall, the plane is a 1×1 square facing up at y = 0.
/// </summary>
internal static class PrimitiveMeshes
{
    public static MeshData Build(MeshKind kind) => kind switch
    {
        MeshKind.Cube => Cube(ownCorners: false),
        MeshKind.Block => Cube(ownCorners: true),
        MeshKind.Sphere => Icosphere(1, smooth: false, roughness: 0f),
        MeshKind.SphereLow => Icosphere(0, smooth: false, roughness: 0f),
        MeshKind.SphereSmooth => Icosphere(2, smooth: true, roughness: 0f),
        MeshKind.Cylinder => Lathe([new(0.5f, -0.5f), new(0.5f, 0.5f)], 8),
        MeshKind.CylinderLow => Lathe([new(0.5f, -0.5f), new(0.5f, 0.5f)], 5),
        MeshKind.Cone => Lathe([new(0.5f, -0.5f), new(0f, 0.5f)], 8),
        MeshKind.Capsule => Lathe(CapsuleProfile(), 8),
        MeshKind.Plane => Plane(),
        MeshKind.Ring => Ring(0.36f, 0.5f, 0.04f, 20),
        MeshKind.Rock => Icosphere(1, smooth: false, roughness: 0.22f),
        MeshKind.Blade => Blade(),
        MeshKind.Dome => Lathe(DomeProfile(), 10),
        MeshKind.Prism => Prism(),
        MeshKind.Strut => Strut(),
        MeshKind.Octa => Octahedron(),
        MeshKind.Ribbon => Ribbon(),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
    };

    /// <summary>
    /// The unit cube. With <paramref name="ownCorners"/> each face keeps four corners of its own
    /// carrying its normal: floors and walls are lit once a corner, exactly, since a flat face has
    /// one normal.
    /// </summary>
    private static MeshData Cube(bool ownCorners)
    {
        var b = new MeshBuilder();
        for (int axis = 0; axis < 3; axis++)
        {
            for (int sign = -1; sign <= 1; sign += 2)
            {
                var n = Axis(axis) * sign;
                var u = Axis((axis + 1) % 3) * 0.5f;
                var v = Axis((axis + 2) % 3) * 0.5f;
                var c = n * 0.5f;
                if (!ownCorners)
                {
                    b.FlatQuad(c - u - v, c + u - v, c + u + v, c - u + v, n);
                    continue;
                }
                ushort p0 = b.Vertex(c - u - v, n), p1 = b.Vertex(c + u - v, n), p2 = b.Vertex(c + u + v, n), p3 = b.Vertex(c - u + v, n);
                b.Smooth(p0, p1, p2, n);
                b.Smooth(p0, p2, p3, n);
            }
        }
        return b.Build();
    }

    private static Vector3 Axis(int i) => i == 0 ? Vector3.UnitX : i == 1 ? Vector3.UnitY : Vector3.UnitZ;

    /// <summary>
    /// The plane is a grid rather than one quad: the ground's mottling is worked out at its vertices,
    /// which costs far less than doing it for every pixel of a screen-filling floor.
    /// </summary>
    private static MeshData Plane()
    {
        const int cells = 12;
        var b = new MeshBuilder();
        var index = new ushort[cells + 1, cells + 1];
        for (int i = 0; i <= cells; i++)
            for (int j = 0; j <= cells; j++)
                index[i, j] = b.Vertex(new Vector3(i / (float)cells - 0.5f, 0, j / (float)cells - 0.5f), Vector3.UnitY);
        for (int i = 0; i < cells; i++)
        {
            for (int j = 0; j < cells; j++)
            {
                b.Smooth(index[i, j], index[i + 1, j], index[i + 1, j + 1], Vector3.UnitY);
                b.Smooth(index[i, j], index[i + 1, j + 1], index[i, j + 1], Vector3.UnitY);
            }
        }
        return b.Build();
    }

    /// <summary>The cheapest round thing: eight faces, diameter 1. Far away nobody sees the corners.</summary>
    private static MeshData Octahedron()
    {
        var b = new MeshBuilder();
        Vector3[] axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var x in new[] { axes[0], axes[1] })
            foreach (var y in new[] { axes[2], axes[3] })
                foreach (var z in new[] { axes[4], axes[5] })
                    b.FlatAround(x * 0.5f, y * 0.5f, z * 0.5f, Vector3.Zero);
        return b.Build();
    }

    /// <summary>A flat strip facing up (+y) along z from -0.5 to 0.5: the legs of ants seen from afar, two triangles.</summary>
    private static MeshData Ribbon()
    {
        var b = new MeshBuilder();
        b.FlatQuad(new(-0.5f, 0, -0.5f), new(0.5f, 0, -0.5f), new(0.5f, 0, 0.5f), new(-0.5f, 0, 0.5f), Vector3.UnitY);
        return b.Build();
    }

    /// <summary>A thin three-sided rod along z from -0.5 to 0.5, open at the ends: legs and feelers, six triangles.</summary>
    private static MeshData Strut()
    {
        var b = new MeshBuilder();
        var corners = new Vector3[3];
        for (int k = 0; k < 3; k++)
        {
            float a = MathF.PI / 2 + k * MathF.Tau / 3;
            corners[k] = new Vector3(0.5f * MathF.Cos(a), 0.5f * MathF.Sin(a), 0);
        }
        var back = new Vector3(0, 0, -0.5f);
        var front = new Vector3(0, 0, 0.5f);
        for (int k = 0; k < 3; k++)
        {
            var p = corners[k];
            var q = corners[(k + 1) % 3];
            b.FlatQuad(p + back, q + back, q + front, p + front, (p + q) / 2f);
        }
        return b.Build();
    }

    /// <summary>An icosahedron split <paramref name="level"/> times, radius 0.5; rough ones are rocks.</summary>
    private static MeshData Icosphere(int level, bool smooth, float roughness)
    {
        float t = (1f + MathF.Sqrt(5f)) / 2f;
        var points = new List<Vector3>
        {
            new(-1, t, 0), new(1, t, 0), new(-1, -t, 0), new(1, -t, 0),
            new(0, -1, t), new(0, 1, t), new(0, -1, -t), new(0, 1, -t),
            new(t, 0, -1), new(t, 0, 1), new(-t, 0, -1), new(-t, 0, 1),
        };
        for (int i = 0; i < points.Count; i++) points[i] = Vector3.Normalize(points[i]);
        var faces = new List<(int, int, int)>
        {
            (0, 11, 5), (0, 5, 1), (0, 1, 7), (0, 7, 10), (0, 10, 11),
            (1, 5, 9), (5, 11, 4), (11, 10, 2), (10, 7, 6), (7, 1, 8),
            (3, 9, 4), (3, 4, 2), (3, 2, 6), (3, 6, 8), (3, 8, 9),
            (4, 9, 5), (2, 4, 11), (6, 2, 10), (8, 6, 7), (9, 8, 1),
        };
        for (int l = 0; l < level; l++)
        {
            var cache = new Dictionary<(int, int), int>();
            int Mid(int a, int b)
            {
                var key = a < b ? (a, b) : (b, a);
                if (cache.TryGetValue(key, out int m)) return m;
                points.Add(Vector3.Normalize((points[a] + points[b]) / 2f));
                return cache[key] = points.Count - 1;
            }
            var next = new List<(int, int, int)>(faces.Count * 4);
            foreach (var (a, b, c) in faces)
            {
                int ab = Mid(a, b), bc = Mid(b, c), ca = Mid(c, a);
                next.Add((a, ab, ca));
                next.Add((b, bc, ab));
                next.Add((c, ca, bc));
                next.Add((ab, bc, ca));
            }
            faces = next;
        }

        if (roughness > 0)
        {
            // A fixed seed keeps every rock the same shape from run to run.
            var random = new Random(1234);
            for (int i = 0; i < points.Count; i++)
                points[i] *= 1f + ((float)random.NextDouble() * 2f - 1f) * roughness;
        }

        var builder = new MeshBuilder();
        if (smooth)
        {
            var index = new ushort[points.Count];
            for (int i = 0; i < points.Count; i++) index[i] = builder.Vertex(points[i] * 0.5f, Vector3.Normalize(points[i]));
            foreach (var (a, b, c) in faces) builder.Smooth(index[a], index[b], index[c], points[a] + points[b] + points[c]);
        }
        else
        {
            foreach (var (a, b, c) in faces)
                builder.FlatAround(points[a] * 0.5f, points[b] * 0.5f, points[c] * 0.5f, Vector3.Zero);
        }
        return builder.Build();
    }

    /// <summary>
    /// Turns a profile of (radius, height) points, bottom to top, around the y axis; ends with a
    /// radius above zero get a flat cap.
    /// </summary>
    private static MeshData Lathe(Vector2[] profile, int sides)
    {
        var b = new MeshBuilder();
        Vector3 At(int i, int j)
        {
            float a = MathF.Tau * j / sides;
            return new Vector3(profile[i].X * MathF.Cos(a), profile[i].Y, profile[i].X * MathF.Sin(a));
        }
        for (int j = 0; j < sides; j++)
        {
            for (int i = 0; i + 1 < profile.Length; i++)
            {
                var p00 = At(i, j);
                var p01 = At(i, j + 1);
                var p10 = At(i + 1, j);
                var p11 = At(i + 1, j + 1);
                // Outward is away from the axis, tilted by the slope of the profile.
                var mid = (p00 + p01 + p10 + p11) / 4f;
                var radial = new Vector3(mid.X, 0, mid.Z);
                var slope = profile[i + 1] - profile[i];
                var outward = Vector3.Normalize(radial) * slope.Y - Vector3.UnitY * slope.X;
                b.Flat(p00, p10, p01, outward);
                b.Flat(p01, p10, p11, outward);
            }
            if (profile[0].X > 0)
                b.Flat(new Vector3(0, profile[0].Y, 0), At(0, j), At(0, j + 1), -Vector3.UnitY);
            int last = profile.Length - 1;
            if (profile[last].X > 0)
                b.Flat(new Vector3(0, profile[last].Y, 0), At(last, j), At(last, j + 1), Vector3.UnitY);
        }
        return b.Build();
    }

    private static Vector2[] CapsuleProfile()
    {
        const float r = 0.25f;
        var points = new List<Vector2>();
        for (int k = 0; k <= 3; k++)
        {
            float a = -MathF.PI / 2 + k * MathF.PI / 6;
            points.Add(new Vector2(r * MathF.Cos(a), -0.25f + r * MathF.Sin(a)));
        }
        for (int k = 0; k <= 3; k++)
        {
            float a = k * MathF.PI / 6;
            points.Add(new Vector2(r * MathF.Cos(a), 0.25f + r * MathF.Sin(a)));
        }
        points[0] = new Vector2(0, -0.5f);
        points[^1] = new Vector2(0, 0.5f);
        return points.ToArray();
    }

    /// <summary>A dome from a rim of radius 0.5 at y = 0 up to its top at y = 0.5, flat underneath.</summary>
    private static Vector2[] DomeProfile()
    {
        var points = new Vector2[5];
        for (int k = 0; k < 4; k++)
        {
            float a = k * MathF.PI / 8;
            points[k] = new Vector2(0.5f * MathF.Cos(a), 0.5f * MathF.Sin(a));
        }
        points[4] = new Vector2(0, 0.5f);
        return points;
    }

    /// <summary>A flat annulus lying on y = 0..height: a tap ripple.</summary>
    private static MeshData Ring(float inner, float outer, float height, int segments)
    {
        var b = new MeshBuilder();
        for (int j = 0; j < segments; j++)
        {
            float a0 = MathF.Tau * j / segments, a1 = MathF.Tau * (j + 1) / segments;
            var d0 = new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0));
            var d1 = new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1));
            var up = new Vector3(0, height, 0);
            Vector3 i0 = d0 * inner, i1 = d1 * inner, o0 = d0 * outer, o1 = d1 * outer;
            b.FlatQuad(i0 + up, o0 + up, o1 + up, i1 + up, Vector3.UnitY);
            b.FlatQuad(i0, o0, o1, i1, -Vector3.UnitY);
            b.FlatQuad(o0, o1, o1 + up, o0 + up, d0 + d1);
            b.FlatQuad(i0, i1, i1 + up, i0 + up, -(d0 + d1));
        }
        return b.Build();
    }

    /// <summary>A grass blade: a thin three-sided spike from y = 0 to 1, 1 wide at the base.</summary>
    private static MeshData Blade()
    {
        var b = new MeshBuilder();
        var tip = new Vector3(0, 1, 0);
        var c0 = new Vector3(-0.5f, 0, 0);
        var c1 = new Vector3(0.5f, 0, 0);
        var c2 = new Vector3(0, 0, 0.25f);
        var centre = new Vector3(0, 0.33f, 0.08f);
        b.FlatAround(c0, c1, tip, centre);
        b.FlatAround(c1, c2, tip, centre);
        b.FlatAround(c2, c0, tip, centre);
        return b.Build();
    }

    /// <summary>A wedge pointing to +z: a triangle across x and z, 1 thick in y (an arrow head).</summary>
    private static MeshData Prism()
    {
        var b = new MeshBuilder();
        var corners = new[] { new Vector3(-0.5f, 0, -0.5f), new Vector3(0.5f, 0, -0.5f), new Vector3(0, 0, 0.5f) };
        var up = new Vector3(0, 0.5f, 0);
        var centre = new Vector3(0, 0, -1f / 6f);
        b.FlatAround(corners[0] + up, corners[1] + up, corners[2] + up, centre);
        b.FlatAround(corners[0] - up, corners[1] - up, corners[2] - up, centre);
        for (int k = 0; k < 3; k++)
        {
            var p = corners[k];
            var q = corners[(k + 1) % 3];
            b.FlatQuad(p - up, q - up, q + up, p + up, (p + q) / 2f - centre);
        }
        return b.Build();
    }
}
