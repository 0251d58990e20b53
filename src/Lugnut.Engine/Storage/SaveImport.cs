using Lugnut.Engine.Logging;

namespace Lugnut.Engine.Storage;

/// <summary>Replaces a save's values with a checked set (an import), keeping the old save as a backup first.</summary>
public static class SaveImport
{
    /// <summary>
    /// Backs the save up, then writes <paramref name="entries"/> over everything in one transaction: a crash
    /// leaves the old values or the new ones, never a mix. The caller holds the save's lock and has checked
    /// the entries.
    /// </summary>
    /// <returns>The backup of the old save (null when there was none, or it could not be copied because it is damaged).</returns>
    /// <exception cref="SaveFileUnavailableException">The save cannot be opened or the import did not reach the disk.</exception>
    public static SaveBackup? Apply(string savePath, IReadOnlyList<SavedEntry> entries, EngineLog log, TimeProvider time)
    {
        SaveBackup? kept = null;
        try
        {
            kept = SaveBackups.Take(savePath, SaveBackups.BeforeImport, time.GetUtcNow());
        }
        catch (Microsoft.Data.Sqlite.SqliteException e)
        {
            // A damaged save cannot be copied this way; opening it below moves it aside whole instead.
            log.Warning($"The save {savePath} could not be backed up before the import ({e.Message}).");
        }

        var opened = new KeyValueStoreOpener(log, time).Open(savePath, createFolder: false);
        using var store = opened.Store;
        using (store.BeginBatch())
        {
            store.DeleteAll();
            foreach (var entry in entries)
            {
                if (entry.Text is not null)
                {
                    store.SetString(entry.Key, entry.Text);
                }
                else
                {
                    store.SetInt(entry.Key, entry.Int!.Value);
                }
            }
        }

        if (!store.Flush(TimeSpan.FromSeconds(30)))
        {
            throw new SaveFileUnavailableException(store.Path, $"the import could not be written ({store.Health.Problem.Describe()}); the save is unchanged");
        }

        return kept;
    }
}
