/*
 * Checks the two events that carry a navigation agent, one alone and one paired with a position.
 * Both must hand on the agent object itself and use its own ToString for their text form. The
 * agent comes from a small NavWorld, and both events are registered before they publish.
 */
using System.Numerics;
using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Logging;
using Lugnut.Engine.Navigation;
using Lugnut.Engine.Storage;
using Lugnut.Game.Core.Variables;

namespace Lugnut.Game.Tests.Core.Variables;

public class NavMeshAgentEventTests
{
    [Fact]
    public void Agent_events_carry_the_agent_and_show_its_text_form()
    {
        using var world = new World();
        var globals = new GlobalsContext(world, new MemoryKeyValueStore(), new EngineLog());
        // A square of 10 by 10 around the origin, so the agent added at zero stands inside it.
        var nav = new NavWorld(NavArea.FromRectangle(new Vector2(-5, -5), new Vector2(5, 5), 0.5f));
        var agent = nav.AddAgent(Vector3.Zero);
        var ended = globals.Register(new GlobalEventNavMeshAgent("spawnAnimationEnded"));
        var avoid = globals.Register(new GlobalEventVector3NavMeshAgent("carAvoidEvent"));

        ended.Publish(agent);
        avoid.Publish((new Vector3(1, 0, 2.5f), agent));

        Assert.Same(agent, ended.BatchedChanges.Peek());
        Assert.Equal(agent.ToString(), ended.LastToString());
        // The position keeps the angle brackets of Vector3, and a comma without a space separates
        // it from the agent.
        Assert.Equal($"<1, 0, 2.5>,{agent}", avoid.LastToString());
        Assert.Equal(new Vector3(1, 0, 2.5f), avoid.BatchedChanges.Peek().Position);
    }
}
