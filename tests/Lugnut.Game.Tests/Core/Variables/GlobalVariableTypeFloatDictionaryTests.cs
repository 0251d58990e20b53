/*
 * Checks a global variable that maps types to float factors and is saved as JSON keyed by full
 * type name. Loading turns names back into types through the resolver passed to the constructor,
 * here a KnownTypes set built from the RepairKind classes. Bad input falls into two groups: text
 * that is no JSON gives a JsonException, while valid JSON with a wrong shape or unknown names
 * gives a FormatException. The wrapper shares the variable's dictionary instead of copying it.
 */
using System.Text.Json;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Storage;
using Lugnut.Game.Core.Variables;

namespace Lugnut.Game.Tests.Core.Variables;

public class GlobalVariableTypeFloatDictionaryTests
{
    /// <summary>
    /// Namespace prefix of the test kinds, with the closing dot. A full type name is this plus the
    /// class name, and a nested class adds its outer class and a "+".
    /// </summary>
    private const string Kinds = "Lugnut.Game.Tests.Core.Variables.";

    /// <summary>
    /// Holds the types in this assembly that derive from RepairKind. The tests only read it, so
    /// they can share one instance.
    /// </summary>
    private static readonly KnownTypes Repairs = KnownTypes.FromAssemblies([typeof(RepairKind).Assembly], typeof(RepairKind));

    private static GlobalVariableTypeFloatDictionary Create(Dictionary<Type, float>? value = null, bool autoSave = false) =>
        new("RepairFactors", Repairs.Resolve, value, autoSave);

    [Fact]
    public void Known_types_hold_the_concrete_repair_kinds_only()
    {
        // TireChange, OilChange and Bodywork.Dent. The abstract RepairKind is left out, and so is
        // Bodywork, which only encloses a kind.
        Assert.Equal(3, Repairs.Count);
        Assert.Equal(typeof(Bodywork.Dent), Repairs.Resolve(Kinds + "Bodywork+Dent"));
        Assert.Null(Repairs.Resolve(Kinds + "RepairKind"));
        Assert.Null(Repairs.Resolve("System.String"));
    }

    [Fact]
    public void Saved_text_is_the_wrapper_json_keyed_by_full_type_name()
    {
        var factors = Create(new() { [typeof(TireChange)] = 1.5f, [typeof(Bodywork.Dent)] = 0.1f });

        // With three dollar signs only triple braces insert a value, so the single and double
        // braces are plain JSON. 0.1f must come out as 0.1, not as the longer digits it has when
        // widened to double.
        var expected = $$$"""{"dictionary":{"{{{Kinds}}}TireChange":1.5,"{{{Kinds}}}Bodywork+Dent":0.1}}""";
        Assert.Equal(expected, factors.Save());
        Assert.Equal(expected, factors.ValueToString());
        Assert.Equal(expected, factors.Wrapper.ToString());
    }

    /// <summary>
    /// From an empty table to the limits of float. NaN and the infinities have no JSON number form,
    /// yet they too must survive saving and loading.
    /// </summary>
    public static TheoryData<float[]> FactorSets => new()
    {
        Array.Empty<float>(),
        new[] { 2f },
        new[] { 0.1f, -3.25f, float.MaxValue },
        new[] { float.NaN, float.PositiveInfinity, float.NegativeInfinity },
    };

    [Theory]
    [MemberData(nameof(FactorSets))]
    public void Saved_factors_load_back_to_the_same_table(float[] values)
    {
        Type[] kinds = [typeof(TireChange), typeof(OilChange), typeof(Bodywork.Dent)];
        // Pairs each factor with the kind at the same index, so a set may hold at most three
        // values; a fourth would run past the end of kinds.
        var table = values.Select((v, i) => (kinds[i], v)).ToDictionary();

        var read = Create();
        read.Load(Create(table).Save());

        Assert.Equal(table, read.Value);
    }

    [Fact]
    public void An_auto_saved_table_survives_a_restart_through_the_store()
    {
        var store = new MemoryKeyValueStore();
        using (var before = new GlobalsFixture(store))
        {
            var factors = before.Context.Register(Create(autoSave: true));
            // Assigned after registration, so the second fixture can only get this table from the
            // store.
            factors.Value = new() { [typeof(OilChange)] = 0.75f };
            before.Context.WriteBack();
        }

        using var after = new GlobalsFixture(store);
        var restored = after.Context.Register(Create(autoSave: true));
        Assert.Equal(new Dictionary<Type, float> { [typeof(OilChange)] = 0.75f }, restored.Value);
    }

