/*
 * Runs the shipped locations in full game sessions. One test reads the state of a new game: the
 * names, order, scenes, unlock flags and wallet keys of the locations and the state of their
 * buttons. The other moves to the second location and follows both wallets, using a copy of the
 * content in which the two locations share a scene. Both rely on fixed steps of a sixtieth of a
 * second and on a fresh in-memory store, so no earlier progress can interfere.
 */
using Lugnut.Engine.Content;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Logging;
using Lugnut.Engine.Storage;
using Lugnut.Game.Core.Variables;
using Lugnut.Game.Economy.Locations;
using Lugnut.Game.Startup;

namespace Lugnut.Game.Tests.Economy.Locations;

/// <summary>The locations the game ships, in the real session.</summary>
public class ShippedLocationsTests
{
    [Fact]
    public void The_game_starts_at_the_highway_stop_with_three_saved_wallets_and_a_button_per_station()
    {
        var errors = new List<string>();
        var log = new EngineLog();
        // Subscribed before the session is created, so errors logged while the game loads are
        // collected too and fail the test at the end.
        log.MessageReceived += m =>
        {
            if (m.Type is LogType.Error or LogType.Exception)
            {
                errors.Add(m.Text);
            }
        };
        using var session = GameSession.Create(new GameSessionOptions
        {
            Content = ShippedContent.Source(),
            Store = new MemoryKeyValueStore(),
            Log = log,
        });
        session.Step(1 / 60.0);
        session.Step(1 / 60.0);

        var world = session.World;
        var stash = world.GetStash<LocationDataComponent>();
        Lugnut.Engine.Ecs.Entity[] entities = [.. world.Filter().With<LocationDataComponent>().Build()];
        // Sorted by the stored index, because the order in which a filter yields entities says
        // nothing about the order of the locations.
        var locations = entities.Select(e => (Entity: e, Data: stash.Get(e))).OrderBy(l => l.Data.index.Value).ToList();
        Assert.Equal(["Highway Stop", "Harbor Road", "Desert Junction"], locations.Select(l => l.Data.name.Value));
        Assert.Equal([0, 1, 2], locations.Select(l => l.Data.index.Value));
        Assert.Equal(["Station_1", "Station_2", "Station_3"], locations.Select(l => l.Data.gameSceneName.Value));
        Assert.Equal([true, false, false], locations.Select(l => l.Data.isUnlocked.Value));
        Assert.Equal([true, false, false], locations.Select(l => l.Data.isActive.Value));
        // The key carries the location's own name, which keeps the three saved balances apart in
        // one store.
        Assert.Equal(["Location1/SoftCurrency", "Location2/SoftCurrency", "Location3/SoftCurrency"], locations.Select(l => l.Data.softCurrency.Key));
        Assert.All(locations, l => Assert.True(l.Data.softCurrency.AutoSave && l.Data.currencyAverage.AutoSave && l.Data.isUnlocked.AutoSave && l.Data.isActive.AutoSave));
        Assert.True(world.GetStash<Lugnut.Game.Economy.Shared.IsActiveMarker>().Has(locations[0].Entity));

        // A new player at level 1: here, then two stations that wait for a level.
        var buttons = world.GetStash<LocationButtonComponent>();
        Assert.Equal(["isActive", "needLevel", "needLevel"], locations.Select(l => buttons.Get(l.Entity).state!.Value));
        Assert.True(session.Scenes.IsLoaded("Station_1"));
        Assert.Empty(errors);
        Assert.Equal(0, session.StepFailures);
    }

    [Fact]
    public void After_a_move_the_station_pays_into_the_new_locations_wallet_and_leaves_the_old_one_alone()
    {
        // The shipped content with the second location on the first station's field. The unlock request is
        // sent directly (the window offers it only with the level and the coins; the request itself checks neither).
        var root = ShippedContent.Root;
        // The content is copied into memory so that one file can be altered without touching the
        // shipped files.
        var content = new MemoryContentSource("content");
        foreach (var file in Directory.GetFiles(root, "*.json", SearchOption.AllDirectories))
        {
            // Content paths are relative and use forward slashes, so the separators of Windows
            // have to be replaced for the comparison below and for the lookups.
            var path = Path.GetRelativePath(root, file).Replace('\\', '/');
            var text = File.ReadAllText(file);
            if (path == "data/Location.json")
            {
                // The quotes belong to the pattern, so only the complete scene name is replaced
                // and not a longer name that contains it.
                text = text.Replace("\"Station_2\"", "\"Station_1\"", StringComparison.Ordinal);
            }

            content.Add(path, text);
        }

        using var session = GameSession.Create(new GameSessionOptions { Content = content, Store = new MemoryKeyValueStore(), Log = new EngineLog(), Seed = 3 });
        var first = session.Globals.Get<GlobalVariableBigNumber>("Location/Location1/SoftCurrency");
        var second = session.Globals.Get<GlobalVariableBigNumber>("Location/Location2/SoftCurrency");
        Steps(session, 60);
        Assert.True(first.Value > 0);

        // The request carries the location's name variable and is handled in the next step, not
        // here, so the balance read on the following line is still the one before the purchase.
        session.Globals.Get<GlobalEventStringVariable>("UnlockLocation").NextFrame(session.Globals.Get<GlobalVariableString>("Location/Location2/Name"));
        var before = first.Value;
        // One second of play, which is sixty steps. The old wallet must have lost exactly the
        // unlock cost by then, so no late income from the old crew may have been added to it.
        Steps(session, 1);
        var left = first.Value;
        Assert.Equal(before - session.Globals.Get<GlobalVariableBigNumber>("Location/Location2/UnlockCost").Value, left);

        // Nothing calls the crew in by hand: the move replays the new location's upgrades, and its crew upgrade does.
        Steps(session, 90);

        Assert.Equal(0, session.StepFailures);
        // After another 90 seconds the old balance must be unchanged to the coin: any producer
        // still tied to the first location would have raised it.
        Assert.Equal(left, first.Value);
        Assert.True(second.Value > 0, $"the second location earned {second.Value}");
        // The second location has bought nothing yet: a crew of one.
        Assert.Equal(1, session.Probe.Mechanics);
        // Both locations now use the same scene, so the move has to replace the loaded copy and
        // not leave two of them side by side.
        Assert.Single(session.Scenes.LoadedScenes, s => s.Name == "Station_1");
    }

    /// <summary>
    /// Takes seconds, not frames: 90 means 5,400 steps. The overload of meaning matters when
    /// comparing with the single steps used elsewhere.
    /// </summary>
    private static void Steps(GameSession session, double seconds)
    {
        for (var i = 0; i < seconds * 60; i++)
        {
            session.Step(1 / 60.0);
        }
    }
}
