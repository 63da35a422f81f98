namespace Myrmex.Engine.Navigation;

/// <summary>
/// Least-recently-used store of flow fields keyed by goal cell. A hit moves the field to the front
/// without allocating; only building a new field allocates.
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

    internal void Add(FlowField field)
    {
        if (_byKey.Count >= Capacity)
        {
            var last = _order.Last!;
            _order.RemoveLast();
            _byKey.Remove(Key(last.Value.Grid, last.Value.GoalCell));
        }

        _byKey[Key(field.Grid, field.GoalCell)] = _order.AddFirst(field);
    }
}
