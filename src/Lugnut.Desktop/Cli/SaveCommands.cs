using System.CommandLine;

namespace Lugnut.Desktop.Cli;

/// <summary>Sub-commands that work on a save without playing it: export, import and backups.</summary>
internal static class SaveCommands
{
    public static void Register(RootCommand root)
    {
        _ = root;
    }
}
