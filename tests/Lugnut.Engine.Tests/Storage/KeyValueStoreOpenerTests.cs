/*
 * Runs the save opener against prepared files and checks which of three outcomes each one gets. A
 * missing or empty file becomes a new save; a damaged one is moved, with its companions, to a
 * stamped name and replaced by a fresh store; a locked or foreign one is refused with an error and
 * stays as it was. Damage and WriteForeignDatabase prepare the bad files, and Snapshot records a
 * folder so that two states can be compared. Several tests reopen the store at the end to prove
 * that the values really reached the disk.
 */
using Lugnut.Engine.Logging;
using Lugnut.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Lugnut.Engine.Tests.Storage;

/// <summary>Opening a save: new folders, damaged files moved aside (never over another file), busy files left alone.</summary>
public class KeyValueStoreOpenerTests
{
    /// <summary>
    /// The time text expected in moved-aside names, so it has to match the clock the fixture opens
    /// with.
    /// </summary>
    private const string Stamp = "20261223-021500";

    /// <summary>
    /// Each name selects a case in Damage, which throws for a name it does not know.
    /// </summary>
    public static TheoryData<string> Damages() =>
        ["garbage", "header then garbage", "damaged page", "garbage with companions", "same columns, wrong types"];

    [Fact]
    public void Creates_missing_folders_and_a_fresh_store()
    {
        using var fixture = new StoreFixture();
        var path = Path.Combine(fixture.Folder, "deep", "er", "save.db");

        var result = fixture.Open(path: path);
        using (result.Store)
        {
            Assert.False(result.Recovered);
            Assert.Null(result.Problem);
            Assert.Equal(path, result.Store.Path);
            result.Store.SetInt("a", 1);
        }

        // The first store is closed by now, so the value can only come from the file.
        using var reopened = fixture.Open(path: path).Store;
        Assert.Equal(1, reopened.GetInt("a"));
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void Damaged_file_is_moved_aside_intact_and_a_fresh_store_opens(string damage)
    {
        using var fixture = new StoreFixture();
        var path = fixture.SavePath;
        Damage(path, damage);
        // Taken before opening, because opening moves the file away and the moved copy must match
        // it byte for byte.
        var original = File.ReadAllBytes(path);
        // Null for the kinds of damage that leave no -wal, and the comparison below is then
        // skipped.
        var wal = File.Exists(path + "-wal") ? File.ReadAllBytes(path + "-wal") : null;
        var hadShm = File.Exists(path + "-shm");

        var result = fixture.Open();
        using (result.Store)
        {
            Assert.True(result.Recovered);
            Assert.NotNull(result.MovedAsideTo);
            Assert.Equal($"{path}.corrupt-{Stamp}", result.MovedAsideTo);
            Assert.False(string.IsNullOrEmpty(result.Problem));
            Assert.Equal(original, File.ReadAllBytes(result.MovedAsideTo));
            if (wal is not null)
            {
                Assert.Equal(wal, File.ReadAllBytes(result.MovedAsideTo + "-wal"));
            }

            // The -shm is only an index SQLite rebuilds from the -wal (and creates when checking a WAL file),
            // so it moves along but its bytes may change.
            Assert.True(!hadShm || File.Exists(result.MovedAsideTo + "-shm"), "the -shm was left behind");

            // The damaged page and wrong types cases did hold a "coins" row, so this also shows
            // that nothing is carried over from the damaged file.
            Assert.False(result.Store.HasKey("coins"));
            Assert.Contains(fixture.Messages, m => m.Type == LogType.Exception && m.Text.Contains(result.MovedAsideTo, StringComparison.Ordinal));
            result.Store.SetInt("coins", 5);
        }

        // The fresh store is a real save: it survives a restart and needs no recovery.
        using var reopened = fixture.OpenHealthy();
        Assert.Equal(5, reopened.GetInt("coins"));
    }

    /// <summary>
    /// Each row lists the suffixes already taken next to the stamped base name, then the suffix the
    /// moved file must get. With the plain name, -2 and -3 taken it gets -4; with only -2 taken the
    /// plain name is still free and is used.
    /// </summary>
    [Theory]
    [InlineData(new[] { "" }, "-2")]
    [InlineData(new[] { "", "-2", "-3" }, "-4")]
    // A leftover companion alone is enough to make a name taken.
    [InlineData(new[] { "-wal" }, "-2")]
    [InlineData(new[] { "-2" }, "")]
    public void Moved_aside_name_never_overwrites_an_existing_file(string[] taken, string expectedSuffix)
    {
        using var fixture = new StoreFixture();
        var baseName = $"{fixture.SavePath}.corrupt-{Stamp}";
        var existing = taken.Select(t => baseName + t).ToArray();
        foreach (var file in existing)
        {
            // Each file holds its own path, so an overwritten or swapped file would show in the
            // comparison at the end.
            File.WriteAllText(file, "older damaged save " + file);
        }

        Damage(fixture.SavePath, "garbage");
        var result = fixture.Open();
        result.Store.Dispose();

        Assert.Equal(baseName + expectedSuffix, result.MovedAsideTo);
        foreach (var file in existing)
        {
            Assert.Equal("older damaged save " + file, File.ReadAllText(file));
        }
    }

    [Fact]
    public void Locked_file_is_an_error_and_is_not_moved_aside()
    {
        using var fixture = new StoreFixture();
        // Closed again before the lock is taken, so this store does not stand in the other
        // connection's way.
        using (var store = fixture.OpenHealthy())
        {
            store.SetInt("coins", 9);
        }

        // An exclusive lock (as another running copy of the game could hold) makes every read busy.
        using (var other = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = fixture.SavePath, Pooling = false }.ToString()))
        {
            // Pooling is off so that disposing the connection really closes the file and releases
            // the lock; a pooled connection could keep it open.
            other.Open();
            using var command = other.CreateCommand();
            // The transaction is never ended, so the lock lasts until the connection is disposed
            // at the end of this block.
            command.CommandText = "PRAGMA locking_mode=EXCLUSIVE; BEGIN EXCLUSIVE; SELECT count(*) FROM kv;";
            command.ExecuteScalar();

            // The short busy timeout limits how long the open keeps trying before it reports the
            // file as in use.
            var error = Assert.Throws<SaveFileUnavailableException>(() => fixture.Open(new SqliteKeyValueStoreOptions { BusyTimeout = TimeSpan.FromSeconds(1) }));
            Assert.Equal("another program is using it", error.Reason);
            Assert.Contains(fixture.SavePath, error.Message, StringComparison.Ordinal);
        }

