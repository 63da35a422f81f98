using System.Runtime.CompilerServices;

namespace Myrmex.Engine.Physics;

/// <summary>
/// A volume's links to its cells, in the order they are filed. A volume sits in at most 2 × 2 cells
/// below the top level, so four cover every ordinary volume; cells past the fourth are searched.
/// </summary>
[InlineArray(Length)]
internal struct CellLinks
{
    public const int Length = 4;

    private CellLink _first;
}
