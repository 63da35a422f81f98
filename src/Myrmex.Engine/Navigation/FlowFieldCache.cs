namespace Myrmex.Engine.Navigation;

/// <summary>
/// Least-recently-used store of flow fields keyed by goal cell. A hit moves the field to the front
/// and a full cache takes a new field in place of its oldest, both without allocating.
/// </summary>
internal sealed class FlowFieldCache
{
    private readonly Dictionary<long, LinkedListNode<FlowField>> _byKey = [];
    private readonly LinkedList<FlowField> _order = new();

    internal FlowFieldCache(int capacity)
    {
        Capacity = Math.Max(1, capacity);
    }

    internal int Capacity { get; }

    internal int Count => _byKey.Count;

    internal static long Key(NavGrid grid, int cell) => ((long)grid.Index << 32) | (uint)cell;

    internal bool TryGet(NavGrid grid, int cell, out FlowField field)
    {
        if (_byKey.TryGetValue(Key(grid, cell), out var node))
        {
            if (node != _order.First)
            {
                _order.Remove(node);
                _order.AddFirst(node);
            }

            field = node.Value;
            return true;
        }

        field = null!;
        return false;
    }

    /// <summary>Adds <paramref name="field"/> at the front; returns the least recently used field it pushed out, if any.</summary>
    internal FlowField? Add(FlowField field)
    {
        FlowField? evicted = null;
        LinkedListNode<FlowField>? node = null;
        if (_byKey.Count >= Capacity)
        {
            node = _order.Last!;
            _order.RemoveLast();
            evicted = node.Value;
            _byKey.Remove(Key(evicted.Grid, evicted.GoalCell));
            evicted._cached = false;
        }

        // The evicted field's node carries the new one, so a full cache adds without allocating.
        if (node is null)
        {
            node = new LinkedListNode<FlowField>(field);
        }
        else
        {
            node.Value = field;
        }

        _order.AddFirst(node);
        _byKey[Key(field.Grid, field.GoalCell)] = node;
        field._cached = true;
        return evicted;
    }
}
