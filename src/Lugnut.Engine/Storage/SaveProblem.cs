namespace Lugnut.Engine.Storage;

/// <summary>Why saving failed, in the words the player is shown.</summary>
public enum SaveProblem
{
    None,
    DiskFull,
    ReadOnly,
    PermissionDenied,
    InUse,
    WriteFailed,
}

public static class SaveProblems
{
    /// <summary>The reason as the end of a sentence: "Can't save your progress: {reason}."</summary>
    public static string Describe(this SaveProblem problem) => problem switch
    {
        SaveProblem.None => "nothing is wrong",
        SaveProblem.DiskFull => "the disk is full",
        SaveProblem.ReadOnly => "the save file is read-only",
        SaveProblem.PermissionDenied => "permission to write the save file was denied",
        SaveProblem.InUse => "another program is holding the save file",
        _ => "the save file could not be written",
    };

    /// <summary>Sorts a failed write into the reason a player can act on.</summary>
    public static SaveProblem Classify(Exception exception) => exception switch
    {
        // SQLITE_FULL (SQLite turns ENOSPC into it); outside SQLite, ENOSPC/EDQUOT (Unix) or ERROR_DISK_FULL (Windows).
        Microsoft.Data.Sqlite.SqliteException { SqliteErrorCode: 13 } => SaveProblem.DiskFull,
        Microsoft.Data.Sqlite.SqliteException { SqliteErrorCode: 8 } => SaveProblem.ReadOnly,
        Microsoft.Data.Sqlite.SqliteException { SqliteErrorCode: 3 or 23 } => SaveProblem.PermissionDenied,
        Microsoft.Data.Sqlite.SqliteException { SqliteErrorCode: 5 or 6 } => SaveProblem.InUse,
        IOException io when (io.HResult & 0xFFFF) is 28 or 122 or 112 => SaveProblem.DiskFull,
        UnauthorizedAccessException => SaveProblem.PermissionDenied,
        _ => SaveProblem.WriteFailed,
    };
}
