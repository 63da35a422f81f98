using System.Numerics;

namespace Myrmex.Engine.Navigation;

/// <summary>
/// One bounded grid of cells covering a cluster of ground that lies close together. The map keeps a
/// few of these instead of one dense grid across worlds that are hundreds of units apart.
/// </summary>
internal sealed class NavGrid
{
    /// <summary>Island id of a cell that cannot be walked on.</summary>
    internal const int Blocked = -1;

    /// <summary>Marks open cells while the builder has not yet given them an island.</summary>
    internal const int Unlabelled = -2;

    internal static readonly int[] DirX = [1, -1, 0, 0, 1, 1, -1, -1];
    internal static readonly int[] DirZ = [0, 0, 1, -1, 1, -1, 1, -1];
    internal static readonly float[] DirCost = [1f, 1f, 1f, 1f, MathF.Sqrt(2f), MathF.Sqrt(2f), MathF.Sqrt(2f), MathF.Sqrt(2f)];

    /// <summary>For diagonal directions, the two orthogonal directions that must both be open (no corner cutting).</summary>
    internal static readonly int[] DiagSideX = [-1, -1, -1, -1, 0, 0, 1, 1];
    internal static readonly int[] DiagSideZ = [-1, -1, -1, -1, 2, 3, 2, 3];

    internal NavGrid(int index, int originX, int originZ, int width, int height, float cellSize)
    {
        Index = index;
        OriginX = originX;
        OriginZ = originZ;
        Width = width;
        Height = height;
        CellSize = cellSize;
        InvCellSize = 1f / cellSize;
        MinX = originX * cellSize;
        MinZ = originZ * cellSize;
        MaxX = (originX + width) * cellSize;
        MaxZ = (originZ + height) * cellSize;
        Island = new int[width * height];
        Array.Fill(Island, Blocked);
        Floor = new float[width * height];
        Offsets = new int[8];
        for (int d = 0; d < 8; d++)
        {
            Offsets[d] = DirZ[d] * width + DirX[d];
        }
    }

    internal int Index { get; }

    /// <summary>Global lattice coordinates of local cell (0, 0); every grid shares one lattice.</summary>
    internal int OriginX { get; }

    internal int OriginZ { get; }

    internal int Width { get; }

    internal int Height { get; }

    internal float CellSize { get; }

    internal float InvCellSize { get; }

    internal float MinX { get; }

    internal float MinZ { get; }

    internal float MaxX { get; }

    internal float MaxZ { get; }

    /// <summary>Island id per cell, <see cref="Blocked"/> where the ground is missing or covered.</summary>
    internal int[] Island { get; }

    /// <summary>Floor height per walkable cell.</summary>
    internal float[] Floor { get; }

    /// <summary>Index offset of each of the eight neighbour directions.</summary>
    internal int[] Offsets { get; }

    internal int CellCount => Width * Height;

    internal bool Contains(float x, float z) => x >= MinX && x < MaxX && z >= MinZ && z < MaxZ;

    internal bool TryGetCell(float x, float z, out int cell)
    {
        if (!Contains(x, z))
        {
            cell = -1;
            return false;
        }

        int ix = Math.Min((int)((x - MinX) * InvCellSize), Width - 1);
        int iz = Math.Min((int)((z - MinZ) * InvCellSize), Height - 1);
        cell = iz * Width + ix;
        return true;
    }

    internal bool IsOpen(int cell) => Island[cell] != Blocked;

    internal Vector3 CellCentre(int cell)
    {
        int ix = cell % Width;
        int iz = cell / Width;
        return new Vector3(MinX + (ix + 0.5f) * CellSize, Floor[cell], MinZ + (iz + 0.5f) * CellSize);
    }

    /// <summary>Squared distance on XZ from a point to the nearest point of this grid's bounds.</summary>
    internal float BoundsDistanceSquared(float x, float z)
    {
        float dx = MathF.Max(MathF.Max(MinX - x, 0f), x - MaxX);
        float dz = MathF.Max(MathF.Max(MinZ - z, 0f), z - MaxZ);
        return dx * dx + dz * dz;
    }

    /// <summary>Whether a move from <paramref name="cell"/> in direction <paramref name="dir"/> stays on ground without cutting a corner.</summary>
    internal bool CanStep(int cell, int dir)
    {
        if (Island[cell + Offsets[dir]] == Blocked)
        {
            return false;
        }

        return dir < 4 || (Island[cell + Offsets[DiagSideX[dir]]] != Blocked && Island[cell + Offsets[DiagSideZ[dir]]] != Blocked);
    }

