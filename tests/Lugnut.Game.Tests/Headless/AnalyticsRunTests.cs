/*
 * Runs the game as a separate process and checks the analytics files it leaves, then runs the
 * summary command over them. Both tests play a headless, autoplayed game whose save lies in a
 * temporary folder; the analytics folder is looked for beside that save. Report reads the run's
 * JSON report from standard output.
 */
using System.Text.Json;

namespace Lugnut.Game.Tests.Headless;

public sealed class AnalyticsRunTests : IDisposable
{
    /// <summary>
    /// A new uniquely named folder for each test, so runs share neither saves nor analytics;
    /// Dispose removes it with its contents.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("lugnut-analytics-run-").FullName;

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void An_autoplayed_run_leaves_upgrade_events_that_the_summary_prints()
    {
        var save = Path.Combine(_folder, "save.db");
        var (code, stdout, stderr) = LugnutProcess.Run(["--headless", "--autoplay", "greedy", "--seconds", "240", "--fps", "30", "--report", "-", "--save", save]);
        // The process's error text becomes the failure message.
        Assert.True(code == 0, stderr);

        var analytics = Report(stdout).GetProperty("analytics");
        var events = analytics.GetProperty("events").GetInt64();
        Assert.True(events > 0);
        Assert.False(analytics.GetProperty("optedOut").GetBoolean());
        // The design role accounts for the whole total, so the file below must hold one line per
        // event.
        Assert.Equal(events, analytics.GetProperty("byRole").GetProperty("design").GetInt64());
        var folder = Path.Combine(_folder, "analytics");
        Assert.Equal(events, File.ReadAllLines(Path.Combine(folder, "design.jsonl")).Length);

        var summary = LugnutProcess.Run(["analytics", "summary", "--folder", folder]);
        Assert.True(summary.ExitCode == 0, summary.StdErr);
        Assert.Contains("MetaUpgrades:Highway Stop:PROFIT", summary.StdOut, StringComparison.Ordinal);
        Assert.Contains("Upgrade levels over play time", summary.StdOut, StringComparison.Ordinal);

        var csv = LugnutProcess.Run(["analytics", "summary", "--folder", folder, "--csv"]);
        Assert.StartsWith("path,count", csv.StdOut, StringComparison.Ordinal);
    }

    [Fact]
    public void With_the_opt_out_no_analytics_file_appears()
    {
        var save = Path.Combine(_folder, "save.db");
        var (code, stdout, stderr) = LugnutProcess.Run(["--headless", "--autoplay", "greedy", "--seconds", "120", "--fps", "30", "--report", "-", "--save", save, "--no-analytics"]);
        Assert.True(code == 0, stderr);

        var analytics = Report(stdout).GetProperty("analytics");
        Assert.True(analytics.GetProperty("optedOut").GetBoolean());
        Assert.Equal(0, analytics.GetProperty("events").GetInt64());
        Assert.False(Directory.Exists(Path.Combine(_folder, "analytics")));

        var summary = LugnutProcess.Run(["analytics", "summary", "--folder", Path.Combine(_folder, "analytics")]);
        // A missing folder is reported as an error with exit code 1, not as an empty summary.
        Assert.Equal(1, summary.ExitCode);
        Assert.Contains("no analytics files", summary.StdErr, StringComparison.Ordinal);
    }

    /// <summary>
    /// The report is the last line of output, after any other text. Trailing white space is trimmed
    /// first, or the last piece after the split would be empty. Clone detaches the element from its
    /// document, so it can be used on its own.
    /// </summary>
    private static JsonElement Report(string stdout) => JsonDocument.Parse(stdout.TrimEnd().Split('\n')[^1]).RootElement.Clone();
}
