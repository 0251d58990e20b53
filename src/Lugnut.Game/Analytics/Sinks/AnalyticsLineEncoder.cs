using System.Buffers;
using System.Text.Json;

namespace Lugnut.Game.Analytics.Sinks;

/// <summary>
/// Encodes one analytics line, {"time", "gameSeconds", "event", "parameters", "value"}, into a reused
/// buffer on the game thread; the writer copies it out. Reusing the JSON writer and its buffer keeps a
/// warm encoder from allocating.
/// </summary>
internal sealed class AnalyticsLineEncoder : IDisposable
{
    public static readonly JsonEncodedText Time = JsonEncodedText.Encode("time");
    public static readonly JsonEncodedText GameSeconds = JsonEncodedText.Encode("gameSeconds");
    public static readonly JsonEncodedText Event = JsonEncodedText.Encode("event");
    public static readonly JsonEncodedText Parameters = JsonEncodedText.Encode("parameters");
    public static readonly JsonEncodedText Value = JsonEncodedText.Encode("value");

    private const byte NewLine = (byte)'\n';

    private readonly ArrayBufferWriter<byte> _buffer = new(1024);
    private readonly Utf8JsonWriter _json;

    public AnalyticsLineEncoder()
    {
        _json = new Utf8JsonWriter(_buffer, new JsonWriterOptions { Indented = false, SkipValidation = false });
    }

    public void Dispose() => _json.Dispose();

    /// <summary>Starts a line: the stamps and the event's name.</summary>
    public Utf8JsonWriter Begin(DateTimeOffset time, double gameSeconds, string eventName)
    {
        _buffer.ResetWrittenCount();
        _json.Reset(_buffer);
        _json.WriteStartObject();
        _json.WriteString(Time, time);
        _json.WriteNumber(GameSeconds, Math.Round(gameSeconds, 3));
        _json.WriteString(Event, eventName);
        return _json;
    }

    /// <summary>Closes the line and returns its bytes, newline included; valid until the next <see cref="Begin"/>.</summary>
    public ReadOnlySpan<byte> End()
    {
        _json.WriteEndObject();
        _json.Flush();
        _buffer.GetSpan(1)[0] = NewLine;
        _buffer.Advance(1);
        return _buffer.WrittenSpan;
    }

    /// <summary>A nested parameter dictionary: text values as strings, dictionaries as objects.</summary>
    public static void WriteNested(Utf8JsonWriter json, Dictionary<string, object> parameters)
    {
        json.WriteStartObject();
        foreach (var (key, value) in parameters)
        {
            json.WritePropertyName(key);
            switch (value)
            {
                case Dictionary<string, object> inner:
                    WriteNested(json, inner);
                    break;
                case string text:
                    json.WriteStringValue(text);
                    break;
                default:
                    json.WriteStringValue(value?.ToString());
                    break;
            }
        }

        json.WriteEndObject();
    }
}