    /// <summary>
    /// Walks the segment cell by cell. Returns true when every cell it touches is open; otherwise
    /// <paramref name="hitT"/> is the fraction of the segment at which it first enters a blocked cell.
    /// A segment passing exactly through a cell corner needs both side cells open, matching the
    /// no-corner-cutting rule of the searches so a smoothed path never squeezes between two blocks.
    /// </summary>
    internal bool Trace(float ax, float az, float bx, float bz, out float hitT)
    {
        if (!float.IsFinite(bx) || !float.IsFinite(bz))
        {
            hitT = 0f;
            return false;
        }

        if (!Contains(bx, bz))
        {
            // Every border cell is blocked padding, so a segment leaving the grid is blocked before
            // it does; walking it only as far as the border keeps the cell arithmetic small.
            float t = ExitParameter(ax, az, bx, bz);
            bool clear = Walk(ax, az, ax + (bx - ax) * t, az + (bz - az) * t, out hitT);
            hitT *= t;
            return clear && t >= 1f;
        }

        return Walk(ax, az, bx, bz, out hitT);
    }

    /// <summary>The cell walk of <see cref="Trace"/>, for an end point known to lie within the grid's bounds.</summary>
    private bool Walk(float ax, float az, float bx, float bz, out float hitT)
    {
        double fx = (ax - MinX) * InvCellSize;
        double fz = (az - MinZ) * InvCellSize;
        double tx = (bx - MinX) * InvCellSize;
        double tz = (bz - MinZ) * InvCellSize;
        int ix = (int)Math.Floor(fx);
        int iz = (int)Math.Floor(fz);
        if ((uint)ix >= (uint)Width || (uint)iz >= (uint)Height || Island[iz * Width + ix] == Blocked)
        {
            hitT = 0f;
            return false;
        }

        int ex = (int)Math.Floor(tx);
        int ez = (int)Math.Floor(tz);
        double dx = tx - fx;
        double dz = tz - fz;
        int sx = dx > 0 ? 1 : -1;
        int sz = dz > 0 ? 1 : -1;
        double tdx = dx != 0 ? 1.0 / Math.Abs(dx) : double.PositiveInfinity;
        double tdz = dz != 0 ? 1.0 / Math.Abs(dz) : double.PositiveInfinity;
        double tMaxX = dx > 0 ? (ix + 1 - fx) * tdx : dx < 0 ? (fx - ix) * tdx : double.PositiveInfinity;
        double tMaxZ = dz > 0 ? (iz + 1 - fz) * tdz : dz < 0 ? (fz - iz) * tdz : double.PositiveInfinity;
        int remaining = Math.Abs(ex - ix) + Math.Abs(ez - iz);
        int cell = iz * Width + ix;
        int rowStep = sz * Width;

        // Walkable cells never touch the grid border, so stepping stops on a blocked padding cell
        // before any index can leave the arrays.
        while (remaining > 0)
        {
            bool stepX, stepZ;
            if (ix == ex)
            {
                stepX = false;
                stepZ = true;
            }
            else if (iz == ez)
            {
                stepX = true;
                stepZ = false;
            }
            else
            {
                double diff = tMaxX - tMaxZ;
                stepX = diff < 1e-9;
                stepZ = diff > -1e-9;
            }

            if (stepX && stepZ)
            {
                if (Island[cell + sx] == Blocked || Island[cell + rowStep] == Blocked || Island[cell + sx + rowStep] == Blocked)
                {
                    hitT = (float)Math.Min(tMaxX, tMaxZ);
                    return false;
                }

                ix += sx;
                iz += sz;
                cell += sx + rowStep;
                tMaxX += tdx;
                tMaxZ += tdz;
                remaining -= 2;
            }
            else if (stepX)
            {
                cell += sx;
                if (Island[cell] == Blocked)
                {
                    hitT = (float)tMaxX;
                    return false;
                }

                ix += sx;
                tMaxX += tdx;
                remaining--;
            }
            else
            {
                cell += rowStep;
                if (Island[cell] == Blocked)
                {
                    hitT = (float)tMaxZ;
                    return false;
                }

                iz += sz;
                tMaxZ += tdz;
                remaining--;
            }
        }

        hitT = 1f;
        return true;
    }

    /// <summary>Fraction of the segment from a point inside the grid at which it reaches the grid's edge, pulled in a hair so the end stays inside.</summary>
    private float ExitParameter(float ax, float az, float bx, float bz)
    {
        float t = 1f;
        float dx = bx - ax, dz = bz - az;
        float inset = CellSize * 1e-3f;
        if (dx > 0f)
        {
            t = MathF.Min(t, (MaxX - inset - ax) / dx);
        }
        else if (dx < 0f)
        {
            t = MathF.Min(t, (MinX + inset - ax) / dx);
        }

        if (dz > 0f)
        {
            t = MathF.Min(t, (MaxZ - inset - az) / dz);
        }
        else if (dz < 0f)
        {
            t = MathF.Min(t, (MinZ + inset - az) / dz);
        }

        return Math.Max(t, 0f);
    }

