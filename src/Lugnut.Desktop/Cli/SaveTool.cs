/*
 * Carries out export, import, backup listing and restore on a save file without building a game
 * session. Each operation resolves the save path first, returns 0 when it succeeds and throws when
 * it cannot go on; Run wraps the call and turns the expected exceptions into a message and an exit
 * code. Import and Restore hold the save lock while they change the save, whereas Export and List
 * only read it and take no lock.
 */
using System.Globalization;
using Lugnut.Engine.Content;
using Lugnut.Engine.Storage;
using Lugnut.Game.Content.Validation;

namespace Lugnut.Desktop.Cli;

/// <summary>What the save sub-commands do; every failure is one line on standard error and an exit code.</summary>
internal static class SaveTool
{
    /// <summary>
    /// A held lock gives AlreadyRunning (3), the failures listed in the last filter give BadStart
    /// (2), and a SaveToolException brings its own code. An exception of another kind passes
    /// through to the caller.
    /// </summary>
    public static int Run(Func<int> action)
    {
        try
        {
            return action();
        }
        catch (SaveToolException e)
        {
            Console.Error.WriteLine($"lugnut: {e.Message}");
            return e.ExitCode;
        }
        catch (SaveLockedException e)
        {
            Console.Error.WriteLine($"lugnut: {e.Message} Quit the game first.");
            return HostStartupException.AlreadyRunning;
        }
        catch (Exception e) when (e is SaveFileUnavailableException or IOException or UnauthorizedAccessException or ContentException or ContentCheckException or InvalidOperationException or Microsoft.Data.Sqlite.SqliteException)
        {
            Console.Error.WriteLine($"lugnut: {e.Message}");
            return HostStartupException.BadStart;
        }
    }

    public static int Export(string? saveOption, string file)
    {
        var save = SavePath(saveOption);
        // Straight from the file: this works even when the game cannot start with the save.
        var entries = SaveFileReader.Read(save);
        var target = Path.GetFullPath(file);
        // The text goes to a neighbouring file first and is then moved over the target, so a write
        // that fails halfway leaves an earlier export intact. A leftover partial file is
        // overwritten by the next export.
        var partial = target + ".partial";
        File.WriteAllText(partial, SaveExport.Write(entries, DateTimeOffset.UtcNow) + Environment.NewLine);
        File.Move(partial, target, overwrite: true);
        Console.WriteLine($"Exported {entries.Count} values from {save} to {target}.");
        return 0;
    }

    public static int Import(string? saveOption, string? contentOption, string file, bool dryRun)
    {
        var save = SavePath(saveOption);
        var source = Path.GetFullPath(file);
        if (!File.Exists(source))
        {
            throw new SaveToolException($"{source} does not exist.");
        }

        // The length is tested before the text is read, so an oversized file is never loaded into
        // memory.
        if (new FileInfo(source).Length > SaveExport.MaxFileBytes)
        {
            throw new SaveToolException($"{source} cannot be imported: it is larger than any save ({SaveExport.MaxFileBytes / (1024 * 1024)} MB).");
        }

        IReadOnlyList<SavedEntry> entries;
        try
        {
            entries = SaveExport.Read(File.ReadAllText(source));
        }
        catch (FormatException e)
        {
            throw new SaveToolException($"{source} cannot be imported: {e.Message}.");
        }

        var content = Content(contentOption);
        var incoming = SaveImportCheck.Check(content, entries);
        // One problem is enough to refuse the whole file, and only the first is shown. Nothing has
        // been written by this point.
        if (incoming.Problems.Count > 0)
        {
            throw new SaveToolException($"{source} cannot be imported: {incoming.Problems[0]}.");
        }

        // Only the summary of the current save is used, so problems found in its values do not
        // block replacing it. It is null when there is no save yet.
        var current = File.Exists(save) ? SaveImportCheck.Check(content, SaveFileReader.Read(save)).Summary : null;
        Console.WriteLine($"Import {source} into {save}:");
        Console.WriteLine($"  now:   {current?.ToString() ?? "(no save yet)"}");
        Console.WriteLine($"  after: {incoming.Summary}");
        if (dryRun)
        {
            Console.WriteLine("Nothing changed (--dry-run).");
            return 0;
        }

        // Taken after the checks and the dry-run exit, and held until the method returns, so it
        // covers the whole replacement.
        using var held = SaveLock.Acquire(save);
        var log = new Engine.Logging.EngineLog();
        // Attached before Apply so that its warnings and errors reach standard error; plain log
        // messages are dropped.
        log.MessageReceived += m =>
        {
            if (m.Type != Engine.Logging.LogType.Log)
            {
                Console.Error.WriteLine($"lugnut: {m.Text}");
            }
        };
        var kept = SaveImport.Apply(save, entries, log, TimeProvider.System);
        Console.WriteLine($"Imported {entries.Count} values.{(kept is null ? "" : $" The previous save is kept as {kept.Name} (lugnut backups).")}");
        return 0;
    }

    public static int List(string? saveOption, string? contentOption)
    {
        var save = SavePath(saveOption);
        var backups = SaveBackups.List(save);
        // Returns before the content is opened, so an empty list needs no content folder.
        if (backups.Count == 0)
        {
            Console.WriteLine($"No backups of {save} yet.");
            return 0;
        }

        var content = Content(contentOption);
        Console.WriteLine($"Backups of {save} (newest first):");
        foreach (var backup in backups)
        {
            string summary;
            // Caught for each backup, so an unreadable one is listed with its reason and the rest
            // still follow. Other exceptions end the listing and go to Run.
            try
            {
                summary = SaveImportCheck.Check(content, SaveFileReader.Read(backup.Path)).Summary.ToString();
            }
            catch (SaveFileUnavailableException e)
            {
                summary = "cannot be read: " + e.Reason;
            }

            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {backup.Name}  {backup.TakenAt.UtcDateTime:yyyy-MM-dd HH:mm:ss} UTC  ({backup.Tier})  {summary}"));
        }

        return 0;
    }

    public static int Restore(string? saveOption, string name)
    {
        var save = SavePath(saveOption);
        // The name is only compared, case included, with the backups found for this save; it is
        // never used as a path itself.
        var backup = SaveBackups.List(save).FirstOrDefault(b => b.Name == name)
            ?? throw new SaveToolException($"there is no backup named {name}; 'lugnut backups' lists them.");
        using var held = SaveLock.Acquire(save);
        SaveBackups.Restore(save, backup, DateTimeOffset.UtcNow);
        Console.WriteLine($"Restored {backup.Name} into {save}; the save it replaced is kept as a '{SaveBackups.BeforeRestore}' backup.");
        return 0;
    }

    /// <summary>
    /// Null falls through to the default location, while an empty string is refused. The path check
    /// comes before any caller touches the file, and its exception is reported by Run.
    /// </summary>
    private static string SavePath(string? option)
    {
        if (option is { Length: 0 })
        {
            throw new SaveToolException("--save needs a path; an empty one is not allowed.");
        }

        var save = DataFolder.SaveFilePath(option, DataFolder.CurrentPlatform(), Environment.GetEnvironmentVariable);
        KeyValueStoreOpener.CheckPath(save);
        return save;
    }

    private static FolderContentSource Content(string? option) =>
        new(option ?? Path.Combine(AppContext.BaseDirectory, "content"));
}

internal sealed class SaveToolException(string message, int exitCode = HostStartupException.BadStart) : Exception(message)
{
    public int ExitCode { get; } = exitCode;
}
