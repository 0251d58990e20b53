namespace Lugnut.Engine.Debugging;

/// <summary>
/// The developers' console: named actions in the order they were registered, and read-only console
/// variables. Registration returns a handle that removes the entry again. Whether the console is shown
/// is its own state; what draws it is the game's business. One per session: there is no global console.
/// </summary>
public sealed class DebugConsole
{
    private readonly List<DebugAction> _actions = [];
    private readonly List<DebugVariable> _variables = [];
    private bool _isOpen;

    /// <summary>An action or a variable was added or removed.</summary>
    public event Action? Changed;

    /// <summary>The console was opened or closed.</summary>
    public event Action<bool>? OpenChanged;

    public IReadOnlyList<DebugAction> Actions => _actions;

    public IReadOnlyList<DebugVariable> Variables => _variables;

    public bool IsOpen
    {
        get => _isOpen;
        set
        {
            if (_isOpen != value)
            {
                _isOpen = value;
                OpenChanged?.Invoke(value);
            }
        }
    }

    public void Toggle() => IsOpen = !IsOpen;

    public IDisposable RegisterAction(string name, Action run)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(run);
        var action = new DebugAction(name, run);
        _actions.Add(action);
        Changed?.Invoke();
        return new Registration(() => Remove(_actions, action));
    }

    /// <summary>A read-only value shown by name; <paramref name="read"/> is asked each time the console shows it.</summary>
    public IDisposable RegisterVariable(string name, Func<string> read)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(read);
        var variable = new DebugVariable(name, read);
        _variables.Add(variable);
        Changed?.Invoke();
        return new Registration(() => Remove(_variables, variable));
    }

    /// <summary>Runs the first action of that name; false when there is none.</summary>
    public bool Run(string name)
    {
        foreach (var action in _actions)
        {
            if (action.Name == name)
            {
                action.Run();
                return true;
            }
        }

        return false;
    }

    private void Remove<T>(List<T> list, T item)
    {
        if (list.Remove(item))
        {
            Changed?.Invoke();
        }
    }

    private sealed class Registration(Action remove) : IDisposable
    {
        private Action? _remove = remove;

        public void Dispose()
        {
            _remove?.Invoke();
            _remove = null;
        }
    }
}

/// <summary>A named action of the console.</summary>
public sealed record DebugAction(string Name, Action Run);

/// <summary>A named read-only value of the console.</summary>
public sealed record DebugVariable(string Name, Func<string> Read);
