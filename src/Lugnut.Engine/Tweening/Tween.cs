namespace Lugnut.Engine.Tweening;

/// <summary>
/// Something that changes over time on a <see cref="TweenRunner"/>: a value tween, a delayed call
/// or a <see cref="Sequence"/>. Made by the runner's builders and configured with the
/// <see cref="TweenSettings"/> extensions before it starts.
/// </summary>
/// <remarks>
/// A tween's timeline is its delay, then its duration once per loop. Once it has run to the end
/// (or been completed or killed) it is finished for good; with a recycling runner the object is
/// then reused for a later tween, so drop references to it.
/// </remarks>
public abstract partial class Tween
{
    private double _delay;
    private double _duration;
    private int _loops = 1;
    private Ease _ease;
    private Func<float, float>? _easeCurve;
    private Func<bool>? _guard;
    private Action? _onStart;
    private Action? _onUpdate;
    private Action? _onComplete;
    private bool _paused;

    private protected Tween()
    {
    }

    /// <summary>The id given with <c>SetId</c>, used by the runner's id-based control.</summary>
    public int? Id { get; private set; }

    /// <summary>What this tween animates, for <see cref="TweenRunner.KillTarget"/>; shortcuts set it to their target.</summary>
    public object? Target { get; private set; }

    /// <summary>Seconds before the first loop starts.</summary>
    public float Delay => (float)_delay;

    /// <summary>Seconds of one loop.</summary>
    public float Duration => (float)_duration;

    /// <summary>How many times the duration plays; -1 for ever.</summary>
    public int Loops => _loops;

    public LoopType LoopType { get; private set; }

    public Ease Ease => _ease;

    /// <summary>Whether the end value is added to the start value when the tween starts.</summary>
    public bool IsRelative { get; private set; }

    /// <summary>Whether the tween follows real time, ignoring the time scale (only a root tween's setting counts).</summary>
    public bool IsUnscaled { get; private set; }

    /// <summary>Not finished and not killed (inside a sequence: its sequence is running).</summary>
    public bool IsActive => Root.State == TweenState.Active;

    public bool IsPaused => Root._paused;

    /// <summary>The delay is over and the start value has been read.</summary>
    public bool IsStarted { get; private set; }

    /// <summary>At the end of its last loop.</summary>
    public bool IsComplete { get; private set; }

    /// <summary>Inside a sequence, which then runs and controls it.</summary>
    public bool IsNested => Parent is not null;

    /// <summary>Seconds played on this tween's own timeline, delay included.</summary>
    public double Elapsed { get; private set; }

    internal TweenRunner Runner { get; private set; } = null!;

    internal TweenState State { get; set; } = TweenState.Killed;

    internal Sequence? Parent { get; set; }

    /// <summary>Being moved to its end by <see cref="TweenRunner.Complete(Tween, bool)"/>.</summary>
    internal bool IsCompleting { get; set; }

    /// <summary>Where the tween starts on its parent sequence's timeline.</summary>
    internal double StartInParent { get; set; }

    /// <summary>Seconds after the delay, all loops together; infinite for endless loops.</summary>
    internal double FullDuration => _duration <= 0 ? 0 : _loops < 0 ? double.PositiveInfinity : _duration * _loops;

    /// <summary>Delay plus all loops: the room the tween takes in a sequence.</summary>
    internal double TotalDuration => _delay + FullDuration;

    internal double DurationSeconds => _duration;

    internal Tween Root
    {
        get
        {
            var tween = this;
            while (tween.Parent is { } parent)
            {
                tween = parent;
            }

            return tween;
        }
    }

    /// <summary>The root was killed or finished meanwhile, by a callback or a gone target.</summary>
    private protected bool IsHalted => Root.State != TweenState.Active;

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it first jumps to its end and fires OnComplete.</summary>
    /// <returns>False when it had already finished or been killed.</returns>
    public bool Kill(bool complete = false) => Runner.Kill(this, complete);

    /// <summary>Jumps to the end value and finishes; an endless loop finishes its current loop.</summary>
    /// <returns>False when it had already finished or been killed.</returns>
    public bool Complete(bool withCallbacks = true) => Runner.Complete(this, withCallbacks);

    /// <summary>Stops advancing until <see cref="Play"/>.</summary>
    public void Pause() => SetPaused(true);

    public void Play() => SetPaused(false);

    internal void Init(TweenRunner runner, double duration, Ease ease)
    {
        Runner = runner;
        State = TweenState.Active;
        _duration = duration;
        _ease = ease;
    }

    /// <summary>Back to a blank tween for the pool; the runner stays.</summary>
    internal virtual void Reset()
    {
        State = TweenState.Killed;
        Parent = null;
        StartInParent = 0;
        Id = null;
        Target = null;
        LoopType = LoopType.Restart;
        IsRelative = false;
        IsUnscaled = false;
        IsStarted = false;
        IsComplete = false;
        Elapsed = 0;
        _position = 0;
        _delay = 0;
        _duration = 0;
        _loops = 1;
        _easeCurve = null;
        _guard = null;
        _onStart = null;
        _onUpdate = null;
        _onComplete = null;
        _paused = false;
    }

    internal void UseEase(Ease ease, Func<float, float>? curve)
    {
        _ease = ease;
        _easeCurve = curve;
    }

    internal void UseDelay(double seconds)
    {
        EnsureLayoutEditable();
        _delay = seconds;
    }

    internal void UseLoops(int loops, LoopType loopType)
    {
        EnsureLayoutEditable();
        _loops = loops;
        LoopType = loopType;
    }

    internal void UseRelative(bool relative)
    {
        EnsureLayoutEditable();
        IsRelative = relative;
    }

    internal void UseUnscaled(bool unscaled) => IsUnscaled = unscaled;

    internal void UseId(int id) => Id = id;

    internal void UseTarget(object? target) => Target = target;

    internal void UseGuard(Func<bool>? isAlive) => _guard = isAlive;

    internal void SetOnStart(Action? callback) => _onStart = callback;

    internal void SetOnUpdate(Action? callback) => _onUpdate = callback;

    internal void SetOnComplete(Action? callback) => _onComplete = callback;

    private protected void SetDuration(double seconds) => _duration = seconds;

    private void SetPaused(bool paused)
    {
        if (Parent is not null)
        {
            throw new InvalidOperationException("A tween inside a sequence is paused through its sequence.");
        }

        _paused = paused;
    }

    // Timing is fixed once the tween has started or joined a sequence: the sequence laid out its
    // children by their lengths when they were added.
    private void EnsureLayoutEditable()
    {
        if (IsStarted || Parent is not null || State != TweenState.Active)
        {
            throw new InvalidOperationException("Delay, loops and relative mode are set before the tween starts or joins a sequence.");
        }
    }
}
