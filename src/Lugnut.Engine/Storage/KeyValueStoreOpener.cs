using Lugnut.Engine.Logging;
using Microsoft.Data.Sqlite;

namespace Lugnut.Engine.Storage;

/// <summary>
/// Opens the save database. Only a file that opens and proves bad (not a database, or failing its
/// integrity check) is damaged: it is moved aside under a timestamped name and a fresh store starts.
/// Anything else that stops the file being used (no permission, read-only, busy, a folder, a dangling
/// link, another program's database) is a <see cref="SaveFileUnavailableException"/> and the file is left
/// exactly as found, because it may be a good save.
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

    /// <summary>Opens (or creates) the store at <paramref name="path"/>.</summary>
    /// <param name="createFolder">
    /// Create the file's folder when missing (the game's own data folder); false refuses instead, so a
    /// mistyped path does not quietly start a new game.
    /// </param>
    /// <exception cref="SaveFileUnavailableException">The file cannot be used as it stands; nothing was changed.</exception>
    public StoreOpenResult Open(string path, bool createFolder = true)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var fullPath = System.IO.Path.GetFullPath(path);
        PrepareFolder(fullPath, createFolder);
        CheckPath(fullPath);

        if (File.Exists(fullPath) && new FileInfo(fullPath).Length == 0)
        {
            _log.Warning($"Save file {fullPath} is empty (0 bytes); starting a new save in it.");
        }

        try
        {
            return new StoreOpenResult(OpenStore(fullPath));
        }
        catch (Exception exception) when (SqliteSaveFile.IsDamaged(exception))
        {
            var movedTo = DamagedFileMover.MoveAside(fullPath, _time.GetUtcNow());
            if (movedTo is null)
            {
                // Nothing to keep (the file vanished meanwhile); say so rather than claim a move.
                _log.Exception(exception, $"Save file {fullPath} could not be used and is gone; started fresh");
            }
            else
            {
                _log.Exception(exception, $"Save file {fullPath} could not be used; moved it to {movedTo} and started fresh");
            }

            return new StoreOpenResult(OpenStore(fullPath), movedTo, exception.Message);
        }
        catch (ForeignSaveFileException foreign)
        {
            throw new SaveFileUnavailableException(fullPath, foreign.Message, foreign);
        }
        catch (SqliteException error)
        {
            throw new SaveFileUnavailableException(fullPath, SaveFileAccess.Explain(fullPath, error), error);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SaveFileUnavailableException(fullPath, e.Message, e);
        }
    }

    /// <summary>Refuses a path that is a folder or a dangling link, before anything (a lock file, say) is made beside it.</summary>
    /// <exception cref="SaveFileUnavailableException">The path cannot be a save.</exception>
    public static void CheckPath(string path)
    {
        var fullPath = System.IO.Path.GetFullPath(path);
        if (SaveFileAccess.BeforeOpening(fullPath) is { } problem)
        {
            throw new SaveFileUnavailableException(fullPath, problem);
        }
    }

    private static void PrepareFolder(string fullPath, bool createFolder)
    {
        var folder = System.IO.Path.GetDirectoryName(fullPath)!;
        if (Directory.Exists(folder))
        {
            return;
        }

        if (!createFolder)
        {
            throw new SaveFileUnavailableException(fullPath, $"its folder {folder} does not exist");
        }

        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SaveFileUnavailableException(fullPath, $"its folder {folder} cannot be created ({e.Message})", e);
        }
    }

    private SqliteKeyValueStore OpenStore(string fullPath)
    {
        var values = new KeyValueMap();
        SqliteSaveFile.Read(fullPath, _options, values);
        var connection = SqliteSaveFile.OpenForWriting(fullPath, _options);
        return new SqliteKeyValueStore(fullPath, connection, values, _log, _options, _time);
    }
}
