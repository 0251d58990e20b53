/*
 * Clicking charges a boost that drains over time, and these tests check when it switches on, when
 * it ends and how auto tap overrides it. A rig wires ClickerBoostSystem to its own events, bonus
 * variable and button image, then plays frames of fixed length with clicks at given times. In each
 * frame the order is BeginFrame, publish, RunUpdate, so the system meets the click in the update
 * of that same frame. A separate test checks that the space key publishes a click only while no
 * window is open.
 */
using Lugnut.Engine.Globals;
using Lugnut.Engine.Ui;
using Lugnut.Game.Boosters;
using Lugnut.Game.Tests.Core.Data;

namespace Lugnut.Game.Tests.Boosters;

public class ClickerBoostSystemTests
{
    /// <summary>
    /// Seconds per frame. The drain per frame and the placing of clicks both follow from it: at 0.1
    /// a second, one frame drains 0.005.
    /// </summary>
    private const float Step = 0.05f;

    private sealed class Rig : IDisposable
    {
        /// <summary>
        /// The property initialisers below run before this body, so the fixture, events and image
        /// already exist here. Entities are added and committed before Start, so the system finds
        /// them from its first frame.
        /// </summary>
        public Rig()
        {
            Fixture.Context.Register(Click);
            Fixture.Context.Register(AutoTap);
            Fixture.Context.Register(Bonus);
            System = Fixture.Add(new ClickerBoostSystem { ClickerButtonClick = Click, BoostAutoTap = AutoTap, timeScaleBonus = Bonus });
            Fixture.World.GetStash<BoostMarker>().Add(Fixture.World.CreateEntity());
            Fixture.World.GetStash<ClickerButtonComponent>().Add(Fixture.World.CreateEntity()) = new ClickerButtonComponent
            {
                mainButtonColor = UiColor.White,
                boostedButtonColor = UiColor.Black,
                buttonFillImage = Fill,
            };
            Fixture.World.Commit();
            Fixture.Start();
        }

        public GameFixture Fixture { get; } = new();

        public GlobalEvent Click { get; } = new("Click");

        public GlobalEventBool AutoTap { get; } = new("AutoTap");

        public GlobalVariableFloat Bonus { get; } = new("Bonus");

        public Image Fill { get; } = new();

        public ClickerBoostSystem System { get; }

        /// <summary>Runs frames of <see cref="Step"/> seconds until <paramref name="seconds"/>, clicking on the frames nearest the given times.</summary>
        public void Play(float seconds, params float[] clicks)
        {
            var next = 0;
            // Frame times begin again at 0 on each call, so click times count from the start of
            // that call and not from the rig's creation.
            for (var t = 0f; t < seconds; t += Step)
            {
                Fixture.Context.BeginFrame();
                // Half a step of tolerance absorbs the rounding in the summed float time: a click
                // at 0.1 lands on the frame near 0.1 even if t is slightly less. At most one click
                // goes out per frame, so the times must be in ascending order.
                if (next < clicks.Length && t + (Step / 2) >= clicks[next])
                {
                    Click.Publish();
                    next++;
                }

                Fixture.Runner.RunUpdate(Step);
            }
        }

        public void Dispose() => Fixture.Dispose();
    }

    /// <summary>
    /// The cases fit a click worth 0.25, a drain of 0.1 a second and a threshold of a half. Two
    /// clicks 0.05 s apart reach only 0.495. A third at 2.3 s gives about 0.5 - 0.23 + 0.25 = 0.52
    /// and boosts, while at 2.8 s it gives about 0.47 and does not.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0f, 0.05f }, false)]
    [InlineData(new[] { 0f, 2.6f }, false)]
    [InlineData(new[] { 0f, 0.1f, 1f }, true)]
    [InlineData(new[] { 0f, 0.1f, 2.3f }, true)]
    [InlineData(new[] { 0f, 0.1f, 2.8f }, false)]
    public void With_the_defaults_the_third_quick_click_switches_the_boost_on(float[] clicks, bool boosted)
    {
        using var rig = new Rig();
        // The extra step makes the loop reach the frame of the last click, since it stops before
        // its limit.
        rig.Play(clicks[^1] + Step, clicks);

        Assert.Equal(boosted, rig.System.IsBoosted);
        Assert.Equal(boosted ? 0.5f : 0f, rig.Bonus.Value, 3);

        // The button shows the charge as the frame found it, before that frame's drain.
        Assert.Equal(rig.System.Charge + (0.1f * Step), rig.Fill.FillAmount, 4);
    }

