/*
 * Indexes system classes by their short name when constructed, so that SystemInstaller can turn a
 * name from the installer into a type through Find. Two classes may share a short name; that
 * becomes an error when the name is asked for, not while indexing.
 */
using System.Reflection;
using Lugnut.Engine.Ecs;

namespace Lugnut.Game.Startup;

/// <summary>Every concrete system class of the given assemblies, by class name.</summary>
public sealed class SystemCatalog
{
    private readonly Dictionary<string, List<Type>> _byName = new(StringComparer.Ordinal);

    public SystemCatalog(params Assembly[] assemblies)
    {
        foreach (var type in assemblies.SelectMany(a => a.GetTypes()))
        {
            if (type is { IsClass: true, IsAbstract: false } && typeof(IInitializer).IsAssignableFrom(type) && !type.IsGenericTypeDefinition)
            {
                // A list per name keeps classes from different namespaces or assemblies side by
                // side, so Find can tell that a name is ambiguous.
                if (!_byName.TryGetValue(type.Name, out var list))
                {
                    _byName[type.Name] = list = [];
                }

                list.Add(type);
            }
        }
    }

    /// <summary>The game's own systems and the engine's.</summary>
    public static SystemCatalog ForGame() => new(typeof(SystemCatalog).Assembly, typeof(World).Assembly);

    public Type Find(string name, string where)
    {
        if (!_byName.TryGetValue(name, out var types))
        {
            // The lookup is case-sensitive but the hint is not: "timersystem" or "Timer" fails,
            // yet both suggest TimerSystem if it exists. At most three names are offered.
            var close = _byName.Keys.Where(k => k.Contains(name, StringComparison.OrdinalIgnoreCase) || name.Contains(k, StringComparison.OrdinalIgnoreCase)).Take(3).ToList();
            var hint = close.Count > 0 ? $" Did you mean {string.Join(" or ", close)}?" : string.Empty;
            throw new StartupException($"{where}: unknown system '{name}'.{hint}");
        }

        if (types.Count > 1)
        {
            throw new StartupException($"{where}: system name '{name}' is ambiguous: {string.Join(", ", types.Select(t => t.FullName))}.");
        }

        return types[0];
    }
}
