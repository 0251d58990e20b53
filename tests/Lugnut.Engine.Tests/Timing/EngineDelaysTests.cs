/*
 * Tests delays that are awaited inside a hand-driven frame loop. ManualFrame installs its own
 * synchronization context, so an await in a test method resumes only when that context is pumped.
 * Step advances the clock, ticks the delays and then runs the queued continuations, and the tests
 * count steps to find the frame where a delay completes. Because nothing else pumps the context,
 * the tests are synchronous and look at tasks directly instead of awaiting them.
 */
using Lugnut.Engine.Timing;

namespace Lugnut.Engine.Tests.Timing;

public class EngineDelaysTests
{
    [Fact]
    public void An_awaiting_method_resumes_on_the_frame_where_time_crossed_the_delay()
    {
        using var frame = new ManualFrame();
        var mainThread = Environment.CurrentManagedThreadId;
        // Starting at -1, which no frame number, time or thread id takes here, shows that the
        // method has not resumed yet.
        long resumedFrame = -1;
        double resumedAt = -1;
        var resumedThread = -1;

        async Task WaitOneSecond()
        {
            await frame.Delays.Delay(1);
            resumedFrame = frame.Clock.FrameCount;
            resumedAt = frame.Clock.Time;
            resumedThread = Environment.CurrentManagedThreadId;
        }

        var task = WaitOneSecond();

        // 0.15 s frames: frames 1 to 6 end at 0.9 s at most; frame 7 (1.05 s) crosses 1 s.
        for (var i = 0; i < 6; i++)
        {
            frame.Step(0.15);
            Assert.Equal(-1, resumedFrame);
        }

        frame.Step(0.15);

        Assert.True(task.IsCompletedSuccessfully);
        Assert.Equal(7, resumedFrame);
        Assert.Equal(1.05, resumedAt, 9);
        // The continuation ran inside Step, on the test's own thread, and not on the thread pool.
        Assert.Equal(mainThread, resumedThread);
        Assert.Empty(frame.Errors);
    }

    [Fact]
    public void Continuations_run_through_the_context_not_inside_tick()
    {
        using var frame = new ManualFrame();
        var resumed = false;

        async Task Wait()
        {
            await frame.Delays.Delay(0.1);
            resumed = true;
        }

        _ = Wait();
        // Does the first two parts of Step by hand and leaves out RunPending, so the gap between a
        // delay completing and its awaiter resuming becomes visible.
        frame.Clock.Advance(0.2);
        frame.Delays.Tick(frame.Clock);

        Assert.False(resumed);
        Assert.Equal(1, frame.Context.RunPending());
        Assert.True(resumed);
    }

    [Fact]
    public void Delay_counts_from_the_time_it_was_asked_for()
    {
        using var frame = new ManualFrame();
        // Moves the clock to 0.4 s first, so the 0.5 s delay is due at 0.9 s. It must still wait
        // at 0.8 s and complete at 1.0 s; counted from zero it would have ended too early.
        frame.Step(0.2);
        frame.Step(0.2);

        var task = frame.Delays.Delay(0.5);
        frame.Step(0.2);
        frame.Step(0.2);
        Assert.False(task.IsCompleted);

        frame.Step(0.2);
        Assert.True(task.IsCompletedSuccessfully);
    }

    [Theory]
    [InlineData(0.0)]
    [InlineData(-3.0)]
    public void Zero_or_negative_delay_completes_on_the_next_tick_even_when_paused(double seconds)
    {
        using var frame = new ManualFrame();
        // Scaled time stands still at scale 0, so the delay can only complete because it is
        // already due when it is made. It still needs a tick and is not complete on return.
        frame.Clock.TimeScale = 0;

        var task = frame.Delays.Delay(seconds);
        Assert.False(task.IsCompleted);

        frame.Step(0.1);
        Assert.True(task.IsCompletedSuccessfully);
    }

