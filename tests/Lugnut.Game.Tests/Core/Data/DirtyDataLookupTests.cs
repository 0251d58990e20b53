/*
 * Checks how DirtyDataComponent finds schemes, items and values by name or by index, and what it
 * reports when something is missing. Started loads a filled and an empty scheme through
 * GameFixture and starts the runner; the component is published only then, so Data must not be
 * read earlier. The tests call the lookups on a local taken from the fixture, which still leads to
 * the one shared tree variable.
 */
using Lugnut.Engine.Globals;
using Lugnut.Game.Core.Data;

namespace Lugnut.Game.Tests.Core.Data;

public class DirtyDataLookupTests
{
    /// <summary>
    /// The keys are not in alphabetical order, while Level counts up in file order. A walk sorted
    /// by key would read levels 2, 3, 1 instead of 1, 2, 3.
    /// </summary>
    private const string Cars = """
        {
          "items": {
            "Zed": { "Level": { "int": 1 }, "Name": { "string": "Last by name" } },
            "Alpha": { "Level": { "int": 2 }, "Model": { "template": "car_alpha" }, "Parts": { "listTemplate": ["wheel", "door"] } },
            "Mid": { "Level": { "int": 3 }, "Rating": { "float": 0.5 } }
          }
        }
        """;

    /// <summary>
    /// The lookups take the component by ref, which the Func delegates cannot express, hence a
    /// delegate type of its own.
    /// </summary>
    public delegate object Lookup(ref DirtyDataComponent data);

    /// <summary>
    /// Each row holds a label for the failure text, the lookup to run and the fragments its message
    /// must contain. Some rows ask for a name that exists elsewhere: Zed has Name, but as a string
    /// and not an int, and Model belongs to Alpha, not to Zed.
    /// </summary>
    public static TheoryData<string, Lookup, string[]> MissingCases => new()
    {
        { "scheme", (ref DirtyDataComponent d) => d.GetScheme("Trucks"), ["'Trucks'", "schemes: Cars, Empty"] },
        { "item", (ref DirtyDataComponent d) => d.GetIntVariable("Cars", "Car9", "Level"), ["'Cars'", "'Car9'", "'Level'", "memory/data/Cars.json"] },
        { "value", (ref DirtyDataComponent d) => d.GetFloatVariable("Cars", "Zed", "Speed"), ["'Cars'", "'Zed'", "float value 'Speed'", "memory/data/Cars.json"] },
        { "value of another kind", (ref DirtyDataComponent d) => d.GetIntVariable("Cars", "Zed", "Name"), ["int value 'Name'", "it has a string value of that name"] },
        { "template", (ref DirtyDataComponent d) => d.GetGameObject("Cars", "Zed", "Model"), ["'Zed'", "template value 'Model'"] },
        { "template list", (ref DirtyDataComponent d) => d.GetListGameObject("Cars", "Mid", "Parts"), ["'Mid'", "listTemplate value 'Parts'"] },
        { "string in missing scheme", (ref DirtyDataComponent d) => d.GetStringVariable("Vans", "Zed", "Name"), ["'Vans'"] },
    };

    [Theory]
    [MemberData(nameof(MissingCases))]
    public void A_missing_entry_is_key_not_found_naming_what_is_missing(string what, Lookup lookup, string[] named)
    {
        using var f = Started();
        var data = f.Data;

        var error = Assert.Throws<KeyNotFoundException>(() => lookup(ref data));

        Assert.All(named, n => Assert.True(error.Message.Contains(n, StringComparison.Ordinal), $"{what}: '{n}' is not in \"{error.Message}\""));
    }

    [Fact]
    public void A_walk_visits_the_items_in_file_order_not_key_order()
    {
        using var f = Started();
        var data = f.Data;
        var count = data.GetScheme("Cars").Items.Count;

        var keys = new List<string>();
        var levels = new List<int>();
        for (var i = 0; i < count; i++)
        {
            keys.Add(data.GetKeyByIndex("Cars", i));
            levels.Add(data.GetItemByIndex("Cars", i).IntVariables["Level"].Value);
        }

        Assert.Equal(["Zed", "Alpha", "Mid"], keys);
        Assert.Equal([1, 2, 3], levels);
        // Index 2 and the key Mid must reach the same variable object, so a change made through
        // one route is seen through the other.
        Assert.Same(data.GetIntVariable("Cars", "Mid", "Level"), data.GetItemByIndex("Cars", 2).IntVariables["Level"]);
        Assert.Empty(data.GetScheme("Empty").Items);
    }

    /// <summary>
    /// With three items the valid indexes are 0 to 2, so the cases are one below, one past the end,
    /// and 0 in a scheme without items.
    /// </summary>
    [Theory]
    [InlineData("Cars", -1)]
    [InlineData("Cars", 3)]
    [InlineData("Empty", 0)]
    public void An_index_outside_the_items_is_out_of_range(string scheme, int index)
    {
        using var f = Started();
        var data = f.Data;

        Assert.Throws<ArgumentOutOfRangeException>(() => data.GetItemByIndex(scheme, index));
        Assert.Throws<ArgumentOutOfRangeException>(() => data.GetKeyByIndex(scheme, index));
    }

    [Fact]
    public void The_template_list_lookup_returns_the_list_inside_the_tree()
    {
        using var f = Started();
        var data = f.Data;

        var parts = data.GetListGameObject("Cars", "Alpha", "Parts");
        // The lookup hands out the live list, so this addition changes the tree itself and the
        // next lookup returns three names.
        parts.Add(new TemplateReference("hood"));

        Assert.Same(f.Data.variables.Value.Schemes["Cars"].Items["Alpha"].ListGameObjectVariables["Parts"].list, parts);
        Assert.Equal(["wheel", "door", "hood"], data.GetListGameObject("Cars", "Alpha", "Parts").Select(t => t.Name));
        Assert.Equal(new TemplateReference("car_alpha"), data.GetGameObject("Cars", "Alpha", "Model"));
    }

    [Fact]
    public void Lookups_search_the_tree_the_variable_holds_at_the_time_of_the_call()
    {
        using var f = Started();
        var data = f.Data;
        var replacement = new DirtyVariablesTree();
        replacement.Schemes.Add("Other", new DirtySchemeNode());

        // The local was taken before the swap, yet it must see the new tree, because a lookup goes
        // through the variable's current value and keeps no tree of its own.
        data.variables.Value = replacement;

        Assert.Same(replacement.Schemes["Other"], data.GetScheme("Other"));
        Assert.Throws<KeyNotFoundException>(() => data.GetScheme("Cars"));
    }

    [Fact]
    public void The_initializer_publishes_the_tree_variable_on_one_entity()
    {
        using var f = new GameFixture();
        var variable = f.InstallTree(("Cars", Cars));
        f.Start();

        var holders = f.World.Filter().With<DirtyDataComponent>().Build();

        Assert.Equal(1, holders.Count);
        Assert.Same(variable, f.World.GetStash<DirtyDataComponent>().Get(holders.First()).variables);
        Assert.Empty(f.Failures);
    }

    /// <summary>
    /// The tree is installed before Start because its initializer publishes the component during
    /// the start. The caller disposes the fixture.
    /// </summary>
    private static GameFixture Started()
    {
        var f = new GameFixture();
        f.InstallTree(("Cars", Cars), ("Empty", """{ "items": {} }"""));
        f.Start();
        return f;
    }
}
