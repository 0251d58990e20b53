using System.Text.Json;
using Lugnut.Engine.Globals;

namespace Lugnut.Game.Core.Data;

/// <summary>
/// The tree's JSON text. Every dictionary is written as its stored form, <c>{"keyData":[…],"valueData":[…]}</c>,
/// and read back through <see cref="SerializedDictionary{TKey,TValue}.OnAfterDeserialize"/>, so a hand-edited
/// text follows the same repeated-key rule as everything else. A global is written by name with its value;
/// reading resolves the name in the context and registers the global only when the context lacks it.
/// </summary>
public static class DirtyVariablesTreeJson
{
    internal const string ValueProperty = "value";

    private const string SchemesProperty = "Schemes";
    private const string ItemsProperty = "Items";
    private const string OriginProperty = "Origin";
    private const string KeyDataProperty = "keyData";
    private const string ValueDataProperty = "valueData";
    private const string NameProperty = "name";
    private const string SaveProperty = "save";
    private const string KeyProperty = "key";

    /// <summary>The text of the tree's <see cref="DirtyVariablesTree.Schemes"/> alone.</summary>
    public static string WriteSchemes(DirtyVariablesTree tree, DirtyValueKindTable kinds) =>
        JsonValues.ToText(w => WriteSchemeDictionary(w, tree, kinds));

    /// <summary>The text of the whole tree, <c>{"Schemes":…}</c>.</summary>
    public static string WriteTree(DirtyVariablesTree tree, DirtyValueKindTable kinds) =>
        JsonValues.ToText(w =>
        {
            w.WriteStartObject();
            w.WritePropertyName(SchemesProperty);
            WriteSchemeDictionary(w, tree, kinds);
            w.WriteEndObject();
        });

    /// <summary>A new tree from the text of <see cref="WriteTree"/>; its globals are found in or added to <paramref name="context"/>.</summary>
    public static DirtyVariablesTree ReadTree(string text, DirtyValueKindTable kinds, GlobalsContext context)
    {
        using var document = JsonDocument.Parse(text);
        var root = RequireObject(document.RootElement, "the tree");
        var tree = new DirtyVariablesTree();
        if (!root.TryGetProperty(SchemesProperty, out var schemes))
        {
            return tree;
        }

        foreach (var (schemeName, scheme) in ReadDictionary(schemes, e => e))
        {
            tree.Schemes.Add(schemeName, ReadScheme(schemeName, scheme, kinds, context));
        }

        return tree;
    }

    /// <summary>Writes a dictionary as its key list and value list, refreshed from the entries first.</summary>
    public static void WriteDictionary<T>(Utf8JsonWriter writer, SerializedDictionary<string, T> dictionary, Action<Utf8JsonWriter, T> writeValue)
    {
        dictionary.OnBeforeSerialize();
        writer.WriteStartObject();
        writer.WritePropertyName(KeyDataProperty);
        JsonValues.WriteList(writer, dictionary.keyData, JsonValues.WriteString);
        writer.WritePropertyName(ValueDataProperty);
        JsonValues.WriteList(writer, dictionary.valueData, writeValue);
        writer.WriteEndObject();
    }

    /// <summary>
    /// The entries of a written dictionary after the stored-form rule (first position, last value, surplus
    /// ignored). <paramref name="readValue"/> runs once per stored value, before the rule drops any.
    /// </summary>
    public static IReadOnlyList<KeyValuePair<string, T>> ReadDictionary<T>(JsonElement written, Func<JsonElement, T> readValue)
    {
        RequireObject(written, "a dictionary");
        var dictionary = new SerializedDictionary<string, T>();
        if (written.TryGetProperty(KeyDataProperty, out var keys))
        {
            dictionary.keyData = JsonValues.ReadList(keys, JsonValues.ReadString);
        }

        if (written.TryGetProperty(ValueDataProperty, out var values))
        {
            dictionary.valueData = JsonValues.ReadList(values, readValue);
        }

        dictionary.OnAfterDeserialize();
        return [.. dictionary];
    }

