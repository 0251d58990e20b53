/*
 * Checks when an Animator raises the events placed on its states, and what they carry. Each test
 * builds a small controller, attaches an EventLog, steps time with Update and compares the log,
 * whose lines read state, event and loop cycle, as in "Walk.Left@0". Event times are fractions of
 * the state's length, not seconds. The cases cover uneven steps, loop ends, one-shots, blends and
 * handlers that change the state.
 */
using Lugnut.Engine.Animation;

namespace Lugnut.Engine.Tests.Animation;

public class AnimatorEventTests
{
    /// <summary>
    /// The animator starts in Walk, the first state added. No transition leads to Idle, so it is
    /// reached only through Play, and its event at 0 shows when it is entered. Pace changes nothing
    /// unless the callback ties the state's speed to it.
    /// </summary>
    private static Animator Looping(float length = 1, Action<AnimatorStateBuilder>? events = null) =>
        new(new AnimatorControllerBuilder("Mechanic")
            .AddFloat("Pace", 1)
            .AddTrigger("Go")
            .State("Walk", "Walk", length, s => { s.Loop(); events?.Invoke(s); })
            .State("Idle", "Idle", 1, s => s.Loop().Event(0, "Start"))
            .Build());

    [Theory]
    [InlineData(0.1f, 20)]
    [InlineData(1f / 60, 120)]
    [InlineData(0.02f, 100)]
    [InlineData(0.3f, 7)]
    [InlineData(0.7f, 3)]
    [InlineData(1.05f, 2)]
    [InlineData(2.1f, 1)]
    public void Each_event_fires_once_per_pass_however_the_time_is_stepped(float step, int steps)
    {
        // Added in reverse, so the log also proves they fire by time. Each row's steps total
        // between 2 and 2.1 s: two full passes of a 1 s clip, stopping short of the third pass's
        // Left at 2.25. The single 2.1 s step must raise all four in one Update.
        var animator = Looping(events: s => s.Event(0.75f, "Right").Event(0.25f, "Left"));
        var log = new EventLog(animator);

        for (var i = 0; i < steps; i++)
        {
            animator.Update(step);
        }

        Assert.Equal(["Walk.Left@0", "Walk.Right@0", "Walk.Left@1", "Walk.Right@1"], log.Lines);
    }

    [Fact]
    public void An_event_fires_on_the_frame_whose_time_reaches_it()
    {
        var animator = Looping(length: 2, events: s => s.Event(0.5f, "Step"));
        var log = new EventLog(animator);

        // Fifty frames of 0.02f add up to just short of 1 s, which is 0.5 of this clip.
        for (var i = 0; i < 49; i++)
        {
            animator.Update(0.02f);
        }

        // After 49 frames the clip is at 0.49, so whatever tolerance lets frame 50 count as 0.5
        // must not let this one through.
        Assert.Empty(log.Lines);
        animator.Update(0.02f);
        Assert.Equal(["Walk.Step@0"], log.Lines);
    }

    [Fact]
    public void Events_at_the_ends_of_a_loop_fire_on_entry_and_at_every_wrap()
    {
        var animator = Looping(events: s => s.Event(0, "Begin").Event(1, "End"));
        var log = new EventLog(animator);

        animator.Update(0.5f);
        animator.Update(0.5f);
        animator.Update(0.5f);
        animator.Update(0.5f);

        // Entering fires Begin@0. The second update reaches 1 and fires End for the cycle it
        // closes, then Begin for the one it opens; the fourth does the same at 2.
        Assert.Equal(["Walk.Begin@0", "Walk.End@0", "Walk.Begin@1", "Walk.End@1", "Walk.Begin@2"], log.Lines);
    }

