using System.Numerics;

namespace Myrmex.Desktop.Rendering;

/// <summary>
/// A small four-sided outline around the filled texels of one atlas picture and within its cell:
/// the impostor's square shrinks to it. A software rasteriser tests and throws away every empty
/// pixel it covers, and a creature seen at a slant leaves whole corners of its upright rectangle
/// empty; a turned rectangle with its sides then tilted to fit still takes four corners and two
/// triangles (more corners would cost the drawing thread more than the pixels they spare).
/// </summary>
internal static class ImpostorOutline
{
    // Angles tried, over the quarter turn in which a rectangle's turns repeat.
    private const int Angles = 90;

    /// <summary>
    /// The four corners, counter-clockwise, in texels from the cell's lower left, of a convex
    /// outline that holds every filled texel of <paramref name="filled"/> (row by row, <paramref name="size"/>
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

        // The smallest rectangle first. Upright, clamped to the cell, always fits; a turned one must
        // fit inside the cell as it is, or it would show the pictures next to this one.
        var (low, high) = Extent(points, Vector2.UnitX, Vector2.UnitY, margin);
        low = Vector2.Max(low, Vector2.Zero);
        high = Vector2.Min(high, new Vector2(size));
        Vector2[] best = Corners(Vector2.UnitX, Vector2.UnitY, low, high);
        float bestArea = (high.X - low.X) * (high.Y - low.Y), bestAngle = float.NaN;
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
            bestAngle = a;
        }
        return Tilted(points, float.IsNaN(bestAngle) ? 0f : bestAngle, size, margin, best, bestArea);
    }

    /// <summary>
    /// Tilts each side of the rectangle turned by <paramref name="angle"/> in turn, by ever smaller
    /// steps, while that sheds area and the outline stays in the cell: the rectangle becomes the
    /// smallest four-sided outline near it. Gives <paramref name="fallback"/> if none beats it.
    /// </summary>
    private static Vector2[] Tilted(List<Vector2> points, float angle, int size, float margin, Vector2[] fallback, float fallbackArea)
    {
        // Outward normals of the sides, counter-clockwise from the bottom one.
        Span<float> sides = [angle - MathF.PI / 2, angle, angle + MathF.PI / 2, angle + MathF.PI];
        var best = fallback;
        float bestArea = fallbackArea;
        var corners = new Vector2[4];
        if (Quad(points, sides, size, margin, corners, out float area) && area <= bestArea + 1e-3f)
        {
            best = (Vector2[])corners.Clone();
            bestArea = area;
        }
        else return fallback;
        for (float step = 8f * MathF.PI / 180; step > 0.4f * MathF.PI / 180; step /= 2)
        {
            bool better = true;
            while (better)
            {
                better = false;
                for (int i = 0; i < 4; i++)
                    foreach (float turn in (ReadOnlySpan<float>)[step, -step])
                    {
                        sides[i] += turn;
                        if (Quad(points, sides, size, margin, corners, out area) && area < bestArea - 1e-3f)
                        {
                            best = (Vector2[])corners.Clone();
                            bestArea = area;
                            better = true;
                        }
                        else sides[i] -= turn;
                    }
            }
        }
        return best;
    }

    /// <summary>The outline whose sides face <paramref name="sides"/> (angles of their outward normals) and just clear the points; false when it is not a bounded quadrilateral inside the cell.</summary>
    private static bool Quad(List<Vector2> points, ReadOnlySpan<float> sides, int size, float margin, Vector2[] corners, out float area)
    {
        area = 0;
        Span<Vector2> normals = stackalloc Vector2[4];
        Span<float> reach = stackalloc float[4];
        for (int i = 0; i < 4; i++)
        {
            float gap = (i < 3 ? sides[i + 1] : sides[0] + MathF.Tau) - sides[i];
            if (gap <= 0.01f || gap >= MathF.PI - 0.01f) return false;
            normals[i] = new Vector2(MathF.Cos(sides[i]), MathF.Sin(sides[i]));
            float most = float.MinValue;
            foreach (var p in points) most = MathF.Max(most, Vector2.Dot(p, normals[i]));
            reach[i] = most + margin;
        }
        // Corner i is where side i-1 meets side i.
        for (int i = 0; i < 4; i++)
        {
            int j = (i + 3) % 4;
            var a = normals[j];
            var b = normals[i];
            float det = a.X * b.Y - a.Y * b.X;
            corners[i] = new Vector2((reach[j] * b.Y - reach[i] * a.Y) / det, (a.X * reach[i] - b.X * reach[j]) / det);
        }
        if (!Inside(corners, size)) return false;
        for (int i = 0; i < 4; i++)
        {
            var c = corners[i];
            var d = corners[(i + 1) % 4];
            area += (c.X * d.Y - c.Y * d.X) / 2;
        }
        return true;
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
