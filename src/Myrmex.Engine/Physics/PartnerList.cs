namespace Myrmex.Engine.Physics;

/// <summary>
/// The volumes one volume is in contact with, in the order the contacts began. Its storage comes from
/// the world's <see cref="ColliderArrayPool"/> and goes back as contacts end, so a zone that a crowd
/// passes through does not keep (or allocate) room for the largest crowd it ever held.
/// </summary>
internal struct PartnerList
{
    private const int SmallestLength = 4;

    private Collider[]? _items;
    private int _count;

    public readonly int Count => _count;

    public readonly Collider this[int index] => _items![index];

    public void Add(Collider c, ColliderArrayPool pool)
    {
        if (_items == null || _count == _items.Length)
        {
            var bigger = pool.Rent(_items == null ? SmallestLength : _items.Length * 2);
            if (_items != null)
            {
                Array.Copy(_items, bigger, _count);
                pool.Return(_items, _count);
            }
            _items = bigger;
        }
        _items[_count++] = c;
    }

    /// <summary>Takes out <paramref name="c"/>, keeping the others in order.</summary>
    public void Remove(Collider c, ColliderArrayPool pool)
    {
        var items = _items;
        if (items == null) return;
        int i = Array.IndexOf(items, c, 0, _count);
        if (i < 0) return;
        _count--;
        if (i < _count) Array.Copy(items, i + 1, items, i, _count - i);
        items[_count] = null!;
        if (_count == 0)
        {
            pool.Return(items, 0);
            _items = null;
        }
        else if (items.Length > SmallestLength && _count <= items.Length / 4 && pool.TryRent(items.Length / 2, out var smaller))
        {
            Array.Copy(items, smaller, _count);
            pool.Return(items, _count);
            _items = smaller;
        }
    }

    public void Clear(ColliderArrayPool pool)
    {
        if (_items != null) pool.Return(_items, _count);
        _items = null;
        _count = 0;
    }
}
