namespace Lugnut.Engine.Storage;

/// <summary>
/// The hand-off between the game thread, which records changes, and the writer thread, which commits
/// them. The cut between one commit and the next is made by the game thread (Save, Flush, Dispose) or by
/// the writer's timer outside an open batch, never in the middle of a batch. Every change gets a sequence
/// number, so a waiter knows when its changes are durable. The lock is only held to record a change or
/// move a batch reference, never during disk work.
/// </summary>
internal sealed class ChangeQueue
{
    private const int MaxSpares = 2;

    private readonly object _gate = new();
    private readonly Stack<ChangeBatch> _spares = new();
    private readonly List<ChangeBatch> _handedOff = [];
    private ChangeBatch _pending = new();
    private long _recorded;
    private long _handedOffThrough;
    private long _committed;
    private bool _retryRequested;
    private bool _stopRequested;
    private int _batchDepth;
    private bool _tickDeferred;
    private long _nextTickAt;
    private long _ticks;
    private long _deferredTicks;

    public void Set(string key, StoredValue value)
    {
        lock (_gate)
        {
            _pending.Set(key, value);
            _recorded++;
        }
    }

    /// <summary>Copies the text into the pending batch: the caller may reuse its buffer at once.</summary>
    public void SetText(string key, ReadOnlySpan<char> text)
    {
        lock (_gate)
        {
            _pending.SetText(key, text);
            _recorded++;
        }
    }

    public void Delete(string key)
    {
        lock (_gate)
        {
            _pending.Delete(key);
            _recorded++;
        }
    }

    public void Clear()
    {
        lock (_gate)
        {
            _pending.Clear();
            _recorded++;
        }
    }

    public void SetAside(SetAsideValue value)
    {
        lock (_gate)
        {
            _pending.AddSetAside(value);
            _recorded++;
        }
    }

    /// <summary>Writer side: waits out a retry delay, returning early only when the store stops.</summary>
    public void WaitUnlessStopped(TimeSpan delay)
    {
        var deadline = Deadline(delay);
        lock (_gate)
        {
            while (!_stopRequested)
            {
                var remaining = deadline - Environment.TickCount64;
                if (remaining <= 0)
                {
                    return;
                }

                Monitor.Wait(_gate, (int)Math.Min(remaining, int.MaxValue));
            }
        }
    }

    /// <summary>Periodic ticks that found a batch open and waited for its end (the race the kill test needs).</summary>
    public long DeferredTicks
    {
        get
        {
            lock (_gate)
            {
                return _deferredTicks;
            }
        }
    }

    public long Ticks
    {
        get
        {
            lock (_gate)
            {
                return _ticks;
            }
        }
    }

    /// <summary>Changes recorded but not yet committed, by their sequence numbers.</summary>
    public long Uncommitted
    {
        get
        {
            lock (_gate)
            {
                return _recorded - _committed;
            }
        }
    }

    /// <summary>Hands everything recorded so far to the writer as one commit; returns at once.</summary>
    public void RequestFlush()
    {
        lock (_gate)
        {
            RequestFlushLocked();
        }
    }

    /// <summary>Requests a flush and waits until everything recorded before the call is committed.</summary>
    public bool WaitUntilCommitted(TimeSpan timeout)
    {
        var deadline = Deadline(timeout);
        lock (_gate)
        {
            RequestFlushLocked();
            var target = _recorded;
            while (_committed < target)
            {
                var remaining = deadline - Environment.TickCount64;
                if (remaining <= 0)
                {
                    return false;
                }

                Monitor.Wait(_gate, (int)Math.Min(remaining, int.MaxValue));
            }

            return true;
        }
    }

    public void BeginBatch()
    {
        lock (_gate)
        {
            _batchDepth++;
        }
    }

    public void EndBatch()
    {
        lock (_gate)
        {
            if (_batchDepth == 0)
            {
                return;
            }

            _batchDepth--;
            if (_batchDepth == 0 && _tickDeferred)
            {
                // A periodic save waited for this batch; this is the boundary it was waiting for.
                _tickDeferred = false;
                HandOffLocked();
            }
        }
    }

    /// <summary>Hands off everything and tells the writer to finish after committing it.</summary>
    public void Stop()
    {
        lock (_gate)
        {
            HandOffLocked();
            _stopRequested = true;
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>
    /// Writer side: blocks until there is something to commit (a hand-off, a retry, a periodic tick outside
    /// a batch) or the store stops; then moves the handed-off batches, oldest first, into <paramref name="into"/>.
    /// </summary>
    /// <returns>The last sequence number the taken batches cover, and whether this is the final flush.</returns>
    public (long Through, bool IsFinal) WaitForFlush(TimeSpan interval, List<ChangeBatch> into)
    {
        lock (_gate)
        {
            // The tick keeps its own cadence: saves handed off in between do not push it back, so periodic
            // cuts really do race the game's batches instead of starving under frequent saves.
            if (_nextTickAt == 0)
            {
                _nextTickAt = Deadline(interval);
            }

            while (!_stopRequested && _handedOff.Count == 0 && !_retryRequested)
            {
                var remaining = _nextTickAt - Environment.TickCount64;
                if (remaining > 0)
                {
                    Monitor.Wait(_gate, (int)Math.Min(remaining, int.MaxValue));
                    continue;
                }

                _nextTickAt = Deadline(interval);
                _ticks++;
                if (_batchDepth == 0)
                {
                    HandOffLocked();
                }
                else if (!_pending.IsEmpty)
                {
                    _tickDeferred = true;
                    _deferredTicks++;
                }

                // A failed earlier commit is a whole cut already, so it is retried even during a batch.
                if (_handedOffThrough > _committed)
                {
                    break;
                }
            }

            _retryRequested = false;
            into.AddRange(_handedOff);
            _handedOff.Clear();
            return (_handedOffThrough, _stopRequested);
        }
    }

    /// <summary>Writer side: everything up to <paramref name="sequence"/> is durable.</summary>
    public void MarkCommitted(long sequence)
    {
        lock (_gate)
        {
            _committed = Math.Max(_committed, sequence);
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>Writer side: gives back a batch it is done with, so later hand-offs do not allocate.</summary>
    public void Recycle(ChangeBatch batch)
    {
        batch.Reset();
        lock (_gate)
        {
            if (_spares.Count < MaxSpares)
            {
                _spares.Push(batch);
            }
        }
    }

    private void RequestFlushLocked()
    {
        HandOffLocked();
        if (_committed < _handedOffThrough)
        {
            // Wakes the writer for a retry even when nothing new was handed off.
            _retryRequested = true;
            Monitor.PulseAll(_gate);
        }
    }

    private void HandOffLocked()
    {
        if (_pending.IsEmpty)
        {
            return;
        }

        if (_handedOff.Count > 0)
        {
            // The writer has not taken the last cut yet: it would commit both as one anyway, so this cut joins
            // it and the pending batch is used again, instead of a new batch per cut while the disk is slow.
            _handedOff[^1].Append(_pending);
            _pending.Reset();
        }
        else
        {
            _handedOff.Add(_pending);
            _pending = _spares.Count > 0 ? _spares.Pop() : new ChangeBatch();
        }

        _handedOffThrough = _recorded;
        Monitor.PulseAll(_gate);
    }

    private static long Deadline(TimeSpan wait) =>
        wait == Timeout.InfiniteTimeSpan ? long.MaxValue : Environment.TickCount64 + (long)wait.TotalMilliseconds;
}
