/*
 * Checks that QueuedLogWriter takes messages from many threads and passes them to one TextWriter
 * without losing, mixing or reordering them. TryWrite only queues, so the tests read the output
 * after FlushAsync or Dispose; before that, lines may still be waiting. In-memory writers take the
 * place of a file, and two nested ones make closing and write errors observable.
 */
using System.Text;
using System.Text.RegularExpressions;
using Lugnut.Engine.Logging;

namespace Lugnut.Engine.Tests.Logging;

public partial class QueuedLogWriterTests
{
    private static readonly DateTimeOffset At = new(2024, 3, 5, 14, 7, 9, TimeSpan.Zero);

    private static LogMessage Info(string text) => new(LogType.Log, text, "");

    /// <summary>
    /// Drops empty entries, because the text ends with a line break and Split would give an extra
    /// empty item.
    /// </summary>
    private static string[] Lines(StringBuilder text) =>
        text.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);

    [Fact]
    public void Messages_from_many_threads_all_arrive_whole_and_in_each_threads_order()
    {
        var text = new StringBuilder();
        const int threads = 8;
        const int perThread = 2_000;
        // Long lines make it more likely that mixed writes show up as a broken line.
        var padding = new string('x', 200);

        var writer = new QueuedLogWriter(new StringWriter(text));
        Parallel.For(0, threads, new ParallelOptions { MaxDegreeOfParallelism = threads }, t =>
        {
            for (var i = 0; i < perThread; i++)
            {
                Assert.True(writer.TryWrite(Info($"t{t} n{i} {padding}"), At));
            }
        });
        // Dispose writes out what is still queued, so the text is complete from here on.
        writer.Dispose();

        var lines = Lines(text);
        Assert.Equal(threads * perThread, lines.Length);
        // next[t] is the message number expected next from producer t. Lines of different
        // producers may interleave, but each one's own numbers must rise by one from 0.
        var next = new int[threads];
        foreach (var line in lines)
        {
            var match = LinePattern().Match(line);
            Assert.True(match.Success, $"Broken line: {line}");
            Assert.Equal(padding, match.Groups["pad"].Value);
            var t = int.Parse(match.Groups["t"].Value);
            Assert.Equal(next[t]++, int.Parse(match.Groups["n"].Value));
        }

        Assert.All(next, count => Assert.Equal(perThread, count));
    }

    [Fact]
    public async Task Flush_waits_for_everything_queued_before_it()
    {
        var text = new StringBuilder();
        using var writer = new QueuedLogWriter(new StringWriter(text));

        for (var i = 0; i < 1_000; i++)
        {
            writer.TryWrite(Info($"line {i}"), At);
        }

        await writer.FlushAsync();

        var lines = Lines(text);
        Assert.Equal(1_000, lines.Length);
        Assert.Equal("[Log 14.07.09] line 999", lines[^1]);
    }

    [Fact]
    public async Task After_dispose_nothing_more_is_taken_and_flush_still_completes()
    {
        var text = new StringBuilder();
        var target = new ClosingWriter(text);
        var writer = new QueuedLogWriter(target);
        writer.TryWrite(Info("last words"), At);

        writer.Dispose();
        // A second Dispose must not throw or write the line again.
        writer.Dispose();

        Assert.True(target.Closed);
        Assert.Equal(["[Log 14.07.09] last words"], Lines(text));
        Assert.False(writer.TryWrite(Info("too late"), At));
        // Must complete rather than wait for a queue that has already ended.
        await writer.FlushAsync();
    }

    [Fact]
    public async Task A_failing_writer_drops_lines_counts_them_and_keeps_going()
    {
        var target = new FailingWriter(failEvery: 3);
        using var writer = new QueuedLogWriter(target);

        for (var i = 0; i < 9; i++)
        {
            writer.TryWrite(Info($"line {i}"), At);
        }

        await writer.FlushAsync();

        // Calls 3, 6 and 9 throw, so 3 of the 9 lines are lost and 6 are written.
        Assert.Equal(3, writer.FailedWrites);
        Assert.Equal(6, target.Written.Count);
    }

    /// <summary>
    /// Anchored at both ends, so a line with parts of another mixed in does not match.
    /// </summary>
    [GeneratedRegex(@"^\[Log 14\.07\.09\] t(?<t>\d+) n(?<n>\d+) (?<pad>x+)$")]
    private static partial Regex LinePattern();

    private sealed class ClosingWriter(StringBuilder text) : StringWriter(text)
    {
        public bool Closed { get; private set; }

        protected override void Dispose(bool disposing)
        {
            // Shows the test that disposing the queue also closes the writer it was given.
            Closed = true;
            base.Dispose(disposing);
        }
    }

    private sealed class FailingWriter(int failEvery) : TextWriter
    {
        private int _calls;

        public List<string?> Written { get; } = [];

        public override Encoding Encoding => Encoding.UTF8;

        public override void WriteLine(string? value)
        {
            // Failed calls count too, so with 3 the call after a failure succeeds. The expected
            // totals rely on one WriteLine call per message.
            if (++_calls % failEvery == 0)
            {
                throw new IOException("disk full");
            }

            Written.Add(value);
        }
    }
}
