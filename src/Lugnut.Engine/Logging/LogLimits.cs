namespace Lugnut.Engine.Logging;

/// <summary>
/// Bounds on what logging may cost the disk: per file, per folder, and how often one message may repeat
/// before it is folded into a count. A run that fails every frame must not fill the player's disk.
/// </summary>
public sealed record LogLimits
{
    public const long Megabyte = 1024 * 1024;

    /// <summary>A file stops growing here; one last line says so and later lines are dropped.</summary>
    public long MaxFileBytes { get; init; } = 10 * Megabyte;

    /// <summary>Start-up removes the oldest game log files until old ones plus a full new one fit in this.</summary>
    public long MaxFolderBytes { get; init; } = 50 * Megabyte;

    /// <summary>The same message (type and text) is written this many times a minute; further ones become a count.</summary>
    public int RepeatsPerMinute { get; init; } = 20;

    public TimeSpan RepeatWindow { get; init; } = TimeSpan.FromMinutes(1);
}