    [Fact]
    public void The_boost_ends_once_the_charge_drains_below_a_half()
    {
        using var rig = new Rig();
        // Three clicks less four frames of drain leave about 0.73. The 2.8 s played below take off
        // another 0.28, ending near 0.45, under the half.
        rig.Play(0.2f, 0f, 0.05f, 0.1f);
        Assert.True(rig.System.IsBoosted);

        // 0.75 drains at 0.1 a second: below a half after about 2.5 s more.
        rig.Play(2.8f);
        Assert.False(rig.System.IsBoosted);
        Assert.Equal(0f, rig.Bonus.Value);
    }

    [Fact]
    public void Auto_tap_holds_the_charge_full_ignores_clicks_and_its_end_ends_the_boost()
    {
        using var rig = new Rig();
        // As the effect does: the marker first, the event on the next frame.
        rig.Fixture.World.GetStash<AutoTapBoostMarker>().Add(rig.Fixture.World.Filter().With<BoostMarker>().Build().First());
        // The marker has to be committed before the update that receives the event, so that the
        // system sees both together.
        rig.Fixture.World.Commit();
        rig.Fixture.Context.BeginFrame();
        rig.AutoTap.Publish(true);
        rig.Fixture.Runner.RunUpdate(Step);
        // Five seconds would drain 0.5 from a full charge, so a charge of exactly 1 afterwards
        // shows that draining is suspended too.
        rig.Play(5f, 1f, 2f);
        Assert.Equal(1f, rig.System.Charge);
        Assert.True(rig.System.IsBoosted);

        rig.Fixture.World.GetStash<AutoTapBoostMarker>().Remove(rig.Fixture.World.Filter().With<BoostMarker>().Build().First());
        rig.Fixture.World.Commit();
        rig.Fixture.Context.BeginFrame();
        rig.AutoTap.Publish(false);
        rig.Fixture.Runner.RunUpdate(Step);
        // The charge drops to zero in the single frame that brings the event. It does not drain
        // down from 1, which would keep the boost on for seconds more.
        Assert.Equal(0f, rig.System.Charge);
        Assert.False(rig.System.IsBoosted);
        Assert.Equal(0f, rig.Bonus.Value);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void Space_taps_the_clicker_unless_a_window_is_open(bool windowOpen, int clicks)
    {
        using var fixture = new GameFixture();
        var click = fixture.Context.Register(new GlobalEvent("Click"));
        var keyboard = new Lugnut.Engine.Input.ManualKeyboardInput();
        var group = new UiElement("Window").AddComponent(new CanvasGroup());
        // The window entity exists in both cases and only the visibility of its group differs, so
        // it is visibility that blocks the key.
        Lugnut.Game.Ui.Windows.WindowVisibility.Set(group, windowOpen);
        fixture.World.GetStash<Lugnut.Game.Ui.Windows.WindowCloseComponent>().Add(fixture.World.CreateEntity()) =
            new Lugnut.Game.Ui.Windows.WindowCloseComponent { group = group, close = new Button() };
        fixture.World.Commit();
        fixture.Add(new ClickerKeySystem(keyboard) { ClickerButtonClick = click });
        fixture.Start();

        keyboard.Tap(Lugnut.Engine.Input.Key.Space);
        fixture.Context.BeginFrame();
        fixture.Runner.RunUpdate(Step);

        // The count is read from the event itself, so no clicker system has to be present.
        Assert.Equal(clicks, click.PublishedCount);
    }
}
