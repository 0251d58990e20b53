/*
 * Checks what moving between locations does to wallets, tags, scenes, panels, events and
 * producers. Each test builds a `LocationsRig` from location rows, installs and starts it,
 * publishes a change or unlock request between frames, and inspects the world after the next ones.
 * A move takes two frames to complete: the first switches the active location and its wallet, and
 * the second loads the field and lets the windows and panels follow. That is why many tests assert
 * after one frame and again after another.
 */
using Lugnut.Engine.Globals;
using Lugnut.Engine.Numbers;
using Lugnut.Game.Economy.Coins;
using Lugnut.Engine.Ecs;
using Lugnut.Game.Economy.Upgrades;

namespace Lugnut.Game.Tests.Economy.Locations;

public class ChangeLocationSystemTests
{
    /// <summary>
    /// The numbers are chosen so that wallets cannot be confused: 10000 in the first pays the cost
    /// of 4000 and leaves 6000, while the second holds 250. The second starts locked, and its
    /// stored average of 12000 differs from the first's 1200.
    /// </summary>
    private static LocationRow[] TwoStations() =>
    [
        new("Location1", 0, "Highway Stop", "Field_1", Unlocked: true, Active: true, Coins: "10000", Average: "1200"),
        new("Location2", 1, "Harbor Road", "Field_2", Cost: "4000", Coins: "250", Average: "12000"),
    ];

    /// <summary>Both stations open, the first one active.</summary>
    private static LocationRow[] BothUnlocked() => [.. TwoStations().Select(r => r with { Unlocked = true })];

    [Theory]
    [InlineData(0, "Highway Stop", "Field_1", "10K")]
    [InlineData(1, "Harbor Road", "Field_2", "250")]
    public void The_first_frame_moves_to_the_saved_location_without_paying(int saved, string name, string field, string balance)
    {
        var rows = BothUnlocked().Select((r, i) => r with { Active = i == saved }).ToArray();
        using var rig = new LocationsRig(rows).Install().Start();
        // Taken by reference, so the checks after the frame read what the systems wrote to the
        // component and not an earlier copy.
        ref var location = ref rig.Location(name);

        rig.Frame();

        Assert.Empty(rig.Fixture.Failures);
        Assert.True(rig.IsActive(name));
        // The rig builds no meta or essence data of its own, so the coins entity is the one thing
        // to tag here.
        Assert.Equal([location.coinsInitData], rig.Current());
        Assert.Same(location.softCurrency, rig.Coins.currentCoins);
        Assert.Same(location.currencyAverage, rig.Coins.averageEarnings);
        // Entering the saved location is a move without a purchase, so the balance must still
        // equal the authored one.
        Assert.Equal(BigNumber.Parse(rows[saved].Coins), location.softCurrency.Value);
        Assert.True(location.isUnlocked.Value);

        // The field arrives at the next scene step, and the location's panels open with it.
        Assert.Empty(rig.LoadedFields());
        rig.Frame();
        Assert.Equal([field], rig.LoadedFields());
        var panel = Assert.Single(rig.CoinsPanels());
        Assert.True(LocationsRig.IsShown(panel));
        Assert.Equal(balance, LocationsRig.Text(panel, "Balance"));
    }

    [Fact]
    public void The_current_location_tags_its_coins_meta_and_essence_data_but_not_the_essence_groups()
    {
        var data = new Dictionary<string, (Entity[] Tagged, Entity Group)>();
        // The step runs after the installed initializers, because it reads each location's
        // `coinsInitData` and fills in the meta and essence references which the first move will
        // follow.
        using var rig = new LocationsRig(BothUnlocked()).Install().WithSetUp(r =>
        {
            // What the meta and essence set-ups would build: an init entity per family, its upgrades, one group.
            foreach (var name in new[] { "Highway Stop", "Harbor Road" })
            {
                var world = r.World;
                ref var location = ref r.Location(name);
                Entity[] meta = [world.CreateEntity(), world.CreateEntity()];
                Entity[] essences = [world.CreateEntity(), world.CreateEntity()];
                var group = world.CreateEntity();
                world.GetStash<EssenceUpgradeGroupDataComponent>().Add(group) = new EssenceUpgradeGroupDataComponent { essences = [.. essences] };
                location.metaUpgradesInitData = world.CreateEntity();
                world.GetStash<MetaUpgradeInitComponent>().Add(location.metaUpgradesInitData) = new MetaUpgradeInitComponent { metaUpgrades = [.. meta] };
                location.essenceInitData = world.CreateEntity();
                world.GetStash<EssenceUpgradeGroupsInitDataComponent>().Add(location.essenceInitData) = new EssenceUpgradeGroupsInitDataComponent { groups = [group] };
                // Seven entities per location are expected to carry the tag: the coins entity, the
                // meta init entity with its two upgrades, and the essence init entity with its two
                // essences. The group is kept apart to prove that it is passed over.
                data[name] = ([location.coinsInitData, location.metaUpgradesInitData, .. meta, location.essenceInitData, .. essences], group);
            }
        }).Start();

        rig.Frame();
        // Both sides are sorted by id, since what matters is which entities are tagged and not the
        // order in which the filter returns them.
        Assert.Equal(data["Highway Stop"].Tagged.OrderBy(e => e.Id), rig.Current().OrderBy(e => e.Id));

        rig.ChangeLocation.Publish(rig.Location("Harbor Road").name);
        rig.Frame();
        // Comparing the full set also proves that the first location's entities have lost their
        // tags.
        Assert.Equal(data["Harbor Road"].Tagged.OrderBy(e => e.Id), rig.Current().OrderBy(e => e.Id));
        Assert.DoesNotContain(data["Harbor Road"].Group, rig.Current());
    }

