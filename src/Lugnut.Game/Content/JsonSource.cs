using System.Text;
using System.Text.Json;
using Lugnut.Engine.Content;

namespace Lugnut.Game.Content;

/// <summary>
/// The bytes of one content file with its name, for a <see cref="Utf8JsonReader"/> and for messages that point
/// at a line and column (both from 1).
/// </summary>
internal sealed class JsonSource
{
    public static readonly JsonReaderOptions ReaderOptions = new()
    {
        // Designers annotate their data and reorder lines; neither should break a load.
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public JsonSource(string file, string text)
    {
        File = file;
        Bytes = Encoding.UTF8.GetBytes(text.TrimStart('\uFEFF'));
    }

    public string File { get; }

    public byte[] Bytes { get; }

    public Utf8JsonReader CreateReader() => new(Bytes, ReaderOptions);

    public (int Line, int Column) PositionOf(long byteOffset)
    {
        var end = (int)Math.Min(byteOffset, Bytes.Length);
        var lineStart = Array.LastIndexOf(Bytes, (byte)'\n', Math.Max(end - 1, 0), end) + 1;
        var line = 1;
        for (var i = 0; i < lineStart; i++)
        {
            if (Bytes[i] == '\n')
            {
                line++;
            }
        }

        return (line, Encoding.UTF8.GetCharCount(Bytes, lineStart, end - lineStart) + 1);
    }

    /// <summary>An error at the token the reader stands on.</summary>
    public ContentException Fail(ref Utf8JsonReader reader, string problem) => Fail(reader.TokenStartIndex, problem);

    public ContentException Fail(long byteOffset, string problem, Exception? inner = null)
    {
        var (line, column) = PositionOf(byteOffset);
        return new ContentException(File, problem, line, column, inner);
    }

    /// <summary>Malformed JSON: the reader's own message with its position counted from 1.</summary>
    public ContentException Malformed(JsonException e)
    {
        // The reader appends its own 0-based position; the message carries the 1-based one already.
        var message = e.Message;
        var position = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        if (position > 0)
        {
            message = message[..position];
        }

        return new ContentException(File, $"the JSON is malformed: {message}", (int)(e.LineNumber ?? 0) + 1, (int)(e.BytePositionInLine ?? 0) + 1, e);
    }
}
