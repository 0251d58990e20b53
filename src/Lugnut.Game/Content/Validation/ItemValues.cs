/*
 * Gives the content and save checks one way to reach an item's variable by name, although each
 * kind is stored in its own dictionary.
 */
using Lugnut.Engine.Globals;
using Lugnut.Game.Core.Data;

namespace Lugnut.Game.Content.Validation;

/// <summary>An item's variable by value name, whatever its kind.</summary>
public static class ItemValues
{
    /// <summary>
    /// Tries the dictionaries in turn, so the first match wins if two kinds share a name. Null
    /// means no kind has it.
    /// </summary>
    public static IGlobalVariable? Find(DirtySchemeItemNode item, string name) =>
        item.IntVariables.TryGetValue(name, out var i) ? i
        : item.FloatVariables.TryGetValue(name, out var f) ? f
        : item.BoolVariables.TryGetValue(name, out var b) ? b
        : item.StringVariables.TryGetValue(name, out var s) ? s
        : item.BigNumberVariables.TryGetValue(name, out var n) ? n
        : item.ListIntVariables.TryGetValue(name, out var li) ? li
        : item.ListFloatVariables.TryGetValue(name, out var lf) ? lf
        : item.ListBoolVariables.TryGetValue(name, out var lb) ? lb
        : item.ListStringVariables.TryGetValue(name, out var ls) ? ls
        : item.ListBigNumberVariables.TryGetValue(name, out var ln) ? ln
        : null;
}
