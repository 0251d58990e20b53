/*
 * Checks the mechanic at two levels: the built node tree with its behaviours, and the animation
 * graph on its own. Node tests make a StationContentRig and build or instantiate the template
 * through it, so activation reaches the rig's animator step. Graph tests need no scene: they
 * create an Animator from MechanicAnimations.Build(), set the integer parameter that
 * RepairBehaviour names, and advance time with Run. A new animator starts in its spawn state, so a
 * test about poses has to let that finish first, which SpawnedAnimator does.
 */
using Lugnut.Engine.Animation;
using Lugnut.Engine.Navigation;
using Lugnut.Engine.Particles;
using Lugnut.Engine.Rendering;
using Lugnut.Game.Content.Templates;
using Lugnut.Game.Gameplay.Paths;
using Lugnut.Game.Gameplay.Repairs;

namespace Lugnut.Game.Tests.Content.Station;

public class MechanicTemplateTests
{
    private const float Step = 0.05f;

    [Fact]
    public void A_mechanic_has_what_the_repairs_and_the_avoid_trigger_look_for()
    {
        using var rig = new StationContentRig();
        var mechanic = rig.Templates.Build(TemplateNames.Mechanic);

        Assert.Equal(MechanicTemplate.PlayerTag, mechanic.Tag);
        Assert.NotNull(mechanic.GetBehaviour<TriggerCollider>());
        Assert.NotNull(mechanic.GetBehaviour<NavAgentBehaviour>());
        Assert.NotNull(mechanic.Find(MechanicTemplate.HandPath));
        // The props are looked up while inactive, so MechanicItems.Find has to reach hidden nodes;
        // each needs a renderer, or showing it would draw nothing.
        foreach (var prop in new[] { MechanicItems.Spoiler, MechanicItems.Intake, MechanicItems.OldWheel, MechanicItems.NewWheel })
        {
            var node = MechanicItems.Find(mechanic, prop);
            Assert.False(node.ActiveSelf, $"{prop} is hidden until an action shows it.");
            Assert.NotNull(node.GetBehaviour<MeshRenderer>());
        }

        var bar = mechanic.Find(MechanicTemplate.ProgressBar)!;
        Assert.False(bar.ActiveSelf);
        Assert.NotNull(bar.GetBehaviour<WorldBar>());
        Assert.NotNull(bar.GetBehaviour<LookAtConstraint>());
        Assert.NotNull(mechanic.Find(MechanicTemplate.SpeedParticles)!.GetBehaviour<ParticleEmitterBehaviour>());
        Assert.NotNull(mechanic.Find(MechanicLook.ShirtPath)!.GetBehaviour<MeshRenderer>());
        foreach (var part in new[] { MechanicTemplate.Head, MechanicTemplate.LeftArm, MechanicTemplate.RightArm, MechanicTemplate.LeftLeg, MechanicTemplate.RightLeg })
        {
            Assert.True(mechanic.FindInDescendants(part) is not null, $"No {part}.");
        }
    }

    [Fact]
    public void A_pooled_mechanic_walks_only_while_it_is_live()
    {
        using var rig = new StationContentRig();
        var mechanic = rig.Templates.Instantiate(TemplateNames.Mechanic, new System.Numerics.Vector3(-19, 0, 0), System.Numerics.Quaternion.Identity);
        var agent = mechanic.GetBehaviour<NavAgentBehaviour>()!.Agent;
        Assert.True(agent.Enabled);
        Assert.True(agent.IsOnNavMesh, "The yard is walkable by the garage door.");
        Assert.Equal(1, rig.Animators.Count);

        // Switching the node off must both disable the agent and take the animator out of the
        // rig's step; otherwise a mechanic resting in a pool would still be animated and count as
        // walking.
        mechanic.SetActive(false);
        Assert.False(agent.Enabled);
        Assert.Equal(0, rig.Animators.Count);
    }

    // Each "Animation" value reaches the state playing its own clip, from idle and from every other pose.
    [Theory]
    [InlineData(MechanicAnimations.Idle, "Idle")]
    [InlineData(MechanicAnimations.Walk, "Walk")]
    [InlineData(MechanicAnimations.RepairLow, "RepairLow")]
    [InlineData(MechanicAnimations.RepairHigh, "RepairHigh")]
    [InlineData(MechanicAnimations.RepairTool, "RepairTool")]
    [InlineData(MechanicAnimations.Carry, "Carry")]
    [InlineData(MechanicAnimations.Sit, "Sit")]
    [InlineData(MechanicAnimations.LeanWall, "LeanWall")]
    public void The_animation_value_picks_the_pose(int value, string clip)
    {
        // Every pose serves as the starting point, including the target itself, so a missing
        // transition between any two poses fails here. A fresh animator per pass keeps one pair
        // from affecting the next.
        foreach (var (from, _, _) in MechanicAnimations.Poses)
        {
            var animator = SpawnedAnimator();
            animator.Parameters.SetInteger(RepairBehaviour.AnimationParameter, from);
            Run(animator, 0.5f);
            animator.Parameters.SetInteger(RepairBehaviour.AnimationParameter, value);
            Run(animator, 0.5f);
            Assert.Equal(clip, animator.CurrentState.ClipName);
            // The state only names its clip; this makes sure the sampler knows a clip of that
            // name.
            Assert.True(PoseSampler.TryGetClip(animator.CurrentState.ClipName, out _));
        }
    }

