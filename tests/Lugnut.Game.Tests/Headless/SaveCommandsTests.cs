/*
 * Runs the real program as a child process against save files in a temporary folder, then judges
 * it by exit code, console text and what the save holds afterwards. Saves are made by Play, a
 * short headless run, so the tests start from what the game itself writes. SaveFileReader and
 * SaveBackups then look at the results from outside the program, comparing stored entries and not
 * file bytes. The tests depend on each run having ended before the save is read; the one that
 * leaves a game running does so to provoke a refusal.
 */
using System.Text.Json.Nodes;
using Lugnut.Engine.Storage;

namespace Lugnut.Game.Tests.Headless;

/// <summary>'lugnut export', 'lugnut import' and 'lugnut backups' on a real save, through the real program.</summary>
public sealed class SaveCommandsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the Guid gives each case its own folder
    /// and cases running side by side cannot meet in one save.
    /// </summary>
    private readonly string _folder = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "lugnut-savecmd-" + Guid.NewGuid().ToString("N"))).FullName;

    private string Save => Path.Combine(_folder, "save.db");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void An_export_imports_into_another_save_and_the_replaced_save_is_listed_as_a_backup()
    {
        Play(Save, 120);
        var export = Path.Combine(_folder, "export.json");
        var other = Path.Combine(_folder, "other.db");
        // The target must already exist, since the import is expected to back up what it replaces;
        // 5 seconds against 120 makes the two saves unlike before the import.
        Play(other, 5);

        Assert.Equal(0, LugnutProcess.Run(["export", export, "--save", Save]).ExitCode);
        var (code, stdout, stderr) = LugnutProcess.Run(["import", export, "--save", other]);

        Assert.True(code == 0, stderr);
        Assert.Contains("now:   level 1", stdout, StringComparison.Ordinal);
        Assert.Contains("after: level 1; coins: Highway Stop", stdout, StringComparison.Ordinal);
        Assert.Equal(SaveFileReader.Read(Save), SaveFileReader.Read(other));
        var (listed, list, _) = LugnutProcess.Run(["backups", "--save", other]);
        Assert.Equal(0, listed);
        Assert.Contains("(import)  level 1; coins: Highway Stop", list, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("an out-of-range value", "'PlayerLevel': out of range: -5 must be at least 1")]
    [InlineData("a hand edit", "checksum does not match")]
    public void A_bad_import_is_refused_naming_the_problem_and_changes_nothing(string bad, string problem)
    {
        Play(Save, 5);
        var before = SaveFileReader.Read(Save);
        // The entries are rewritten before SaveExport.Write, so the export's checksum covers the
        // -5 and the refusal has to come from the range check. Any existing PlayerLevel is dropped
        // first so that the key does not appear twice.
        var entries = before.Where(e => e.Key != "PlayerLevel").Append(new SavedEntry("PlayerLevel", null, "-5")).ToList();
        var text = SaveExport.Write(entries, DateTimeOffset.UtcNow);
        if (bad == "a hand edit")
        {
            // Here the order is reversed: the export is written from good entries and one value is
            // changed afterwards, so the checksum in the file no longer fits its values.
            var file = JsonNode.Parse(SaveExport.Write(before, DateTimeOffset.UtcNow))!;
            file["values"]![0]!["string"] = "edited";
            text = file.ToJsonString();
        }

        var export = Path.Combine(_folder, "bad.json");
        File.WriteAllText(export, text);

        var (code, _, stderr) = LugnutProcess.Run(["import", export, "--save", Save]);

        Assert.Equal(2, code);
        Assert.Contains(problem, stderr, StringComparison.Ordinal);
        Assert.Equal(before, SaveFileReader.Read(Save));
        // No backup may appear either: a refused import has to stop before it backs up or writes.
        Assert.Empty(SaveBackups.List(Save));
    }

    [Fact]
    public void Export_works_when_the_game_cannot_start_and_import_waits_for_the_game_to_quit()
    {
        Play(Save, 5);
        var brokenContent = Path.Combine(_folder, "nowhere");
        Assert.Equal(2, LugnutProcess.Run(["--headless", "--seconds", "1", "--content", brokenContent, "--save", Save]).ExitCode);

        var export = Path.Combine(_folder, "export.json");
        Assert.Equal(0, LugnutProcess.Run(["export", export, "--save", Save]).ExitCode);

        // A million seconds keeps the game running for as long as the loop below needs it; the
        // finally block ends it.
        using var game = LugnutProcess.Start(["--headless", "--seconds", "1000000", "--save", Save]);
        try
        {
            var watch = System.Diagnostics.Stopwatch.StartNew();
            int code;
            string stderr;
            // Until the game holds its lock the import may slip in; after that it must be refused.
            do
            {
                (code, _, stderr) = LugnutProcess.Run(["import", export, "--save", Save]);
            }
            while (code == 0 && watch.Elapsed < TimeSpan.FromSeconds(30));

            // If the lock never takes effect, the loop gives up after 30 seconds with code still 0
            // and this assertion fails. Exit code 3 sets a save in use apart from the 2 given for
            // bad input.
            Assert.Equal(3, code);
            Assert.Contains("already running with this save", stderr, StringComparison.Ordinal);
        }
        finally
        {
            // The game has to be gone before Dispose deletes the folder that holds its open save,
            // even when an assertion above has thrown.
            game.Kill();
            game.WaitForExit();
        }
    }

    [Fact]
    public void A_value_set_aside_at_start_is_told_once_and_the_save_as_found_is_backed_up()
    {
        Play(Save, 5);
        // Without pooling, leaving the using block really closes the database, so the program
        // started next does not find this process still holding the file.
        using (var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={Save};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            // The upsert works whether or not the short run stored this key. Clearing int_value
            // leaves 'lots' as the row's content where a number is expected.
            command.CommandText = "INSERT INTO kv (key, string_value) VALUES ('Location2/SoftCurrency', 'lots') ON CONFLICT (key) DO UPDATE SET string_value = 'lots', int_value = NULL";
            command.ExecuteNonQuery();
        }

        var (code, _, stderr) = LugnutProcess.Run(["--headless", "--seconds", "5", "--save", Save]);

        Assert.True(code == 0, stderr);
        Assert.Contains("1 saved value could not be read and was set aside.", stderr, StringComparison.Ordinal);
        var found = Assert.Single(SaveBackups.List(Save), b => b.Tier == SaveBackups.BeforeStart);
        Assert.Contains(SaveFileReader.Read(found.Path), e => e.Key == "Location2/SoftCurrency" && e.Text == "lots");
        // The backup keeps 'lots' while the live save now holds 0, which is why the second run
        // below finds nothing to set aside and stays silent.
        Assert.Contains(SaveFileReader.Read(Save), e => e.Key == "Location2/SoftCurrency" && e.Text == "0");

        var (again, _, againErr) = LugnutProcess.Run(["--headless", "--seconds", "1", "--save", Save]);
        Assert.Equal(0, again);
        Assert.DoesNotContain("set aside", againErr, StringComparison.Ordinal);
    }

    /// <summary>
    /// Creates or continues a save by running the game without a window for the given seconds. A
    /// failed run stops the test here and shows the program's error output.
    /// </summary>
    private static void Play(string save, int seconds)
    {
        var (code, _, stderr) = LugnutProcess.Run(["--headless", "--seconds", seconds.ToString(System.Globalization.CultureInfo.InvariantCulture), "--save", save]);
        Assert.True(code == 0, stderr);
    }
}
