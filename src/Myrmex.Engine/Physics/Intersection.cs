using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace Myrmex.Engine.Physics;

/// <summary>Exact tests between world shapes and rays. Touching counts as overlapping.</summary>
internal static class Intersection
{
    // Keeps the box–box test from finding a false separating axis when two edges are parallel
    // and their cross product is nearly zero.
    private const float ParallelEpsilon = 1e-6f;

    /// <summary>
    /// Whether the boxes around two shapes overlap or touch (never when a bound is NaN). All six
    /// comparisons at once, with one branch: most pairs tested are rejected here, in no set pattern.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool BoundsOverlap(in WorldShape a, in WorldShape b)
    {
        var below = Vector128.LessThanOrEqual(a.Min.AsVector128(), b.Max.AsVector128());
        var above = Vector128.GreaterThanOrEqual(a.Max.AsVector128(), b.Min.AsVector128());
        return ((below & above).ExtractMostSignificantBits() & 0b111) == 0b111;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool Overlaps(in WorldShape a, in WorldShape b) => BoundsOverlap(a, b) && ShapesOverlap(a, b);

    /// <summary>The exact test, for shapes whose bounds overlap (out of line: the bounds settle most pairs).</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static bool ShapesOverlap(in WorldShape a, in WorldShape b)
    {
        if (a.IsSphere)
            return b.IsSphere ? SphereSphere(a.Center, a.Radius, b.Center, b.Radius) : SphereBox(a.Center, a.Radius, b);
        return b.IsSphere ? SphereBox(b.Center, b.Radius, a) : BoxBox(a, b);
    }

    private static bool SphereSphere(Vector3 ca, float ra, Vector3 cb, float rb)
    {
        float r = ra + rb;
        return Vector3.DistanceSquared(ca, cb) <= r * r;
    }

    private static bool SphereBox(Vector3 center, float radius, in WorldShape box)
    {
        var closest = ClosestPointOnBox(center, box);
        return Vector3.DistanceSquared(closest, center) <= radius * radius;
    }

    public static Vector3 ClosestPointOnBox(Vector3 point, in WorldShape box)
    {
        var d = point - box.Center;
        var h = box.HalfExtents;
        float x = Math.Clamp(Vector3.Dot(d, box.AxisX), -h.X, h.X);
        float y = Math.Clamp(Vector3.Dot(d, box.AxisY), -h.Y, h.Y);
        float z = Math.Clamp(Vector3.Dot(d, box.AxisZ), -h.Z, h.Z);
        return box.Center + box.AxisX * x + box.AxisY * y + box.AxisZ * z;
    }

    /// <summary>Separating-axis test of two oriented boxes: the 3 + 3 face axes and the 9 edge crosses.</summary>
    private static bool BoxBox(in WorldShape a, in WorldShape b)
    {
        float a0 = a.HalfExtents.X, a1 = a.HalfExtents.Y, a2 = a.HalfExtents.Z;
        float b0 = b.HalfExtents.X, b1 = b.HalfExtents.Y, b2 = b.HalfExtents.Z;

        // b's axes expressed in a's frame.
        float r00 = Vector3.Dot(a.AxisX, b.AxisX), r01 = Vector3.Dot(a.AxisX, b.AxisY), r02 = Vector3.Dot(a.AxisX, b.AxisZ);
        float r10 = Vector3.Dot(a.AxisY, b.AxisX), r11 = Vector3.Dot(a.AxisY, b.AxisY), r12 = Vector3.Dot(a.AxisY, b.AxisZ);
        float r20 = Vector3.Dot(a.AxisZ, b.AxisX), r21 = Vector3.Dot(a.AxisZ, b.AxisY), r22 = Vector3.Dot(a.AxisZ, b.AxisZ);

        var d = b.Center - a.Center;
        float t0 = Vector3.Dot(d, a.AxisX), t1 = Vector3.Dot(d, a.AxisY), t2 = Vector3.Dot(d, a.AxisZ);

        float q00 = MathF.Abs(r00) + ParallelEpsilon, q01 = MathF.Abs(r01) + ParallelEpsilon, q02 = MathF.Abs(r02) + ParallelEpsilon;
        float q10 = MathF.Abs(r10) + ParallelEpsilon, q11 = MathF.Abs(r11) + ParallelEpsilon, q12 = MathF.Abs(r12) + ParallelEpsilon;
        float q20 = MathF.Abs(r20) + ParallelEpsilon, q21 = MathF.Abs(r21) + ParallelEpsilon, q22 = MathF.Abs(r22) + ParallelEpsilon;

        if (MathF.Abs(t0) > a0 + b0 * q00 + b1 * q01 + b2 * q02) return false;
        if (MathF.Abs(t1) > a1 + b0 * q10 + b1 * q11 + b2 * q12) return false;
        if (MathF.Abs(t2) > a2 + b0 * q20 + b1 * q21 + b2 * q22) return false;

        if (MathF.Abs(t0 * r00 + t1 * r10 + t2 * r20) > a0 * q00 + a1 * q10 + a2 * q20 + b0) return false;
        if (MathF.Abs(t0 * r01 + t1 * r11 + t2 * r21) > a0 * q01 + a1 * q11 + a2 * q21 + b1) return false;
        if (MathF.Abs(t0 * r02 + t1 * r12 + t2 * r22) > a0 * q02 + a1 * q12 + a2 * q22 + b2) return false;

        if (MathF.Abs(t2 * r10 - t1 * r20) > a1 * q20 + a2 * q10 + b1 * q02 + b2 * q01) return false;
        if (MathF.Abs(t2 * r11 - t1 * r21) > a1 * q21 + a2 * q11 + b0 * q02 + b2 * q00) return false;
        if (MathF.Abs(t2 * r12 - t1 * r22) > a1 * q22 + a2 * q12 + b0 * q01 + b1 * q00) return false;

        if (MathF.Abs(t0 * r20 - t2 * r00) > a0 * q20 + a2 * q00 + b1 * q12 + b2 * q11) return false;
        if (MathF.Abs(t0 * r21 - t2 * r01) > a0 * q21 + a2 * q01 + b0 * q12 + b2 * q10) return false;
        if (MathF.Abs(t0 * r22 - t2 * r02) > a0 * q22 + a2 * q02 + b0 * q11 + b1 * q10) return false;

        if (MathF.Abs(t1 * r00 - t0 * r10) > a0 * q10 + a1 * q00 + b1 * q22 + b2 * q21) return false;
        if (MathF.Abs(t1 * r01 - t0 * r11) > a0 * q11 + a1 * q01 + b0 * q22 + b2 * q20) return false;
        if (MathF.Abs(t1 * r02 - t0 * r12) > a0 * q12 + a1 * q02 + b0 * q21 + b1 * q20) return false;

        return true;
    }

    /// <summary>
    /// Distance along a unit ray to the shape's surface. A ray that starts inside a volume does not
    /// hit it: a tap ray from within a large zone must reach the ground beyond.
    /// </summary>
    public static bool Ray(in WorldShape s, Vector3 origin, Vector3 dir, out float distance, out Vector3 normal)
    {
        return s.IsSphere ? RaySphere(s, origin, dir, out distance, out normal) : RayBox(s, origin, dir, out distance, out normal);
    }

    private static bool RaySphere(in WorldShape s, Vector3 origin, Vector3 dir, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var m = origin - s.Center;
        float b = Vector3.Dot(m, dir);
        float c = Vector3.Dot(m, m) - s.Radius * s.Radius;
        if (c <= 0f) return false;
        if (b > 0f) return false;
        float disc = b * b - c;
        if (disc < 0f) return false;
        distance = MathF.Max(0f, -b - MathF.Sqrt(disc));
        var n = origin + dir * distance - s.Center;
        normal = n.LengthSquared() > 0f ? Vector3.Normalize(n) : -dir;
        return true;
    }

    private static bool RayBox(in WorldShape s, Vector3 origin, Vector3 dir, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var rel = origin - s.Center;
        float near = float.NegativeInfinity, far = float.PositiveInfinity;
        int nearAxis = -1;
        float nearSign = 0f;
        for (int axis = 0; axis < 3; axis++)
        {
            var u = axis == 0 ? s.AxisX : axis == 1 ? s.AxisY : s.AxisZ;
            float h = axis == 0 ? s.HalfExtents.X : axis == 1 ? s.HalfExtents.Y : s.HalfExtents.Z;
            float o = Vector3.Dot(rel, u);
            float d = Vector3.Dot(dir, u);
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < -h || o > h) return false;
                continue;
            }
            float t1 = (-h - o) / d, t2 = (h - o) / d;
            // Entering through the face the ray meets first: the -h face when moving in +u.
            float sign = -1f;
            if (t1 > t2) { (t1, t2) = (t2, t1); sign = 1f; }
            if (t1 > near) { near = t1; nearAxis = axis; nearSign = sign; }
            if (t2 < far) far = t2;
            if (near > far || far < 0f) return false;
        }
        if (nearAxis < 0 || near < 0f) return false;
        distance = near;
        normal = (nearAxis == 0 ? s.AxisX : nearAxis == 1 ? s.AxisY : s.AxisZ) * nearSign;
        return true;
    }
}
