using System.Runtime.CompilerServices;

namespace Myrmex.Engine.Physics;

/// <summary>A body's last trigger-grid cells, one for each filled level in level order (null where no cell was made).</summary>
[InlineArray(SpatialHash.Levels)]
internal struct QueryCells
{
    private GridCell? _first;
}