        Assert.Empty(Directory.GetFiles(fixture.Folder, "*.corrupt-*"));
        // Works only after the block above, once the other connection has let go of the lock.
        using var reopened = fixture.OpenHealthy();
        Assert.Equal(9, reopened.GetInt("coins"));
    }

    /// <summary>
    /// The first string selects a case in the test's switch, the second is a fragment that the
    /// error's reason must contain.
    /// </summary>
    public static TheoryData<string, string> Unusable() => new()
    {
        { "a folder", "it is a folder, not a file" },
        { "a dangling link", "which does not exist" },
        { "another program's database", "another program's database (tables: scores)" },
        { "another program's kv table", "its kv table is another program's (columns: name, score)" },
        { "a missing folder", "does not exist" },
    };

    /// <summary>A save that merely cannot be used is refused with the reason, and nothing at the path changes.</summary>
    [Theory]
    [MemberData(nameof(Unusable))]
    public void A_save_that_cannot_be_used_is_refused_and_left_as_found(string kind, string reason)
    {
        using var fixture = new StoreFixture();
        var path = fixture.SavePath;
        switch (kind)
        {
            case "a folder":
                Directory.CreateDirectory(path);
                break;
            case "a dangling link":
                // The folder "moved" is never created, so the link exists but leads nowhere.
                // Windows may demand extra rights for creating links.
                File.CreateSymbolicLink(path, Path.Combine(fixture.Folder, "moved", "save.db"));
                break;
            case "another program's database":
                WriteForeignDatabase(path, "CREATE TABLE scores (name TEXT, score REAL); INSERT INTO scores VALUES ('ann', 1.5)");
                break;
            case "another program's kv table":
                WriteForeignDatabase(path, "CREATE TABLE kv (name TEXT, score REAL); INSERT INTO kv VALUES ('coins', 1.5)");
                break;
            case "a missing folder":
                // Points below a folder that does not exist; with createFolder false the opener
                // has to refuse instead of creating it.
                path = Path.Combine(fixture.Folder, "typo", "save.db");
                break;
        }

        // Taken after the case is set up and before the open, so any difference later comes from
        // the opener.
        var before = Snapshot(fixture.Folder);

        var error = Assert.Throws<SaveFileUnavailableException>(() => new KeyValueStoreOpener(fixture.Log, TimeProvider.System).Open(path, createFolder: false));

        Assert.Contains(reason, error.Reason, StringComparison.Ordinal);
        Assert.Contains(path, error.Message, StringComparison.Ordinal);
        Assert.Equal(before, Snapshot(fixture.Folder));
    }

    [Fact]
    public void An_empty_file_becomes_a_new_save_and_the_log_says_so()
    {
        using var fixture = new StoreFixture();
        // SQLite accepts a file of zero bytes as a new database, so this must not be treated as
        // damage and moved aside.
        File.WriteAllBytes(fixture.SavePath, []);

        using (var store = fixture.OpenHealthy())
        {
            store.SetInt("coins", 3);
        }

        Assert.Contains(fixture.Messages, m => m.Text.Contains("is empty (0 bytes)", StringComparison.Ordinal));
        Assert.Empty(Directory.GetFiles(fixture.Folder, "*.corrupt-*"));
        using var reopened = fixture.OpenHealthy();
        Assert.Equal(3, reopened.GetInt("coins"));
    }

    [Fact]
    public void Moving_aside_a_file_that_is_not_there_says_nothing_was_moved()
    {
        using var fixture = new StoreFixture();

        // The null result is how a caller learns that there was nothing to move; the empty folder
        // shows that no file was created on the way.
        Assert.Null(DamagedFileMover.MoveAside(fixture.SavePath, StoreFixture.Now));
        Assert.Empty(Directory.GetFileSystemEntries(fixture.Folder));
    }

    /// <summary>
    /// Describes each entry below the folder by path and content, so two snapshots are equal only
    /// if names, kinds and bytes are. Sorting is needed because the enumeration order is not
    /// guaranteed. A link is recorded by its target instead of being read, since a dangling one has
    /// no content.
    /// </summary>
    private static List<(string Name, string Bytes)> Snapshot(string folder) =>
        Directory.EnumerateFileSystemEntries(folder, "*", SearchOption.AllDirectories)
            .Order(StringComparer.Ordinal)
            .Select(p => (p, new FileInfo(p).LinkTarget is { } target ? "link to " + target
                : File.Exists(p) ? Convert.ToBase64String(File.ReadAllBytes(p)) : "<folder>"))
            .ToList();

    private static void Damage(string path, string damage)
    {
        // The fixed seed gives the same garbage on each run, so a failure can be repeated.
        var random = new Random(7);
        var garbage = new byte[8192];
        random.NextBytes(garbage);
        switch (damage)
        {
            case "garbage":
                File.WriteAllBytes(path, garbage);
                break;
            case "garbage with companions":
                File.WriteAllBytes(path, garbage);
                // The companions get one half each of the 8192 bytes, so they differ from each
                // other and from the main file.
                File.WriteAllBytes(path + "-wal", garbage[..4096]);
                File.WriteAllBytes(path + "-shm", garbage[4096..]);
                break;
            case "header then garbage":
                "SQLite format 3\0"u8.CopyTo(garbage);
                // The text covers the first 16 bytes, so the file starts like a real SQLite
                // database and only what follows is nonsense.
                File.WriteAllBytes(path, garbage);
                break;
            case "another program's table":
                WriteForeignDatabase(path, "CREATE TABLE kv (name TEXT, score REAL); INSERT INTO kv VALUES ('coins', 1.5)");
                break;
            case "same columns, wrong types":
                // The column names match the save's own, unlike the foreign kv table that is
                // refused, so this case expects recovery. As the columns declare no type, SQLite
                // keeps 1.5 as a real number in int_value.
                WriteForeignDatabase(path, "CREATE TABLE kv (key, int_value, string_value); INSERT INTO kv VALUES ('coins', 1.5, NULL)");
                break;
            case "damaged page":
                WriteRealSaveThenOverwriteAPage(path, garbage);
                break;
            default:
                // A misspelt name fails here instead of leaving the test without a damaged file.
                throw new ArgumentOutOfRangeException(nameof(damage), damage, null);
        }
    }

    private static void WriteForeignDatabase(string path, string sql)
    {
        // Without pooling the file is closed when this returns, so the test can read or move it
        // right away.
        using var other = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        other.Open();
        using var command = other.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>A valid save with enough rows for several pages, then one interior page replaced by garbage.</summary>
    private static void WriteRealSaveThenOverwriteAPage(string path, byte[] garbage)
    {
        // Uses a fixture of its own, so that nothing but the copied file appears next to the path
        // under test.
        using (var fixture = new StoreFixture())
        {
            using (var store = fixture.OpenHealthy())
            {
                // 500 values of 50 characters are 25,000 bytes before any overhead, which is over
                // six pages of 4096 bytes and so enough for the check below.
                for (var i = 0; i < 500; i++)
                {
                    store.SetString($"key{i}", new string('v', 50));
                }

                store.SetInt("coins", 1);
            }

            // Copied once the store is closed, as rows could otherwise still be on their way to
            // the file, and while the fixture owning the source is still in use.
            File.Copy(fixture.SavePath, path);
        }

        var bytes = File.ReadAllBytes(path);
        // SQLite stores the page size big-endian at offset 16 of its header: the bytes 0x10 0x00
        // give 16 * 256 = 4096.
        var pageSize = (bytes[16] << 8) | bytes[17];
        Assert.True(bytes.Length >= pageSize * 4, "the save should span several pages");
        // Two page sizes in is the start of the third page. With 4096-byte pages, bytes 8192 to
        // 12287 are replaced, while the header and first page stay valid, so the damage is not
        // visible from the start of the file.
        garbage.AsSpan(0, pageSize).CopyTo(bytes.AsSpan(pageSize * 2));
        File.WriteAllBytes(path, bytes);
    }
}
