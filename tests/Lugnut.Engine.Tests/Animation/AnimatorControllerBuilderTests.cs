/*
 * Checks what AnimatorControllerBuilder accepts and what it turns an accepted graph into. Base
 * supplies a small set of parameters and states; the fault rows each spoil a controller in one way
 * and expect a message naming the culprit, while the last test builds a sound graph and reads it
 * back through the controller.
 */
using Lugnut.Engine.Animation;

namespace Lugnut.Engine.Tests.Animation;

public class AnimatorControllerBuilderTests
{
    /// <summary>
    /// Makes a new builder on each call, so what one row adds cannot reach another.
    /// </summary>
    private static AnimatorControllerBuilder Base() => new AnimatorControllerBuilder("Mechanic")
        .AddBool("Walking")
        .AddInteger("Pose")
        .AddTrigger("Repair")
        .State("Idle", "Idle", 2, s => s.Loop())
        .State("Walk", "Walk", 1, s => s.Loop());

    /// <summary>
    /// Each row holds a label, a function and a piece of the expected message. The functions delay
    /// the building until the test runs, so a builder that throws while being chained fails its own
    /// row and not the whole table. The two names in the collision row were picked to hash to one
    /// id, so a change to the hash needs a new pair.
    /// </summary>
    public static TheoryData<string, Func<AnimatorControllerBuilder>, string> Faults => new()
    {
        { "no states", () => new AnimatorControllerBuilder("Mechanic"), "has no states" },
        { "state twice", () => Base().State("Idle", "Idle", 1), "state 'Idle' twice" },
        { "parameter twice", () => Base().AddFloat("Walking"), "parameter 'Walking' twice" },
        { "hash collision", () => Base().AddBool("p2039599").AddBool("p2222382"), "'p2039599' and 'p2222382' with the same id 0x8ADE3A42" },
        { "zero length", () => Base().State("Sit", "Sit", 0), "state 'Sit' length 0" },
        { "negative speed", () => Base().State("Sit", "Sit", 1, s => s.Speed(-1)), "state 'Sit' speed -1" },
        { "event after the end", () => Base().State("Sit", "Sit", 1, s => s.Event(1.5f, "Late")), "event 'Late' of state 'Sit' at 1.5" },
        { "unknown speed parameter", () => Base().State("Sit", "Sit", 1, s => s.SpeedParameter("Pace")), "parameter 'Pace' in state 'Sit' speed" },
        { "speed parameter not a float", () => Base().State("Sit", "Sit", 1, s => s.SpeedParameter("Pose")), "'Pose', which is Integer, not Float" },
        { "unknown source", () => Base().Transition("Run", "Idle", t => t.ExitTime(1)), "from state 'Run'" },
        { "unknown destination", () => Base().Transition("Idle", "Run", t => t.ExitTime(1)), "to state 'Run'" },
        { "unknown any-state destination", () => Base().AnyStateTransition("Run", t => t.WhenTrigger("Repair")), "transition Any State -> Run to state 'Run'" },
        { "unknown condition parameter", () => Base().Transition("Idle", "Walk", t => t.WhenBool("Running", true)), "parameter 'Running' in transition Idle -> Walk" },
        { "greater on a bool", () => Base().Transition("Idle", "Walk", t => t.WhenGreater("Walking", 0)), "tests Bool parameter 'Walking' with Greater" },
        { "trigger test on an int", () => Base().Transition("Idle", "Walk", t => t.WhenTrigger("Pose")), "tests Integer parameter 'Pose' with TriggerSet" },
        { "bool test on a trigger", () => Base().Transition("Idle", "Walk", t => t.WhenBool("Repair", true)), "tests Trigger parameter 'Repair' with BoolEquals" },
        { "no condition and no exit time", () => Base().Transition("Idle", "Walk"), "Idle -> Walk with neither a condition nor an exit time" },
        { "negative blend", () => Base().Transition("Idle", "Walk", t => t.ExitTime(1).Blend(-0.1f)), "blend -0.1" },
        { "unknown default", () => Base().DefaultState("Sit"), "default state 'Sit'" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Build_refuses_a_faulty_controller_naming_the_fault(string fault, Func<AnimatorControllerBuilder> builder, string expected)
    {
        // Chaining and Build both run inside the lambda, so a fault may be raised by either.
        // Assert.Throws wants exactly this exception type, not a subclass.
        var error = Assert.Throws<InvalidOperationException>(() => builder().Build());

        Assert.StartsWith("Animator controller 'Mechanic' ", error.Message, StringComparison.Ordinal);
        // Contains is used with a message of its own so that a failure shows the row's label and
        // the full text that was thrown.
        Assert.True(error.Message.Contains(expected, StringComparison.Ordinal), $"{fault}: \"{error.Message}\" lacks \"{expected}\"");
    }

    [Fact]
    public void Build_keeps_the_authored_graph()
    {
        var controller = Base()
            .State("Repair", "RepairLow", 1.5f, s => s.Loop().Event(0.75f, "Clank", 2, "wrench").Event(0.25f, "Tap"))
            .Transition("Idle", "Walk", t => t.WhenBool("Walking", true).Blend(0.2f))
            .Transition("Idle", "Repair", t => t.WhenTrigger("Repair"))
            .AnyStateTransition("Idle", t => t.WhenEquals("Pose", 0).ExitTime(1))
            .DefaultState("Walk")
            .Build();

        // Idle was added first, so this shows that the explicit choice wins over the order of
        // adding.
        Assert.Equal("Walk", controller.DefaultState.Name);
        var repair = controller.GetState("Repair");
        // The state's name and its clip's name are separate; lookups go by the state's.
        Assert.Equal("RepairLow", repair.ClipName);
        Assert.Equal(1.5f, repair.Length);
        Assert.True(repair.Loop);
        // The events were added as 0.75, then 0.25, and come back sorted by time.
        Assert.Equal(["Tap", "Clank"], repair.Events.Select(e => e.Name));
        Assert.Equal(new AnimationEventDefinition(0.75f, "Clank", 2, "wrench"), repair.Events[1]);
        // A state lists only the transitions leaving it, in the order they were added. The
        // any-state one is not among them, though it leads to Idle.
        Assert.Equal(["Idle -> Walk", "Idle -> Repair"], controller.GetState("Idle").Transitions.Select(t => t.ToString()));
        var any = Assert.Single(controller.AnyStateTransitions);
        Assert.True(any.IsAnyState);
        // A condition and an exit time can stand on the same transition, and both are kept.
        Assert.Equal(1f, any.ExitTime);
        Assert.Equal(AnimatorConditionMode.Equals, any.Conditions[0].Mode);
        // Conditions refer to parameters by hashed id and not by name, which is why two names with
        // one id are refused above.
        Assert.Equal(AnimatorParameters.Hash("Pose"), any.Conditions[0].ParameterId);

        // Asking for an unknown state throws, with the controller's name in the message, and does
        // not return null.
        var error = Assert.Throws<KeyNotFoundException>(() => controller.GetState("Run"));
        Assert.Contains("'Mechanic' has no state 'Run'", error.Message, StringComparison.Ordinal);
    }
}
