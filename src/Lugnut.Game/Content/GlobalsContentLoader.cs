/*
 * Reads the globals file in two stages and registers its entries in a context. ReadEntries checks
 * the outer shape and collects every entry with its byte offset, so malformed JSON anywhere stops
 * the load before anything is registered. Load then takes the entries in file order: Define
 * validates one into a GlobalDefinition, the registry supplies the factory for its type, and the
 * context registers the result. The offset travels with each entry so that a fault found late
 * still points at the right line.
 */
using System.Text.Json;
using Lugnut.Engine.Content;
using Lugnut.Engine.Globals;

namespace Lugnut.Game.Content;

/// <summary>
/// Registers the globals of the globals file: <c>{ "globals": [ { "name", "type", "value"?, "save"?, "key"? } ] }</c>.
/// An unknown type, a repeated name or a bad value is a <see cref="ContentException"/> naming the global and the file.
/// </summary>
public static class GlobalsContentLoader
{
    public const string DefaultPath = "globals.json";

    /// <summary>
    /// Names are compared with exact case, so "Name" counts as unknown. The order here is the order
    /// shown in the error message.
    /// </summary>
    private static readonly string[] EntryProperties = ["name", "type", "value", "save", "key"];

    /// <summary>
    /// Returns the new globals in file order. Registration goes entry by entry, and nothing here
    /// takes back the earlier ones when a later entry throws.
    /// </summary>
    public static IReadOnlyList<GlobalEventBase> Load(IContentSource source, GlobalsContext context, GlobalKindRegistry? kinds = null, string path = DefaultPath)
    {
        kinds ??= GlobalKindRegistry.CreateDefault();
        var file = new JsonSource(ContentPath.Describe(source, path), source.ReadText(path));
        var entries = ReadEntries(file);
        // Maps each name to the offset of its first definition, which lets the message for a
        // repeat give the first one's line.
        var seen = new Dictionary<string, long>(StringComparer.Ordinal);
        var registered = new List<GlobalEventBase>(entries.Count);
        foreach (var (offset, entry) in entries)
        {
            var definition = Define(file, offset, entry);
            // This test must precede the context lookup: earlier entries of this file are in the
            // context already, so a repeat would otherwise be blamed on another file or on code.
            if (seen.TryGetValue(definition.Name, out var first))
            {
                throw file.Fail(offset, $"global '{definition.Name}' is defined twice (first at line {file.PositionOf(first).Line})");
            }

            seen.Add(definition.Name, offset);
            if (context.TryGet(definition.Name, out _))
            {
                throw file.Fail(offset, $"global '{definition.Name}' exists already (another content file or the code registered it)");
            }

            if (!kinds.TryGet(definition.Type, out var factory))
            {
                throw file.Fail(offset, $"global '{definition.Name}': unknown type '{definition.Type}'; known types: {string.Join(", ", kinds.Types)}");
            }

            try
            {
                // Both the factory and Register may refuse the entry; the expected exception types
                // are rewrapped with the entry's position, and others pass through unchanged.
                registered.Add(context.Register(factory(definition)));
            }
            catch (Exception e) when (e is FormatException or InvalidOperationException or ArgumentException or JsonException)
            {
                throw file.Fail(offset, $"global '{definition.Name}' ({definition.Type}): {e.Message}", e);
            }
        }

        return registered;
    }

    /// <summary>
    /// An object without "globals", or with an empty list, gives no entries and is not an error.
    /// </summary>
    private static List<(long Offset, JsonElement Entry)> ReadEntries(JsonSource file)
    {
        var reader = file.CreateReader();
        var entries = new List<(long, JsonElement)>();
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                throw file.Fail(ref reader, "the globals file holds one object: { \"globals\": [ … ] }");
            }

            var found = false;
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var property = reader.GetString();
                if (property != "globals")
                {
                    throw file.Fail(ref reader, $"unknown property \"{property}\"; the file holds only \"globals\"");
                }

                if (found)
                {
                    throw file.Fail(ref reader, "\"globals\" is written twice");
                }

                found = true;
                reader.Read();
                if (reader.TokenType != JsonTokenType.StartArray)
                {
                    throw file.Fail(ref reader, "\"globals\" is a list of globals");
                }

                while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
                {
                    // Must be read before ParseValue, which moves the reader to the entry's
                    // closing brace.
                    var offset = reader.TokenStartIndex;
                    if (reader.TokenType != JsonTokenType.StartObject)
                    {
                        throw file.Fail(ref reader, "a global is an object such as { \"name\": \"TimeScale\", \"type\": \"float\", \"value\": 1 }");
                    }

                    entries.Add((offset, JsonElement.ParseValue(ref reader)));
                }
            }

            // Reads on past the outer object so that stray content after it raises a JsonException
            // instead of going unnoticed.
            while (reader.Read())
            {
            }
        }
        catch (JsonException e)
        {
            throw file.Malformed(e);
        }

        return entries;
    }

    private static GlobalDefinition Define(JsonSource file, long offset, JsonElement entry)
    {
        // JsonElement keeps repeated properties and TryGetProperty returns the last of them, so
        // repeats have to be caught here before any value is looked up.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var property in entry.EnumerateObject())
        {
            if (!EntryProperties.Contains(property.Name))
            {
                throw file.Fail(offset, $"a global has an unknown property \"{property.Name}\"; its properties are {string.Join(", ", EntryProperties)}");
            }

            if (!seen.Add(property.Name))
            {
                throw file.Fail(offset, $"a global has \"{property.Name}\" twice");
            }
        }

        // The name is read first so that each later message can say which global is at fault.
        var name = Text(file, offset, entry, "name", "a global");
        var type = Text(file, offset, entry, "type", $"global '{name}'");
        // A default element has the kind Undefined, which HasValue reports as no value. A written
        // null has the kind Null and so counts as a value.
        var value = entry.TryGetProperty("value", out var v) ? v : default;
        var save = false;
        if (entry.TryGetProperty("save", out var saveElement))
        {
            save = saveElement.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                _ => throw file.Fail(offset, $"global '{name}': \"save\" is true or false"),
            };
        }

        string? key = null;
        if (entry.TryGetProperty("key", out var keyElement))
        {
            key = keyElement.ValueKind == JsonValueKind.String && keyElement.GetString() is { Length: > 0 } text
                ? text
                : throw file.Fail(offset, $"global '{name}': \"key\" is a text that is not empty");
            // Checked after "save" has been read, wherever the two stand in the entry; "save":
            // false with a key fails as well.
            if (!save)
            {
                throw file.Fail(offset, $"global '{name}': \"key\" names the store key of a saved global; add \"save\": true");
            }
        }

        return new GlobalDefinition(name, type, value, save, key);
    }

    /// <summary>
    /// A missing property, a value that is not a string and an empty string all fail with the same
    /// message; owner is the subject of that message.
    /// </summary>
    private static string Text(JsonSource file, long offset, JsonElement entry, string property, string owner) =>
        entry.TryGetProperty(property, out var element) && element.ValueKind == JsonValueKind.String && element.GetString() is { Length: > 0 } text
            ? text
            : throw file.Fail(offset, $"{owner} needs a \"{property}\" text");
}
