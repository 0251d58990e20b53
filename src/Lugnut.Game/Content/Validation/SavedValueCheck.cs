using Lugnut.Engine.Globals;
using Lugnut.Game.Core.Data;

namespace Lugnut.Game.Content.Validation;

/// <summary>
/// The content's ranges applied to the values loaded from the player's save: a value outside them is set
/// aside (kept raw in the save) and the authored value used instead. Also keeps exactly one location active.
/// </summary>
public static class SavedValueCheck
{
    private const string LocationScheme = "Location";

    /// <returns>How many saved values were set aside.</returns>
    public static int Apply(GlobalsContext globals, DirtyVariablesTree tree, ContentRules rules)
    {
        var before = globals.SetAsideCount;
        var loaded = globals.LoadedFromStore.ToHashSet(ReferenceEqualityComparer.Instance);
        var index = new ItemIndex(tree);
        foreach (var rule in rules.Schemes)
        {
            if (!rule.Rule.AppliesToSaved || !tree.Schemes.TryGetValue(rule.Scheme, out var node))
            {
                continue;
            }

            foreach (var (key, item) in node.Items)
            {
                if (ItemValues.Find(item, rule.Value) is { } variable && loaded.Contains(variable)
                    && rule.Rule.Check(new ValueSite(rule.Scheme, key, rule.Value, variable, item, index)) is { } why)
                {
                    globals.SetAsideSaved(variable, "out of range: " + why);
                }
            }
        }

        foreach (var rule in rules.Globals)
        {
            if (rule.Rule.AppliesToSaved && globals.TryGet(rule.Global, out var global) && global is IGlobalVariable variable
                && loaded.Contains(variable) && rule.Rule.Check(ContentCheck.GlobalSite(rule.Global, variable, index)) is { } why)
            {
                globals.SetAsideSaved(variable, "out of range: " + why);
            }
        }

        KeepOneActiveLocation(globals, tree);
        return globals.SetAsideCount - before;
    }

    /// <summary>
    /// Exactly one unlocked location is active: of several, the one with the highest index; of none, the highest
    /// unlocked one. Every other active flag is set aside and cleared.
    /// </summary>
    private static void KeepOneActiveLocation(GlobalsContext globals, DirtyVariablesTree tree)
    {
        if (!tree.Schemes.TryGetValue(LocationScheme, out var node))
        {
            return;
        }

        var locations = new List<(string Key, int Index, GlobalVariableBool Active, bool Unlocked)>();
        foreach (var (key, item) in node.Items)
        {
            if (item.BoolVariables.TryGetValue("IsActive", out GlobalVariableBool? active)
                && item.BoolVariables.TryGetValue("IsUnlocked", out GlobalVariableBool? unlocked)
                && item.IntVariables.TryGetValue("Index", out GlobalVariableInt? position))
            {
                locations.Add((key, position.Value, active, unlocked.Value));
            }
        }

        if (locations.Count == 0 || locations.Count(l => l.Active.Value && l.Unlocked) == 1 && locations.Count(l => l.Active.Value) == 1)
        {
            return;
        }

        var candidates = locations.Where(l => l.Active.Value && l.Unlocked).ToList();
        if (candidates.Count == 0)
        {
            candidates = locations.Where(l => l.Unlocked).ToList();
        }

        var keep = candidates.Count > 0 ? candidates.MaxBy(l => l.Index) : locations.MinBy(l => l.Index);
        foreach (var location in locations)
        {
            var shouldBeActive = location.Key == keep.Key;
            if (location.Active.Value == shouldBeActive)
            {
                continue;
            }

            if (!globals.SetAsideSaved(location.Active, shouldBeActive ? "no location was active" : $"'{keep.Key}' is the active location", shouldBeActive ? "True" : "False"))
            {
                // An authored flag, not a saved one: correct it and let the next save write it.
                location.Active.SetSilently(shouldBeActive);
            }
        }
    }
}
