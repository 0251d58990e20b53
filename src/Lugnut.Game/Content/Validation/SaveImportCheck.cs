using Lugnut.Engine.Content;
using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Logging;
using Lugnut.Engine.Storage;
using Lugnut.Game.Core.Data;
using Lugnut.Game.Startup;

namespace Lugnut.Game.Content.Validation;

/// <summary>
/// Reads a set of saved values as the game would at start, with the content's ranges, without touching any
/// save: what would be set aside (an import refuses those) and what the player would see (level, coins per location).
/// </summary>
public static class SaveImportCheck
{
    public static SaveCheckResult Check(IContentSource content, IEnumerable<SavedEntry> entries)
    {
        var store = new MemoryKeyValueStore();
        foreach (var entry in entries)
        {
            if (entry.Text is not null)
            {
                store.SetString(entry.Key, entry.Text);
            }
            else
            {
                store.SetInt(entry.Key, entry.Int!.Value);
            }
        }

        var log = new EngineLog();
        var globals = new GlobalsContext(new World(), store, log);
        var tree = GameContentLoader.Load(content, globals, GameGlobalKinds.Create(globals)).Value;
        SavedValueCheck.Apply(globals, tree, ContentRules.ForGame());
        return new SaveCheckResult(
            store.SetAsideValues.Select(v => $"'{v.Key}': {v.Reason}").ToList(),
            Summarize(globals, tree));
    }

    private static SaveSummary Summarize(GlobalsContext globals, DirtyVariablesTree tree)
    {
        var level = globals.TryGet("PlayerLevel", out var found) && found is IGlobalVariable variable ? variable.ValueToString() : "?";
        var coins = new List<(string Location, string Coins)>();
        if (tree.Schemes.TryGetValue("Location", out var locations))
        {
            foreach (var (key, item) in locations.Items)
            {
                var name = item.StringVariables.TryGetValue("Name", out var n) ? n.Value : key;
                var wallet = item.BigNumberVariables.TryGetValue("SoftCurrency", out var w) ? w.Value.ToString() : "?";
                coins.Add((name, wallet));
            }
        }

        return new SaveSummary(level, coins);
    }
}

/// <summary>What a save would load as: the values that would be set aside (empty when all is well) and a summary.</summary>
public sealed record SaveCheckResult(IReadOnlyList<string> Problems, SaveSummary Summary);

/// <summary>The player level and each location's coins, as the game shows them.</summary>
public sealed record SaveSummary(string Level, IReadOnlyList<(string Location, string Coins)> Coins)
{
    public override string ToString() => $"level {Level}; coins: {string.Join(", ", Coins.Select(c => $"{c.Location} {c.Coins}"))}";
}
