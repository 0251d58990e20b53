/*
 * Drives a real SQLite store into write failures and checks what its Health reports, how often it
 * retries and what it counts at close. FailWrites installs aborting triggers through a second
 * connection, and disposing its result drops them, so the span of a using block is the span of the
 * failure. A separate theory checks SaveProblems.Classify, with Cause provoking or building one
 * exception per named failure. Open and Execute serve both halves with plain, unpooled
 * connections.
 */
using System.Diagnostics;
using Lugnut.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Lugnut.Engine.Tests.Storage;

/// <summary>
/// A save that keeps failing is reported, retried with growing pauses, and counted at close; it recovers
/// on its own. The failure is real: another connection installs a trigger that aborts every write of the
/// table, as a full disk or a revoked permission would, and drops it to let writes through again.
/// </summary>
public class SaveFailureTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    [Fact]
    public void Failing_saves_show_in_the_health_until_one_succeeds_and_nothing_is_lost()
    {
        using var fixture = new StoreFixture();
        // Delays of 20 to 40 ms keep several attempts inside the short waits below, and recovery
        // well inside Patience.
        var options = new SqliteKeyValueStoreOptions { FlushInterval = TimeSpan.FromMilliseconds(20), RetryDelay = TimeSpan.FromMilliseconds(20), MaxRetryDelay = TimeSpan.FromMilliseconds(40) };
        using (var store = fixture.OpenHealthy(options))
        {
            Assert.Null(store.Health.PlayerMessage);
            // The triggers go in after the store is open and come out at the end of this block
            // while it is still open, so the same store has to recover without being reopened.
            using (FailWrites(fixture.SavePath))
            {
                store.SetInt("a", 1);
                store.SetString("b", "two");
                store.Save();
                // The write happens in the background, so the failure has to be waited for;
                // asserting right after Save would race with it.
                WaitUntil(() => store.Health.IsFailing, "the failure to show");

                Assert.Equal(SaveProblem.WriteFailed, store.Health.Problem);
                // Two keys were changed, a and b, and neither has reached the disk.
                Assert.Equal(2, store.Health.UnsavedChanges);
                Assert.Equal("Can't save your progress: the save file could not be written. Retrying…", store.Health.PlayerMessage);
                // While writes fail, Flush gives up after its timeout and returns false.
                Assert.False(store.Flush(TimeSpan.FromMilliseconds(100)));
            }

            Assert.True(store.Flush(Patience));
            Assert.False(store.Health.IsFailing);
            Assert.Null(store.Health.PlayerMessage);
            Assert.Equal(0, store.Health.UnsavedChanges);
            // The failure count survives the recovery, unlike IsFailing, PlayerMessage and
            // UnsavedChanges, which go back to their healthy values.
            Assert.True(store.Health.Failures >= 1);
        }

        using var reopened = fixture.OpenHealthy();
        Assert.Equal((1, "two"), (reopened.GetInt("a"), reopened.GetString("b")));
    }

    [Fact]
    public void Retries_back_off_however_often_the_game_asks_to_save()
    {
        using var fixture = new StoreFixture();
        // Both the 5 ms interval and the constant Save calls ask for writes far more often than
        // the 100 ms retry delay allows, so only the back-off can keep the count low.
        var options = new SqliteKeyValueStoreOptions { FlushInterval = TimeSpan.FromMilliseconds(5), RetryDelay = TimeSpan.FromMilliseconds(100), MaxRetryDelay = TimeSpan.FromMilliseconds(200) };
        using var store = fixture.OpenHealthy(options);
        // Declared after the store and so disposed before it: the triggers are gone by the time
        // the store closes.
        using var failing = FailWrites(fixture.SavePath);

        // A second of saves every 2 ms: without backing off that is hundreds of failed writes.
        var watch = Stopwatch.StartNew();
        for (var i = 0; watch.Elapsed < TimeSpan.FromSeconds(1); i++)
        {
            store.SetInt("a", i);
            store.Save();
            Thread.Sleep(2);
        }

        // Pauses of 100, 200, 200, ... ms fit about six attempts into the second.
        Assert.InRange(store.Health.Failures, 2, 12);
        Assert.True(store.Health.IsFailing);
    }

    [Fact]
    public void Closing_while_saves_fail_counts_what_was_not_saved()
    {
        using var fixture = new StoreFixture();
        // With no periodic flush, only the explicit Flush and the closing write touch the disk,
        // which makes the count at exit exact.
        var store = fixture.OpenHealthy(new SqliteKeyValueStoreOptions { FlushInterval = Timeout.InfiniteTimeSpan, RetryDelay = TimeSpan.FromMilliseconds(10) });
        store.SetInt("kept", 1);
        Assert.True(store.Flush(Patience));
        // -1 means the store has not closed yet, which keeps it apart from 0, a close that saved
        // everything.
        Assert.Equal(-1, store.Health.UnsavedChangesAtExit);

        using (FailWrites(fixture.SavePath))
        {
            store.SetInt("a", 1);
            store.SetInt("b", 2);
            store.SetString("c", "3");
            // Disposed inside the block on purpose: the final write must meet the triggers. After
            // the block it would succeed and leave nothing to count.
            store.Dispose();
        }

        Assert.Equal(3, store.Health.UnsavedChangesAtExit);
        using var reopened = fixture.OpenHealthy();
        Assert.Equal((1, false), (reopened.GetInt("kept"), reopened.HasKey("a")));
    }

    public static TheoryData<string, SaveProblem> Failures() => new()
    {
        { "disk full", SaveProblem.DiskFull },
        { "read-only", SaveProblem.ReadOnly },
        { "busy", SaveProblem.InUse },
        { "no space (OS)", SaveProblem.DiskFull },
        { "no rights (OS)", SaveProblem.PermissionDenied },
        { "constraint", SaveProblem.WriteFailed },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void Failures_are_told_apart_by_what_the_player_can_do(string failure, SaveProblem expected)
    {
        using var folder = new TempFolder();
        Assert.Equal(expected, SaveProblems.Classify(Cause(failure, folder.File("db"))));
    }

    /// <summary>
    /// Returns the exception for one named failure. The two OS cases are built by hand; the others
    /// are raised by SQLite itself on a small table, so their error codes are the real ones.
    /// </summary>
    private static Exception Cause(string failure, string path)
    {
        switch (failure)
        {
            case "no space (OS)":
                // The second argument becomes the exception's HResult, which gives the
                // classification a code to look at besides the message.
                return new IOException("No space left on device", 28);
            case "no rights (OS)":
                return new UnauthorizedAccessException("Access denied");
        }

        // The table is created on a connection of its own that is closed again, because the
        // read-only case could not create it.
        using (var setup = Open(path, SqliteOpenMode.ReadWriteCreate))
        {
            Execute(setup, "CREATE TABLE t (v BLOB NOT NULL CHECK (length(v) < 100000))");
        }

        using var connection = Open(path, failure == "read-only" ? SqliteOpenMode.ReadOnly : SqliteOpenMode.ReadWrite);
        // Null outside the busy case, which a using declaration accepts.
        using var blocker = failure == "busy" ? Open(path, SqliteOpenMode.ReadWrite) : null;
        switch (failure)
        {
            case "disk full":
                // SQLite's own page limit fails a growing write exactly as a full disk does.
                Execute(connection, "PRAGMA max_page_count = 3");
                // The blob is below the table's limit of 100000, so the CHECK passes and the page
                // limit is what fails. The limit belongs to the connection, so the insert must run
                // on the one that set it.
                return Assert.Throws<SqliteException>(() => Execute(connection, "INSERT INTO t VALUES (zeroblob(50000))"));
            case "busy":
                // Takes the write lock and holds it until the blocker is disposed on return, so
                // the insert below waits out its timeout and fails as busy.
                Execute(blocker!, "BEGIN IMMEDIATE");
                return Assert.Throws<SqliteException>(() => Execute(connection, "INSERT INTO t VALUES (x'00')"));
            case "constraint":
                // 200000 bytes break the CHECK, which wants fewer than 100000.
                return Assert.Throws<SqliteException>(() => Execute(connection, "INSERT INTO t VALUES (zeroblob(200000))"));
            // Reached by "read-only". The row itself is valid, so the open mode is the only thing
            // that can refuse it; with a misspelt failure name the insert would succeed and
            // Assert.Throws would fail.
            default:
                return Assert.Throws<SqliteException>(() => Execute(connection, "INSERT INTO t VALUES (x'00')"));
        }
    }

    /// <summary>Makes every write of the store's table fail until disposed.</summary>
    internal static IDisposable FailWrites(string savePath)
    {
        var connection = Open(savePath, SqliteOpenMode.ReadWrite);
        // Inserts and updates are blocked but deletes are not, so a test that only deletes keys
        // would see no failure. RAISE(ABORT) reaches the store as a constraint error, hence
        // WriteFailed above.
        Execute(connection, """
            CREATE TRIGGER fail_insert BEFORE INSERT ON kv BEGIN SELECT RAISE(ABORT, 'injected write failure'); END;
            CREATE TRIGGER fail_update BEFORE UPDATE ON kv BEGIN SELECT RAISE(ABORT, 'injected write failure'); END;
            """);
        return new Restore(connection);
    }

    private static SqliteConnection Open(string path, SqliteOpenMode mode)
    {
        // The shortest wait for a lock the driver allows, so the busy case fails in a second.
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Mode = mode, Pooling = false, DefaultTimeout = 1 }.ToString());
        connection.Open();
        return connection;
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// Polls every 5 ms and fails the test, naming what was awaited, once Patience has run out.
    /// </summary>
    private static void WaitUntil(Func<bool> condition, string what)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(watch.Elapsed < Patience, $"timed out waiting for {what}");
            Thread.Sleep(5);
        }
    }

    /// <summary>
    /// Owns the connection that made the triggers: it drops them first and only then closes it.
    /// </summary>
    private sealed class Restore(SqliteConnection connection) : IDisposable
    {
        public void Dispose()
        {
            Execute(connection, "DROP TRIGGER fail_insert; DROP TRIGGER fail_update;");
            connection.Dispose();
        }
    }
}
