/*
 * Checks wallets in a world with several locations. CoinsOnly starts a rig with just the record,
 * wallet, panel and binding systems; MakeCurrent then puts the current marker on a location's
 * coins set-up entity, and the next frame builds that location's panel. The tests follow the
 * references from location to set-up record to wallet, expect one panel per location however often
 * it becomes current, and expect one report for a bad template.
 */
using Lugnut.Game.Economy.Coins;
using Lugnut.Game.Economy.Locations;
using Lugnut.Game.Economy.Shared;
using Lugnut.Game.Startup;
using Lugnut.Game.Tests.Economy.Locations;
using Lugnut.Game.Ui.Binding;
using Lugnut.Game.Ui.Templates;
using Lugnut.Game.Ui.Windows;

namespace Lugnut.Game.Tests.Economy.Coins;

/// <summary>The per-location wallets: their records, the coins data entity of a world with locations and the panels.</summary>
public class LocationCoinsTests
{
    /// <summary>
    /// The amounts differ between locations, so a panel bound to the wrong wallet shows the wrong
    /// text: 1500 reads "1.5K" and 2500000 reads "2.5M".
    /// </summary>
    private static readonly LocationRow[] Rows =
    [
        new("Location1", 0, "Highway Stop", "Field_1", Unlocked: true, Active: true, Coins: "1500", Average: "60"),
        new("Location2", 1, "Harbor Road", "Field_2", Coins: "2500000", Average: "7"),
    ];

    /// <summary>Only the coins side: location records, their wallets, the panels, with windows and binders.</summary>
    private static LocationsRig CoinsOnly(LocationRow[]? rows = null, Action<UiTemplateRegistry>? templates = null)
    {
        var rig = new LocationsRig(rows ?? Rows);
        // Extra templates are registered before any system is added or started, so they can be
        // found by the time a panel is asked for.
        templates?.Invoke(rig.Templates);
        var f = rig.Fixture;
        f.Add(new LocationDataInitializer());
        f.Add(new LocationCoinsInitializer());
        f.Add(new CoinsDataInitSystem(rig.Templates, new BinderSourceSetter()));
        f.Add(new WindowSystem());
        // The binding and text systems follow the one that builds panels, and the tests read a new
        // panel's labels after a single frame.
        f.Add(new BinderSystem());
        f.Add(new DefaultUpdateRichTextSystem());
        return rig.Start();
    }

    private static void MakeCurrent(LocationsRig rig, string location, bool current)
    {
        // The marker belongs on the coins set-up entity and not on the location's own record.
        var init = rig.Location(location).coinsInitData;
        var marks = rig.World.GetStash<CurrentDataMarker>();
        if (current)
        {
            marks.Add(init);
        }
        else
        {
            marks.Remove(init);
        }
    }

    [Fact]
    public void Every_location_gets_a_wallet_record_on_its_own_variables_and_a_coins_set_up_with_its_events()
    {
        using var rig = CoinsOnly();

        Assert.Empty(rig.Fixture.Failures);
        foreach (var row in Rows)
        {
            ref var location = ref rig.Location(row.Name);
            var init = rig.World.GetStash<CoinsInitComponent>().Get(location.coinsInitData);
            var wallet = rig.World.GetStash<LocationCoinsDataComponent>().Get(init.coins);
            // The same objects and not equal values: a credit to this wallet has to change the
            // location's own balance.
            Assert.Same(location.softCurrency, wallet.currentCoins);
            Assert.Same(location.currencyAverage, wallet.averageEarnings);
            Assert.Same(location.openLocation, init.show);
            Assert.Same(location.closeLocation, init.hide);
            Assert.Equal(CoinsPanelScreen.TemplateName, init.coinsPanelPrefab.Name);
        }

        // One set-up entity shared by both locations would carry a single current marker, and the
        // two could not be told apart.
        Assert.NotEqual(rig.Location(Rows[0].Name).coinsInitData, rig.Location(Rows[1].Name).coinsInitData);
    }

    [Fact]
    public void The_coins_data_entity_starts_empty_and_each_location_gets_its_panel_once_on_its_own_wallet()
    {
        using var rig = CoinsOnly();
        var entities = rig.World.Filter().With<CoinsDataComponent>().Build();
        Assert.Equal(1, entities.Count);
        Assert.Null(rig.Coins.currentCoins);
        Assert.Null(rig.Coins.averageEarnings);
        rig.Frames(2);
        // The first row is flagged active, yet two frames build no panel: here it is the current
        // marker that triggers one.
        Assert.Empty(rig.CoinsPanels());

        MakeCurrent(rig, "Highway Stop", current: true);
        rig.Frame();
        var first = Assert.Single(rig.CoinsPanels());
        Assert.Equal("1.5K", LocationsRig.Text(first, "Balance"));
        Assert.Equal("60", LocationsRig.Text(first, "Average"));
        // The generated mark sits on the same entity as the current marker and outlives the switch
        // to another location.
        Assert.True(rig.World.GetStash<UiGeneratedMarker>().Has(rig.Location("Highway Stop").coinsInitData));

        // Current again later: the same panel, which opens and closes with its location.
        MakeCurrent(rig, "Highway Stop", current: false);
        MakeCurrent(rig, "Harbor Road", current: true);
        rig.Frame();
        MakeCurrent(rig, "Harbor Road", current: false);
        MakeCurrent(rig, "Highway Stop", current: true);
        rig.Frame();
        var panels = rig.CoinsPanels();
        // Three switches (Highway Stop, Harbor Road, Highway Stop) leave two panels; building on
        // each switch would give three.
        Assert.Equal(2, panels.Length);
        Assert.Same(first, panels[0]);
        Assert.Equal("2.5M", LocationsRig.Text(panels[1], "Balance"));
        Assert.Equal("7", LocationsRig.Text(panels[1], "Average"));

        // Opposite events go out in one frame, so a panel listening to the other location's events
        // would end up in the wrong state.
        rig.Location("Highway Stop").closeLocation.Publish();
        rig.Location("Harbor Road").openLocation.Publish();
        rig.Frame();
        Assert.False(LocationsRig.IsShown(panels[0]));
        Assert.True(LocationsRig.IsShown(panels[1]));
        Assert.Empty(rig.Fixture.Failures);
    }

    [Theory]
    [InlineData("NoSuchPanel", "NoSuchPanel")]
    [InlineData("BarePanel", "needs a WindowComponent and a CoinsPanelComponent")]
    public void A_missing_or_incomplete_panel_template_is_reported_once_not_every_frame(string template, string reason)
    {
        LocationRow[] rows = [Rows[0] with { CoinsPanel = template }];
        // BarePanel can be found but its entity has no components, so it fails the completeness
        // check; NoSuchPanel is never registered and fails the lookup.
        using var rig = CoinsOnly(rows, t => t.Register("BarePanel", c => new UiTemplateInstance(c.Ui.CreateCanvas("Bare").CreateChild("Bare"), c.World.CreateEntity())));
        MakeCurrent(rig, "Highway Stop", current: true);

        // The location stays current for all five frames, so an attempt repeated each frame would
        // leave five failures where one is expected.
        rig.Frames(5);

        var failure = Assert.Single(rig.Fixture.Failures);
        Assert.IsType<CoinsDataInitSystem>(failure.System);
        Assert.Contains(reason, failure.Error.Message, StringComparison.Ordinal);
    }
}