    [Fact]
    public void Without_a_saved_active_location_nothing_moves_and_no_field_loads()
    {
        // The first station stays unlocked, so being unlocked is not enough to be picked as the
        // starting place.
        var rows = TwoStations().Select(r => r with { Active = false }).ToArray();
        using var rig = new LocationsRig(rows).Install().Start();

        rig.Frames(3);

        Assert.Empty(rig.Fixture.Failures);
        Assert.Empty(rig.LoadedFields());
        Assert.Empty(rig.Current());
        Assert.Null(rig.Coins.currentCoins);
        Assert.Empty(rig.CoinsPanels());
    }

    [Fact]
    public void Unlocking_pays_from_the_old_wallet_and_moving_back_finds_it_as_it_was()
    {
        using var rig = new LocationsRig(TwoStations()).Install().Start();
        // Two frames settle the starting location with its field loaded, so what follows is the
        // effect of the request alone.
        rig.Frames(2);
        ref var first = ref rig.Location("Highway Stop");
        ref var second = ref rig.Location("Harbor Road");

        rig.UnlockLocation.Publish(second.name);
        rig.Frame();

        // The cost comes out of the wallet being left: 10000 - 4000 = 6000. The wallet being
        // entered keeps its own 250.
        Assert.Equal(6000, (long)first.softCurrency.Value);
        Assert.Equal(250, (long)second.softCurrency.Value);
        Assert.True(second.isUnlocked.Value);
        Assert.True(second.isActive.Value);
        Assert.False(first.isActive.Value);
        Assert.True(rig.IsActive("Harbor Road"));
        Assert.False(rig.IsActive("Highway Stop"));
        Assert.Same(second.softCurrency, rig.Coins.currentCoins);
        Assert.Same(second.currencyAverage, rig.Coins.averageEarnings);
        Assert.Equal([second.coinsInitData], rig.Current());

        // The scene swap waits for the scene step that begins this frame, so the field and the
        // panels are checked here and not above.
        rig.Frame();
        Assert.Equal(["Field_2"], rig.LoadedFields());
        var panels = rig.CoinsPanels();
        // The panel of the location left behind is hidden and kept, so there are now two.
        Assert.Equal(2, panels.Length);
        Assert.False(LocationsRig.IsShown(panels[0]));
        Assert.True(LocationsRig.IsShown(panels[1]));
        Assert.Equal("250", LocationsRig.Text(panels[1], "Balance"));
        Assert.Equal("12K", LocationsRig.Text(panels[1], "Average"));

        rig.ChangeLocation.Publish(first.name);
        rig.Frames(2);

        Assert.Empty(rig.Fixture.Failures);
        Assert.Equal(["Field_1"], rig.LoadedFields());
        Assert.Same(first.softCurrency, rig.Coins.currentCoins);
        Assert.Equal(6000, (long)first.softCurrency.Value);
        Assert.Equal(1200, (long)first.currencyAverage.Value);
        Assert.True(second.isUnlocked.Value);
        // Going back shows the panels built earlier; a rebuilt one would make this list differ.
        Assert.Equal(panels, rig.CoinsPanels());
        Assert.True(LocationsRig.IsShown(panels[0]));
        Assert.False(LocationsRig.IsShown(panels[1]));
        Assert.Equal("6K", LocationsRig.Text(panels[0], "Balance"));
        Assert.Equal("1.2K", LocationsRig.Text(panels[0], "Average"));
    }

    [Fact]
    public void A_move_closes_the_old_location_and_the_window_and_opens_the_new_one_on_the_next_frame()
    {
        using var rig = new LocationsRig(BothUnlocked()).Install().Start();
        var fade = rig.Fixture.Context.Register(new GlobalEvent("LocationFade"));
        // The fade event is optional. The other tests here leave it unset and still move, so it is
        // registered and assigned just for this one, after installing and before the first frame.
        rig.Switch.locationFade = fade;
        rig.Frames(2);
        ref var first = ref rig.Location("Highway Stop");
        ref var second = ref rig.Location("Harbor Road");
        // The window is opened first, as a window that was already closed could not show that the
        // move closes it.
        rig.Window.openWindow.Publish();
        rig.Frame();
        var window = rig.LocationsWindow();
        Assert.True(LocationsRig.IsShown(window));

        rig.ChangeLocation.Publish(second.name);
        rig.Frame();

        // Published for the frame the fields swap in, which every system of that frame sees.
        Assert.True(first.closeLocation.IsPublished);
        Assert.True(second.openLocation.IsPublished);
        Assert.False(first.openLocation.IsPublished);
        // The wallet is published although its amount has not changed, which gives whatever reacts
        // to its publication a reason to refresh for the new location.
        Assert.True(second.softCurrency.IsPublished);
        Assert.True(fade.IsPublished);
        rig.Frame();
        Assert.False(LocationsRig.IsShown(window));
        Assert.Equal(["Field_2"], rig.LoadedFields());
    }

