using Lugnut.Engine.Scenes;

namespace Lugnut.Engine.Navigation;

/// <summary>
/// Ties a walking agent to a scene node: the node shows where the agent is. The agent is enabled
/// while the node is live, so a pooled mechanic neither walks nor blocks others, and leaves the world
/// when the node is destroyed.
/// </summary>
public sealed class NavAgentBehaviour(NavAgent agent) : NodeBehaviour
{
    public NavAgent Agent { get; } = agent;

    public override void OnEnable()
    {
        Agent.Warp(Node.Position);
        Agent.Enabled = true;
    }

    public override void Update()
    {
        Node.Position = Agent.Position;
        Node.Rotation = Agent.Rotation;
    }

    public override void OnDisable() => Agent.Enabled = false;

    // A node that goes with its scene (a location left) takes its agent out of the world for good.
    public override void OnDestroy() => Agent.World.RemoveAgent(Agent);
}
