using Lugnut.Engine.Logging;

namespace Lugnut.Engine.Storage;

/// <summary>
/// Opens the save database, replacing an unusable one with a fresh store: a file that cannot be
/// opened, is not a database, or fails its integrity check is moved aside under a timestamped name.
/// A busy, locked or unwritable file is not "unusable": that error is thrown, so a good save is never moved.
/// </summary>
public sealed class KeyValueStoreOpener
{
    private readonly EngineLog _log;
    private readonly TimeProvider _time;
    private readonly SqliteKeyValueStoreOptions _options;

    public KeyValueStoreOpener(EngineLog log, TimeProvider time, SqliteKeyValueStoreOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(time);
        _log = log;
        _time = time;
        _options = options ?? new SqliteKeyValueStoreOptions();
        _options.Validate();
    }

    /// <summary>Opens (or creates) the store at <paramref name="path"/>, creating its folder if needed.</summary>
    public StoreOpenResult Open(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var fullPath = System.IO.Path.GetFullPath(path);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(fullPath)!);
        try
        {
            return new StoreOpenResult(OpenStore(fullPath));
        }
        catch (Exception exception) when (SqliteSaveFile.IsDamaged(exception))
        {
            var movedTo = DamagedFileMover.MoveAside(fullPath, _time.GetUtcNow());
            _log.Exception(exception, $"Save file {fullPath} could not be used; moved it to {movedTo} and started fresh");
            return new StoreOpenResult(OpenStore(fullPath), movedTo, exception.Message);
        }
    }

    private SqliteKeyValueStore OpenStore(string fullPath)
    {
        var values = new KeyValueMap();
        SqliteSaveFile.Read(fullPath, _options, values);
        var connection = SqliteSaveFile.OpenForWriting(fullPath, _options);
        return new SqliteKeyValueStore(fullPath, connection, values, _log, _options);
    }
}
