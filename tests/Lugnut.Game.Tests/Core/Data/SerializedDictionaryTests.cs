/*
 * Checks that a SerializedDictionary rebuilds its entries from keyData and valueData in
 * OnAfterDeserialize and refills both lists in OnBeforeSerialize. The load cases write the lists
 * by hand; the save test hands the lists from one dictionary to another and compares entries and
 * order.
 */
using Lugnut.Game.Core.Data;

namespace Lugnut.Game.Tests.Core.Data;

public class SerializedDictionaryTests
{
    public static TheoryData<string[], int[], string[]> LoadCases => new()
    {
        // A repeated key keeps its first place and takes its last value.
        { ["a", "b", "a"], [1, 2, 3], ["a=3", "b=2"] },
        { ["x", "x", "x"], [1, 2, 3], ["x=3"] },
        // The surplus of the longer list is ignored, whichever list it is.
        { ["a", "b", "c"], [1, 2], ["a=1", "b=2"] },
        { ["a"], [1, 2, 3], ["a=1"] },
        { [], [1], [] },
    };

    [Theory]
    [MemberData(nameof(LoadCases))]
    public void Loading_rebuilds_the_entries_from_the_two_lists(string[] keys, int[] values, string[] expected)
    {
        // No expected result contains "stale", so loading has to drop the old entries before it
        // adds the listed ones.
        var dictionary = new SerializedDictionary<string, int> { { "stale", 9 } };
        dictionary.keyData = [.. keys];
        dictionary.valueData = [.. values];

        dictionary.OnAfterDeserialize();

        Assert.Equal(expected, dictionary.Select(p => $"{p.Key}={p.Value}"));
    }

    [Fact]
    public void Saving_writes_equal_lists_in_order_and_loading_them_gives_the_same_dictionary()
    {
        var saved = new SerializedDictionary<string, int> { { "c", 1 }, { "a", 2 }, { "b", 3 } };
        // Re-adding "a" must put it last (c, b, a), not back in its old place.
        saved.Remove("a");
        saved.Add("a", 4);
        // Four leftover keys against three entries show that saving replaces the list instead of
        // appending.
        saved.keyData = ["left", "over", "from", "before"];

        saved.OnBeforeSerialize();

        Assert.Equal(["c", "b", "a"], saved.keyData);
        Assert.Equal([1, 3, 4], saved.valueData);
        var loaded = new SerializedDictionary<string, int> { keyData = [.. saved.keyData], valueData = [.. saved.valueData] };
        loaded.OnAfterDeserialize();
        Assert.Equal(saved.ToList(), loaded.ToList());
    }
}
