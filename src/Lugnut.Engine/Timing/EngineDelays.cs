namespace Lugnut.Engine.Timing;

/// <summary>
/// Delays measured on the engine clock rather than the wall clock: they follow the time scale
/// (or the unscaled clock), pause with the game and are deterministic in headless runs.
/// </summary>
/// <remarks>
/// The frame calls <see cref="Tick"/> at its start. A delay is due <c>seconds</c> after the time of
/// the last tick and completes on the first tick whose time has reached that. Its continuations run
/// asynchronously, so with the frame's synchronization context they resume in that frame's
/// <see cref="FrameSynchronizationContext.RunPending"/>, not inside <see cref="Tick"/>.
/// A cancelled delay stays queued, already completed, until its due time passes.
/// </remarks>
public sealed class EngineDelays
{
    // Frame steps add up with rounding (ten steps of 0.1 s give 0.9999999999999999); a delay
    // of 1 s should still end on the tenth frame.
    private const double DueSlack = 1e-9;

    private readonly Lock _gate = new();
    private readonly PriorityQueue<Pending, (double Due, long Order)> _scaled = new();
    private readonly PriorityQueue<Pending, (double Due, long Order)> _unscaled = new();
    private readonly List<Pending> _dueBuffer = [];
    private long _order;
    private double _time;
    private double _unscaledTime;

    /// <summary>Delays created and not yet due (cancelled ones included until their due time).</summary>
    public int PendingCount
    {
        get
        {
            lock (_gate)
            {
                return _scaled.Count + _unscaled.Count;
            }
        }
    }

    /// <summary>Waits <paramref name="seconds"/> of scaled game time, or of unscaled time when <paramref name="unscaled"/>.</summary>
    /// <param name="seconds">0 or less completes on the next tick; positive infinity waits until cancelled.</param>
    public Task Delay(double seconds, bool unscaled = false, CancellationToken ct = default)
    {
        if (double.IsNaN(seconds))
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A delay needs a number of seconds.");
        }

        if (ct.IsCancellationRequested)
        {
            return Task.FromCanceled(ct);
        }

        var pending = new Pending();

        // Register before queueing so a tick on the frame always sees the registration to release.
        if (ct.CanBeCanceled)
        {
            pending.Registration = ct.Register(static (state, token) => ((Pending)state!).TrySetCanceled(token), pending);
        }

        lock (_gate)
        {
            var now = unscaled ? _unscaledTime : _time;
            var queue = unscaled ? _unscaled : _scaled;
            queue.Enqueue(pending, (now + Math.Max(0, seconds), _order++));
        }

        return pending.Task;
    }

    /// <summary>Completes every delay due at this frame's time; called by the frame, on its thread, at its start.</summary>
    public void Tick(IFrameTime time)
    {
        ArgumentNullException.ThrowIfNull(time);
        lock (_gate)
        {
            _time = time.Time;
            _unscaledTime = time.UnscaledTime;
            TakeDue(_scaled, _time);
            TakeDue(_unscaled, _unscaledTime);
        }

        if (_dueBuffer.Count == 0)
        {
            return;
        }

        foreach (var pending in _dueBuffer)
        {
            pending.Registration.Dispose();
            pending.TrySetResult();
        }

        _dueBuffer.Clear();
    }

    private void TakeDue(PriorityQueue<Pending, (double Due, long Order)> queue, double now)
    {
        while (queue.TryPeek(out var pending, out var key) && key.Due <= now + DueSlack)
        {
            queue.Dequeue();
            _dueBuffer.Add(pending);
        }
    }

    // Continuations never run inside Tick: they are posted to the awaiting code's context.
    private sealed class Pending() : TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously)
    {
        public CancellationTokenRegistration Registration { get; set; }
    }
}
