namespace Lugnut.Game.Startup;

public enum SystemKind
{
    Initializer,
    Fixed,
    Update,
    Late,
}

/// <summary>One line of the installer: a system by class name and the globals its fields are bound to.</summary>
public sealed record InstallerEntry(SystemKind Kind, string System, IReadOnlyDictionary<string, IReadOnlyList<string>> Bindings)
{
    /// <summary>Field names whose binding was written as a JSON array.</summary>
    public IReadOnlySet<string> ArrayFields { get; init; } = new HashSet<string>();
}
