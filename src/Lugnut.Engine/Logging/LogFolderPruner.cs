namespace Lugnut.Engine.Logging;

/// <summary>Keeps a log folder from growing without bound by deleting its oldest files.</summary>
public static class LogFolderPruner
{
    /// <summary>
    /// Creates <paramref name="directory"/> if needed and deletes its oldest files (by creation
    /// time, ties broken by start time and number in the name, then by name) until at most
    /// <paramref name="keep"/> remain. A file that cannot be deleted (open elsewhere, no rights)
    /// is skipped and the next oldest is tried.
    /// </summary>
    /// <param name="deleteFile">Deletes one file; defaults to <see cref="File.Delete"/>.</param>
    public static PruneResult Prune(string directory, int keep, Action<string>? deleteFile = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(keep);
        deleteFile ??= File.Delete;
        var folder = Directory.CreateDirectory(directory);
        var files = OldestFirst(folder.GetFiles().Select(f => (f.FullName, f.CreationTimeUtc)));

        var remaining = files.Count;
        var deleted = 0;
        var failures = new List<(string Path, Exception Error)>();
        foreach (var file in files)
        {
            if (remaining <= keep)
            {
                break;
            }

            try
            {
                deleteFile(file);
                deleted++;
                remaining--;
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