    /// <summary>Line of sight between two cell centres.</summary>
    internal bool CellsSee(int a, int b)
    {
        // Same arithmetic as CellCentre, so an agent standing exactly on a centre sees what the field saw.
        var pa = CellCentre(a);
        var pb = CellCentre(b);
        return Trace(pa.X, pa.Z, pb.X, pb.Z, out _);
    }

    /// <summary>
    /// Finds the open cell nearest to a point (by distance to the cell's square), optionally only on
    /// one island, searching rings of cells outward and stopping once no closer cell can exist.
    /// Improves <paramref name="bestDistSq"/>/<paramref name="bestCell"/> only when it finds something closer.
    /// </summary>
    internal bool FindNearestCell(float px, float pz, int island, ref float bestDistSq, ref int bestCell)
    {
        if (BoundsDistanceSquared(px, pz) >= bestDistSq)
        {
            return false;
        }

        int cx = (int)MathF.Floor((px - MinX) * InvCellSize);
        int cz = (int)MathF.Floor((pz - MinZ) * InvCellSize);
        int r0 = Math.Max(Math.Max(0, Math.Max(-cx, cx - (Width - 1))), Math.Max(-cz, cz - (Height - 1)));
        int rMax = Math.Max(Math.Max(cx, Width - 1 - cx), Math.Max(cz, Height - 1 - cz));
        bool found = false;
        for (int r = r0; r <= rMax; r++)
        {
            float ringMin = (r - 1) * CellSize;
            if (r > 0 && ringMin * ringMin >= bestDistSq)
            {
                break;
            }

            if (r == 0)
            {
                found |= TryCell(cx, cz, px, pz, island, ref bestDistSq, ref bestCell);
                continue;
            }

            int x0 = Math.Max(0, cx - r), x1 = Math.Min(Width - 1, cx + r);
            if (cz - r >= 0)
            {
                for (int x = x0; x <= x1; x++)
                {
                    found |= TryCell(x, cz - r, px, pz, island, ref bestDistSq, ref bestCell);
                }
            }

            if (cz + r < Height)
            {
                for (int x = x0; x <= x1; x++)
                {
                    found |= TryCell(x, cz + r, px, pz, island, ref bestDistSq, ref bestCell);
                }
            }

            int z0 = Math.Max(0, cz - r + 1), z1 = Math.Min(Height - 1, cz + r - 1);
            if (cx - r >= 0)
            {
                for (int z = z0; z <= z1; z++)
                {
                    found |= TryCell(cx - r, z, px, pz, island, ref bestDistSq, ref bestCell);
                }
            }

            if (cx + r < Width)
            {
                for (int z = z0; z <= z1; z++)
                {
                    found |= TryCell(cx + r, z, px, pz, island, ref bestDistSq, ref bestCell);
                }
            }
        }

        return found;
    }

    private bool TryCell(int x, int z, float px, float pz, int island, ref float bestDistSq, ref int bestCell)
    {
        if ((uint)x >= (uint)Width || (uint)z >= (uint)Height)
        {
            return false;
        }

        int cell = z * Width + x;
        int id = Island[cell];
        if (id == Blocked || (island >= 0 && id != island))
        {
            return false;
        }

        float x0 = MinX + x * CellSize, z0 = MinZ + z * CellSize;
        float dx = MathF.Max(MathF.Max(x0 - px, 0f), px - (x0 + CellSize));
        float dz = MathF.Max(MathF.Max(z0 - pz, 0f), pz - (z0 + CellSize));
        float d = dx * dx + dz * dz;
        if (d >= bestDistSq)
        {
            return false;
        }

        bestDistSq = d;
        bestCell = cell;
        return true;
    }

    /// <summary>The point of <paramref name="cell"/> closest to (px, pz), kept just inside so it maps back to the same cell.</summary>
    internal Vector3 ClosestPointInCell(int cell, float px, float pz)
    {
        float inset = CellSize * 1e-3f;
        float x0 = MinX + (cell % Width) * CellSize, z0 = MinZ + (cell / Width) * CellSize;
        float x = Math.Clamp(px, x0 + inset, x0 + CellSize - inset);
        float z = Math.Clamp(pz, z0 + inset, z0 + CellSize - inset);
        return new Vector3(x, Floor[cell], z);
    }
}
