/*
 * Converts the haptics table between its in-memory form and two JSON shapes. Write and Read handle
 * the persisted shape, with keys and setups in two separate lists, and rely on the table's own
 * serialization hooks to move between lists and entries. ReadEntries handles the authored shape,
 * one object per entry, and refuses unknown patterns and switches that are not true or false.
 */
using System.Text.Json;
using Lugnut.Engine.Haptics;

namespace Lugnut.Game.Audio.Haptics;

/// <summary>
/// The table's JSON: <c>{ "dictionary": { "keyData": [names], "valueData": [{ "hapticTypes": "Success", "Android": true, "iOS": true, "Desktop": true }] } }</c>.
/// </summary>
public static class HapticsTableJson
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        Converters = { new System.Text.Json.Serialization.JsonStringEnumConverter<HapticTypes>() },
    };

    public static string Write(HapticsDictionary table)
    {
        // Has to run before keyData and valueData are read, so that the lists reflect the current
        // entries.
        table.OnBeforeSerialize();
        return JsonSerializer.Serialize(new Persisted(new Lists(table.keyData, table.valueData)), Options);
    }

    /// <exception cref="JsonException">The text is not a table.</exception>
    public static HapticsDictionary Read(string text)
    {
        var persisted = JsonSerializer.Deserialize<Persisted>(text, Options) ?? throw new JsonException("the haptics table is null");
        // A missing "dictionary" or list counts as empty, so {} yields an empty table, while a
        // JSON null is refused above.
        var table = new HapticsDictionary
        {
            keyData = persisted.dictionary?.keyData ?? [],
            valueData = persisted.dictionary?.valueData ?? [],
        };
        // Has to follow the assignment of both lists, since the entries come from them.
        table.OnAfterDeserialize();
        return table;
    }

    /// <summary>The authored form in the globals file: a list of <c>{ "global", "hapticTypes", "Android"?, "iOS"?, "Desktop"? }</c>.</summary>
    public static HapticsDictionary ReadEntries(JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.Array)
        {
            throw new FormatException("a haptics table is a list of { \"global\", \"hapticTypes\" } entries");
        }

        var table = new HapticsDictionary();
        foreach (var entry in value.EnumerateArray())
        {
            var global = entry.TryGetProperty("global", out var g) && g.ValueKind == JsonValueKind.String ? g.GetString()! : throw new FormatException("a haptics entry needs \"global\", a name");
            var kindText = entry.TryGetProperty("hapticTypes", out var k) && k.ValueKind == JsonValueKind.String ? k.GetString()! : throw new FormatException($"haptics entry '{global}' needs \"hapticTypes\"");
            // TryParse also accepts numeric text, even for a number no pattern has, and IsDefined
            // turns those away. Case counts: "success" does not match Success.
            if (!Enum.TryParse<HapticTypes>(kindText, ignoreCase: false, out var kind) || !Enum.IsDefined(kind))
            {
                throw new FormatException($"haptics entry '{global}': unknown pattern '{kindText}'; the patterns are {string.Join(", ", Enum.GetNames<HapticTypes>())}");
            }

            table[global] = new HapticsSetup { hapticTypes = kind, Android = Flag(entry, "Android"), iOS = Flag(entry, "iOS"), Desktop = Flag(entry, "Desktop") };
        }

        return table;
    }

    /// <summary>
    /// Absent means true, so an entry plays on the platforms it does not mention; an explicit null
    /// is an error.
    /// </summary>
    private static bool Flag(JsonElement entry, string name) =>
        !entry.TryGetProperty(name, out var flag) || flag.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw new FormatException($"\"{name}\" in a haptics entry is true or false"),
        };

    /// <summary>
    /// The member names are the JSON keys of the persisted form; renaming one leaves lists stored
    /// under the old key unread.
    /// </summary>
    private sealed record Lists(List<string> keyData, List<HapticsSetup> valueData);

    private sealed record Persisted(Lists? dictionary);
}
