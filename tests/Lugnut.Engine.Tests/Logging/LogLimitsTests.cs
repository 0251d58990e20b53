/*
 * Checks the limits that keep a log file small when a game logs the same failure again and again.
 * Messages go to a queued writer with their own timestamps, so the tests cover a minute of logging
 * without waiting. The text is read only after Dispose, which finishes the queued writes. The last
 * test swaps in a writer that throws on output, to show that failures are counted and do not reach
 * the caller.
 */
using System.Text;
using Lugnut.Engine.Logging;

namespace Lugnut.Engine.Tests.Logging;

/// <summary>A game failing every frame must not fill the disk: caps per file, folded repeats, a close that never throws.</summary>
public class LogLimitsTests
{
    private static readonly DateTimeOffset At = new(2024, 3, 5, 14, 7, 9, TimeSpan.Zero);

    /// <summary>
    /// Empty entries are dropped, so the line break at the end does not count as a line.
    /// </summary>
    private static string[] Lines(StringBuilder text) =>
        text.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);

    [Fact]
    public void A_file_stops_at_its_cap_with_one_line_that_says_so()
    {
        var text = new StringBuilder();
        // Folding is turned off in effect, so the byte cap alone decides what is left out.
        var writer = new QueuedLogWriter(new StringWriter(text), new LogLimits { MaxFileBytes = 8 * 1024, RepeatsPerMinute = int.MaxValue });
        for (var i = 0; i < 2_000; i++)
        {
            writer.TryWrite(new LogMessage(LogType.Log, $"line {i} {new string('x', 40)}", ""), At);
        }

        writer.Dispose();

        // StringWriter counts UTF-16: two bytes a character.
        Assert.InRange(text.Length * 2, 1024, 8 * 1024);
        Assert.EndsWith("later messages are not written.", Lines(text)[^1], StringComparison.Ordinal);
        Assert.Single(Lines(text), l => l.Contains("limit", StringComparison.Ordinal));
        // One of the lines is the notice itself, so the messages written are one fewer than the
        // lines. With 80 lines, 79 messages were written and 1,921 dropped.
        Assert.Equal(2_000 - (Lines(text).Length - 1), writer.DroppedAtCap);
    }

    [Fact]
    public void A_message_repeated_past_the_limit_in_a_minute_is_written_once_more_as_a_count()
    {
        var text = new StringBuilder();
        var writer = new QueuedLogWriter(new StringWriter(text), new LogLimits { RepeatsPerMinute = 20 });
        for (var i = 0; i < 500; i++)
        {
            // Ten a second for fifty seconds: one minute's window.
            writer.TryWrite(new LogMessage(LogType.Error, "Step failed: level -5", "   at Somewhere()"), At.AddSeconds(i / 10.0));
            if (i % 100 == 0)
            {
                writer.TryWrite(new LogMessage(LogType.Log, $"other {i}", ""), At.AddSeconds(i / 10.0));
            }
        }

        // A minute after the first: a new window, written again.
        writer.TryWrite(new LogMessage(LogType.Error, "Step failed: level -5", "   at Somewhere()"), At.AddSeconds(61));
        writer.Dispose();

        var lines = Lines(text);
        // 20 from the first window and one from the second. The count line ends with the same
        // message but has ")" before it, not "]", so it is not included.
        Assert.Equal(21, lines.Count(l => l.StartsWith("[Error", StringComparison.Ordinal) && l.EndsWith("] Step failed: level -5", StringComparison.Ordinal)));
        // 500 sent less 20 written leaves 480. The other messages in between must not break up the
        // count.
        Assert.Single(lines, l => l.Contains("(repeated 480 more time(s) in the last minute) Step failed: level -5", StringComparison.Ordinal));
        Assert.Equal(5, lines.Count(l => l.Contains("] other ", StringComparison.Ordinal)));
        Assert.Equal(480, writer.Folded);
    }

    [Fact]
    public void Closing_a_log_whose_disk_is_full_does_not_throw()
    {
        var writer = new QueuedLogWriter(new FullDiskWriter(), new LogLimits());
        writer.TryWrite(new LogMessage(LogType.Log, "hello", ""), At);

        writer.Dispose();

        // The failure has to show up in the counter, since neither TryWrite nor Dispose reports it
        // by throwing.
        Assert.True(writer.FailedWrites > 0);
    }

    private sealed class FullDiskWriter : TextWriter
    {
        public override Encoding Encoding => Encoding.UTF8;

        /// <summary>
        /// TextWriter's other Write overloads end up here by default, so output by those ways fails
        /// as well.
        /// </summary>
        public override void Write(char value) => throw new IOException("No space left on device", 28);

        public override void Write(string? value) => throw new IOException("No space left on device", 28);

        public override void WriteLine(string? value) => throw new IOException("No space left on device", 28);

        public override void Flush() => throw new IOException("No space left on device", 28);

        protected override void Dispose(bool disposing)
        {
            base.Dispose(disposing);
            if (disposing)
            {
                // As a StreamWriter does: closing flushes, and on a full disk that throws.
                Flush();
            }
        }
    }
}
