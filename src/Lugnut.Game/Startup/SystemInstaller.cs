/*
 * Turns parsed installer entries into live systems by reflection. Install takes the entries in
 * order and for each finds the type, checks its kind, constructs it from the service registry,
 * binds its globals and hands it to the runner. Bind works on slots, a common view of fields and
 * properties, and gets the values through Resolve and Lookup. The first fault stops the whole
 * install by throwing, and systems added before it stay in the runner.
 */
using System.Reflection;
using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;

namespace Lugnut.Game.Startup;

/// <summary>
/// Builds the systems an installer config lists: creates each by class name with its constructor's
/// services, binds its global fields by name, checks it is of the kind its section says, and adds it
/// to the runner in order. Every fault is a <see cref="StartupException"/> naming the system, the
/// field or the global, and the file.
/// </summary>
public sealed class SystemInstaller(SystemCatalog catalog, ServiceRegistry services, GlobalsContext globals)
{
    public IReadOnlyList<IInitializer> Install(InstallerConfig config, SystemsRunner runner)
    {
        var installed = new List<IInitializer>();
        for (var i = 0; i < config.Entries.Count; i++)
        {
            var entry = config.Entries[i];
            var where = $"{config.Source}: {entry.System}";
            var type = catalog.Find(entry.System, config.Source);
            // Checked before construction, so a system listed in the wrong section never has its
            // constructor run.
            CheckKind(type, entry.Kind, where);
            var system = Create(type, where);
            // Binding comes before the runner gets the system, so a system with a missing or wrong
            // global is never added.
            Bind(system, entry, where);
            runner.Add(system);
            installed.Add(system);
        }

        return installed;
    }

    private static void CheckKind(Type type, SystemKind kind, string where)
    {
        // The order of the tests matters: a fixed or late system that also counts as an ISystem
        // must not be taken for an update system. A class that is both fixed and late counts as
        // fixed.
        var actual = typeof(IFixedSystem).IsAssignableFrom(type) ? SystemKind.Fixed
            : typeof(ILateSystem).IsAssignableFrom(type) ? SystemKind.Late
            : typeof(ISystem).IsAssignableFrom(type) ? SystemKind.Update
            : SystemKind.Initializer;
        if (actual != kind)
        {
            throw new StartupException($"{where}: listed as {Describe(kind)} but it is {Describe(actual)}.");
        }
    }

    private static string Describe(SystemKind kind) => kind switch
    {
        SystemKind.Initializer => "an initializer",
        SystemKind.Fixed => "a fixed-update system",
        SystemKind.Update => "an update system",
        _ => "a late-update system",
    };

    private IInitializer Create(Type type, string where)
    {
        // This returns public instance constructors, the implicit default one included. With no
        // parameters the loop below does nothing and the argument array stays empty.
        var constructors = type.GetConstructors();
        if (constructors.Length != 1)
        {
            throw new StartupException($"{where}: a system needs exactly one public constructor.");
        }

        var parameters = constructors[0].GetParameters();
        var arguments = new object[parameters.Length];
        for (var i = 0; i < parameters.Length; i++)
        {
            // The match is on the exact parameter type, so a service registered under its class
            // does not satisfy a parameter of its interface.
            if (!services.TryGet(parameters[i].ParameterType, out arguments[i]))
            {
                throw new StartupException($"{where}: constructor needs a {parameters[i].ParameterType.Name} ('{parameters[i].Name}'), which the engine does not provide.");
            }
        }

        return (IInitializer)constructors[0].Invoke(arguments);
    }

    private void Bind(IInitializer system, InstallerEntry entry, string where)
    {
        var slots = BindableSlots(system.GetType()).ToDictionary(s => s.Name, StringComparer.Ordinal);
        foreach (var (field, names) in entry.Bindings)
        {
            if (!slots.TryGetValue(field, out var slot))
            {
                var known = slots.Count == 0 ? "it has no global fields" : "its global fields are " + string.Join(", ", slots.Keys);
                throw new StartupException($"{where}: unknown field '{field}'; {known}.");
            }

            slot.Set(system, Resolve(slot, names, entry.ArrayFields.Contains(field), where));
        }

        // A slot absent from the installer passes if it is marked optional or if the system's own
        // constructor or initializer has already filled it; otherwise a null would surface later,
        // while the system runs.
        foreach (var slot in slots.Values)
        {
            if (!entry.Bindings.ContainsKey(slot.Name) && !slot.Optional && slot.Get(system) is null)
            {
                throw new StartupException($"{where}: field '{slot.Name}' ({slot.Type.Name}) is not bound to a global.");
            }
        }
    }

    private object Resolve(Slot slot, IReadOnlyList<string> names, bool writtenAsList, string where)
    {
        if (slot.Type.IsArray)
        {
            var element = slot.Type.GetElementType()!;
            // The array is created with the field's own element type because reflection would
            // refuse to assign an object[] to it. A single name written without brackets gives an
            // array of length one, and an empty list gives an empty array.
            var array = Array.CreateInstance(element, names.Count);
            for (var i = 0; i < names.Count; i++)
            {
                array.SetValue(Lookup(names[i], element, slot.Name, where), i);
            }

            return array;
        }

        // Even ["A"] is refused for a single-global field. This also rules out an empty list
        // before names[0] is read, since a value written as a plain string has exactly one name.
        if (writtenAsList)
        {
            throw new StartupException($"{where}: field '{slot.Name}' takes one global, not a list.");
        }

        return Lookup(names[0], slot.Type, slot.Name, where);
    }

    private GlobalEventBase Lookup(string name, Type wanted, string field, string where)
    {
        if (!globals.TryGet(name, out var global))
        {
            throw new StartupException($"{where}: field '{field}' is bound to unknown global '{name}'.");
        }

        // A global of a derived type is accepted for a field of its base type.
        if (!wanted.IsInstanceOfType(global))
        {
            throw new StartupException($"{where}: field '{field}' takes a {wanted.Name}, but global '{name}' is a {global.GetType().Name}.");
        }

        return global;
    }

    /// <summary>
    /// Yields the public instance members, inherited ones included, that hold a global or an array
    /// of globals. Readonly fields and properties without a public setter are left out, so naming
    /// one in the installer is reported as an unknown field.
    /// </summary>
    private static IEnumerable<Slot> BindableSlots(Type type)
    {
        static bool IsGlobal(Type t) => typeof(GlobalEventBase).IsAssignableFrom(t) || (t.IsArray && typeof(GlobalEventBase).IsAssignableFrom(t.GetElementType()));

        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (IsGlobal(field.FieldType) && !field.IsInitOnly)
            {
                yield return new Slot(field.Name, field.FieldType, field.IsDefined(typeof(OptionalBindingAttribute)), field.GetValue, field.SetValue);
            }
        }

        foreach (var property in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            if (IsGlobal(property.PropertyType) && property.CanWrite && property.SetMethod!.IsPublic)
            {
                yield return new Slot(property.Name, property.PropertyType, property.IsDefined(typeof(OptionalBindingAttribute)), property.GetValue, property.SetValue);
            }
        }
    }

    /// <summary>
    /// Get and Set take the system as their first argument, so Bind treats fields and properties
    /// alike.
    /// </summary>
    private sealed record Slot(string Name, Type Type, bool Optional, Func<object, object?> Get, Action<object, object?> Set);
}
