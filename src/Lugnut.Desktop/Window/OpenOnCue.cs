using Lugnut.Engine.Globals;

namespace Lugnut.Desktop.Window;

/// <summary>
/// Publishes named events once, at a set game time, as a tap on their buttons would: lets a screenshot
/// show a window (an upgrade group, the locations, the level-up) without a pointer.
/// </summary>
internal sealed class OpenOnCue
{
    private readonly List<GlobalEvent> _events = [];
    private readonly double _at;
    private bool _done;

    public OpenOnCue(GlobalsContext globals, IReadOnlyList<string> names, double at)
    {
        foreach (var name in names)
        {
            if (!globals.TryGet(name, out var global) || global is not GlobalEvent signal)
            {
                throw new ArgumentException($"--open: '{name}' is not an event of the game (an upgrade group's \"UpgradeGroup/<group>/OpenEvent\", \"ChangeLocation/Main/Open\", ...).");
            }

            _events.Add(signal);
        }

        _at = at;
        _done = _events.Count == 0;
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
    }
}
