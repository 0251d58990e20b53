/*
 * Gathers parameters, states and transitions as authored and turns them into a linked controller
 * only when asked to build. The adding methods append to private lists and check nothing
 * themselves, so a transition may name a state or parameter that is added later. Building resolves
 * parameters first, because states and transitions refer to them by array position (slot), then
 * the states, then the transitions, which need the state objects, and last hands each state its
 * outgoing transitions. Faults in the authored data surface as InvalidOperationException.
 */
namespace Lugnut.Engine.Animation;

/// <summary>
/// Authors a controller in code:
/// <code>
/// new AnimatorControllerBuilder("Mechanic")
///     .AddBool("Walking")
///     .State("Idle", "Idle", 2f, s => s.Loop())
///     .State("Walk", "Walk", 1f, s => s.Loop().Event(0.5f, "Step"))
///     .Transition("Idle", "Walk", t => t.WhenBool("Walking", true).Blend(0.2f))
///     .Build();
/// </code>
/// The first state is the default unless <see cref="DefaultState"/> names another.
/// <see cref="Build"/> checks everything and names the first fault it finds.
/// </summary>
public sealed class AnimatorControllerBuilder(string name)
{
    /// <summary>
    /// A parameter's position here becomes its slot in the built array. Defaults share one numeric
    /// type: a bool is stored as 0 or 1, a trigger starts at 0.
    /// </summary>
    private readonly List<(string Name, AnimatorParameterType Type, double Default)> _parameters = [];
    /// <summary>
    /// Order matters: a state's position becomes its Index, and position 0 is the fallback default.
    /// </summary>
    private readonly List<AnimatorStateBuilder> _states = [];
    /// <summary>
    /// Any-state and ordinary transitions share this list. Build separates them but keeps the
    /// authored order within each group, which is the order they are tried in.
    /// </summary>
    private readonly List<AnimatorTransitionBuilder> _transitions = [];
    private string? _defaultState;

    public AnimatorControllerBuilder AddInteger(string parameterName, int defaultValue = 0) =>
        AddParameter(parameterName, AnimatorParameterType.Integer, defaultValue);

    public AnimatorControllerBuilder AddFloat(string parameterName, float defaultValue = 0) =>
        AddParameter(parameterName, AnimatorParameterType.Float, defaultValue);

    public AnimatorControllerBuilder AddBool(string parameterName, bool defaultValue = false) =>
        AddParameter(parameterName, AnimatorParameterType.Bool, defaultValue ? 1 : 0);

    public AnimatorControllerBuilder AddTrigger(string parameterName) =>
        AddParameter(parameterName, AnimatorParameterType.Trigger, 0);

    /// <summary>A state playing <paramref name="clipName"/>, one pass taking <paramref name="length"/> seconds.</summary>
    public AnimatorControllerBuilder State(string stateName, string clipName, float length, Action<AnimatorStateBuilder>? configure = null)
    {
        var state = new AnimatorStateBuilder(stateName, clipName, length);
        // Runs at once, before the state joins the list, so a callback that throws leaves the
        // builder without that state.
        configure?.Invoke(state);
        _states.Add(state);
        return this;
    }

    public AnimatorControllerBuilder DefaultState(string stateName)
    {
        _defaultState = stateName;
        return this;
    }

    public AnimatorControllerBuilder Transition(string from, string to, Action<AnimatorTransitionBuilder>? configure = null)
    {
        var transition = new AnimatorTransitionBuilder(from, to);
        configure?.Invoke(transition);
        _transitions.Add(transition);
        return this;
    }

    /// <summary>A transition tried from every state.</summary>
    public AnimatorControllerBuilder AnyStateTransition(string to, Action<AnimatorTransitionBuilder>? configure = null)
    {
        // A null From marks an any-state transition; it stays a null Source in the built object.
        var transition = new AnimatorTransitionBuilder(null, to);
        configure?.Invoke(transition);
        _transitions.Add(transition);
        return this;
    }

