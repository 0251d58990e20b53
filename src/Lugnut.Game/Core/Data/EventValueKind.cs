/*
 * Handles the events of an item node: the dictionary delegate picks the node's event dictionary,
 * and every method works on that. Add takes one authored value, while WriteEntries and ReadEntries
 * turn the whole dictionary into tree text and back. An event has only its name to store, so
 * reading needs nothing else to find or register it.
 */
using System.Text.Json;
using Lugnut.Engine.Globals;

namespace Lugnut.Game.Core.Data;

/// <summary>Events without payload: authored as <c>true</c>, registered under their own names, never saved.</summary>
public sealed class EventValueKind(string name, string fieldName, Func<DirtySchemeItemNode, SerializedDictionary<string, GlobalEvent>> dictionary)
    : DirtyValueKind(name, fieldName)
{
    public override bool IsGlobal => true;

    public override bool Contains(DirtySchemeItemNode node, string valueName) => dictionary(node).ContainsKey(valueName);

    public override void Add(DirtySchemeItemNode node, string valueName, JsonElement value, DirtyValueGlobal global, GlobalsContext context)
    {
        // Only the literal true passes; false, 1 or "true" throws here, before anything is
        // registered.
        if (value.ValueKind != JsonValueKind.True)
        {
            throw new FormatException($"an event is written {{ \"{Name}\": true }}, found {JsonValues.Describe(value)}");
        }

        if (global.AutoSave)
        {
            throw new FormatException("an event holds no value, so it cannot be saved");
        }

        // The item files the event under valueName, the context under global.Name; the two may
        // differ.
        dictionary(node).Add(valueName, context.Register(new GlobalEvent(global.Name)));
    }

    public override void WriteEntries(Utf8JsonWriter writer, DirtySchemeItemNode node) =>
        DirtyVariablesTreeJson.WriteDictionary(writer, dictionary(node), (w, gameEvent) =>
        {
            w.WriteStartObject();
            // With false and null the header is the name alone, so an entry reads
            // {"name":"Opened"}.
            DirtyVariablesTreeJson.WriteGlobalHeader(w, gameEvent, autoSave: false, key: null);
            w.WriteEndObject();
        });

    public override void ReadEntries(JsonElement entries, DirtySchemeItemNode node, GlobalsContext context)
    {
        var events = dictionary(node);
        // Passing elements through unread lets the repeated-key rule drop entries before any event
        // is looked up or registered.
        foreach (var (valueName, entry) in DirtyVariablesTreeJson.ReadDictionary(entries, e => e))
        {
            var gameEvent = DirtyVariablesTreeJson.FindGlobal<GlobalEvent>(entry, context, out var global)
                ?? context.Register(new GlobalEvent(global.Name));
            events.Add(valueName, gameEvent);
        }
    }
}
