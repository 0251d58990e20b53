using System.Numerics;
using Lugnut.Engine.Tweening;
using Lugnut.Engine.Ui;

namespace Lugnut.Game.Boosters;

/// <summary>How an explicit button enters and leaves its place: half a second sliding in from, or out to, the left.</summary>
public static class ExplicitBoosterSlide
{
    public const float Seconds = 0.5f;

    public static readonly Vector2 Outside = new(-500, 0);

    /// <summary>Parents the button to <paramref name="place"/> centred, then slides it in from the left.</summary>
    public static void In(TweenRunner tweens, BoosterSlide slide, UiElement place)
    {
        slide.Button.SetParent(place);
        var t = slide.Button.Transform;
        t.LocalScale = Vector2.One;
        t.SetAnchors(new Vector2(0.5f), new Vector2(0.5f));
        t.Pivot = new Vector2(0.5f);
        t.AnchoredPosition = Outside;
        tweens.KillTarget(t);
        tweens.To(slide, Vector2.Zero, Seconds).SetTarget(t).SetUpdate(unscaled: true);
    }

    public static void Out(TweenRunner tweens, BoosterSlide slide)
    {
        var t = slide.Button.Transform;
        tweens.KillTarget(t);
        tweens.To(slide, Outside, Seconds)
            .SetTarget(t)
            .SetUpdate(unscaled: true)
            .OnComplete(slide.SlidOut);
    }
}
