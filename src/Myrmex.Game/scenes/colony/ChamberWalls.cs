namespace Myrmex.Game.Scenes.Colony;

/// <summary>
/// Works out the walls around a set of chambers and tunnels: every stretch of a floor's edge that no
/// other floor continues gets a wall just outside it. Doorways therefore appear wherever a tunnel
/// overlaps a chamber, and moving a tunnel moves its doorway with it.
/// </summary>
internal static class ChamberWalls
{
    private const float Shortest = 0.05f;

    /// <summary>Wall footprints of <paramref name="thickness"/> along the open edges of <paramref name="floors"/>.</summary>
    public static List<FloorRect> Trace(IReadOnlyList<FloorRect> floors, float thickness)
    {
        var walls = new List<FloorRect>();
        foreach (var a in floors)
        {
            // East and west edges run along z, north and south edges along x.
            foreach (var (z0, z1) in Open(floors, a, a.MinZ, a.MaxZ, b => b.MinX <= a.MaxX && b.MaxX > a.MaxX, b => (b.MinZ, b.MaxZ)))
                walls.Add(Extend(floors, new FloorRect(a.MaxX, z0, a.MaxX + thickness, z1), a, thickness, alongZ: true));
            foreach (var (z0, z1) in Open(floors, a, a.MinZ, a.MaxZ, b => b.MaxX >= a.MinX && b.MinX < a.MinX, b => (b.MinZ, b.MaxZ)))
                walls.Add(Extend(floors, new FloorRect(a.MinX - thickness, z0, a.MinX, z1), a, thickness, alongZ: true));
            foreach (var (x0, x1) in Open(floors, a, a.MinX, a.MaxX, b => b.MinZ <= a.MaxZ && b.MaxZ > a.MaxZ, b => (b.MinX, b.MaxX)))
                walls.Add(Extend(floors, new FloorRect(x0, a.MaxZ, x1, a.MaxZ + thickness), a, thickness, alongZ: false));
            foreach (var (x0, x1) in Open(floors, a, a.MinX, a.MaxX, b => b.MaxZ >= a.MinZ && b.MinZ < a.MinZ, b => (b.MinX, b.MaxX)))
                walls.Add(Extend(floors, new FloorRect(x0, a.MinZ - thickness, x1, a.MinZ), a, thickness, alongZ: false));
        }

        return walls;
    }

    /// <summary>The parts of the edge [from, to] of <paramref name="a"/> that no floor beyond it continues.</summary>
    private static List<(float From, float To)> Open(
        IReadOnlyList<FloorRect> floors, FloorRect a, float from, float to, Func<FloorRect, bool> beyond, Func<FloorRect, (float, float)> span)
    {
        var covered = new List<(float From, float To)>();
        foreach (var b in floors)
        {
            if (b == a || !beyond(b)) continue;
            var (lo, hi) = span(b);
            lo = MathF.Max(lo, from);
            hi = MathF.Min(hi, to);
            if (hi > lo) covered.Add((lo, hi));
        }

        covered.Sort((p, q) => p.From.CompareTo(q.From));
        var open = new List<(float, float)>();
        float cursor = from;
        foreach (var (lo, hi) in covered)
        {
            if (lo - cursor > Shortest) open.Add((cursor, lo));
            cursor = MathF.Max(cursor, hi);
        }

        if (to - cursor > Shortest) open.Add((cursor, to));
        return open;
    }

    /// <summary>
    /// Stretches a wall that ends at its floor's corner past the corner, so two walls meeting there
    /// close the corner seen from above; a wall that ends at a doorway stops at the doorway's edge.
    /// </summary>
    private static FloorRect Extend(IReadOnlyList<FloorRect> floors, FloorRect wall, FloorRect a, float t, bool alongZ)
    {
        if (alongZ)
        {
            float z0 = wall.MinZ, z1 = wall.MaxZ;
            if (z0 <= a.MinZ && Clear(floors, wall with { MinZ = z0 - t, MaxZ = z0 })) z0 -= t;
            if (z1 >= a.MaxZ && Clear(floors, wall with { MinZ = z1, MaxZ = z1 + t })) z1 += t;
            return wall with { MinZ = z0, MaxZ = z1 };
        }

        float x0 = wall.MinX, x1 = wall.MaxX;
        if (x0 <= a.MinX && Clear(floors, wall with { MinX = x0 - t, MaxX = x0 })) x0 -= t;
        if (x1 >= a.MaxX && Clear(floors, wall with { MinX = x1, MaxX = x1 + t })) x1 += t;
        return wall with { MinX = x0, MaxX = x1 };
    }

    private static bool Clear(IReadOnlyList<FloorRect> floors, FloorRect box)
    {
        foreach (var f in floors)
            if (f.MinX < box.MaxX && f.MaxX > box.MinX && f.MinZ < box.MaxZ && f.MaxZ > box.MinZ) return false;
        return true;
    }
}
