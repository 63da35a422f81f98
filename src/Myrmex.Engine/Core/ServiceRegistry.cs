namespace Myrmex.Engine;

/// <summary>
/// The services a host plugs into a world (the preference store, the SDK stand-ins, …), looked up by
/// their interface. Tests register fakes of the same interfaces.
/// </summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> _services = new();

    /// <summary>Registers (or replaces) the service for <typeparamref name="T"/>.</summary>
    public void Register<T>(T service) where T : class => _services[typeof(T)] = service;

    /// <summary>The service for <typeparamref name="T"/>, or null when none is registered.</summary>
    public T? Find<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>The service for <typeparamref name="T"/>; throws when none is registered.</summary>
    public T Get<T>() where T : class =>
        Find<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} is registered with this world");
}
