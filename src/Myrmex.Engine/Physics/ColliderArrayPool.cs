namespace Myrmex.Engine.Physics;

/// <summary>
/// Spare volume arrays by power-of-two length, shared by the lists of one world that grow and shrink
/// with crowds (who touches a zone), so a crowd moving from zone to zone reuses the room it left.
/// </summary>
internal sealed class ColliderArrayPool
{
    private readonly List<Collider[]>?[] _spare = new List<Collider[]>?[32];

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
