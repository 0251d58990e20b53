/*
 * Checks how SendGlobalEventNavMeshAgent turns an integer into a global event carrying the agent
 * of its own node. The events dictionary maps each integer to an event, and SendEvent queues the
 * match for the next frame. One test calls SendEvent directly, the other lets an animation clip
 * call it by name through the animator step of the rig.
 */
using System.Numerics;
using Lugnut.Engine.Animation;
using Lugnut.Engine.Navigation;
using Lugnut.Engine.Scenes;
using Lugnut.Game.Core.Variables;
using Lugnut.Game.Gameplay.Paths;

namespace Lugnut.Game.Tests.Gameplay.Paths;

public class SendGlobalEventNavMeshAgentTests
{
    [Fact]
    public void An_indexed_event_is_published_on_the_next_frame_with_the_mechanic_agent()
    {
        using var rig = new PathsSceneRig();
        var spawned = rig.Globals.Register(new GlobalEventNavMeshAgent("spawnAnimationEnded"));
        var rested = rig.Globals.Register(new GlobalEventNavMeshAgent("restAnimationEnded"));
        SendGlobalEventNavMeshAgent sender = null!;
        Node mechanic = null!;
        rig.LoadNow("Bay", scene =>
        {
            mechanic = scene.AddRoot(rig.Mechanic("Mechanic", new Vector3(1, 0, 1)));
            sender = mechanic.AddBehaviour(new SendGlobalEventNavMeshAgent());
            sender.events.Add(0, spawned);
            sender.events.Add(3, rested);
        });
        var agent = mechanic.GetBehaviour<NavAgentBehaviour>()!.Agent;
        // The sender was given no agent by hand; it picked up the one from the NavAgentBehaviour
        // on the same node.
        Assert.Same(agent, sender.navMeshAgent);

        sender.SendEvent(3);
        // No event is stored under 7, so this call publishes nothing and does not throw.
        sender.SendEvent(7);
        Assert.False(rested.IsPublished);
        rig.Frame();

        Assert.True(rested.IsPublished);
        Assert.Same(agent, rested.BatchedChanges.Peek());
        // A count of one shows that the call with 7 added nothing to this event.
        Assert.Equal(1, rested.BatchedChanges.Count);
        Assert.False(spawned.IsPublished);
    }

    [Fact]
    public void The_mechanic_clips_call_it_through_animation_events_named_SendEvent()
    {
        using var rig = new PathsSceneRig();
        var spawned = rig.Globals.Register(new GlobalEventNavMeshAgent("spawnAnimationEnded"));
        var rested = rig.Globals.Register(new GlobalEventNavMeshAgent("restAnimationEnded"));
        // Footstep carries 2, which is also the key of the rest event. If the sender reacted to
        // the payload without regard to the event name, "rest" would appear in the published list.
        var controller = new AnimatorControllerBuilder("Mechanic")
            .State("Spawn", "Spawn", 0.1f, s => s.Event(1f, SendGlobalEventNavMeshAgent.AnimationEventName, intPayload: 1).Event(0.5f, "Footstep", intPayload: 2))
            .Build();
        var animator = new Animator(controller);
        var published = new List<(string Event, NavAgent? Agent)>();
        using var a = spawned.Subscribe(agent => published.Add(("spawn", agent)));
        using var b = rested.Subscribe(agent => published.Add(("rest", agent)));
        Node mechanic = null!;
        rig.LoadNow("Bay", scene =>
        {
            mechanic = scene.AddRoot(rig.Mechanic("Mechanic", Vector3.Zero));
            mechanic.AddBehaviour(new AnimatorBehaviour(rig.Animators, animator));
            var sender = mechanic.AddBehaviour(new SendGlobalEventNavMeshAgent());
            sender.events.Add(1, spawned);
            sender.events.Add(2, rested);
        });

        // The 0.1 s clip ends within five frames of 0.02 s; its event publishes on the frame after.
        rig.Frames(7);

        var agent = mechanic.GetBehaviour<NavAgentBehaviour>()!.Agent;
        // Payload 1 selects the event under key 1, giving a single "spawn" entry with the
        // mechanic's agent.
        Assert.Equal([("spawn", (NavAgent?)agent)], published);
        Assert.Empty(rig.Problems);
    }
}
