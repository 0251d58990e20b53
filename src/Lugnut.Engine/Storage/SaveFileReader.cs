namespace Lugnut.Engine.Storage;

/// <summary>Reads a save file's values without opening it as the game's store: for export, backups and tools.</summary>
public static class SaveFileReader
{
    /// <summary>Every key of the save at <paramref name="path"/>, ordered by key; the file is opened read-only and left as found.</summary>
    /// <exception cref="SaveFileUnavailableException">The file is missing, damaged or not a save.</exception>
    public static IReadOnlyList<SavedEntry> Read(string path)
    {
        var fullPath = Path.GetFullPath(path);
        if (!File.Exists(fullPath))
        {
            throw new SaveFileUnavailableException(fullPath, "there is no such file");
        }

        var values = new KeyValueMap();
        try
        {
            SqliteSaveFile.Read(fullPath, new SqliteKeyValueStoreOptions(), values);
        }
        catch (Exception e) when (e is Microsoft.Data.Sqlite.SqliteException or SaveFileCorruptException or ForeignSaveFileException or IOException or UnauthorizedAccessException)
        {
            throw new SaveFileUnavailableException(fullPath, e.Message, e);
        }

        return values.Entries
            .Select(e => SavedEntry.From(e.Key, e.Value))
            .OrderBy(e => e.Key, StringComparer.Ordinal)
            .ToList();
    }
}
