namespace Lugnut.Engine.Timing;

/// <summary>
/// Read-only view of the frame clock for systems. Scaled values follow <see cref="TimeScale"/>;
/// unscaled ones follow the (clamped) real step, so menus and tweens keep running while paused.
/// </summary>
public interface IFrameTime
{
    /// <summary>Scaled seconds of this frame: the clamped real step times <see cref="TimeScale"/>.</summary>
    float DeltaTime { get; }

    /// <summary>Real seconds of this frame, clamped to the clock's maximum step.</summary>
    float UnscaledDeltaTime { get; }

    double TimeScale { get; }

    /// <summary>Scaled seconds since start.</summary>
    double Time { get; }

    /// <summary>Clamped real seconds since start.</summary>
    double UnscaledTime { get; }

    /// <summary>Real seconds since start without clamping: what the wall clock saw.</summary>
    double RealtimeSinceStartup { get; }

    /// <summary>Frames advanced so far; 0 before the first frame.</summary>
    long FrameCount { get; }

    /// <summary>Scaled seconds of one fixed step.</summary>
    float FixedDeltaTime { get; }
}
