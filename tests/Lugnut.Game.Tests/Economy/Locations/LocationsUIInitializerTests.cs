/*
 * Tests the locations window through a LocationsRig filled with location rows: which buttons are
 * built, when the window shows, what the Go and Unlock buttons request, and what bad indices do. A
 * test installs and starts the rig, clicks a button or publishes an event, then steps frames
 * before it checks the effect. Nothing is shared between tests, since each one builds and disposes
 * its own rig.
 */
using Lugnut.Engine.Ecs;
using Lugnut.Engine.Ui;
using Lugnut.Game.Economy.Locations;
using Lugnut.Game.Economy.Locations.Screens;
using Lugnut.Game.Ui.Widgets;

namespace Lugnut.Game.Tests.Economy.Locations;

public class LocationsUIInitializerTests
{
    /// <summary>
    /// Children come back in display order, so a position in this array can be compared with a
    /// location's index. The null-forgiving operator means a window without a "Container" fails the
    /// test here.
    /// </summary>
    private static UiElement[] Buttons(LocationsRig rig) => [.. rig.LocationsWindow().FindDescendant("Container")!.Children];

    private static Label Label(UiElement button, string path) => button.Find(path)!.GetComponent<Label>()!;

    [Fact]
    public void Buttons_follow_the_index_order_and_show_each_locations_icon_name_price_and_level()
    {
        // Authored out of order: the window goes by "Index".
        LocationRow[] rows =
        [
            new("Location3", 2, "Desert Junction", "Field_3", NeedLevel: 8, Cost: "2.5M", Icon: "star"),
            new("Location1", 0, "Highway Stop", "Field_1", Unlocked: true, Active: true, Average: "1500"),
            new("Location2", 1, "Harbor Road", "Field_2", NeedLevel: 3, Cost: "25K", Icon: "gear"),
        ];
        using var rig = new LocationsRig(rows).Install().Start();
        rig.Frame();

        Assert.Empty(rig.Fixture.Failures);
        var buttons = Buttons(rig);
        Assert.Equal(["Highway Stop", "Harbor Road", "Desert Junction"], buttons.Select(b => Label(b, "Row/Face/Name").Text));
        Assert.Equal(["car", "gear", "star"], buttons.Select(b => b.Find("Row/Face/IconTile/Icon")!.GetComponent<Image>()!.Sprite));
        // The first row sets no Cost and so shows "0". The same price has to reach both the Unlock
        // and the NeedMoney face, because either may be the one on display.
        Assert.Equal(["0", "25K", "2.5M"], buttons.Select(b => Label(b, "Row/Face/Unlock/Face/Price").Text));
        Assert.Equal(["0", "25K", "2.5M"], buttons.Select(b => Label(b, "Row/Face/NeedMoney/Face/Price").Text));
        Assert.Equal(["1", "3", "8"], buttons.Select(b => Label(b, "Row/Face/NeedLevel/Face/Level").Text));
        // 1500 is shortened to "1.5K"; the two rows without an Average show "0".
        Assert.Equal(["1.5K", "0", "0"], buttons.Select(b => Label(b, "Row/Face/Average").Text));

        // The location entity holds the button's parts; the template's own entity is gone.
        foreach (var row in rows)
        {
            ref var assets = ref rig.World.GetStash<LocationAssetsComponent>().Get(rig.Entity(row.Name));
            // Assert.Same compares references: the location must hold the very label inside its
            // own button, as a different label with equal text would not follow later changes.
            Assert.Same(assets.instancedButton!.Root.Find("Row/Face/Name")!.GetComponent<Label>(), rig.Button(row.Name).description);
            Assert.False(rig.World.IsAlive(assets.instancedButton.Entity));
        }
    }

    [Fact]
    public void The_panel_opens_the_window_its_close_button_closes_it_and_the_panel_button_is_the_lock_target()
    {
        using var rig = new LocationsRig(LocationsRig.ThreeStations).Install().Start();
        rig.Frames(2);
        var panel = rig.Window.instancedPanel!;
        var button = rig.World.GetStash<LocationPanelComponent>().Get(panel.Entity).locationButton;
        // The lock target is found through the ButtonComponent on the panel's entity, so it has to
        // be the same object as the button that opens the window.
        Assert.Same(button, rig.World.GetStash<ButtonComponent>().Get(panel.Entity).Button);
        var window = rig.LocationsWindow();
        Assert.False(LocationsRig.IsShown(window));
        Assert.Equal(LocationsUIInitializer.Header, Label(window, "Frame/Card/Face/Band/Header").Text);

        Assert.True(button.SimulateClick());
        rig.Frame();
        Assert.True(LocationsRig.IsShown(window));

        Assert.True(window.FindDescendant("Close")!.GetComponent<Button>()!.SimulateClick());
        rig.Frame();
        Assert.False(LocationsRig.IsShown(window));
    }

