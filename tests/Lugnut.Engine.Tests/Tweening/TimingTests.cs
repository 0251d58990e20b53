/*
 * Checks how tweens and delayed calls count time: loops, delays, pauses, time scale, and the exact
 * frame on which something starts or completes. Each test builds its own TweenFixture, adds tweens
 * to its Runner, then advances Clock and Runner together through Step or Steps. With the linear
 * ease, an expected value is simply the elapsed share of the range. The lambdas write to locals of
 * the test, which the asserts read between frames.
 */
using Lugnut.Engine.Tweening;

namespace Lugnut.Engine.Tests.Tweening;

public class TimingTests
{
    /// <summary>
    /// Yoyo runs every second loop backwards, so the loop count decides the resting value: 2 loops
    /// end at 0, 3 loops at 10. One eighth past the first boundary Restart shows 2.5 where Yoyo
    /// shows 7.5.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 2, new[] { 5f, 7.5f, 10f, 2.5f, 5f }, 10f)]
    [InlineData(LoopType.Yoyo, 2, new[] { 5f, 7.5f, 10f, 7.5f, 5f }, 0f)]
    [InlineData(LoopType.Yoyo, 3, new[] { 5f, 7.5f, 10f, 7.5f, 5f, 2.5f, 0f, 2.5f, 5f }, 10f)]
    public void Loops_restart_or_turn_round_and_end_on_the_last_loop_end(LoopType type, int loops, float[] everyEighth, float final)
    {
        var f = new TweenFixture();
        var value = 0f;
        var completed = 0;
        f.Runner.To(() => value, v => value = v, 10f, 0.5f).SetEase(Ease.Linear).SetLoops(loops, type).OnComplete(() => completed++);

        // Half a loop, then eighths of a second; a frame on a loop boundary shows the end of the loop ending there.
        f.Step(0.25);
        var seen = new List<float> { value };
        for (var i = 1; i < everyEighth.Length; i++)
        {
            f.Step(0.125);
            seen.Add(value);
        }

        Assert.Equal(everyEighth, seen);
        // These frames alone last as long as all the loops, 8 x 0.125 = 1 s for two, so the tween
        // runs past its end and a second completion would be counted.
        f.Steps(loops * 4, 0.125);
        Assert.Equal(final, value);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Time_past_a_loop_end_carries_into_the_next_loop()
    {
        var f = new TweenFixture();
        var value = 0f;
        f.Runner.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear).SetLoops(-1);

        // 5 x 0.24 = 1.2 s leaves 0.2 s for the second loop, hence 2 out of 10.
        f.Steps(5, 0.24);

        Assert.Equal(2f, value, 4);
    }

    [Fact]
    public void Endless_loop_runs_until_completed_which_finishes_the_current_loop()
    {
        var f = new TweenFixture();
        var value = 0f;
        var completed = 0;
        var tween = f.Runner.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completed++);

        // 11.25 s is eleven full loops plus a quarter of the twelfth, which runs back from 10 to
        // 0, so the value is 7.5 and completing lands on 0.
        f.Steps(45, 0.25);
        Assert.True(tween.IsActive);
        Assert.Equal(7.5f, value, 4);

        tween.Complete();

        Assert.Equal(0f, value);
        Assert.Equal(1, completed);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Delay_holds_the_tween_and_on_start_fires_when_it_ends()
    {
        var f = new TweenFixture();
        var value = 0f;
        long startedOnFrame = 0;
        f.Runner.To(() => value, v => value = v, 1f, 1f).SetDelay(0.5f).SetEase(Ease.Linear)
            .OnStart(() => startedOnFrame = f.Clock.FrameCount);

        // 29 frames make about 0.483 s, just short of the delay; frame 30 reaches 0.5 s, and the
        // 15 frames after it give 0.25 s of movement.
        f.Steps(29, 1 / 60.0);
        Assert.Equal(0, startedOnFrame);

        f.Step(1 / 60.0);
        Assert.Equal(30, startedOnFrame);

        f.Steps(15, 1 / 60.0);
        Assert.Equal(0.25f, value, 4);
    }

    [Fact]
    public void Loops_repeat_the_duration_but_not_the_delay()
    {
        var f = new TweenFixture();
        var value = 0f;
        var tween = f.Runner.To(() => value, v => value = v, 1f, 0.25f).SetDelay(0.25f).SetLoops(2);

        // The delay ends at 0.25 s and the loops at 0.5 s and 0.75 s. A delay repeated for the
        // second loop would keep the tween active after the third frame.
        f.Steps(2, 0.25);
        Assert.True(tween.IsActive);
        f.Step(0.25);

        Assert.False(tween.IsActive);
        Assert.Equal(1f, value);
    }

    [Fact]
    public void A_tween_made_before_a_run_moves_by_that_runs_delta()
    {
        var f = new TweenFixture();
        var value = 0f;
        f.Runner.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear);

        f.Step(0.25);

