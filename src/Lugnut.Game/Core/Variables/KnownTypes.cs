using System.Reflection;

namespace Lugnut.Game.Core.Variables;

/// <summary>
/// A closed table of types by full name, to resolve saved type names without reaching for
/// <see cref="Type.GetType(string)"/>: only the types given here (the repair kinds) can come back.
/// </summary>
public sealed class KnownTypes
{
    private readonly Dictionary<string, Type> _byFullName = new(StringComparer.Ordinal);

    /// <summary>A table of exactly <paramref name="types"/>; two types with one full name are an error.</summary>
    public KnownTypes(IEnumerable<Type> types)
    {
        foreach (var type in types)
        {
            var name = type.FullName
                ?? throw new ArgumentException($"Type '{type.Name}' has no full name.", nameof(types));
            if (_byFullName.TryGetValue(name, out var existing))
            {
                if (existing != type)
                {
                    throw new ArgumentException($"Two known types share the full name '{name}'.", nameof(types));
                }

                continue;
            }

            _byFullName.Add(name, type);
        }
    }

    public int Count => _byFullName.Count;

    /// <summary>The concrete types of <paramref name="assemblies"/> that are assignable to <paramref name="baseType"/>.</summary>
    public static KnownTypes FromAssemblies(IEnumerable<Assembly> assemblies, Type baseType) =>
        new(assemblies
            .SelectMany(a => a.GetTypes())
            .Where(t => t is { IsAbstract: false, IsGenericTypeDefinition: false } && baseType.IsAssignableFrom(t)));

    /// <summary>The type known under <paramref name="fullName"/>, or null; fits the resolver of <see cref="GlobalVariableTypeFloatDictionary"/>.</summary>
    public Type? Resolve(string fullName) => _byFullName.GetValueOrDefault(fullName);
}
