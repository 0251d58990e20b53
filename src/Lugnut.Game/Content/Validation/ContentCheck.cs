/*
 * Collects content faults into one shared list in two stages: the files are probed, parsed and
 * loaded, then the rule set is applied to the loaded tree and globals. A failed load ends the run
 * early because there is no tree to check, but faults already found are still returned. Each rule
 * judges a value through a ValueSite and answers null when it is fine, so an empty result means
 * that no rule objected.
 */
using System.Text.Json;
using Lugnut.Engine.Content;
using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Logging;
using Lugnut.Engine.Storage;
using Lugnut.Game.Core.Data;
using Lugnut.Game.Startup;

namespace Lugnut.Game.Content.Validation;

/// <summary>
/// Reads the whole content (data tree, <c>globals.json</c>, <c>installer.json</c>) on its own, with no save,
/// and lists every fault the rules find, so start-up can stop before the first frame with all of them at once
/// instead of throwing in some set-up step or every frame.
/// </summary>
public static class ContentCheck
{
    public static IReadOnlyList<ContentProblem> Run(IContentSource source, ContentRules rules, string installerPath = "installer.json")
    {
        var problems = new List<ContentProblem>();
        // A missing file is recorded without returning, so one run can also report faults from the
        // later steps.
        foreach (var required in new[] { GlobalsContentLoader.DefaultPath, installerPath })
        {
            if (!SafeExists(source, required))
            {
                problems.Add(new ContentProblem(ContentPath.Describe(source, required), null, null, null, "the file is missing"));
            }
        }

        if (SafeExists(source, installerPath))
        {
            // The parsed configuration is dropped; only a failure matters here. Exceptions outside
            // the filter still reach the caller.
            try
            {
                InstallerConfig.Parse(source.ReadText(installerPath), ContentPath.Describe(source, installerPath));
            }
            catch (Exception e) when (e is ContentException or StartupException or JsonException or IOException)
            {
                problems.Add(new ContentProblem(ContentPath.Describe(source, installerPath), null, null, null, e.Message));
            }
        }

        // The in-memory store starts empty, so the globals keep their authored values and the
        // player's save cannot influence the result.
        var globals = new GlobalsContext(new World(), new MemoryKeyValueStore(), new EngineLog());
        DirtyVariablesTree tree;
        try
        {
            tree = GameContentLoader.Load(source, globals, GameGlobalKinds.Create(globals)).Value;
        }
        catch (ContentException e)
        {
            // The reader's message becomes the whole problem, with no scheme, item or value; the
            // source's name stands in when the exception carries no file.
            problems.Add(new ContentProblem(e.File ?? source.Name, null, null, null, e.Message));
            return problems;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problems.Add(new ContentProblem(source.Name, null, null, null, e.Message));
            return problems;
        }

        CheckTree(source, tree, globals, rules, problems);
        return problems;
    }

    /// <summary>The rules over a loaded tree and globals (authored values: the context must hold no save).</summary>
    public static void CheckTree(IContentSource source, DirtyVariablesTree tree, GlobalsContext globals, ContentRules rules, List<ContentProblem> problems)
    {
        // Built once and handed to each rule, for those that look at other items, such as
        // NamesItemOf and UniqueInScheme.
        var index = new ItemIndex(tree);
        foreach (var scheme in rules.RequiredSchemes)
        {
            var file = ContentPath.Describe(source, $"{DataTreeContentLoader.DefaultFolder}/{scheme}.json");
            if (!tree.Schemes.TryGetValue(scheme, out var node))
            {
                problems.Add(new ContentProblem(file, scheme, null, null, "the scheme's file is missing"));
            }
            else if (node.Items.Count == 0)
            {
                problems.Add(new ContentProblem(node.Origin ?? file, scheme, null, null, "the scheme has no items"));
            }
        }

        foreach (var rule in rules.Schemes)
        {
            // An absent scheme is passed over even when the rule is required. The loop above
            // reports it if it is listed in RequiredSchemes; otherwise it is optional.
            if (!tree.Schemes.TryGetValue(rule.Scheme, out var node))
            {
                continue;
            }

            foreach (var (key, item) in node.Items)
            {
                var file = node.Origin ?? source.Name;
                if (ItemValues.Find(item, rule.Value) is not { } variable)
                {
                    // Several required rules may name the same value, so an entry already made for
                    // this scheme, item and value suppresses a second "missing" report.
                    if (rule.Required && !problems.Any(p => p.Scheme == rule.Scheme && p.Item == key && p.Value == rule.Value))
                    {
                        problems.Add(new ContentProblem(file, rule.Scheme, key, rule.Value, "the value is missing"));
                    }

                    continue;
                }

                // Rules see only values that exist. For example, AtLeast(0) on a cost of -5
                // returns "-5 must be at least 0", which is stored with the scheme, item and value
                // name.
                if (rule.Rule.Check(new ValueSite(rule.Scheme, key, rule.Value, variable, item, index)) is { } why)
                {
                    problems.Add(new ContentProblem(file, rule.Scheme, key, rule.Value, why));
                }
            }
        }

        var globalsFile = ContentPath.Describe(source, GlobalsContentLoader.DefaultPath);
        foreach (var rule in rules.Globals)
        {
            // A global that is not found is skipped without a problem, as global rules have no
            // required flag.
            if (globals.TryGet(rule.Global, out var global) && global is IGlobalVariable variable
                && rule.Rule.Check(GlobalSite(rule.Global, variable, index)) is { } why)
            {
                problems.Add(new ContentProblem(globalsFile, null, null, rule.Global, why));
            }
        }
    }

    /// <summary>
    /// Wraps a global so that item rules can judge it; SavedValueCheck uses it too. The item node
    /// is empty, so rules that look up a sibling list, such as LevelWithin, find none and pass.
    /// </summary>
    internal static ValueSite GlobalSite(string name, IGlobalVariable variable, ItemIndex index) =>
        new(string.Empty, name, name, variable, new DirtySchemeItemNode(), index);

    /// <summary>
    /// A path that cannot be probed counts as absent, so Run reports it as missing instead of
    /// throwing.
    /// </summary>
    private static bool SafeExists(IContentSource source, string path)
    {
        try
        {
            return source.FileExists(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return false;
        }
    }
}
