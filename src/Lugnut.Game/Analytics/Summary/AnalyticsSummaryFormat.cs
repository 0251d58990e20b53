/*
 * Turns a finished AnalyticsSummary into text for a person or a spreadsheet, keeping no state
 * between calls. Text measures its column widths first and then pads the cells, while Csv writes
 * the same counts and levels unpadded and passes paths through Field. Both print upgrade cells in
 * the order of Checkpoints, so each Levels list must line up with that list. Numbers use the
 * invariant culture, so regional settings do not change the output.
 */
using System.Globalization;
using System.Text;

namespace Lugnut.Game.Analytics.Summary;

/// <summary>The summary as aligned text tables or as CSV.</summary>
public static class AnalyticsSummaryFormat
{
    public static string Text(AnalyticsSummary summary)
    {
        ArgumentNullException.ThrowIfNull(summary);
        var text = new StringBuilder();
        var inv = CultureInfo.InvariantCulture;
        text.AppendLine(inv, $"Analytics in {summary.Folder}: {summary.Lines} events in {summary.Files} files, {Duration(summary.PlaySeconds)} of play.");
        if (summary.UnreadableLines > 0)
        {
            text.AppendLine(inv, $"{summary.UnreadableLines} lines could not be read and were skipped.");
        }

        text.AppendLine();
        text.AppendLine("Events per path");
        // The floor of 5 is the length of the "count" heading, and the empty case is split off
        // because Max throws on an empty sequence.
        var width = Math.Max(5, summary.Counts.Count == 0 ? 0 : summary.Counts.Max(c => c.Count.ToString(inv).Length));
        text.AppendLine(inv, $"  {"count".PadLeft(width)}  path");
        foreach (var count in summary.Counts)
        {
            text.AppendLine(inv, $"  {count.Count.ToString(inv).PadLeft(width)}  {count.Path}");
        }

        text.AppendLine();
        text.AppendLine("Upgrade levels over play time");
        if (summary.Upgrades.Count == 0)
        {
            text.AppendLine("  (no upgrade events)");
            return text.ToString();
        }

        var nameWidth = Math.Max("upgrade".Length, summary.Upgrades.Max(u => u.Path.Length));
        var headers = summary.Checkpoints.Select(Duration).ToList();
        // Max throws without headers, so a summary with upgrades needs at least one checkpoint;
        // AnalyticsSummaryReader.Checkpoints supplies one even for zero play time.
        var cellWidth = Math.Max(4, headers.Max(h => h.Length));
        text.Append("  ").Append("upgrade".PadRight(nameWidth));
        foreach (var header in headers)
        {
            text.Append("  ").Append(header.PadLeft(cellWidth));
        }

        text.AppendLine();
        foreach (var upgrade in summary.Upgrades)
        {
            text.Append("  ").Append(upgrade.Path.PadRight(nameWidth));
            foreach (var level in upgrade.Levels)
            {
                text.Append("  ").Append((level?.ToString(inv) ?? "-").PadLeft(cellWidth));
            }

            text.AppendLine();
        }

        return text.ToString();
    }

    /// <summary>Two tables one after the other, a blank line between: path counts, then levels per checkpoint (in seconds).</summary>
    public static string Csv(AnalyticsSummary summary)
    {
        ArgumentNullException.ThrowIfNull(summary);
        var inv = CultureInfo.InvariantCulture;
        var csv = new StringBuilder();
        csv.AppendLine("path,count");
        foreach (var count in summary.Counts)
        {
            csv.AppendLine(inv, $"{Field(count.Path)},{count.Count}");
        }

        csv.AppendLine();
        csv.Append("upgrade");
        foreach (var at in summary.Checkpoints)
        {
            // Plain seconds, not the short form of Duration: a checkpoint at 5400 is headed 5400s
            // where the text table shows 1h30m.
            csv.Append(inv, $",{at:0}s");
        }

        csv.AppendLine();
        foreach (var upgrade in summary.Upgrades)
        {
            csv.Append(Field(upgrade.Path));
            foreach (var level in upgrade.Levels)
            {
                // An upgrade without an event by this checkpoint gets an empty cell, distinct from
                // a recorded level 0.
                csv.Append(',').Append(level?.ToString(inv) ?? string.Empty);
            }

            csv.AppendLine();
        }

        return csv.ToString();
    }

    /// <summary>"45s", "5m", "1h30m".</summary>
    public static string Duration(double seconds)
    {
        var inv = CultureInfo.InvariantCulture;
        if (seconds < 60)
        {
            return string.Create(inv, $"{seconds:0}s");
        }

        // Rounds to whole minutes before splitting off hours, so 3599 seconds becomes 60 minutes
        // and prints 1h. Halves go to the even number: 90 seconds is 1.5 and 150 is 2.5, and both
        // print 2m.
        var minutes = (long)Math.Round(seconds / 60);
        return minutes < 60 ? string.Create(inv, $"{minutes}m")
            : minutes % 60 == 0 ? string.Create(inv, $"{minutes / 60}h")
            : string.Create(inv, $"{minutes / 60}h{minutes % 60}m");
    }

    // Quoted when it holds a comma, a quote or a line break; inner quotes doubled.
    private static string Field(string value) =>
        value.AsSpan().IndexOfAny(",\"\r\n") < 0 ? value : "\"" + value.Replace("\"", "\"\"", StringComparison.Ordinal) + "\"";
}
