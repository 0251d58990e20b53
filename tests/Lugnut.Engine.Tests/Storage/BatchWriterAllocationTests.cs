/*
 * Measures that committing a batch through the SQLite writer allocates no managed memory once
 * warm, then reads the file back to prove that the commits took effect. The rounds share one
 * writer and one batch, since new ones would count as allocations themselves.
 */
using Lugnut.Engine.Storage;

namespace Lugnut.Engine.Tests.Storage;

/// <summary>The writer thread's steady work, a commit of a few changed values a second, makes no garbage.</summary>
public sealed class BatchWriterAllocationTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Committing_changed_values_allocates_nothing_once_warm_and_lands_every_value()
    {
        var path = _folder.File("save.db");
        var options = new SqliteKeyValueStoreOptions();
        var writer = new SqliteBatchWriter(SqliteSaveFile.OpenForWriting(path, options));
        var batch = new ChangeBatch();
        // Built up front so that the measured loop only picks existing strings; with 50 of them
        // the value differs from one round to the next.
        var texts = Enumerable.Range(0, 50).Select(i => $"{{\"timeLeft\":{88.98 - i},\"active\":true}}").ToArray();
        try
        {
            void Round(int i)
            {
                batch.Reset();
                batch.Set("PlayerXP", StoredValue.FromString(texts[i % texts.Length]));
                batch.Set("Level", StoredValue.FromInt(i));
                batch.Set("Name", StoredValue.FromString(string.Empty));
                batch.Delete("Gone");
                writer.Commit(batch);
            }

            for (var i = 0; i < 50; i++)
            {
                Round(i);
            }

            WarmUp.UntilQuiet(() => Round(7));
            // Counts the allocations of this thread alone, which is the one calling Commit.
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 200; i++)
            {
                Round(i);
            }

            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        finally
        {
            writer.Dispose();
        }

        // Read only after the writer is disposed. The last round had i = 199, so the text is
        // number 199 % 50 = 49 and the level is 199.
        var map = new KeyValueMap();
        SqliteSaveFile.Read(path, options, map);
        Assert.Equal(texts[199 % texts.Length], map.GetString("PlayerXP", "missing"));
        Assert.Equal(199, map.GetInt("Level", -1));
        Assert.Equal(string.Empty, map.GetString("Name", "missing"));
        Assert.False(map.Has("Gone"));
    }
}
