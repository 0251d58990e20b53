using Lugnut.Engine.Timing;

namespace Lugnut.Engine.Runtime;

/// <summary>The headless splash: over as soon as it begins.</summary>
public sealed class InstantSplash : ISplashScreen
{
    public bool IsShowing => false;

    public bool IsFinished { get; private set; }

    public void Begin() => IsFinished = true;
}

/// <summary>A logo screen that the window shows for a fixed number of real seconds.</summary>
public sealed class TimedSplash(IFrameTime time, double seconds) : ISplashScreen
{
    private double _beganAt = double.NaN;

    public double Seconds { get; } = seconds;

    public bool IsShowing => !double.IsNaN(_beganAt) && !IsFinished;

    public bool IsFinished => !double.IsNaN(_beganAt) && time.RealtimeSinceStartup - _beganAt >= Seconds;

    /// <summary>0 to 1 through the splash, for its fade.</summary>
    public double Progress => double.IsNaN(_beganAt) ? 0 : Math.Clamp((time.RealtimeSinceStartup - _beganAt) / Seconds, 0, 1);

    public void Begin() => _beganAt = time.RealtimeSinceStartup;
}
