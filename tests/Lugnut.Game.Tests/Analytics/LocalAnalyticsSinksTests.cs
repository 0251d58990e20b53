/*
 * Exercises the sinks that write analytics events as JSON lines to local files, one file series
 * per role. Events are queued by the caller and written by a separate writer, so a test must flush
 * or dispose the sinks before it looks at the files. Some tests drive the sinks through the
 * analytics fixture, others call them directly. Together they cover the line format, the off
 * switches, rotation, allocation on the calling thread and a folder that cannot be written.
 */
using System.Text.Json;
using Lugnut.Engine.Logging;
using Lugnut.Game.Analytics.Records;
using Lugnut.Game.Analytics.Sinks;

namespace Lugnut.Game.Tests.Analytics;

public sealed class LocalAnalyticsSinksTests : IDisposable
{
    /// <summary>
    /// Upper limit for a flush, so a stuck writer fails the assertion instead of hanging the run.
    /// </summary>
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(10);
    /// <summary>
    /// Only a path is made here; the folder must not exist yet, because one test asserts that it is
    /// never created.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "lugnut-analytics-tests-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    /// <summary>
    /// The fixed game clock of 12.5 makes the gameSeconds field predictable.
    /// </summary>
    private LocalAnalyticsSinks Sinks(long maxBytes = AnalyticsFileOptions.DefaultMaxBytes) =>
        new(new AnalyticsFileOptions { Folder = _folder, MaxBytes = maxBytes }, new EngineLog(), TimeProvider.System) { GameSeconds = () => 12.5 };

    [Fact]
    public void Each_role_appends_one_json_line_per_event_to_its_own_file()
    {
        // The block ends before the files are read: the fixture goes first, then the sinks, whose
        // disposal has to get the queued lines onto disk, as nothing flushes here.
        using (var sinks = Sinks())
        {
            using var fixture = new AnalyticsFixture(new() { Nested = sinks, Flat = sinks, Design = sinks });
            // One record takes three shapes. Nested keeps every level below the event name, flat
            // keeps only the last segment as the parameter, and design joins the whole path with
            // colons and turns "3" into a number.
            fixture.Frame(() => fixture.Queue.Enqueue(new AnalyticsData("MetaUpgrades>Highway Stop>PROFIT", "3", false)));
        }

        var nested = Line(AnalyticsRole.Nested);
        Assert.Equal("MetaUpgrades", nested.GetProperty("event").GetString());
        Assert.Equal("3", nested.GetProperty("parameters").GetProperty("Highway Stop").GetProperty("PROFIT").GetString());
        Assert.Equal(12.5, nested.GetProperty("gameSeconds").GetDouble());
        Assert.True(nested.GetProperty("time").GetDateTimeOffset() > DateTimeOffset.UnixEpoch);

        var flat = Line(AnalyticsRole.Flat);
        Assert.Equal("3", flat.GetProperty("parameters").GetProperty("PROFIT").GetString());

        var design = Line(AnalyticsRole.Design);
        Assert.Equal("MetaUpgrades:Highway Stop:PROFIT", design.GetProperty("event").GetString());
        Assert.Equal(3, design.GetProperty("value").GetDouble());
    }

    /// <summary>
    /// Either switch is enough: in the second case the player's setting is on and the forced
    /// opt-out still wins.
    /// </summary>
    [Theory]
    [InlineData(false, false)] // the player switched analytics off
    [InlineData(true, true)] // the run was started with the opt-out
    public void Switched_off_no_file_is_written(bool playerSetting, bool forcedOff)
    {
        using (var sinks = Sinks())
        {
            using var fixture = new AnalyticsFixture(new() { Nested = sinks, Flat = sinks, Design = sinks, ForcedOff = forcedOff });
            fixture.Enabled.Value = playerSetting;
            for (var i = 0; i < 5; i++)
            {
                fixture.Frame(() => fixture.Queue.Enqueue(new AnalyticsData("A>B", "1", false)));
            }
        }

        // The folder itself must be missing, so the sinks may not create it before there is a line
        // to write.
        Assert.False(Directory.Exists(_folder));
    }

