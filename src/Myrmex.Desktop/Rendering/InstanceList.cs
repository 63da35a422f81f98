namespace Myrmex.Desktop.Rendering;

/// <summary>A growable buffer of instances that keeps its storage from frame to frame.</summary>
internal sealed class InstanceList
{
    private InstanceData[] _items = new InstanceData[64];

    public int Count { get; private set; }

    public Span<InstanceData> Items => _items.AsSpan(0, Count);

    public void Clear() => Count = 0;

    public ref InstanceData Add()
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        return ref _items[Count++];
    }
}
