/*
 * Tests two scene behaviours inside a station rig that supplies the scene, clock, globals and
 * animators. One behaviour looks up the deformer manager after a delay and then lets it update
 * only on some frames. The other turns global events into animator parameters or states. Both
 * tests raise or wait for something, step the rig frame by frame and check the result in between,
 * so the exact number of frames matters.
 */
using Lugnut.Engine.Animation;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Scenes;
using Lugnut.Game.Gameplay.Debug;
using Lugnut.Game.Tests.Gameplay.Cars;

namespace Lugnut.Game.Tests.Gameplay.Debug;

public class SceneUtilityBehaviourTests
{
    [Fact]
    public void The_deformer_manager_updates_on_one_frame_in_ten_once_found_a_second_after_start()
    {
        using var rig = new StationRig();
        rig.Build(1);
        var controller = new DeformerUpdateController();
        rig.Scene.AddRoot(new Node("Deformers")).AddBehaviour(controller);

        // Counts frames until the controller reports its manager. The cap of 100 ends the loop if
        // that never happens, and the range check below then fails.
        var framesToFind = 0;
        while (!controller.isNotNull && framesToFind < 100)
        {
            rig.Frame();
            framesToFind++;
        }

        Assert.InRange(framesToFind * StationRig.FrameSeconds, 1.0, 1.1);
        Assert.Same(rig.Deformers, controller.deformableManager);
        // Frames are numbered from the one after the manager was found, and the flag is sampled
        // after each. Thirty frames must therefore give exactly 10, 20 and 30.
        var updating = new List<int>();
        for (var f = 1; f <= 30; f++)
        {
            rig.Frame();
            if (rig.Deformers.UpdateEnabled)
            {
                updating.Add(f);
            }
        }

        Assert.Equal([10, 20, 30], updating);
    }

    [Fact]
    public void Events_drive_the_animator_bool_first_then_trigger_then_state_and_stop_at_destruction()
    {
        using var rig = new StationRig();
        rig.Build(0);
        var boolEvent = rig.Globals.Register(new GlobalEvent("Open"));
        var triggerEvent = rig.Globals.Register(new GlobalEvent("Wave"));
        var stateEvent = rig.Globals.Register(new GlobalEvent("Dance"));
        var controller = new AnimatorControllerBuilder("Door")
            .AddBool("Open")
            .AddTrigger("Wave")
            .State("Idle", "Idle", 1f)
            .State("Dance", "Dance", 1f)
            .Build();
        var animator = new Animator(controller);
        var node = new Node("Door");
        node.AddBehaviour(new AnimatorBehaviour(rig.Animators, animator));
        var listener = node.AddBehaviour(new AnimatorGlobalEventsListener(rig.Tweens)
        {
            parameterItems =
            [
                new EventParameterInfo { trigger = boolEvent, animatorBoolName = "Open", animatorTriggerName = "Wave" },
                new EventParameterInfo { trigger = triggerEvent, animatorTriggerName = "Wave", delay = 200 },
                new EventParameterInfo { trigger = stateEvent, animatorStateName = "Dance" },
            ],
        });
        rig.Scene.AddRoot(node);

        boolEvent.NextFrame();
        rig.Frame();
        Assert.True(animator.Parameters.GetBool("Open"));
        Assert.False(animator.Parameters.IsTriggerSet("Wave")); // the bool wins over the trigger

        triggerEvent.NextFrame();
        // Five frames fall short of the 200 ms delay. With the Dance frame and the six after it,
        // twelve have passed when the trigger is checked again.
        rig.Frames(5);
        Assert.False(animator.Parameters.IsTriggerSet("Wave"));
        stateEvent.NextFrame();
        rig.Frame();
        Assert.Equal("Dance", animator.CurrentStateName);
        rig.Frames(6);
        Assert.True(animator.Parameters.IsTriggerSet("Wave")); // fired once its 200 ms had passed

        node.Destroy();
        rig.Frame();
        Assert.Empty(listener.disposables);
        // The first event left the bool true, so it is cleared here; only then can the last check
        // show that the event no longer reaches the animator.
        animator.Parameters.SetBool("Open", false);
        boolEvent.NextFrame();
        rig.Frame();
        Assert.False(animator.Parameters.GetBool("Open"));
    }
}
