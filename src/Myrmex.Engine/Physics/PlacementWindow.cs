namespace Myrmex.Engine.Physics;

/// <summary>
/// The shapes that <see cref="SpatialHash.Place"/> would put on the same level and in the same cells
/// as a given placement (possibly fewer): each bounds edge within its cell and the width within its level.
/// </summary>
internal readonly struct PlacementWindow
{
    public static readonly PlacementWindow Never = new(CellWindow.Never, CellWindow.Never, CellWindow.Never, CellWindow.Never, float.NaN, float.NaN);

    private readonly CellWindow _minX, _maxX, _minZ, _maxZ;
    private readonly float _widthAbove, _widthUpTo;

    public PlacementWindow(CellWindow minX, CellWindow maxX, CellWindow minZ, CellWindow maxZ, float widthAbove, float widthUpTo)
    {
        _minX = minX;
        _maxX = maxX;
        _minZ = minZ;
        _maxZ = maxZ;
        _widthAbove = widthAbove;
        _widthUpTo = widthUpTo;
    }

    public bool Contains(in WorldShape s)
    {
        if (!_minX.Contains(s.Min.X) || !_maxX.Contains(s.Max.X) || !_minZ.Contains(s.Min.Z) || !_maxZ.Contains(s.Max.Z)) return false;
        // The same width as Place measures, so the level it picks is the same.
        float width = MathF.Max(s.Max.X - s.Min.X, s.Max.Z - s.Min.Z);
        return width > _widthAbove && width <= _widthUpTo;
    }
}
