/*
 * Checks how a location's upgrade screens are built, shown, locked and closed, by driving a whole
 * UI rig rather than single systems. A test describes metas, groups and essences as plain items,
 * adds its locations (and a player if levels matter), calls Start, makes a location current and
 * runs frames. It then reads the result from the "Hud" and "Windows" canvases and from the
 * component stashes. Making a location current is what brings its screens up, so a test that skips
 * that step or the frames after it finds nothing to inspect.
 */
using Lugnut.Engine.Ecs;
using Lugnut.Engine.Ui;
using Lugnut.Game.Economy.Locations;
using Lugnut.Game.Economy.Shared;
using Lugnut.Game.Economy.Upgrades;
using Lugnut.Game.Ui.Binding;
using Lugnut.Game.Ui.Windows;

namespace Lugnut.Game.Tests.Economy.Upgrades;

public class UpgradeScreensTests
{
    private static readonly MetaItem[] Metas = [new("L1_PROFIT", [10, 20]), new("L2_PROFIT", [10, 20])];

    /// <summary>
    /// Both groups carry the title "Services" and differ by id, so a tap by title is aimed at
    /// whichever location is current.
    /// </summary>
    private static readonly GroupItem[] Groups =
    [
        new("L1_Services", "Services", 1, "L1_WHEEL", "L1_WHEEL_REWARDED"),
        new("L2_Services", "Services", 1, "L2_WHEEL", "L2_WHEEL_REWARDED"),
    ];

    /// <summary>
    /// Each rewarded upgrade requires the plain one of its own location, which gives the tests one
    /// row with a requirement and one without.
    /// </summary>
    private static readonly EssenceItem[] Essences =
    [
        new("L1_WHEEL", [1500, 2000]),
        new("L1_WHEEL_REWARDED", [0, 0], Rewarded: [true, false], Require: "L1_WHEEL"),
        new("L2_WHEEL", [10, 20]),
        new("L2_WHEEL_REWARDED", [0, 0], Rewarded: [true, false], Require: "L2_WHEEL"),
    ];

    /// <summary>
    /// Gives two locations with one meta and one group each, started but with neither current. The
    /// caller owns the rig and has to dispose it.
    /// </summary>
    private static (UpgradeRig Rig, Entity L1, Entity L2) TwoLocations()
    {
        var rig = new UpgradeRig(Metas, Groups, Essences, coins: 50);
        var l1 = rig.AddLocation("L1", ["L1_PROFIT"], ["L1_Services"]);
        var l2 = rig.AddLocation("L2", ["L2_PROFIT"], ["L2_Services"]);
        rig.Start();
        return (rig, l1, l2);
    }

    /// <summary>
    /// A canvas that does not exist counts as 0, the same as an empty one, so this can be asked
    /// before any screen is built.
    /// </summary>
    private static int TopLevelCount(UpgradeRig rig, string canvas) => rig.Ui.FindCanvas(canvas)?.Root.Children.Count ?? 0;

    [Fact]
    public void A_location_gets_its_screens_the_first_time_it_is_current_and_keeps_them_when_the_player_returns()
    {
        var (rig, l1, l2) = TwoLocations();
        // The deconstructed tuple cannot be a using declaration itself, so this second local ties
        // the rig's disposal to the end of the test.
        using var _ = rig;
        var rows = rig.World.Filter().With<EssenceUpgradeButtonComponent>().Build();
        Assert.Equal((0, 0), (TopLevelCount(rig, "Hud"), TopLevelCount(rig, "Windows")));

        rig.MakeCurrent(l1);
        rig.Frames(2);
        // One location adds two Hud children, one window and two rows, one for each essence id in
        // its group.
        Assert.Equal((2, 1, 2), (TopLevelCount(rig, "Hud"), TopLevelCount(rig, "Windows"), rows.Count));

        rig.MakeCurrent(l2);
        rig.Frames(2);
        rig.MakeCurrent(l1);
        rig.Frames(2);

        // Two panels and bars, two windows, and only the upgrades carry rows: the rows' own entities are gone.
        Assert.Equal((4, 2, 4), (TopLevelCount(rig, "Hud"), TopLevelCount(rig, "Windows"), rows.Count));
        var shown = rig.Ui.FindCanvas("Hud")!.Root.Children.Select(e => e.CanvasGroup!.Alpha).ToArray();
        // Children stand in creation order, so the first pair belongs to L1 and the second to L2,
        // which stays in place with alpha 0.
        Assert.Equal([1f, 1f, 0f, 0f], shown);
        Assert.Empty(rig.Failures);
    }

