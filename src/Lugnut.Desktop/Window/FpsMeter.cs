using System.Globalization;

namespace Lugnut.Desktop.Window;

/// <summary>
/// Frame rate from real frame times: the count of each whole second (the on-screen counter) and,
/// over a run, the average and the slowest second and frame. Buffers are sized up front.
/// </summary>
internal sealed class FpsMeter
{
    private readonly int[] _perSecond;
    private long _seconds;
    private int _framesThisSecond;
    private double _intoSecond;
    private double _elapsed;
    private long _frames;
    private double _worstFrame;

    public FpsMeter(int maxSeconds = 3600)
    {
        _perSecond = new int[Math.Max(1, maxSeconds)];
    }

    /// <summary>Frames in the last whole second; 0 until one has passed.</summary>
    public int Current => _seconds == 0 ? 0 : _perSecond[(int)((_seconds - 1) % _perSecond.Length)];

    public long CompletedSeconds => _seconds;

    /// <summary>Frames per second over everything recorded since <see cref="Reset"/>.</summary>
    public double Average => _elapsed > 0 ? _frames / _elapsed : 0;

    /// <summary>The slowest whole second's frame count; 0 before one has passed.</summary>
    public int MinimumSecond
    {
        get
        {
            var count = (int)Math.Min(_seconds, _perSecond.Length);
            if (count == 0)
            {
                return 0;
            }

            var min = int.MaxValue;
            for (var i = 0; i < count; i++)
            {
                min = Math.Min(min, _perSecond[i]);
            }

            return min;
        }
    }

    /// <summary>The longest single frame, in seconds.</summary>
    public double WorstFrame => _worstFrame;

    /// <summary>"60 fps", or a dash before the first whole second has been counted.</summary>
    public static string Format(int fps) => fps > 0 ? string.Create(CultureInfo.InvariantCulture, $"{fps} fps") : "– fps";

    public void Tick(double frameSeconds)
    {
        if (!(frameSeconds > 0) || double.IsInfinity(frameSeconds))
        {
            return;
        }

        // A clock jump is not a frame: past the cap it would close thousands of seconds (and overflow the count).
        frameSeconds = Math.Min(frameSeconds, FrameTimeClamp.MaxSeconds);

        _frames++;
        _elapsed += frameSeconds;
        _worstFrame = Math.Max(_worstFrame, frameSeconds);
        _framesThisSecond++;
        _intoSecond += frameSeconds;

        // A frame that ends a second counts in it; a long stall closes every second it spans.
        while (_intoSecond >= 1)
        {
            _perSecond[(int)(_seconds % _perSecond.Length)] = _framesThisSecond;
            _seconds++;
            _framesThisSecond = 0;
            _intoSecond -= 1;
        }
    }

    public void Reset()
    {
        _seconds = 0;
        _framesThisSecond = 0;
        _intoSecond = 0;
        _elapsed = 0;
        _frames = 0;
        _worstFrame = 0;
    }
}
