namespace Lugnut.Engine.Animation;

/// <summary>
/// One playing instance of a controller: its parameters, current state and time, and the state
/// blending out after a transition. Allocation-free per update.
/// </summary>
/// <remarks>
/// <para>Times are normalised: 1 is one pass of the state's clip. <see cref="NormalizedTime"/> keeps
/// counting past 1 (loops and finished one-shots alike) so exit times above 1 mean "after that many passes".</para>
/// <para>An update: the blend advances (and ends when its time is up), the current state's time advances,
/// transitions are tried (any-state first, then the state's own, first match wins; none while a blend is
/// running), the current state's events up to the exit point are fired, then the transition starts.
/// A parameter set from an event handler is therefore seen on the next update.</para>
/// <para>Events fire once each time the clip's time passes them, on every loop and however many a long
/// step crosses; an event exactly at the time a state is entered at fires on its first update.
/// The state blending out fires nothing: its events stop when the transition starts. Time past an
/// exit point is not carried into the next state, which starts at the transition's offset.</para>
/// <para><see cref="Speed"/> 0 freezes everything: time, blends, events and transitions.</para>
/// </remarks>
public sealed class Animator
{
    // Frame steps are floats: fifty steps of 0.02f come to 0.99999998, and an event, exit time or
    // blend end at 1 must still be reached on the fiftieth. A millionth of a pass or a second is far below a frame.
    private const double TimeSlack = 1e-6;

    private AnimatorState _current;
    private double _time;
    private bool _entryPending = true;
    private AnimatorState? _previous;
    private double _previousTime;
    private double _blendElapsed;
    private double _blendDuration;
    private float _speed = 1;

    // Bumped on every state change so an event handler that forces a state stops the rest of the update.
    private int _stateVersion;

    public Animator(AnimatorController controller)
    {
        ArgumentNullException.ThrowIfNull(controller);
        Controller = controller;
        Parameters = new AnimatorParameters(controller);
        _current = controller.DefaultState;
    }

    /// <summary>Each event as the current state's time passes it; handlers run inside <see cref="Update"/>.</summary>
    public event AnimationEventHandler? EventFired;

    public AnimatorController Controller { get; }

    public AnimatorParameters Parameters { get; }

