namespace Lugnut.Engine.Animation;

/// <summary>
/// Authored, immutable animation graph: parameters, states, transitions. Built with
/// <see cref="AnimatorControllerBuilder"/>; any number of <see cref="Animator"/>s share one.
/// </summary>
public sealed class AnimatorController
{
    private readonly Dictionary<int, int> _slotById;
    private readonly Dictionary<string, AnimatorState> _stateByName;

    internal AnimatorController(
        string name,
        AnimatorParameter[] parameters,
        AnimatorState[] states,
        AnimatorState defaultState,
        AnimatorTransition[] anyStateTransitions)
    {
        Name = name;
        ParameterArray = parameters;
        StateArray = states;
        DefaultState = defaultState;
        AnyStateTransitionArray = anyStateTransitions;

        // Shared by every animator: hand out views that cannot be cast back to the arrays.
        Parameters = Array.AsReadOnly(parameters);
        States = Array.AsReadOnly(states);
        AnyStateTransitions = Array.AsReadOnly(anyStateTransitions);
        _slotById = new Dictionary<int, int>(parameters.Length);
        for (var i = 0; i < parameters.Length; i++)
        {
            _slotById.Add(parameters[i].Id, i);
        }

        _stateByName = new Dictionary<string, AnimatorState>(states.Length, StringComparer.Ordinal);
        foreach (var state in states)
        {
            _stateByName.Add(state.Name, state);
        }
    }

    public string Name { get; }

    public IReadOnlyList<AnimatorParameter> Parameters { get; }

    public IReadOnlyList<AnimatorState> States { get; }

    /// <summary>The state a new animator starts in.</summary>
    public AnimatorState DefaultState { get; }

    /// <summary>Transitions tried from every state, before the state's own.</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions { get; }

    internal AnimatorParameter[] ParameterArray { get; }

    internal AnimatorState[] StateArray { get; }

    internal AnimatorTransition[] AnyStateTransitionArray { get; }

    public bool TryGetState(string name, out AnimatorState state) =>
        _stateByName.TryGetValue(name, out state!);

    /// <summary>The state named <paramref name="name"/>; an error naming it and this controller when there is none.</summary>
    public AnimatorState GetState(string name)
    {
        if (!_stateByName.TryGetValue(name, out var state))
        {
            throw new KeyNotFoundException($"Animator controller '{Name}' has no state '{name}'.");
        }

        return state;
    }

    /// <summary>Index of the parameter with this id, or -1.</summary>
    internal int SlotOf(int id) => _slotById.TryGetValue(id, out var slot) ? slot : -1;
}
