namespace Myrmex.Desktop.Rendering;

/// <summary>A growable buffer of instances, each with a sort key (its depth), that keeps its storage from frame to frame.</summary>
internal sealed class InstanceList
{
    private InstanceData[] _items = new InstanceData[64];
    private float[] _keys = new float[64];

    public int Count { get; private set; }

    public Span<InstanceData> Items => _items.AsSpan(0, Count);

    public void Clear() => Count = 0;

    public ref InstanceData Add(float key = 0f)
    {
        if (Count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
            Array.Resize(ref _keys, _items.Length);
        }
        _keys[Count] = key;
        return ref _items[Count++];
    }

    /// <summary>Orders the instances by key, nearest first (or farthest first when <paramref name="farFirst"/>).</summary>
    public void Sort(bool farFirst = false)
    {
        if (Count < 2) return;
        if (farFirst)
            for (int i = 0; i < Count; i++) _keys[i] = -_keys[i];
        Array.Sort(_keys, _items, 0, Count);
    }
}
