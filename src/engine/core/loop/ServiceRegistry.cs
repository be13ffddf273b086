namespace Ostrel.Engine;

/// <summary>The services that a host offers, by the type that they are asked for.</summary>
public sealed class ServiceRegistry
{
    readonly Dictionary<Type, object> services = [];

    /// <summary>Registers a service, replacing an earlier one.</summary>
    public T Add<T>(T service) where T : class
    {
        services[typeof(T)] = service;
        return service;
    }

    public T? TryGet<T>() where T : class => (T?)services.GetValueOrDefault(typeof(T));

    public T Get<T>() where T : class =>
        TryGet<T>() ?? throw new InvalidOperationException($"The host offers no {typeof(T).Name}.");
}
