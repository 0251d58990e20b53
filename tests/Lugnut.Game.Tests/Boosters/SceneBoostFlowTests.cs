/*
 * Two scene boosts are checked by setting timers by hand and running single frames. The offer
 * button goes from its delay to Show, Wait, Use and Hide, driven by events and by timers reaching
 * zero, and switches a separate boost source on and off. The tap boost turns the time left on its
 * timer into a fill and an effect, and an auto-tap system tops that timer up. The tests add no
 * system that counts timers down, so time left changes only when a test or the system under test
 * writes it, and exact comparisons hold.
 */
using Lugnut.Engine.Globals;
using Lugnut.Engine.Ui;
using Lugnut.Game.Boosters;
using Lugnut.Game.Core.Timers;
using Lugnut.Game.Tests.Core.Data;
using Lugnut.Game.Ui.Windows;
using Timer = Lugnut.Game.Core.Timers.Timer;

namespace Lugnut.Game.Tests.Boosters;

/// <summary>The scene-authored boosts: the timed offer button, and the self-contained tap boost.</summary>
public class SceneBoostFlowTests
{
    /// <summary>
    /// The timer starts active whatever time is left. With left at 0 it counts as already run out,
    /// which is how the tests make a delay elapse on the first frame.
    /// </summary>
    private static TimerVariable Timer(string name, float left, float total, float add = 0) =>
        new(name, new Timer { timeLeft = left, timeTotal = total, addValue = add, active = true });

    [Fact]
    public void A_scene_offer_shows_after_its_delay_waits_while_its_window_is_open_and_runs_its_source_at_factor_2()
    {
        using var fixture = new GameFixture();
        GlobalEvent show = new("Show"), close = new("Close"), apply = new("Apply"), open = new("Open"), shut = new("Shut");
        foreach (var e in new[] { show, close, apply, open, shut })
        {
            fixture.Context.Register(e);
        }

        var delay = fixture.Context.Register(Timer("Delay", 0, 30));
        var offer = fixture.Context.Register(Timer("Offer", 0, 20));
        var use = fixture.Context.Register(Timer("Use", 0, 60));
        var source = fixture.World.CreateEntity();
        var provider = new BoostDataProvider(fixture.Context, "SPEED");
        // Awake comes before Value is read, so the component copied into the stash is the one the
        // provider has prepared.
        provider.Awake();
        fixture.World.GetStash<BoostDataComponent>().Add(source) = provider.Value;
        var button = fixture.World.CreateEntity();
        var timerLabel = new UiElement("Timer").AddComponent(new Label());
        var fill = new Image();
        fixture.World.GetStash<BoostComponent>().Add(button) = new BoostComponent
        {
            ShowEvent = show, CloseEvent = close, ApplyEvent = apply, button = new Button(), fillTimer = fill, timer = timerLabel,
            delay = delay, show = offer, use = use, boostType = "SPEED",
        };
        fixture.World.GetStash<WindowComponent>().Add(button) = new WindowComponent { openEvent = open, closeEvent = shut };
        fixture.World.Commit();
        var system = fixture.Add(new BoostViewSystem());
        fixture.Start();
        // Taken by ref so that later checks see the state the system writes; a plain copy would
        // keep its first value. The source below can be a copy, since its isActive and factor are
        // shared objects.
        ref var state = ref fixture.World.GetStash<BoostComponent>().Get(button);
        var data = fixture.World.GetStash<BoostDataComponent>().Get(source);

        fixture.Frame(0.1f);
        Assert.Equal(BoostButtonState.Show, state.boostButtonState);
        // The offer timer had 0 left, so 20 shows that entering Show launched it with its full
        // time.
        Assert.Equal(20f, offer.Value.timeLeft);

        // With 15 of 20 seconds left, a quarter of the offer has passed, which is the fill of 0.25
        // expected below.
        offer.Value.timeLeft = 15;
        fixture.Context.BeginFrame();
        show.Publish();
        fixture.Runner.RunUpdate(0.1f);
        Assert.Equal(BoostButtonState.Wait, state.boostButtonState);
        // The offer timer is halted while the window is open, so the offer cannot run out while
        // the player decides.
        Assert.False(offer.Value.active);
        Assert.Equal(0.25f, fill.FillAmount, 3);

        fixture.Context.BeginFrame();
        apply.Publish();
        fixture.Runner.RunUpdate(0.1f);
        Assert.Equal(BoostButtonState.Use, state.boostButtonState);
        Assert.True(data.isActive.Value);
        Assert.Equal(2f, data.factor.Value);
        Assert.True(timerLabel.Element.ActiveSelf);

        // Setting the time to zero stands for the 60 seconds of use running out.
        use.Value.timeLeft = 0;
        fixture.Frame(0.1f);
        Assert.Equal(BoostButtonState.Hide, state.boostButtonState);
        Assert.False(data.isActive.Value);
        Assert.Equal(1f, data.factor.Value);
        // Hiding launches the delay again from its full 30 seconds, so the cycle can repeat.
        Assert.Equal(30f, delay.Value.timeLeft);
        Assert.Empty(fixture.Failures);
        _ = system;
    }

