/*
 * Implements a value kind through three delegates: one picks the item's dictionary, one reads an
 * asset from JSON and one writes it. Add stores a single authored value, while WriteEntries and
 * ReadEntries carry the whole dictionary to and from the tree's text through
 * DirtyVariablesTreeJson. Nothing is registered in the GlobalsContext.
 */
using System.Text.Json;
using Lugnut.Engine.Globals;

namespace Lugnut.Game.Core.Data;

/// <summary>A kind whose entries are plain assets (sprites, templates, lists of them): no global, nothing saved.</summary>
public sealed class AssetValueKind<T> : DirtyValueKind
{
    /// <summary>
    /// Picks the dictionary out of the node it is given, so adding to the result fills that item.
    /// </summary>
    private readonly Func<DirtySchemeItemNode, SerializedDictionary<string, T>> _dictionary;
    private readonly Func<JsonElement, T> _read;
    private readonly Action<Utf8JsonWriter, T> _write;

    public AssetValueKind(
        string name,
        string fieldName,
        Func<DirtySchemeItemNode, SerializedDictionary<string, T>> dictionary,
        Func<JsonElement, T> read,
        Action<Utf8JsonWriter, T> write)
        : base(name, fieldName)
    {
        _dictionary = dictionary;
        _read = read;
        _write = write;
    }

    public override bool IsGlobal => false;

    public override bool Contains(DirtySchemeItemNode node, string valueName) => _dictionary(node).ContainsKey(valueName);

    public override void Add(DirtySchemeItemNode node, string valueName, JsonElement value, DirtyValueGlobal global, GlobalsContext context)
    {
        // Saving is the one global setting refused here; the name and key are ignored, as is the
        // context.
        if (global.AutoSave)
        {
            throw new FormatException($"a {Name} is an asset, not a variable, so it cannot be saved");
        }

        _dictionary(node).Add(valueName, _read(value));
    }

    public override void WriteEntries(Utf8JsonWriter writer, DirtySchemeItemNode node) =>
        DirtyVariablesTreeJson.WriteDictionary(writer, _dictionary(node), _write);

    public override void ReadEntries(JsonElement entries, DirtySchemeItemNode node, GlobalsContext context)
    {
        // Entries join whatever the dictionary already holds; it is not cleared first.
        var dictionary = _dictionary(node);
        foreach (var (valueName, asset) in DirtyVariablesTreeJson.ReadDictionary(entries, _read))
        {
            dictionary.Add(valueName, asset);
        }
    }
}
