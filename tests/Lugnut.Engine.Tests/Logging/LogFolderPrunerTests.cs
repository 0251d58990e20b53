/*
 * Checks the clean-up of old log files in a folder, by number of files and by total bytes. The
 * tests fill a temporary folder with files whose names follow one another by a minute, prune it,
 * and compare what is left with the tail of the created list. One test passes its own delete
 * function to make a file fail, and the last checks the oldest-first order on plain name and time
 * pairs without touching the disk.
 */
using Lugnut.Engine.Logging;

namespace Lugnut.Engine.Tests.Logging;

public class LogFolderPrunerTests
{
    private static readonly DateTimeOffset FirstRun = new(2024, 3, 5, 14, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// Returns the paths oldest first, so paths.Skip(n) is what should remain after n deletions.
    /// The tests below rely on that order.
    /// </summary>
    private static List<string> CreateFiles(string folder, int count, int bytes = 1)
    {
        // Created one after another, and named in the same order for files whose creation times tie.
        var paths = new List<string>();
        for (var i = 0; i < count; i++)
        {
            var path = Path.Combine(folder, LogFileNames.Format(FirstRun.AddMinutes(i)));
            File.WriteAllText(path, new string('x', bytes));
            paths.Add(path);
        }

        return paths;
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(19, 0, 19)]
    [InlineData(20, 1, 19)]
    [InlineData(25, 6, 19)]
    public void Deletes_the_oldest_down_to_the_kept_count(int existing, int deleted, int remaining)
    {
        using var folder = new TempFolder();
        // The player's own files in the folder are neither counted nor deleted, however old.
        var notes = Path.Combine(folder.Path, "notes.txt");
        File.WriteAllText(notes, "mine");
        File.SetCreationTimeUtc(notes, new DateTime(2000, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        var paths = CreateFiles(folder.Path, existing);

        // Deletes only what exceeds the kept count: 19 files lose none, 20 lose one and 25 lose
        // six.
        var result = LogFolderPruner.Prune(folder.Path, keep: 19);

        Assert.Equal(deleted, result.Deleted);
        Assert.Equal(remaining, result.Remaining);
        Assert.Empty(result.Failures);
        // Both sides are sorted because Directory.GetFiles promises no order.
        Assert.Equal(paths.Skip(deleted).Append(notes).Order(StringComparer.Ordinal), Directory.GetFiles(folder.Path).Order(StringComparer.Ordinal));
    }

    [Theory]
    [InlineData(10, 1000, 10_000, 0)]
    [InlineData(10, 1000, 9_999, 1)]
    [InlineData(10, 1000, 2_500, 8)]
    [InlineData(3, 1000, 0, 3)]
    public void Deletes_the_oldest_until_the_rest_fit_the_byte_cap(int existing, int bytesEach, long maxBytes, int deleted)
    {
        using var folder = new TempFolder();
        var paths = CreateFiles(folder.Path, existing, bytesEach);

        // No case has more than 19 files, so only the byte cap can delete. Ten files of 1000 bytes
        // fit 10,000 exactly; 9,999 costs one file, 2,500 leaves two, and a cap of 0 leaves none.
        var result = LogFolderPruner.Prune(folder.Path, keep: 19, maxBytes: maxBytes);

        Assert.Equal(deleted, result.Deleted);
        Assert.Equal(paths.Skip(deleted).Order(StringComparer.Ordinal), Directory.GetFiles(folder.Path).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Creates_a_missing_folder()
    {
        using var folder = new TempFolder();
        var logs = Path.Combine(folder.Path, "a", "logs");

        // Neither "a" nor "logs" exists yet, so the whole path has to be created, and an empty
        // folder is a normal result.
        var result = LogFolderPruner.Prune(logs, keep: 19);

        Assert.True(Directory.Exists(logs));
        Assert.Equal(0, result.Remaining);
    }

    [Fact]
    public void A_file_that_cannot_be_deleted_is_skipped_and_the_next_oldest_goes_instead()
    {
        using var folder = new TempFolder();
        var paths = CreateFiles(folder.Path, 22);
        var locked = paths[1];

        // 22 files with 19 kept means three must go. paths[1] fails, so paths[0], paths[2] and
        // paths[3] go instead. The locked file still counts among the 19 that remain, and paths[4]
        // is spared.
        var result = LogFolderPruner.Prune(folder.Path, keep: 19, path =>
        {
            if (path == locked)
            {
                throw new IOException("in use");
            }

            File.Delete(path);
        });

        Assert.Equal(3, result.Deleted);
        Assert.Equal(19, result.Remaining);
        Assert.Equal(locked, Assert.Single(result.Failures).Path);
        Assert.True(File.Exists(locked));
        Assert.False(File.Exists(paths[3]));
        Assert.True(File.Exists(paths[4]));
    }

    [Fact]
    public void Ties_in_creation_time_go_by_start_time_and_number_in_the_name()
    {
        var same = new DateTime(2024, 3, 5, 14, 7, 9, DateTimeKind.Utc);
        var files = new (string, DateTime)[]
        {
            ("/logs/notes.txt", same),
            ("/logs/05.03.24 14.07.09_10_full.log", same),
            ("/logs/05.03.24 14.07.09_2_full.log", same),
            ("/logs/05.03.24 14.07.09_full.log", same),
            ("/logs/04.03.25 09.00.00_full.log", same),
            ("/logs/31.12.23 23.59.59_full.log", same),
            ("/logs/zz_newest_by_creation.log", same.AddTicks(1)),
            ("/logs/aa_oldest_by_creation.log", same.AddTicks(-1)),
        };

        // Creation time decides first, even by a single tick. Among ties, the name is read as day,
        // month, year, so 31.12.23 comes before 05.03.24 and that before 04.03.25, where plain
        // text order would differ. The trailing number compares as a number, with none before 2
        // and 2 before 10. A name with no start time comes after the tied ones that have one.
        Assert.Equal(
            [
                "/logs/aa_oldest_by_creation.log",
                "/logs/31.12.23 23.59.59_full.log",
                "/logs/05.03.24 14.07.09_full.log",
                "/logs/05.03.24 14.07.09_2_full.log",
                "/logs/05.03.24 14.07.09_10_full.log",
                "/logs/04.03.25 09.00.00_full.log",
                "/logs/notes.txt",
                "/logs/zz_newest_by_creation.log",
            ],
            LogFolderPruner.OldestFirst(files));
    }
}
