namespace Lugnut.Desktop.Headless;

/// <summary>
/// Bytes allocated over the steady frames (after the warm-up), from the runtime's own counters: the
/// game thread's, and the whole process's so the save and log writer threads count too.
/// </summary>
internal sealed class SteadyAllocations(int warmUpFrames)
{
    private long _gameThreadAtStart;
    private long _allThreadsAtStart;
    private long _excludedGameThread;
    private long _excludedAllThreads;
    private long _steadyFrames;
    private bool _started;

    public double GameThreadBytesPerFrame { get; private set; }

    public double AllThreadsBytesPerFrame { get; private set; }

    public void FrameEnded(long frames)
    {
        if (frames == warmUpFrames)
        {
            _started = true;
            _gameThreadAtStart = GC.GetAllocatedBytesForCurrentThread();
            _allThreadsAtStart = GC.GetTotalAllocatedBytes(precise: true);
        }
    }

    /// <summary>Before the measuring code's own work (progress lines), which must not count as the game's.</summary>
    public static long PauseCounting() => GC.GetAllocatedBytesForCurrentThread();

    /// <summary>After that work: what it allocated on this thread is taken out of both figures.</summary>
    public void ResumeCounting(long pausedAt)
    {
        var spent = GC.GetAllocatedBytesForCurrentThread() - pausedAt;
        if (_started)
        {
            _excludedGameThread += spent;
            _excludedAllThreads += spent;
        }
    }

    public void RunEnded(long frames)
    {
        if (!_started || frames <= warmUpFrames)
        {
            return;
        }

        _steadyFrames = frames - warmUpFrames;
        var gameThread = GC.GetAllocatedBytesForCurrentThread() - _gameThreadAtStart - _excludedGameThread;
        var allThreads = GC.GetTotalAllocatedBytes(precise: true) - _allThreadsAtStart - _excludedAllThreads;
        GameThreadBytesPerFrame = Math.Max(0, (double)gameThread / _steadyFrames);
        AllThreadsBytesPerFrame = Math.Max(0, (double)allThreads / _steadyFrames);
    }
}
