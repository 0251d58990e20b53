using System.Buffers;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Lugnut.Engine.Numbers;

namespace Lugnut.Game.Core.Data;

/// <summary>
/// Reading and writing the JSON values of authored data. A value of the wrong shape is a
/// <see cref="FormatException"/> that says what was expected and what was found.
/// </summary>
public static class JsonValues
{
    public static int ReadInt(JsonElement value) =>
        value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var result) ? result : throw Expected("a whole number", value);

    public static float ReadFloat(JsonElement value) =>
        value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var result) && float.IsFinite(result)
            ? result
            : throw Expected("a number", value);

    public static bool ReadBool(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw Expected("true or false", value),
    };

    public static string ReadString(JsonElement value) =>
        value.ValueKind == JsonValueKind.String ? value.GetString()! : throw Expected("a text", value);

    /// <summary>An asset name: a text that is not empty.</summary>
    public static string ReadName(JsonElement value)
    {
        var name = value.ValueKind == JsonValueKind.String ? value.GetString()! : throw Expected("an asset name", value);
        return name.Length > 0 ? name : throw new FormatException("expected an asset name, found an empty text");
    }

    public static List<T> ReadList<T>(JsonElement value, Func<JsonElement, T> readItem)
    {
        if (value.ValueKind != JsonValueKind.Array)
        {
            throw Expected("a list", value);
        }

        var list = new List<T>(value.GetArrayLength());
        var index = 0;
        foreach (var item in value.EnumerateArray())
        {
            try
            {
                list.Add(readItem(item));
            }
            catch (FormatException e)
            {
                throw new FormatException($"list element {index}: {e.Message}", e);
            }

            index++;
        }

        return list;
    }

    public static void WriteInt(Utf8JsonWriter writer, int value) => writer.WriteNumberValue(value);

    public static void WriteFloat(Utf8JsonWriter writer, float value) => writer.WriteNumberValue(value);

    public static void WriteBool(Utf8JsonWriter writer, bool value) => writer.WriteBooleanValue(value);

    public static void WriteString(Utf8JsonWriter writer, string value) => writer.WriteStringValue(value);

    /// <summary>An amount as a JSON string of full digits, so no reader rounds it through a double.</summary>
    public static void WriteBigNumber(Utf8JsonWriter writer, BigNumber value) => writer.WriteStringValue(value.ToInvariantString());

    /// <summary>An amount written as a string ("1.5K", "250000") or a whole JSON number.</summary>
    public static BigNumber ReadBigNumber(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => BigNumber.TryParse(value.GetString(), out var parsed)
            ? parsed
            : throw new FormatException($"expected an amount such as \"1500\" or \"1.5K\", found {Describe(value)}"),
        JsonValueKind.Number when BigNumber.TryParse(value.GetRawText(), out var number) => number,
        _ => throw new FormatException($"expected an amount such as \"1500\" or \"1.5K\", found {Describe(value)}"),
    };

    public static void WriteList<T>(Utf8JsonWriter writer, List<T> values, Action<Utf8JsonWriter, T> writeItem)
    {
        writer.WriteStartArray();
        foreach (var value in values)
        {
            writeItem(writer, value);
        }

        writer.WriteEndArray();
    }

    /// <summary>The text <paramref name="write"/> produces; names and texts stay readable (no escaping of '+', '&lt;' and the like).</summary>
    public static string ToText(Action<Utf8JsonWriter> write)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            write(writer);
        }

        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>How a message names a found value: "the text \"abc\"", "the number 1.5", "a list".</summary>
    public static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => $"the text \"{value.GetString()}\"",
        JsonValueKind.Number => $"the number {value.GetRawText()}",
        JsonValueKind.True => "true",
        JsonValueKind.False => "false",
        JsonValueKind.Null => "null",
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        _ => "nothing",
    };

    private static FormatException Expected(string what, JsonElement found) => new($"expected {what}, found {Describe(found)}");
}
