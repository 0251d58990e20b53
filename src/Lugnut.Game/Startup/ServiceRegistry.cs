/*
 * Maps a type to one service instance; SystemInstaller reads it to fill constructor parameters.
 */
namespace Lugnut.Game.Startup;

/// <summary>The engine services systems may ask for in their constructors, by type.</summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> _services = [];

    public ServiceRegistry Add<T>(T service)
        where T : class
    {
        // The key is the type argument, not the instance's class, so a service wanted by interface
        // must be added as that interface. Adding a type again replaces the earlier service.
        _services[typeof(T)] = service;
        return this;
    }

    public bool TryGet(Type type, out object service) => _services.TryGetValue(type, out service!);

    public T Get<T>()
        where T : class =>
        TryGet(typeof(T), out var service) ? (T)service : throw new InvalidOperationException($"No service of type {typeof(T).Name}.");

    public IEnumerable<Type> Types => _services.Keys;
}
