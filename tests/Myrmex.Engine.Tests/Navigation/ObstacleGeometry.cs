/*
 * Answers crossing, distance and shortest-path questions about rotated rectangles with plain
 * arithmetic on the X/Z plane. Crosses and Distance first turn points into the rectangle's own
 * frame, where it is axis-aligned and centred on zero. ShortestPath combines Corners with Crosses
 * to find which straight legs are free. Everything is static and keeps no state between calls.
 */
using System.Numerics;
using Myrmex.Engine.Navigation;

namespace Myrmex.Engine.Tests.Navigation;

/// <summary>Exact plane geometry of rectangular footprints, independent of the grid, to judge paths against.</summary>
internal static class ObstacleGeometry
{
    /// <summary>Whether the segment passes through the open interior of the footprint (touching its edge does not count).</summary>
    public static bool Crosses(Vector2 a, Vector2 b, NavRect box)
    {
        var la = ToLocal(a, box);
        var lb = ToLocal(b, box);
        // The half sizes shrink by 1e-4 so that a segment running along a side is not taken for a
        // crossing. Size.Y is the depth along local Z.
        float hx = box.Size.X * 0.5f - 1e-4f, hz = box.Size.Y * 0.5f - 1e-4f;
        float t0 = 0f, t1 = 1f;
        var d = lb - la;
        // The four clips narrow the part of the segment, from t0 to t1, that lies inside. For a 2
        // by 2 box at the origin and a segment from (-3, 0) to (3, 0), t0 becomes about 0.33 and
        // t1 about 0.67, so it crosses.
        return Clip(-d.X, la.X + hx, ref t0, ref t1) && Clip(d.X, hx - la.X, ref t0, ref t1)
            && Clip(-d.Y, la.Y + hz, ref t0, ref t1) && Clip(d.Y, hz - la.Y, ref t0, ref t1)
            && t1 - t0 > 1e-6f;
    }

    /// <summary>Distance on the plane from a point to the footprint (0 inside it).</summary>
    public static float Distance(Vector2 p, NavRect box)
    {
        var l = ToLocal(p, box);
        float qx = MathF.Max(MathF.Abs(l.X) - box.Size.X * 0.5f, 0f);
        float qz = MathF.Max(MathF.Abs(l.Y) - box.Size.Y * 0.5f, 0f);
        return MathF.Sqrt(qx * qx + qz * qz);
    }

    /// <summary>True shortest path length between two points around the footprints: Dijkstra over a visibility graph of their corners.</summary>
    public static float ShortestPath(Vector2 start, Vector2 goal, IReadOnlyList<NavRect> boxes)
    {
        var nodes = new List<Vector2> { start, goal };
        foreach (var box in boxes)
        {
            // Corners are pushed out by 1e-3, more than the shrink in Crosses, so legs that hug a
            // side stay usable.
            nodes.AddRange(Corners(box, 1e-3f));
        }

        var dist = Enumerable.Repeat(float.PositiveInfinity, nodes.Count).ToArray();
        var done = new bool[nodes.Count];
        dist[0] = 0f;
        for (int iter = 0; iter < nodes.Count; iter++)
        {
            int u = -1;
            for (int i = 0; i < nodes.Count; i++)
            {
                // An unreachable node may be picked once only those remain; its infinite distance
                // then improves nothing, and an unreachable goal returns infinity.
                if (!done[i] && (u < 0 || dist[i] < dist[u]))
                {
                    u = i;
                }
            }

            done[u] = true;
            for (int v = 0; v < nodes.Count; v++)
            {
                if (!done[v] && boxes.All(b => !Crosses(nodes[u], nodes[v], b)))
                {
                    dist[v] = MathF.Min(dist[v], dist[u] + Vector2.Distance(nodes[u], nodes[v]));
                }
            }
        }

        return dist[1];
    }

    public static Vector2 XZ(Vector3 v) => new(v.X, v.Z);

    private static IEnumerable<Vector2> Corners(NavRect box, float grow)
    {
        float r = box.YawDegrees * MathF.PI / 180f;
        float c = MathF.Cos(r), s = MathF.Sin(r);
        float hx = box.Size.X * 0.5f + grow, hz = box.Size.Y * 0.5f + grow;
        foreach (var (lx, lz) in new[] { (hx, hz), (hx, -hz), (-hx, hz), (-hx, -hz) })
        {
            // This is the inverse of the rotation in ToLocal, so the two signs of s must change
            // together.
            yield return new Vector2(box.Center.X + lx * c + lz * s, box.Center.Z - lx * s + lz * c);
        }
    }

    private static Vector2 ToLocal(Vector2 p, NavRect box)
    {
        float r = box.YawDegrees * MathF.PI / 180f;
        float c = MathF.Cos(r), s = MathF.Sin(r);
        float dx = p.X - box.Center.X, dz = p.Y - box.Center.Z;
        return new Vector2(dx * c - dz * s, dx * s + dz * c);
    }

    /// <summary>
    /// Negative p means the segment is entering through this side and can raise t0; positive p
    /// means it is leaving and can lower t1. With p = 0 it runs parallel, and only q tells whether
    /// it is inside.
    /// </summary>
    private static bool Clip(float p, float q, ref float t0, ref float t1)
    {
        if (p == 0f)
        {
            return q > 0f;
        }

        float t = q / p;
        if (p < 0f)
        {
            if (t > t1)
            {
                return false;
            }

            t0 = MathF.Max(t0, t);
        }
        else
        {
            if (t < t0)
            {
                return false;
            }

            t1 = MathF.Min(t1, t);
        }

        return true;
    }
}
