namespace Lugnut.Engine.Tweening;

/// <summary>
/// Tweens, intervals and callbacks placed on one timeline. A sequence is itself a tween: it can
/// have an id, callbacks, loops and an ease of its own, and can be nested in another sequence.
/// </summary>
/// <remarks>
/// Children are laid out when added, so set their delay and loops first; a child is controlled
/// only through its sequence. A child reads its start value when the timeline reaches it, so two
/// moves of one target in a row chain. Children are placed on one double-precision timeline, so a
/// child's start and end fall exactly where they were placed whatever the frame steps.
/// Callbacks fire when the timeline passes them going forward. A restarting loop puts every child
/// back at its start before the next loop; a yoyo plays the children backwards.
/// </remarks>
public sealed class Sequence : Tween
{
    // Ordered by start time, then by order added: children that start earlier are shown first, so
    // a later child on the same target wins, and one that follows another reads the finished value.
    // Room for a usual sequence's steps, so a recycled or reserved one takes them without growing.
    private readonly List<Tween> _children = new(8);
    private double _lastStart;
    private bool _firstWalk;

    // The loop the children are laid out for.
    private long _childrenLoop;

    internal Sequence()
    {
    }

    internal List<Tween> Children => _children;

    /// <summary>Adds <paramref name="tween"/> at the end of the sequence.</summary>
    public Sequence Append(Tween tween)
    {
        Adopt(tween);
        Place(tween, DurationSeconds);
        return this;
    }

    /// <summary>Adds <paramref name="tween"/> starting with the last tween, interval or callback added.</summary>
    public Sequence Join(Tween tween)
    {
        Adopt(tween);
        Place(tween, _lastStart);
        return this;
    }

    /// <summary>Adds <paramref name="tween"/> starting <paramref name="atSeconds"/> into the sequence.</summary>
    public Sequence Insert(float atSeconds, Tween tween)
    {
        CheckTime(atSeconds);
        Adopt(tween);
        Place(tween, atSeconds);
        return this;
    }

    /// <summary>Adds <paramref name="seconds"/> of nothing at the end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        CheckTime(seconds);
        EnsureOpen();
        _lastStart = DurationSeconds;
        SetDuration(DurationSeconds + seconds);
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> when the timeline reaches the current end.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback((float)DurationSeconds, callback);

    /// <summary>Calls <paramref name="callback"/> when the timeline reaches <paramref name="atSeconds"/>.</summary>
    public Sequence InsertCallback(float atSeconds, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        CheckTime(atSeconds);
        EnsureOpen();
        var call = Runner.CreateCall(0);
        call.SetCall(callback);
        Adopt(call);
        Place(call, atSeconds);
        return this;
    }

    internal override void Reset()
    {
        base.Reset();
        _children.Clear();
        _lastStart = 0;
        _firstWalk = false;
        _childrenLoop = 0;
    }

    private protected override void Startup() => _firstWalk = true;

    private protected override bool Apply(double previous, double position, bool callbacks)
    {
        var duration = DurationSeconds;
        if (duration <= 0)
        {
            if (!_firstWalk)
            {
                return true;
            }

            _firstWalk = false;
            return MoveLocal(0, 0, callbacks);
        }

        if (position == previous && !_firstWalk)
        {
            return true;
        }

        _firstWalk = false;
        var forward = position >= previous;
        var time = previous;
        while (true)
        {
            // Loop by loop. Going forward from a boundary plays the loop that starts there, going
            // back the loop that ends there.
            var loop = forward ? LoopStartingAt(time, duration) : LoopEndingAt(time);
            if (loop != _childrenLoop)
            {
                // A restarting loop lays its children out afresh: at their starts going forward,
                // at their ends when played backwards into the loop before.
                if (LoopType == LoopType.Restart && !(loop > _childrenLoop ? RewindChildren() : FastForwardChildren(duration)))
                {
                    return false;
                }

                _childrenLoop = loop;
            }

            var boundary = forward ? (loop + 1) * duration : loop * duration;
            var segmentEnd = forward ? Math.Min(position, boundary) : Math.Max(position, boundary);
            if (!MoveLocal(LocalAt(loop, time, duration), LocalAt(loop, segmentEnd, duration), callbacks))
            {
                return false;
            }

            if (segmentEnd == position)
            {
                return true;
            }

            time = segmentEnd;
        }
    }

