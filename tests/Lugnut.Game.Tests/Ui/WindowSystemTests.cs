/*
 * Exercises the two systems that show and hide UI windows through a CanvasGroup, one driven by
 * global events and the other by an invoke flag on the component. Each test builds its own
 * UiFixture, adds one system, starts the runner, attaches a component to a new entity, then
 * advances frames and checks the group. Requests only set up state; the assertions on their effect
 * come after a frame has run.
 */
using Lugnut.Engine.Globals;
using Lugnut.Engine.Ui;
using Lugnut.Game.Ui.Windows;

namespace Lugnut.Game.Tests.Ui;

public class WindowSystemTests
{
    /// <summary>
    /// Rows without an event check that the previous state survives. With both events the window
    /// ends up shown whether it started hidden or shown.
    /// </summary>
    [Theory]
    [InlineData(false, true, false, true)]
    [InlineData(false, true, true, true)]
    [InlineData(true, false, true, false)]
    [InlineData(true, true, true, true)]
    [InlineData(true, false, false, true)]
    [InlineData(false, false, false, false)]
    public void The_open_event_opens_the_close_event_closes_and_open_wins_when_both_publish(bool shownBefore, bool open, bool close, bool shownAfter)
    {
        using var ui = new UiFixture();
        ui.Add(new WindowSystem());
        ui.Runner.Start();
        var openShop = ui.Register(new GlobalEvent("OpenShop"));
        var closeShop = ui.Register(new GlobalEvent("CloseShop"));
        var group = ui.Element("shop").AddComponent<CanvasGroup>();
        WindowVisibility.Set(group, shownBefore);
        ui.World.GetStash<WindowComponent>().Add(ui.World.CreateEntity()) =
            new WindowComponent { canvasGroup = group, openEvent = openShop, closeEvent = closeShop };

        if (open)
        {
            openShop.Publish();
        }

        // Close is published after open, so the rows with both events also prove that the last
        // publish does not decide the outcome.
        if (close)
        {
            closeShop.Publish();
        }

        ui.Frame();

        Assert.Equal(shownAfter ? 1 : 0, group.Alpha);
        Assert.Equal(shownAfter, group.Interactable);
        Assert.Equal(shownAfter, group.BlocksRaycasts);
    }

    [Fact]
    public void An_on_demand_window_changes_only_when_invoked_and_invoke_is_cleared()
    {
        using var ui = new UiFixture();
        ui.Add(new WindowOnDemandSystem());
        ui.Runner.Start();
        var group = ui.Element("settings").AddComponent<CanvasGroup>();
        var entity = ui.World.CreateEntity();
        var stash = ui.World.GetStash<WindowOnDemandComponent>();
        stash.Add(entity) = new WindowOnDemandComponent { canvasGroup = group, active = false, invoke = true };

        ui.Frame();
        Assert.False(WindowVisibility.IsShown(group));
        Assert.Equal(0, group.Alpha);
        Assert.False(stash.Get(entity).invoke);

        // Get returns a reference, so this writes to the stored component. With invoke still
        // false, three frames must leave alpha at 0.
        stash.Get(entity).active = true;
        ui.Frames(3);
        Assert.Equal(0, group.Alpha);
        Assert.False(group.Interactable);

        stash.Get(entity).invoke = true;
        ui.Frame();
        Assert.True(WindowVisibility.IsShown(group));
        Assert.Equal(1, group.Alpha);
        Assert.False(stash.Get(entity).invoke);
    }

    [Fact]
    public void A_hidden_window_lets_the_pointer_through_to_what_is_under_it()
    {
        using var ui = new UiFixture();
        ui.Add(new WindowSystem());
        ui.Runner.Start();
        var close = ui.Register(new GlobalEvent("Close"));
        var clicks = 0;
        var under = ui.Element("under", 0, 0, 200, 200);
        under.AddComponent<Image>();
        under.AddComponent<Button>().Click += () => clicks++;
        var window = ui.Element("window", 0, 0, 200, 200);
        window.AddComponent<Image>();
        var group = window.AddComponent<CanvasGroup>();
        // openEvent is left unset, so the system must also handle a window that has only a close
        // event.
        ui.World.GetStash<WindowComponent>().Add(ui.World.CreateEntity()) =
            new WindowComponent { canvasGroup = group, closeEvent = close };

        // Both elements cover the same 200 by 200 area, so the visible window keeps this click
        // from the button.
        Assert.False(ui.Events.ClickAt(new(100, 100)));
        close.Publish();
        ui.Frame();

        Assert.True(ui.Events.ClickAt(new(100, 100)));
        Assert.Equal(1, clicks);
    }
}
