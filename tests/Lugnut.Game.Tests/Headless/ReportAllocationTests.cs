/*
 * Plays short sessions in this process with an extra frame step that allocates 4,096 bytes per
 * frame, either on the game thread or on a thread of its own. The report's two allocation averages
 * must then show the garbage in the right fields.
 */
using Lugnut.Engine.Runtime;
using Lugnut.Engine.Timing;

namespace Lugnut.Game.Tests.Headless;

/// <summary>The report's allocation figures come from the runtime's counters, so garbage made on a frame shows.</summary>
public sealed class ReportAllocationTests
{
    private const int Bytes = 4096;

    [Fact]
    public void Garbage_on_the_game_thread_shows_in_both_fields()
    {
        var report = HeadlessSession.Run(10, 30, 1, extraStep: new GameThreadGarbage());

        Assert.True(report.AllocatedBytesPerFrame >= Bytes, $"game thread {report.AllocatedBytesPerFrame} B/frame");
        Assert.True(report.AllocatedBytesPerFrameAllThreads >= Bytes, $"all threads {report.AllocatedBytesPerFrameAllThreads} B/frame");
    }

    [Fact]
    public void Garbage_on_another_thread_shows_only_in_the_all_threads_field()
    {
        using var worker = new WorkerThreadGarbage();
        var report = HeadlessSession.Run(10, 30, 1, extraStep: worker);

        Assert.True(report.AllocatedBytesPerFrameAllThreads >= Bytes, $"all threads {report.AllocatedBytesPerFrameAllThreads} B/frame");
        // Half the block size separates the cases: the game's own garbage must stay under 2,048
        // bytes a frame, while the worker's 4,096 would exceed it.
        Assert.True(report.AllocatedBytesPerFrame < Bytes / 2, $"game thread {report.AllocatedBytesPerFrame} B/frame");
    }

    private sealed class GameThreadGarbage : IFrameStep
    {
        public byte[]? Last { get; private set; }

        /// <summary>
        /// Keeping the array in a property lets it outlive the call, so the allocation can't be
        /// optimised away.
        /// </summary>
        public void Run(IFrameTime time) => Last = new byte[Bytes];
    }

    /// <summary>Each frame hands one allocation to its own thread and waits for it.</summary>
    private sealed class WorkerThreadGarbage : IFrameStep, IDisposable
    {
        private readonly SemaphoreSlim _go = new(0);
        private readonly SemaphoreSlim _done = new(0);
        private readonly Thread _thread;
        private volatile bool _stop;

        public WorkerThreadGarbage()
        {
            _thread = new Thread(Work) { IsBackground = true };
            _thread.Start();
        }

        public byte[]? Last { get; private set; }

        public void Run(IFrameTime time)
        {
            _go.Release();
            // Waiting here keeps the pace at exactly one allocation per frame, finished within
            // that frame.
            _done.Wait();
        }

        public void Dispose()
        {
            // The flag is set before the release, or the woken thread could allocate and wait
            // again, and Join would hang. The semaphores are disposed only once the thread has
            // ended.
            _stop = true;
            _go.Release();
            _thread.Join();
            _go.Dispose();
            _done.Dispose();
        }

        private void Work()
        {
            while (true)
            {
                _go.Wait();
                if (_stop)
                {
                    return;
                }

                Last = new byte[Bytes];
                _done.Release();
            }
        }
    }
}
