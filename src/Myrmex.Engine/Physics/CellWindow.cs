namespace Myrmex.Engine.Physics;

/// <summary>
/// The span of one coordinate over which a grid cell index stays the same, so a moving volume can
/// tell it is still in its cells with two comparisons instead of recomputing them.
/// </summary>
internal readonly struct CellWindow
{
    // Beyond this a cell's edge (index × width) may not be exact in floats; such cells get no window.
    private const int ExactLimit = 1 << 23;
    // Just left of zero, index × (1 / width) can round to -0, whose floor is cell 0 rather than -1;
    // the window of cell -1 stops short of that sliver so it is always recomputed there.
    private const float NegativeEdge = -1e-30f;

    /// <summary>A window nothing lies in, for volumes whose cells must always be recomputed.</summary>
    public static readonly CellWindow Never = new(float.NaN, float.NaN);

    /// <summary>A window everything finite lies in.</summary>
    public static readonly CellWindow Always = new(float.NegativeInfinity, float.PositiveInfinity);

    public readonly float Low;
    public readonly float High;

    private CellWindow(float low, float high)
    {
        Low = low;
        High = high;
    }

    /// <summary>Coordinates c with floor(c × (1 / <paramref name="cellSize"/>)) = <paramref name="index"/>, possibly fewer.</summary>
    public static CellWindow Of(int index, float cellSize)
    {
        if (index <= -ExactLimit || index >= ExactLimit) return Never;
        return new CellWindow(index * cellSize, index == -1 ? NegativeEdge : (index + 1) * cellSize);
    }

    /// <summary>Whether <paramref name="v"/> lies in the window (never for NaN).</summary>
    public bool Contains(float v) => v >= Low && v < High;
}
