using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Myrmex.Engine.Physics;

/// <summary>
/// The volumes filed in one cell of a <see cref="SpatialHash"/> level, in filing order as changed by
/// swap-removal. A volume's <see cref="CellLinks"/> remember its slot here, so taking it out is a swap
/// with the last entry instead of a search through a crowded cell. Entries live in pages from the
/// grid's <see cref="CellArrayPool"/>, handed back as the cell empties.
/// </summary>
internal sealed class GridCell
{
    public const int PageSize = 1 << PageShift;
    private const int PageShift = 4;
    private const int PageMask = PageSize - 1;

    private static readonly Collider[][] NoPages = [];

    // Set once, when the cell's table files it: a cell made ahead of need waits without one.
    public long Key;
    public int Count;
    // Slots 0 to 15; most cells never hold more, and need no page table.
    private Collider[]? _first;
    // Page p ≥ 1 (slots 16p to 16p + 15) at index p - 1.
    private Collider[][] _more = NoPages;

    /// <summary>The volume at <paramref name="slot"/> (0 ≤ slot &lt; <see cref="Count"/>).</summary>
    public Collider this[int slot]
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => slot < PageSize ? _first![slot] : _more[(slot >> PageShift) - 1][slot & PageMask];
    }

    /// <summary>Appends <paramref name="c"/> and returns its slot.</summary>
    public int Add(Collider c, CellArrayPool pool)
    {
        int slot = Count;
        if ((slot & PageMask) == 0)
        {
            int more = (slot >> PageShift) - 1;
            if (more < 0) _first = pool.RentPage();
            else
            {
                if (more == _more.Length)
                {
                    var table = pool.RentTable(Math.Max(1, more * 2));
                    Array.Copy(_more, table, more);
                    if (more > 0) pool.ReturnTable(_more, more);
                    _more = table;
                }
                _more[more] = pool.RentPage();
            }
        }
        Store(PageOf(slot), slot & PageMask, c);
        Count = slot + 1;
        return slot;
    }

    /// <summary>Takes out the entry at <paramref name="slot"/>; the last entry fills the hole and its link is told.</summary>
    public void RemoveAt(int slot, CellArrayPool pool)
    {
        int last = --Count;
        var tail = PageOf(last);
        if (slot != last)
        {
            var moved = tail[last & PageMask];
            Store(PageOf(slot), slot & PageMask, moved);
            ref var links = ref moved._cells;
            for (int k = 0; k < CellLinks.Length; k++)
            {
                if (links[k].Cell != this) continue;
                links[k].Slot = slot;
                break;
            }
        }
        tail[last & PageMask] = null!;
        if ((last & PageMask) != 0) return;

        // The last page just emptied: hand it back, for the cells the bodies are walking into.
        pool.ReturnPage(tail);
        int more = (last >> PageShift) - 1;
        if (more < 0)
        {
            _first = null;
            return;
        }
        _more[more] = null!;
        if (more == 0)
        {
            pool.ReturnTable(_more, 0);
            _more = NoPages;
        }
        else if (more <= _more.Length / 4 && pool.TryRentTable(_more.Length / 2, out var smaller))
        {
            Array.Copy(_more, smaller, more);
            pool.ReturnTable(_more, more);
            _more = smaller;
        }
    }

    /// <summary>Slot of <paramref name="c"/>, for the rare volume spanning more cells than it has links.</summary>
    public int IndexOf(Collider c)
    {
        for (int i = 0; i < Count; i++)
            if (this[i] == c) return i;
        return -1;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private Collider[] PageOf(int slot) => slot < PageSize ? _first! : _more[(slot >> PageShift) - 1];

    // Pages are always exactly Collider[], so the array-variance check a plain store makes is skipped.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Store(Collider[] page, int index, Collider c) =>
        Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(page), index) = c;
}
