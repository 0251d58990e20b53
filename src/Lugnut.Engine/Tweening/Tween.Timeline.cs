namespace Lugnut.Engine.Tweening;

public abstract partial class Tween
{
    // A time this close to a mark counts as reaching it. Frame steps are floats and their sums round
    // either side of the mark: 25 steps of 0.02f add up to 0.49999999, and a half-second tween should
    // still end on the 25th frame, not the 26th.
    private const double RelativeSlack = 1e-6;

    private double _position;

    /// <summary>Reads start values; called once, when the timeline first passes the delay.</summary>
    private protected abstract void Startup();

    /// <summary>
    /// Shows the timeline at <paramref name="position"/> (seconds after the delay, 0..FullDuration),
    /// coming from <paramref name="previous"/>. Returns false when the root stopped meanwhile.
    /// </summary>
    private protected abstract bool Apply(double previous, double position, bool callbacks);

    internal static double Slack(double mark) => RelativeSlack * Math.Max(1, Math.Abs(mark));

    /// <summary>
    /// Moves to <paramref name="time"/> on this tween's own timeline (delay included; negative is
    /// before the start). Returns false when the root was stopped meanwhile (a callback killed or
    /// completed it, or a target is gone); the caller then does nothing more with it.
    /// </summary>
    internal bool Goto(double time, bool callbacks)
    {
        Elapsed = time;
        if (!TargetsAlive())
        {
            // The target is gone: stop quietly, it is not an error.
            var root = Root;
            if (root.State == TweenState.Active)
            {
                root.State = TweenState.Killed;
            }

            return false;
        }

        var local = time - _delay;
        if (!IsStarted)
        {
            if (local < 0)
            {
                return true;
            }

            IsStarted = true;
            Startup();
            if (callbacks && _onStart is { } onStart)
            {
                onStart();
                if (IsHalted)
                {
                    return false;
                }
            }
        }

        var full = FullDuration;
        var complete = local >= 0 && !double.IsPositiveInfinity(full) && local >= full - Slack(full);
        var position = complete ? full : Math.Clamp(local, 0, full);
        var previous = _position;
        _position = position;
        if (!Apply(previous, position, callbacks) || IsHalted)
        {
            return false;
        }

        if (callbacks && _onUpdate is { } onUpdate)
        {
            onUpdate();
            if (IsHalted)
            {
                return false;
            }
        }

        if (!complete)
        {
            IsComplete = false;
            return true;
        }

        if (IsComplete)
        {
            return true;
        }

        IsComplete = true;
        if (!callbacks)
        {
            return true;
        }

        Completed();
        if (IsHalted)
        {
            return false;
        }

        _onComplete?.Invoke();
        return !IsHalted;
    }

    /// <summary>To the end of the last loop; an endless tween ends after its current loop.</summary>
    internal void GotoEnd(bool callbacks)
    {
        if (_loops < 0)
        {
            _loops = (int)Math.Min(int.MaxValue, CurrentLoop() + 1);
        }

        Goto(_delay + FullDuration, callbacks);
    }

    /// <summary>The end was reached with callbacks on; runs just before OnComplete.</summary>
    private protected virtual void Completed()
    {
    }

    private protected virtual bool TargetsAlive() => _guard is null || _guard();

    /// <summary>Progress through the current loop, 0..1, already turned round on a yoyo's way back.</summary>
    private protected double LinearFraction(double position)
    {
        var duration = _duration;
        if (duration <= 0)
        {
            return 1;
        }

        if (position >= FullDuration)
        {
            return IsForwardLoop(_loops - 1) ? 1 : 0;
        }

        // A time on (or within the slack of) a loop boundary shows the end of the loop that ends there.
        var loop = LoopEndingAt(position);
        var within = position - (loop * duration);
        var fraction = within >= duration - Slack(duration) ? 1 : Math.Clamp(within / duration, 0, 1);
        return IsForwardLoop(loop) ? fraction : 1 - fraction;
    }

    /// <summary>The loop playing at <paramref name="position"/>, a boundary counting to the loop it ends.</summary>
    private protected long LoopEndingAt(double position) =>
        _duration <= 0 ? 0 : Math.Max(0, (long)Math.Ceiling((position / _duration) - 1e-9) - 1);

    private protected bool IsForwardLoop(long loop) => LoopType == LoopType.Restart || (loop & 1) == 0;

    /// <summary>The eased progress; only called strictly between 0 and 1, the ends are written exactly.</summary>
    private protected float EaseAt(double fraction) =>
        _easeCurve is { } curve ? curve((float)fraction) : Easing.Evaluate(_ease, (float)fraction);

    private long CurrentLoop() => IsStarted ? LoopEndingAt(_position) : 0;
}
