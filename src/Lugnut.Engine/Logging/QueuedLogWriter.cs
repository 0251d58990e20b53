using System.Threading.Channels;

namespace Lugnut.Engine.Logging;

/// <summary>
/// Writes log messages to a text writer from one background consumer, so the thread that logs
/// (the game thread most of all) never waits on the disk. Each message is written whole, as one
/// entry, and flushed when the queue runs empty or every <see cref="FlushEvery"/> messages under a
/// steady stream, so a crash loses little. Messages from one thread keep their order.
/// </summary>
/// <remarks>
/// Owns the writer: <see cref="Dispose"/> drains the queue, flushes and closes it. With <see cref="LogLimits"/>
/// a file stops at its size cap and a message repeated too often is folded into a count. Nothing here throws
/// at the logging thread or at close: a log that cannot be written never stops the game.
/// </remarks>
public sealed class QueuedLogWriter : IDisposable
{
    public const int FlushEvery = 64;

    private readonly TextWriter _writer;
    private readonly LogLimits? _limits;
    private readonly System.Text.Encoding _encoding;
    private readonly RepeatFolder? _repeats;
    private readonly List<(LogMessage Message, DateTimeOffset Time, int Count)> _summaries = [];
    private long _bytesWritten;
    private bool _full;

    // Continuations stay asynchronous so a logging thread never runs the consumer itself.
    private readonly Channel<Entry> _queue = Channel.CreateUnbounded<Entry>(new UnboundedChannelOptions
    {
        SingleReader = true,
        SingleWriter = false,
        AllowSynchronousContinuations = false,
    });

    private readonly Task _consumer;
    private int _closed;
    private int _inFlight;
    private long _failedWrites;
    private long _droppedAtCap;
    private long _folded;

    public QueuedLogWriter(TextWriter writer, LogLimits? limits = null)
    {
        ArgumentNullException.ThrowIfNull(writer);
        _writer = writer;
        _limits = limits;
        _encoding = writer.Encoding;
        _repeats = limits is null ? null : new RepeatFolder(limits);
        _consumer = Task.Run(ConsumeAsync);
    }

    /// <summary>Lines not written because the file reached its cap.</summary>
    public long DroppedAtCap => Interlocked.Read(ref _droppedAtCap);

    /// <summary>Messages folded into a repeat count instead of being written.</summary>
    public long Folded => Interlocked.Read(ref _folded);

    /// <summary>Entries that could not be written or flushed (disk full, file gone); they are dropped.</summary>
    public long FailedWrites => Interlocked.Read(ref _failedWrites);

    /// <summary>Queues one message stamped with <paramref name="time"/>; false once disposed. Never blocks.</summary>
    public bool TryWrite(in LogMessage message, DateTimeOffset time) => TryQueue(new Entry(message, time, null));

    /// <summary>Completes once every message queued before the call is written and flushed.</summary>
    public Task FlushAsync()
    {
        var flushed = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        return TryQueue(new Entry(default, default, flushed)) ? flushed.Task : _consumer;
    }

    /// <summary>Stops taking messages, writes every queued one, flushes and closes the writer.</summary>
    public void Dispose()
    {
        if (Interlocked.Exchange(ref _closed, 1) != 0)
        {
            return;
        }

        // A message that got past the closed check is still being queued: let it land first.
        var spin = default(SpinWait);
        while (Volatile.Read(ref _inFlight) != 0)
        {
            spin.SpinOnce();
        }

        _queue.Writer.TryComplete();
        _consumer.GetAwaiter().GetResult();
        try
        {
            _writer.Dispose();
        }
        catch (Exception)
        {
            // Closing flushes: on a full disk that fails too, and the game must still quit cleanly.
            Interlocked.Increment(ref _failedWrites);
        }
    }

    private bool TryQueue(Entry entry)
    {
        // Paired with Dispose: the increment and the exchange are full fences, so either Dispose
        // sees this call in flight and waits for it, or this call sees the writer closed.
        Interlocked.Increment(ref _inFlight);
        try
        {
            return Volatile.Read(ref _closed) == 0 && _queue.Writer.TryWrite(entry);
        }
        finally
        {
            Interlocked.Decrement(ref _inFlight);
        }
    }

    private async Task ConsumeAsync()
    {
        var reader = _queue.Reader;
        var unflushed = 0;
        while (await reader.WaitToReadAsync().ConfigureAwait(false))
        {
            while (reader.TryRead(out var entry))
            {
                if (entry.Flushed is { } flushed)
                {
                    Flush();
                    unflushed = 0;
                    flushed.TrySetResult();
                    continue;
                }

                if (_repeats is not null && !_repeats.Admit(entry.Message, entry.Time, _summaries))
                {
                    Interlocked.Increment(ref _folded);
                }
                else
                {
                    Write(LogLineFormat.Format(entry.Message, entry.Time));
                }

                WriteSummaries();

                if (++unflushed >= FlushEvery)
                {
                    Flush();
                    unflushed = 0;
                }
            }

            Flush();
            unflushed = 0;
        }

        _repeats?.Flush(_summaries);
        WriteSummaries();
        Flush();
    }

    private void WriteSummaries()
    {
        foreach (var (message, time, count) in _summaries)
        {
            var folded = message with { Text = $"(repeated {count} more time(s) in the last minute) {message.Text}", StackTrace = string.Empty };
            Write(LogLineFormat.Format(folded, time));
        }

        _summaries.Clear();
    }

    private void Write(string line)
    {
        if (_full)
        {
            Interlocked.Increment(ref _droppedAtCap);
            return;
        }

        if (_limits is not null)
        {
            var bytes = _encoding.GetByteCount(line) + _encoding.GetByteCount(_writer.NewLine);
            if (_bytesWritten + bytes > _limits.MaxFileBytes - CapNoticeReserve)
            {
                _full = true;
                Interlocked.Increment(ref _droppedAtCap);
                line = $"[Warning] Log file reached its {_limits.MaxFileBytes / LogLimits.Megabyte} MB limit; later messages are not written.";
                bytes = _encoding.GetByteCount(line);
            }

            _bytesWritten += bytes;
        }

        try
        {
            _writer.WriteLine(line);
        }
        catch (Exception)
        {
            // Nowhere left to report a broken log file; count it and keep draining.
            Interlocked.Increment(ref _failedWrites);
        }
    }

    // Room kept below the cap for the line that says the cap was reached.
    private const int CapNoticeReserve = 256;

    private void Flush()
    {
        try
        {
            _writer.Flush();
        }
        catch (Exception)
        {
            Interlocked.Increment(ref _failedWrites);
        }
    }

    private readonly record struct Entry(LogMessage Message, DateTimeOffset Time, TaskCompletionSource? Flushed);
}
