/*
 * Finds values in the designer data tree by scheme, item and value name. The typed getters hand
 * Find a delegate that picks the dictionary for their kind, and Find goes through GetScheme and
 * then the item to the value. The two index getters share ItemAt, which checks the range instead
 * of looking up a key. The component is taken by ref, so callers need a variable or a ref to it,
 * such as the one World.GetDirtyData returns.
 */
using Lugnut.Engine.Globals;

namespace Lugnut.Game.Core.Data;

/// <summary>
/// Typed lookups into the tree the component holds at the time of the call. A missing scheme, item or value
/// is a <see cref="KeyNotFoundException"/> that names all three and the scheme's file: a missing entry is a
/// data fault to fix in the content, so there is no default.
/// </summary>
public static class DirtyDataComponentExtensions
{
    /// <summary>
    /// The shared first step of both lookup paths. The tree is read from the variable on each call,
    /// so a tree swapped into the variable is seen by the next lookup.
    /// </summary>
    public static DirtySchemeNode GetScheme(this ref DirtyDataComponent data, string scheme)
    {
        // Covers both a component left at its default, with no variable, and a variable whose
        // value is null.
        var tree = data.variables?.Value
            ?? throw new InvalidOperationException($"The {nameof(DirtyDataComponent)} holds no data tree variable.");
        if (tree.Schemes.TryGetValue(scheme, out var node))
        {
            return node;
        }

        // Lists the keys that do exist, so a misspelt scheme name shows up in the message itself.
        var known = tree.Schemes.Count == 0 ? "none" : string.Join(", ", tree.Schemes.Keys);
        throw new KeyNotFoundException($"The data tree has no scheme '{scheme}' (schemes: {known}).");
    }

    /// <summary>
    /// Returns the variable and not a plain int, so a caller can keep it and write through it to
    /// the tree.
    /// </summary>
    public static GlobalVariableInt GetIntVariable(this ref DirtyDataComponent data, string scheme, string item, string name) =>
        Find(ref data, scheme, item, name, "int", n => n.IntVariables);

    public static GlobalVariableFloat GetFloatVariable(this ref DirtyDataComponent data, string scheme, string item, string name) =>
        Find(ref data, scheme, item, name, "float", n => n.FloatVariables);

    public static GlobalVariableString GetStringVariable(this ref DirtyDataComponent data, string scheme, string item, string name) =>
        Find(ref data, scheme, item, name, "string", n => n.StringVariables);

    /// <summary>
    /// Gives a reference to the template; building a node from it is left to the caller.
    /// </summary>
    public static TemplateReference GetGameObject(this ref DirtyDataComponent data, string scheme, string item, string name) =>
        Find(ref data, scheme, item, name, "template", n => n.GameObjectVariables);

    /// <summary>The list inside the item's <see cref="ListGameObject"/> itself, so a change to it is seen by every holder of the tree.</summary>
    public static List<TemplateReference> GetListGameObject(this ref DirtyDataComponent data, string scheme, string item, string name) =>
        Find(ref data, scheme, item, name, "listTemplate", n => n.ListGameObjectVariables).list;

    public static GlobalVariableBigNumber GetBigNumberVariable(this ref DirtyDataComponent data, string scheme, string item, string name) =>
        Find(ref data, scheme, item, name, "bigNumber", n => n.BigNumberVariables);

    public static GlobalEvent GetEvent(this ref DirtyDataComponent data, string scheme, string item, string name) =>
        Find(ref data, scheme, item, name, "event", n => n.Events);

    /// <summary>
    /// Returns the variable that wraps the list, unlike GetListGameObject, which returns the bare
    /// list.
    /// </summary>
    public static GlobalVariableListInt GetListIntVariable(this ref DirtyDataComponent data, string scheme, string item, string name) =>
        Find(ref data, scheme, item, name, "listInt", n => n.ListIntVariables);

    public static GlobalVariableListFloat GetListFloatVariable(this ref DirtyDataComponent data, string scheme, string item, string name) =>
        Find(ref data, scheme, item, name, "listFloat", n => n.ListFloatVariables);

