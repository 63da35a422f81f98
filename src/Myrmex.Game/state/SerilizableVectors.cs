namespace Myrmex.Game.State;

/// <summary>
/// A world position as it is kept in the save file: three single-precision floats, because the
/// save file stores plain data and must not depend on any engine vector type.
/// </summary>
public sealed class SerilizableVectors
{
    /// <summary>X coordinate of the position.</summary>
    public float xPos;

    /// <summary>Y coordinate of the position.</summary>
    public float yPos;

    /// <summary>Z coordinate of the position.</summary>
    public float zPos;

    /// <summary>Sets the three coordinates together; there is no other way to build a position.</summary>
    public SerilizableVectors(float x, float y, float z)
    {
        xPos = x;
        yPos = y;
        zPos = z;
    }
}
