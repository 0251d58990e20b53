namespace Lugnut.Game.Analytics.Dispatch;

/// <summary>
/// Split paths by name: the same few paths repeat all run, so each is split once. Past the cap new
/// names are split every time rather than growing the cache without end.
/// </summary>
public sealed class AnalyticsPathCache(int capacity = 4096)
{
    private readonly Dictionary<string, AnalyticsPath> _paths = new(StringComparer.Ordinal);

    public int Count => _paths.Count;

    public AnalyticsPath Get(string name)
    {
        if (_paths.TryGetValue(name, out var path))
        {
            return path;
        }

        path = new AnalyticsPath(name);
        if (_paths.Count < capacity)
        {
            _paths[name] = path;
        }

        return path;
    }
}
