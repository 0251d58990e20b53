namespace Lugnut.Engine.Tweening;

/// <summary>The arithmetic a value tween needs, as static members so the generic tween inlines them.</summary>
internal interface ITweenMath<T>
{
    /// <summary>Unclamped: back and elastic eases pass progress outside 0..1.</summary>
    static abstract T Lerp(T from, T to, float t);

    /// <summary>What a relative end value means: the end is <paramref name="delta"/> applied to <paramref name="start"/>.</summary>
    static abstract T Add(T start, T delta);

    /// <summary>For punches: an offset of <paramref name="value"/> scaled by <paramref name="k"/>.</summary>
    static abstract T Scale(T value, float k);
}
