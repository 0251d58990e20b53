/*
 * Tests the queue that brings work from any thread back to the frame's thread. Post stores a
 * callback and RunPending, called once per frame, runs what was waiting and returns how many
 * callbacks it ran. Send runs its callback at once on the main thread, but from another thread it
 * blocks until RunPending has served it. In these tests the thread that creates the context counts
 * as the main thread. Exceptions from posted callbacks go to the error handler, those from Send to
 * the sender.
 */
using Lugnut.Engine.Timing;

namespace Lugnut.Engine.Tests.Timing;

public class FrameSynchronizationContextTests
{
    /// <summary>
    /// Collects what the context reports. xUnit creates a new instance of the class for each test,
    /// so the list starts empty every time.
    /// </summary>
    private readonly List<Exception> _errors = [];

    private FrameSynchronizationContext NewContext() => new(_errors.Add);

    [Fact]
    public void Runs_posted_work_in_order_once()
    {
        var context = NewContext();
        var ran = new List<int>();

        for (var i = 0; i < 5; i++)
        {
            context.Post(state => ran.Add((int)state!), i);
        }

        // Post only queues, even when called on the main thread.
        Assert.Empty(ran);
        Assert.Equal(5, context.RunPending());
        Assert.Equal([0, 1, 2, 3, 4], ran);
        Assert.Equal(0, context.RunPending());
        Assert.Equal(5, ran.Count);
    }

    [Fact]
    public void Work_posted_while_running_waits_for_the_next_frame()
    {
        var context = NewContext();
        var runs = 0;

        // A continuation that keeps reposting itself must not keep one frame busy; the bound only
        // stops a faulty context from looping forever.
        void Repost(object? _)
        {
            if (++runs < 100)
            {
                context.Post(Repost, null);
            }
        }

        context.Post(Repost, null);

        // RunPending takes only the work that was waiting when it began, so the repost made during
        // the run is still pending afterwards.
        Assert.Equal(1, context.RunPending());
        Assert.Equal(1, runs);
        Assert.Equal(1, context.PendingCount);
        Assert.Equal(1, context.RunPending());
        Assert.Equal(2, runs);
    }

    [Fact]
    public void A_throwing_callback_is_reported_and_the_rest_still_run()
    {
        var context = NewContext();
        var ran = new List<string>();

        context.Post(_ => ran.Add("first"), null);
        context.Post(_ => throw new InvalidOperationException("boom"), null);
        context.Post(_ => ran.Add("third"), null);

        // The callback that throws counts as run, so the result is 3 although only two entries
        // were added.
        Assert.Equal(3, context.RunPending());
        Assert.Equal(["first", "third"], ran);
        var error = Assert.Single(_errors);
        Assert.Equal("boom", error.Message);
    }

    [Fact]
    public void Posts_from_many_threads_all_run_on_the_main_thread()
    {
        var context = NewContext();
        var mainThread = Environment.CurrentManagedThreadId;
        // A plain list is enough, because the callbacks that add to it run one after another
        // inside RunPending and not on the posting threads.
        var seen = new List<(int Thread, int Index)>();
        const int threads = 8;
        const int perThread = 500;

        Parallel.For(0, threads, new ParallelOptions { MaxDegreeOfParallelism = threads }, t =>
        {
            for (var i = 0; i < perThread; i++)
            {
                // Copies the loop counter for this pass; a callback that captured i itself would
                // see its final value when it runs later.
                var item = (t, i);
                context.Post(_ =>
                {
                    Assert.Equal(mainThread, Environment.CurrentManagedThreadId);
                    seen.Add(item);
                }, null);
            }
        });

        Assert.Equal(threads * perThread, context.RunPending());
        // A failed thread check inside a callback would be caught by the context and land in this
        // list, so this line is what makes that check count.
        Assert.Empty(_errors);
        Assert.Equal(threads * perThread, seen.Count);
        // Order is promised only per posting thread; the threads' entries may be mixed in any way,
        // so each group is compared on its own with 0 to 499.
        foreach (var group in seen.GroupBy(s => s.Thread))
        {
            Assert.Equal(Enumerable.Range(0, perThread), group.Select(s => s.Index));
        }
    }

    [Fact]
    public void Send_on_the_main_thread_runs_inline()
    {
        var context = NewContext();
        var ran = false;

        context.Send(_ => ran = true, null);

        Assert.True(ran);
        Assert.Equal(0, context.PendingCount);
    }

    [Fact]
    public async Task Send_from_another_thread_waits_for_the_frame_and_returns_its_exception()
    {
        var context = NewContext();
        var mainThread = Environment.CurrentManagedThreadId;
        var ranOn = -1;

        var ok = Task.Run(() => context.Send(_ => ranOn = Environment.CurrentManagedThreadId, null));
        var failing = Task.Run(() => context.Send(_ => throw new InvalidOperationException("sent"), null));

        // Pump frames on this thread until both senders were served.
        while (!(ok.IsCompleted && failing.IsCompleted))
        {
            context.RunPending();
            Thread.Sleep(1);
        }

        await ok;
        Assert.Equal(mainThread, ranOn);
        var error = await Assert.ThrowsAsync<InvalidOperationException>(() => failing);
        Assert.Equal("sent", error.Message);
        // The exception reached the caller through Send, so it must not be reported a second time
        // through the error handler.
        Assert.Empty(_errors);
    }

    [Fact]
    public void RunPending_off_the_main_thread_is_refused()
    {
        var context = NewContext();
        Exception? caught = null;

        // A thread of its own: a pool task could land back on this test's own thread.
        var other = new Thread(() => caught = Record.Exception(() => context.RunPending()));
        other.Start();
        // Waits until caught has been set. Record.Exception catches on the other thread, where an
        // unhandled exception would end the test process.
        other.Join();

        Assert.IsType<InvalidOperationException>(caught);
    }

    [Fact]
    public void CreateCopy_keeps_one_queue()
    {
        var context = NewContext();
        var ran = false;

        // The base class's CreateCopy returns a plain context that posts to the thread pool; here,
        // work posted to the copy must run in the first context's RunPending.
        context.CreateCopy().Post(_ => ran = true, null);
        context.RunPending();

        Assert.True(ran);
    }
}
