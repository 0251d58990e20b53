using System.Text.Json;
using Lugnut.Engine.Content;
using Lugnut.Engine.Globals;
using Lugnut.Game.Core.Data;

namespace Lugnut.Game.Content;

/// <summary>
/// Builds the designer data tree from a folder of JSON files, one scheme per file (the scheme is the file
/// name without ".json"), in ordinal file order. Every global value is registered in the context as
/// "&lt;Scheme&gt;/&lt;item&gt;/&lt;value&gt;". Any fault is a <see cref="ContentException"/> naming the file, item and value.
/// </summary>
public static class DataTreeContentLoader
{
    public const string DefaultFolder = "data";

    public static DirtyVariablesTree Load(IContentSource source, GlobalsContext context, DirtyValueKindTable? kinds = null, string folder = DefaultFolder)
    {
        kinds ??= DirtyValueKindTable.Default;
        var tree = new DirtyVariablesTree();
        foreach (var path in source.ListFiles(folder, "*.json"))
        {
            var scheme = Path.GetFileNameWithoutExtension(path);
            var file = ContentPath.Describe(source, path);
            tree.Schemes.Add(scheme, LoadScheme(new JsonSource(file, source.ReadText(path)), scheme, kinds, context));
        }

        return tree;
    }

    private static DirtySchemeNode LoadScheme(JsonSource file, string scheme, DirtyValueKindTable kinds, GlobalsContext context)
    {
        var items = new DataFileReader(file, kinds).Read();
        var node = new DirtySchemeNode { Origin = file.File };
        foreach (var (item, authored) in items)
        {
            var itemNode = new DirtySchemeItemNode();
            foreach (var (value, authoredValue) in authored.Values)
            {
                var global = new DirtyValueGlobal($"{scheme}/{item}/{value}", authoredValue.Save, authoredValue.Key);
                try
                {
                    authoredValue.Kind.Add(itemNode, value, authoredValue.Value, global, context);
                }
                catch (Exception e) when (e is FormatException or InvalidOperationException or ArgumentException or JsonException)
                {
                    throw file.Fail(authoredValue.ByteOffset, $"item '{item}', value '{value}': {e.Message}", e);
                }
            }

            node.Items.Add(item, itemNode);
        }

        return node;
    }
}
