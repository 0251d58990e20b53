namespace Lugnut.Engine.Timing;

/// <summary>
/// The engine's frame clock, advanced once per frame by the frame loop with the real seconds
/// since the last frame. Owned and driven by the main thread; allocation-free.
/// </summary>
public sealed class FrameClock : IFrameTime, ITimeScale
{
    public const double DefaultMaxStep = 0.25;
    public const float DefaultFixedDeltaTime = 0.02f;
    public const int DefaultMaxFixedStepsPerFrame = 10;

    // Sums of frame steps round just short of a multiple of the fixed step (0.1 * 3 < 0.3);
    // without this slack such a frame would run one fixed step too few.
    private const double FixedStepSlack = 1e-9;

    private double _maxStep = DefaultMaxStep;
    private double _timeScale = 1;
    private float _fixedDeltaTime = DefaultFixedDeltaTime;
    private double _fixedStep = (double)(decimal)DefaultFixedDeltaTime;
    private int _maxFixedStepsPerFrame = DefaultMaxFixedStepsPerFrame;
    private double _fixedAccumulator;

    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    public double Time { get; private set; }

    public double UnscaledTime { get; private set; }

    public double RealtimeSinceStartup { get; private set; }

    public long FrameCount { get; private set; }

    /// <summary>Scaled seconds accumulated towards the next fixed step (carried between frames).</summary>
    public double FixedTimeAccumulated => _fixedAccumulator;

    /// <summary>
    /// Largest real step one frame may take, so a window stalled by dragging or a breakpoint
    /// does not make the game jump ahead.
    /// </summary>
    public double MaxStep
    {
        get => _maxStep;
        set
        {
            if (!(value > 0) || double.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The maximum step must be a positive finite number of seconds.");
            }

            _maxStep = value;
        }
    }

    /// <summary>Multiplier from real to game time; 0 pauses scaled time.</summary>
    public double TimeScale
    {
        get => _timeScale;
        set
        {
            if (!(value >= 0) || double.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale must be a finite number, 0 or more.");
            }

            _timeScale = value;
        }
    }

    public float FixedDeltaTime
    {
        get => _fixedDeltaTime;
        set
        {
            if (!(value > 0) || float.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The fixed step must be a positive finite number of seconds.");
            }

            _fixedDeltaTime = value;

            // Count steps with the decimal value the float was written as (0.1f is 0.100000001):
            // the float's error would otherwise make a step come a frame late now and then.
            _fixedStep = (double)(decimal)value;
        }
    }

    /// <summary>
    /// Most fixed steps one frame may run. When more are due the excess whole steps are dropped:
    /// a slow machine then runs the simulation slower instead of falling further behind each frame.
    /// </summary>
    public int MaxFixedStepsPerFrame
    {
        get => _maxFixedStepsPerFrame;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            _maxFixedStepsPerFrame = value;
        }
    }

    /// <summary>Starts a new frame that took <paramref name="realSeconds"/> of wall-clock time.</summary>
    /// <param name="realSeconds">Real seconds since the last frame; negative counts as 0.</param>
    public void Advance(double realSeconds)
    {
        if (double.IsNaN(realSeconds) || double.IsInfinity(realSeconds))
        {
            throw new ArgumentOutOfRangeException(nameof(realSeconds), realSeconds, "The real step must be a finite number of seconds.");
        }

        var real = Math.Max(0, realSeconds);
        var clamped = Math.Min(real, _maxStep);
        var scaled = clamped * _timeScale;

        UnscaledDeltaTime = (float)clamped;
        DeltaTime = (float)scaled;
        RealtimeSinceStartup += real;
        UnscaledTime += clamped;
        Time += scaled;
        _fixedAccumulator += scaled;
        FrameCount++;
    }

    /// <summary>
    /// How many fixed steps are due now; call once per frame after <see cref="Advance"/> and run
    /// that many fixed updates. The remainder below one step is carried to the next frame.
    /// </summary>
    public int ConsumeFixedSteps()
    {
        var step = _fixedStep;
        var due = Math.Floor((_fixedAccumulator + FixedStepSlack) / step);
        if (due < 1)
        {
            return 0;
        }

        // Drop all due whole steps from the accumulator, even those over the cap.
        _fixedAccumulator = Math.Max(0, _fixedAccumulator - (due * step));
        return due >= _maxFixedStepsPerFrame ? _maxFixedStepsPerFrame : (int)due;
    }

    /// <summary>The time scale as systems set it (a negative value is refused like any other).</summary>
    float ITimeScale.TimeScale
    {
        get => (float)TimeScale;
        set => TimeScale = value;
    }
}
