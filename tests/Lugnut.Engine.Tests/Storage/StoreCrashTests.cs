/*
 * Runs a separate writer process against one save file, kills it after a random delay and then
 * opens the file to see what survived. RunAndKill starts and kills the writer, Drain collects its
 * output meanwhile, and Parse turns the complete lines into a Run that says where the writer
 * started and which batch it last reported. The tests compare that with the values on disk and
 * carry the stored n from round to round, since all rounds share the same file. Closing counts
 * make sure that the kills really met work in progress.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Lugnut.Engine.Storage;
using Xunit.Abstractions;

namespace Lugnut.Engine.Tests.Storage;

/// <summary>
/// Kills a process that is writing the store, many times at random moments, and checks the file after
/// each kill: it opens without recovery, no batch the writer reported durable is lost, and no batch is
/// half applied. The writer (tests/Lugnut.StoreCrashWriter) sets a, b, c, n and s = "v&lt;n&gt;" per batch.
/// </summary>
public class StoreCrashTests(ITestOutputHelper output)
{
    private const int Rounds = 50;
    // Short, so periodic flushes constantly race the writer's batches.
    private const string WriterFlushIntervalMs = "2";
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    [Fact]
    public void Killed_writer_loses_no_committed_batch_and_leaves_none_half_applied()
    {
        var writerDll = Path.Combine(AppContext.BaseDirectory, "Lugnut.StoreCrashWriter.dll");
        Assert.True(File.Exists(writerDll), $"crash writer not built next to the tests: {writerDll}");
        using var fixture = new StoreFixture();
        // The seed is fixed, so the delays repeat from run to run; where in the writer's work a
        // kill lands still varies.
        var random = new Random(20261223);
        // The n found on disk after the previous round: the writer must start from it, and later
        // rounds may not fall below it.
        var stored = 0;
        var roundsWithCommits = 0;
        long ticksDuringBatches = 0;
        var watch = Stopwatch.StartNew();

        for (var round = 0; round < Rounds; round++)
        {
            // Every fourth kill counts from process start, so some land while the writer starts and opens the file.
            var fromStart = round % 4 == 0;
            // The upper bound is exclusive, so delays run from 20 to 300 ms.
            var delay = TimeSpan.FromMilliseconds(random.Next(20, 301));
            var run = RunAndKill(writerDll, fixture.SavePath, fromStart, delay, round);
            var context = $"round {round} (kill {delay.TotalMilliseconds} ms after {(fromStart ? "start" : "ready")}, last reported {run.LastCommitted})";

            var opened = fixture.Open();
            // Disposed at the end of each iteration, so the file is closed before the next writer
            // opens it.
            using var store = opened.Store;
            Assert.False(opened.Recovered, $"{context}: file needed recovery: {opened.Problem}");
            var n = store.GetInt("n");
            // A batch sets all five keys together: with n = 7 the file must hold a = b = c = 7 and
            // s = "v7". Before any batch has landed, the ints read 0 and s reads empty, which also
            // counts as whole.
            Assert.True(
                (store.GetInt("a"), store.GetInt("b"), store.GetInt("c"), store.GetString("s")) == (n, n, n, n == 0 ? "" : $"v{n}"),
                $"{context}: half-applied batch: n={n} a={store.GetInt("a")} b={store.GetInt("b")} c={store.GetInt("c")} s={store.GetString("s")}");
            // The disk may be ahead of the report, because the kill can fall between a commit and
            // the line announcing it. It may not be behind.
            Assert.True(n >= run.LastCommitted, $"{context}: committed batch lost, disk has n={n}");
            // Covers the rounds that were killed before reporting anything, where LastCommitted is
            // 0 and the check above proves nothing.
            Assert.True(n >= stored, $"{context}: disk went back from {stored} to {n}");
            // Null when the writer was killed before its first complete line.
            if (run.ReadyAt is { } ready)
            {
                Assert.True(ready == stored, $"{context}: writer started from {ready}, disk had {stored}");
            }

            roundsWithCommits += run.LastCommitted > stored ? 1 : 0;
            ticksDuringBatches += run.TicksDuringBatches;
            stored = n;
        }

        output.WriteLine($"{Rounds} kills in {watch.Elapsed.TotalSeconds:0.0} s; {roundsWithCommits} rounds reported commits; "
            + $"{ticksDuringBatches} periodic flushes fell inside a batch; final n = {stored}");
        // Guards against a test that passes because the writer never got to write, or because no periodic
        // flush ever met an open batch (then a flush that cuts batches in half would pass unseen).
        Assert.True(roundsWithCommits >= Rounds / 2, $"only {roundsWithCommits} of {Rounds} rounds committed anything");
        // Asks for an average of at least one periodic flush inside an open batch per round.
        Assert.True(ticksDuringBatches >= Rounds, $"only {ticksDuringBatches} periodic flushes met an open batch");
    }

    /// <summary>
    /// Kills the writer while it takes backups of the save it is writing, or while it imports over the save,
    /// as the game's backups and 'lugnut import' do: the save opens intact, and every backup under a
    /// backup's name is a whole, consistent save.
    /// </summary>
    [Theory]
    [InlineData("backup")]
    [InlineData("import")]
    public void Killed_during_a_backup_or_an_import_the_save_and_every_backup_open_intact(string mode)
    {
        const int rounds = 20;
        var writerDll = Path.Combine(AppContext.BaseDirectory, "Lugnut.StoreCrashWriter.dll");
        using var fixture = new StoreFixture();
        var random = new Random(20270103);
        var stored = 0;
        var roundsWithCommits = 0;
        var backupsChecked = 0;
        for (var round = 0; round < rounds; round++)
        {
            var delay = TimeSpan.FromMilliseconds(random.Next(20, 301));
            var run = RunAndKill(writerDll, fixture.SavePath, fromStart: round % 4 == 0, delay, round, mode);
            var context = $"{mode} round {round} (kill after {delay.TotalMilliseconds} ms, last reported {run.LastCommitted})";

            var opened = fixture.Open();
            // The store is closed before the backups are read.
            using (var store = opened.Store)
            {
                Assert.False(opened.Recovered, $"{context}: file needed recovery: {opened.Problem}");
                var n = store.GetInt("n");
                AssertWhole(context, n, store.GetInt("a"), store.GetInt("b"), store.GetInt("c"), store.GetString("s"));
                Assert.True(n >= run.LastCommitted, $"{context}: committed batch lost, disk has n={n}");
                roundsWithCommits += run.LastCommitted > stored ? 1 : 0;
                stored = n;
            }

            // Looks at all backups listed after each round, so those kept from earlier rounds are
            // checked again and backupsChecked counts checks, not distinct files.
            foreach (var backup in SaveBackups.List(fixture.SavePath))
            {
                var values = SaveFileReader.Read(backup.Path).ToDictionary(e => e.Key, e => e.Shown);
                // A backup taken before the first batch has no n; it is read as 0, to match an
                // empty save.
                var n = int.Parse(values.GetValueOrDefault("n", "0"), CultureInfo.InvariantCulture);
                AssertWhole($"{context}, backup {backup.Name}", n, Int(values, "a"), Int(values, "b"), Int(values, "c"), values.GetValueOrDefault("s", ""));
                backupsChecked++;
            }
        }

        output.WriteLine($"{rounds} kills during {mode}s; {roundsWithCommits} rounds reported commits; {backupsChecked} backups checked; final n = {stored}");
        Assert.True(roundsWithCommits >= rounds / 2, $"only {roundsWithCommits} of {rounds} rounds committed anything");
        Assert.True(backupsChecked > 0, "no backup was ever completed");
    }

    /// <summary>
    /// A missing key counts as 0, as GetInt gives for the live store.
    /// </summary>
    private static int Int(Dictionary<string, string> values, string key) =>
        int.Parse(values.GetValueOrDefault(key, "0"), CultureInfo.InvariantCulture);

    private static void AssertWhole(string context, int n, int a, int b, int c, string s) =>
        Assert.True((a, b, c, s) == (n, n, n, n == 0 ? "" : $"v{n}"), $"{context}: half-applied batch: n={n} a={a} b={b} c={c} s={s}");

    /// <summary>
    /// Starts the writer, waits for its first line unless fromStart is set, sleeps for the delay
    /// and kills it. A null mode leaves the third argument out. The writer must still be running at
    /// the kill and must have written nothing to its error output, or the round fails.
    /// </summary>
    private static Run RunAndKill(string writerDll, string savePath, bool fromStart, TimeSpan delay, int round, string? mode = null)
    {
        // Prefers the dotnet host that runs the tests, when the variable names it, over the one
        // found on the path.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(writerDll);
        start.ArgumentList.Add(savePath);
        start.ArgumentList.Add(WriterFlushIntervalMs);
        if (mode is not null)
        {
            start.ArgumentList.Add(mode);
        }

        using var child = Process.Start(start) ?? throw new InvalidOperationException("could not start the crash writer");
        var text = new StringBuilder();
        using var firstLine = new ManualResetEventSlim();
        // Output is read while the writer runs: with nobody reading, a full pipe would block the
        // writer and the kill would hit an idle process.
        var stdout = Task.Run(() => Drain(child.StandardOutput, text, firstLine));
        var stderr = child.StandardError.ReadToEndAsync();
        try
        {
            if (!fromStart && !firstLine.Wait(Patience))
            {
                Assert.Fail($"round {round}: writer never became ready");
            }

            Thread.Sleep(delay);
            // A writer that has already ended would make the kill meaningless, so that fails the
            // round.
            Assert.False(child.HasExited, $"round {round}: writer exited by itself with {(child.HasExited ? child.ExitCode : 0)}");
        }
        finally
        {
            // In a finally block, so that a failed assertion cannot leave a writer running on the
            // save file.
            child.Kill();
            child.WaitForExit();
        }

        // The kill closes the pipes, so both readers come to the end of their streams and the text
        // can be parsed.
        stdout.Wait(Patience);
        Assert.True(stderr.Wait(Patience));
        Assert.True(stderr.Result.Length == 0, $"round {round}: writer wrote errors: {stderr.Result}");
        return Parse(text.ToString(), round);
    }

    /// <summary>
    /// Reads in blocks instead of lines, so an unfinished last line is kept as it is for Parse to
    /// drop. The first newline seen means the ready line is complete; setting the event again later
    /// changes nothing.
    /// </summary>
    private static void Drain(StreamReader reader, StringBuilder text, ManualResetEventSlim firstLine)
    {
        var buffer = new char[4096];
        int read;
        while ((read = reader.Read(buffer)) > 0)
        {
            lock (text)
            {
                text.Append(buffer, 0, read);
            }

            if (Array.IndexOf(buffer, '\n', 0, read) >= 0)
            {
                firstLine.Set();
            }
        }
    }

    /// <summary>Reads the writer's report; a last line cut off by the kill is ignored.</summary>
    private static Run Parse(string text, int round)
    {
        int? readyAt = null;
        var lastCommitted = 0;
        long ticksDuringBatches = 0;
        // Keeps everything up to the last newline: "ready 5\ncommi" becomes "ready 5\n". With no
        // newline LastIndexOf gives -1, the range is empty and the Run reports nothing.
        var complete = text[..(text.LastIndexOf('\n') + 1)];
        foreach (var line in complete.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = line.Split(' ');
            var number = int.Parse(parts[1], CultureInfo.InvariantCulture);
            switch (parts[0])
            {
                case "ready":
                    readyAt = number;
                    break;
                case "committed":
                    Assert.True(number > lastCommitted, $"round {round}: commits out of order: {number} after {lastCommitted}");
                    lastCommitted = number;
                    // Assigned, not added: the count on the last complete line stands for the
                    // whole round.
                    ticksDuringBatches = long.Parse(parts[3], CultureInfo.InvariantCulture);
                    break;
                default:
                    Assert.Fail($"round {round}: unexpected line from writer: {line}");
                    break;
            }
        }

        return new Run(readyAt, lastCommitted, ticksDuringBatches);
    }

    private readonly record struct Run(int? ReadyAt, int LastCommitted, long TicksDuringBatches);
}
