/*
 * Checks how JSON scheme files become a tree of schemes, items and typed values, and how the
 * values reach the global context and the key-value store. Most tests pass inline JSON through the
 * Load helper, which presents it as a memory source, and then inspect the returned tree, the
 * fixture's context or the error message. The two theories are driven by tables, so a new kind or
 * a new fault is a new row; a kind also needs its entry in ExpectedText. The fixture owns the
 * context and is disposed by each test, so no registered name carries over.
 */
using Lugnut.Engine.Content;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Storage;
using Lugnut.Game.Content;
using Lugnut.Game.Core.Data;
using Lugnut.Game.Tests.Core.Data;

namespace Lugnut.Game.Tests.Content;

public class DataTreeContentLoaderTests
{
    /// <summary>
    /// Each row gives the kind's name in JSON, a value for it, and a reader that fetches "V" from
    /// the one dictionary where that kind belongs. A value landing in another dictionary makes the
    /// reader's lookup throw.
    /// </summary>
    public static TheoryData<string, string, Func<DirtySchemeItemNode, string>> Kinds => new()
    {
        { "int", "-3", n => n.IntVariables["V"].ValueToString() },
        { "float", "1.5", n => n.FloatVariables["V"].ValueToString() },
        { "bool", "true", n => n.BoolVariables["V"].ValueToString() },
        { "string", "\"ten % off\"", n => n.StringVariables["V"].ValueToString() },
        { "bigNumber", "\"1.5K\"", n => n.BigNumberVariables["V"].Save() },
        { "template", "\"car_body\"", n => n.GameObjectVariables["V"].Name },
        { "sprite", "\"icon\"", n => n.SpriteVariables["V"].Name },
        { "event", "true", n => n.Events["V"].Name },
        { "listInt", "[1, 2]", n => n.ListIntVariables["V"].ValueToString() },
        { "listFloat", "[0.5]", n => n.ListFloatVariables["V"].ValueToString() },
        { "listBool", "[true, false]", n => n.ListBoolVariables["V"].ValueToString() },
        { "listString", "[\"a\", \"\"]", n => n.ListStringVariables["V"].ValueToString() },
        { "listBigNumber", "[\"2M\", 7, \"123456789012345678901234567890\"]", n => n.ListBigNumberVariables["V"].Save() },
        { "listSprite", "[\"f1\", \"f2\"]", n => string.Join(",", n.ListSpriteVariables["V"].list) },
        { "listTemplate", "[\"door\"]", n => string.Join(",", n.ListGameObjectVariables["V"].list) },
    };

