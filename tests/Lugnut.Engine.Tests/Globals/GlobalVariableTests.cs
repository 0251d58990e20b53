/*
 * Covers global variables, which publish like events but also keep a value that can be saved as
 * text and loaded again. Tests go through IGlobalVariable where they need the untyped Wrapper,
 * Save and Load. Persistence is tested by opening two fixtures in turn on one MemoryKeyValueStore,
 * as two runs of a program would. A stored value is taken in when an auto-saved variable is
 * registered, and changes reach the store on WriteBack.
 */
using Lugnut.Engine.Globals;
using Lugnut.Engine.Numbers;
using Lugnut.Engine.Storage;

namespace Lugnut.Engine.Tests.Globals;

public class GlobalVariableTests
{
    [Fact]
    public void Setting_a_value_publishes_it_even_when_unchanged()
    {
        using var f = new GlobalsFixture(new MemoryKeyValueStore());
        var v = f.Context.Register(new GlobalVariableInt("Level", 1));
        // Nothing has been published yet, so the text comes from the initial value.
        Assert.Equal("1", v.LastToString());

        v.Value = 1;
        Assert.True(v.IsPublished);
        v.Value = 5;
        // Index 0 is the newest change; the unchanged 1 is in the batch too.
        Assert.Equal([5, 1], new[] { v.BatchedChanges[0], v.BatchedChanges[1] });

        f.NextFrame();
        // Runs in a fresh frame, so the assignments above cannot be what IsPublished reports.
        v.SetSilently(7);
        Assert.False(v.IsPublished);
        Assert.Equal(7, v.Value);
    }

    /// <summary>
    /// Each row holds a kind that Create understands, a value and its expected text. Big numbers
    /// show rounded text, such as 1.23M for 1234567, so for them the test's comparison of values
    /// checks more than the text does.
    /// </summary>
    public static TheoryData<string, object, string> RoundTrips => new()
    {
        { "int", -42, "-42" },
        { "float", 0.1f, "0.1" },
        { "bool", true, "True" },
        { "string", "a \"quoted\" text", "a \"quoted\" text" },
        { "object", new SpriteReference("Coin"), "Coin" },
        { "object", new TemplateReference("Car1"), "Car1" },
        { "list int", new List<int> { 1, -2 }, "[1,-2]" },
        { "list float", new List<float> { 0.5f }, "[0.5]" },
        { "list bool", new List<bool> { true, false }, "[true,false]" },
        { "list string", new List<string> { "x", "" }, "[\"x\",\"\"]" },
        { "big number", BigNumber.Parse("1234567"), "1.23M" },
        { "big number", BigNumber.Parse("123456789012345678901234567890"), "123.46Cc" },
        { "list big number", new List<BigNumber> { BigNumber.Parse("1500"), BigNumber.Parse("2M") }, "[\"1.5K\",\"2M\"]" },
    };

    [Theory]
    [MemberData(nameof(RoundTrips))]
    public void Every_variable_type_saves_and_loads_its_value(string kind, object value, string text)
    {
        using var f = new GlobalsFixture(new MemoryKeyValueStore());
        var written = (IGlobalVariable)f.Context.Register(Create(kind, "written"));
        written.Wrapper = value;
        Assert.Equal(text, written.ValueToString());

        // Needs a name of its own, since one context refuses duplicates.
        var read = (IGlobalVariable)f.Context.Register(Create(kind, "read"));
        read.Load(written.Save());

        Assert.Equal(text, read.ValueToString());
        if (read.Wrapper is not System.Collections.IList)
        {
            // Lists compare by reference; their content is pinned by the text above.
            Assert.Equal(value, read.Wrapper);
        }

        // Equal text is not enough: a SpriteReference and a TemplateReference both print just
        // their name, so the type has to survive the save as well.
        Assert.Equal(value.GetType(), read.Wrapper.GetType());
    }

    private static GlobalEventBase Create(string kind, string name) => kind switch
    {
        "int" => new GlobalVariableInt(name),
        "float" => new GlobalVariableFloat(name),
        "bool" => new GlobalVariableBool(name),
        "string" => new GlobalVariableString(name),
        "object" => new GlobalVariableObject(name),
        "list int" => new GlobalVariableListInt(name),
        "list float" => new GlobalVariableListFloat(name),
        "list bool" => new GlobalVariableListBool(name),
        "list string" => new GlobalVariableListString(name),
        "big number" => new GlobalVariableBigNumber(name),
        "list big number" => new GlobalVariableListBigNumber(name),
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    [Fact]
    public void A_wrapper_of_another_type_is_a_type_error()
    {
        var v = new GlobalVariableInt("n");
        // The setter does not parse, so the text 3 is refused for an int.
        Assert.Throws<InvalidCastException>(() => ((IGlobalVariable)v).Wrapper = "3");
        Assert.Throws<InvalidCastException>(() => ((IGlobalVariable)new GlobalVariableObject("o")).Wrapper = 3);
    }

    [Fact]
    public void Auto_saved_variables_round_trip_through_the_store()
    {
        var store = new MemoryKeyValueStore();
        using (var first = new GlobalsFixture(store))
        {
            var coins = first.Context.Register(new GlobalVariableInt("Coins", 10, autoSave: true, key: "coins_loc0"));
            var plain = first.Context.Register(new GlobalVariableInt("Plain", 1));
            coins.Value = 250;
            plain.Value = 99;
            // Assigning does not touch the store; the value gets there with WriteBack.
            Assert.False(store.HasKey("coins_loc0"));
            first.Context.WriteBack();
            Assert.Equal(0, first.Context.DirtyCount);
        }

        using var second = new GlobalsFixture(store);
        Assert.Equal(250, second.Context.Register(new GlobalVariableInt("Coins", 10, autoSave: true, key: "coins_loc0")).Value);
        // Plain was set to 99 but is not auto-saved, so it starts again from 1, while Coins comes
        // back as 250 and not as its authored 10.
        Assert.Equal(1, second.Context.Register(new GlobalVariableInt("Plain", 1)).Value);
        Assert.False(store.HasKey("Plain"));
    }

    [Fact]
    public void A_stored_text_that_does_not_load_is_logged_and_the_authored_value_kept()
    {
        var store = new MemoryKeyValueStore();
        // No key is given below, so the variable's name serves as the store key.
        store.SetString("Level", "not a number");
        using var f = new GlobalsFixture(store);

        var level = f.Context.Register(new GlobalVariableInt("Level", 3, autoSave: true));

        Assert.Equal(3, level.Value);
        var message = Assert.Single(f.Messages);
        Assert.Contains("'Level'", message.Text, StringComparison.Ordinal);
    }
}
