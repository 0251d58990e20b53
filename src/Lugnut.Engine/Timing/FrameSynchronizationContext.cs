using System.Runtime.ExceptionServices;

namespace Lugnut.Engine.Timing;

/// <summary>
/// Runs posted work, such as <c>await</c> continuations, on the main thread at a fixed point
/// of the frame (<see cref="RunPending"/>), so game code resumed after an await never races the frame.
/// </summary>
/// <remarks>
/// The main thread is the one that creates the context. Work posted while <see cref="RunPending"/>
/// runs waits for the next call, so a continuation that keeps posting cannot starve the frame.
/// </remarks>
public sealed class FrameSynchronizationContext : SynchronizationContext
{
    private readonly Action<Exception> _onError;
    private readonly int _mainThreadId;
    private readonly Lock _gate = new();

    // Posters fill _pending; RunPending swaps it with the empty _running and drains that outside
    // the lock. Only the main thread touches _running.
    private Queue<WorkItem> _pending = new();
    private Queue<WorkItem> _running = new();

    /// <param name="onError">
    /// Receives every exception a posted callback throws; the host wires it to the engine log.
    /// It must not throw: if it does, the exception leaves <see cref="RunPending"/> and the rest of
    /// that batch runs on the next call.
    /// </param>
    public FrameSynchronizationContext(Action<Exception> onError)
    {
        ArgumentNullException.ThrowIfNull(onError);
        _onError = onError;
        _mainThreadId = Environment.CurrentManagedThreadId;
    }

    public bool IsMainThread => Environment.CurrentManagedThreadId == _mainThreadId;

    /// <summary>Callbacks queued and not yet run (including any left over from an interrupted batch).</summary>
    public int PendingCount
    {
        get
        {
            lock (_gate)
            {
                return _pending.Count + _running.Count;
            }
        }
    }

    public override void Post(SendOrPostCallback d, object? state)
    {
        ArgumentNullException.ThrowIfNull(d);
        lock (_gate)
        {
            _pending.Enqueue(new WorkItem(d, state, null));
        }
    }

    /// <summary>
    /// Runs <paramref name="d"/> inline on the main thread; from another thread queues it for the
    /// next frame and blocks until it ran, rethrowing its exception to the sender.
    /// </summary>
    public override void Send(SendOrPostCallback d, object? state)
    {
        ArgumentNullException.ThrowIfNull(d);
        if (IsMainThread)
        {
            d(state);
            return;
        }

        using var waiter = new SendWaiter();
        lock (_gate)
        {
            _pending.Enqueue(new WorkItem(d, state, waiter));
        }

        waiter.Done.Wait();
        waiter.Failure?.Throw();
    }

    // One context serves the whole frame loop; a copy would split the queue.
    public override SynchronizationContext CreateCopy() => this;

    /// <summary>
    /// Runs, on the main thread, every callback queued before this call. Returns how many ran.
    /// Exceptions are reported to the error callback and the remaining callbacks still run.
    /// </summary>
    public int RunPending()
    {
        if (!IsMainThread)
        {
            throw new InvalidOperationException("Pending frame work must run on the thread that created the context.");
        }

        lock (_gate)
        {
            if (_running.Count == 0)
            {
                if (_pending.Count == 0)
                {
                    return 0;
                }

                (_pending, _running) = (_running, _pending);
            }
        }

        var ran = 0;
        while (_running.TryDequeue(out var item))
        {
            ran++;
            if (item.Sender is { } sender)
            {
                RunForSender(item, sender);
                continue;
            }

            try
            {
                item.Callback(item.State);
            }
            catch (Exception ex)
            {
                _onError(ex);
            }
        }

        return ran;
    }

    private static void RunForSender(WorkItem item, SendWaiter sender)
    {
        try
        {
            item.Callback(item.State);
        }
        catch (Exception ex)
        {
            // The sender is waiting for this exception; it is not a frame error.
            sender.Failure = ExceptionDispatchInfo.Capture(ex);
        }
        finally
        {
            sender.Done.Set();
        }
    }

    private readonly record struct WorkItem(SendOrPostCallback Callback, object? State, SendWaiter? Sender);

    private sealed class SendWaiter : IDisposable
    {
        public ManualResetEventSlim Done { get; } = new();

        public ExceptionDispatchInfo? Failure { get; set; }

        public void Dispose() => Done.Dispose();
    }
}
