using System.Numerics;

namespace Myrmex.Desktop.Rendering;

/// <summary>
/// The smallest rectangle, turned to any angle, around the filled texels of one atlas picture and
/// within its cell: the impostor's square shrinks to it. A software rasteriser tests and throws
/// away every empty pixel it covers, and a creature seen at a slant leaves whole corners of its
/// upright rectangle empty; a turned rectangle still takes four corners and two triangles.
/// </summary>
internal static class ImpostorOutline
{
    // Angles tried, over the quarter turn in which a rectangle's turns repeat.
    private const int Angles = 90;

    /// <summary>
    /// The four corners, counter-clockwise, in texels from the cell's lower left, of the rectangle
    /// that holds every filled texel of <paramref name="filled"/> (row by row, <paramref name="size"/>
    /// texels a side, texel (x, y) covering x..x+1, y..y+1) with <paramref name="margin"/> texels to
    /// spare, inside the cell; all four at the origin when nothing is filled.
    /// </summary>
    public static Vector2[] Of(ReadOnlySpan<bool> filled, int size, float margin)
    {
        // Only each row's outermost filled texels can touch the outline.
        var points = new List<Vector2>();
        for (int y = 0; y < size; y++)
        {
            int first = -1, last = -1;
            for (int x = 0; x < size; x++)
            {
                if (!filled[y * size + x]) continue;
                if (first < 0) first = x;
                last = x;
            }
            if (first < 0) continue;
            points.Add(new Vector2(first, y));
            points.Add(new Vector2(first, y + 1));
            points.Add(new Vector2(last + 1, y));
            points.Add(new Vector2(last + 1, y + 1));
        }
        if (points.Count == 0) return [Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero];
        points = Hull(points);

        // Upright, clamped to the cell, always fits; a turned one must fit inside the cell as it is,
        // or it would show the pictures next to this one.
        var (low, high) = Extent(points, Vector2.UnitX, Vector2.UnitY, margin);
        low = Vector2.Max(low, Vector2.Zero);
        high = Vector2.Min(high, new Vector2(size));
        Vector2[] best = Corners(Vector2.UnitX, Vector2.UnitY, low, high);
        float bestArea = (high.X - low.X) * (high.Y - low.Y);
        for (int k = 1; k < Angles; k++)
        {
            float a = k * MathF.PI / 2 / Angles;
            var u = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var v = new Vector2(-u.Y, u.X);
            (low, high) = Extent(points, u, v, margin);
            float area = (high.X - low.X) * (high.Y - low.Y);
            if (area >= bestArea) continue;
            var corners = Corners(u, v, low, high);
            if (!Inside(corners, size)) continue;
            best = corners;
            bestArea = area;
        }
        return best;
    }

    /// <summary>The corners of the convex hull of <paramref name="points"/> (the extents along any direction are theirs).</summary>
    private static List<Vector2> Hull(List<Vector2> points)
    {
        points.Sort((a, b) => a.X != b.X ? a.X.CompareTo(b.X) : a.Y.CompareTo(b.Y));
        var hull = new List<Vector2>();
        for (int pass = 0; pass < 2; pass++)
        {
            int start = hull.Count;
            for (int i = 0; i < points.Count; i++)
            {
                var p = points[pass == 0 ? i : points.Count - 1 - i];
                while (hull.Count >= start + 2 && Cross(hull[^2], hull[^1], p) <= 0) hull.RemoveAt(hull.Count - 1);
                hull.Add(p);
            }
            hull.RemoveAt(hull.Count - 1);
        }
        return hull;
    }

    private static float Cross(Vector2 o, Vector2 a, Vector2 b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);

    /// <summary>The least and greatest reach of <paramref name="points"/> along <paramref name="u"/> and <paramref name="v"/>, widened by <paramref name="margin"/>.</summary>
    private static (Vector2 Low, Vector2 High) Extent(List<Vector2> points, Vector2 u, Vector2 v, float margin)
    {
        var low = new Vector2(float.MaxValue);
        var high = new Vector2(float.MinValue);
        foreach (var p in points)
        {
            var along = new Vector2(Vector2.Dot(p, u), Vector2.Dot(p, v));
            low = Vector2.Min(low, along);
            high = Vector2.Max(high, along);
        }
        return (low - new Vector2(margin), high + new Vector2(margin));
    }

    private static Vector2[] Corners(Vector2 u, Vector2 v, Vector2 low, Vector2 high) =>
    [
        u * low.X + v * low.Y,
        u * high.X + v * low.Y,
        u * high.X + v * high.Y,
        u * low.X + v * high.Y,
    ];

    private static bool Inside(Vector2[] corners, int size)
    {
        foreach (var c in corners)
            if (c.X < 0 || c.Y < 0 || c.X > size || c.Y > size) return false;
        return true;
    }
}
