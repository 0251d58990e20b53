/*
 * Turns the JSON text of one data file into authored items, each holding its values with kind, raw
 * content, save flag and store key. Read creates the token reader and passes it by reference down
 * through ReadFile, ReadItems, ReadItem and ReadValue, one nesting level each. The three lower
 * methods work from an object's opening brace and return on its closing brace, so the caller's
 * next Read lands on the following property. Wrong structure throws at once through source.Fail,
 * while syntax errors surface as JsonException and are converted in Read.
 */
using System.Text.Json;
using Lugnut.Game.Core.Data;

namespace Lugnut.Game.Content;

/// <summary>
/// Reads one data file in property order. Items and values pass through a serialised dictionary's key and
/// value lists, so a repeated item key or value name keeps its first position and its last value, exactly as
/// in the tree itself. Nothing is registered here: only the entries that survive that rule become globals.
/// </summary>
internal sealed class DataFileReader(JsonSource source, DirtyValueKindTable kinds)
{
    private const string ItemsProperty = "items";
    private const string SaveProperty = "save";
    private const string KeyProperty = "key";

    public SerializedDictionary<string, AuthoredItem> Read()
    {
        var reader = source.CreateReader();
        try
        {
            return ReadFile(ref reader);
        }
        catch (JsonException e)
        {
            throw source.Malformed(e);
        }
    }

    private SerializedDictionary<string, AuthoredItem> ReadFile(ref Utf8JsonReader reader)
    {
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
        {
            throw source.Fail(ref reader, "a data file holds one object: { \"items\": { … } }");
        }

        SerializedDictionary<string, AuthoredItem>? items = null;
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var property = reader.GetString()!;
            if (property != ItemsProperty)
            {
                throw source.Fail(ref reader, $"unknown property \"{property}\"; a data file holds only \"{ItemsProperty}\"");
            }

            // A second "items" is refused, not merged; the last-value rule applies only to the
            // keys inside it.
            if (items is not null)
            {
                throw source.Fail(ref reader, $"\"{ItemsProperty}\" is written twice");
            }

            // Steps from the property name to its value, because ReadItems judges the token the
            // reader stands on.
            reader.Read();
            items = ReadItems(ref reader);
        }

        // Anything after the object is a reader error; reading to the end surfaces it.
        while (reader.Read())
        {
        }

        // An object with no "items" is accepted and gives an empty dictionary, not null.
        return items ?? new SerializedDictionary<string, AuthoredItem>();
    }

    private SerializedDictionary<string, AuthoredItem> ReadItems(ref Utf8JsonReader reader)
    {
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            throw source.Fail(ref reader, $"\"{ItemsProperty}\" is an object of items by key");
        }

        var items = new SerializedDictionary<string, AuthoredItem>();
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var item = reader.GetString()!;
            if (item.Length == 0)
            {
                throw source.Fail(ref reader, "an item key is empty");
            }

            reader.Read();
            if (reader.TokenType != JsonTokenType.StartObject)
            {
                throw source.Fail(ref reader, $"item '{item}' is an object of values by name");
            }

            // keyData and valueData run in parallel: index i of one belongs to index i of the
            // other, so both must grow together, once per item.
            items.keyData.Add(item);
            items.valueData.Add(ReadItem(ref reader, item));
        }

        // Builds the lookup from the two lists, so it must run after the last Add. Keys a, b, a
        // end up as a, b, with a holding the third entry's value.
        items.OnAfterDeserialize();
        return items;
    }

    /// <summary>
    /// The caller has checked that the reader stands on the item's opening brace; item serves only
    /// for messages. An empty object gives an item without values.
    /// </summary>
    private AuthoredItem ReadItem(ref Utf8JsonReader reader, string item)
    {
        var authored = new AuthoredItem();
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var value = reader.GetString()!;
            if (value.Length == 0)
            {
                throw source.Fail(ref reader, $"item '{item}': a value name is empty");
            }

            reader.Read();
            if (reader.TokenType != JsonTokenType.StartObject)
            {
                throw source.Fail(ref reader, $"item '{item}', value '{value}': a value is an object such as {{ \"int\": 3 }}");
            }

            authored.Values.keyData.Add(value);
            authored.Values.valueData.Add(ReadValue(ref reader, item, value));
        }

        authored.Values.OnAfterDeserialize();
        return authored;
    }

    private AuthoredValue ReadValue(ref Utf8JsonReader reader, string item, string value)
    {
        // Offset of the value's opening brace. Faults that concern the value as a whole point
        // here, and it is stored in the result so that a later failure can still be placed in the
        // file.
        var start = reader.TokenStartIndex;
        var where = $"item '{item}', value '{value}'";
        DirtyValueKind? kind = null;
        JsonElement content = default;
        bool? save = null;
        string? key = null;
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var property = reader.GetString()!;
            // Taken before the reader moves on, so a repeated or unknown property is reported at
            // its name and not at its value.
            var propertyStart = reader.TokenStartIndex;
            reader.Read();
            switch (property)
            {
                case SaveProperty:
                    if (save is not null)
                    {
                        throw source.Fail(propertyStart, $"{where}: \"{SaveProperty}\" is written twice");
                    }

                    save = reader.TokenType switch
                    {
                        JsonTokenType.True => true,
                        JsonTokenType.False => false,
                        _ => throw source.Fail(ref reader, $"{where}: \"{SaveProperty}\" is true or false"),
                    };
                    break;
                case KeyProperty:
                    if (key is not null)
                    {
                        throw source.Fail(propertyStart, $"{where}: \"{KeyProperty}\" is written twice");
                    }

                    key = reader.TokenType == JsonTokenType.String && reader.GetString() is { Length: > 0 } text
                        ? text
                        : throw source.Fail(ref reader, $"{where}: \"{KeyProperty}\" is a text that is not empty");
                    break;
                default:
                    // Any name other than "save" and "key" must be a kind, as in { "int": 3,
                    // "save": true }. The lookup comes before the duplicate test, so an unknown
                    // second name is reported as unknown.
                    if (!kinds.TryGetByName(property, out var found))
                    {
                        throw source.Fail(propertyStart, $"{where}: unknown kind '{property}'; known kinds: {kinds.KnownNames}");
                    }

                    if (kind is not null)
                    {
                        throw source.Fail(propertyStart, $"{where}: has two kinds, '{kind.Name}' and '{property}'");
                    }

                    kind = found;
                    // Consumes the whole content, nested or not, and leaves the reader on its last
                    // token, ready for the next property. The content is not checked against the
                    // kind here.
                    content = JsonElement.ParseValue(ref reader);
                    break;
            }
        }

        if (kind is null)
        {
            throw source.Fail(start, $"{where}: no kind is given; known kinds: {kinds.KnownNames}");
        }

        // The rules that combine properties wait until the loop is done, because "save" and "key"
        // may be written before the kind.
        if (save == true && !kind.IsGlobal)
        {
            throw source.Fail(start, $"{where}: a {kind.Name} is an asset, not a variable, so it cannot be saved");
        }

        // Both a missing "save" and "save": false fail here when a key is given.
        if (key is not null && save != true)
        {
            throw source.Fail(start, $"{where}: \"{KeyProperty}\" names the store key of a saved value; add \"{SaveProperty}\": true");
        }

        // save is nullable only to detect repeats; an unwritten one becomes false.
        return new AuthoredValue(kind, content, save == true, key, start);
    }
}
