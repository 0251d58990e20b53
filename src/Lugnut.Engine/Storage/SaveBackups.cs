using System.Globalization;
using System.Text.RegularExpressions;
using Microsoft.Data.Sqlite;

namespace Lugnut.Engine.Storage;

/// <summary>
/// Consistent copies of the save in <c>backups/</c> beside it, made with SQLite's online backup (a snapshot
/// between commits, safe while the game writes). Each copy is written to a temporary name and renamed
/// when complete, so a crash mid-copy never leaves a half backup under a backup's name. A few of each
/// tier are kept: the rolling ones by age and the ones taken before a start that set values aside, a
/// restore or an import.
/// </summary>
public static partial class SaveBackups
{
    public const string FolderName = "backups";
    public const int KeptPerTier = 3;

    public const string FiveMinutes = "5min";
    public const string Hourly = "hour";
    public const string Daily = "day";
    public const string BeforeStart = "start";
    public const string BeforeRestore = "restore";
    public const string BeforeImport = "import";

    private const string StampFormat = "yyyyMMdd-HHmmss";
    private const string TemporarySuffix = ".partial";

    public static string FolderOf(string savePath) => Path.Combine(Path.GetDirectoryName(Path.GetFullPath(savePath))!, FolderName);

    /// <summary>Backups of <paramref name="savePath"/>, newest first. Partial copies are not listed.</summary>
    public static IReadOnlyList<SaveBackup> List(string savePath)
    {
        var folder = FolderOf(savePath);
        if (!Directory.Exists(folder))
        {
            return [];
        }

        var prefix = Path.GetFileNameWithoutExtension(savePath);
        var backups = new List<SaveBackup>();
        foreach (var file in Directory.EnumerateFiles(folder, "*.db"))
        {
            var match = NamePattern().Match(Path.GetFileName(file));
            if (match.Success && match.Groups["save"].Value == prefix
                && DateTimeOffset.TryParseExact(match.Groups["stamp"].Value, StampFormat, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var taken))
            {
                backups.Add(new SaveBackup(file, match.Groups["tier"].Value, taken));
            }
        }

        return backups.OrderByDescending(b => b.TakenAt).ThenByDescending(b => b.Name, StringComparer.Ordinal).ToList();
    }

    /// <summary>Copies the save as it stands into a new backup of <paramref name="tier"/>, then keeps only the newest few of that tier.</summary>
    /// <returns>The new backup, or null when there is no save to copy.</returns>
    public static SaveBackup? Take(string savePath, string tier, DateTimeOffset now)
    {
        var fullSave = Path.GetFullPath(savePath);
        if (!File.Exists(fullSave) || new FileInfo(fullSave).Length == 0)
        {
            return null;
        }

        var folder = Directory.CreateDirectory(FolderOf(fullSave)).FullName;
        var target = FreeName(folder, Path.GetFileNameWithoutExtension(fullSave), tier, now);
        var partial = target + TemporarySuffix;
        try
        {
            using (var source = Connect(fullSave, SqliteOpenMode.ReadOnly))
            using (var copy = Connect(partial, SqliteOpenMode.ReadWriteCreate))
            {
                source.Open();
                copy.Open();
                source.BackupDatabase(copy);
            }

            File.Move(partial, target);
        }
        finally
        {
            File.Delete(partial);
        }

        Prune(fullSave, tier);
        return new SaveBackup(target, tier, Truncate(now));
    }

    /// <summary>
    /// Replaces the save's contents with the backup's, in one transaction (a crash leaves one or the other).
    /// The current save is first kept as a backup of its own. The caller must hold the save's lock.
    /// </summary>
    public static void Restore(string savePath, SaveBackup backup, DateTimeOffset now)
    {
        var fullSave = Path.GetFullPath(savePath);
        SaveFileReader.Read(backup.Path);
        Take(fullSave, BeforeRestore, now);
        using var source = Connect(backup.Path, SqliteOpenMode.ReadOnly);
        using var save = Connect(fullSave, SqliteOpenMode.ReadWriteCreate);
        source.Open();
        save.Open();
        source.BackupDatabase(save);
    }

    /// <summary>Partial copies left by a crash mid-backup are removed at the next start.</summary>
    public static void RemovePartial(string savePath)
    {
        var folder = FolderOf(savePath);
        if (!Directory.Exists(folder))
        {
            return;
        }

        foreach (var file in Directory.EnumerateFiles(folder, "*" + TemporarySuffix))
        {
            try
            {
                File.Delete(file);
            }
            catch (IOException)
            {
                // Another run may be writing it; the next start tries again.
            }
        }
    }

    private static void Prune(string savePath, string tier)
    {
        foreach (var old in List(savePath).Where(b => b.Tier == tier).Skip(KeptPerTier))
        {
            try
            {
                File.Delete(old.Path);
            }
            catch (IOException)
            {
                // Kept one more than planned; pruned next time.
            }
        }
    }

    private static string FreeName(string folder, string save, string tier, DateTimeOffset now)
    {
        var stamp = now.UtcDateTime.ToString(StampFormat, CultureInfo.InvariantCulture);
        var name = Path.Combine(folder, $"{save}.{tier}.{stamp}.db");
        for (var counter = 2; File.Exists(name); counter++)
        {
            name = Path.Combine(folder, $"{save}.{tier}.{stamp}-{counter.ToString(CultureInfo.InvariantCulture)}.db");
        }

        return name;
    }

    private static DateTimeOffset Truncate(DateTimeOffset now) => new(now.UtcTicks - (now.UtcTicks % TimeSpan.TicksPerSecond), TimeSpan.Zero);

    // A copy waits up to five seconds for another connection's lock.
    private static SqliteConnection Connect(string path, SqliteOpenMode mode) => SqliteSaveFile.Connect(path, mode, TimeSpan.FromSeconds(5));

    [GeneratedRegex(@"^(?<save>.+)\.(?<tier>[a-z0-9]+)\.(?<stamp>\d{8}-\d{6})(?:-\d+)?\.db$", RegexOptions.CultureInvariant)]
    private static partial Regex NamePattern();
}
