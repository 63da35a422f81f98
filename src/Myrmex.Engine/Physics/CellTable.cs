using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace Myrmex.Engine.Physics;

/// <summary>
/// The cells of one grid level by key. A general dictionary hashes a cell key as x ^ z, so the
/// cells of a compact world (small x and z) pile into a few buckets; this table mixes the key
/// properly and probes open slots. Cells are never taken out, and <see cref="CellAt"/> lists them
/// in the order they were made, which is the order queries walking a whole level visit them.
/// <see cref="Reserve"/> makes room and cells ahead, so ground first walked on mid-game files its
/// cells without allocating; a reserved cell is only filed when something enters it, so the order
/// of the table (and of the reports it leads to) stays that of first entry.
/// </summary>
internal sealed class CellTable
{
    private GridCell[] _cells = new GridCell[16];
    private int _count;
    private readonly Stack<GridCell> _spare = new();
    // Slot → index into _cells plus one; zero marks a free slot. Kept at most half full.
    private int[] _slots = new int[32];
    private int _shift = 64 - 5;

    public int Count => _count;

    /// <summary>The <paramref name="index"/>-th cell made (0 ≤ index &lt; <see cref="Count"/>).</summary>
    public GridCell CellAt(int index) => _cells[index];

    public bool TryGetValue(long key, [MaybeNullWhen(false)] out GridCell cell)
    {
        var slots = _slots;
        int mask = slots.Length - 1;
        for (int i = Home(key); ; i = (i + 1) & mask)
        {
            int e = slots[i];
            if (e == 0) break;
            var c = _cells[e - 1];
            if (c.Key == key)
            {
                cell = c;
                return true;
            }
        }
        cell = null;
        return false;
    }

    /// <summary>The cell under <paramref name="key"/>, made empty if there is none yet.</summary>
    public GridCell GetOrAdd(long key)
    {
        if (TryGetValue(key, out var found)) return found;
        if ((_count + 1) * 2 > _slots.Length) Grow(_slots.Length * 2);
        if (!_spare.TryPop(out var cell)) cell = new GridCell();
        cell.Key = key;
        if (_count == _cells.Length) Array.Resize(ref _cells, _cells.Length * 2);
        _cells[_count++] = cell;
        Place(_slots, _count, key);
        return cell;
    }

    /// <summary>Makes sure <paramref name="more"/> cells beyond those filed now can be added without allocating.</summary>
    public void Reserve(int more)
    {
        if (more <= 0) return;
        int total = _count + more;
        int slots = _slots.Length;
        while (total * 2 > slots) slots *= 2;
        if (slots != _slots.Length) Grow(slots);
        if (total > _cells.Length) Array.Resize(ref _cells, (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)total));
        while (_spare.Count < more) _spare.Push(new GridCell());
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private int Home(long key) => (int)((ulong)(key * -7046029254386353131L) >> _shift);

    private void Place(int[] slots, int entry, long key)
    {
        int mask = slots.Length - 1;
        int i = Home(key);
        while (slots[i] != 0) i = (i + 1) & mask;
        slots[i] = entry;
    }

    private void Grow(int length)
    {
        var slots = new int[length];
        _shift = 64 - System.Numerics.BitOperations.Log2((uint)length);
        _slots = slots;
        for (int e = 0; e < _count; e++) Place(slots, e + 1, _cells[e].Key);
    }
}