    /// <summary>
    /// Reads the authored lists without changing them, so each call creates new state and
    /// transition objects.
    /// </summary>
    public AnimatorController Build()
    {
        // Tested before anything else because the other messages quote this name.
        if (string.IsNullOrWhiteSpace(name))
        {
            throw new InvalidOperationException("An animator controller needs a name.");
        }

        var parameters = BuildParameters();
        if (_states.Count == 0)
        {
            throw Fault("has no states");
        }

        var states = new AnimatorState[_states.Count];
        // Ordinal comparison makes names case-sensitive: "Idle" and "idle" are two states.
        var byName = new Dictionary<string, AnimatorState>(StringComparer.Ordinal);
        for (var i = 0; i < _states.Count; i++)
        {
            // The index passed here must equal the array position, since the outgoing lists below
            // are looked up by Source.Index. BuildState also rejects a null name, which the
            // dictionary could not take as a key.
            states[i] = BuildState(i, _states[i], parameters);
            if (!byName.TryAdd(states[i].Name, states[i]))
            {
                throw Fault($"declares state '{states[i].Name}' twice");
            }
        }

        var anyState = new List<AnimatorTransition>();
        // Entries start null and get a list at the first transition. With Idle, Walk and a single
        // Idle -> Walk, entry 0 holds one transition and entry 1 stays null, which becomes an
        // empty array below.
        var outgoing = new List<AnimatorTransition>[states.Length];
        foreach (var authored in _transitions)
        {
            var transition = BuildTransition(authored, byName, parameters);
            if (transition.Source is null)
            {
                anyState.Add(transition);
            }
            else
            {
                (outgoing[transition.Source.Index] ??= []).Add(transition);
            }
        }

        // States and transitions refer to each other, so the states are created without
        // transitions and receive them here, once every transition exists.
        for (var i = 0; i < states.Length; i++)
        {
            states[i].SetTransitions(outgoing[i]?.ToArray() ?? []);
        }

        var defaultState = states[0];
        // A failed lookup sets defaultState to null, but that path throws, so the controller only
        // receives a real state.
        if (_defaultState is not null && !byName.TryGetValue(_defaultState, out defaultState!))
        {
            throw Fault($"names default state '{_defaultState}', which it does not declare");
        }

        return new AnimatorController(name, parameters, states, defaultState, [.. anyState]);
    }

    private AnimatorControllerBuilder AddParameter(string parameterName, AnimatorParameterType type, double defaultValue)
    {
        _parameters.Add((parameterName, type, defaultValue));
        return this;
    }

    /// <summary>
    /// Turns the authored parameters into an array in the same order, comparing each with the ones
    /// before it.
    /// </summary>
    private AnimatorParameter[] BuildParameters()
    {
        var parameters = new AnimatorParameter[_parameters.Count];
        for (var i = 0; i < parameters.Length; i++)
        {
            var (parameterName, type, defaultValue) = _parameters[i];
            // Must precede the hash, which throws ArgumentNullException on null and would hide the
            // controller's name from the message.
            if (string.IsNullOrEmpty(parameterName))
            {
                throw Fault("declares a parameter without a name");
            }

            var id = AnimatorParameters.Hash(parameterName);
            for (var j = 0; j < i; j++)
            {
                // Compared before the ids: equal names also have equal ids, and would otherwise be
                // reported as a clash between two names.
                if (parameters[j].Name == parameterName)
                {
                    throw Fault($"declares parameter '{parameterName}' twice");
                }

                // Different names can share a 32-bit hash. Values are looked up by id at run time,
                // so a shared id could not tell the two parameters apart.
                if (parameters[j].Id == id)
                {
                    throw Fault($"has parameters '{parameters[j].Name}' and '{parameterName}' with the same id {AnimatorParameter.FormatId(id)}; rename one");
                }
            }

            parameters[i] = new AnimatorParameter(parameterName, id, type, defaultValue);
        }

        return parameters;
    }

    private AnimatorState BuildState(int index, AnimatorStateBuilder authored, AnimatorParameter[] parameters)
    {
        if (string.IsNullOrEmpty(authored.Name))
        {
            throw Fault("declares a state without a name");
        }

        // Written as a negated comparison to catch NaN: NaN > 0 is false, so the negation is true
        // and the length is refused. A plain <= 0 test would let NaN through. The checks on speed,
        // blend, offset and exit time work the same way.
        if (!(authored.Length > 0) || float.IsInfinity(authored.Length))
        {
            throw Fault($"gives state '{authored.Name}' length {authored.Length}; a length is a positive number of seconds");
        }

        if (!(authored.SpeedMultiplier >= 0) || float.IsInfinity(authored.SpeedMultiplier))
        {
            throw Fault($"gives state '{authored.Name}' speed {authored.SpeedMultiplier}; a speed is a finite number, 0 or more");
        }

        AnimatorParameter? speedParameter = null;
        // Slot -1 means no speed parameter, and AnimatorState.SpeedIn then uses the fixed speed
        // alone. With speed 2 and a parameter at 0.5 it gives 1.
        var speedSlot = -1;
        if (authored.SpeedParameterName is not null)
        {
            speedSlot = FindParameter(parameters, authored.SpeedParameterName, $"state '{authored.Name}' speed");
            if (parameters[speedSlot].Type != AnimatorParameterType.Float)
            {
                throw Fault($"drives the speed of state '{authored.Name}' with '{authored.SpeedParameterName}', which is {parameters[speedSlot].Type}, not Float");
            }

            speedParameter = parameters[speedSlot];
        }

        foreach (var e in authored.Events)
        {
            // Both ends are allowed, and NaN fails the range pattern, so it is refused too.
            if (!(e.NormalizedTime is >= 0 and <= 1))
            {
                throw Fault($"puts event '{e.Name}' of state '{authored.Name}' at {e.NormalizedTime}; event times are normalised, 0 to 1");
            }

            if (string.IsNullOrEmpty(e.Name))
            {
                throw Fault($"has an event without a name in state '{authored.Name}'");
            }
        }

        // Stable sort, so events authored at the same time fire in authored order.
        var events = authored.Events.OrderBy(e => e.NormalizedTime).ToArray();
        return new AnimatorState(index, authored.Name, authored.ClipName, authored.Length, authored.IsLooping, authored.SpeedMultiplier, speedParameter, speedSlot, events);
    }

