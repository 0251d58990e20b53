using System.Numerics;
using Lugnut.Engine.Haptics;

namespace Lugnut.Desktop.Window;

/// <summary>
/// A desktop has no vibration motor, so each haptic pattern becomes a small movement on screen of matching
/// strength: a selection ticks the interface down by one pixel, impacts push it a little further, a warning
/// or failure shakes it sideways like a head saying no, and heavy impacts shake the camera briefly. The
/// strongest nudge in progress wins; switched off, nothing moves.
/// </summary>
internal sealed class NudgeHaptics : IHaptics
{
    private Nudge _current;
    private double _startedAt = double.NegativeInfinity;
    private double _now;

    public HapticsPlatform Platform => HapticsPlatform.Desktop;

    public bool Enabled { get; set; } = true;

    /// <summary>Patterns played, for the run summary.</summary>
    public int Played { get; private set; }

    public void Play(HapticTypes kind)
    {
        if (!Enabled || kind == HapticTypes.None)
        {
            return;
        }

        var nudge = For(kind);
        Played++;
        if (!IsActive(_now) || nudge.Strength >= Remaining(_now))
        {
            _current = nudge;
            _startedAt = _now;
        }
    }

    /// <summary>Moves the nudge's clock (real seconds; the game's speed does not hurry a nudge).</summary>
    public void Advance(double realTime) => _now = realTime;

    /// <summary>How far the interface sits from its place now, in screen pixels.</summary>
    public Vector2 InterfaceOffset
    {
        get
        {
            if (!IsActive(_now))
            {
                return Vector2.Zero;
            }

            var t = (float)((_now - _startedAt) / _current.Seconds);
            var fade = 1 - t;
            // Down-and-back for taps and impacts; a damped wiggle sideways for warnings.
            return _current.Sideways
                ? new Vector2(MathF.Round(_current.Pixels * fade * MathF.Sin(t * MathF.PI * 6)), 0)
                : new Vector2(0, MathF.Ceiling(_current.Pixels * MathF.Sin(t * MathF.PI)));
        }
    }

    /// <summary>How far the camera sits from its place now, in world units.</summary>
    public Vector3 CameraOffset
    {
        get
        {
            if (!IsActive(_now) || _current.Camera == 0)
            {
                return Vector3.Zero;
            }

            var t = (float)((_now - _startedAt) / _current.Seconds);
            var amount = _current.Camera * (1 - t);
            return new Vector3(amount * MathF.Sin(t * 71), amount * 0.6f * MathF.Sin(t * 53 + 1), 0);
        }
    }

    private bool IsActive(double now) => now - _startedAt < _current.Seconds;

    private float Remaining(double now) => _current.Strength * (float)(1 - ((now - _startedAt) / _current.Seconds));

    private static Nudge For(HapticTypes kind) => kind switch
    {
        HapticTypes.Selection => new Nudge(1, 0, 0.06, false),
        HapticTypes.LightImpact or HapticTypes.SoftImpact => new Nudge(2, 0, 0.09, false),
        HapticTypes.Success => new Nudge(2, 0, 0.14, false),
        HapticTypes.MediumImpact or HapticTypes.RigidImpact => new Nudge(3, 0.04f, 0.14, false),
        HapticTypes.Warning or HapticTypes.Failure => new Nudge(2, 0, 0.2, true),
        _ => new Nudge(3, 0.12f, 0.28, false),
    };

    private readonly record struct Nudge(float Pixels, float Camera, double Seconds, bool Sideways)
    {
        public float Strength => Pixels + (Camera * 40);
    }
}