    public static GlobalVariableListBool GetListBoolVariable(this ref DirtyDataComponent data, string scheme, string item, string name) =>
        Find(ref data, scheme, item, name, "listBool", n => n.ListBoolVariables);

    public static GlobalVariableListString GetListStringVariable(this ref DirtyDataComponent data, string scheme, string item, string name) =>
        Find(ref data, scheme, item, name, "listString", n => n.ListStringVariables);

    public static GlobalVariableListBigNumber GetListBigNumberVariable(this ref DirtyDataComponent data, string scheme, string item, string name) =>
        Find(ref data, scheme, item, name, "listBigNumber", n => n.ListBigNumberVariables);

    /// <summary>The item at <paramref name="index"/> (from 0) in the scheme's stored order.</summary>
    public static DirtySchemeItemNode GetItemByIndex(this ref DirtyDataComponent data, string scheme, int index) =>
        ItemAt(ref data, scheme, index).Value;

    /// <summary>The key of the item at <paramref name="index"/> (from 0) in the scheme's stored order.</summary>
    public static string GetKeyByIndex(this ref DirtyDataComponent data, string scheme, int index) =>
        ItemAt(ref data, scheme, index).Key;

    /// <summary>
    /// For example, "CarsRare", "Car1" and "IsBought" give the variable that a CarRare can hold as
    /// isBought.
    /// </summary>
    public static GlobalVariableBool GetBoolVariable(this ref DirtyDataComponent data, string scheme, string item, string name) =>
        Find(ref data, scheme, item, name, "bool", n => n.BoolVariables);

    /// <summary>
    /// Finds single sprites; a name stored under "listSprite" fails here, with a hint naming that
    /// kind.
    /// </summary>
    public static SpriteReference GetSprite(this ref DirtyDataComponent data, string scheme, string item, string name) =>
        Find(ref data, scheme, item, name, "sprite", n => n.SpriteVariables);

    private static KeyValuePair<string, DirtySchemeItemNode> ItemAt(ref DirtyDataComponent data, string scheme, int index)
    {
        var items = data.GetScheme(scheme).Items;
        // The casts fold both bounds into one test: -1 becomes 4294967295, which is above any
        // count. With 6 items, index 5 passes and 6 fails.
        if ((uint)index >= (uint)items.Count)
        {
            throw new ArgumentOutOfRangeException(
                nameof(index), index, $"Scheme '{scheme}' has {items.Count} items; index {index} is outside 0 to {items.Count - 1}.");
        }

        // Position follows the stored order, so reordering a scheme's items changes what an index
        // returns.
        return items.GetAt(index);
    }

    /// <summary>
    /// The kind text serves just the error messages, while pick decides which dictionary is
    /// searched, so a getter must keep the two in step.
    /// </summary>
    private static T Find<T>(
        ref DirtyDataComponent data, string scheme, string item, string name, string kind, Func<DirtySchemeItemNode, SerializedDictionary<string, T>> pick)
    {
        var node = data.GetScheme(scheme);
        // Stays empty for a scheme built in code, which has no file to point at.
        var origin = node.Origin is null ? string.Empty : $" ({node.Origin})";
        if (!node.Items.TryGetValue(item, out var itemNode))
        {
            throw new KeyNotFoundException($"Scheme '{scheme}'{origin} has no item '{item}' (looking for {kind} value '{name}').");
        }

        if (pick(itemNode).TryGetValue(name, out var value))
        {
            return value;
        }

        // Reached after a miss: looks through the kinds for one that holds the same name, to
        // expose a value authored under the wrong kind. If "Level" were stored as a float, asking
        // for an int would end with "has no int value 'Level'; it has a float value of that name."
        var other = DirtyValueKindTable.Default.Kinds.FirstOrDefault(k => k.Contains(itemNode, name));
        var hint = other is null ? string.Empty : $"; it has a {other.Name} value of that name";
        throw new KeyNotFoundException($"Scheme '{scheme}'{origin}, item '{item}' has no {kind} value '{name}'{hint}.");
    }
}
