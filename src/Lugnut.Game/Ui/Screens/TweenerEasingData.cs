using Lugnut.Engine.Tweening;

namespace Lugnut.Game.Ui.Screens;

/// <summary>How a screen tween eases: a custom curve when <see cref="enabledAnimationCurve"/> is set, else a named ease.</summary>
public sealed class TweenerEasingData
{
    public bool enabledAnimationCurve;

    /// <summary>Linear progress (0..1) to eased progress.</summary>
    public Func<float, float>? animationCurve;

    public Ease ease = Ease.OutQuad;

    /// <summary>The ease of the tweening library with that exact name, e.g. "OutBack".</summary>
    /// <exception cref="ArgumentException">No ease has that name.</exception>
    public static TweenerEasingData Named(string easeName)
    {
        foreach (var ease in Enum.GetValues<Ease>())
        {
            if (string.Equals(ease.ToString(), easeName, StringComparison.Ordinal))
            {
                return new TweenerEasingData { ease = ease };
            }
        }

        throw new ArgumentException($"'{easeName}' is not an ease of the tweening library.", nameof(easeName));
    }

    public T Apply<T>(T tween)
        where T : Tween
    {
        if (enabledAnimationCurve && animationCurve is not null)
        {
            return tween.SetEase(animationCurve);
        }

        return tween.SetEase(ease);
    }
}