        Assert.Equal(0.25f, value);
    }

    [Fact]
    public void A_tween_made_during_a_run_starts_counting_at_the_next_run()
    {
        var f = new TweenFixture();
        var box = new Box<float>(0);
        Tween? made = null;
        f.Runner.DelayedCall(0.1f, () => made = f.Runner.To(box, 1f, 1f).SetEase(Ease.Linear));

        // The call fires 0.15 s into this frame's 0.25 s; the new tween takes none of it.
        f.Step(0.25);
        Assert.NotNull(made);
        Assert.Equal(0, box.Writes);
        Assert.False(made.IsStarted);

        // Counting the leftover 0.15 s would make Elapsed 0.4 after this frame.
        f.Step(0.25);
        Assert.Equal(0.25f, box.Value);
        Assert.Equal(0.25, made.Elapsed, 9);
    }

    [Theory]
    [InlineData(1 / 60.0, 30)]
    [InlineData(0.02, 25)]
    [InlineData(0.1, 5)]
    [InlineData(1 / 30.0, 15)]
    public void Frame_steps_that_add_up_to_the_duration_end_the_tween_on_that_frame(double step, int frames)
    {
        // Float steps sum either side of 0.5 (25 steps of 0.02f give 0.49999999).
        var f = new TweenFixture();
        var value = 0f;
        long completedOnFrame = 0;
        f.Runner.To(() => value, v => value = v, 1f, 0.5f).OnComplete(() => completedOnFrame = f.Clock.FrameCount);

        // Two spare frames catch a late or repeated completion: the callback overwrites
        // completedOnFrame, so either would change the number.
        f.Steps(frames + 2, step);

        Assert.Equal(frames, completedOnFrame);
        Assert.Equal(1f, value);
    }

    [Fact]
    public void Time_scale_0_stops_scaled_tweens_while_unscaled_ones_run_on()
    {
        var f = new TweenFixture();
        var scaled = 0f;
        var unscaled = 0f;
        f.Runner.To(() => scaled, v => scaled = v, 1f, 1f).SetEase(Ease.Linear);
        f.Runner.To(() => unscaled, v => unscaled = v, 1f, 1f).SetEase(Ease.Linear).SetUpdate(unscaled: true);

        f.Step(0.25);
        f.Clock.TimeScale = 0;
        f.Steps(2, 0.25);

        Assert.Equal(0.25f, scaled);
        Assert.Equal(0.75f, unscaled);

        // Doubling the scale turns 0.125 s into 0.25 s for the scaled tween, while the unscaled
        // one gains just 0.125.
        f.Clock.TimeScale = 2;
        f.Step(0.125);

        Assert.Equal(0.5f, scaled);
        Assert.Equal(0.875f, unscaled);
    }

    [Fact]
    public void Delayed_call_fires_once_on_the_frame_its_time_is_reached()
    {
        var f = new TweenFixture();
        // A list keeps both the frame of the call and any repeat during the half second that
        // follows it.
        var calls = new List<long>();
        var completes = 0;
        f.Runner.DelayedCall(0.5f, () => calls.Add(f.Clock.FrameCount)).OnComplete(() => completes++);

        f.Steps(60, 1 / 60.0);

        Assert.Equal([30L], calls);
        Assert.Equal(1, completes);
    }

    [Fact]
    public void Delayed_calls_follow_the_time_scale_unless_unscaled()
    {
        var f = new TweenFixture();
        var scaled = 0;
        var unscaled = 0;
        f.Runner.DelayedCall(0.2f, () => scaled++);
        f.Runner.DelayedCall(0.2f, () => unscaled++).SetUpdate(unscaled: true);
        f.Clock.TimeScale = 0;

        f.Steps(2, 0.25);

        Assert.Equal(0, scaled);
        Assert.Equal(1, unscaled);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void Killing_a_delayed_call_cancels_it_and_completing_calls_it_now(bool complete, int expectedCalls)
    {
        var f = new TweenFixture();
        var calls = 0;
        var call = f.Runner.DelayedCall(1f, () => calls++);
        f.Step(0.25);

        call.Kill(complete);
        Assert.Equal(expectedCalls, calls);
        // 2 s takes the clock past the 1 s at which the call was due, so a killed call that still
        // fired, or a completed one that fired again, would show.
        f.Steps(8, 0.25);

        Assert.Equal(expectedCalls, calls);
    }

    [Fact]
    public void Paused_tween_holds_and_resumes_where_it_was()
    {
        var f = new TweenFixture();
        var value = 0f;
        var tween = f.Runner.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear).SetId(3);

        f.Step(0.25);
        tween.Pause();
        f.Steps(2, 0.25);
        Assert.Equal(0.25f, value);
        Assert.True(f.Runner.IsTweening(3));

        // The 0.5 s spent paused is not caught up on resuming, so the next frame moves from 0.25
        // to 0.5. Play and PauseAll return 1 for the one tween involved.
        Assert.Equal(1, f.Runner.Play(3));
        f.Step(0.25);
        Assert.Equal(0.5f, value);

        Assert.Equal(1, f.Runner.PauseAll());
        f.Step(0.25);
        Assert.Equal(0.5f, value);
        f.Runner.PlayAll();
        f.Step(0.25);
        Assert.Equal(0.75f, value);
    }
}
