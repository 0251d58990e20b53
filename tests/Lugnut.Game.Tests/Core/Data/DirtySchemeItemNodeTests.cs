/*
 * Pins by reflection the public fields of DirtySchemeItemNode, their order, and that a new node
 * holds an empty string-keyed dictionary in each. The value kind table is held to the same field
 * order, so adding, renaming or moving a field means updating both the table and the list of names
 * here.
 */
using System.Collections;
using System.Reflection;
using Lugnut.Game.Core.Data;

namespace Lugnut.Game.Tests.Core.Data;

public class DirtySchemeItemNodeTests
{
    [Fact]
    public void A_new_item_node_has_every_dictionary_empty_in_declaration_order()
    {
        var node = new DirtySchemeItemNode();
        // GetFields promises no order, so the fields are sorted by metadata token, which follows
        // their declaration.
        var fields = typeof(DirtySchemeItemNode).GetFields().OrderBy(f => f.MetadataToken).ToArray();

        Assert.Equal(
            [
                "IntVariables", "FloatVariables", "BoolVariables", "StringVariables", "BigNumberVariables", "GameObjectVariables", "SpriteVariables", "Events",
                "ListIntVariables", "ListFloatVariables", "ListBoolVariables", "ListStringVariables", "ListBigNumberVariables", "ListSpriteVariables", "ListGameObjectVariables",
            ],
            fields.Select(f => f.Name));
        foreach (var field in fields)
        {
            var dictionary = field.GetValue(node);
            Assert.Empty(Assert.IsAssignableFrom<ICollection>(dictionary));
            var indexer = field.FieldType.GetProperty("Item", [typeof(string)])!;
            // A call through reflection wraps what the indexer throws, so the real exception is
            // the inner one.
            var failure = Assert.Throws<TargetInvocationException>(() => indexer.GetValue(dictionary, ["Anything"]));
            Assert.IsType<KeyNotFoundException>(failure.InnerException);
        }
    }

    [Fact]
    public void The_value_kind_table_fills_exactly_the_node_dictionaries_in_their_order()
    {
        var fields = typeof(DirtySchemeItemNode).GetFields().OrderBy(f => f.MetadataToken).Select(f => f.Name);

        Assert.Equal(fields, DirtyValueKindTable.Default.Kinds.Select(k => k.FieldName));
    }
}
