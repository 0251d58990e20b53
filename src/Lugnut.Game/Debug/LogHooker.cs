using System.Text;
using Lugnut.Engine.Logging;

namespace Lugnut.Game.Debug;

/// <summary>
/// Writes every engine log message to a new file for this run under the data folder, trimming old
/// runs' files at start-up. Created once at start-up and disposed at quit. Logging never waits on the
/// disk: lines are queued and written by one background consumer (see <see cref="QueuedLogWriter"/>).
/// </summary>
public sealed class LogHooker : IDisposable
{
    private readonly EngineLog _log;
    private readonly TimeProvider _time;
    private readonly QueuedLogWriter _writer;
    private readonly Action<LogMessage> _onMessage;
    private bool _disposed;

    public LogHooker(
        EngineLog log,
        string dataPath,
        TimeProvider time,
        string applicationVersion,
        string engineVersion,
        LogHookerSettings? settings = null)
    {
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(time);
        ArgumentException.ThrowIfNullOrEmpty(dataPath);
        settings ??= new LogHookerSettings();
        _log = log;
        _time = time;

        LogsDirectoryPath = Path.GetFullPath(Path.Combine(dataPath, settings.LogsDirectory));
        // Old files plus this run's, at its cap, must fit the folder's cap.
        var oldBytes = Math.Max(0, settings.Limits.MaxFolderBytes - settings.Limits.MaxFileBytes);
        var pruned = LogFolderPruner.Prune(LogsDirectoryPath, settings.KeptOldFiles, maxBytes: oldBytes);
        DeletedOldFiles = pruned.Deleted;

        var stream = LogFileNames.CreateNew(LogsDirectoryPath, time.GetUtcNow(), out var path);
        FilePath = path;
        _writer = new QueuedLogWriter(new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false)), settings.Limits);

        _onMessage = OnMessage;
        _log.MessageReceived += _onMessage;

        _log.Info("Start writing logs to " + FilePath);
        _log.Info($"Version: {applicationVersion} (engine {engineVersion})");
        foreach (var (skipped, error) in pruned.Failures)
        {
            _log.Warning($"Could not delete old log file {skipped}: {error.Message}");
        }
    }

    /// <summary>Full path of this run's log file.</summary>
    public string FilePath { get; }

    public string LogsDirectoryPath { get; }

    /// <summary>Old files deleted at start-up.</summary>
    public int DeletedOldFiles { get; }

    /// <summary>Lines that could not be written (disk full, file removed); they are dropped.</summary>
    public long FailedWrites => _writer.FailedWrites;

    /// <summary>Completes once every message logged before the call is in the file and flushed.</summary>
    public Task FlushAsync() => _writer.FlushAsync();

    /// <summary>Stops listening, then writes every queued line, flushes and closes the file.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _log.MessageReceived -= _onMessage;
        _writer.Dispose();
    }

    // Runs on the logging thread: stamp and queue, nothing more.
    private void OnMessage(LogMessage message) => _writer.TryWrite(message, _time.GetUtcNow());
}
