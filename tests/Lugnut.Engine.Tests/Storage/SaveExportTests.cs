/*
 * Writes a fixed set of entries with SaveExport.Write, then checks that SaveExport.Read gives them
 * back in ordinal key order, or refuses a damaged copy. For the refusals, Damages pairs the name
 * of each damage with a piece of the message it must cause, and the theory applies that damage to
 * a freshly written export.
 */
using System.Text.Json.Nodes;
using Lugnut.Engine.Storage;

namespace Lugnut.Engine.Tests.Storage;

/// <summary>The portable save file: what is written reads back exactly, and a bad file is refused naming its first problem.</summary>
public class SaveExportTests
{
    private static readonly DateTimeOffset At = new(2027, 1, 3, 7, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// One entry holds an int and the rest hold strings, and the last string carries quotes,
    /// accents and control characters that JSON has to escape.
    /// </summary>
    private static readonly SavedEntry[] Entries =
    [
        new("PlayerLevel", null, "4"),
        new("Location1/SoftCurrency", null, "198"),
        new("Tutorial/First", 1, null),
        new("Name", null, "Café \"Ünï\"\t+<tab>\n"),
    ];

    [Fact]
    public void An_export_reads_back_as_the_same_values()
    {
        var text = SaveExport.Write(Entries, At);

        Assert.Equal(Entries.OrderBy(e => e.Key, StringComparer.Ordinal), SaveExport.Read(text));
        // Spacing is not part of the file's meaning.
        Assert.Equal(Entries.Length, SaveExport.Read(JsonNode.Parse(text)!.ToJsonString()).Count);
    }

    public static TheoryData<string, string> Damages() => new()
    {
        { "not json", "it is not JSON" },
        { "another format", "it is not a Lugnut save export" },
        { "a later version", "it is version 2" },
        { "an edited value", "checksum does not match" },
        { "a repeated key", "appears twice" },
        { "both kinds", "exactly one of" },
        { "an int too large", "not a 32-bit whole number" },
        { "no key", "needs a \"key\"" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_or_edited_file_is_refused_naming_the_first_problem(string damage, string problem)
    {
        // Damage is done on the parsed tree, so all cases but "not json" remain valid JSON and
        // reach the later checks.
        var file = JsonNode.Parse(SaveExport.Write(Entries, At))!.AsObject();
        var values = file["values"]!.AsArray();
        var text = damage switch
        {
            "not json" => "{ \"format\": ",
            _ => null,
        };
        switch (damage)
        {
            case "another format":
                file["format"] = "something-else";
                break;
            case "a later version":
                file["version"] = 2;
                break;
            case "an edited value":
                values[1]!["string"] = "999999";
                break;
            case "a repeated key":
                values.Add(new JsonObject { ["key"] = "PlayerLevel", ["string"] = "5" });
                break;
            case "both kinds":
                values[0]!["int"] = 4;
                break;
            case "an int too large":
                // Index 3 must be the int entry: in ordinal order Tutorial/First comes last. On a
                // string entry this edit would give the "both kinds" problem instead.
                values[3]!["int"] = 99999999999;
                break;
            case "no key":
                values[0]!.AsObject().Remove("key");
                break;
        }

        // No edit recomputes the checksum, so only "an edited value" may end in the checksum
        // message.
        var error = Assert.Throws<FormatException>(() => SaveExport.Read(text ?? file.ToJsonString()));
        Assert.Contains(problem, error.Message, StringComparison.Ordinal);
    }
}