    [Fact]
    public void Go_and_unlock_ask_for_their_own_location_and_only_while_their_state_is_shown()
    {
        LocationRow[] rows =
        [
            new("Location1", 0, "Highway Stop", "Field_1", Unlocked: true, Active: true, Coins: "5000"),
            new("Location2", 1, "Harbor Road", "Field_2", Cost: "4000"),
        ];
        using var rig = new LocationsRig(rows).Install().Start();
        rig.Frames(2);
        var harbor = Buttons(rig)[1];
        var unlock = harbor.FindDescendant("Unlock")!.GetComponent<Button>()!;
        var go = harbor.FindDescendant("Go")!.GetComponent<Button>()!;
        // The 5000 coins cover the cost of 4000, yet the click is refused because the window has
        // not been opened.
        Assert.False(unlock.SimulateClick());

        rig.Window.openWindow.Publish();
        rig.Frame();
        // The window is open now, but this location is still locked, so its Go button must refuse
        // the click.
        Assert.False(go.SimulateClick());
        Assert.True(unlock.SimulateClick(), "the unlock button works while its state and the window are shown");
        // The request carries the location's own name variable, not just an equal string. Peek
        // leaves the request in the batch for the frames that follow.
        Assert.Same(rig.Location("Harbor Road").name, rig.UnlockLocation.BatchedChanges.Peek());
        Assert.False(rig.ChangeLocation.IsPublished);
        rig.Frames(2);
        Assert.True(rig.IsActive("Harbor Road"));

        // Back at the first station, the second one offers "Go" and no longer "Unlock".
        rig.ChangeLocation.Publish(rig.Location("Highway Stop").name);
        rig.Frames(2);
        rig.Window.openWindow.Publish();
        rig.Frame();
        // The same two button objects are used as before the unlock, so only their state has
        // changed and not the elements.
        Assert.False(unlock.SimulateClick());
        Assert.True(go.SimulateClick());
        Assert.Same(rig.Location("Harbor Road").name, rig.ChangeLocation.BatchedChanges.Peek());
        // The unlock took 4000 from the 5000 of the first location, where the player stood at the
        // time. Moving away and back leaves the remaining 1000 alone.
        Assert.Equal(1000, (long)rig.Location("Highway Stop").softCurrency.Value);
    }

    [Theory]
    [InlineData(new[] { 0, 1, 1 }, 0, "both have index 1")]
    [InlineData(new[] { 0, 2, 3 }, 1, "none with index 1")]
    [InlineData(new[] { 1, 2, 3 }, 0, "none with index 0")]
    public void Indices_other_than_0_to_count_stop_the_build_with_a_reason_and_keep_the_buttons_before(int[] indices, int built, string reason)
    {
        // The with expression copies each row, so the shared ThreeStations rows keep their own
        // indices.
        var rows = LocationsRig.ThreeStations.Select((r, i) => r with { Index = indices[i] }).ToArray();
        using var rig = new LocationsRig(rows).Install().Start();

        var failure = Assert.Single(rig.Fixture.Failures);
        Assert.IsType<LocationsUIInitializer>(failure.System);
        Assert.Contains(reason, failure.Error.Message, StringComparison.Ordinal);
        // Indices 0, 1, 1 build nothing, although index 0 is fine, so a duplicate is found before
        // the first button is made. Indices 0, 2, 3 build the button for 0 and stop at the gap; 1,
        // 2, 3 stop at once.
        Assert.Equal(built, Buttons(rig).Length);

        // The rest of the game goes on: the first frame still moves to the saved location.
        rig.Frames(2);
        // Still one failure after two more frames: the failed build is not tried again and causes
        // no further errors.
        Assert.Single(rig.Fixture.Failures);
        Assert.Equal(["Field_1"], rig.LoadedFields());
        Assert.Equal(built, rig.World.Filter().With<LocationButtonComponent>().Build().Count);
    }
}
