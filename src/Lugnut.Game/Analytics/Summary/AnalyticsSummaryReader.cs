/*
 * Replays the recorded design events and condenses them into an AnalyticsSummary. Read walks the
 * files from oldest to newest, counting paths and collecting level changes on one running clock;
 * Checkpoints then picks the columns from the total play time, and Timelines samples the changes
 * at them. File order matters, because a new run is recognised by the clock going back. Lines that
 * cannot be parsed are tallied and skipped, and a missing folder gives an empty summary.
 */
using System.Text.Json;
using Lugnut.Game.Analytics.Sinks;

namespace Lugnut.Game.Analytics.Summary;

/// <summary>
/// Reads the design-event files (every report reaches that role, with its full path and number) from
/// oldest to newest. Play time runs on across runs: each run's clock starts again near zero, so a clock
/// that goes back starts a new run added after the last.
/// </summary>
public static class AnalyticsSummaryReader
{
    public const int MaxColumns = 8;

    /// <summary>
    /// Must stay ascending: Checkpoints takes the first step that fits, which is then also the
    /// finest.
    /// </summary>
    private static readonly double[] StepsMinutes = [1, 2, 5, 10, 15, 30, 60, 120, 240, 480, 720, 1440, 2880, 10080];

    public static AnalyticsSummary Read(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        var files = DesignFilesOldestFirst(folder);
        var counts = new Dictionary<string, long>(StringComparer.Ordinal);
        var changes = new List<(string Path, double At, int Level)>();
        long lines = 0;
        long unreadable = 0;
        // Length of the finished runs, while last is the latest reading of the current one.
        // Readings 10, 50, 5 raise offset to 50 at the third, which lands at 55, and the total
        // play time is 55 too.
        double offset = 0;
        double last = 0;
        foreach (var file in files)
        {
            foreach (var line in ReadLines(file))
            {
                if (line.Length == 0)
                {
                    continue;
                }

                lines++;
                if (!TryParse(line, out var path, out var gameSeconds, out var value))
                {
                    // Skipped before the clock is compared, so a broken line cannot look like the
                    // start of a new run.
                    unreadable++;
                    continue;
                }

                if (gameSeconds < last)
                {
                    offset += last;
                }

                last = gameSeconds;
                counts[path] = counts.GetValueOrDefault(path) + 1;
                // An upgrade event without a number still counts towards its path but adds no
                // level change.
                if (IsUpgrade(path) && value is { } level)
                {
                    changes.Add((path, offset + gameSeconds, (int)Math.Round(level)));
                }
            }
        }

        var play = offset + last;
        var checkpoints = Checkpoints(play);
        return new AnalyticsSummary(
            Path.GetFullPath(folder),
            files.Count,
            lines,
            unreadable,
            play,
            [.. counts.OrderByDescending(c => c.Value).ThenBy(c => c.Key, StringComparer.Ordinal).Select(c => new PathCount(c.Key, c.Value))],
            checkpoints,
            Timelines(changes, checkpoints));
    }

    /// <summary>An upgrade event: "MetaUpgrades" or a group's "…Upgrades", then location and upgrade.</summary>
    public static bool IsUpgrade(string designPath)
    {
        // Paths with two or four segments are counted like others but get no timeline.
        var parts = designPath.Split(':');
        return parts.Length == 3 && parts[0].EndsWith(GameEvents.GameAnalyticsConstants.UpgradesSuffix, StringComparison.Ordinal);
    }

    /// <summary>Evenly spaced points of play time at a round step, at most <see cref="MaxColumns"/>, the last at or after the end.</summary>
    public static IReadOnlyList<double> Checkpoints(double playSeconds)
    {
        if (playSeconds <= 0)
        {
            // One column at zero, which still picks up changes recorded at time 0.
            return [0];
        }

        // For 1000 seconds the 1-minute step needs 17 points and the 2-minute step 9, both over 8;
        // the 5-minute step needs 4, giving 300, 600, 900 and 1200. When no step fits, the largest
        // is used.
        var step = StepsMinutes.Select(m => m * 60).FirstOrDefault(s => Math.Ceiling(playSeconds / s) <= MaxColumns, StepsMinutes[^1] * 60);
        var count = (int)Math.Max(1, Math.Ceiling(playSeconds / step));
        return [.. Enumerable.Range(1, count).Select(i => i * step)];
    }

    private static List<UpgradeTimeline> Timelines(List<(string Path, double At, int Level)> changes, IReadOnlyList<double> checkpoints)
    {
        var result = new List<UpgradeTimeline>();
        foreach (var upgrade in changes.GroupBy(c => c.Path, StringComparer.Ordinal).OrderBy(g => g.Key, StringComparer.Ordinal))
        {
            var levels = new int?[checkpoints.Count];
            int? level = null;
            // The sort is stable, so of two changes at the same moment the one later in the files
            // wins.
            var ordered = upgrade.OrderBy(c => c.At).ToList();
            var next = 0;
            for (var i = 0; i < checkpoints.Count; i++)
            {
                // The position in ordered carries over between checkpoints, and so does level.
                // Changes at 100 (level 1) and 700 (level 2) against 300, 600 and 900 give 1, 1,
                // 2. The tiny allowance keeps rounding from pushing a change on the checkpoint
                // itself into the next column.
                while (next < ordered.Count && ordered[next].At <= checkpoints[i] + 1e-9)
                {
                    level = ordered[next].Level;
                    next++;
                }

                levels[i] = level;
            }

            result.Add(new UpgradeTimeline(upgrade.Key, levels));
        }

        return result;
    }

    private static List<string> DesignFilesOldestFirst(string folder)
    {
        if (!Directory.Exists(folder))
        {
            return [];
        }

        var role = AnalyticsRole.Design;
        var files = new List<string>();
        // RotatingLineFile moves files up a number as they age, so counting down gives oldest
        // first. Gaps are skipped, and numbers above 64 are not looked for.
        for (var number = 64; number >= 1; number--)
        {
            var rotated = Path.Combine(folder, role.RotatedFile(number));
            if (File.Exists(rotated))
            {
                files.Add(rotated);
            }
        }

        var current = Path.Combine(folder, role.CurrentFile());
        if (File.Exists(current))
        {
            files.Add(current);
        }

        return files;
    }

    // The game may be writing the newest file right now: share it.
    private static IEnumerable<string> ReadLines(string file)
    {
        using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        while (reader.ReadLine() is { } line)
        {
            yield return line;
        }
    }

    /// <summary>
    /// Needs an object with a text "event"; gameSeconds and value keep 0 and null when absent or
    /// not numbers. A line cut off in mid-write fails to parse and returns false like other
    /// malformed JSON.
    /// </summary>
    private static bool TryParse(string line, out string path, out double gameSeconds, out double? value)
    {
        path = string.Empty;
        gameSeconds = 0;
        value = null;
        try
        {
            using var document = JsonDocument.Parse(line);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object
                || !root.TryGetProperty("event", out var name) || name.ValueKind != JsonValueKind.String)
            {
                return false;
            }

            path = name.GetString()!;
            if (root.TryGetProperty("gameSeconds", out var seconds) && seconds.ValueKind == JsonValueKind.Number)
            {
                gameSeconds = seconds.GetDouble();
            }

            if (root.TryGetProperty("value", out var number) && number.ValueKind == JsonValueKind.Number)
            {
                value = number.GetDouble();
            }

            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }
}