    [Fact]
    public void Unscaled_delay_ignores_time_scale_zero_while_scaled_waits()
    {
        using var frame = new ManualFrame();
        frame.Clock.TimeScale = 0;

        var scaled = frame.Delays.Delay(0.5);
        var unscaled = frame.Delays.Delay(0.5, unscaled: true);

        // Five frames of 0.1 s bring unscaled time to 0.5 s while scaled time stays at 0. The same
        // five frames at scale 1 then complete the scaled delay.
        for (var i = 0; i < 5; i++)
        {
            frame.Step(0.1);
        }

        Assert.True(unscaled.IsCompletedSuccessfully);
        Assert.False(scaled.IsCompleted);

        frame.Clock.TimeScale = 1;
        for (var i = 0; i < 5; i++)
        {
            frame.Step(0.1);
        }

        Assert.True(scaled.IsCompletedSuccessfully);
    }

    [Fact]
    public void Scaled_delay_follows_time_scale()
    {
        using var frame = new ManualFrame();
        frame.Clock.TimeScale = 2;

        var task = frame.Delays.Delay(1);
        // At scale 2 a real 0.25 s counts as 0.5 s, so the 1 s delay needs two such frames.
        frame.Step(0.25);
        Assert.False(task.IsCompleted);

        frame.Step(0.25);
        Assert.True(task.IsCompletedSuccessfully);
    }

    // Synchronous on purpose: an await here would resume through the frame context nobody pumps.
    [Fact]
    public void Cancelling_cancels_the_task_and_the_delay_is_released_when_due()
    {
        using var frame = new ManualFrame();
        using var cts = new CancellationTokenSource();
        var sawCancel = false;

        async Task Wait()
        {
            try
            {
                await frame.Delays.Delay(1, ct: cts.Token);
            }
            catch (OperationCanceledException)
            {
                sawCancel = true;
                throw;
            }
        }

        var task = Wait();
        frame.Step(0.1);
        cts.Cancel();
        // The awaiter resumes through the frame context after a cancel as well, so the catch block
        // runs only once the context is pumped.
        frame.Context.RunPending();

        Assert.True(sawCancel);
        Assert.True(task.IsCanceled);

        // Frames are clamped to 0.25 s by default, so passing the due time of 1 s takes several
        // steps: 0.1 s plus four of 0.25 s makes 1.1 s. Only PendingCount shows the release, as
        // the task stays cancelled.
        frame.Step(0.25);
        frame.Step(0.25);
        frame.Step(0.25);
        frame.Step(0.25);
        Assert.Equal(0, frame.Delays.PendingCount);
        Assert.True(task.IsCanceled);
    }

    [Fact]
    public void An_already_cancelled_token_gives_a_cancelled_task()
    {
        // Needs no frame loop: the task is cancelled on return and nothing is queued, so no tick
        // is required to clear it.
        var delays = new EngineDelays();

        var task = delays.Delay(1, ct: new CancellationToken(canceled: true));

        Assert.True(task.IsCanceled);
        Assert.Equal(0, delays.PendingCount);
    }

    [Fact]
    public void Delays_due_on_the_same_frame_complete_in_due_order()
    {
        using var frame = new ManualFrame();
        var order = new List<double>();

        async Task Wait(double seconds)
        {
            await frame.Delays.Delay(seconds);
            order.Add(seconds);
        }

        _ = Wait(0.2);
        _ = Wait(0.1);
        _ = Wait(0.2);
        _ = Wait(0.15);
        // One step of 0.25 s makes all four delays due together, so the order recorded comes from
        // their due times and not from the order of the calls.
        frame.Step(0.25);

        Assert.Equal([0.1, 0.15, 0.2, 0.2], order);
    }

    [Fact]
    public void Sums_that_round_short_of_the_due_time_still_complete_on_time()
    {
        using var frame = new ManualFrame();

        var task = frame.Delays.Delay(1);
        // Ten additions of 0.1 in double arithmetic give 0.9999999999999999, just short of 1. A
        // strict comparison with the due time would make the delay one frame late.
        for (var i = 0; i < 10; i++)
        {
            frame.Step(0.1);
        }

        Assert.True(task.IsCompletedSuccessfully);
    }
}
