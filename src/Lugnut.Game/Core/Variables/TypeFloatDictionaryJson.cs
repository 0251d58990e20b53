using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Lugnut.Game.Core.Variables;

/// <summary>
/// The JSON of a <see cref="TypeFloatDictionaryWrapper"/>: <c>{"dictionary":{"Full.Type.Name":1.5}}</c>.
/// Types are written by full name and read back only through a resolver the owner supplies, so a
/// save text can never make the game load an arbitrary type.
/// </summary>
public static class TypeFloatDictionaryJson
{
    private const string DictionaryProperty = "dictionary";

    public static string Write(IReadOnlyDictionary<Type, float> dictionary)
    {
        var buffer = new ArrayBufferWriter<byte>();

        // Relaxed escaping keeps nested type names ("Outer+Inner") readable in the debug text.
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            writer.WriteStartObject();
            writer.WriteStartObject(DictionaryProperty);
            foreach (var (type, factor) in dictionary)
            {
                var name = type.FullName ?? type.Name;
                if (float.IsFinite(factor))
                {
                    writer.WriteNumber(name, factor);
                }
                else
                {
                    // JSON has no NaN or infinity; the text keeps them as the usual named literals.
                    writer.WriteString(name, factor.ToString(CultureInfo.InvariantCulture));
                }
            }

            writer.WriteEndObject();
            writer.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>
    /// Parses <paramref name="json"/>; every type name must be known to <paramref name="resolveType"/>.
    /// Bad JSON is a <see cref="JsonException"/>; a wrong shape, a bad factor, a repeated type or
    /// unknown type names (all of them named) are a <see cref="FormatException"/>.
    /// </summary>
    public static Dictionary<Type, float> Read(string json, Func<string, Type?> resolveType)
    {
        using var document = JsonDocument.Parse(json);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object
            || !root.TryGetProperty(DictionaryProperty, out var entries)
            || entries.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException($"'{json}' is not an object with a '{DictionaryProperty}' object.");
        }

        var dictionary = new Dictionary<Type, float>();
        List<string>? unknown = null;
        foreach (var entry in entries.EnumerateObject())
        {
            var type = resolveType(entry.Name);
            if (type is null)
            {
                (unknown ??= []).Add(entry.Name);
                continue;
            }

            if (!dictionary.TryAdd(type, ReadFactor(entry)))
            {
                throw new FormatException($"Type '{type.FullName}' appears more than once in '{json}'.");
            }
        }

        if (unknown is not null)
        {
            throw new FormatException($"Unknown type names: {string.Join(", ", unknown.Select(n => $"'{n}'"))}.");
        }

        return dictionary;
    }

    private static float ReadFactor(JsonProperty entry)
    {
        var value = entry.Value;
        if (value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var number))
        {
            return number;
        }

        if (value.ValueKind == JsonValueKind.String)
        {
            switch (value.GetString())
            {
                case "NaN": return float.NaN;
                case "Infinity": return float.PositiveInfinity;
                case "-Infinity": return float.NegativeInfinity;
            }
        }

        throw new FormatException($"The factor of '{entry.Name}' is not a number: {value.GetRawText()}.");
    }
}
