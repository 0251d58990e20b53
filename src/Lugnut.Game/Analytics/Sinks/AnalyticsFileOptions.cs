namespace Lugnut.Game.Analytics.Sinks;

/// <summary>Where the local analytics files go and how big they may grow.</summary>
public sealed record AnalyticsFileOptions
{
    public const string FolderName = "analytics";
    public const long DefaultMaxBytes = 5L * 1024 * 1024;
    public const int DefaultMaxFilesPerRole = 5;

    /// <summary>The folder that holds every role's files (created with the first line written).</summary>
    public required string Folder { get; init; }

    /// <summary>A file is rotated before a line would take it past this size.</summary>
    public long MaxBytes { get; init; } = DefaultMaxBytes;

    /// <summary>Files kept per role, the one being written included; the oldest is deleted beyond that.</summary>
    public int MaxFilesPerRole { get; init; } = DefaultMaxFilesPerRole;

    /// <summary>The folder beside a save file (or inside the data folder).</summary>
    public static string FolderBeside(string dataFolder) => Path.Combine(dataFolder, FolderName);
}
