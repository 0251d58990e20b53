using System.Collections.Concurrent;
using Lugnut.Engine.Logging;

namespace Lugnut.Game.Analytics.Sinks;

/// <summary>
/// Appends encoded lines to the roles' files from one background thread, so the game thread never waits
/// on the disk. Lines travel in pooled buffers: once the pool is warm, queuing a line allocates nothing.
/// A line that cannot be written is counted and dropped; the first failure is logged.
/// </summary>
public sealed class AnalyticsFileWriter : IDisposable
{
    private const int BufferSize = 1024;

    private readonly RotatingLineFile[] _files;
    private readonly ConcurrentQueue<Pending> _pending = new();
    private readonly ConcurrentQueue<byte[]> _free = new();
    private readonly SemaphoreSlim _signal = new(0);
    private readonly object _gate = new();
    private readonly Thread _thread;
    private readonly EngineLog _log;
    private long _queued;
    private long _written;
    private long _failed;
    private volatile bool _closing;
    private bool _disposed;

    public AnalyticsFileWriter(AnalyticsFileOptions options, EngineLog log)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(log);
        Options = options;
        _log = log;
        _files = [.. Enum.GetValues<AnalyticsRole>().Select(role => new RotatingLineFile(options, role))];
        _thread = new Thread(Run) { IsBackground = true, Name = "Analytics files" };
        _thread.Start();
    }

    public AnalyticsFileOptions Options { get; }

    /// <summary>Lines that could not be written (disk full, folder gone); they are dropped.</summary>
    public long FailedWrites => Interlocked.Read(ref _failed);

    /// <summary>Queues a copy of <paramref name="line"/> (UTF-8, ending in a newline) for the role's file. Never blocks.</summary>
    public void Write(AnalyticsRole role, ReadOnlySpan<byte> line)
    {
        if (_closing)
        {
            return;
        }

        byte[] buffer;
        if (line.Length > BufferSize)
        {
            // A rare long line gets its own buffer, not kept afterwards.
            buffer = new byte[line.Length];
        }
        else if (!_free.TryDequeue(out buffer!))
        {
            buffer = new byte[BufferSize];
        }

        line.CopyTo(buffer);
        Interlocked.Increment(ref _queued);
        _pending.Enqueue(new Pending(role, buffer, line.Length));
        _signal.Release();
    }

    /// <summary>Waits until every line queued before the call is on disk (tests and the end of a run).</summary>
    public bool Flush(TimeSpan timeout)
    {
        var target = Interlocked.Read(ref _queued);
        var deadline = DateTime.UtcNow + timeout;
        lock (_gate)
        {
            while (Interlocked.Read(ref _written) < target)
            {
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || !_thread.IsAlive)
                {
                    return false;
                }

                Monitor.Wait(_gate, left);
            }
        }

        return true;
    }

    /// <summary>Writes what is queued, then closes the files.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _closing = true;
        _signal.Release();
        _thread.Join();
        _signal.Dispose();
    }

    private void Run()
    {
        try
        {
            while (true)
            {
                _signal.Wait();
                Drain();
                if (_closing)
                {
                    Drain();
                    break;
                }
            }
        }
        finally
        {
            foreach (var file in _files)
            {
                Try(file.Dispose);
            }

            lock (_gate)
            {
                Monitor.PulseAll(_gate);
            }
        }
    }

    private void Drain()
    {
        var any = false;
        while (_pending.TryDequeue(out var line))
        {
            any = true;
            try
            {
                _files[(int)line.Role].Append(line.Buffer, line.Length);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Failed(e);
            }

            if (line.Buffer.Length == BufferSize)
            {
                _free.Enqueue(line.Buffer);
            }

            Interlocked.Increment(ref _written);
        }

        if (!any)
        {
            return;
        }

        foreach (var file in _files)
        {
            try
            {
                file.Flush();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Failed(e);
            }
        }

        lock (_gate)
        {
            Monitor.PulseAll(_gate);
        }
    }

    private void Try(Action write)
    {
        try
        {
            write();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Failed(e);
        }
    }

    private void Failed(Exception e)
    {
        if (Interlocked.Increment(ref _failed) == 1)
        {
            _log.Warning($"Analytics files under {Options.Folder} cannot be written ({e.Message}); lines are dropped.");
        }
    }

    private readonly record struct Pending(AnalyticsRole Role, byte[] Buffer, int Length);
}