    [Fact]
    public void A_one_shot_fires_its_events_once_even_as_its_time_runs_past_the_end()
    {
        var animator = new Animator(new AnimatorControllerBuilder("Lift")
            .State("Up", "CarLiftUp", 1, s => s.Event(0, "Motor").Event(1, "Locked"))
            .Build());
        var log = new EventLog(animator);

        for (var i = 0; i < 30; i++)
        {
            animator.Update(0.1f);
        }

        Assert.Equal(["Up.Motor@0", "Up.Locked@0"], log.Lines);
        // After about 3 s the pose is held at the clip's end while NormalizedTime runs on, so the
        // events cannot be judged by the clip's position alone.
        Assert.Equal(1f, animator.ClipTime);
        Assert.True(animator.NormalizedTime > 2.9f);
    }

    [Fact]
    public void The_state_blending_out_fires_nothing_and_events_past_the_exit_point_stay_unfired()
    {
        var animator = new Animator(new AnimatorControllerBuilder("Mechanic")
            .State("Repair", "RepairLow", 1, s => s.Loop().Event(0.25f, "Tap").Event(0.6f, "Late").Event(0.9f, "Clank"))
            .State("Idle", "Idle", 1, s => s.Loop().Event(0.5f, "Breathe"))
            .Transition("Repair", "Idle", t => t.ExitTime(0.5f).Blend(1))
            .Build());
        var log = new EventLog(animator);

        // 0 -> 0.7 passes the exit point at 0.5: Tap fires; Late, past the exit, does not.
        animator.Update(0.7f);
        Assert.Equal("Idle", animator.CurrentStateName);
        // Repair stopped at its exit point, not at 0.7: the remaining 0.2 s of the step was not
        // spent on it.
        Assert.Equal(0.5f, animator.PreviousClipTime, 5);

        // Repair keeps playing as it blends out, through 0.9 and its next 0.25, silently.
        animator.Update(0.6f);
        // The blend lasts 1 s and only 0.6 s more has been played.
        Assert.True(animator.IsInTransition);
        // 0.5 + 0.6 = 1.1, which wraps to 0.1, so Repair went past Late and Clank without firing
        // them. Idle passed its own 0.5 in the same update and did fire.
        Assert.Equal(0.1f, animator.PreviousClipTime, 4);

        Assert.Equal(["Repair.Tap@0", "Idle.Breathe@0"], log.Lines);
    }

    [Fact]
    public void A_handler_that_forces_a_state_stops_the_rest_of_that_update()
    {
        var animator = Looping(events: s => s.Event(0.25f, "Left").Event(0.75f, "Right"));
        var log = new EventLog(animator);
        animator.EventFired += (Animator a, in AnimationEvent e) =>
        {
            if (e.Name == "Left")
            {
                // Called from inside Update, whose 0.9 step would also have reached Right at 0.75.
                a.Play("Idle");
            }
        };

        animator.Update(0.9f);
        Assert.Equal(["Walk.Left@0"], log.Lines);
        Assert.Equal("Idle", animator.CurrentStateName);
        // The rest of the interrupted step is not handed to the new state, which waits at 0.
        Assert.Equal(0f, animator.NormalizedTime);

        animator.Update(0.1f);
        // Play itself raises nothing; the event at 0 fires on the next Update.
        Assert.Equal(["Walk.Left@0", "Idle.Start@0"], log.Lines);
    }

    [Fact]
    public void Events_carry_their_payload_state_and_follow_the_speed_parameter()
    {
        var animator = Looping(events: s => s.SpeedParameter("Pace").Event(0.5f, "Clank", 3, "wrench"));
        var log = new EventLog(animator);
        animator.Parameters.SetFloat("Pace", 2);

        // At double speed 0.2 s is 0.4 of the clip, short of the event; the next 0.05 s adds 0.1
        // and lands on 0.5.
        animator.Update(0.2f);
        Assert.Empty(log.Events);
        animator.Update(0.05f);

        var fired = Assert.Single(log.Events);
        Assert.Equal("Walk", fired.StateName);
        // The event carries the state object itself, so a handler can compare it by reference.
        Assert.Same(animator.CurrentState, fired.State);
        Assert.Equal(("Clank", 0.5f, 3, "wrench", 0L), (fired.Name, fired.NormalizedTime, fired.IntPayload, fired.StringPayload, fired.Cycle));
    }
}
