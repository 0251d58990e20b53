using Lugnut.Engine.Debugging;
using Lugnut.Engine.Globals;

namespace Lugnut.Desktop.Window;

/// <summary>
/// Publishes named events once, at a set game time, as a tap on their buttons would: lets a screenshot
/// show a window (an upgrade group, the locations, the level-up) without a pointer. A debug console
/// action's name ("Disable UI", "Switch Debug mode") runs that action instead.
/// </summary>
internal sealed class OpenOnCue
{
    private readonly List<GlobalEvent> _events = [];
    private readonly List<string> _actions = [];
    private readonly DebugConsole? _console;
    private readonly double _at;
    private bool _done;

    public OpenOnCue(GlobalsContext globals, IReadOnlyList<string> names, double at, DebugConsole? console = null)
    {
        _console = console;
        foreach (var name in names)
        {
            if (globals.TryGet(name, out var global) && global is GlobalEvent signal)
            {
                _events.Add(signal);
            }
            else if (console?.Actions.Any(a => a.Name == name) == true)
            {
                _actions.Add(name);
            }
            else
            {
                throw new ArgumentException($"--open: '{name}' is not an event of the game (an upgrade group's \"UpgradeGroup/<group>/OpenEvent\", \"ChangeLocation/Main/Open\", ...) nor a debug console action.");
            }
        }

        _at = at;
        _done = _events.Count == 0 && _actions.Count == 0;
    }

    public void Update(double gameTime)
    {
        if (_done || gameTime < _at)
        {
            return;
        }

        _done = true;
        foreach (var signal in _events)
        {
            signal.NextFrame(default);
        }

        foreach (var action in _actions)
        {
            _console?.Run(action);
        }
    }
}
