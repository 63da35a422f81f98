namespace Myrmex.Engine.Physics;

/// <summary>The cells a volume is filed under: one level of the grid and a rectangle of cells on it.</summary>
internal readonly record struct GridPlacement(int Level, int MinX, int MinZ, int MaxX, int MaxZ)
{
    public static readonly GridPlacement None = new(-1, 0, 0, -1, -1);

    public bool IsOversized => Level == SpatialHash.Levels;
}
