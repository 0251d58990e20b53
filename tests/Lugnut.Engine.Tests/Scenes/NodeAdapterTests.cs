/*
 * Checks the behaviours that tie a particle emitter, an animator and a navigation agent to a node.
 * While the node is live, the emitter and animator are registered with their step objects, and the
 * agent moves the node. Deactivating the node undoes this, and destroying it also removes the
 * agent from the navigation world.
 */
using System.Numerics;
using Lugnut.Engine.Animation;
using Lugnut.Engine.Navigation;
using Lugnut.Engine.Particles;
using Lugnut.Engine.Scenes;

namespace Lugnut.Engine.Tests.Scenes;

public class NodeAdapterTests
{
    [Fact]
    public void Emitters_animators_and_agents_follow_their_node_while_it_is_live()
    {
        using var rig = new SceneRig();
        var particles = new ParticleSystemStep();
        var animators = new AnimatorStep();
        var nav = new NavWorld(NavArea.FromRectangle(new Vector2(-10, -10), new Vector2(10, 10), 0.5f));
        var emitter = new ParticleEmitter(seed: 3) { RateOverTime = 20 };
        var animator = new Animator(new AnimatorControllerBuilder("Idle").State("Idle", "Idle", 1f).Build());
        // Placed at the origin on purpose: after loading, the agent has to stand at the node's
        // position instead.
        var agent = nav.AddAgent(Vector3.Zero);
        Node smoke = null!, mechanic = null!;
        rig.LoadNow("S", scene =>
        {
            smoke = new Node("Smoke") { Position = new Vector3(2, 1, 0) };
            smoke.AddBehaviour(new ParticleEmitterBehaviour(particles, emitter));
            smoke.AddBehaviour(new AnimatorBehaviour(animators, animator));
            scene.AddRoot(smoke);
            mechanic = new Node("Mechanic") { Position = new Vector3(-3, 0, 4) };
            mechanic.AddBehaviour(new NavAgentBehaviour(agent));
            scene.AddRoot(mechanic);
        });

        Assert.Equal(1, particles.Count);
        Assert.Equal(1, animators.Count);
        Assert.True(emitter.IsPlaying);
        Assert.Equal(new Vector3(2, 1, 0), emitter.Position);
        Assert.Equal(new Vector3(-3, 0, 4), agent.Position);

        agent.SetDestinationInCurrentFrame(new Vector3(3, 0, 4));
        for (var i = 0; i < 30; i++)
        {
            // The agent moves first and the frame then copies its position to the node. In the
            // other order the node would trail by one step and the exact comparison below would
            // fail.
            nav.Step(1 / 60f);
            rig.Frame();
        }

        Assert.True(mechanic.Position.X > -3);
        Assert.Equal(agent.Position, mechanic.Position);

        smoke.SetActive(false);
        mechanic.SetActive(false);
        rig.Frame();
        Assert.Equal(0, particles.Count);
        Assert.Equal(0, animators.Count);
        Assert.False(emitter.IsPlaying);
        // Deactivating only disables the agent; taking it out of the world is left to the destroy
        // below.
        Assert.False(agent.Enabled);

        // Destroyed with its scene (a location left), the mechanic takes its agent out of the world.
        mechanic.Destroy();
        rig.Frame();
        Assert.DoesNotContain(agent, nav.Agents);
        Assert.Empty(rig.Problems);
    }
}
