/*
 * Checks how an animator moves through time: speed, forced plays, events, and groups of animators
 * driven by an AnimatorStep from a FrameClock. The tests share one controller design, whose clip
 * lengths and event times are the source of the expected numbers. Single-animator tests call
 * Update directly, while the step tests first advance the clock and then run the step, which
 * updates its animators from that frame's times.
 */
using Lugnut.Engine.Animation;
using Lugnut.Engine.Timing;

namespace Lugnut.Engine.Tests.Animation;

public class AnimatorPlaybackTests
{
    /// <summary>
    /// Idle lasts 2 seconds and the other states 1, so half a second is 0.25 of Idle but 0.5 of
    /// Walk. Only the Idle and Walk transitions blend; the ones into and out of Repair cut.
    /// </summary>
    private static AnimatorController Controller() => new AnimatorControllerBuilder("Mechanic")
        .AddBool("Walking")
        .AddTrigger("Repair")
        .State("Idle", "Idle", 2, s => s.Loop().Event(0.5f, "Blink"))
        .State("Walk", "Walk", 1, s => s.Loop().Event(0.25f, "Left").Event(0.75f, "Right"))
        .State("Repair", "RepairTool", 1, s => s.Event(0.4f, "Early").Event(0.5f, "Clank"))
        .Transition("Idle", "Walk", t => t.WhenBool("Walking", true).Blend(0.25f))
        .Transition("Walk", "Idle", t => t.WhenBool("Walking", false).Blend(0.25f))
        .AnyStateTransition("Repair", t => t.WhenTrigger("Repair"))
        .Transition("Repair", "Idle", t => t.ExitTime(1))
        .Build();

    [Fact]
    public void Speed_zero_freezes_time_events_blends_and_transitions_until_resumed()
    {
        var animator = new Animator(Controller());
        var log = new EventLog(animator);
        // Half a second of the 2 second clip gives 0.25, short of the Blink event at 0.5, so the
        // log must stay empty.
        animator.Update(0.5f);
        animator.Speed = 0;
        animator.Parameters.SetBool("Walking", true);

        for (var i = 0; i < 100; i++)
        {
            animator.Update(0.1f);
        }

        Assert.Equal(("Idle", 0.25f), (animator.CurrentStateName, animator.NormalizedTime));
        Assert.Empty(log.Lines);

        animator.Speed = 1;
        // This update starts the blend with Walk at 0. The next one plays 0.1 of the 0.25 second
        // blend, which gives Walk at 0.1 and a weight of 0.4; the frozen update after that must
        // change neither.
        animator.Update(0.1f);
        Assert.True(animator.IsInTransition);
        animator.Update(0.1f);
        animator.Speed = 0;
        animator.Parameters.SetTrigger("Repair");
        animator.Update(0.1f);
        Assert.Equal(("Walk", 0.1f, 0.4f), (animator.CurrentStateName, animator.NormalizedTime, animator.BlendWeight));

        animator.Speed = 1;
        // The blend has 0.15 seconds left, so 0.2 finishes it and the trigger set during the
        // freeze is taken in the same update.
        animator.Update(0.2f);
        Assert.Equal("Repair", animator.CurrentStateName);
    }

    [Theory]
    [InlineData(2f, 0.2f, 0.4f)]
    [InlineData(0.5f, 0.2f, 0.1f)]
    public void Speed_scales_the_time_played(float speed, float step, float expected)
    {
        var animator = new Animator(Controller()) { Speed = speed };
        // Repair lasts one second, so its normalized time equals step times speed: 0.2 at speed 2
        // gives 0.4.
        animator.Play("Repair");

        animator.Update(step);

        Assert.Equal(expected, animator.NormalizedTime, 5);
    }

    [Fact]
    public void Play_forces_a_state_at_a_time_cancelling_a_blend_and_fires_an_event_exactly_there()
    {
        var animator = new Animator(Controller());
        var log = new EventLog(animator);
        animator.Parameters.SetBool("Walking", true);
        animator.Update(0.1f);
        Assert.True(animator.IsInTransition);

        // Starting at 0.5 skips Early at 0.4, while Clank, exactly at the start time, must be
        // logged once.
        animator.Play("Repair", 0.5f);

        Assert.Equal(("Repair", 0.5f, false), (animator.CurrentStateName, animator.NormalizedTime, animator.IsInTransition));
        animator.Update(0.1f);
        Assert.Equal(["Repair.Clank@0"], log.Lines);
    }

