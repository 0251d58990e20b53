/*
 * Feeds hand-written JSON lines to the summary reader and checks the counts, play time and upgrade
 * levels, then the text and CSV made from them. Each test writes its files into a temporary folder
 * of its own, reads the folder and, where output matters, passes the summary to the formatter.
 * Dispose deletes the folder with everything in it.
 */
using System.Globalization;
using Lugnut.Game.Analytics.Summary;

namespace Lugnut.Game.Tests.Analytics;

public sealed class AnalyticsSummaryTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("lugnut-summary-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// The path goes into the JSON as it stands, so a caller must escape quotes itself. A missing
    /// value becomes a JSON null, and the invariant culture keeps a decimal point in the numbers on
    /// every machine.
    /// </summary>
    private static string Line(double gameSeconds, string path, double? value = null) => string.Create(
        CultureInfo.InvariantCulture,
        $$"""{"time":"2027-01-01T00:00:00+00:00","gameSeconds":{{gameSeconds}},"event":"{{path}}","parameters":null,"value":{{(value is { } v ? v.ToString(CultureInfo.InvariantCulture) : "null")}}}""");

    [Fact]
    public void Counts_paths_and_follows_upgrade_levels_across_rotated_files_and_runs()
    {
        // Oldest first: design.2, design.1, then the current file; the second run's clock starts again at 0.
        File.WriteAllLines(Path.Combine(_folder, "design.2.jsonl"), [Line(10, "MetaUpgrades:Highway Stop:PROFIT", 1), Line(200, "MetaUpgrades:Highway Stop:PROFIT", 2)]);
        File.WriteAllLines(Path.Combine(_folder, "design.1.jsonl"), [Line(300, "Tutorial:tutorial_level_1_G_step_0"), "not json", Line(400, "ServicesUpgrades:Highway Stop:WHEEL", 3)]);
        File.WriteAllLines(Path.Combine(_folder, "design.jsonl"), [Line(5, "MetaUpgrades:Highway Stop:PROFIT", 3), Line(700, "MetaUpgrades:Highway Stop:PROFIT", 5)]);
        File.WriteAllLines(Path.Combine(_folder, "flat.jsonl"), [Line(1, "ignored", 1)]);

        var summary = AnalyticsSummaryReader.Read(_folder);

        // The three design files hold 2 + 3 + 2 = 7 lines; the unreadable one is part of the 7,
        // and flat.jsonl adds nothing.
        Assert.Equal((3, 7L, 1L), (summary.Files, summary.Lines, summary.UnreadableLines));
        Assert.Equal(1100, summary.PlaySeconds); // 400 in the first run, then 700
        // The highest count comes first. The two paths tied at 1 stand in name order, although the
        // Tutorial line was read first.
        Assert.Equal(
            [new PathCount("MetaUpgrades:Highway Stop:PROFIT", 4), new PathCount("ServicesUpgrades:Highway Stop:WHEEL", 1), new PathCount("Tutorial:tutorial_level_1_G_step_0", 1)],
            summary.Counts);
        // Steps of 300 run until one reaches the 1100 seconds played, which makes 1200 the last.
        Assert.Equal([300.0, 600, 900, 1200], summary.Checkpoints);
        var profit = Assert.Single(summary.Upgrades, u => u.Path == "MetaUpgrades:Highway Stop:PROFIT");
        Assert.Equal([2, 3, 3, 5], profit.Levels); // 3 at 405 s of play, 5 at 1100 s
        var wheel = Assert.Single(summary.Upgrades, u => u.Path == "ServicesUpgrades:Highway Stop:WHEEL");
        // WHEEL is first seen at 400 s, so it has no level at the 300 s checkpoint, and the CSV
        // below leaves that field empty.
        Assert.Equal([null, 3, 3, 3], wheel.Levels);

        var text = AnalyticsSummaryFormat.Text(summary);
        Assert.Contains("      4  MetaUpgrades:Highway Stop:PROFIT", text, StringComparison.Ordinal);
        Assert.Contains("1 lines could not be read", text, StringComparison.Ordinal);

        var csv = AnalyticsSummaryFormat.Csv(summary).ReplaceLineEndings("\n");
        Assert.Contains("upgrade,300s,600s,900s,1200s\nMetaUpgrades:Highway Stop:PROFIT,2,3,3,5\nServicesUpgrades:Highway Stop:WHEEL,,3,3,3\n", csv, StringComparison.Ordinal);
    }

    [Fact]
    public void A_path_with_a_comma_is_quoted_in_csv()
    {
        // After JSON parsing the path is Ui:Hello, "you"; the CSV then wraps it in quotes and
        // doubles the inner ones.
        File.WriteAllLines(Path.Combine(_folder, "design.jsonl"), [Line(1, "Ui:Hello, \\\"you\\\"")]);

        var csv = AnalyticsSummaryFormat.Csv(AnalyticsSummaryReader.Read(_folder));

        Assert.StartsWith("path,count" + Environment.NewLine + "\"Ui:Hello, \"\"you\"\"\",1", csv, StringComparison.Ordinal);
    }

    /// <summary>
    /// The step grows with the play time, 300 s for 1800 but 900 s for 7200, which keeps the latter
    /// to eight checkpoints. No play at all still gives one checkpoint, at 0.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 0.0 })]
    [InlineData(45, new[] { 60.0 })]
    [InlineData(1800, new[] { 300.0, 600, 900, 1200, 1500, 1800 })]
    [InlineData(7200, new[] { 900.0, 1800, 2700, 3600, 4500, 5400, 6300, 7200 })]
    public void Checkpoints_fall_on_round_steps(double play, double[] expected) => Assert.Equal(expected, AnalyticsSummaryReader.Checkpoints(play));

    [Fact]
    public void An_empty_or_missing_folder_has_no_files() =>
        Assert.Equal(0, AnalyticsSummaryReader.Read(Path.Combine(_folder, "none")).Files);
}
