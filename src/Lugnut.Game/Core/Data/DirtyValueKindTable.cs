namespace Lugnut.Game.Core.Data;

/// <summary>
/// The value kinds content and the tree's text may use, in the item node's declaration order.
/// Immutable: <see cref="With"/> gives a new table, so one table can serve any number of worlds.
/// </summary>
public sealed class DirtyValueKindTable
{
    private readonly DirtyValueKind[] _kinds;
    private readonly Dictionary<string, DirtyValueKind> _byName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, DirtyValueKind> _byField = new(StringComparer.Ordinal);

    public DirtyValueKindTable(IEnumerable<DirtyValueKind> kinds)
    {
        _kinds = kinds.ToArray();
        foreach (var kind in _kinds)
        {
            if (!_byName.TryAdd(kind.Name, kind))
            {
                throw new ArgumentException($"Two value kinds are named '{kind.Name}'.", nameof(kinds));
            }

            if (!_byField.TryAdd(kind.FieldName, kind))
            {
                throw new ArgumentException($"Two value kinds fill the dictionary '{kind.FieldName}'.", nameof(kinds));
            }
        }

        KnownNames = string.Join(", ", _kinds.Select(k => k.Name));
    }

    /// <summary>The kinds of the item node as declared.</summary>
    public static DirtyValueKindTable Default { get; } = new(BuiltInValueKinds.All());

    public IReadOnlyList<DirtyValueKind> Kinds => _kinds;

    /// <summary>The kind names for messages: "int, float, bool, …".</summary>
    public string KnownNames { get; }

    public DirtyValueKindTable With(DirtyValueKind kind) => new(_kinds.Append(kind));

    public bool TryGetByName(string name, out DirtyValueKind kind) => _byName.TryGetValue(name, out kind!);

    public bool TryGetByField(string fieldName, out DirtyValueKind kind) => _byField.TryGetValue(fieldName, out kind!);
}
