/*
 * Checks how GlobalDirtyVariablesTreeVariable exposes its tree, saves it as text and loads it
 * again. The variables in a tree are also registered in a globals context under names such as
 * Shop/Wrench/Price. Loading looks each name up there: a variable that exists is used again, and a
 * missing one is registered. That is why one round trip stays in a single fixture and expects the
 * same objects, while the other uses a second fixture and expects equal ones.
 */
using Lugnut.Engine.Globals;
using Lugnut.Game.Core.Data;

namespace Lugnut.Game.Tests.Core.Data;

public class GlobalDirtyVariablesTreeVariableTests
{
    /// <summary>
    /// Wrench has one value of each kind except the two big number kinds. Discount adds a save flag
    /// with its own key, and the quotes in Title test the escaping in the saved text.
    /// </summary>
    private const string Shop = """
        {
          "items": {
            "Wrench": {
              "Price": { "int": 40 },
              "Discount": { "float": 0.25, "save": true, "key": "wrench_discount" },
              "Owned": { "bool": true, "save": true },
              "Title": { "string": "Wrench \"XL\"" },
              "Model": { "template": "wrench" },
              "Icon": { "sprite": "icon_wrench" },
              "OnBought": { "event": true },
              "Tiers": { "listInt": [1, 2] },
              "Rates": { "listFloat": [0.5] },
              "Flags": { "listBool": [true, false] },
              "Tags": { "listString": ["tool"] },
              "Frames": { "listSprite": ["f1", "f2"] },
              "Parts": { "listTemplate": ["head"] }
            },
            "Jack": { "Price": { "int": 90 } }
          }
        }
        """;

    [Fact]
    public void The_wrapper_is_the_tree_itself_and_takes_only_a_tree()
    {
        using var f = new GameFixture();
        var variable = f.InstallTree(("Shop", Shop));

        Assert.Same(variable.Value, ((IGlobalVariable)variable).Wrapper);
        // The wrapper is set through the untyped interface, so the compiler cannot reject a
        // string; the cast inside has to.
        Assert.Throws<InvalidCastException>(() => ((IGlobalVariable)variable).Wrapper = "a tree");
        var other = new DirtyVariablesTree();
        ((IGlobalVariable)variable).Wrapper = other;
        Assert.Same(other, variable.Value);
        Assert.True(variable.IsPublished);
    }

    [Fact]
    public void Loading_the_saved_text_in_the_same_context_gives_back_the_same_variables()
    {
        using var f = new GameFixture();
        var variable = f.InstallTree(("Shop", Shop), ("Empty", "{}"));
        var text = variable.Save();
        var price = variable.Value.Schemes["Shop"].Items["Wrench"].IntVariables["Price"];

        variable.Load(text);

        var reloaded = variable.Value.Schemes["Shop"];
        // The name is still registered in this context, so loading must pick up the existing
        // variable, and references taken before the load stay valid.
        Assert.Same(price, reloaded.Items["Wrench"].IntVariables["Price"]);
        Assert.Equal(["Wrench", "Jack"], reloaded.Items.Keys);
        Assert.Equal("memory/data/Shop.json", reloaded.Origin);
        Assert.Equal(text, variable.Save());
        // Shop was installed first, yet Empty leads in the text, so schemes do not keep the order
        // of installation, while the items above keep their file order.
        Assert.StartsWith("""{"keyData":["Empty","Shop"],"valueData":[""", variable.Value.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void Loading_the_saved_text_in_a_fresh_context_registers_equal_globals()
    {
        string text;
        // The first fixture is disposed before the second is made, so the text is all that passes
        // between them.
        using (var first = new GameFixture())
        {
            var variable = first.InstallTree(("Shop", Shop));
            // The price is moved from 40 to 35 before saving, so the 35 read later can only come
            // from the text and not from the scheme file.
            variable.Value.Schemes["Shop"].Items["Wrench"].IntVariables["Price"].Value = 35;
            text = variable.Save();
        }

        using var second = new GameFixture();
        var copy = second.Context.Register(new GlobalDirtyVariablesTreeVariable("Copy"));
        copy.Load(text);

        Assert.Equal(text, copy.Save());
        var wrench = copy.Value.Schemes["Shop"].Items["Wrench"];
        Assert.Same(second.Context.Get<GlobalVariableInt>("Shop/Wrench/Price"), wrench.IntVariables["Price"]);
        Assert.Equal(35, wrench.IntVariables["Price"].Value);
        Assert.Equal("Wrench \"XL\"", wrench.StringVariables["Title"].Value);
        var discount = wrench.FloatVariables["Discount"];
        Assert.True(discount.AutoSave);
        Assert.Equal("wrench_discount", discount.Key);
        Assert.Equal(["f1", "f2"], wrench.ListSpriteVariables["Frames"].list.Select(s => s.Name));
        Assert.Equal("Shop/Wrench/OnBought", wrench.Events["OnBought"].Name);
    }

    [Fact]
    public void A_hand_written_text_follows_the_stored_dictionary_rule()
    {
        using var f = new GameFixture();
        var variable = f.Context.Register(new GlobalDirtyVariablesTreeVariable("Tree"));
        const string item = """{"IntVariables":{"keyData":["N"],"valueData":[{"name":"S/A/N","value":1}]}}""";
        const string other = """{"IntVariables":{"keyData":["N"],"valueData":[{"name":"S/B/N","value":2}]}}""";

        // Key A appears twice, first with the item named S/A/N and last with the one named S/B/N.
        // The last value wins but the key keeps its first place, giving the order A, B.
        variable.Load("""{"Schemes":{"keyData":["S"],"valueData":[{"Items":{"keyData":["A","B","A"],"valueData":["""
            + item + "," + other + "," + other + "]}}]}}");

        var items = variable.Value.Schemes["S"].Items;
        Assert.Equal(["A", "B"], items.Keys);
        Assert.Equal("S/B/N", items["A"].IntVariables["N"].Name);
        // The overwritten first entry must leave no trace: its variable is not registered in the
        // context.
        Assert.False(f.Context.TryGet("S/A/N", out _));
    }

    [Fact]
    public void A_text_naming_a_global_of_another_type_does_not_load()
    {
        using var f = new GameFixture();
        // The name is taken by a string variable, while the text lists it among the ints, so
        // loading must throw and name the clash rather than replace the variable.
        f.Context.Register(new GlobalVariableString("S/A/N"));
        var variable = f.Context.Register(new GlobalDirtyVariablesTreeVariable("Tree"));

        var error = Assert.Throws<InvalidOperationException>(() => variable.Load(
            """{"Schemes":{"keyData":["S"],"valueData":[{"Items":{"keyData":["A"],"valueData":[{"IntVariables":{"keyData":["N"],"valueData":[{"name":"S/A/N","value":1}]}}]}}]}}"""));

        Assert.Contains("'S/A/N'", error.Message, StringComparison.Ordinal);
    }
}
