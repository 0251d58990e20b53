using System.Numerics;
using Lugnut.Engine.Ecs;
using Lugnut.Engine.Tweening;
using Lugnut.Engine.Ui;

namespace Lugnut.Game.Boosters;

/// <summary>How an explicit button enters and leaves its place: half a second sliding in from, or out to, the left.</summary>
public static class ExplicitBoosterSlide
{
    public const float Seconds = 0.5f;

    public static readonly Vector2 Outside = new(-500, 0);

    /// <summary>Parents the button to <paramref name="place"/> centred, then slides it in from the left.</summary>
    public static void In(TweenRunner tweens, UiElement button, UiElement place)
    {
        button.SetParent(place);
        var t = button.Transform;
        t.LocalScale = Vector2.One;
        t.SetAnchors(new Vector2(0.5f), new Vector2(0.5f));
        t.Pivot = new Vector2(0.5f);
        t.AnchoredPosition = Outside;
        tweens.KillTarget(t);
        tweens.To(() => t.AnchoredPosition, v => t.AnchoredPosition = v, Vector2.Zero, Seconds).SetTarget(t).SetUpdate(unscaled: true);
    }

    /// <summary>Slides the button out; when it is gone it is detached and <paramref name="booster"/> loses its offer marker.</summary>
    public static void Out(TweenRunner tweens, World world, Entity booster, UiElement button)
    {
        var t = button.Transform;
        tweens.KillTarget(t);
        tweens.To(() => t.AnchoredPosition, v => t.AnchoredPosition = v, Outside, Seconds)
            .SetTarget(t)
            .SetUpdate(unscaled: true)
            .OnComplete(() =>
            {
                button.RemoveFromParent();
                if (world.IsAlive(booster))
                {
                    world.GetStash<IsOnOfferMarker>().Remove(booster);
                }
            });
    }
}
