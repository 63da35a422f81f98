namespace Myrmex.Engine.Objects;

/// <summary>
/// Anything attached to a <see cref="SceneObject"/>. Plain components hold data (a camera, a rigid body);
/// <see cref="Behaviour"/> adds the lifecycle calls.
/// </summary>
public abstract class Component
{
    internal SceneObject? _owner;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject Owner => _owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    /// <summary>Shorthand for the owner's transform.</summary>
    public Transform Transform => Owner.Transform;

    /// <summary>The world the owner lives in.</summary>
    public World World => Owner.World;

    /// <summary>The owner's name, handy in logs.</summary>
    public string Name => _owner?.Name ?? "(detached)";

    /// <summary>The owner's tag.</summary>
    public string Tag => Owner.Tag;

    /// <summary>True once the component (or its object) has been destroyed.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Finds a component of type <typeparamref name="T"/> on the same object.</summary>
    public T? GetComponent<T>() where T : class => Owner.GetComponent<T>();

    /// <summary>
    /// Called on the fresh copy after a template was cloned, before any lifecycle call:
    /// engine components reset their runtime registrations here.
    /// </summary>
    internal virtual void ResetAfterClone() { }

    /// <summary>Shallow field copy used by template spawning; references are remapped afterwards.</summary>
    internal Component CloneShallow() => (Component)MemberwiseClone();
}
