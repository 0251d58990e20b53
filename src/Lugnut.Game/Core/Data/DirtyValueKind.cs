using System.Text.Json;
using Lugnut.Engine.Globals;

namespace Lugnut.Game.Core.Data;

/// <summary>
/// One kind of value an item can hold: its name in authored content ("int"), the item's dictionary
/// that holds it ("IntVariables"), how an authored value becomes an entry, and how the entries are
/// written into and read back from the tree's JSON text. Adding a kind is one entry in a
/// <see cref="DirtyValueKindTable"/>.
/// </summary>
public abstract class DirtyValueKind
{
    protected DirtyValueKind(string name, string fieldName)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentException.ThrowIfNullOrWhiteSpace(fieldName);
        Name = name;
        FieldName = fieldName;
    }

    public string Name { get; }

    public string FieldName { get; }

    /// <summary>Entries are globals of the context (and so may be saved), not plain assets.</summary>
    public abstract bool IsGlobal { get; }

    public abstract bool Contains(DirtySchemeItemNode node, string valueName);

    /// <summary>
    /// Reads <paramref name="value"/>, makes the entry (registering it in <paramref name="context"/> when it
    /// is a global) and adds it to <paramref name="node"/> under <paramref name="valueName"/>.
    /// </summary>
    public abstract void Add(DirtySchemeItemNode node, string valueName, JsonElement value, DirtyValueGlobal global, GlobalsContext context);

    /// <summary>Writes this kind's dictionary of <paramref name="node"/> as a key list and a value list.</summary>
    public abstract void WriteEntries(Utf8JsonWriter writer, DirtySchemeItemNode node);

    /// <summary>Fills this kind's dictionary of <paramref name="node"/> from its written form.</summary>
    public abstract void ReadEntries(JsonElement entries, DirtySchemeItemNode node, GlobalsContext context);

    public override string ToString() => Name;
}