    [Fact]
    public void Unknown_type_names_are_an_error_naming_every_one()
    {
        // A known name stands between two unknown ones. The error must list both unknown names, so
        // loading cannot stop at the first, and must leave out the known one. System.String is a
        // real type but no repair kind.
        var json = $$$"""{"dictionary":{"System.String":1,"{{{Kinds}}}TireChange":2,"Nowhere.Kind":3}}""";
        var factors = Create(new() { [typeof(OilChange)] = 4f });

        var error = Assert.Throws<FormatException>(() => factors.Load(json));

        Assert.Contains("'System.String'", error.Message, StringComparison.Ordinal);
        Assert.Contains("'Nowhere.Kind'", error.Message, StringComparison.Ordinal);
        Assert.DoesNotContain("TireChange", error.Message, StringComparison.Ordinal);
        // The old table stays in place: the valid TireChange entry is not taken over on its own.
        Assert.Equal(4f, factors.Value[typeof(OilChange)]);
    }

    /// <summary>
    /// All of these parse as JSON. They fail on a root that is no object, a missing dictionary, a
    /// dictionary given as an array, a factor that is text or a boolean, and a type listed twice.
    /// </summary>
    [Theory]
    [InlineData("[]")]
    [InlineData("{}")]
    [InlineData("""{"dictionary":[]}""")]
    [InlineData("""{"dictionary":{"Lugnut.Game.Tests.Core.Variables.TireChange":"fast"}}""")]
    [InlineData("""{"dictionary":{"Lugnut.Game.Tests.Core.Variables.TireChange":true}}""")]
    [InlineData("""{"dictionary":{"Lugnut.Game.Tests.Core.Variables.TireChange":1,"Lugnut.Game.Tests.Core.Variables.TireChange":2}}""")]
    public void A_wrong_shape_is_a_format_error(string json) =>
        Assert.Throws<FormatException>(() => Create().Load(json));

    /// <summary>
    /// ThrowsAny also accepts subclasses of JsonException, which the JSON reader throws for
    /// malformed text. Throws would demand the exact type.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("dictionary")]
    [InlineData("""{"dictionary":{""")]
    public void Text_that_is_no_json_is_a_json_error(string text) =>
        Assert.ThrowsAny<JsonException>(() => Create().Load(text));

    [Fact]
    public void The_wrapper_refers_to_the_variable_dictionary()
    {
        var table = new Dictionary<Type, float> { [typeof(TireChange)] = 1f };
        var factors = Create(table);

        var wrapper = Assert.IsType<TypeFloatDictionaryWrapper>(factors.Wrapper);
        // The wrapper object is new on each read, but the dictionary inside is the variable's own,
        // so an edit through it changes the variable directly.
        Assert.Same(table, wrapper.dictionary);
        Assert.NotSame(wrapper, factors.Wrapper);

        wrapper.dictionary[typeof(OilChange)] = 2f;
        Assert.Equal(2f, factors.Value[typeof(OilChange)]);
    }

    [Fact]
    public void Setting_the_wrapper_assigns_its_dictionary_and_publishes()
    {
        using var f = new GlobalsFixture();
        var factors = f.Context.Register(Create());
        var table = new Dictionary<Type, float> { [typeof(Bodywork.Dent)] = 3f };

        factors.Wrapper = new TypeFloatDictionaryWrapper(table);

        Assert.Same(table, factors.Value);
        Assert.True(factors.IsPublished);
        // The batch holds the same dictionary object too, so a later edit to the table would also
        // show in the published entry.
        Assert.Same(table, factors.BatchedChanges.Peek());
        Assert.Equal($$$"""{"dictionary":{"{{{Kinds}}}Bodywork+Dent":3}}""", factors.LastToString());
    }

    /// <summary>
    /// The bare dictionary is refused even though it is the variable's own value type: the setter
    /// accepts only the wrapper around it.
    /// </summary>
    public static TheoryData<object?> ForeignWrappers => new()
    {
        new Dictionary<Type, float>(),
        new DateTimeWrapper(DateTime.MinValue),
        null,
    };

    [Theory]
    [MemberData(nameof(ForeignWrappers))]
    public void Setting_anything_but_its_wrapper_is_a_type_error(object? value)
    {
        using var f = new GlobalsFixture();
        var table = new Dictionary<Type, float>();
        var factors = f.Context.Register(Create(table));

        // The interface setter takes any object, so the type check happens at run time. The value
        // must still be the same dictionary object afterwards.
        Assert.Throws<InvalidCastException>(() => ((IGlobalVariable)factors).Wrapper = value!);
        Assert.Same(table, factors.Value);
        Assert.False(factors.IsPublished);
    }
}
