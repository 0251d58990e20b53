namespace Lugnut.Engine.Logging;

/// <summary>
/// Decides, per message, whether it is written or folded: within one window (a minute from its first
/// appearance) the same type and text is written <see cref="LogLimits.RepeatsPerMinute"/> times, after which
/// only a count is kept, written as one line when the window closes. Used by the single log consumer only.
/// </summary>
internal sealed class RepeatFolder(LogLimits limits)
{
    // Distinct messages tracked at once; past this the oldest windows are closed early.
    private const int MaxTracked = 512;

    private readonly Dictionary<(LogType Type, string Text), Window> _windows = [];
    private readonly List<(LogType Type, string Text)> _closing = [];

    /// <summary>True when the message should be written as it is.</summary>
    public bool Admit(in LogMessage message, DateTimeOffset time, List<(LogMessage Message, DateTimeOffset Time, int Count)> summaries)
    {
        Close(time, summaries, all: false);
        var key = (message.Type, message.Text);
        if (!_windows.TryGetValue(key, out var window))
        {
            if (_windows.Count >= MaxTracked)
            {
                Close(DateTimeOffset.MaxValue, summaries, all: true);
            }

            _windows[key] = new Window(time, 1, 0, message);
            return true;
        }

        if (window.Written < limits.RepeatsPerMinute)
        {
            _windows[key] = window with { Written = window.Written + 1 };
            return true;
        }

        _windows[key] = window with { Folded = window.Folded + 1 };
        return false;
    }

    /// <summary>Counts of every open window, for the end of the file.</summary>
    public void Flush(List<(LogMessage Message, DateTimeOffset Time, int Count)> summaries) => Close(DateTimeOffset.MaxValue, summaries, all: true);

    private void Close(DateTimeOffset now, List<(LogMessage Message, DateTimeOffset Time, int Count)> summaries, bool all)
    {
        foreach (var (key, window) in _windows)
        {
            if (all || now - window.Started >= limits.RepeatWindow)
            {
                _closing.Add(key);
                if (window.Folded > 0)
                {
                    summaries.Add((window.Sample, all ? window.Started + limits.RepeatWindow : now, window.Folded));
                }
            }
        }

        foreach (var key in _closing)
        {
            _windows.Remove(key);
        }

        _closing.Clear();
    }

    private readonly record struct Window(DateTimeOffset Started, int Written, int Folded, LogMessage Sample);
}
