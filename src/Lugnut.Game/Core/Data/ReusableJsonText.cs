using System.Buffers;
using System.Diagnostics.CodeAnalysis;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Lugnut.Game.Core.Data;

/// <summary>
/// Writes JSON text the way <see cref="JsonValues.ToText"/> does, into characters the caller provides,
/// through one writer and buffer kept for every write: a value saved every second makes no garbage.
/// </summary>
[SuppressMessage("Reliability", "CA1001:Types that own disposable fields should be disposable", Justification = "The writer writes into a managed buffer: it holds nothing to release.")]
public sealed class ReusableJsonText
{
    private readonly ArrayBufferWriter<byte> _bytes = new(256);
    private readonly Utf8JsonWriter _writer;

    public ReusableJsonText() =>
        _writer = new Utf8JsonWriter(_bytes, new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping });

    /// <summary>False when the text does not fit in <paramref name="destination"/>.</summary>
    public bool TryWrite<TState>(TState state, Action<Utf8JsonWriter, TState> write, Span<char> destination, out int charsWritten)
    {
        ArgumentNullException.ThrowIfNull(write);
        _bytes.ResetWrittenCount();
        _writer.Reset(_bytes);
        write(_writer, state);
        _writer.Flush();
        return Encoding.UTF8.TryGetChars(_bytes.WrittenSpan, destination, out charsWritten);
    }
}
