/*
 * Checks how the list in globals.json becomes named events, variables and timers registered in a
 * context. The Load helper wraps inline JSON in a memory source and returns the globals that were
 * created; the tests compare these with what the context hands out. Type names are resolved
 * through a registry of kinds, which one test extends with a type of its own. Saved globals take
 * their value from the fixture's store, so a test that needs stored values must fill the store
 * before loading.
 */
using Lugnut.Engine.Content;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Storage;
using Lugnut.Game.Content;
using Lugnut.Game.Core.Timers;
using Lugnut.Game.Tests.Core.Data;

namespace Lugnut.Game.Tests.Content;

public class GlobalsContentLoaderTests
{
    /// <summary>
    /// A null value means that the row writes no "value" at all, so these rows pin the defaults: 0
    /// for an int, "[]" for a list, "null" for a template. The timer row sets only three fields,
    /// and its text shows what the rest fall back to, such as DecMul 1 and TimeLeft 0.
    /// </summary>
    public static TheoryData<string, string?, Type, string> Types => new()
    {
        { "event", null, typeof(GlobalEvent), "" },
        { "eventInt", null, typeof(GlobalEventInt), "" },
        { "eventFloat", null, typeof(GlobalEventFloat), "" },
        { "eventBool", null, typeof(GlobalEventBool), "" },
        { "eventString", null, typeof(GlobalEventString), "" },
        { "int", "5", typeof(GlobalVariableInt), "5" },
        { "int", null, typeof(GlobalVariableInt), "0" },
        { "float", "0.5", typeof(GlobalVariableFloat), "0.5" },
        { "bool", "true", typeof(GlobalVariableBool), "True" },
        { "string", "\"hi\"", typeof(GlobalVariableString), "hi" },
        { "sprite", "\"coin\"", typeof(GlobalVariableObject), "coin" },
        { "template", null, typeof(GlobalVariableObject), "null" },
        { "listInt", "[1, 2]", typeof(GlobalVariableListInt), "[1,2]" },
        { "listFloat", null, typeof(GlobalVariableListFloat), "[]" },
        { "listBool", "[false]", typeof(GlobalVariableListBool), "[false]" },
        { "listString", "[\"a\"]", typeof(GlobalVariableListString), "[\"a\"]" },
        {
            "timer", """{ "timeTotal": 30, "active": true, "DDEClassName": "Offer" }""", typeof(TimerVariable),
            "TimeTotal:30 TimeLeft:0 AddValue:0 DecMul:1 Active:True IsUnscaledTime:False Finished:False UseDDE:False DDEClassName:Offer"
        },
    };

    [Theory]
    [MemberData(nameof(Types))]
    public void Every_type_registers_its_global_with_the_authored_value(string type, string? value, Type expected, string text)
    {
        using var f = new GameFixture();
        // For a null value the property is left out altogether; writing "value": null would test a
        // different input.
        var valuePart = value is null ? string.Empty : $", \"value\": {value}";

        var global = Assert.Single(Load(f, $$"""{ "globals": [ { "name": "G", "type": "{{type}}"{{valuePart}} } ] }"""));

        // IsType compares the exact type, so a base or derived class of the expected one would
        // fail.
        Assert.IsType(expected, global);
        // Plain events and variables share GlobalEventBase, so this one lookup serves every row.
        // It must return the same instance as the loader did, not an equal copy.
        Assert.Same(global, f.Context.Get<GlobalEventBase>("G"));
        Assert.Equal(text, global.LastToString());
    }

    [Fact]
    public void Sprites_and_templates_keep_their_asset_kind()
    {
        using var f = new GameFixture();

        Load(f, """{ "globals": [ { "name": "S", "type": "sprite", "value": "a" }, { "name": "T", "type": "template", "value": "b" } ] }""");

        // Both kinds are held in a GlobalVariableObject, so the variable's type cannot tell them
        // apart. Only the reference type inside it says whether the name means a sprite or a
        // template.
        Assert.Equal(new SpriteReference("a"), f.Context.Get<GlobalVariableObject>("S").Value);
        Assert.Equal(new TemplateReference("b"), f.Context.Get<GlobalVariableObject>("T").Value);
    }

    [Fact]
    public void A_saved_global_is_restored_from_its_key()
    {
        var store = new MemoryKeyValueStore();
        // A timer is stored as one JSON text under its key, while an int is stored as its plain
        // digits. "Coins" gives no key and is therefore looked up by its own name.
        store.SetString("offer_timer", """{"timeLeft":12.5,"timeTotal":45,"active":true}""");
        store.SetString("Coins", "250");
        using var f = new GameFixture(store);

        Load(f, """
            { "globals": [
              { "name": "OfferTimer", "type": "timer", "value": { "timeTotal": 45 }, "save": true, "key": "offer_timer" },
              { "name": "Coins", "type": "int", "value": 10, "save": true },
              { "name": "Plain", "type": "int", "value": 1 }
            ] }
            """);

        // The authored timer sets no timeLeft, so 12.5 can only have come from the store. In the
        // same way 250 replaces the authored 10.
        Assert.Equal(12.5f, f.Context.Get<TimerVariable>("OfferTimer").Value.timeLeft);
        Assert.Equal(250, f.Context.Get<GlobalVariableInt>("Coins").Value);
        Assert.False(f.Context.Get<GlobalVariableInt>("Plain").AutoSave);
    }