    [Fact]
    public void Every_producer_stops_on_a_move_and_the_new_wallet_keeps_its_stored_average()
    {
        using var rig = new LocationsRig(BothUnlocked()).Install(withAverage: true).Start();
        rig.Frames(2);
        ref var first = ref rig.Location("Highway Stop");
        ref var second = ref rig.Location("Harbor Road");

        // Earning at the first location, a window later: 100 × 60 000 ÷ 2500 + 40 × 60 000 ÷ 1000.
        var producers = new[] { rig.AddProducer(100, 2500), rig.AddProducer(40, 1000) };
        // 3610 frames cover the averaging window of 60 000 ms plus ten frames of margin. The sum
        // above comes to 2400 + 2400 = 4800.
        rig.Frames((60 * 60) + 10);
        Assert.Equal(4800, (long)first.currencyAverage.Value);

        rig.ChangeLocation.Publish(second.name);
        rig.Frame();
        // The move sets the producers' earnings to zero, so what was built at the old location
        // cannot pay into the new wallet.
        Assert.All(producers, p => Assert.Equal(BigNumber.Zero, rig.World.GetStash<CoinsProducerComponent>().Get(p).earnings));

        // Two windows pass with nobody earning: the figure stays where it was.
        rig.Frames(2 * 60 * 60 + 10);
        // An average recalculated from two idle windows would have dropped to 0; the stored 12000
        // has to survive.
        Assert.Equal(12000, (long)second.currencyAverage.Value);
        Assert.Equal(4800, (long)first.currencyAverage.Value);
    }

    /// <summary>
    /// Covers an unknown name for both kinds of request, and a change to the location that is
    /// already active.
    /// </summary>
    [Theory]
    [InlineData("Nowhere", false)]
    [InlineData("Nowhere", true)]
    [InlineData("Highway Stop", false)]
    public void A_name_that_matches_no_other_location_changes_nothing(string name, bool unlock)
    {
        using var rig = new LocationsRig(TwoStations()).Install().Start();
        rig.Frames(2);
        ref var first = ref rig.Location("Highway Stop");
        var current = rig.Current();
        var request = new GlobalVariableString("Request", name);

        (unlock ? rig.UnlockLocation : rig.ChangeLocation).Publish(request);
        rig.Frame();

        Assert.Empty(rig.Fixture.Failures);
        Assert.True(rig.IsActive("Highway Stop"));
        Assert.False(rig.IsActive("Harbor Road"));
        Assert.Equal(current, rig.Current());
        // Holds for the unlock request too: a name that matches nothing must not cost anything.
        Assert.Equal(10000, (long)first.softCurrency.Value);
        Assert.False(first.closeLocation.IsPublished);
        Assert.False(rig.Window.closeWindow.IsPublished);
        rig.Frame();
        Assert.Equal(["Field_1"], rig.LoadedFields());
    }

    [Fact]
    public void A_location_whose_scene_is_not_registered_is_reported_and_the_move_still_happens()
    {
        var rows = BothUnlocked();
        // The row names a scene that the rig is told not to register. The array was freshly built
        // by `BothUnlocked`, so changing it does not affect other tests.
        rows[1] = rows[1] with { Scene = "Station_9" };
        using var rig = new LocationsRig(rows, "Station_9").Install().Start();
        rig.Frames(2);
        ref var second = ref rig.Location("Harbor Road");

        rig.ChangeLocation.Publish(second.name);
        rig.Frames(2);

        // The missing scene is written to the log as one error and does not count as a system
        // failure, so the two lists are checked separately.
        Assert.Empty(rig.Fixture.Failures);
        var error = Assert.Single(rig.Errors);
        Assert.Contains("Station_9", error, StringComparison.Ordinal);
        Assert.Contains("Harbor Road", error, StringComparison.Ordinal);
        // The old field has been unloaded even though nothing came in its place, so no field is
        // left.
        Assert.Empty(rig.LoadedFields());
        Assert.Same(second.softCurrency, rig.Coins.currentCoins);

        // Moving back loads the first field again and does not try to unload the one that never came.
        rig.ChangeLocation.Publish(rig.Location("Highway Stop").name);
        rig.Frames(2);
        Assert.Equal(["Field_1"], rig.LoadedFields());
        Assert.Single(rig.Errors);
        Assert.DoesNotContain(rig.Fixture.Messages, m => m.Type == Lugnut.Engine.Logging.LogType.Warning);
    }
}
