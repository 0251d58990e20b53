using Lugnut.Engine.Logging;

namespace Lugnut.Game.Debug;

/// <summary>Where log files go and how many old ones are kept.</summary>
public sealed record LogHookerSettings
{
    public const string DefaultLogsDirectory = "TorvikLogs";
    public const int DefaultKeptOldFiles = 19;

    /// <summary>Folder under the data folder that holds the log files.</summary>
    public string LogsDirectory { get; init; } = DefaultLogsDirectory;

    /// <summary>Old files left at start-up, before the new one is created.</summary>
    public int KeptOldFiles { get; init; } = DefaultKeptOldFiles;

    /// <summary>Size caps per file and folder and the folding of repeated messages.</summary>
    public LogLimits Limits { get; init; } = new();
}
