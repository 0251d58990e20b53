/*
 * Saves a value that cannot be used, reopens the store and checks that the raw value lands in the
 * quarantine table while the variable takes its authored value. One test covers values that cannot
 * be parsed, which registration itself sets aside; the other covers a value that loads but is
 * rejected afterwards through SetAsideSaved. Register, Earn and Authored keep the three kinds of
 * variable in step, and ReadQuarantine reads the table straight from the file once the store is
 * closed.
 */
using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Numbers;
using Lugnut.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Lugnut.Engine.Tests.Storage;

/// <summary>
/// A saved value the game cannot read is copied, raw, into the save's quarantine table before the
/// authored value replaces it, so the player's 198 coins are never silently overwritten by a reset.
/// </summary>
public class SetAsideTests
{
    /// <summary>
    /// A million and one characters, so the raw copy is also checked for very long texts.
    /// </summary>
    private static readonly string Huge = "1" + new string('0', 1_000_000);

    /// <summary>
    /// Each row is a kind of variable and the text saved under its key. "int row" is not saved as
    /// text: it tells the test to store the integer 198 where a BigNumber variable expects a
    /// string.
    /// </summary>
    public static TheoryData<string, string> Unreadable() => new()
    {
        { "bigNumber", "lots" },
        { "bigNumber", "" },
        { "bigNumber", "1" + new string('0', 4096) },
        { "bigNumber", Huge },
        { "bigNumber", "int row" },
        { "float", "NaN" },
        { "float", "1e400" },
        { "float", "-Infinity" },
        { "float", Huge },
        { "int", "99999999999" },
        { "int", Huge },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void An_unreadable_value_is_kept_raw_before_the_authored_one_replaces_it(string kind, string raw)
    {
        using var fixture = new StoreFixture();
        using (var store = fixture.OpenHealthy())
        {
            if (raw == "int row")
            {
                store.SetInt("Wallet", 198);
            }
            else
            {
                store.SetString("Wallet", raw);
            }
        }

        // A second open of the same file, so the value is loaded from disk as it would be at the
        // next start of the game.
        using (var store = fixture.OpenHealthy())
        {
            var globals = new GlobalsContext(new World(), store, fixture.Log);
            var variable = Register(globals, kind);

            // Registering has already loaded the saved value, failed to read it and fallen back to
            // the authored one.
            Assert.Equal(Authored(kind), variable.Save());
            Assert.Equal(1, globals.SetAsideCount);
            Assert.Equal(1, store.SetAsideCount);
            Assert.Contains(fixture.Messages, m => m.Text.Contains("'Wallet'", StringComparison.Ordinal));
            // The player plays on and the game saves over the key.
            Earn(variable);
            // Writes 199 over the key before the store closes. The quarantine row must outlive
            // this, since the original is now gone from the main table.
            globals.WriteBack();
        }

        var (key, intValue, text, reason) = Assert.Single(ReadQuarantine(fixture.SavePath));
        Assert.Equal("Wallet", key);
        // The raw value stays in the column of its own type: 198 as an integer with no text, or
        // the unchanged text with no integer.
        Assert.Equal(raw == "int row" ? (198L, null) : (null, raw), (intValue, text));
        Assert.False(string.IsNullOrEmpty(reason));

        // The next start loads what was saved last, with nothing more set aside.
        using var next = fixture.OpenHealthy();
        var again = new GlobalsContext(new World(), next, fixture.Log);
        // Earn gives each kind the value 199, so one expected text serves them all.
        Assert.Equal("199", Register(again, kind).Save());
        Assert.Equal(0, again.SetAsideCount);
    }

    [Fact]
    public void A_loaded_value_found_out_of_range_is_set_aside_and_the_authored_value_used()
    {
        using var fixture = new StoreFixture();
        using (var store = fixture.OpenHealthy())
        {
            store.SetString("Wallet", "-500");
            store.SetString("Other", "5");
        }

        using (var store = fixture.OpenHealthy())
        {
            var globals = new GlobalsContext(new World(), store, fixture.Log);
            var wallet = globals.Register(new GlobalVariableBigNumber("Wallet", BigNumber.FromInt64(10), autoSave: true));
            var other = globals.Register(new GlobalVariableInt("Other", 1, autoSave: true));
            var authoredOnly = globals.Register(new GlobalVariableInt("NotSaved", 3, autoSave: true));
            // NotSaved has no row in the store, so it runs on its authored value and is not listed
            // as loaded.
            Assert.Equal([wallet, other], globals.LoadedFromStore.Cast<object>().ToList());

            // Only a value that came from the store can be set aside, and only once. The two calls
            // below return false: one variable was never loaded, the other has already been
            // handled.
            Assert.True(globals.SetAsideSaved(wallet, "out of range: -500 must be at least 0"));
            Assert.False(globals.SetAsideSaved(authoredOnly, "never loaded"));
            Assert.False(globals.SetAsideSaved(wallet, "twice"));
            Assert.Equal(BigNumber.FromInt64(10), wallet.Value);
        }

        Assert.Equal(("Wallet", "-500"), ReadQuarantine(fixture.SavePath).Select(r => (r.Key, r.Text)).Single());
        using var reopened = fixture.OpenHealthy();
        // No WriteBack was called, so setting the value aside is itself what put the authored 10
        // over -500 in the store.
        Assert.Equal("10", reopened.GetString("Wallet"));
    }

    /// <summary>
    /// All kinds register under the key "Wallet", the one the tests save to. The authored numbers
    /// must agree with Authored below.
    /// </summary>
    private static IGlobalVariable Register(GlobalsContext globals, string kind) => kind switch
    {
        "bigNumber" => globals.Register(new GlobalVariableBigNumber("Wallet", BigNumber.FromInt64(86), autoSave: true)),
        "float" => globals.Register(new GlobalVariableFloat("Wallet", 86, autoSave: true)),
        _ => globals.Register(new GlobalVariableInt("Wallet", 1, autoSave: true)),
    };

    private static void Earn(IGlobalVariable variable)
    {
        switch (variable)
        {
            case GlobalVariableBigNumber amount:
                amount.Value = BigNumber.FromInt64(199);
                break;
            case GlobalVariableFloat number:
                number.Value = 199;
                break;
            case GlobalVariableInt level:
                level.Value = 199;
                break;
        }
    }

    private static string Authored(string kind) => kind == "int" ? "1" : "86";

    /// <summary>
    /// Opens the file read-only and unpooled, so looking at the table neither changes the save nor
    /// keeps it open for the store that follows.
    /// </summary>
    private static List<(string Key, long? Int, string? Text, string Reason)> ReadQuarantine(string path)
    {
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, int_value, string_value, reason, set_aside_at FROM quarantine";
        using var reader = command.ExecuteReader();
        var rows = new List<(string, long?, string?, string)>();
        while (reader.Read())
        {
            // The time is checked for presence only and is not returned.
            Assert.False(reader.IsDBNull(4));
            rows.Add((reader.GetString(0), reader.IsDBNull(1) ? null : reader.GetInt64(1), reader.IsDBNull(2) ? null : reader.GetString(2), reader.GetString(3)));
        }

        return rows;
    }
}