    [Fact]
    public void A_full_file_rotates_and_at_most_five_files_per_role_are_kept()
    {
        using (var sinks = Sinks(maxBytes: 1000))
        {
            for (var i = 0; i < 200; i++)
            {
                sinks.AddDesignEvent("Rotation:line:" + i, i);
            }

            Assert.True(sinks.Writer.Flush(Wait));
        }

        var files = Directory.GetFiles(_folder).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToList();
        Assert.Equal(["design.1.jsonl", "design.2.jsonl", "design.3.jsonl", "design.4.jsonl", "design.jsonl"], files);
        foreach (var file in Directory.GetFiles(_folder))
        {
            // A line that would push a file past 1000 bytes has to go into a new one, and rotation
            // may not leave an empty file behind.
            Assert.InRange(new FileInfo(file).Length, 1, 1000);
        }

        // Oldest to newest, the kept lines run on without a gap up to the last one written.
        var kept = new[] { 4, 3, 2, 1 }.Select(n => AnalyticsRole.Design.RotatedFile(n)).Append(AnalyticsRole.Design.CurrentFile())
            .SelectMany(f => File.ReadAllLines(Path.Combine(_folder, f)))
            .Select(l => JsonDocument.Parse(l).RootElement.GetProperty("value").GetInt32())
            .ToList();
        Assert.Equal(199, kept[^1]);
        // The first kept number depends on how long the lines are, so the range starts from
        // whatever is found: if it were 165, the 35 values up to 199 must follow.
        Assert.Equal(Enumerable.Range(kept[0], kept.Count), kept);
    }

    [Fact]
    public void A_warm_sink_queues_lines_without_allocating_on_the_calling_thread()
    {
        using var sinks = Sinks();
        // Built once outside the loops, since a dictionary made per round would be counted against
        // the sinks.
        var parameters = new Dictionary<string, object> { ["Highway Stop"] = new Dictionary<string, object> { ["PROFIT"] = "3" } };
        // Warm-up rounds, so that one-time costs such as compiling the methods fall outside the
        // measurement.
        for (var i = 0; i < 50; i++)
        {
            sinks.ReportEvent("MetaUpgrades", parameters);
            sinks.LogEvent("MetaUpgrades", "PROFIT", "3");
            sinks.AddDesignEvent("MetaUpgrades:Highway Stop:PROFIT", 3);
        }

        Assert.True(sinks.Writer.Flush(Wait));
        // This counter covers the current thread alone, so whatever the writer allocates on
        // another thread does not count.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++)
        {
            sinks.ReportEvent("MetaUpgrades", parameters);
            sinks.LogEvent("MetaUpgrades", "PROFIT", "3");
            sinks.AddDesignEvent("MetaUpgrades:Highway Stop:PROFIT", 3);
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Flushes after the reading was taken, so the flush cannot spoil it, and before the file
        // is read, since the sinks are still open.
        Assert.True(sinks.Writer.Flush(Wait));
        Assert.Equal(0, allocated);
        // 50 warm-up rounds and 20 measured ones, each with one design event.
        Assert.Equal(70, File.ReadAllLines(Path.Combine(_folder, AnalyticsRole.Design.CurrentFile())).Length);
    }

    [Fact]
    public void A_folder_that_cannot_be_written_drops_the_lines_and_warns_once()
    {
        Directory.CreateDirectory(_folder);
        // A file already has this name, so no folder can be created there and each write fails.
        var blocked = Path.Combine(_folder, "not-a-folder");
        File.WriteAllText(blocked, "a file where the analytics folder should be");
        var warnings = new List<string>();
        var log = new EngineLog();
        log.MessageReceived += m =>
        {
            // The handler may be called from the writer's thread, so the list is guarded.
            lock (warnings)
            {
                warnings.Add(m.Text);
            }
        };

        using (var sinks = new LocalAnalyticsSinks(new AnalyticsFileOptions { Folder = blocked }, log, TimeProvider.System))
        {
            for (var i = 0; i < 5; i++)
            {
                sinks.AddDesignEvent("A:B", i);
            }

            Assert.True(sinks.Writer.Flush(Wait));
            // Every lost line is counted, while the warning checked below appears once for all
            // five.
            Assert.Equal(5, sinks.Writer.FailedWrites);
        }

        Assert.Single(warnings, w => w.Contains("cannot be written", StringComparison.Ordinal));
    }

    /// <summary>
    /// Fails unless the role's current file holds exactly one line.
    /// </summary>
    private JsonElement Line(AnalyticsRole role)
    {
        var lines = File.ReadAllLines(Path.Combine(_folder, role.CurrentFile()));
        return JsonDocument.Parse(Assert.Single(lines)).RootElement;
    }
}
