/*
 * Checks that RepairTuning.FromTree turns a loaded data tree into seconds and coins for a repair
 * kind, and that it refuses faulty data with a ContentException. One test loads the shipped
 * content and compares it with a table of expected values. The other assembles a small content
 * source in memory from one block of valid items, drops or adds an item according to the case, and
 * looks for the problem and the file name in the error message.
 */
using Lugnut.Engine.Content;
using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Logging;
using Lugnut.Engine.Storage;
using Lugnut.Game.Content;
using Lugnut.Game.Core.Data;
using Lugnut.Game.Gameplay.Repairs;

namespace Lugnut.Game.Tests.Gameplay.Repairs;

public class RepairTuningTests
{
    /// <summary>
    /// Keep one item to a line, as the faulty-data test removes items by filtering lines. The last
    /// line ends in a comma too, so a further item can follow; where none does, the loader has to
    /// accept the trailing comma.
    /// </summary>
    private const string AllKinds = """
        "CarRise": { "Duration": { "float": 1 }, "Profit": { "int": 5 } },
        "WheelRepair": { "Duration": { "float": 2.5 }, "Profit": { "int": 10 } },
        "Cleaning": { "Duration": { "float": 2 }, "Profit": { "int": 8 } },
        "Refill": { "Duration": { "float": 2 }, "Profit": { "int": 8 } },
        "FixEngine": { "Duration": { "float": 3 }, "Profit": { "int": 15 } },
        "BodyRepair": { "Duration": { "float": 3 }, "Profit": { "int": 15 } },
        "ChangeSpoiler": { "Duration": { "float": 2.5 }, "Profit": { "int": 12 } },
        "ChangeTurbocharger": { "Duration": { "float": 2.5 }, "Profit": { "int": 12 } },
        "InstallNeon": { "Duration": { "float": 2.5 }, "Profit": { "int": 12 } },
        """;

    /// <summary>
    /// The seconds are compared exactly. That works for these values because halves and whole
    /// numbers have an exact float form.
    /// </summary>
    public static TheoryData<Type, float, int> Shipped => new()
    {
        { typeof(CarRise), 1f, 5 },
        { typeof(WheelRepair), 2.5f, 10 },
        { typeof(Cleaning), 2f, 8 },
        { typeof(Refill), 2f, 8 },
        { typeof(FixEngine), 3f, 15 },
        { typeof(BodyRepair), 3f, 15 },
        { typeof(ChangeSpoiler), 2.5f, 12 },
        { typeof(ChangeTurbocharger), 2.5f, 12 },
        { typeof(InstallNeon), 2.5f, 12 },
    };

    [Theory]
    [MemberData(nameof(Shipped))]
    public void The_shipped_data_give_every_kind_its_seconds_and_coins(Type kind, float seconds, int profit)
    {
        var tree = DataTreeContentLoader.Load(ShippedContent.Source(), Globals());

        Assert.Equal((seconds, profit), RepairTuning.FromTree(tree).For(kind));
    }

    /// <summary>
    /// The first argument picks the item to drop, the second is the JSON put in its place. An empty
    /// first argument keeps all nine items and only adds the stray one; null leaves the tuning file
    /// out altogether.
    /// </summary>
    [Theory]
    // A kind left out, a value left out or of the wrong kind, values out of range, a stray item, no scheme at all.
    [InlineData("WheelRepair", "", "no item for the repair kind 'WheelRepair'")]
    [InlineData("Refill", "\"Refill\": { \"Profit\": { \"int\": 8 } },", "item 'Refill' has no float value 'Duration'")]
    [InlineData("Refill", "\"Refill\": { \"Duration\": { \"float\": 2 }, \"Profit\": { \"float\": 8 } },", "item 'Refill' has no int value 'Profit'")]
    [InlineData("Refill", "\"Refill\": { \"Duration\": { \"float\": 0 }, \"Profit\": { \"int\": 8 } },", "item 'Refill', value 'Duration': 0 must be a number of seconds above 0")]
    [InlineData("Refill", "\"Refill\": { \"Duration\": { \"float\": 2 }, \"Profit\": { \"int\": -1 } },", "item 'Refill', value 'Profit': -1 must be 0 or more coins")]
    [InlineData("", "\"Refuel\": { \"Duration\": { \"float\": 2 }, \"Profit\": { \"int\": 8 } },", "item 'Refuel' names no repair kind")]
    [InlineData(null, null, "the scheme 'RepairTuning' is missing")]
    public void Faulty_data_stop_start_up_naming_the_file_item_and_value(string? replaced, string? by, string problem)
    {
        // Another scheme is present in every case, so the null case tests a missing scheme and not
        // an empty source.
        var source = new MemoryContentSource("content").Add("data/CarsRare.json", """{ "items": {} }""");
        if (replaced is not null)
        {
            // The closing quote is part of the prefix, so only the whole name matches. For
            // "Refill" eight of the nine lines stay, and the faulty Refill is appended after them.
            var items = string.Join('\n', AllKinds.Split('\n').Where(line => replaced.Length == 0 || !line.TrimStart().StartsWith($"\"{replaced}\"", StringComparison.Ordinal)));
            source.Add("data/RepairTuning.json", $$"""{ "items": { {{items}} {{by}} } }""");
        }

        // Loading stays outside Assert.Throws: the tree itself must load, and the refusal must
        // come from FromTree.
        var tree = DataTreeContentLoader.Load(source, Globals());

        var error = Assert.Throws<ContentException>(() => RepairTuning.FromTree(tree));
        Assert.Contains(problem, error.Message, StringComparison.Ordinal);
        Assert.Contains("RepairTuning.json", error.Message, StringComparison.Ordinal);
    }

    private static GlobalsContext Globals() => new(new World(), new MemoryKeyValueStore(), new EngineLog());
}
