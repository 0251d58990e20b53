/*
 * Tests LogHooker, which listens to an EngineLog and writes each message to a file of its own for
 * the run. Every test gets a fresh temporary folder, a hand-driven clock and a log, so file names
 * and time stamps can be compared exactly. Messages are raised on the log, then FlushAsync or
 * Dispose must come before the file is read, since lines may still be waiting to be written. The
 * first two lines of a file are its header, which several tests skip.
 */
using System.Text.RegularExpressions;
using Lugnut.Engine.Logging;
using Lugnut.Engine.Timing;
using Lugnut.Game.Debug;

namespace Lugnut.Game.Tests.Debug;

public sealed partial class LogHookerTests : IDisposable
{
    /// <summary>
    /// Every expected name and stamp derives from this instant: 5 March 2024 at 14:07:09 UTC gives
    /// "05.03.24 14.07.09".
    /// </summary>
    private static readonly DateTimeOffset Start = new(2024, 3, 5, 14, 7, 9, TimeSpan.Zero);

    /// <summary>
    /// A new folder for each test keeps the file counts exact, even when tests run side by side.
    /// </summary>
    private readonly string _dataPath = Path.Combine(Path.GetTempPath(), "lugnut-tests", Guid.NewGuid().ToString("N"));
    private readonly ManualTimeProvider _clock = new(Start);
    private readonly EngineLog _log = new();

    private string LogsPath => Path.Combine(_dataPath, LogHookerSettings.DefaultLogsDirectory);

