/*
 * Serves every kind of global variable through delegates that pick the node's dictionary, read and
 * write the value, and create the variable. Add handles authored content, while WriteEntries and
 * ReadEntries carry a node's dictionary to tree text and back. For that round trip, the read
 * delegate must accept what the write delegate produces.
 */
using System.Text.Json;
using Lugnut.Engine.Globals;

namespace Lugnut.Game.Core.Data;

/// <summary>A kind whose entries are global variables of one type, each registered under its own name.</summary>
public sealed class GlobalVariableKind<TVariable, TValue> : DirtyValueKind
    where TVariable : GlobalVariable<TValue>
{
    private readonly Func<DirtySchemeItemNode, SerializedDictionary<string, TVariable>> _dictionary;
    private readonly Func<JsonElement, TValue> _read;
    private readonly Action<Utf8JsonWriter, TValue> _write;
    private readonly Func<DirtyValueGlobal, TValue, TVariable> _create;

    public GlobalVariableKind(
        string name,
        string fieldName,
        Func<DirtySchemeItemNode, SerializedDictionary<string, TVariable>> dictionary,
        Func<JsonElement, TValue> read,
        Action<Utf8JsonWriter, TValue> write,
        Func<DirtyValueGlobal, TValue, TVariable> create)
        : base(name, fieldName)
    {
        _dictionary = dictionary;
        _read = read;
        _write = write;
        _create = create;
    }

    public override bool IsGlobal => true;

    public override bool Contains(DirtySchemeItemNode node, string valueName) => _dictionary(node).ContainsKey(valueName);

    public override void Add(DirtySchemeItemNode node, string valueName, JsonElement value, DirtyValueGlobal global, GlobalsContext context)
    {
        // The value is read first, so one of the wrong shape throws before a variable is created
        // or registered.
        var variable = _create(global, _read(value));
        context.Register(variable);
        _dictionary(node).Add(valueName, variable);
    }

    public override void WriteEntries(Utf8JsonWriter writer, DirtySchemeItemNode node) =>
        DirtyVariablesTreeJson.WriteDictionary(writer, _dictionary(node), (w, variable) =>
        {
            w.WriteStartObject();
            // The header leaves out save when false and key when equal to the name: a variable
            // Coins holding 5 gives {"name":"Coins","value":5}.
            DirtyVariablesTreeJson.WriteGlobalHeader(w, variable, variable.AutoSave, variable.Key);
            w.WritePropertyName(DirtyVariablesTreeJson.ValueProperty);
            _write(w, variable.Value);
            w.WriteEndObject();
        });

    public override void ReadEntries(JsonElement entries, DirtySchemeItemNode node, GlobalsContext context)
    {
        var dictionary = _dictionary(node);
        // Entries stay raw elements here, so those dropped as repeated keys never register a
        // global.
        foreach (var (valueName, entry) in DirtyVariablesTreeJson.ReadDictionary(entries, e => e))
        {
            // A global the context holds already is that very object: the tree shares it, it is not copied.
            var variable = DirtyVariablesTreeJson.FindGlobal<TVariable>(entry, context, out var global)
                ?? context.Register(_create(global, _read(DirtyVariablesTreeJson.RequireValue(entry))));
            // A variable found in the context keeps its current value: if the text says 5 and the
            // global holds 8, the item sees 8. The text's value is read, and required, only when a
            // new variable is created.
            dictionary.Add(valueName, variable);
        }
    }
}