    public static TheoryData<string, string, string[]> Faults => new()
    {
        { "unknown type", """{ "globals": [ { "name": "G", "type": "integer" } ] }""", ["global 'G'", "unknown type 'integer'", "known types: event, eventInt", "timer"] },
        { "repeated name", "{ \"globals\": [\n { \"name\": \"G\", \"type\": \"int\" },\n { \"name\": \"G\", \"type\": \"float\" } ] }", ["globals.json(3,", "'G' is defined twice (first at line 2)"] },
        { "bad value", """{ "globals": [ { "name": "G", "type": "int", "value": "x" } ] }""", ["global 'G' (int)", "expected a whole number"] },
        { "bad timer", """{ "globals": [ { "name": "T", "type": "timer", "value": { "timeLeft": "soon" } } ] }""", ["global 'T' (timer)", "expected a number"] },
        { "event value", """{ "globals": [ { "name": "E", "type": "event", "value": 1 } ] }""", ["global 'E'", "no initial value"] },
        { "saved event", """{ "globals": [ { "name": "E", "type": "eventInt", "save": true } ] }""", ["global 'E'", "cannot be saved"] },
        { "no name", """{ "globals": [ { "type": "int" } ] }""", ["a global needs a \"name\""] },
        { "no type", """{ "globals": [ { "name": "G" } ] }""", ["global 'G' needs a \"type\""] },
        { "key without save", """{ "globals": [ { "name": "G", "type": "int", "key": "k" } ] }""", ["global 'G'", "\"save\": true"] },
        { "unknown property", """{ "globals": [ { "name": "G", "type": "int", "initial": 1 } ] }""", ["unknown property \"initial\""] },
        { "not a list", """{ "globals": {} }""", ["a list of globals"] },
        { "malformed", """{ "globals": [ { "name": "G" "type": "int" } ] }""", ["globals.json(1,", "malformed"] },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_fault_names_the_global_and_the_file(string fault, string json, string[] named)
    {
        using var f = new GameFixture();

        // Syntax errors and wrong entries must surface as the same exception type, so a caller has
        // one type to catch.
        var error = Assert.Throws<ContentException>(() => Load(f, json));

        Assert.Contains("memory/globals.json", error.Message, StringComparison.Ordinal);
        Assert.All(named, n => Assert.True(error.Message.Contains(n, StringComparison.Ordinal), $"{fault}: '{n}' is not in \"{error.Message}\""));
    }

    [Fact]
    public void A_name_the_context_holds_already_is_a_fault()
    {
        using var f = new GameFixture();
        // Here the name is taken before the file is read, unlike the "repeated name" row, where
        // both definitions are in the file. The two cases have different messages.
        f.Context.Register(new GlobalVariableInt("Coins"));

        var error = Assert.Throws<ContentException>(() => Load(f, """{ "globals": [ { "name": "Coins", "type": "int" } ] }"""));

        Assert.Contains("'Coins' exists already", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_registered_type_is_one_line_and_a_repeated_type_is_refused()
    {
        using var f = new GameFixture();
        // Add returns the registry, so a further type can be chained on. The factory receives the
        // parsed definition and must check HasValue before reading Value, because an entry may
        // leave the value out.
        var kinds = GlobalKindRegistry.CreateDefault()
            .Add("dice", d => new GlobalVariableInt(d.Name, d.HasValue ? d.Value.GetInt32() : 6, d.Save, d.Key));

        GlobalsContentLoader.Load(Source("""{ "globals": [ { "name": "D", "type": "dice" } ] }"""), f.Context, kinds);

        // The entry gives no value, so 6 comes from the factory's own fallback.
        Assert.Equal(6, f.Context.Get<GlobalVariableInt>("D").Value);
        // A taken type name is refused instead of replaced, so an added type cannot silently
        // change what "int" means.
        Assert.Throws<ArgumentException>(() => kinds.Add("int", d => new GlobalVariableInt(d.Name)));
        // Each call to CreateDefault builds a separate registry, so "dice" stays in the one it was
        // added to.
        Assert.DoesNotContain("dice", GlobalKindRegistry.CreateDefault().Types);
    }

    private static IReadOnlyList<GlobalEventBase> Load(GameFixture f, string json) => GlobalsContentLoader.Load(Source(json), f.Context);

    private static MemoryContentSource Source(string json) => new MemoryContentSource().Add("globals.json", json);
}