    /// <summary>
    /// xUnit calls this after the test method has returned, by which time the hookers declared with
    /// using are disposed and their files can be deleted.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(_dataPath))
        {
            Directory.Delete(_dataPath, recursive: true);
        }
    }

    /// <summary>
    /// The two version texts reappear in the header line, so changing them here changes what the
    /// header test expects.
    /// </summary>
    private LogHooker NewHooker(EngineLog? log = null) => new(log ?? _log, _dataPath, _clock, "1.4.2", "0.1.0");

    // Reads while the game may still hold the file open for writing.
    private static string[] ReadLines(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
    }

    /// <summary>
    /// Old files are trimmed to 19 before the new one is added: with 25 present, 6 go, 19 stay and
    /// the run's own file makes 20. With 19 present, nothing is deleted.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(19, 0, 20)]
    [InlineData(20, 1, 20)]
    [InlineData(25, 6, 20)]
    public void Start_up_keeps_at_most_19_old_files_and_adds_its_own(int existing, int deleted, int finalCount)
    {
        Directory.CreateDirectory(LogsPath);
        var old = new List<string>();
        // The index serves as the minute, which keeps the names valid and ascending for up to 60
        // files.
        for (var i = 0; i < existing; i++)
        {
            // Created oldest first; names follow the same order in case creation times tie.
            var path = Path.Combine(LogsPath, LogFileNames.Format(new DateTimeOffset(2023, 1, 1, 0, i, 0, TimeSpan.Zero)));
            File.WriteAllText(path, "old run");
            old.Add(path);
        }

        using var hooker = NewHooker();

        Assert.Equal(deleted, hooker.DeletedOldFiles);
        Assert.Equal(finalCount, Directory.GetFiles(LogsPath).Length);
        // The list is oldest first, so the deleted files must be exactly its head and the
        // survivors its tail.
        Assert.All(old.Take(deleted), path => Assert.False(File.Exists(path), $"{path} should be gone"));
        Assert.All(old.Skip(deleted), path => Assert.True(File.Exists(path), $"{path} should stay"));
        Assert.True(File.Exists(hooker.FilePath));
    }

    [Fact]
    public async Task The_file_is_named_for_the_utc_start_and_opens_with_where_and_which_version()
    {
        // No message is logged here, so the file must hold the two header lines and nothing else.
        using var hooker = NewHooker();
        await hooker.FlushAsync();

        Assert.Equal(Path.Combine(Path.GetFullPath(LogsPath), "05.03.24 14.07.09_full.log"), hooker.FilePath);
        Assert.Equal(
            [
                "[Log 14.07.09] Start writing logs to " + hooker.FilePath,
                "[Log 14.07.09] Version: 1.4.2 (engine 0.1.0)",
            ],
            ReadLines(hooker.FilePath));
    }

    [Fact]
    public async Task The_folder_name_comes_from_the_settings()
    {
        using var hooker = new LogHooker(_log, _dataPath, _clock, "1", "2", new LogHookerSettings { LogsDirectory = "elsewhere" });
        await hooker.FlushAsync();

        Assert.Equal(Path.GetFullPath(Path.Combine(_dataPath, "elsewhere")), Path.GetDirectoryName(hooker.FilePath));
        Assert.NotEmpty(ReadLines(hooker.FilePath));
    }

    [Fact]
    public async Task Two_runs_started_in_the_same_second_write_separate_files()
    {
        // The second run needs its own log, otherwise both hookers would hear both messages and
        // the separation could not be checked.
        var otherLog = new EngineLog();
        using var first = NewHooker();
        using var second = NewHooker(otherLog);

        _log.Info("from the first run");
        otherLog.Info("from the second run");
        await first.FlushAsync();
        await second.FlushAsync();

        Assert.Equal("05.03.24 14.07.09_full.log", Path.GetFileName(first.FilePath));
        // The clock has not moved, so both runs want the same name; the later one takes "_2"
        // before the suffix.
        Assert.Equal("05.03.24 14.07.09_2_full.log", Path.GetFileName(second.FilePath));
        var firstLines = ReadLines(first.FilePath);
        var secondLines = ReadLines(second.FilePath);
        Assert.Contains("[Log 14.07.09] from the first run", firstLines);
        Assert.DoesNotContain("[Log 14.07.09] from the second run", firstLines);
        Assert.Contains("[Log 14.07.09] from the second run", secondLines);
        Assert.DoesNotContain("[Log 14.07.09] from the first run", secondLines);
    }

    [Fact]
    public async Task Errors_and_exceptions_carry_their_stack_trace_and_warnings_do_not()
    {
        using var hooker = NewHooker();

        // Two seconds on from 14.07.09 gives the 14.07.11 stamps; the extra minute below gives
        // 14.08.11.
        _clock.Advance(TimeSpan.FromSeconds(2));
        _log.Warning("tyre pressure low");
        _log.Error("lift jammed");
        _clock.Advance(TimeSpan.FromMinutes(1));
        // The exception is really thrown, because one that was only constructed would have no
        // stack trace to write.
        try
        {
            throw new InvalidOperationException("no oil");
        }
        catch (InvalidOperationException ex)
        {
            _log.Exception(ex, "Service bay");
        }

        _log.Info("back to work");
        await hooker.FlushAsync();

        var lines = ReadLines(hooker.FilePath).Skip(2).ToList();
        Assert.Equal("[Warning 14.07.11] tyre pressure low", lines[0]);
        Assert.Equal("[Error 14.07.11] lift jammed", lines[1]);
        Assert.StartsWith("   at ", lines[2], StringComparison.Ordinal);
        // Its position is searched for, as the error's trace above it has no fixed number of
        // lines.
        var exceptionLine = lines.IndexOf("[Exception 14.08.11] Service bay: InvalidOperationException: no oil");
        Assert.True(exceptionLine > 2, "the exception line follows the error's trace");
        // The trace must be the exception's own, so its first frame names this method, where it
        // was thrown.
        Assert.Contains(nameof(Errors_and_exceptions_carry_their_stack_trace_and_warnings_do_not), lines[exceptionLine + 1], StringComparison.Ordinal);
        Assert.Equal("[Log 14.08.11] back to work", lines[^1]);
    }

    [Fact]
    public void Many_threads_logging_up_to_dispose_lose_nothing_and_never_mix_lines()
    {
        const int threads = 8;
        const int perThread = 1_000;
        // Long lines make it more likely that writes from different threads would show up as torn
        // or interleaved text.
        var padding = new string('y', 300);
        string path;

        using (var hooker = NewHooker())
        {
            // The path is copied out because the file is read after the hooker's scope has ended.
            path = hooker.FilePath;
            Parallel.For(0, threads, new ParallelOptions { MaxDegreeOfParallelism = threads }, t =>
            {
                for (var i = 0; i < perThread; i++)
                {
                    _log.Info($"t{t} n{i} {padding}");
                }
            });

            // No flush: dispose alone must get every line into the file.
        }

        var lines = ReadLines(path).Skip(2).ToList();
        Assert.Equal(threads * perThread, lines.Count);
        // One counter per thread, holding the number expected next. Threads may interleave freely,
        // but each thread's own lines must appear as 0, 1, 2 and so on; a lost, repeated or
        // swapped line breaks the sequence.
        var next = new int[threads];
        foreach (var line in lines)
        {
            var match = ThreadLine().Match(line);
            Assert.True(match.Success, $"Broken line: {line}");
            Assert.Equal(padding, match.Groups["pad"].Value);
            var t = int.Parse(match.Groups["t"].Value);
            Assert.Equal(next[t]++, int.Parse(match.Groups["n"].Value));
        }
    }

    [Fact]
    public void After_dispose_the_log_is_no_longer_heard_and_the_file_is_closed()
    {
        // Disposed by hand rather than with using, since what happens after disposal is the
        // subject.
        var hooker = NewHooker();
        hooker.Dispose();

        _log.Info("after quit");

        Assert.DoesNotContain(ReadLines(hooker.FilePath), line => line.Contains("after quit", StringComparison.Ordinal));

        // Closed: it can be opened without sharing.
        using var exclusive = new FileStream(hooker.FilePath, FileMode.Open, FileAccess.ReadWrite, FileShare.None);
    }

    /// <summary>
    /// Anchored at both ends, so a line with text from another message before or after it fails to
    /// match. The stamp can be fixed because that test never advances the clock.
    /// </summary>
    [GeneratedRegex(@"^\[Log 14\.07\.09\] t(?<t>\d+) n(?<n>\d+) (?<pad>y+)$")]
    private static partial Regex ThreadLine();
}
