using Lugnut.Engine.Content;
using Lugnut.Engine.Globals;
using Lugnut.Game.Core.Data;

namespace Lugnut.Game.Content;

/// <summary>
/// Loads a game's content into a globals context: the globals file (when present), then the data tree from the
/// data folder, held by a <see cref="GlobalDirtyVariablesTreeVariable"/> registered under <see cref="TreeName"/>.
/// </summary>
public static class GameContentLoader
{
    /// <summary>The name the installer binds <see cref="DirtyDataInitializer.variableTree"/> to.</summary>
    public const string TreeName = "Variables Tree";

    public static GlobalDirtyVariablesTreeVariable Load(
        IContentSource source, GlobalsContext context, GlobalKindRegistry? globalKinds = null, DirtyValueKindTable? valueKinds = null)
    {
        if (source.FileExists(GlobalsContentLoader.DefaultPath))
        {
            GlobalsContentLoader.Load(source, context, globalKinds);
        }

        var tree = DataTreeContentLoader.Load(source, context, valueKinds);
        return context.Register(new GlobalDirtyVariablesTreeVariable(TreeName, tree, valueKinds));
    }
}