    [Fact]
    public void The_group_button_opens_its_window_whose_close_button_and_the_location_closing_shut_it()
    {
        var (rig, l1, l2) = TwoLocations();
        using var _ = rig;
        rig.MakeCurrent(l1);
        rig.Frame();
        // L2 has not been current yet, so child 0 is L1's window. The reference is kept to follow
        // this same window after the switch to L2.
        var window = rig.Ui.FindCanvas("Windows")!.Root.Children[0];
        Assert.False(WindowVisibility.IsShown(window.CanvasGroup!));

        rig.TapGroup("Services");
        rig.Frame();
        Assert.True(WindowVisibility.IsShown(window.CanvasGroup!));
        Assert.Equal("Services", window.FindDescendant("Header")!.Graphic is Label header ? header.Text : null);

        rig.TapButton(window.FindDescendant("Close")!.Selectable!);
        rig.Frame();
        Assert.False(WindowVisibility.IsShown(window.CanvasGroup!));

        // Opened again so that the hidden state asserted below can come only from the change of
        // location, not from the Close button.
        rig.TapGroup("Services");
        rig.Frame();
        rig.MakeCurrent(l2);
        rig.Frames(2);
        Assert.False(WindowVisibility.IsShown(window.CanvasGroup!));
        Assert.Empty(rig.Failures);
    }

    [Fact]
    public void Rows_show_the_upgrade_names_levels_prices_lines_and_the_upgrade_to_buy_first()
    {
        var (rig, l1, _) = TwoLocations();
        using var __ = rig;
        rig.MakeCurrent(l1);
        rig.Frame();

        var binders = rig.World.GetStash<BinderComponent>();
        // Follows a binder entity to its label. It works only for an entity that has a
        // BinderComponent with a Label as target.
        string Text(Entity binder) => ((Label)binders.Get(binder).target!).Text;
        var wheel = rig.EssenceButton("L1_WHEEL");
        var rewarded = rig.EssenceButton("L1_WHEEL_REWARDED");
        Assert.Equal("About L1_WHEEL", wheel.descriptions[0].Text);
        // The first price, 1500, is shortened to 1.5K, and the three price labels of the row
        // agree.
        Assert.Equal(["1.5K", "1.5K", "1.5K"], wheel.priceBinders.Select(Text));
        Assert.Equal("0", Text(wheel.levelBinders[0]));
        Assert.Equal("L1_WHEEL line 0", Text(wheel.upgradeDescriptionBinders[0]));
        Assert.Equal("icon_L1_WHEEL", wheel.icons[0].Sprite);
        // The required upgrade by its title, as its own row shows it, not by its id.
        Assert.Equal("About L1_WHEEL", Text(rewarded.needEssenceNameBinders[0]));
        Assert.Equal("needUnlock", rig.EssenceState("L1_WHEEL_REWARDED"));

        // An upgrade that needs nothing has nothing to name there.
        Assert.All(wheel.needEssenceNameBinders, b => Assert.False(binders.Has(b)));

        var meta = rig.World.GetStash<MetaUpgradeButtonComponent>().Get(rig.Meta("L1_PROFIT"));
        Assert.Equal(("PROFIT", "About L1_PROFIT", "10"), (Text(meta.nameBinders[0]), Text(meta.descriptionBinders[0]), Text(meta.priceBinders[0])));
        Assert.Equal("icon_L1_PROFIT", meta.icons[0].Sprite);

        var built = rig.World.Filter().With<EssenceUpgradeGroupsInitDataComponent>().With<UiGeneratedMarker>().Build();
        Assert.Equal(rig.World.GetStash<LocationDataComponent>().Get(l1).essenceInitData, built.First());
        // L2 also has a group but was not made current, so a count of 1 shows that building waits
        // for that.
        Assert.Equal(1, built.Count);
        Assert.Equal("icon_L1_Services", rig.World.GetStash<EssenceGroupButtonComponent>().Get(rig.World.Filter().With<EssenceGroupButtonComponent>().Build().First()).icon.Sprite);
        Assert.Empty(rig.Failures);
    }

    [Fact]
    public void A_group_button_stays_locked_with_its_level_shown_until_the_player_reaches_it()
    {
        using var rig = new UpgradeRig([], [new GroupItem("G", "Cars", 3, "CAR3")], [new EssenceItem("CAR3", [500, 500])]);
        rig.AddPlayer(1);
        var location = rig.AddLocation("L1", [], ["G"]);
        rig.Start();
        rig.MakeCurrent(location);
        rig.Frame();

        var button = rig.World.GetStash<EssenceGroupButtonComponent>().Get(rig.World.Filter().With<EssenceGroupButtonComponent>().Build().First());
        // The label shows 3, the level the group asks for, not the player's level of 1.
        Assert.Equal((false, true, "3"), (button.button.Interactable, button.lockCover.ActiveSelf, button.lockLevel.Text));

        // Level 3 equals the requirement exactly, so reaching the level is enough to unlock.
        rig.PlayerLevel!.Value = 3;
        rig.Frame();
        Assert.Equal((true, false), (button.button.Interactable, button.lockCover.ActiveSelf));
        rig.TapGroup("Cars");
        rig.Frame();
        Assert.True(WindowVisibility.IsShown(rig.Ui.FindCanvas("Windows")!.Root.Children[0].CanvasGroup!));
    }
}
