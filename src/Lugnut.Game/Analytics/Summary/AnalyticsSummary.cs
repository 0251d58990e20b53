namespace Lugnut.Game.Analytics.Summary;

/// <summary>
/// What the analytics files hold, for people who balance the game: how often each event path was
/// recorded, and for upgrade events the level each upgrade had reached at points of play time.
/// </summary>
public sealed record AnalyticsSummary(
    string Folder,
    int Files,
    long Lines,
    long UnreadableLines,
    double PlaySeconds,
    IReadOnlyList<PathCount> Counts,
    IReadOnlyList<double> Checkpoints,
    IReadOnlyList<UpgradeTimeline> Upgrades);

/// <summary>One event path and the number of times it was recorded.</summary>
public sealed record PathCount(string Path, long Count);

/// <summary>An upgrade's level at each checkpoint of play time; null before its first event.</summary>
public sealed record UpgradeTimeline(string Path, IReadOnlyList<int?> Levels);