    /// <summary>Playback speed multiplier of the whole animator; 0 pauses it.</summary>
    public float Speed
    {
        get => _speed;
        set
        {
            if (!(value >= 0) || float.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "Animator speed is a finite number, 0 or more.");
            }

            _speed = value;
        }
    }

    /// <summary>Whether <see cref="AnimatorStep"/> feeds this animator unscaled time (keeps playing while the game is paused).</summary>
    public bool UseUnscaledTime { get; set; }

    public AnimatorState CurrentState => _current;

    public string CurrentStateName => _current.Name;

    /// <summary>Total normalised time in the current state since it was entered.</summary>
    public float NormalizedTime => (float)_time;

    /// <summary>Where the current clip is, 0..1: wrapped for a loop, held at 1 when a one-shot has finished.</summary>
    public float ClipTime => _current.ClipTimeAt(_time);

    public bool IsInTransition => _previous is not null;

    /// <summary>The state blending out, while <see cref="IsInTransition"/>.</summary>
    public AnimatorState? PreviousState => _previous;

    /// <summary>Where the clip of the state blending out is, 0..1; 0 when there is none.</summary>
    public float PreviousClipTime => _previous?.ClipTimeAt(_previousTime) ?? 0;

    /// <summary>Weight of the current state, 0 at the start of a blend to 1; the previous state has the rest.</summary>
    public float BlendWeight => _previous is null ? 1 : (float)Math.Clamp(_blendElapsed / _blendDuration, 0, 1);

    /// <summary>Forces a state at once, without a blend and without testing transitions.</summary>
    public void Play(string stateName, float normalizedTime = 0) => Play(Controller.GetState(stateName), normalizedTime);

    public void Play(AnimatorState state, float normalizedTime = 0)
    {
        ArgumentNullException.ThrowIfNull(state);
        if (state.Index >= Controller.StateArray.Length || Controller.StateArray[state.Index] != state)
        {
            throw new ArgumentException($"State '{state.Name}' belongs to another controller than '{Controller.Name}'.", nameof(state));
        }

        if (!(normalizedTime >= 0) || float.IsInfinity(normalizedTime))
        {
            throw new ArgumentOutOfRangeException(nameof(normalizedTime), normalizedTime, "A normalised time is a finite number, 0 or more.");
        }

        _previous = null;
        Enter(state, normalizedTime);
    }

    /// <summary>Advances by <paramref name="deltaTime"/> seconds times <see cref="Speed"/>.</summary>
    public void Update(float deltaTime)
    {
        if (!(deltaTime >= 0) || float.IsInfinity(deltaTime))
        {
            throw new ArgumentOutOfRangeException(nameof(deltaTime), deltaTime, "A time step is a finite number of seconds, 0 or more.");
        }

        var step = (double)deltaTime * _speed;
        if (step <= 0)
        {
            return;
        }

        if (_previous is not null)
        {
            _previousTime += step * _previous.SpeedIn(Parameters) / _previous.Length;
            _blendElapsed += step;
            if (_blendElapsed + TimeSlack >= _blendDuration)
            {
                _previous = null;
            }
        }

        var from = _time;
        var to = from + (step * _current.SpeedIn(Parameters) / _current.Length);
        _time = to;

        var transition = _previous is null ? FindTransition(to) : null;
        var until = to;
        if (transition?.ExitTime is { } exit && exit > from && exit <= to + TimeSlack)
        {
            until = exit;
        }

        if (until > from || _entryPending)
        {
            var includeFrom = _entryPending;
            _entryPending = false;
            var version = _stateVersion;
            if (!FireEvents(from, until, includeFrom, version))
            {
                return;
            }
        }

        if (transition is not null)
        {
            Begin(transition, until);
        }
    }

    private AnimatorTransition? FindTransition(double time)
    {
        var any = Controller.AnyStateTransitionArray;
        for (var i = 0; i < any.Length; i++)
        {
            var transition = any[i];
            if ((transition.CanTransitionToSelf || transition.Destination != _current) && CanFire(transition, time))
            {
                return transition;
            }
        }

        var own = _current.TransitionArray;
        for (var i = 0; i < own.Length; i++)
        {
            if (CanFire(own[i], time))
            {
                return own[i];
            }
        }

        return null;
    }

    private bool CanFire(AnimatorTransition transition, double time) =>
        (transition.ExitTime is not { } exit || time + TimeSlack >= exit) && transition.ConditionsMet(Parameters);

    /// <summary>Fires the current state's events in (from, until], or [from, until] just after entering it.</summary>
    /// <returns>False when a handler changed the state, so the update must stop.</returns>
    private bool FireEvents(double from, double until, bool includeFrom, int version)
    {
        var events = _current.EventArray;
        var handler = EventFired;
        if (events.Length == 0 || handler is null)
        {
            return true;
        }

        var low = includeFrom ? from : from + TimeSlack;
        var high = until + TimeSlack;

        var firstCycle = _current.Loop ? (long)Math.Floor(low) : 0;
        var lastCycle = _current.Loop ? (long)Math.Floor(high) : 0;
        var state = _current;
        for (var cycle = firstCycle; cycle <= lastCycle; cycle++)
        {
            for (var i = 0; i < events.Length; i++)
            {
                var at = cycle + (double)events[i].NormalizedTime;
                if (at > high)
                {
                    break;
                }

                if (at > low || (includeFrom && at == low))
                {
                    var fired = new AnimationEvent(state, events[i], cycle);
                    handler(this, in fired);
                    if (version != _stateVersion)
                    {
                        return false;
                    }
                }
            }
        }

        return true;
    }

    private void Begin(AnimatorTransition transition, double exitPoint)
    {
        transition.ConsumeTriggers(Parameters);
        if (transition.BlendDuration > 0)
        {
            _previous = _current;
            _previousTime = exitPoint;
            _blendElapsed = 0;
            _blendDuration = transition.BlendDuration;
        }
        else
        {
            _previous = null;
        }

        Enter(transition.Destination, transition.Offset);
    }

    private void Enter(AnimatorState state, double normalizedTime)
    {
        _current = state;
        _time = normalizedTime;
        _entryPending = true;
        _stateVersion++;
    }
}
