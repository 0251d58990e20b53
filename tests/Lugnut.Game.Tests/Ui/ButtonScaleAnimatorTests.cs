/*
 * Sends pointer input to a button with a ButtonScaleAnimator and checks the button's scale as
 * tween time is moved on by hand. PressableButton builds the fixture, and each test then clicks or
 * presses at a point inside the button. Only RunTweens advances the animation: a press takes 0.08
 * s from full size to 0.9, and a release 0.15 s back.
 */
using System.Numerics;
using Lugnut.Engine.Tweening;
using Lugnut.Engine.Ui;
using Lugnut.Game.Ui.Screens;

namespace Lugnut.Game.Tests.Ui;

public class ButtonScaleAnimatorTests
{
    /// <summary>
    /// Applies configure before mounting, so the animator starts with its final settings. The
    /// fixture is returned open, and the caller has to dispose it.
    /// </summary>
    private static (UiFixture Ui, Button Button, ButtonScaleAnimator Animator) PressableButton(Action<ButtonScaleAnimator>? configure = null)
    {
        var ui = new UiFixture();
        var element = ui.Element("buy", 0, 0, 200, 80);
        element.AddComponent<Image>();
        var button = element.AddComponent<Button>();
        var animator = new ButtonScaleAnimator(ui.Tweens, button);
        configure?.Invoke(animator);
        ui.Mount([animator]);
        return (ui, button, animator);
    }

    [Fact]
    public void A_quick_tap_shows_the_full_press_at_once_then_returns_to_full_size_over_the_release_time()
    {
        var (ui, button, animator) = PressableButton();
        using var _ = ui;

        // Press and release arrive with no tween time between them, so the press jumps to its end
        // scale and the release starts from there.
        Assert.True(ui.Events.ClickAt(new(100, 40)));

        Assert.Equal(new Vector2(0.9f), button.Element.Transform.LocalScale);
        Assert.NotNull(animator.RunningTween);
        // Half of the 0.15 s release. After 0.149 s it is still short of full size, and the last
        // 0.001 s completes it.
        ui.RunTweens(0.075);
        var half = button.Element.Transform.LocalScale.X;
        Assert.InRange(half, 0.9001f, 0.9999f);
        ui.RunTweens(0.074);
        Assert.NotEqual(1f, button.Element.Transform.LocalScale.X);
        ui.RunTweens(0.001);
        Assert.Equal(Vector2.One, button.Element.Transform.LocalScale);
        Assert.Null(animator.RunningTween);
        Assert.Empty(ui.Failures);
    }

    [Fact]
    public void Holding_presses_over_the_press_time_and_releasing_goes_back_from_the_pressed_scale()
    {
        var (ui, button, _) = PressableButton();
        using var _ui = ui;
        var scale = button.Element.Transform;

        ui.Pointer.MoveTo(100, 40);
        ui.Pointer.Press();
        ui.Events.Process();
        ui.Pointer.NextFrame();
        // Two steps of 0.04 s make up the press time: between the two scales after the first,
        // exactly 0.9 after the second.
        ui.RunTweens(0.04);
        Assert.InRange(scale.LocalScale.X, 0.9001f, 0.9999f);
        ui.RunTweens(0.04);
        Assert.Equal(new Vector2(0.9f), scale.LocalScale);

        ui.Pointer.Release();
        ui.Events.Process();
        Assert.Equal(new Vector2(0.9f), scale.LocalScale);
        ui.RunTweens(0.15);
        Assert.Equal(Vector2.One, scale.LocalScale);
    }

    [Fact]
    public void A_press_during_the_release_completes_the_release_first()
    {
        var (ui, button, _) = PressableButton();
        using var _ui = ui;
        ui.Events.ClickAt(new(100, 40));
        // A third of the way through the release, so its tween is still running when the next
        // press comes.
        ui.RunTweens(0.05);

        ui.Pointer.MoveTo(100, 40);
        ui.Pointer.Press();
        ui.Events.Process();

        // The release jumped to full size; the new press starts from there.
        Assert.Equal(Vector2.One, button.Element.Transform.LocalScale);
        // Only the new press is running; a release left alive would pull the same scale the other
        // way.
        Assert.Equal(1, ui.Tweens.ActiveCount);
    }

    /// <summary>
    /// Scales halfway through the press: linear gives 1 - 0.1 × 0.5 = 0.95, in-quad 1 - 0.1 × 0.25
    /// = 0.975. The curve returns 0 throughout, so staying at 1 proves it overrides the linear ease
    /// set beside it.
    /// </summary>
    public static TheoryData<string, float> Easings => new()
    {
        { "linear", 0.95f },
        { "curve", 1f },
        { "in-quad", 1f - (0.1f * 0.25f) },
    };

    [Theory]
    [MemberData(nameof(Easings))]
    public void The_press_follows_its_easing_record(string easing, float halfWayScale)
    {
        var (ui, button, _) = PressableButton(a =>
        {
            a.pressEase = easing switch
            {
                "linear" => TweenerEasingData.Named("Linear"),
                "curve" => new TweenerEasingData { enabledAnimationCurve = true, animationCurve = _ => 0, ease = Ease.Linear },
                _ => TweenerEasingData.Named("InQuad"),
            };
        });
        using var _ui = ui;

        ui.Pointer.MoveTo(100, 40);
        ui.Pointer.Press();
        ui.Events.Process();
        ui.RunTweens(0.04);

        Assert.Equal(halfWayScale, button.Element.Transform.LocalScale.X, 0.0001f);
    }

    [Fact]
    public void An_unknown_ease_name_is_refused()
    {
        var error = Assert.Throws<ArgumentException>(() => TweenerEasingData.Named("Wobbly"));
        Assert.Contains("Wobbly", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void While_on_it_replaces_the_toolkit_press_scale_and_gives_it_back_when_off()
    {
        var (ui, button, animator) = PressableButton();
        using var _ = ui;
        // The button's own press scale is held at 1 while the animator is on, so the two effects
        // do not add up.
        Assert.Equal(1, button.PressScale);

        animator.Enabled = false;
        Assert.Equal(0.95f, button.PressScale);
        ui.Events.ClickAt(new(100, 40));
        Assert.Equal(Vector2.One, button.Element.Transform.LocalScale);
        Assert.Equal(0, ui.Tweens.ActiveCount);
    }
}
