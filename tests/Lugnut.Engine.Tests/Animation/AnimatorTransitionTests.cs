/*
 * Checks when an animator leaves one state for another: conditions, triggers, exit times, blends,
 * any-state transitions and start offsets. Each test adds states and transitions to a shared set
 * of parameters, builds an animator, sets values and calls Update with fixed steps. The expected
 * numbers rest on the order inside an update: time is played first, then transitions are
 * considered, and a destination just entered has not yet played any of that step.
 */
using Lugnut.Engine.Animation;

namespace Lugnut.Engine.Tests.Animation;

public class AnimatorTransitionTests
{
    /// <summary>
    /// Returns the builder unbuilt so each test can add its own states. Flag starts false, Count
    /// and Level at 0, and both triggers unset, so a transition that needs one of them holds still
    /// until the test sets it.
    /// </summary>
    private static AnimatorControllerBuilder Parameters() => new AnimatorControllerBuilder("Mechanic")
        .AddBool("Flag")
        .AddInteger("Count", 0)
        .AddFloat("Level", 0)
        .AddTrigger("Go")
        .AddTrigger("Other");

    /// <summary>
    /// Thresholds and values travel as floats for every type: nonzero means true or set, and Count
    /// is cast to an integer. The rows where value equals threshold pin greater and less as strict,
    /// and 0.5001 against 0.5 shows that float equality has no such slack.
    /// </summary>
    [Theory]
    [InlineData("bool", 1f, "Flag", 1f, true)]
    [InlineData("bool", 1f, "Flag", 0f, false)]
    [InlineData("bool", 0f, "Flag", 0f, true)]
    [InlineData("greater", 2f, "Count", 3f, true)]
    [InlineData("greater", 2f, "Count", 2f, false)]
    [InlineData("less", 2f, "Count", 1f, true)]
    [InlineData("less", 2f, "Count", 2f, false)]
    [InlineData("equals", 2f, "Count", 2f, true)]
    [InlineData("equals", 2f, "Count", 3f, false)]
    [InlineData("not-equals", 2f, "Count", 3f, true)]
    [InlineData("not-equals", 2f, "Count", 2f, false)]
    [InlineData("greater", 0.5f, "Level", 0.75f, true)]
    [InlineData("greater", 0.5f, "Level", 0.5f, false)]
    [InlineData("less", 0.5f, "Level", 0.25f, true)]
    [InlineData("less", 0.5f, "Level", 0.5f, false)]
    [InlineData("equals", 0.5f, "Level", 0.5f, true)]
    [InlineData("equals", 0.5f, "Level", 0.5001f, false)]
    [InlineData("trigger", 0f, "Go", 1f, true)]
    [InlineData("trigger", 0f, "Go", 0f, false)]
    public void A_condition_moves_to_the_destination_only_when_it_holds(string test, float threshold, string parameter, float value, bool moves)
    {
        var animator = new Animator(Parameters()
            .State("A", "Idle", 1, s => s.Loop())
            .State("B", "Walk", 1, s => s.Loop())
            .Transition("A", "B", t => _ = test switch
            {
                "bool" => t.WhenBool(parameter, threshold != 0),
                "greater" => t.WhenGreater(parameter, threshold),
                "less" => t.WhenLess(parameter, threshold),
                "equals" => t.WhenEquals(parameter, threshold),
                "not-equals" => t.WhenNotEquals(parameter, threshold),
                _ => t.WhenTrigger(parameter),
            })
            .Build());
        var p = animator.Parameters;
        switch (parameter)
        {
            case "Flag": p.SetBool(parameter, value != 0); break;
            case "Count": p.SetInteger(parameter, (int)value); break;
            case "Level": p.SetFloat(parameter, value); break;
            // A trigger has no false value to write, so the zero row simply leaves it unset.
            default: if (value != 0) { p.SetTrigger(parameter); } break;
        }

        // The transition has neither exit time nor blend, so a single update is enough to decide
        // it.
        animator.Update(0.1f);

        Assert.Equal(moves ? "B" : "A", animator.CurrentStateName);
    }

