namespace Lugnut.Engine.Logging;

/// <summary>
/// Keeps a log folder from growing without bound by deleting its oldest log files. Only files named as the
/// game names its logs are counted or deleted: anything else the player keeps there is left alone.
/// </summary>
public static class LogFolderPruner
{
    /// <summary>
    /// Creates <paramref name="directory"/> if needed and deletes its oldest log files (by creation
    /// time, ties broken by start time and number in the name) until at most <paramref name="keep"/>
    /// remain and, with <paramref name="maxBytes"/>, they hold at most that many bytes. A file that cannot be
    /// deleted (open elsewhere, no rights) is skipped and the next oldest is tried.
    /// </summary>
    /// <param name="deleteFile">Deletes one file; defaults to <see cref="File.Delete"/>.</param>
    public static PruneResult Prune(string directory, int keep, Action<string>? deleteFile = null, long maxBytes = long.MaxValue)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(keep);
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);
        deleteFile ??= File.Delete;
        var folder = Directory.CreateDirectory(directory);
        var logs = folder.GetFiles().Where(f => LogFileNames.TryParse(f.Name, out _, out _)).ToList();
        var sizes = logs.ToDictionary(f => f.FullName, f => f.Length, StringComparer.Ordinal);
        var files = OldestFirst(logs.Select(f => (f.FullName, f.CreationTimeUtc)));

        var remaining = files.Count;
        var bytes = sizes.Values.Sum();
        var deleted = 0;
        var failures = new List<(string Path, Exception Error)>();
        foreach (var file in files)
        {
            if (remaining <= keep && bytes <= maxBytes)
            {
                break;
            }

            try
            {
                deleteFile(file);
                deleted++;
                remaining--;
                bytes -= sizes[file];
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                failures.Add((file, ex));
            }
        }

        return new PruneResult(deleted, remaining, failures);
    }

    /// <summary>Paths ordered for deletion: oldest creation first; ties go by the start time and number in the name, then the name.</summary>
    internal static List<string> OldestFirst(IEnumerable<(string Path, DateTime Created)> files) =>
        files
            .Select(f =>
            {
                var name = Path.GetFileName(f.Path);
                var named = LogFileNames.TryParse(name, out var started, out var sequence);
                return (f.Path, f.Created, Name: name, Unnamed: named ? 0 : 1, Started: started, Sequence: sequence);
            })
            .OrderBy(f => f.Created)
            .ThenBy(f => f.Unnamed)
            .ThenBy(f => f.Started)
            .ThenBy(f => f.Sequence)
            .ThenBy(f => f.Name, StringComparer.Ordinal)
            .Select(f => f.Path)
            .ToList();
}