    internal static void WriteGlobalHeader(Utf8JsonWriter writer, GlobalEventBase global, bool autoSave, string? key)
    {
        writer.WriteString(NameProperty, global.Name);
        if (autoSave)
        {
            writer.WriteBoolean(SaveProperty, true);
        }

        if (key is not null && key != global.Name)
        {
            writer.WriteString(KeyProperty, key);
        }
    }

    /// <summary>
    /// The global that <paramref name="entry"/> names, when the context holds it (a holder of another type is
    /// an error); otherwise null, with <paramref name="global"/> telling how to register a new one.
    /// </summary>
    internal static T? FindGlobal<T>(JsonElement entry, GlobalsContext context, out DirtyValueGlobal global)
        where T : GlobalEventBase
    {
        RequireObject(entry, "a global entry");
        var name = entry.TryGetProperty(NameProperty, out var nameElement)
            ? JsonValues.ReadString(nameElement)
            : throw new FormatException($"a global entry has no \"{NameProperty}\"");
        var autoSave = entry.TryGetProperty(SaveProperty, out var save) && JsonValues.ReadBool(save);
        var key = entry.TryGetProperty(KeyProperty, out var keyElement) ? JsonValues.ReadString(keyElement) : null;
        global = new DirtyValueGlobal(name, autoSave, key);
        if (!context.TryGet(name, out var existing))
        {
            return null;
        }

        return existing as T
            ?? throw new InvalidOperationException($"Global '{name}' is a {existing.GetType().Name}, not a {typeof(T).Name}.");
    }

    internal static JsonElement RequireValue(JsonElement entry) =>
        entry.TryGetProperty(ValueProperty, out var value) ? value : throw new FormatException($"a global entry has no \"{ValueProperty}\"");

    private static void WriteSchemeDictionary(Utf8JsonWriter writer, DirtyVariablesTree tree, DirtyValueKindTable kinds) =>
        WriteDictionary(writer, tree.Schemes, (w, scheme) =>
        {
            w.WriteStartObject();
            w.WritePropertyName(ItemsProperty);
            WriteDictionary(w, scheme.Items, (iw, item) => WriteItem(iw, item, kinds));
            if (scheme.Origin is not null)
            {
                w.WriteString(OriginProperty, scheme.Origin);
            }

            w.WriteEndObject();
        });

    private static void WriteItem(Utf8JsonWriter writer, DirtySchemeItemNode item, DirtyValueKindTable kinds)
    {
        writer.WriteStartObject();
        foreach (var kind in kinds.Kinds)
        {
            writer.WritePropertyName(kind.FieldName);
            kind.WriteEntries(writer, item);
        }

        writer.WriteEndObject();
    }

    private static DirtySchemeNode ReadScheme(string schemeName, JsonElement written, DirtyValueKindTable kinds, GlobalsContext context)
    {
        RequireObject(written, $"scheme '{schemeName}'");
        var scheme = new DirtySchemeNode();
        if (written.TryGetProperty(OriginProperty, out var origin))
        {
            scheme.Origin = JsonValues.ReadString(origin);
        }

        if (written.TryGetProperty(ItemsProperty, out var items))
        {
            foreach (var (itemKey, item) in ReadDictionary(items, e => e))
            {
                scheme.Items.Add(itemKey, ReadItem(schemeName, itemKey, item, kinds, context));
            }
        }

        return scheme;
    }

    private static DirtySchemeItemNode ReadItem(string schemeName, string itemKey, JsonElement written, DirtyValueKindTable kinds, GlobalsContext context)
    {
        RequireObject(written, $"item '{itemKey}' of scheme '{schemeName}'");
        var item = new DirtySchemeItemNode();
        foreach (var field in written.EnumerateObject())
        {
            if (!kinds.TryGetByField(field.Name, out var kind))
            {
                throw new FormatException($"item '{itemKey}' of scheme '{schemeName}' has an unknown dictionary '{field.Name}'");
            }

            kind.ReadEntries(field.Value, item, context);
        }

        return item;
    }

    private static JsonElement RequireObject(JsonElement element, string what) =>
        element.ValueKind == JsonValueKind.Object ? element : throw new FormatException($"{what} must be an object, found {JsonValues.Describe(element)}");
}
