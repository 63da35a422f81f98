namespace Myrmex.Engine.Physics;

/// <summary>
/// Spare storage for the cells of one grid: fixed-size pages of entries, and page tables by
/// power-of-two length. A crowd walking from cell to cell takes pages in the cells it enters and
/// frees them in the ones it leaves; every page fits every cell, so a grid stops allocating once
/// it has filed its largest number of volumes, however they bunch up.
/// </summary>
internal sealed class CellArrayPool
{
    private readonly List<Collider[]> _pages = new();
    private readonly List<Collider[][]>?[] _tables = new List<Collider[][]>?[32];
    private readonly int[] _madeTables = new int[32];
    private int _madePages;

    /// <summary>An empty page of <see cref="GridCell.PageSize"/> entries.</summary>
    public Collider[] RentPage()
    {
        if (_pages.Count == 0)
        {
            // Room to take every page back, so a step handing pages back never grows the list.
            _pages.EnsureCapacity(++_madePages);
            return new Collider[GridCell.PageSize];
        }
        var page = _pages[^1];
        _pages.RemoveAt(_pages.Count - 1);
        return page;
    }

    /// <summary>Takes back a page whose entries are all cleared.</summary>
    public void ReturnPage(Collider[] page) => _pages.Add(page);

    /// <summary>An empty page table of at least <paramref name="length"/> (a power of two), a spare one if any is waiting.</summary>
    public Collider[][] RentTable(int length)
    {
        for (int size = SizeClass(length); size < _tables.Length; size++)
        {
            var spare = _tables[size];
            if (spare is not { Count: > 0 }) continue;
            var table = spare[^1];
            spare.RemoveAt(spare.Count - 1);
            return table;
        }
        int made = ++_madeTables[SizeClass(length)];
        (_tables[SizeClass(length)] ??= new List<Collider[][]>()).EnsureCapacity(made);
        return new Collider[length][];
    }

    /// <summary>A spare page table of exactly <paramref name="length"/>, or false when none is waiting.</summary>
    public bool TryRentTable(int length, out Collider[][] table)
    {
        var spare = _tables[SizeClass(length)];
        if (spare is { Count: > 0 })
        {
            table = spare[^1];
            spare.RemoveAt(spare.Count - 1);
            return true;
        }
        table = null!;
        return false;
    }

    /// <summary>Takes back <paramref name="table"/>, whose first <paramref name="used"/> page references are cleared here.</summary>
    public void ReturnTable(Collider[][] table, int used)
    {
        Array.Clear(table, 0, used);
        (_tables[SizeClass(table.Length)] ??= new List<Collider[][]>()).Add(table);
    }

    private static int SizeClass(int length) => System.Numerics.BitOperations.Log2((uint)length);
}
