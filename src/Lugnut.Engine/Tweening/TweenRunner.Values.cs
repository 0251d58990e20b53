using System.Numerics;

namespace Lugnut.Engine.Tweening;

// Builders over getter/setter pairs and ITweenTarget values. Colours are RGBA Vector4s in 0..1
// until the engine has a colour type. A target's own object becomes the tween's Target.
public sealed partial class TweenRunner
{
    public Tween To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Bound(Value<float, FloatMath>(end, duration), getter, setter);

    public Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Bound(Value<Vector2, Vector2Math>(end, duration), getter, setter);

    public Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Bound(Value<Vector3, Vector3Math>(end, duration), getter, setter);

    /// <summary>A colour, as RGBA in 0..1.</summary>
    public Tween To(Func<Vector4> getter, Action<Vector4> setter, Vector4 end, float duration) =>
        Bound(Value<Vector4, Vector4Math>(end, duration), getter, setter);

    /// <summary>A rotation, turning the shortest way (spherical interpolation).</summary>
    public Tween To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration) =>
        Bound(Value<Quaternion, QuaternionMath>(end, duration), getter, setter);

    public Tween To(ITweenTarget<float> target, float end, float duration) => Bound(Value<float, FloatMath>(end, duration), target);

    public Tween To(ITweenTarget<Vector2> target, Vector2 end, float duration) => Bound(Value<Vector2, Vector2Math>(end, duration), target);

    public Tween To(ITweenTarget<Vector3> target, Vector3 end, float duration) => Bound(Value<Vector3, Vector3Math>(end, duration), target);

    public Tween To(ITweenTarget<Vector4> target, Vector4 end, float duration) => Bound(Value<Vector4, Vector4Math>(end, duration), target);

    public Tween To(ITweenTarget<Quaternion> target, Quaternion end, float duration) =>
        Bound(Value<Quaternion, QuaternionMath>(end, duration), target);

    /// <summary>A fill amount: the end and every value written stay in 0..1, even with an overshooting ease.</summary>
    public Tween FillAmount(Func<float> getter, Action<float> setter, float end, float duration) =>
        Bound(Value<float, UnitFloatMath>(Math.Clamp(end, 0f, 1f), duration), getter, setter);

    /// <inheritdoc cref="FillAmount(Func{float}, Action{float}, float, float)"/>
    public Tween FillAmount(ITweenTarget<float> target, float end, float duration) =>
        Bound(Value<float, UnitFloatMath>(Math.Clamp(end, 0f, 1f), duration), target);

    /// <summary>The alpha of an RGBA colour, to <paramref name="endAlpha"/> (kept in 0..1); RGB is left as it is each frame.</summary>
    public Tween Fade(Func<Vector4> getter, Action<Vector4> setter, float endAlpha, float duration) =>
        Bound(Fade(endAlpha, duration), getter, setter);

    /// <inheritdoc cref="Fade(Func{Vector4}, Action{Vector4}, float, float)"/>
    public Tween Fade(ITweenTarget<Vector4> target, float endAlpha, float duration) => Bound(Fade(endAlpha, duration), target);

    /// <summary>
    /// Kicks the value by <paramref name="punch"/> and lets it swing back and forth, dying away to
    /// exactly the start value.
    /// </summary>
    /// <param name="vibrato">Swings over the duration, 1 or more.</param>
    /// <param name="elasticity">0..1: how far each swing goes past the start on the far side, relative to the near side.</param>
    public Tween Punch(Func<float> getter, Action<float> setter, float punch, float duration, int vibrato = 10, float elasticity = 1) =>
        Bound(Punch<float, FloatMath>(punch, duration, vibrato, elasticity), getter, setter);

    /// <inheritdoc cref="Punch(Func{float}, Action{float}, float, float, int, float)"/>
    public Tween Punch(Func<Vector2> getter, Action<Vector2> setter, Vector2 punch, float duration, int vibrato = 10, float elasticity = 1) =>
        Bound(Punch<Vector2, Vector2Math>(punch, duration, vibrato, elasticity), getter, setter);

    /// <inheritdoc cref="Punch(Func{float}, Action{float}, float, float, int, float)"/>
    public Tween Punch(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1) =>
        Bound(Punch<Vector3, Vector3Math>(punch, duration, vibrato, elasticity), getter, setter);

    /// <inheritdoc cref="Punch(Func{float}, Action{float}, float, float, int, float)"/>
    public Tween Punch(ITweenTarget<float> target, float punch, float duration, int vibrato = 10, float elasticity = 1) =>
        Bound(Punch<float, FloatMath>(punch, duration, vibrato, elasticity), target);

    /// <inheritdoc cref="Punch(Func{float}, Action{float}, float, float, int, float)"/>
    public Tween Punch(ITweenTarget<Vector2> target, Vector2 punch, float duration, int vibrato = 10, float elasticity = 1) =>
        Bound(Punch<Vector2, Vector2Math>(punch, duration, vibrato, elasticity), target);

    /// <inheritdoc cref="Punch(Func{float}, Action{float}, float, float, int, float)"/>
    public Tween Punch(ITweenTarget<Vector3> target, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1) =>
        Bound(Punch<Vector3, Vector3Math>(punch, duration, vibrato, elasticity), target);

    /// <summary>
    /// Moves to <paramref name="end"/> in <paramref name="jumps"/> hops, each a parabola
    /// <paramref name="jumpPower"/> high on +Y; the ease shapes the whole journey.
    /// </summary>
    public Tween Jump(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float jumpPower, int jumps, float duration) =>
        Bound(Jump(end, jumpPower, jumps, duration), getter, setter);

    /// <inheritdoc cref="Jump(Func{Vector3}, Action{Vector3}, Vector3, float, int, float)"/>
    public Tween Jump(ITweenTarget<Vector3> target, Vector3 end, float jumpPower, int jumps, float duration) =>
        Bound(Jump(end, jumpPower, jumps, duration), target);

    /// <summary>Calls <paramref name="callback"/> after <paramref name="seconds"/> (scaled time unless set otherwise); killing it cancels the call.</summary>
    public Tween DelayedCall(float seconds, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        CheckDuration(seconds, nameof(seconds));
        var call = CreateCall(seconds);
        call.SetCall(callback);
        return call;
    }

    /// <summary>An empty sequence to fill with Append, Join, Insert and the like before it starts.</summary>
    public Sequence Sequence() => CreateSequence();

    // A refused target kills the tween just made, so nothing half-built ever runs.
    private static TargetTween<T> Bound<T>(TargetTween<T> tween, Func<T> getter, Action<T> setter)
    {
        if (getter is null || setter is null)
        {
            tween.State = TweenState.Killed;
            ArgumentNullException.ThrowIfNull(getter);
            ArgumentNullException.ThrowIfNull(setter);
        }

        tween.Bind(getter, setter);
        return tween;
    }

    private static TargetTween<T> Bound<T>(TargetTween<T> tween, ITweenTarget<T> target)
    {
        if (target is null)
        {
            tween.State = TweenState.Killed;
            ArgumentNullException.ThrowIfNull(target);
        }

        tween.Bind(target);
        tween.UseTarget(target);
        return tween;
    }

    // The numbers are checked before a tween is made.
    private ValueTween<T, TMath> Value<T, TMath>(T end, float duration)
        where TMath : ITweenMath<T>
    {
        CheckDuration(duration, nameof(duration));
        var tween = Create<ValueTween<T, TMath>>(duration);
        tween.SetEnd(end);
        return tween;
    }

    private FadeTween Fade(float endAlpha, float duration)
    {
        CheckDuration(duration, nameof(duration));
        var tween = Create<FadeTween>(duration);
        tween.SetEnd(endAlpha);
        return tween;
    }

    private PunchTween<T, TMath> Punch<T, TMath>(T punch, float duration, int vibrato, float elasticity)
        where TMath : ITweenMath<T>
    {
        CheckDuration(duration, nameof(duration));
        ArgumentOutOfRangeException.ThrowIfLessThan(vibrato, 1);
        if (float.IsNaN(elasticity))
        {
            throw new ArgumentOutOfRangeException(nameof(elasticity), elasticity, "Elasticity is a number from 0 to 1.");
        }

        var tween = Create<PunchTween<T, TMath>>(duration);
        tween.SetPunch(punch, vibrato, Math.Clamp(elasticity, 0f, 1f));
        return tween;
    }

    private JumpTween Jump(Vector3 end, float jumpPower, int jumps, float duration)
    {
        CheckDuration(duration, nameof(duration));
        ArgumentOutOfRangeException.ThrowIfLessThan(jumps, 1);
        if (!float.IsFinite(jumpPower))
        {
            throw new ArgumentOutOfRangeException(nameof(jumpPower), jumpPower, "The jump power is a finite height.");
        }

        var tween = Create<JumpTween>(duration);
        tween.SetJump(end, jumpPower, jumps);
        return tween;
    }
}
