using System.Numerics;

namespace Myrmex.Engine.Physics;

/// <summary>
/// A hierarchical uniform grid over the ground plane (x, z), keyed by cell. The worlds are flat, so
/// height is left out and a cell is a column. Each volume is filed on the finest level whose cells
/// are at least as wide as the volume, so it touches at most four cells however big it is; a volume
/// too big even for the top level goes to a short list that every query checks.
/// Filing is incremental: a volume that stays within its cells costs nothing to update.
/// </summary>
internal sealed class SpatialHash
{
    public const int Levels = 6;
    public const float BaseCellSize = 4f;
    // Cells grow fourfold per level (4, 16, 64, 256, 1024, 4096): a volume's cells are never more
    // than four times its width, so few unrelated volumes share them.
    private const int LevelRatio = 4;
    private const int MaxTopCellsPerAxis = 16;
    private static readonly float[] CellSizes = MakeCellSizes();
    // Cell coordinates beyond this are not representable in the key; such volumes go oversized.
    private const float MaxCellCoordinate = 1 << 30;

    private readonly Dictionary<long, List<Collider>>[] _cells = new Dictionary<long, List<Collider>>[Levels];
    private readonly int[] _levelCounts = new int[Levels];
    private readonly Vector3[] _regionMin = new Vector3[Levels];
    private readonly Vector3[] _regionMax = new Vector3[Levels];
    private readonly List<Collider> _oversized = new();

    public SpatialHash()
    {
        for (int i = 0; i < Levels; i++)
        {
            _cells[i] = new Dictionary<long, List<Collider>>();
            _regionMin[i] = new Vector3(float.PositiveInfinity);
            _regionMax[i] = new Vector3(float.NegativeInfinity);
        }
    }

    public static float CellSize(int level) => CellSizes[level];

    private static float[] MakeCellSizes()
    {
        var sizes = new float[Levels];
        float size = BaseCellSize;
        for (int i = 0; i < Levels; i++, size *= LevelRatio) sizes[i] = size;
        return sizes;
    }

    public static long Key(int x, int z) => ((long)x << 32) | (uint)z;

    /// <summary>Number of volumes filed on a level.</summary>
    public int CountOn(int level) => _levelCounts[level];

    /// <summary>How many distinct cells a level holds (a bound on what a query can visit there).</summary>
    public int CellsOn(int level) => _cells[level].Count;

    public Dictionary<long, List<Collider>> LevelCells(int level) => _cells[level];

    public List<Collider> Oversized => _oversized;

    /// <summary>
    /// Bounds of everything ever filed on a level. It only grows, which keeps updates cheap and is
    /// safe for clipping rays: it can only be too large, never miss a volume.
    /// </summary>
    public void Region(int level, out Vector3 min, out Vector3 max)
    {
        min = _regionMin[level];
        max = _regionMax[level];
    }

    public bool TryGetCell(int level, int x, int z, out List<Collider> items) =>
        _cells[level].TryGetValue(Key(x, z), out items!);

    public static GridPlacement Place(in WorldShape s)
    {
        float width = MathF.Max(s.Max.X - s.Min.X, s.Max.Z - s.Min.Z);
        if (!float.IsFinite(width) || !float.IsFinite(s.Min.X) || !float.IsFinite(s.Min.Z) || !float.IsFinite(s.Max.X) || !float.IsFinite(s.Max.Z))
            return new GridPlacement(Levels, 0, 0, -1, -1);
        int level = 0;
        while (level < Levels - 1 && width > CellSize(level)) level++;
        float cs = CellSize(level);
        float x0 = MathF.Floor(s.Min.X / cs), z0 = MathF.Floor(s.Min.Z / cs);
        float x1 = MathF.Floor(s.Max.X / cs), z1 = MathF.Floor(s.Max.Z / cs);
        if (MathF.Abs(x0) > MaxCellCoordinate || MathF.Abs(z0) > MaxCellCoordinate ||
            MathF.Abs(x1) > MaxCellCoordinate || MathF.Abs(z1) > MaxCellCoordinate ||
            x1 - x0 >= MaxTopCellsPerAxis || z1 - z0 >= MaxTopCellsPerAxis)
            return new GridPlacement(Levels, 0, 0, -1, -1);
        return new GridPlacement(level, (int)x0, (int)z0, (int)x1, (int)z1);
    }

    /// <summary>Files <paramref name="c"/> where its current shape belongs, moving it only if its cells changed.</summary>
    public void Update(Collider c)
    {
        var place = Place(c._shape);
        if (c._grid == this && place == c._placement)
        {
            if (!place.IsOversized) GrowRegion(place.Level, c._shape);
            return;
        }
        c._grid?.Remove(c);
        Insert(c, place);
    }

    private void Insert(Collider c, GridPlacement place)
    {
        c._grid = this;
        c._placement = place;
        if (place.IsOversized)
        {
            _oversized.Add(c);
            return;
        }
        var cells = _cells[place.Level];
        for (int x = place.MinX; x <= place.MaxX; x++)
        for (int z = place.MinZ; z <= place.MaxZ; z++)
        {
            long key = Key(x, z);
            if (!cells.TryGetValue(key, out var list))
            {
                list = new List<Collider>(8);
                cells.Add(key, list);
            }
            list.Add(c);
        }
        _levelCounts[place.Level]++;
        GrowRegion(place.Level, c._shape);
    }

    public void Remove(Collider c)
    {
        if (c._grid != this) return;
        var place = c._placement;
        c._grid = null;
        c._placement = GridPlacement.None;
        if (place.IsOversized)
        {
            _oversized.Remove(c);
            return;
        }
        var cells = _cells[place.Level];
        for (int x = place.MinX; x <= place.MaxX; x++)
        for (int z = place.MinZ; z <= place.MaxZ; z++)
        {
            // Emptied cells stay in the table: bodies pass through the same cells again and again,
            // and keeping them means walking around never allocates.
            if (!cells.TryGetValue(Key(x, z), out var list)) continue;
            int i = list.IndexOf(c);
            if (i < 0) continue;
            int last = list.Count - 1;
            list[i] = list[last];
            list.RemoveAt(last);
        }
        _levelCounts[place.Level]--;
    }

    private void GrowRegion(int level, in WorldShape s)
    {
        _regionMin[level] = Vector3.Min(_regionMin[level], s.Min);
        _regionMax[level] = Vector3.Max(_regionMax[level], s.Max);
    }
}