    [Fact]
    public void A_firing_transition_consumes_its_triggers_and_leaves_others_set()
    {
        var animator = new Animator(Parameters()
            .State("A", "Idle", 1, s => s.Loop())
            .State("B", "Walk", 1, s => s.Loop())
            .Transition("A", "B", t => t.WhenTrigger("Go"))
            .Transition("B", "A", t => t.WhenTrigger("Go"))
            .Build());
        animator.Parameters.SetTrigger("Go");
        animator.Parameters.SetTrigger("Other");

        // The first update goes from A to B and uses up Go. If Go stayed set, the second would
        // take the B to A transition.
        animator.Update(0.1f);
        animator.Update(0.1f);

        // One set of the trigger makes one trip, not a bounce back on the next update.
        Assert.Equal("B", animator.CurrentStateName);
        Assert.False(animator.Parameters.IsTriggerSet("Go"));
        Assert.True(animator.Parameters.IsTriggerSet("Other"));
    }

    [Fact]
    public void A_trigger_waits_set_until_the_rest_of_its_transition_holds()
    {
        var animator = new Animator(Parameters()
            .State("A", "Idle", 1, s => s.Loop())
            .State("B", "Walk", 1, s => s.Loop())
            .Transition("A", "B", t => t.WhenTrigger("Go").WhenBool("Flag", true))
            .Build());
        animator.Parameters.SetTrigger("Go");

        // Go is set but Flag is false, so the transition as a whole fails and must not consume the
        // trigger. Otherwise setting Flag later would have no effect.
        animator.Update(0.1f);
        Assert.Equal("A", animator.CurrentStateName);
        Assert.True(animator.Parameters.IsTriggerSet("Go"));

        animator.Parameters.SetBool("Flag", true);
        animator.Update(0.1f);
        Assert.Equal("B", animator.CurrentStateName);
        Assert.False(animator.Parameters.IsTriggerSet("Go"));
    }

    [Theory]
    [InlineData(10)]
    [InlineData(30)]
    [InlineData(50)]
    [InlineData(60)]
    [InlineData(144)]
    public void Exit_time_is_reached_on_the_frame_that_plays_that_far(int fps)
    {
        // Spawn lasts one second, so exit time 1 falls on update number fps: at 10 fps, nine
        // updates reach 0.9 and the tenth reaches 1. Steps of 1f / fps can add up to slightly more
        // or less than 1, and the exit must still be neither a frame early nor a frame late.
        var animator = new Animator(Parameters()
            .State("Spawn", "Spawn", 1)
            .State("Idle", "Idle", 2, s => s.Loop())
            .Transition("Spawn", "Idle", t => t.ExitTime(1))
            .Build());

        for (var frame = 1; frame < fps; frame++)
        {
            animator.Update(1f / fps);
            Assert.Equal("Spawn", animator.CurrentStateName);
        }

        animator.Update(1f / fps);
        Assert.Equal("Idle", animator.CurrentStateName);
    }

    [Fact]
    public void Exit_time_holds_a_met_condition_back_and_counts_whole_passes_of_a_loop()
    {
        var animator = new Animator(Parameters()
            .State("Repair", "RepairLow", 1, s => s.Loop())
            .State("Idle", "Idle", 1, s => s.Loop())
            .Transition("Repair", "Idle", t => t.WhenBool("Flag", true).ExitTime(2))
            .Build());
        animator.Parameters.SetBool("Flag", true);

        // Nineteen steps play 1.9 passes of the one second loop, and the twentieth reaches 2. Flag
        // is true from the start, so only the exit time holds the transition back, and it must
        // count total time played, not the position within the current pass.
        for (var i = 0; i < 19; i++)
        {
            animator.Update(0.1f);
        }

        Assert.Equal("Repair", animator.CurrentStateName);
        animator.Update(0.1f);
        Assert.Equal("Idle", animator.CurrentStateName);
    }

    [Fact]
    public void A_condition_met_after_the_exit_time_fires_on_the_next_update()
    {
        var animator = new Animator(Parameters()
            .State("Repair", "RepairLow", 1, s => s.Loop())
            .State("Idle", "Idle", 1, s => s.Loop())
            .Transition("Repair", "Idle", t => t.WhenBool("Flag", true).ExitTime(0.5f))
            .Build());

        // Seven steps reach 0.7, past the exit time of 0.5, with Flag still false. The exit time
        // is a minimum to have passed, not a moment to hit, so the transition needs no second
        // pass.
        for (var i = 0; i < 7; i++)
        {
            animator.Update(0.1f);
        }

        animator.Parameters.SetBool("Flag", true);
        animator.Update(0.1f);

        Assert.Equal("Idle", animator.CurrentStateName);
    }

