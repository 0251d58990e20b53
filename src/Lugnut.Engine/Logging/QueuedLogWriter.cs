using System.Threading.Channels;

namespace Lugnut.Engine.Logging;

/// <summary>
/// Writes log messages to a text writer from one background consumer, so the thread that logs
/// (the game thread most of all) never waits on the disk. Each message is written whole, as one
/// entry, and flushed when the queue runs empty or every <see cref="FlushEvery"/> messages under a
/// steady stream, so a crash loses little. Messages from one thread keep their order.
/// </summary>
/// <remarks>Owns the writer: <see cref="Dispose"/> drains the queue, flushes and closes it.</remarks>
public sealed class QueuedLogWriter : IDisposable
{
    public const int FlushEvery = 64;

    private readonly TextWriter _writer;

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

    public QueuedLogWriter(TextWriter writer)
    {
        ArgumentNullException.ThrowIfNull(writer);
        _writer = writer;
        _consumer = Task.Run(ConsumeAsync);
    }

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
        _writer.Dispose();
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

                try
                {
                    _writer.WriteLine(LogLineFormat.Format(entry.Message, entry.Time));
                }
                catch (Exception)
                {
                    // Nowhere left to report a broken log file; count it and keep draining.
                    Interlocked.Increment(ref _failedWrites);
                }

                if (++unflushed >= FlushEvery)
                {
                    Flush();
                    unflushed = 0;
                }
            }

            Flush();
            unflushed = 0;
        }
    }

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
