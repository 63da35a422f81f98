namespace Myrmex.Engine.Physics;

/// <summary>
/// Spare volume arrays by power-of-two length, shared by the lists of one world that grow and shrink
/// with crowds (who touches a zone), so a crowd moving from zone to zone reuses the room it left.
/// </summary>
internal sealed class ColliderArrayPool
{
    private readonly List<Collider[]>?[] _spare = new List<Collider[]>?[32];
    // Arrays ever made, by size class, and the most volumes Stock was told of.
    private readonly int[] _made = new int[32];
    private int _stockedFor;

    // The shortest array a partner list takes (its size class).
    private const int SmallestStocked = 2;

    /// <summary>
    /// Keeps arrays ready for <paramref name="volumes"/> volumes, counting the ones already made: one
    /// of 4 per volume, one of 8 per 4 volumes, one of 16 per 16 and so on, and at least one of each
    /// length up to the one that holds every volume (a zone the whole crowd stands in). Called as
    /// volumes go live, so a step that starts more contacts than ever before takes what it needs
    /// from here instead of allocating.
    /// </summary>
    public void Stock(int volumes)
    {
        if (volumes <= _stockedFor) return;
        _stockedFor = volumes;
        for (int size = SmallestStocked, share = 0; size < _spare.Length && 1 << (size - 1) < volumes; size++, share += 2)
        {
            int want = Math.Max(1, share < 31 ? volumes >> share : 0);
            var spare = _spare[size] ??= new List<Collider[]>();
            spare.EnsureCapacity(want);
            for (; _made[size] < want; _made[size]++) spare.Add(new Collider[1 << size]);
        }
    }

    /// <summary>An empty array of at least <paramref name="length"/> (a power of two): a spare one if any is waiting, however much longer.</summary>
    public Collider[] Rent(int length)
    {
        for (int size = SizeClass(length); size < _spare.Length; size++)
        {
            var spare = _spare[size];
            if (spare is not { Count: > 0 }) continue;
            var array = spare[^1];
            spare.RemoveAt(spare.Count - 1);
            return array;
        }
        // Room to take every array of this length back, so a step ending contacts never grows the list.
        int sizeClass = SizeClass(length), made = ++_made[sizeClass];
        (_spare[sizeClass] ??= new List<Collider[]>()).EnsureCapacity(made);
        return new Collider[length];
    }

    /// <summary>A spare array of exactly <paramref name="length"/>, or false when none is waiting.</summary>
    public bool TryRent(int length, out Collider[] array)
    {
        var spare = _spare[SizeClass(length)];
        if (spare is { Count: > 0 })
        {
            array = spare[^1];
            spare.RemoveAt(spare.Count - 1);
            return true;
        }
        array = null!;
        return false;
    }

    /// <summary>Takes back <paramref name="array"/>, whose first <paramref name="used"/> items are cleared here.</summary>
    public void Return(Collider[] array, int used)
    {
        Array.Clear(array, 0, used);
        (_spare[SizeClass(array.Length)] ??= new List<Collider[]>()).Add(array);
    }

    private static int SizeClass(int length) => System.Numerics.BitOperations.Log2((uint)length);
}
