using Lugnut.Engine.Logging;

namespace Lugnut.Engine.Storage;

/// <summary>
/// The thread that owns the database connection: it takes handed-off changes from the
/// <see cref="ChangeQueue"/> and commits them, all that it takes in one transaction. A failed commit is
/// kept and retried after a delay that doubles with each failure in a row, merged under later changes,
/// so nothing is dropped while the process lives; <see cref="SaveHealth"/> tells the game meanwhile.
/// </summary>
internal sealed class StoreWriterThread
{
    private readonly ChangeQueue _queue;
    private readonly SqliteBatchWriter _writer;
    private readonly EngineLog _log;
    private readonly SqliteKeyValueStoreOptions _options;
    private readonly SaveHealth _health;
    private readonly string _path;
    private readonly Thread _thread;
    // A failed commit, kept whole for the next attempt.
    private ChangeBatch? _unsaved;
    private int _failuresInARow;
    private long _commitCount;

    public StoreWriterThread(ChangeQueue queue, SqliteBatchWriter writer, EngineLog log, SqliteKeyValueStoreOptions options, SaveHealth health, string path)
    {
        _queue = queue;
        _writer = writer;
        _log = log;
        _options = options;
        _health = health;
        _path = path;
        // Background: a writer stuck on the disk must not keep a quitting game alive.
        _thread = new Thread(Run) { IsBackground = true, Name = "Lugnut store writer" };
    }

    public long CommitCount => Interlocked.Read(ref _commitCount);

    public void Start() => _thread.Start();

    public bool Join(TimeSpan timeout) => _thread.Join(timeout);

    private void Run()
    {
        var taken = new List<ChangeBatch>();
        try
        {
            while (true)
            {
                var (through, isFinal) = _queue.WaitForFlush(_options.FlushInterval, taken);
                var batch = Merge(taken);
                if (batch is null)
                {
                    _queue.MarkCommitted(through);
                }
                else
                {
                    TryCommit(batch, through);
                }

                if (isFinal)
                {
                    var unsaved = _unsaved?.ChangeCount ?? 0;
                    _health.Closed(unsaved);
                    if (unsaved > 0)
                    {
                        Log(l => l.Error($"Quit with {unsaved} setting change(s) not saved to {_path}."));
                    }

                    return;
                }

                if (_unsaved is not null)
                {
                    // Back off: a full disk does not empty itself in a millisecond, and each try costs a write.
                    _queue.WaitUnlessStopped(_options.RetryDelayAfter(_failuresInARow));
                }
            }
        }
        catch (Exception exception)
        {
            // Unexpected: keep the process alive; saving stops, and Dispose will report the timeout.
            _health.Failed(SaveProblems.Classify(exception), _unsaved?.ChangeCount ?? 0);
            Log(l => l.Exception(exception, "Store writer stopped"));
        }
        finally
        {
            _writer.Dispose();
        }
    }

    /// <summary>One batch holding the failed earlier commit (if any), then the taken batches in order.</summary>
    private ChangeBatch? Merge(List<ChangeBatch> taken)
    {
        var merged = _unsaved;
        _unsaved = null;
        foreach (var batch in taken)
        {
            if (merged is null)
            {
                merged = batch;
                continue;
            }

            merged.Append(batch);
            _queue.Recycle(batch);
        }

        taken.Clear();
        return merged;
    }

    private void TryCommit(ChangeBatch batch, long sequence)
    {
        try
        {
            _writer.Commit(batch);
        }
        catch (Exception exception)
        {
            _unsaved = batch;
            var problem = SaveProblems.Classify(exception);
            _health.Failed(problem, batch.ChangeCount);
            // Log when the trouble starts, not every retry, so a full disk does not flood the log.
            if (++_failuresInARow == 1)
            {
                Log(l => l.Exception(exception, $"Saving settings to {_path} failed ({problem.Describe()}); will retry"));
            }

            return;
        }

        Interlocked.Increment(ref _commitCount);
        _health.Succeeded();
        if (_failuresInARow > 0)
        {
            // Before waking waiters, so whoever waited for this commit also sees it reported.
            var failures = _failuresInARow;
            _failuresInARow = 0;
            Log(l => l.Info($"Settings saved to {_path} after {failures} failed attempt(s)."));
        }

        _queue.MarkCommitted(sequence);
        _queue.Recycle(batch);
    }

    private void Log(Action<EngineLog> write)
    {
        try
        {
            write(_log);
        }
        catch
        {
            // A throwing log listener must not take the writer (and the process) down.
        }
    }
}