    /// <summary>
    /// The fill is the time left over the total of 10, and the effect is twice the fill, capped at
    /// 1. So 3 s gives 0.3 and 0.6, while 5 s and 8 s both give a full effect.
    /// </summary>
    [Theory]
    [InlineData(3f, 0.3f, 0.6f)]
    [InlineData(5f, 0.5f, 1f)]
    [InlineData(8f, 0.8f, 1f)]
    [InlineData(0f, 0f, 0f)]
    public void A_tap_boost_fills_with_its_timer_and_its_effect_is_full_above_half(float left, float fill, float effect)
    {
        using var fixture = new GameFixture();
        var timer = fixture.Context.Register(Timer("Tap", left, 10, add: 2));
        var sliderFill = fixture.Context.Register(new GlobalVariableFloat("Fill"));
        var boost = fixture.Context.Register(new GlobalVariableFloat("Effect"));
        fixture.World.GetStash<TapBoostComponent>().Add(fixture.World.CreateEntity()) =
            new TapBoostComponent { button = new Button(), timer = timer, sliderFill = sliderFill, effect = boost };
        fixture.World.Commit();
        fixture.Add(new TapBoostSystem());
        fixture.Start();
        fixture.Frame(0.1f);

        Assert.Equal(fill, sliderFill.Value, 3);
        Assert.Equal(effect, boost.Value, 3);
    }

    [Fact]
    public void The_tap_boosts_auto_tap_tops_the_timer_up_once_per_delay_while_its_own_timer_runs()
    {
        using var fixture = new GameFixture();
        var timer = fixture.Context.Register(Timer("Tap", 1, 10, add: 2));
        var delay = fixture.Context.Register(Timer("Delay", 0, 0.5f));
        var autoTap = fixture.Context.Register(Timer("AutoTap", 5, 5));
        var entity = fixture.World.CreateEntity();
        fixture.World.GetStash<TapBoostComponent>().Add(entity) =
            new TapBoostComponent { button = new Button(), timer = timer, sliderFill = new GlobalVariableFloat("Fill"), effect = new GlobalVariableFloat("Effect") };
        fixture.World.Commit();
        fixture.Add(new TapBoostAutoTapSystem { delayTimer = delay, autoTapTimer = autoTap });
        fixture.Start();

        fixture.Frame(0.1f);
        Assert.True(fixture.World.GetStash<TapBoostComponent>().Get(entity).autoTap);
        // The delay started at 0, so the first frame taps at once: 1 second left plus the timer's
        // addValue of 2 makes 3.
        Assert.Equal(3f, timer.Value.timeLeft);
        fixture.Frame(0.1f);
        Assert.Equal(3f, timer.Value.timeLeft); // the delay was launched and has time left

        autoTap.Value.timeLeft = 0;
        // The delay is made ready as well, so only the ended auto-tap timer can explain why the
        // time stays at 3.
        delay.Value.timeLeft = 0;
        fixture.Frame(0.1f);
        Assert.False(fixture.World.GetStash<TapBoostComponent>().Get(entity).autoTap);
        Assert.Equal(3f, timer.Value.timeLeft);
    }
}