    [Fact]
    public void Play_refuses_unknown_and_foreign_states_and_bad_times()
    {
        var animator = new Animator(Controller());

        var unknown = Assert.Throws<KeyNotFoundException>(() => animator.Play("Dance"));
        Assert.Contains("'Mechanic' has no state 'Dance'", unknown.Message, StringComparison.Ordinal);
        // The state has a valid name but comes from a second controller built here, so a matching
        // name is not enough to be accepted.
        Assert.Throws<ArgumentException>(() => animator.Play(Controller().GetState("Walk")));
        Assert.Throws<ArgumentOutOfRangeException>(() => animator.Play("Walk", -0.1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => animator.Update(float.NaN));
        Assert.Throws<ArgumentOutOfRangeException>(() => animator.Speed = -1);
        // None of the refused calls may have moved the animator off its first state.
        Assert.Equal("Idle", animator.CurrentStateName);
    }

    [Fact]
    public void Step_feeds_scaled_time_or_unscaled_time_as_each_animator_asks()
    {
        var controller = Controller();
        var scaled = new Animator(controller);
        var unscaled = new Animator(controller) { UseUnscaledTime = true };
        var step = new AnimatorStep();
        Assert.True(step.Add(scaled));
        Assert.True(step.Add(unscaled));
        // Adding the same animator twice is refused, so it is not updated twice in one run.
        Assert.False(step.Add(scaled));
        // The scaled animator gets 0 and then 0.4 seconds, the unscaled one 0.2 twice. Both end at
        // 0.4 of Idle's 2 seconds, which is 0.2.
        var clock = new FrameClock { TimeScale = 0 };

        clock.Advance(0.2);
        step.Run(clock);
        clock.TimeScale = 2;
        clock.Advance(0.2);
        step.Run(clock);

        Assert.Equal(0.2f, scaled.NormalizedTime, 5);
        Assert.Equal(0.2f, unscaled.NormalizedTime, 5);
    }

    [Fact]
    public void An_animator_removed_by_an_event_handler_mid_run_stops_and_the_others_still_update()
    {
        var controller = Controller();
        var step = new AnimatorStep();
        var animators = new[] { new Animator(controller), new Animator(controller), new Animator(controller) };
        foreach (var animator in animators)
        {
            // Walk returns to Idle when Walking is false, so the flag must be true for the
            // animators to stay in Walk.
            animator.Parameters.SetBool("Walking", true);
            animator.Play("Walk");
            step.Add(animator);
        }

        // The first animator's Left event at 0.25 fires during the first run, before the second
        // animator's turn. The second must therefore stay at 0, while the third still reaches 0.5.
        animators[0].EventFired += (Animator _, in AnimationEvent _) => step.Remove(animators[1]);
        var clock = new FrameClock();

        clock.Advance(0.25);
        step.Run(clock);
        clock.Advance(0.25);
        step.Run(clock);

        Assert.Equal(2, step.Count);
        Assert.Equal([0.5f, 0f, 0.5f], animators.Select(a => a.NormalizedTime));
    }

    [Fact]
    public void Updates_do_not_allocate_once_warm_through_transitions_blends_and_events()
    {
        var controller = Controller();
        var step = new AnimatorStep();
        var animators = new Animator[8];
        var fired = 0;
        for (var i = 0; i < animators.Length; i++)
        {
            animators[i] = new Animator(controller) { UseUnscaledTime = i % 2 == 0 };
            animators[i].EventFired += (Animator _, in AnimationEvent _) => fired++;
            step.Add(animators[i]);
        }

        var clock = new FrameClock();
        void Frames(int count)
        {
            for (var frame = 0; frame < count; frame++)
            {
                for (var i = 0; i < animators.Length; i++)
                {
                    var p = animators[i].Parameters;
                    // Each animator follows a 90-frame cycle, shifted by 7 frames from its
                    // neighbour: 45 frames walking, then idle, with a repair at phase 60. This
                    // spreads transitions, blends and events over the frames.
                    var phase = (frame + (i * 7)) % 90;
                    p.SetBool("Walking", phase < 45);
                    if (phase == 60)
                    {
                        p.SetTrigger("Repair");
                    }
                }

                clock.Advance(1.0 / 60);
                step.Run(clock);
            }
        }

        // The warm-up covers more than three full cycles, so one-time allocations happen before
        // counting starts.
        Frames(300);
        var firedAtWarmUp = fired;
        var before = GC.GetAllocatedBytesForCurrentThread();
        Frames(5000);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Zero allocation would prove little if nothing had happened, so the measured frames must
        // also have fired plenty of events.
        Assert.True(fired - firedAtWarmUp > 100, $"only {fired - firedAtWarmUp} events fired");
    }
}
