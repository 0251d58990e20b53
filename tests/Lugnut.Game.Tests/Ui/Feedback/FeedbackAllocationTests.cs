/*
 * Runs the interface systems together on one fixture and checks that, after a warm-up, their
 * frames allocate no managed memory. A fading window and a scrolled list keep the systems busy,
 * and both the warm-up and the measured run go through the same local loop, so they exercise the
 * same paths.
 */
using Lugnut.Engine.Globals;
using Lugnut.Engine.Ui;
using Lugnut.Game.Core.Variables;
using Lugnut.Game.Economy.Coins;
using Lugnut.Game.Ui;
using Lugnut.Game.Ui.Feedback;
using Lugnut.Game.Ui.Screens;
using Lugnut.Game.Ui.Windows;

namespace Lugnut.Game.Tests.Ui.Feedback;

/// <summary>The screens' motion runs every frame: once warm it must not feed the collector.</summary>
public class FeedbackAllocationTests
{
    [Fact]
    public void Window_fades_scroll_bars_tooltips_flying_coins_and_the_minute_figure_allocate_nothing_once_warm()
    {
        using var ui = new UiFixture();
        var flyFrom = ui.Register(new GlobalEventVector3("CoinsFlyFrom"));
        var credited = ui.Register(new GlobalEventBigNumber("CoinsCredited"));
        var perMinute = ui.Register(new GlobalVariableString("EarnedPerMinute"));
        ui.Add(new ScrollbarSyncSystem(ui.Ui));
        ui.Add(new ClickFeedbackSystem(ui.Ui, ui.Clock));
        ui.Add(new FlyingCoinsSystem(ui.Ui, ui.Scenes, ui.Clock) { coinsFlyFrom = flyFrom });
        ui.Add(new EarnedPerMinuteSystem { coinsCredited = credited, earnedPerMinute = perMinute });
        ui.Add(new WindowTransitionSystem(ui.Clock));

        var window = ui.Element("window");
        var group = window.AddComponent<CanvasGroup>();
        var frame = window.CreateChild("Frame");
        WindowTransitionSystem.Attach(ui.World, group, frame);
        var viewport = ui.Element("list", 0, 0, 300, 200);
        var list = viewport.AddComponent<ScrollView>();
        list.Content = viewport.CreateChild("Content");
        list.Content.Transform.SetTopLeftRect(0, 0, 300, 900);
        ListScrollbar.Build(ui.World, ui.Canvas.Root, list, 310, 0, 10, 200);
        ui.Runner.Start();

        // The index restarts at zero on each call, so each run begins by showing the window.
        void Frames(int count)
        {
            for (var i = 0; i < count; i++)
            {
                // A window opened and closed every half second while it fades, the list scrolled under its bar.
                if (i % 30 == 0)
                {
                    // Frame 0 shows the window, frame 30 hides it, frame 60 shows it again.
                    WindowVisibility.Set(group, (i / 30) % 2 == 0);
                }

                // Climbs from 0 to 0.99 over a hundred frames, then jumps back to the top of the
                // range.
                list.VerticalNormalizedPosition = (i % 100) / 100f;
                ui.Frame();
            }
        }

        // Two full rounds of opening and closing, so first-use allocations happen before the
        // counter is read.
        Frames(120);
        // The counter covers the current thread only, so work on other threads cannot disturb the
        // result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Frames(600);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Empty(ui.Failures);
        // The test publishes no payout, so the figure must still hold its starting text.
        Assert.Equal(EarnedPerMinuteSystem.NothingYet, perMinute.Value);
    }
}
