namespace Myrmex.Engine.Objects;

internal enum TickKind { PhysicsStep, Frame, AfterFrame }

/// <summary>
/// An ordered call list with O(1) removal: removed slots are nulled while the list may be iterating
/// and squeezed out once per frame, so a behaviour disabled mid-loop is simply skipped.
/// </summary>
internal sealed class TickList
{
    private readonly TickKind _kind;
    private Behaviour?[] _items = new Behaviour?[16];
    private int _count;
    private int _holes;

    public TickList(TickKind kind) => _kind = kind;

    public int Count => _count;

    public Behaviour? this[int index] => _items[index];

    public void Add(Behaviour b)
    {
        if (Slot(b) >= 0) return;
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        Slot(b) = _count;
        _items[_count++] = b;
    }

    public void Remove(Behaviour b)
    {
        int slot = Slot(b);
        if (slot < 0) return;
        _items[slot] = null;
        Slot(b) = -1;
        _holes++;
    }

    public void Compact()
    {
        if (_holes == 0) return;
        int w = 0;
        for (int r = 0; r < _count; r++)
        {
            var b = _items[r];
            if (b == null) continue;
            _items[w] = b;
            Slot(b) = w;
            w++;
        }
        Array.Clear(_items, w, _count - w);
        _count = w;
        _holes = 0;
    }

    private ref int Slot(Behaviour b)
    {
        switch (_kind)
        {
            case TickKind.PhysicsStep: return ref b._physicsSlot;
            case TickKind.Frame: return ref b._frameSlot;
            default: return ref b._afterFrameSlot;
        }
    }
}
