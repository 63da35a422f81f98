using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Myrmex.Engine.Physics;

/// <summary>
/// A growable buffer of volumes for the step's own scratch lists. It keeps its capacity, and stores
/// through a plain reference so the hot loops skip the array-variance check a <c>List&lt;Collider&gt;</c> pays.
/// </summary>
internal sealed class ColliderList
{
    private Collider[] _items;
    private int _count;

    public ColliderList(int capacity = 16) => _items = new Collider[capacity];

    public int Count => _count;

    public Collider this[int index]
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => _items[index];
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Add(Collider c)
    {
        var items = _items;
        int n = _count;
        if ((uint)n < (uint)items.Length)
        {
            // The array is always exactly Collider[], so the variance check could never fail.
            Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(items), n) = c;
            _count = n + 1;
            return;
        }
        Grow(c);
    }

    /// <summary>Grows the buffer, if need be, to hold <paramref name="capacity"/> volumes.</summary>
    public void EnsureCapacity(int capacity)
    {
        if (capacity > _items.Length) Array.Resize(ref _items, Math.Max(capacity, _items.Length * 2));
    }

    /// <summary>Empties the buffer, letting go of the volumes it held.</summary>
    public void Clear()
    {
        if (_count == 0) return;
        Array.Clear(_items, 0, _count);
        _count = 0;
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private void Grow(Collider c)
    {
        Array.Resize(ref _items, _items.Length * 2);
        _items[_count++] = c;
    }
}
