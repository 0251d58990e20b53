using Lugnut.Engine.Logging;
using Microsoft.Data.Sqlite;

namespace Lugnut.Engine.Storage;

/// <summary>
/// The settings store on a SQLite file. All values live in memory from open; changes are recorded
/// in memory and committed by a writer thread about once a <see cref="SqliteKeyValueStoreOptions.FlushInterval"/>,
/// on <see cref="Save"/> and on <see cref="Dispose"/>. Each commit is one transaction holding every change
/// made before its cut; cuts happen at Save, Flush and Dispose calls, or at a periodic tick outside any
/// <see cref="BeginBatch"/> scope, so a batch is never half-applied on disk. Use from one (the game)
/// thread; open it through <see cref="KeyValueStoreOpener"/>.
/// </summary>
public sealed class SqliteKeyValueStore : IKeyValueStore
{
    private readonly KeyValueMap _values;
    private readonly ChangeQueue _queue = new();
    private readonly StoreWriterThread _writer;
    private readonly EngineLog _log;
    private readonly SqliteKeyValueStoreOptions _options;
    private readonly Action _endBatch;
    private readonly TimeProvider _time;
    private bool _disposed;

    internal SqliteKeyValueStore(string path, SqliteConnection connection, KeyValueMap values, EngineLog log, SqliteKeyValueStoreOptions options, TimeProvider time)
    {
        Path = path;
        _values = values;
        _log = log;
        _options = options;
        _time = time;
        _endBatch = _queue.EndBatch;
        _writer = new StoreWriterThread(_queue, new SqliteBatchWriter(connection), log, options, Health, path);
        _writer.Start();
    }

    /// <summary>Whether commits are failing, how often, and what was left unsaved at close.</summary>
    public SaveHealth Health { get; } = new();

    public int SetAsideCount { get; private set; }

    /// <summary>Full path of the database file.</summary>
    public string Path { get; }

    /// <summary>Transactions committed so far (empty flushes do not count); lets tests see a background save happen.</summary>
    public long CommitCount => _writer.CommitCount;

    /// <summary>Periodic flush ticks so far, and those that fell inside an open batch and waited for its end.</summary>
    public (long Ticks, long DuringBatch) PeriodicTicks => (_queue.Ticks, _queue.DeferredTicks);

    public bool HasKey(string key) => _values.Has(key);

    public int GetInt(string key, int defaultValue = 0) => _values.GetInt(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => _values.GetString(key, defaultValue);

    public bool HasString(string key) => _values.HasString(key);

    public bool SetAside(string key, string reason)
    {
        ArgumentNullException.ThrowIfNull(reason);
        ThrowIfDisposed();
        if (!_values.TryGet(key, out var raw))
        {
            return false;
        }

        _queue.SetAside(new SetAsideValue(key, raw, _time.GetUtcNow(), reason));
        SetAsideCount++;
        return true;
    }

    public void SetInt(string key, int value)
    {
        ThrowIfDisposed();
        var stored = StoredValue.FromInt(value);
        _values.Set(key, stored);
        _queue.Set(key, stored);
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        ThrowIfDisposed();
        var stored = StoredValue.FromString(value);
        _values.Set(key, stored);
        _queue.Set(key, stored);
    }

    public void SetText(string key, ReadOnlySpan<char> value)
    {
        ThrowIfDisposed();
        _values.SetText(key, value);
        _queue.SetText(key, value);
    }

    public bool TryGetText(string key, out ReadOnlySpan<char> text) => _values.TryGetText(key, out text);

    public void DeleteKey(string key)
    {
        ThrowIfDisposed();
        _values.Remove(key);
        _queue.Delete(key);
    }

    public void DeleteAll()
    {
        ThrowIfDisposed();
        _values.Clear();
        _queue.Clear();
    }

    public void Save()
    {
        ThrowIfDisposed();
        _queue.RequestFlush();
    }

    /// <summary>
    /// Periodic saves wait until the outermost batch ends. <see cref="Save"/>, <see cref="Flush"/> and
    /// <see cref="Dispose"/> called inside a batch still commit everything so far: the caller chose that cut.
    /// </summary>
    public KeyValueBatch BeginBatch()
    {
        ThrowIfDisposed();
        _queue.BeginBatch();
        return new KeyValueBatch(_endBatch);
    }

    /// <summary>
    /// Blocks until every change made before the call is committed, or the timeout passes.
    /// For tests and tools; the game calls <see cref="Save"/>, which never blocks.
    /// </summary>
    /// <returns>False if the changes are not yet durable (for example, the disk keeps failing).</returns>
    public bool Flush(TimeSpan timeout)
    {
        ThrowIfDisposed();
        return _queue.WaitUntilCommitted(timeout);
    }

    /// <summary>Commits what is pending and closes the file, waiting at most <see cref="SqliteKeyValueStoreOptions.QuitFlushTimeout"/>.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _queue.Stop();
        var finished = _writer.Join(_options.QuitFlushTimeout);
        if (finished && Health.UnsavedChangesAtExit < 0)
        {
            // The writer stopped early (an unexpected fault): whatever it had not committed is lost.
            Health.Closed((int)Math.Min(int.MaxValue, _queue.Uncommitted));
        }

        if (!finished)
        {
            Health.Closed((int)Math.Min(int.MaxValue, Math.Max(1, _queue.Uncommitted)));
            _log.Error($"Saving settings to {Path} did not finish within {_options.QuitFlushTimeout.TotalSeconds:0.#} s; recent changes may be lost.");
        }
    }

    private void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(_disposed, this);
}
