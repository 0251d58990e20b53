/*
 * Checks that date-time variables and int-tuple events load from a JSON globals file, that a saved
 * value replaces the authored one, and that bad values fail with a helpful error. Load works in
 * memory, from a one-file content source, a new world and a store the test may fill beforehand.
 * The tick-text test skips the loader and compares the variable's two ways of saving.
 */
using Lugnut.Engine.Content;
using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Logging;
using Lugnut.Engine.Storage;
using Lugnut.Game.Content;
using Lugnut.Game.Core.Variables;
using Lugnut.Game.Startup;

namespace Lugnut.Game.Tests.Startup;

public class GameGlobalKindsTests
{
    private static GlobalsContext Load(string json, IKeyValueStore? store = null)
    {
        var content = new MemoryContentSource().Add("globals.json", json);
        var globals = new GlobalsContext(new World(), store ?? new MemoryKeyValueStore(), new EngineLog());
        GlobalsContentLoader.Load(content, globals, GameGlobalKinds.Create(globals));
        return globals;
    }

    [Fact]
    public void The_game_kinds_load_from_the_globals_file()
    {
        var globals = Load("""
            { "globals": [
              { "name": "LastVisit", "type": "dateTime", "value": "2026-03-05T14:07:09Z", "save": true },
              { "name": "Completed", "type": "eventIntTuple" }
            ] }
            """);

        Assert.Equal(new DateTime(2026, 3, 5, 14, 7, 9, DateTimeKind.Utc), globals.Get<GlobalVariableDateTime>("LastVisit").Value);
        Assert.IsType<GlobalEventIntTuple>(globals.Get<GlobalEventBase>("Completed"));
    }

    [Fact]
    public void A_saved_date_time_wins_over_the_authored_one()
    {
        var store = new MemoryKeyValueStore();
        var saved = new DateTime(2030, 1, 2, 3, 4, 5, DateTimeKind.Utc);
        // A date-time is saved as its tick count in invariant digits, under the global's name. It
        // has to be in the store before Load runs.
        store.SetString("LastVisit", saved.Ticks.ToString(System.Globalization.CultureInfo.InvariantCulture));

        var globals = Load("""{ "globals": [ { "name": "LastVisit", "type": "dateTime", "value": "2026-03-05T14:07:09Z", "save": true } ] }""", store);

        Assert.Equal(saved.Ticks, globals.Get<GlobalVariableDateTime>("LastVisit").Value.Ticks);
    }

    [Theory]
    [InlineData(0L)]
    [InlineData(638_400_000_000_000_000L)]
    [InlineData(3_155_378_975_999_999_999L)]
    public void A_date_time_saves_the_same_tick_text_written_in_place_as_made_as_a_string(long ticks)
    {
        var variable = new GlobalVariableDateTime("LastVisit", new DateTime(ticks, DateTimeKind.Utc), autoSave: true);
        // The largest case is DateTime.MaxValue, whose 19 digits fit well inside 64 characters.
        // TrySave reports how many it wrote, and only that part is compared.
        var buffer = new char[64];

        Assert.True(variable.TrySave(buffer, out var written));
        Assert.Equal(variable.Save(), new string(buffer, 0, written));
        Assert.Equal(ticks.ToString(System.Globalization.CultureInfo.InvariantCulture), variable.Save());
    }

    [Theory]
    [InlineData("""{ "name": "When", "type": "dateTime", "value": "yesterday" }""", "When")]
    [InlineData("""{ "name": "Pair", "type": "eventIntTuple", "value": 3 }""", "Pair")]
    public void Bad_values_are_errors_naming_the_global_and_the_file(string entry, string name)
    {
        // With two dollar signs only the doubled braces insert the entry, so the single ones stay
        // as JSON.
        var error = Assert.Throws<ContentException>(() => Load($$"""{ "globals": [ {{entry}} ] }"""));
        Assert.Contains(name, error.Message, StringComparison.Ordinal);
        Assert.Contains("globals.json", error.Message, StringComparison.Ordinal);
    }
}
