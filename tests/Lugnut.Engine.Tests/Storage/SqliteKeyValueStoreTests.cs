/*
 * Checks when the SQLite key-value store commits to disk and what it does while another connection
 * blocks it. Each test opens a store through StoreFixture, changes values, then triggers or awaits
 * a commit and polls for it with WaitUntil, since commits happen on a background writer. The
 * outcome is read through a second store on the same file, through CommitCount or through the
 * fixture's recorded log messages. The failure tests use HoldWriteLock to keep commits from
 * succeeding.
 */
using System.Diagnostics;
using Lugnut.Engine.Logging;
using Lugnut.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Lugnut.Engine.Tests.Storage;

/// <summary>When the SQLite store writes, and what happens when it cannot.</summary>
public class SqliteKeyValueStoreTests
{
    /// <summary>
    /// An upper bound for waits that should end much sooner, so a slow machine does not fail a
    /// test; a passing test never sleeps this long.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    [Fact]
    public void Periodic_flush_commits_without_save()
    {
        using var fixture = new StoreFixture();
        using var store = fixture.OpenHealthy(new SqliteKeyValueStoreOptions { FlushInterval = TimeSpan.FromMilliseconds(20) });

        store.SetInt("coins", 12);
        store.SetString("name", "Rosie");
        WaitUntil(() => store.CommitCount > 0, "a periodic flush");

        // A second store on the same file reads what is on disk while the first is still open.
        using var reader = fixture.OpenHealthy();
        Assert.Equal(12, reader.GetInt("coins"));
        Assert.Equal("Rosie", reader.GetString("name"));
    }

    [Fact]
    public void Save_commits_in_the_background_with_every_change_before_it()
    {
        using var fixture = new StoreFixture();
        using var store = fixture.OpenHealthy();

        // The fixture's default options switch periodic flushes off, so the single commit counted
        // below can only come from Save and must hold both values.
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        store.Save();
        WaitUntil(() => store.CommitCount > 0, "the save");

        Assert.Equal(1, store.CommitCount);
        using var reader = fixture.OpenHealthy();
        Assert.Equal((1, 2), (reader.GetInt("a"), reader.GetInt("b")));
    }

    [Fact]
    public void Periodic_flush_waits_for_an_open_batch_but_save_does_not()
    {
        using var fixture = new StoreFixture();
        using var store = fixture.OpenHealthy(new SqliteKeyValueStoreOptions { FlushInterval = TimeSpan.FromMilliseconds(5) });

        var batch = store.BeginBatch();
        store.SetInt("a", 1);
        // Twenty periodic ticks pass with the batch open: none may commit half of it.
        Thread.Sleep(100);
        Assert.Equal(0, store.CommitCount);
        store.SetInt("b", 1);
        batch.Dispose();
        WaitUntil(() => store.CommitCount > 0, "the flush deferred by the batch");

        using (store.BeginBatch())
        {
            store.SetInt("c", 1);
            // The batch is still open here, so an explicit Flush has to commit without waiting for
            // it to end, unlike the periodic flush above.
            Assert.True(store.Flush(Patience));
        }

        using var reader = fixture.OpenHealthy();
        Assert.Equal((1, 1, 1), (reader.GetInt("a"), reader.GetInt("b"), reader.GetInt("c")));
    }

    [Fact]
    public void Failed_commit_is_logged_kept_and_retried_without_killing_the_writer()
    {
        using var fixture = new StoreFixture();
        var options = new SqliteKeyValueStoreOptions { FlushInterval = TimeSpan.FromMilliseconds(50), BusyTimeout = TimeSpan.FromSeconds(1) };
        var store = fixture.OpenHealthy(options);
        try
        {
            store.SetInt("a", 1);
            // Puts a = 1 on disk before the lock is taken, so the failure logged later belongs to
            // the blocked changes.
            Assert.True(store.Flush(Patience));

            using (var blocker = HoldWriteLock(fixture.SavePath))
            {
                store.SetInt("a", 2);
                store.SetString("b", "two");
                store.Save();
                WaitUntil(() => fixture.Messages.Any(m => m.Type == LogType.Exception), "the failure to be logged");
                // The lock outlasts the 200 ms wait, so Flush reports false instead of throwing,
                // and the changes stay pending.
                Assert.False(store.Flush(TimeSpan.FromMilliseconds(200)));
                store.SetInt("c", 3);
            }

            // Leaving the using block closed the blocker and freed the lock. This flush must now
            // write the two changes that failed and c, which was set in between.
            Assert.True(store.Flush(Patience));
            // The lock may have caused several failed attempts, yet only one exception may be
            // logged; the later success adds a plain message that mentions them.
            Assert.Single(fixture.Messages, m => m.Type == LogType.Exception);
            Assert.Contains(fixture.Messages, m => m.Type == LogType.Log && m.Text.Contains("failed attempt", StringComparison.Ordinal));
        }
        finally
        {
            // Disposed here and not by a using declaration, so the store is closed before the file
            // is opened again below.
            store.Dispose();
        }

        using var reopened = fixture.OpenHealthy();
        Assert.Equal((2, "two", 3), (reopened.GetInt("a"), reopened.GetString("b"), reopened.GetInt("c")));
    }

    [Fact]
    public void Dispose_waits_a_bounded_time_and_logs_what_it_could_not_save()
    {
        using var fixture = new StoreFixture();
        var store = fixture.OpenHealthy(new SqliteKeyValueStoreOptions
        {
            FlushInterval = Timeout.InfiniteTimeSpan,
            QuitFlushTimeout = TimeSpan.FromMilliseconds(100),
            BusyTimeout = TimeSpan.FromSeconds(1),
        });

        using var blocker = HoldWriteLock(fixture.SavePath);
        store.SetInt("a", 1);
        store.Dispose();

        // Dispose gave up before the commit's own one-second lock wait was over.
        Assert.Contains(fixture.Messages, m => m.Type == LogType.Error && m.Text.Contains("did not finish", StringComparison.Ordinal));
        // The writer may still sit in its one-second lock wait when Dispose returns after 100 ms,
        // so its own report arrives later and has to be polled for.
        WaitUntil(() => fixture.Messages.Any(m => m.Type == LogType.Error && m.Text.Contains("not saved", StringComparison.Ordinal)), "the writer to report the lost change");
        Assert.Throws<ObjectDisposedException>(() => store.SetInt("a", 2));
        Assert.Throws<ObjectDisposedException>(store.Save);
    }

    /// <summary>Another connection holding the write lock makes every commit of the store fail as busy.</summary>
    private static SqliteConnection HoldWriteLock(string path)
    {
        // Without pooling, disposing the connection closes the SQLite handle, which rolls back the
        // open transaction and frees the lock. The caller owns the connection and so decides how
        // long the lock lasts.
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        // IMMEDIATE takes the write lock at once; a plain BEGIN would take none until the first
        // write.
        command.CommandText = "BEGIN IMMEDIATE";
        command.ExecuteNonQuery();
        return connection;
    }

    private static void WaitUntil(Func<bool> condition, string what)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(watch.Elapsed < Patience, $"timed out waiting for {what}");
            Thread.Sleep(5);
        }
    }
}
