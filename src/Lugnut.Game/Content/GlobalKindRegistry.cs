using Lugnut.Engine.Globals;

namespace Lugnut.Game.Content;

/// <summary>Makes the global of one type from its definition; a bad value is a <see cref="FormatException"/>.</summary>
public delegate GlobalEventBase GlobalFactory(GlobalDefinition definition);

/// <summary>
/// The global types the globals file may use, by name. One instance per loader set-up: a feature that brings
/// its own global type (a date, a big number) adds it with one <see cref="Add"/>.
/// </summary>
public sealed class GlobalKindRegistry
{
    private readonly Dictionary<string, GlobalFactory> _factories = new(StringComparer.Ordinal);
    private readonly List<string> _types = [];

    /// <summary>A registry with the engine's events and variables and the timer.</summary>
    public static GlobalKindRegistry CreateDefault()
    {
        var registry = new GlobalKindRegistry();
        BuiltInGlobalKinds.AddTo(registry);
        return registry;
    }

    public IReadOnlyList<string> Types => _types;

    public GlobalKindRegistry Add(string type, GlobalFactory factory)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(type);
        ArgumentNullException.ThrowIfNull(factory);
        if (!_factories.TryAdd(type, factory))
        {
            throw new ArgumentException($"A global type named '{type}' is registered already.", nameof(type));
        }

        _types.Add(type);
        return this;
    }

    public bool TryGet(string type, out GlobalFactory factory) => _factories.TryGetValue(type, out factory!);
}