    /// <summary>
    /// Looked up by kind name, so each row of Kinds needs an entry here. Several results differ
    /// from their input: "1.5K" becomes 1500, "2M" becomes 2000000, and the thirty-digit number
    /// must come back digit for digit. The event has no value to show, so its reader returns its
    /// name, which is the path scheme/item/value.
    /// </summary>
    private static readonly Dictionary<string, string> ExpectedText = new()
    {
        ["int"] = "-3", ["float"] = "1.5", ["bool"] = "True", ["string"] = "ten % off", ["bigNumber"] = "1500", ["template"] = "car_body", ["sprite"] = "icon",
        ["event"] = "S/A/V", ["listInt"] = "[1,2]", ["listFloat"] = "[0.5]", ["listBool"] = "[true,false]", ["listString"] = "[\"a\",\"\"]",
        ["listBigNumber"] = "[\"2000000\",\"7\",\"123456789012345678901234567890\"]",
        ["listSprite"] = "f1,f2", ["listTemplate"] = "door",
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_kind_lands_in_its_dictionary_and_globals_are_registered_by_path(string kind, string json, Func<DirtySchemeItemNode, string> read)
    {
        using var f = new GameFixture();

        // The doubled dollar sign makes single braces plain JSON text and only double braces
        // insert a value.
        var tree = Load(f, ("S", $$"""{ "items": { "A": { "V": { "{{kind}}": {{json}} } } } }"""));

        var node = tree.Schemes["S"].Items["A"];
        Assert.Equal(ExpectedText[kind], read(node));
        // The reader proves that the value is in the right dictionary; this count proves that no
        // other kind's dictionary holds it as well.
        Assert.Equal(1, DirtyValueKindTable.Default.Kinds.Count(k => k.Contains(node, "V")));
        // The expectation comes from the kind's own IsGlobal flag, so the test checks both sides:
        // global kinds must be found under their path, and the others must not be registered.
        var isGlobal = DirtyValueKindTable.Default.Kinds.Single(k => k.Name == kind).IsGlobal;
        Assert.Equal(isGlobal, f.Context.TryGet("S/A/V", out _));
    }

    [Fact]
    public void Repeated_item_keys_and_value_names_keep_the_first_place_and_the_last_content()
    {
        using var f = new GameFixture();

        var tree = Load(f, ("S", """
            {
              "items": {
                "A": { "N": { "int": 1 } },
                "B": { "N": { "int": 2 } },
                "A": { "N": { "int": 3 }, "V": { "int": 4 }, "W": { "int": 5 }, "V": { "string": "five" } }
              }
            }
            """));

        var items = tree.Schemes["S"].Items;
        // "A" occurs first and third in the JSON. It keeps its first position, ahead of "B", but
        // its content is that of the third entry.
        Assert.Equal(["A", "B"], items.Keys);
        Assert.Equal(3, items["A"].IntVariables["N"].Value);
        // "V" is written first as an int and then as a string. The later one wins, so it must be
        // gone from the int dictionary, leaving N and W, and appear among the strings.
        Assert.Equal(["N", "W"], items["A"].IntVariables.Keys);
        Assert.Equal("five", items["A"].StringVariables["V"].Value);
        // A name can be registered only once, so the N of the dropped first "A" must not have
        // reached the context. The registered object has to be the very one in the tree, or a
        // change to one would not show in the other.
        Assert.Same(items["A"].IntVariables["N"], f.Context.Get<GlobalVariableInt>("S/A/N"));
    }

    [Fact]
    public void Schemes_are_the_json_files_of_the_folder_in_ordinal_order()
    {
        using var f = new GameFixture();
        // Only .json files directly in "data" count as schemes: the .md file and the file in "old"
        // must both be left out. "b" and "B" differ only in case and remain two schemes.
        var source = new MemoryContentSource()
            .Add("data/b.json", "{}")
            .Add("data/B.json", "{}")
            .Add("data/a.json", "{}")
            .Add("data/README.md", "not data")
            .Add("data/old/c.json", "{}");

        var tree = DataTreeContentLoader.Load(source, f.Context);

        Assert.Equal(["B", "a", "b"], tree.Schemes.Keys);
        // A file holding just "{}" is valid and gives a scheme without items.
        Assert.All(tree.Schemes.Values, s => Assert.Empty(s.Items));
        Assert.Equal("memory/data/a.json", tree.Schemes["a"].Origin);
    }

    [Fact]
    public void Saved_values_come_from_the_store_under_their_path_or_key_and_are_written_back()
    {
        var store = new MemoryKeyValueStore();
        // "Bought" names no key, so it is stored under its path, while "Level" is stored under the
        // key it names. Both stored values differ from the authored ones, which shows that the
        // store wins over the content.
        store.SetString("S/A/Bought", "True");
        store.SetString("custom_level", "7");
        using var f = new GameFixture(store);

        var item = Load(f, ("S", """
            { "items": { "A": {
              "Bought": { "bool": false, "save": true },
              "Level": { "int": 1, "save": true, "key": "custom_level" },
              "Plain": { "int": 1 }
            } } }
            """)).Schemes["S"].Items["A"];

        Assert.True(item.BoolVariables["Bought"].Value);
        Assert.Equal(7, item.IntVariables["Level"].Value);
        // Both ints are changed, but only "Level" is marked as saved. After WriteBack the store
        // must therefore hold 8 under "custom_level" and nothing under the path of "Plain".
        item.IntVariables["Level"].Value = 8;
        item.IntVariables["Plain"].Value = 2;
        f.Context.WriteBack();
        Assert.Equal("8", store.GetString("custom_level"));
        Assert.False(store.HasKey("S/A/Plain"));
    }

    public static TheoryData<string, string, string[]> Faults => new()
    {
        { "malformed", "{\n  \"items\": {\n    \"A\": { \"N\": { \"int\": 1 } },,\n  }\n}", ["S.json(3,", "malformed"] },
        { "unknown kind", "{ \"items\": { \"A\": {\n  \"N\": { \"integer\": 1 } } } }", ["S.json(2,10)", "item 'A', value 'N'", "unknown kind 'integer'", "known kinds: int, float, bool, string, bigNumber, template"] },
        { "no kind", """{ "items": { "A": { "N": { "save": true } } } }""", ["item 'A', value 'N'", "no kind is given"] },
        { "two kinds", """{ "items": { "A": { "N": { "int": 1, "float": 2 } } } }""", ["item 'A', value 'N'", "two kinds, 'int' and 'float'"] },
        { "text for int", """{ "items": { "A": { "N": { "int": "three" } } } }""", ["item 'A', value 'N'", "expected a whole number, found the text \"three\""] },
        { "fraction for int", """{ "items": { "A": { "N": { "int": 1.5 } } } }""", ["value 'N'", "whole number", "1.5"] },
        { "bad list element", """{ "items": { "A": { "N": { "listInt": [1, "x"] } } } }""", ["value 'N'", "list element 1"] },
        { "saved sprite", """{ "items": { "A": { "N": { "sprite": "s", "save": true } } } }""", ["value 'N'", "cannot be saved"] },
        { "saved event", """{ "items": { "A": { "N": { "event": true, "save": true } } } }""", ["value 'N'", "cannot be saved"] },
        { "event value", """{ "items": { "A": { "N": { "event": 3 } } } }""", ["value 'N'", "an event is written"] },
        { "key without save", """{ "items": { "A": { "N": { "int": 1, "key": "k" } } } }""", ["value 'N'", "\"save\": true"] },
        { "value not an object", """{ "items": { "A": { "N": 3 } } }""", ["item 'A', value 'N'", "a value is an object"] },
        { "item not an object", """{ "items": { "A": [] } }""", ["item 'A'", "object of values"] },
        { "unknown property", """{ "item": {} }""", ["unknown property \"item\""] },
        { "not an object", "[]", ["one object"] },
        { "trailing content", "{} {}", ["malformed"] },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_content_fault_names_the_file_and_the_entry(string fault, string json, string[] named)
    {
        using var f = new GameFixture();

        // The exact type is required, so a JSON parser's own exception must be turned into a
        // ContentException before it reaches the caller.
        var error = Assert.Throws<ContentException>(() => Load(f, ("S", json)));

        Assert.Contains("memory/data/S.json", error.Message, StringComparison.Ordinal);
        // The failure text repeats the row's label and the whole message, since a bare true/false
        // check would not show which fragment was missing.
        Assert.All(named, n => Assert.True(error.Message.Contains(n, StringComparison.Ordinal), $"{fault}: '{n}' is not in \"{error.Message}\""));
    }

    [Fact]
    public void A_value_whose_global_name_is_taken_is_a_fault_naming_it()
    {
        using var f = new GameFixture();
        // Takes the path that the loader will derive for scheme S, item A, value N, so that the
        // clash arises while the content loads.
        f.Context.Register(new GlobalVariableInt("S/A/N"));

        var error = Assert.Throws<ContentException>(() => Load(f, ("S", """{ "items": { "A": { "N": { "int": 1 } } } }""")));

        Assert.Contains("item 'A', value 'N'", error.Message, StringComparison.Ordinal);
        Assert.Contains("'S/A/N' exists already", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_kind_added_to_the_table_is_read_like_a_built_in_one()
    {
        using var f = new GameFixture();
        // "float" is left out so that "percent" is the only kind filling FloatVariables. The
        // filtered sequence goes into a new table, and the default one is not edited.
        var kinds = DirtyValueKindTable.Default
            .Kinds.Where(k => k.Name != "float")
            .Append(new GlobalVariableKind<GlobalVariableFloat, float>(
                "percent", nameof(DirtySchemeItemNode.FloatVariables), n => n.FloatVariables,
                e => JsonValues.ReadFloat(e) / 100f, JsonValues.WriteFloat, (g, v) => new GlobalVariableFloat(g.Name, v, g.AutoSave, g.Key)));

        var tree = DataTreeContentLoader.Load(GameFixture.Schemes(("S", """{ "items": { "A": { "N": { "percent": 25 } } } }""")), f.Context, new DirtyValueKindTable(kinds));

        // The authored 25 passes through the kind's own read function, 25 / 100, so 0.25 shows
        // that the loader used the added kind and not a built-in reading.
        Assert.Equal(0.25f, tree.Schemes["S"].Items["A"].FloatVariables["N"].Value);
    }

    /// <summary>
    /// Each pair becomes one scheme file: ("S", json) is read as data/S.json, which is the path the
    /// fault messages quote.
    /// </summary>
    private static DirtyVariablesTree Load(GameFixture f, params (string Scheme, string Json)[] schemes) =>
        DataTreeContentLoader.Load(GameFixture.Schemes(schemes), f.Context);
}
