/*
 * Checks when TweenedImageFillAmountSystem sets a bar at once and when it tweens it. Bar() builds
 * a fixture with the binder ahead of the system under test and binds one image to one variable.
 * Tests assign the variable and call ui.Frame(0), which runs the systems without moving the clock;
 * RunTweens then advances only the tweens, so the fill can be read at chosen moments.
 */
using Lugnut.Engine.Globals;
using Lugnut.Engine.Tweening;
using Lugnut.Game.Ui.Binding;

namespace Lugnut.Game.Tests.Ui;

public class TweenedImageFillAmountSystemTests
{
    private const float Frame = 0.05f;

    private static (UiFixture Ui, GlobalVariableFloat Progress, Lugnut.Engine.Ui.Image Bar) Bar(float start)
    {
        var ui = new UiFixture();
        ui.Add(new BinderSystem());
        ui.Add(new TweenedImageFillAmountSystem(ui.Tweens));
        ui.Runner.Start();
        var progress = ui.Register(new GlobalVariableFloat("progress", start));
        var bar = ui.Image(fillAmount: start);
        ui.Bind(bar, progress);
        // Ten frames of 0.05 s make 0.5 s, twice the length of a tween, so nothing from the first
        // binding is still running.
        ui.Frames(10, Frame);
        return (ui, progress, bar);
    }

    /// <summary>
    /// Rises of 0.10 and 0.14 are set at once, while one of 0.20 tweens. So does any fall, and even
    /// 0.50 assigned over 0.50.
    /// </summary>
    [Theory]
    [InlineData(0.50f, 0.60f, true)]
    [InlineData(0.50f, 0.64f, true)]
    [InlineData(0.50f, 0.70f, false)]
    [InlineData(0.50f, 0.40f, false)]
    [InlineData(0.50f, 0.50f, false)]
    [InlineData(0.90f, 0.20f, false)]
    public void A_small_rise_is_set_at_once_and_anything_else_tweens_over_a_quarter_second(float start, float next, bool atOnce)
    {
        var (ui, progress, bar) = Bar(start);
        using var _ = ui;
        Assert.Equal(start, bar.FillAmount);
        Assert.Equal(0, ui.Tweens.ActiveCount);

        progress.Value = next;
        ui.Frame(0);

        Assert.Equal(atOnce ? 0 : 1, ui.Tweens.ActiveCount);
        Assert.Equal(atOnce ? next : start, bar.FillAmount);
        if (atOnce)
        {
            return;
        }

        // Half way the runner's default ease decides the value; at 0.25 s it is there and done.
        ui.RunTweens(TweenedImageFillAmountSystem.TweenSeconds / 2);
        var expected = start + ((next - start) * Easing.Evaluate(ui.Tweens.DefaultEase, 0.5f));
        Assert.Equal(expected, bar.FillAmount, 0.0001f);

        // Stops at 0.24 s to show the tween still active just before its end.
        ui.RunTweens((TweenedImageFillAmountSystem.TweenSeconds / 2) - 0.01f);
        Assert.Equal(1, ui.Tweens.ActiveCount);
        ui.RunTweens(0.01f);
        Assert.Equal(0, ui.Tweens.ActiveCount);
        Assert.Equal(next, bar.FillAmount);
        Assert.Empty(ui.Failures);
    }

    [Fact]
    public void A_new_value_during_a_tween_starts_another_that_wins()
    {
        var (ui, progress, bar) = Bar(0.2f);
        using var _ = ui;

        progress.Value = 0.9f;
        ui.Frame(0.1f);
        progress.Value = 0.1f;
        ui.Frame(0);

        // The first tween is not cancelled, so both run and the later one's target must be what
        // remains.
        Assert.Equal(2, ui.Tweens.ActiveCount);
        ui.RunTweens(0.25f);
        Assert.Equal(0.1f, bar.FillAmount);
        Assert.Equal(0, ui.Tweens.ActiveCount);
    }
}
