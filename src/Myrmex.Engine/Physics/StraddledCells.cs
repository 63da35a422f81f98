using System.Runtime.CompilerServices;

namespace Myrmex.Engine.Physics;

/// <summary>
/// The cells beside a body's lowest cell on each filled level while its bounds straddle grid lines:
/// at <c>level × 3 + dx × 2 + dz - 1</c> (null where it covers no such cell or none was made). Kept
/// apart from <see cref="QueryCells"/> so a body inside single cells never reads them.
/// </summary>
[InlineArray(SpatialHash.Levels * PerLevel)]
internal struct StraddledCells
{
    /// <summary>Cells beside the lowest one: a body is looked up this way while it covers at most two cells on each axis.</summary>
    public const int PerLevel = 3;

    private GridCell? _first;
}
