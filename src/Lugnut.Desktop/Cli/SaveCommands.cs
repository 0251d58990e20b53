/*
 * Builds the command tree for the save sub-commands and attaches it to the root command. Building
 * only declares arguments, options and actions; an action runs later, when a parsed command line
 * is invoked. It then reads its values from the parse result and calls the matching SaveTool
 * method inside SaveTool.Run, so expected failures become a message and the returned number
 * becomes the exit code.
 */
using System.CommandLine;
using Lugnut.Engine.Content;
using Lugnut.Engine.Storage;

namespace Lugnut.Desktop.Cli;

/// <summary>
/// Sub-commands that work on a save without playing it: <c>export FILE</c>, <c>import FILE</c>, and
/// <c>backups</c> (list) with <c>backups restore NAME</c>. Each takes <c>--save PATH</c> like the game.
/// </summary>
internal static class SaveCommands
{
    public static void Register(RootCommand root)
    {
        root.Subcommands.Add(Export());
        root.Subcommands.Add(Import());
        root.Subcommands.Add(Backups());
    }

    /// <summary>
    /// Null means the option was not given. An action must read the value through the same instance
    /// that was added to its command.
    /// </summary>
    private static Option<string?> SaveOption() => new("--save") { Description = "The save file (default: the one in the user's data folder)." };

    private static Option<string?> ContentOption() => new("--content") { Description = "The game content to check values against (default: the one beside the program)." };

    private static Command Export()
    {
        var file = new Argument<string>("FILE") { Description = "Where to write the export (JSON)." };
        var save = SaveOption();
        var command = new Command("export", "Write the save's values to one portable, checksummed file. Works even when the game cannot start with the save.") { file, save };
        // FILE is a required argument, so a command line without it is a parse error and never
        // reaches this action; that is why the value is taken as non-null.
        command.SetAction(result => SaveTool.Run(() => SaveTool.Export(result.GetValue(save), result.GetValue(file)!)));
        return command;
    }

    private static Command Import()
    {
        var file = new Argument<string>("FILE") { Description = "An export written by 'lugnut export'." };
        var save = SaveOption();
        var content = ContentOption();
        var dryRun = new Option<bool>("--dry-run") { Description = "Only check the file and show what it would replace." };
        var command = new Command("import", "Replace the save with an export, after checking all of it; the old save is kept as a backup.") { file, save, content, dryRun };
        command.SetAction(result => SaveTool.Run(() => SaveTool.Import(result.GetValue(save), result.GetValue(content), result.GetValue(file)!, result.GetValue(dryRun))));
        return command;
    }

    /// <summary>
    /// One --save instance serves both the list and its nested restore command. Only the list takes
    /// --content, because it summarises values against the content, while restoring checks none.
    /// </summary>
    private static Command Backups()
    {
        var save = SaveOption();
        var content = ContentOption();
        var name = new Argument<string>("NAME") { Description = "The backup's file name, as 'lugnut backups' lists it." };
        var restore = new Command("restore", "Put a backup back as the save; the current save becomes a backup first.") { name, save };
        restore.SetAction(result => SaveTool.Run(() => SaveTool.Restore(result.GetValue(save), result.GetValue(name)!)));
        var command = new Command("backups", "List the save's backups with their date, player level and coins.") { save, content, restore };
        command.SetAction(result => SaveTool.Run(() => SaveTool.List(result.GetValue(save), result.GetValue(content))));
        return command;
    }
}
