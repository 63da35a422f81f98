namespace Myrmex.Engine.Physics;

/// <summary>Where a volume sits in one of its cells: the cell and the slot inside it.</summary>
internal struct CellLink(GridCell cell, int slot)
{
    public GridCell? Cell = cell;
    public int Slot = slot;
}
