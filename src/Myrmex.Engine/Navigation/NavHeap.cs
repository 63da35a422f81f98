namespace Myrmex.Engine.Navigation;

/// <summary>
/// Binary min-heap of cells keyed by cost. Stale entries are left in and skipped by the searches
/// (cheaper than a decrease-key), and the arrays are kept between searches so steady-state queries
/// do not allocate.
/// </summary>
internal sealed class NavHeap
{
    private float[] _keys;
    private int[] _cells;

    internal NavHeap(int capacity)
    {
        _keys = new float[Math.Max(capacity, 16)];
        _cells = new int[_keys.Length];
    }

    internal int Count { get; private set; }

    internal void Clear() => Count = 0;

    /// <summary>The entries as they lie in the array, in no particular order, for re-keying in place before <see cref="Reorder"/>.</summary>
    internal Span<int> Cells => _cells.AsSpan(0, Count);

    /// <summary>The keys matching <see cref="Cells"/>.</summary>
    internal Span<float> Keys => _keys.AsSpan(0, Count);

    /// <summary>Keeps the first <paramref name="count"/> entries and restores the heap order after their keys changed (in linear time).</summary>
    internal void Reorder(int count)
    {
        Count = count;
        for (int i = count / 2 - 1; i >= 0; i--)
        {
            SiftDown(i, _keys[i], _cells[i], count);
        }
    }

    internal void Push(int cell, float key)
    {
        if (Count == _keys.Length)
        {
            Array.Resize(ref _keys, Count * 2);
            Array.Resize(ref _cells, Count * 2);
        }

        int i = Count++;
        while (i > 0)
        {
            int parent = (i - 1) >> 1;
            if (_keys[parent] <= key)
            {
                break;
            }

            _keys[i] = _keys[parent];
            _cells[i] = _cells[parent];
            i = parent;
        }

        _keys[i] = key;
        _cells[i] = cell;
    }

    internal int Pop(out float key)
    {
        int top = _cells[0];
        key = _keys[0];
        int n = --Count;
        if (n > 0)
        {
            SiftDown(0, _keys[n], _cells[n], n);
        }

        return top;
    }

    // Puts an entry at slot i or below it, among the first n slots.
    private void SiftDown(int i, float key, int cell, int n)
    {
        while (true)
        {
            int child = 2 * i + 1;
            if (child >= n)
            {
                break;
            }

            if (child + 1 < n && _keys[child + 1] < _keys[child])
            {
                child++;
            }

            if (_keys[child] >= key)
            {
                break;
            }

            _keys[i] = _keys[child];
            _cells[i] = _cells[child];
            i = child;
        }

        _keys[i] = key;
        _cells[i] = cell;
    }
}