    [Fact]
    public void Spawn_and_rest_ends_send_their_events_once_each()
    {
        var animator = new Animator(MechanicAnimations.Build());
        var sent = new List<int>();
        // Only the event that is forwarded to the global events is collected, by its integer
        // payload, so the list shows both the order and the number of sends.
        animator.EventFired += (Animator _, in AnimationEvent e) =>
        {
            if (e.Name == SendGlobalEventNavMeshAgent.AnimationEventName)
            {
                sent.Add(e.IntPayload);
            }
        };

        Assert.Equal(MechanicAnimations.SpawnState, animator.CurrentStateName);
        // 1.5 seconds outlasts the spawn clip, and with no parameter set the graph settles in
        // idle.
        Run(animator, 1.5f);
        Assert.Equal([MechanicAnimations.SpawnEndedEvent], sent);
        Assert.Equal("Idle", animator.CurrentState.ClipName);

        animator.Parameters.SetInteger(RepairBehaviour.AnimationParameter, MechanicAnimations.Sit);
        // Stops one pass short of the rest's end, counting three seconds a pass, to show that the
        // event does not come early. The next run brings the total to three seconds times
        // RestPasses plus half a second, just past the end.
        Run(animator, 3f * (MechanicAnimations.RestPasses - 1));
        Assert.Equal([MechanicAnimations.SpawnEndedEvent], sent);
        Run(animator, 3.5f);
        Assert.Equal([MechanicAnimations.SpawnEndedEvent, MechanicAnimations.RestEndedEvent], sent);
        // The clip is compared rather than the state name: the figure must still be sitting after
        // its rest has ended, until the parameter changes.
        Assert.Equal("Sit", animator.CurrentState.ClipName);

        animator.Parameters.SetInteger(RepairBehaviour.AnimationParameter, MechanicAnimations.Walk);
        Run(animator, 0.5f);
        Assert.Equal("Walk", animator.CurrentStateName);
    }

    [Fact]
    public void Taking_a_mechanic_again_replays_its_spawn_and_the_figure_follows_the_pose()
    {
        using var rig = new StationContentRig();
        var mechanic = rig.Templates.Instantiate(TemplateNames.Mechanic, new System.Numerics.Vector3(-19, 0, 0), System.Numerics.Quaternion.Identity);
        var animator = mechanic.GetBehaviour<AnimatorBehaviour>()!.Animator;
        // 100 frames of 1/50 second make two seconds, enough for the spawn to finish; the 20
        // frames further down give the new pose 0.4 seconds to blend in.
        for (var i = 0; i < 100; i++)
        {
            rig.Frame();
        }

        animator.Parameters.SetInteger(RepairBehaviour.AnimationParameter, MechanicAnimations.RepairHigh);
        for (var i = 0; i < 20; i++)
        {
            rig.Frame();
        }

        var arm = mechanic.FindInDescendants(MechanicTemplate.RightArm)!;
        Assert.Equal("RepairHigh", animator.CurrentStateName);
        Assert.True(arm.Find("Forearm")!.Position.Y > mechanic.FindInDescendants(MechanicTemplate.Head)!.Position.Y, "Arms overhead for work under a raised car.");

        // Reactivating has to reset the same Animator object, both its state and its parameter. If
        // RepairHigh were left in the parameter, the mechanic would go from its spawn straight
        // into that pose.
        mechanic.SetActive(false);
        mechanic.SetActive(true);
        Assert.Equal(MechanicAnimations.SpawnState, animator.CurrentStateName);
        Assert.Equal(MechanicAnimations.Idle, animator.Parameters.GetInteger(RepairBehaviour.AnimationParameter));
    }

    private static Animator SpawnedAnimator()
    {
        var animator = new Animator(MechanicAnimations.Build());
        Run(animator, 1.5f);
        return animator;
    }

    /// <summary>
    /// Advances in whole steps until at least the given time has passed, so a time that is no
    /// multiple of Step is overrun: 0.12 seconds takes three updates, 0.15 seconds in all.
    /// </summary>
    private static void Run(Animator animator, float seconds)
    {
        for (var t = 0f; t < seconds; t += Step)
        {
            animator.Update(Step);
        }
    }
}