    private long LoopStartingAt(double time, double duration)
    {
        var loop = (long)Math.Floor((time / duration) + 1e-9);
        return Loops > 0 ? Math.Min(loop, Loops - 1) : loop;
    }

    // The sequence's own time within a loop, turned round on a yoyo's way back and eased.
    private double LocalAt(long loop, double time, double duration)
    {
        var within = Math.Clamp((time - (loop * duration)) / duration, 0, 1);
        var fraction = IsForwardLoop(loop) ? within : 1 - within;
        return fraction is <= 0 or >= 1 ? fraction * duration : EaseAt(fraction) * duration;
    }

    // Plays the children from one local time to another, in time order going forward and in
    // reverse order going back, so chained children on one target hand over cleanly both ways.
    private bool MoveLocal(double from, double to, bool callbacks)
    {
        var children = _children;
        if (to >= from)
        {
            var slack = Slack(to);
            for (var i = 0; i < children.Count; i++)
            {
                var child = children[i];
                var local = to - child.StartInParent;
                if (local < -slack)
                {
                    break;
                }

                if (!child.IsComplete && !child.Goto(Math.Max(0, local), callbacks))
                {
                    return false;
                }
            }

            return true;
        }

        for (var i = children.Count - 1; i >= 0; i--)
        {
            var child = children[i];
            var local = to - child.StartInParent;
            if (child.IsStarted && local < child.Elapsed && !child.Goto(local, callbacks))
            {
                return false;
            }
        }

        return true;
    }

    // A restarting loop begins with every child back at its start, as on the first loop.
    private bool RewindChildren()
    {
        for (var i = _children.Count - 1; i >= 0; i--)
        {
            var child = _children[i];
            if (child.IsStarted && !child.Goto(-1, callbacks: false))
            {
                return false;
            }
        }

        return true;
    }

    // Playing a restarting loop backwards enters the previous loop at its end.
    private bool FastForwardChildren(double duration)
    {
        for (var i = 0; i < _children.Count; i++)
        {
            var child = _children[i];
            if (!child.Goto(duration - child.StartInParent, callbacks: false))
            {
                return false;
            }
        }

        return true;
    }

    private void Adopt(Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        EnsureOpen();
        if (tween.Runner != Runner)
        {
            throw new ArgumentException("The tween belongs to another runner.", nameof(tween));
        }

        for (Tween? ancestor = this; ancestor is not null; ancestor = ancestor.Parent)
        {
            if (ancestor == tween)
            {
                throw new ArgumentException("A sequence cannot contain itself.", nameof(tween));
            }
        }

        if (tween.Parent is not null)
        {
            throw new InvalidOperationException("The tween is already in a sequence.");
        }

        if (tween.State != TweenState.Active || tween.IsStarted)
        {
            throw new InvalidOperationException("Only a tween that has not started yet can join a sequence.");
        }

        if (tween.Loops < 0)
        {
            throw new ArgumentException("A tween that loops for ever has no end to place in a sequence.", nameof(tween));
        }

        tween.Parent = this;
    }

    private void Place(Tween tween, double at)
    {
        tween.StartInParent = at;
        var index = _children.Count;
        while (index > 0 && _children[index - 1].StartInParent > at)
        {
            index--;
        }

        _children.Insert(index, tween);
        _lastStart = at;
        SetDuration(Math.Max(DurationSeconds, at + tween.TotalDuration));
    }

    private void EnsureOpen()
    {
        // Its parent laid it out by its length when it was added.
        if (IsStarted || State != TweenState.Active || Parent is not null)
        {
            throw new InvalidOperationException("A sequence is built before it starts or joins another sequence.");
        }
    }

    private static void CheckTime(float seconds)
    {
        if (!(seconds >= 0) || float.IsInfinity(seconds))
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "Sequence times are finite numbers of seconds, 0 or more.");
        }
    }
}
