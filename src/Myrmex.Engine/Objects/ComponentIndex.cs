namespace Myrmex.Engine.Objects;

/// <summary>
/// Every component of one type attached in a world, kept up to date as components are attached
/// and destroyed, so a system that visits all of them every frame (the host's renderer finding
/// shapes) need not walk every object and look through each one's components.
/// </summary>
internal sealed class ComponentIndex<T> where T : Component
{
    private readonly List<T> _items = new();
    private int _destroysSeen;

    public ComponentIndex(World world, int destroys)
    {
        world.ForEachObject(o =>
        {
            foreach (var c in o._components)
                if (c is T t && !c.IsDestroyed) _items.Add(t);
        });
        _destroysSeen = destroys;
    }

    public void Offer(Component component)
    {
        if (component is T t) _items.Add(t);
    }

    /// <summary>The components, with those destroyed since the last look squeezed out.</summary>
    public IReadOnlyList<T> Items(int destroys)
    {
        if (destroys != _destroysSeen)
        {
            _items.RemoveAll(static c => c.IsDestroyed);
            _destroysSeen = destroys;
        }
        return _items;
    }
}
