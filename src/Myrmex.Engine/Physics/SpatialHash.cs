using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Myrmex.Engine.Physics;

/// <summary>
/// A hierarchical uniform grid over the ground plane (x, z), keyed by cell. The worlds are flat, so
/// height is left out and a cell is a column. Each volume is filed on the finest level whose cells
/// are at least as wide as the volume, so it touches at most four cells however big it is; a volume
/// too big even for the top level goes to a short list that every query checks.
/// Filing is incremental: a volume that stays within its cells costs nothing to update, and one that
/// leaves them is unhooked through its stored slots, however crowded the cells are.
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
    private static readonly float[] InverseCellSizes = MakeInverseCellSizes();
    // Cell coordinates beyond this are not representable in the key; such volumes go oversized.
    private const float MaxCellCoordinate = 1 << 30;
    // Ground beyond this many cells of a level (a million square units on the finest) is not made
    // ahead: its first walkers make the cells they need.
    private const int MaxReservedCells = 1 << 16;

    private readonly CellTable[] _cells = new CellTable[Levels];
    private readonly int[] _levelCounts = new int[Levels];
    private readonly Vector3[] _regionMin = new Vector3[Levels];
    private readonly Vector3[] _regionMax = new Vector3[Levels];
    private readonly List<Collider> _oversized = new();
    private readonly CellArrayPool _arrays = new();
    // Levels holding at least one volume, finest first.
    private readonly int[] _filledLevels = new int[Levels];
    private int _filledLevelCount;

    public SpatialHash()
    {
        for (int i = 0; i < Levels; i++)
        {
            _cells[i] = new CellTable();
            _regionMin[i] = new Vector3(float.PositiveInfinity);
            _regionMax[i] = new Vector3(float.NegativeInfinity);
        }
    }

    public static float CellSize(int level) => CellSizes[level];

    /// <summary>
    /// One over the cell width. The widths are powers of two, so multiplying by this gives exactly
    /// the quotient a division would, for less.
    /// </summary>
    public static float InverseCellSize(int level) => InverseCellSizes[level];

    private static float[] MakeCellSizes()
    {
        var sizes = new float[Levels];
        float size = BaseCellSize;
        for (int i = 0; i < Levels; i++, size *= LevelRatio) sizes[i] = size;
        return sizes;
    }

    private static float[] MakeInverseCellSizes()
    {
        var sizes = MakeCellSizes();
        for (int i = 0; i < Levels; i++) sizes[i] = 1f / sizes[i];
        return sizes;
    }

    public static long Key(int x, int z) => ((long)x << 32) | (uint)z;

    /// <summary>Number of volumes filed on a level.</summary>
    public int CountOn(int level) => _levelCounts[level];

    /// <summary>How many distinct cells a level holds (a bound on what a query can visit there).</summary>
    public int CellsOn(int level) => _cells[level].Count;

    public CellTable LevelCells(int level) => _cells[level];

    public List<Collider> Oversized => _oversized;

    /// <summary>
    /// Changes whenever a cell is made or a level fills or empties: a cell a query looked up stays
    /// the cell at its key, and the levels worth visiting stay the same, until this moves on.
    /// </summary>
    public long Layout { get; private set; }

    /// <summary>Number of levels holding any volume.</summary>
    public int FilledLevelCount => _filledLevelCount;

    /// <summary>The <paramref name="index"/>-th level holding any volume, finest first.</summary>
    public int FilledLevel(int index) => _filledLevels[index];

    /// <summary>
    /// Bounds of everything ever filed on a level. It only grows, which keeps updates cheap and is
    /// safe for clipping rays: it can only be too large, never miss a volume.
    /// </summary>
    public void Region(int level, out Vector3 min, out Vector3 max)
    {
        min = _regionMin[level];
        max = _regionMax[level];
    }

    /// <summary>
    /// How many cells of <paramref name="level"/> over the ground from (<paramref name="minX"/>,
    /// <paramref name="minZ"/>) to (<paramref name="maxX"/>, <paramref name="maxZ"/>) are not made
    /// yet; zero for ground too wide to be worth making ahead.
    /// </summary>
    public int MissingCells(int level, float minX, float minZ, float maxX, float maxZ)
    {
        float inv = InverseCellSizes[level];
        float x0 = MathF.Floor(minX * inv), x1 = MathF.Floor(maxX * inv);
        float z0 = MathF.Floor(minZ * inv), z1 = MathF.Floor(maxZ * inv);
        if (!(x1 >= x0 && z1 >= z0) || MathF.Abs(x0) > MaxCellCoordinate || MathF.Abs(x1) > MaxCellCoordinate ||
            MathF.Abs(z0) > MaxCellCoordinate || MathF.Abs(z1) > MaxCellCoordinate ||
            (x1 - x0 + 1) * (z1 - z0 + 1) > MaxReservedCells)
            return 0;
        var cells = _cells[level];
        int missing = 0;
        for (int x = (int)x0; x <= (int)x1; x++)
        for (int z = (int)z0; z <= (int)z1; z++)
            if (!cells.TryGetValue(Key(x, z), out _)) missing++;
        return missing;
    }

    /// <summary>Makes room and cells on <paramref name="level"/> for <paramref name="more"/> cells beyond those made now.</summary>
    public void Reserve(int level, int more) => _cells[level].Reserve(more);

    public bool TryGetCell(int level, int x, int z, [MaybeNullWhen(false)] out GridCell cell) =>
        _cells[level].TryGetValue(Key(x, z), out cell);

    public static GridPlacement Place(in WorldShape s)
    {
        float width = MathF.Max(s.Max.X - s.Min.X, s.Max.Z - s.Min.Z);
        if (!float.IsFinite(width) || !float.IsFinite(s.Min.X) || !float.IsFinite(s.Min.Z) || !float.IsFinite(s.Max.X) || !float.IsFinite(s.Max.Z))
            return new GridPlacement(Levels, 0, 0, -1, -1);
        int level = 0;
        while (level < Levels - 1 && width > CellSizes[level]) level++;
        float inv = InverseCellSizes[level];
        float x0 = MathF.Floor(s.Min.X * inv), z0 = MathF.Floor(s.Min.Z * inv);
        float x1 = MathF.Floor(s.Max.X * inv), z1 = MathF.Floor(s.Max.Z * inv);
        if (MathF.Abs(x0) > MaxCellCoordinate || MathF.Abs(z0) > MaxCellCoordinate ||
            MathF.Abs(x1) > MaxCellCoordinate || MathF.Abs(z1) > MaxCellCoordinate ||
            x1 - x0 >= MaxTopCellsPerAxis || z1 - z0 >= MaxTopCellsPerAxis)
            return new GridPlacement(Levels, 0, 0, -1, -1);
        return new GridPlacement(level, (int)x0, (int)z0, (int)x1, (int)z1);
    }

    /// <summary>Files <paramref name="c"/> where its current shape belongs, moving it only if its cells changed.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Update(Collider c)
    {
        if (c._grid == this && c._placementWindow.Contains(c._shape))
        {
            // Still in its cells: the common case for a walking body, settled without placing it anew.
            GrowRegion(c._placement.Level, c._shape);
            return;
        }
        Refile(c);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private void Refile(Collider c)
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

    /// <summary>The shapes that would be placed exactly as <paramref name="place"/>.</summary>
    private static PlacementWindow WindowOf(GridPlacement place)
    {
        if (place.IsOversized) return PlacementWindow.Never;
        int level = place.Level;
        float cs = CellSizes[level];
        return new PlacementWindow(
            CellWindow.Of(place.MinX, cs), CellWindow.Of(place.MaxX, cs),
            CellWindow.Of(place.MinZ, cs), CellWindow.Of(place.MaxZ, cs),
            level == 0 ? float.NegativeInfinity : CellSizes[level - 1],
            level == Levels - 1 ? float.PositiveInfinity : cs);
    }

    private void Insert(Collider c, GridPlacement place)
    {
        c._grid = this;
        c._placement = place;
        c._placementWindow = WindowOf(place);
        if (place.IsOversized)
        {
            _oversized.Add(c);
            return;
        }
        var cells = _cells[place.Level];
        int cellCount = cells.Count;
        int link = 0;
        for (int x = place.MinX; x <= place.MaxX; x++)
        for (int z = place.MinZ; z <= place.MaxZ; z++, link++)
        {
            var cell = cells.GetOrAdd(Key(x, z));
            int slot = cell.Add(c, _arrays);
            if (link < CellLinks.Length) c._cells[link] = new CellLink(cell, slot);
        }
        if (_levelCounts[place.Level]++ == 0) FilledLevelsChanged();
        else if (cells.Count != cellCount) Layout++;
        GrowRegion(place.Level, c._shape);
    }

    public void Remove(Collider c)
    {
        if (c._grid != this) return;
        var place = c._placement;
        c._grid = null;
        c._placement = GridPlacement.None;
        c._placementWindow = PlacementWindow.Never;
        if (place.IsOversized)
        {
            _oversized.Remove(c);
            return;
        }
        var cells = _cells[place.Level];
        int link = 0;
        for (int x = place.MinX; x <= place.MaxX; x++)
        for (int z = place.MinZ; z <= place.MaxZ; z++, link++)
        {
            // Emptied cells stay in the table (their pages go back to the pool): bodies pass through
            // the same cells again and again, and keeping them means walking around never allocates.
            GridCell? cell;
            int slot;
            if (link < CellLinks.Length)
            {
                ref var l = ref c._cells[link];
                cell = l.Cell;
                slot = l.Slot;
                l = default;
            }
            else
            {
                if (!cells.TryGetValue(Key(x, z), out cell)) continue;
                slot = cell.IndexOf(c);
            }
            if (cell == null || slot < 0) continue;
            cell.RemoveAt(slot, _arrays);
        }
        if (--_levelCounts[place.Level] == 0) FilledLevelsChanged();
    }

    private void FilledLevelsChanged()
    {
        _filledLevelCount = 0;
        for (int level = 0; level < Levels; level++)
            if (_levelCounts[level] > 0) _filledLevels[_filledLevelCount++] = level;
        Layout++;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void GrowRegion(int level, in WorldShape s)
    {
        ref var min = ref _regionMin[level];
        ref var max = ref _regionMax[level];
        // Moving bodies almost always stay inside what the level already spans.
        if (s.Min.X >= min.X && s.Min.Y >= min.Y && s.Min.Z >= min.Z && s.Max.X <= max.X && s.Max.Y <= max.Y && s.Max.Z <= max.Z) return;
        min = Vector3.Min(min, s.Min);
        max = Vector3.Max(max, s.Max);
    }
}
