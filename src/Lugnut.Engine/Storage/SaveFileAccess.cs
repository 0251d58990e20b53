using Microsoft.Data.Sqlite;

namespace Lugnut.Engine.Storage;

/// <summary>
/// Says in plain words why a save cannot be opened, so the player sees "the folder … cannot be written"
/// rather than a database error code. Only asked after an open failed (or for cheap checks before),
/// never while this process holds the database open.
/// </summary>
internal static class SaveFileAccess
{
    /// <summary>Problems visible without opening anything: a folder or a dangling link at the path.</summary>
    public static string? BeforeOpening(string path)
    {
        if (Directory.Exists(path))
        {
            return "it is a folder, not a file";
        }

        // File.Exists is true for a link whatever it points at, so follow it.
        var info = new FileInfo(path);
        if (info.LinkTarget is not { } target)
        {
            return null;
        }

        try
        {
            return info.ResolveLinkTarget(returnFinalTarget: true) is { Exists: true } ? null : $"it is a link to {target}, which does not exist";
        }
        catch (IOException e)
        {
            return $"it is a link to {target} that cannot be followed ({e.Message})";
        }
    }

    /// <summary>Why opening <paramref name="path"/> failed with <paramref name="error"/>, as the end of a sentence.</summary>
    public static string Explain(string path, SqliteException error)
    {
        switch (error.SqliteErrorCode)
        {
            case 5 or 6:
                return "another program is using it";
            case 13:
                return "the disk is full";
        }

        if (File.Exists(path) && CannotOpen(path, FileAccess.Read) is { } readProblem)
        {
            return $"it cannot be read ({readProblem})";
        }

        if (File.Exists(path) && CannotOpen(path, FileAccess.ReadWrite) is { } writeProblem)
        {
            return File.GetAttributes(path).HasFlag(FileAttributes.ReadOnly)
                ? "it is read-only"
                : $"it cannot be written ({writeProblem})";
        }

        foreach (var companion in new[] { path + "-wal", path + "-shm" })
        {
            if (File.Exists(companion) && CannotOpen(companion, FileAccess.ReadWrite) is { } companionProblem)
            {
                return $"its companion file {companion} cannot be written ({companionProblem})";
            }
        }

        var folder = Path.GetDirectoryName(path)!;
        if (CannotCreateIn(folder) is { } folderProblem)
        {
            return $"its folder {folder} cannot be written ({folderProblem})";
        }

        return error.Message;
    }

    private static string? CannotOpen(string path, FileAccess access)
    {
        try
        {
            using var stream = new FileStream(path, FileMode.Open, access, FileShare.ReadWrite | FileShare.Delete);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }

    private static string? CannotCreateIn(string folder)
    {
        var probe = Path.Combine(folder, $".lugnut-write-check-{Environment.ProcessId}");
        try
        {
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }

            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }
}