    /// <summary>
    /// Resolves the authored names to state objects and parameter slots. The label identifies the
    /// transition in each message.
    /// </summary>
    private AnimatorTransition BuildTransition(
        AnimatorTransitionBuilder authored,
        Dictionary<string, AnimatorState> states,
        AnimatorParameter[] parameters)
    {
        var label = $"transition {authored.From ?? "Any State"} -> {authored.To}";
        AnimatorState? source = null;
        // A null From skips the lookup and leaves source null.
        if (authored.From is not null && !states.TryGetValue(authored.From, out source))
        {
            throw Fault($"has {label} from state '{authored.From}', which it does not declare");
        }

        if (!states.TryGetValue(authored.To, out var destination))
        {
            throw Fault($"has {label} to state '{authored.To}', which it does not declare");
        }

        // Skipped when no exit time was set. Values above 1 are valid because the time counts
        // whole passes: 2.5 on a loop is halfway through the third.
        if (authored.ExitTimeValue is { } exit && (!(exit >= 0) || float.IsInfinity(exit)))
        {
            throw Fault($"gives {label} exit time {exit}; an exit time is a finite normalised time, 0 or more");
        }

        if (!(authored.BlendSeconds >= 0) || float.IsInfinity(authored.BlendSeconds))
        {
            throw Fault($"gives {label} blend {authored.BlendSeconds}; a blend is a finite number of seconds, 0 or more");
        }

        if (!(authored.OffsetValue >= 0) || float.IsInfinity(authored.OffsetValue))
        {
            throw Fault($"gives {label} offset {authored.OffsetValue}; an offset is a finite normalised time, 0 or more");
        }

        // Without either it would fire on every update: an endless loop for an any-state transition,
        // and a state nobody ever sees otherwise.
        if (authored.Conditions.Count == 0 && authored.ExitTimeValue is null)
        {
            throw Fault($"has {label} with neither a condition nor an exit time");
        }

        var conditions = new AnimatorCondition[authored.Conditions.Count];
        for (var i = 0; i < conditions.Length; i++)
        {
            var (parameterName, mode, threshold) = authored.Conditions[i];
            var slot = FindParameter(parameters, parameterName, label);
            var type = parameters[slot].Type;
            // The last arm covers Greater, Less, Equals and NotEquals, which need a number, so
            // WhenGreater on a Bool parameter is a fault. A new mode would also land there unless
            // given its own arm.
            var fits = mode switch
            {
                AnimatorConditionMode.BoolEquals => type == AnimatorParameterType.Bool,
                AnimatorConditionMode.TriggerSet => type == AnimatorParameterType.Trigger,
                _ => type is AnimatorParameterType.Integer or AnimatorParameterType.Float,
            };
            if (!fits)
            {
                throw Fault($"tests {type} parameter '{parameterName}' with {mode} in {label}");
            }

            // Keeping the slot lets the transition clear a fired trigger by index, without another
            // name lookup.
            conditions[i] = new AnimatorCondition(parameters[slot], slot, mode, threshold);
        }

        return new AnimatorTransition(source, destination, conditions, authored.ExitTimeValue, authored.BlendSeconds, authored.OffsetValue, authored.ToSelf);
    }

    /// <summary>
    /// Returns the slot of the exact, case-sensitive name. It throws rather than returning -1, so
    /// callers index with the result directly; usedBy only feeds the message.
    /// </summary>
    private int FindParameter(AnimatorParameter[] parameters, string parameterName, string usedBy)
    {
        for (var i = 0; i < parameters.Length; i++)
        {
            if (parameters[i].Name == parameterName)
            {
                return i;
            }
        }

        throw Fault($"uses parameter '{parameterName}' in {usedBy}, which it does not declare");
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so that callers write throw and the compiler
    /// sees the path end there. The argument is a verb phrase without a full stop: "has no states"
    /// gives "Animator controller 'Mechanic' has no states."
    /// </summary>
    private InvalidOperationException Fault(string what) => new($"Animator controller '{name}' {what}.");
}
