using Lugnut.Engine.Globals;
using Lugnut.Game.Core.Data;

namespace Lugnut.Game.Content.Validation;

/// <summary>Look-ups across the data tree that cross-reference rules need.</summary>
public sealed class ItemIndex(DirtyVariablesTree tree)
{
    public DirtyVariablesTree Tree { get; } = tree;

    public bool HasItem(string scheme, string item) =>
        Tree.Schemes.TryGetValue(scheme, out var node) && node.Items.ContainsKey(item);

    /// <summary>Keys of the items whose int value <paramref name="value"/> equals <paramref name="equals"/>.</summary>
    public IReadOnlyList<string> ItemsWith(string scheme, string value, int equals)
    {
        if (!Tree.Schemes.TryGetValue(scheme, out var node))
        {
            return [];
        }

        var keys = new List<string>();
        foreach (var (key, item) in node.Items)
        {
            if (item.IntVariables.TryGetValue(value, out GlobalVariableInt? variable) && variable.Value == equals)
            {
                keys.Add(key);
            }
        }

        return keys;
    }
}