    [Fact]
    public void A_blend_keeps_the_previous_state_weighted_out_and_is_not_interrupted()
    {
        var animator = new Animator(Parameters()
            .State("Idle", "Idle", 1, s => s.Loop())
            .State("Walk", "Walk", 1, s => s.Loop())
            .State("Carry", "Carry", 1, s => s.Loop())
            .Transition("Idle", "Walk", t => t.WhenBool("Flag", true).Blend(0.5f))
            .Transition("Walk", "Carry", t => t.WhenTrigger("Go"))
            .Build());
        animator.Update(0.3f);
        animator.Parameters.SetBool("Flag", true);

        // Idle plays on from 0.3 to 0.4 and then the blend starts, so the new state has a weight
        // of 0 on this update.
        animator.Update(0.1f);
        Assert.True(animator.IsInTransition);
        Assert.Equal("Idle", animator.PreviousState?.Name);
        Assert.Equal(0.4f, animator.PreviousClipTime, 5);
        Assert.Equal(0f, animator.BlendWeight);

        animator.Parameters.SetTrigger("Go");
        // 0.2 of the 0.5 second blend gives 0.4. Both clips keep playing, Idle from 0.4 to 0.6 and
        // Walk from 0 to 0.2, and Go has to wait because a blend is running.
        animator.Update(0.2f);
        Assert.Equal(0.4f, animator.BlendWeight, 5);
        Assert.Equal(0.6f, animator.PreviousClipTime, 5);
        Assert.Equal(0.2f, animator.ClipTime, 5);
        Assert.Equal("Walk", animator.CurrentStateName);

        animator.Update(0.2f);
        Assert.Equal(0.8f, animator.BlendWeight, 5);
        Assert.Equal("Walk", animator.CurrentStateName);

        // The blend ends on this update and the waiting trigger fires at once.
        animator.Update(0.1f);
        Assert.False(animator.IsInTransition);
        Assert.Null(animator.PreviousState);
        Assert.Equal(1f, animator.BlendWeight);
        // The transition to Carry has no blend, which is why there is already no previous state
        // and the weight is 1.
        Assert.Equal("Carry", animator.CurrentStateName);
    }

    [Fact]
    public void Any_state_transitions_come_first_and_do_not_restart_their_own_state_unless_allowed()
    {
        // The Idle to Walk transition has the same condition and is declared first, so ending up
        // in Sit shows that any-state transitions win regardless of declaration order.
        var builder = Parameters()
            .State("Idle", "Idle", 1, s => s.Loop())
            .State("Walk", "Walk", 1, s => s.Loop())
            .State("Sit", "Sit", 1, s => s.Loop())
            .Transition("Idle", "Walk", t => t.WhenBool("Flag", true))
            .AnyStateTransition("Sit", t => t.WhenBool("Flag", true));
        var animator = new Animator(builder.Build());
        animator.Parameters.SetBool("Flag", true);

        animator.Update(0.1f);
        Assert.Equal("Sit", animator.CurrentStateName);

        // Flag is still true, so the any-state condition keeps holding while in Sit. Two steps
        // adding up to 0.5 show that Sit was not entered again on each update.
        animator.Update(0.25f);
        animator.Update(0.25f);
        Assert.Equal(0.5f, animator.NormalizedTime, 5);

        var restarting = new Animator(Parameters()
            .State("Idle", "Idle", 1, s => s.Loop())
            .AnyStateTransition("Idle", t => t.WhenTrigger("Go").CanTransitionToSelf())
            .Build());
        // Without a restart Idle would stand at 0.5 after these updates; entering it again puts it
        // back at 0.
        restarting.Update(0.4f);
        restarting.Parameters.SetTrigger("Go");
        restarting.Update(0.1f);
        Assert.Equal(0f, restarting.NormalizedTime);
    }

    [Fact]
    public void An_offset_starts_the_destination_part_way()
    {
        var animator = new Animator(Parameters()
            .State("Idle", "Idle", 1, s => s.Loop())
            .State("Walk", "Walk", 2, s => s.Loop())
            .Transition("Idle", "Walk", t => t.WhenTrigger("Go").Offset(0.5f))
            .Build());
        animator.Parameters.SetTrigger("Go");

        // The offset is a fraction of the clip, not seconds: Walk starts at 0.5 of its 2 seconds,
        // and the step that fired the transition adds nothing to it.
        animator.Update(0.1f);
        Assert.Equal(0.5f, animator.NormalizedTime);
        // Half a second is a quarter of the 2 second clip, so 0.5 becomes 0.75.
        animator.Update(0.5f);
        Assert.Equal(0.75f, animator.NormalizedTime, 5);
    }
}
