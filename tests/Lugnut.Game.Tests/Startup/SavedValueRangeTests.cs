/*
 * Writes saved texts into a store, opens a session on it and checks what the session plays with.
 * An unusable value gives way to the authored one, and conflicting location flags end with one
 * active location. The store must be filled first, because saved values are read while the session
 * is created. The tests then look at both the globals and the values the store has set aside, and
 * the two that start from bad saves also step the game to see that it runs.
 */
using Lugnut.Engine.Content;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Logging;
using Lugnut.Engine.Storage;
using Lugnut.Game.Startup;

namespace Lugnut.Game.Tests.Startup;

/// <summary>
/// Saved values outside what the game can play with are set aside at load and the authored value used,
/// so a hand-edited or damaged save cannot leave a player who never levels again or a wallet below zero.
/// </summary>
public class SavedValueRangeTests
{
    /// <summary>
    /// The rows cover text that is no number, NaN, negatives, values too large for the game and one
    /// too large for an int. The result is the authored value, not the nearest allowed one: level
    /// 999 of L1_WHEEL is played as 1.
    /// </summary>
    public static TheoryData<string, string, string> OutOfRange() => new()
    {
        // Saved key, saved text, the value the game plays with.
        { "PlayerXP", "NaN", "0" },
        { "PlayerXP", "-1E+30", "0" },
        { "PlayerLevel", "-5", "1" },
        { "PlayerLevel", "99999999999", "1" },
        { "Location1/SoftCurrency", "-500", "0" },
        { "Location1/SoftCurrency", "lots", "0" },
        { "UpgradeEssence/L1_WHEEL/Level", "999", "1" },
        { "MetaUpgrade/L1_PROFIT/Level", "999", "0" },
        { "MetaUpgrade/L1_PROFIT/Level", "-1", "0" },
        { "hard_currency_gems", "-100", "30" },
    };

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void An_out_of_range_saved_value_is_set_aside_and_the_authored_one_played(string key, string saved, string played)
    {
        var store = new MemoryKeyValueStore();
        store.SetString(key, saved);
        // A good neighbour stays as saved.
        store.SetString("Location2/SoftCurrency", "198");

        using var session = NewSession(store);
        // The lookup goes by store key, which can differ from the global's name:
        // "Location1/SoftCurrency" belongs to "Location/Location1/SoftCurrency".
        var variable = session.Globals.All.OfType<IGlobalVariable>().Single(v => v.AutoSave && v.Key == key);

        Assert.Equal(played, variable.Save());
        Assert.Equal(key, Assert.Single(store.SetAsideValues).Key);
        Assert.Equal(1, session.SavedValuesSetAside);
        // The played value has also replaced the bad text under the same key, so the store no
        // longer holds the bad text there.
        Assert.Equal(played, store.GetString(key));
        Assert.Equal("198", session.Globals.Get<GlobalVariableBigNumber>("Location/Location2/SoftCurrency").Save());
        Steps(session, 2);
        Assert.Equal(0, session.StepFailures);
    }

    [Theory]
    [InlineData(new[] { "Location1", "Location2" }, new[] { "Location1", "Location2" }, "Location2")]
    [InlineData(new[] { "Location1", "Location2", "Location3" }, new string[0], "Location3")]
    [InlineData(new[] { "Location1" }, new[] { "Location1", "Location3" }, "Location1")]
    public void Exactly_one_unlocked_location_is_active_after_load(string[] unlocked, string[] active, string expected)
    {
        var store = new MemoryKeyValueStore();
        foreach (var location in new[] { "Location1", "Location2", "Location3" })
        {
            store.SetString($"{location}/IsUnlocked", unlocked.Contains(location) ? "True" : "False");
            store.SetString($"{location}/IsActive", active.Contains(location) ? "True" : "False");
        }

        using var session = NewSession(store);

        var nowActive = new[] { "Location1", "Location2", "Location3" }
            .Where(l => session.Globals.Get<GlobalVariableBool>($"Location/{l}/IsActive").Value)
            .ToList();
        // Of two active locations the later one stays, with none active the last unlocked one is
        // chosen, and an active flag on the locked Location3 does not count.
        Assert.Equal([expected], nowActive);
        Assert.NotEmpty(store.SetAsideValues);
        Steps(session, 1);
        Assert.Equal(0, session.StepFailures);
        Assert.Single(session.Scenes.LoadedScenes, s => s.Name.StartsWith("Station_", StringComparison.Ordinal));
    }

    [Fact]
    public void A_save_in_range_loads_as_saved_with_nothing_set_aside()
    {
        var store = new MemoryKeyValueStore();
        store.SetString("PlayerLevel", "4");
        store.SetString("PlayerXP", "12.5");
        store.SetString("Location1/SoftCurrency", "198");
        // Level 15 is within range for the same upgrade whose level 999 is set aside above.
        store.SetString("MetaUpgrade/L1_PROFIT/Level", "15");

        using var session = NewSession(store);

        Assert.Empty(store.SetAsideValues);
        Assert.Equal(4, session.Globals.Get<GlobalVariableInt>("PlayerLevel").Value);
        Assert.Equal(15, session.Globals.Get<GlobalVariableInt>("MetaUpgrade/L1_PROFIT/Level").Value);
    }

    private static GameSession NewSession(IKeyValueStore store) => GameSession.Create(new GameSessionOptions
    {
        Content = ShippedContent.Source(),
        Store = store,
        Log = new EngineLog(),
    });

    private static void Steps(GameSession session, double seconds)
    {
        // Fifty steps of 0.02 make a second, so Steps(session, 2) runs 100 frames.
        for (var i = 0; i < seconds * 50; i++)
        {
            session.Step(0.02);
        }
    }
}
