namespace Lugnut.Engine.Tweening;

/// <summary>
/// Fluent settings for any tween or sequence, returning it as its own type. Delay, loops and
/// relative mode are fixed once the tween starts or joins a sequence; the rest may change any time.
/// </summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T tween, Ease ease)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (!Enum.IsDefined(ease))
        {
            throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown ease.");
        }

        tween.UseEase(ease, null);
        return tween;
    }

    /// <summary>A custom curve from linear to eased progress; the first and last frames still write the exact start and end values.</summary>
    public static T SetEase<T>(this T tween, Func<float, float> curve)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        ArgumentNullException.ThrowIfNull(curve);
        tween.UseEase(tween.Ease, curve);
        return tween;
    }

    /// <summary>Seconds to wait before the first loop (not between loops).</summary>
    public static T SetDelay<T>(this T tween, float seconds)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (!(seconds >= 0) || float.IsInfinity(seconds))
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A delay is a finite number of seconds, 0 or more.");
        }

        tween.UseDelay(seconds);
        return tween;
    }

    /// <param name="loops">1 or more, or -1 to loop for ever.</param>
    public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (loops is 0 or < -1)
        {
            throw new ArgumentOutOfRangeException(nameof(loops), loops, "Loops are 1 or more, or -1 for ever.");
        }

        tween.UseLoops(loops, loopType);
        return tween;
    }

    /// <summary>
    /// The end value is added to the start value read when the tween starts (a rotation's end is
    /// turned by it; a punch is relative anyway). Sequences and delayed calls have no end value.
    /// </summary>
    public static T SetRelative<T>(this T tween, bool relative = true)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (tween is Sequence or DelayTween)
        {
            throw new InvalidOperationException("Only a tween with an end value can be relative.");
        }

        tween.UseRelative(relative);
        return tween;
    }

    /// <summary>With <paramref name="unscaled"/> the tween follows real time and keeps running while the time scale is 0.</summary>
    public static T SetUpdate<T>(this T tween, bool unscaled)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.UseUnscaled(unscaled);
        return tween;
    }

    public static T SetId<T>(this T tween, int id)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.UseId(id);
        return tween;
    }

    /// <summary>What the tween animates, for <see cref="TweenRunner.KillTarget"/>.</summary>
    public static T SetTarget<T>(this T tween, object? target)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.UseTarget(target);
        return tween;
    }

    /// <summary>Checked before every frame's write: once it returns false the tween is killed quietly (no callbacks, no error).</summary>
    public static T SetGuard<T>(this T tween, Func<bool>? isAlive)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.UseGuard(isAlive);
        return tween;
    }

    /// <summary>Fires once, when the delay is over and the start value has been read.</summary>
    public static T OnStart<T>(this T tween, Action? callback)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.SetOnStart(callback);
        return tween;
    }

    /// <summary>Fires after every frame's write.</summary>
    public static T OnUpdate<T>(this T tween, Action? callback)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.SetOnUpdate(callback);
        return tween;
    }

    /// <summary>Fires when the end is reached (each time, for a child of a looping sequence); not when killed.</summary>
    public static T OnComplete<T>(this T tween, Action? callback)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.SetOnComplete(callback);
        return tween;
    }
}
