using System.Numerics;

namespace Myrmex.Engine.Objects;

/// <summary>
/// An object of a scene: a name, a tag, a layer, an active flag, a transform and components.
/// Create them with <see cref="World.CreateObject"/>; copy a template with <see cref="World.Spawn"/>.
/// </summary>
public sealed class SceneObject
{
    private bool _activeSelf = true;
    internal readonly List<Component> _components = new();
    internal bool _destroyPending;
    internal bool _keepAcrossLoads;
    internal int _registryIndex = -1;

    internal SceneObject(World world, string name)
    {
        World = world;
        Name = name;
        Transform = new Transform(this);
    }

    /// <summary>The world this object belongs to.</summary>
    public World World { get; }

    /// <summary>The object's name (what name lookups match).</summary>
    public string Name { get; set; }

    /// <summary>The tag that trigger volumes and ray casts test, "Untagged" by default.</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>Physics layer, 0 to 31.</summary>
    public int Layer { get; set; }

    /// <summary>The object's transform.</summary>
    public Transform Transform { get; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Active and every ancestor active.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
                if (!t.Owner._activeSelf) return false;
            return !IsDestroyed;
        }
    }

    /// <summary>True once destroyed (at the end of the frame of the destroy request).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>The components in the order they were added.</summary>
    public IReadOnlyList<Component> Components => _components;

    /// <summary>Activates or deactivates the object (and so its subtree), running enable/disable calls at once.</summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed) return;
        bool was = ActiveInHierarchy;
        _activeSelf = active;
        OnHierarchyChanged(was);
    }

    internal void SetActiveRaw(bool active) => _activeSelf = active;

    /// <summary>Attaches a new component of type <typeparamref name="T"/>.</summary>
    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Attaches an existing, unattached component.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (component._owner != null) throw new InvalidOperationException($"{component.GetType().Name} is already attached to '{component._owner.Name}'.");
        component._owner = this;
        _components.Add(component);
        World.OnComponentAttached(component);
        World.Lifecycle.OnAttached(component);
        return component;
    }

    /// <summary>The first component assignable to <typeparamref name="T"/>, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    /// <summary>All components assignable to <typeparamref name="T"/>.</summary>
    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        return list;
    }

    /// <summary>The first matching component on this object or below it (depth first), inactive children included.</summary>
    public T? GetComponentInChildren<T>() where T : class
    {
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.Owner.GetComponentInChildren<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>All matching components on this object and below it.</summary>
    public List<T> GetComponentsInChildren<T>() where T : class
    {
        var list = new List<T>();
        Collect(this, list);
        return list;

        static void Collect(SceneObject o, List<T> into)
        {
            foreach (var c in o._components)
                if (c is T t && !c.IsDestroyed) into.Add(t);
            foreach (var child in o.Transform.Children) Collect(child.Owner, into);
        }
    }

    /// <summary>A child object by name, searching the whole subtree.</summary>
    public SceneObject? FindChild(string name) => Transform.Find(name)?.Owner;

    /// <summary>Position shortcut.</summary>
    public Vector3 Position { get => Transform.Position; set => Transform.Position = value; }

    /// <inheritdoc />
    public override string ToString() => $"{Name} [{Tag}]";

    internal void OnHierarchyChanged(bool wasActive)
    {
        bool now = ActiveInHierarchy;
        if (now != wasActive) World.Lifecycle.OnActiveChanged(this, now);
    }
}
