namespace Lugnut.Desktop.Window;

/// <summary>
/// A read-out string rebuilt at most once per interval (and only when asked for), so an on-screen
/// counter costs one small string a second instead of one a frame.
/// </summary>
internal sealed class ThrottledText(Func<string> build, double intervalSeconds = 1)
{
    private double _builtAt = double.NegativeInfinity;
    private string _text = "";

    /// <summary>How many times the text has been built.</summary>
    public int Builds { get; private set; }

    /// <summary>The text, rebuilt first when <paramref name="now"/> is an interval past the last build.</summary>
    public string Get(double now)
    {
        if (now - _builtAt >= intervalSeconds || now < _builtAt)
        {
            _builtAt = now;
            _text = build();
            Builds++;
        }

        return _text;
    }
}
