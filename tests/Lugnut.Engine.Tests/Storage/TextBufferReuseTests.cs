/*
 * Checks that reused text buffers never show old or foreign characters, at each layer a saved text
 * passes through: the KeyValueMap that answers reads, the ChangeQueue that cuts changes into
 * batches, the ChangeBatch itself and the store on disk. In the queue tests RequestFlush makes a
 * cut, WaitForFlush hands it over in a list, and Recycle gives a finished batch back for reuse.
 * The last test runs that whole cycle on one thread and also requires that it allocates nothing
 * once warm.
 */
using Lugnut.Engine.Storage;

namespace Lugnut.Engine.Tests.Storage;

/// <summary>
/// Texts set from spans live in buffers the store, its batches and the writer reuse: a shorter text
/// after a longer one, or a change made while the writer still holds the last cut, must never read back
/// a mix of the two.
/// </summary>
public sealed class TextBufferReuseTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    /// <summary>
    /// Each sequence goes long, short, long again, so leftovers of a longer text or a buffer that
    /// failed to grow would show. Texts must fit the 64-character buffer used below.
    /// </summary>
    public static TheoryData<string[]> Sequences => new()
    {
        { ["1234567890", "12", "123456789012345678901234567890"] },
        { ["a long saved text with room", "", "xy"] },
        { ["{\"timeLeft\":88.98,\"active\":true}", "{\"timeLeft\":9,\"active\":false}", "{\"timeLeft\":100.5,\"active\":true}"] },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void The_last_text_set_reads_back_whole_from_memory_and_from_disk(string[] texts)
    {
        using var fixture = new StoreFixture();
        var memory = new MemoryKeyValueStore();
        using (var store = fixture.OpenHealthy())
        {
            // The caller's buffer is overwritten after each call, as a saving loop does.
            var buffer = new char[64];
            foreach (var text in texts)
            {
                text.CopyTo(buffer);
                store.SetText("xp", buffer.AsSpan(0, text.Length));
                memory.SetText("xp", buffer.AsSpan(0, text.Length));
                // Had either store kept the caller's span instead of copying it, the reads below
                // would return '#' characters.
                buffer.AsSpan().Fill('#');
                store.Save();
                Assert.Equal(text, store.GetString("xp"));
                Assert.True(store.TryGetText("xp", out var span));
                Assert.Equal(text, new string(span));
            }

            Assert.True(store.Flush(Patience));
        }

        Assert.Equal(texts[^1], memory.GetString("xp"));
        using var reader = fixture.OpenHealthy();
        Assert.Equal(texts[^1], reader.GetString("xp", "missing"));
    }

    [Fact]
    public void A_key_changes_kind_between_text_string_and_int_and_keeps_the_last()
    {
        // The key goes text, int, text, string, text. After each change of kind the previous one
        // must be gone: asking for the wrong kind gives the fallback, -1, or false.
        var map = new KeyValueMap();
        map.SetText("k", "a text in the buffer");
        map.Set("k", StoredValue.FromInt(7));
        Assert.Equal(7, map.GetInt("k", -1));
        Assert.False(map.TryGetText("k", out _));

        map.SetText("k", "short");
        map.Set("k", StoredValue.FromString("as a string"));
        Assert.Equal("as a string", map.GetString("k", "missing"));
        map.SetText("k", "ab");
        Assert.Equal("ab", map.GetString("k", "missing"));
        Assert.Equal(-1, map.GetInt("k", -1));
    }

    [Fact]
    public void A_cut_taken_by_the_writer_keeps_its_text_while_the_game_changes_the_key_again()
    {
        var queue = new ChangeQueue();
        var taken = new List<ChangeBatch>();

        queue.SetText("xp", "1111111111");
        queue.RequestFlush();
        // The flush has already been requested, so the unlimited wait returns at once.
        queue.WaitForFlush(Timeout.InfiniteTimeSpan, taken);
        var first = Assert.Single(taken);

        // The game writes again, shorter, then longer, while the writer still commits the first cut.
        queue.SetText("xp", "22");
        queue.SetText("xp", "333333333333333333333");
        // The first batch has not been recycled yet, so it still belongs to the writer and the new
        // texts must have gone elsewhere.
        Assert.Equal("1111111111", Text(first, "xp"));

        queue.RequestFlush();
        // Emptied before each take, so that Assert.Single looks at that take alone.
        taken.Clear();
        queue.WaitForFlush(Timeout.InfiniteTimeSpan, taken);
        Assert.Equal("333333333333333333333", Text(Assert.Single(taken), "xp"));

        // The first batch comes back for reuse: its old text must not leak into what it carries next.
        queue.Recycle(first);
        queue.SetText("xp", "4");
        queue.RequestFlush();
        taken.Clear();
        queue.WaitForFlush(Timeout.InfiniteTimeSpan, taken);
        Assert.Equal("4", Text(Assert.Single(taken), "xp"));
    }

    [Fact]
    public void Cuts_the_writer_has_not_taken_yet_join_with_the_later_text_winning()
    {
        var queue = new ChangeQueue();
        var taken = new List<ChangeBatch>();

        queue.SetText("xp", "a longer first text");
        queue.SetText("wallet", "100");
        queue.RequestFlush();
        queue.SetText("xp", "2nd");
        queue.Delete("wallet");
        queue.Set("level", StoredValue.FromInt(3));
        queue.RequestFlush();

        var (through, _) = queue.WaitForFlush(Timeout.InfiniteTimeSpan, taken);
        var batch = Assert.Single(taken);
        // Counts the calls, not the keys: three SetText, one Delete and one Set make 5, while the
        // joined batch holds just 3 changes, one for each key.
        Assert.Equal(5, through);
        Assert.Equal("2nd", Text(batch, "xp"));
        // The delete replaces the earlier "100" but stays in the batch as a change, since the key
        // may already be on disk and has to be removed there.
        Assert.True(Find(batch, "wallet").Deletes);
        Assert.Equal(3, Find(batch, "level").Value.Int);
        Assert.Equal(3, batch.ChangeCount);
    }

    [Fact]
    public void A_merged_retry_copies_texts_so_the_later_batch_can_be_reused()
    {
        var failed = new ChangeBatch();
        failed.SetText("xp", "old and long text");
        var later = new ChangeBatch();
        later.SetText("xp", "new");
        later.SetText("name", "Rosie");

        failed.Append(later);
        later.Reset();
        // Reusing the later batch with other texts, one longer and one shorter, would spoil the
        // merged batch if Append had shared buffers instead of copying.
        later.SetText("xp", "XXXXXXXXXXXXXXXXXXXXXXXX");
        later.SetText("name", "Q");

        Assert.Equal("new", Text(failed, "xp"));
        Assert.Equal("Rosie", Text(failed, "name"));
    }

    [Fact]
    public void Saving_changing_texts_through_the_queue_and_the_writer_allocates_nothing_once_warm()
    {
        // The game's side (map and queue) and the writer's (take, commit, recycle) on one thread, in the
        // order the two threads take turns, so the count does not depend on when the writer runs.
        using var folder = new TempFolder();
        var path = folder.File("save.db");
        var options = new SqliteKeyValueStoreOptions();
        var writer = new SqliteBatchWriter(SqliteSaveFile.OpenForWriting(path, options));
        var map = new KeyValueMap();
        var queue = new ChangeQueue();
        var taken = new List<ChangeBatch>();
        // The numbers give texts of differing lengths, such as "1000.5", "1037.75" and "1075", so
        // buffers are refilled with both shorter and longer content. They are made up front to
        // keep their allocation out of the measurement.
        var texts = Enumerable.Range(0, 40).Select(i => (1000.5 + (i * 37.25)).ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        var n = 0;

        // Feeds the map and the queue alike, as a store does for a change: one answers reads, the
        // other carries it to disk.
        void Set(string key, ReadOnlySpan<char> text)
        {
            map.SetText(key, text);
            queue.SetText(key, text);
        }

        // Twenty saves, with the take skipped whenever i is a multiple of 3. The last, i = 19, is
        // not skipped, so a round leaves nothing waiting in the queue and the file is up to date
        // afterwards.
        void Round()
        {
            for (var i = 0; i < 20; i++)
            {
                var text = texts[n++ % texts.Length];
                Set("xp", text);
                // n has already moved on here, so the length is between 1 and the whole text: in
                // the very first pass n is 1 and "1000.5" gives "10".
                Set("wallet", text.AsSpan(0, (n % text.Length) + 1));
                queue.RequestFlush();
                if (i % 3 == 0)
                {
                    // Now and then the writer lags a cut behind: the next cut joins the one not yet taken.
                    continue;
                }

                var (through, _) = queue.WaitForFlush(Timeout.InfiniteTimeSpan, taken);
                foreach (var batch in taken)
                {
                    writer.Commit(batch);
                    queue.MarkCommitted(through);
                    queue.Recycle(batch);
                }

                taken.Clear();
            }
        }

        try
        {
            // First uses create batches and grow buffers, so the count is taken only after the
            // rounds have settled.
            WarmUp.UntilQuiet(Round);
            var before = GC.GetAllocatedBytesForCurrentThread();
            Round();
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        finally
        {
            // Closes the file before it is read back below.
            writer.Dispose();
        }

        // n points at the next text, so the last one saved is at n - 1. The wallet's length below
        // uses n as it stands, just as Round did.
        var last = texts[(n - 1) % texts.Length];
        var saved = new KeyValueMap();
        SqliteSaveFile.Read(path, options, saved);
        Assert.Equal(last, saved.GetString("xp", "missing"));
        Assert.Equal(last[..((n % last.Length) + 1)], saved.GetString("wallet", "missing"));
        Assert.Equal(last, map.GetString("xp", "missing"));
    }

    /// <summary>
    /// Fails the test when the key is missing, so callers need no null check.
    /// </summary>
    private static PendingChange Find(ChangeBatch batch, string key)
    {
        foreach (var change in batch.Changes)
        {
            if (change.Key == key)
            {
                return change;
            }
        }

        throw new Xunit.Sdk.XunitException($"no change of '{key}' in the batch");
    }

    /// <summary>
    /// Copies the characters into a new string, so the result no longer depends on the batch's
    /// buffer.
    /// </summary>
    private static string Text(ChangeBatch batch, string key) => new(Find(batch, key).Value.Text);
}
