using Lugnut.Engine.Scenes;

namespace Lugnut.Engine.Navigation;

/// <summary>
/// Ties a walking agent to a scene node: the node shows where the agent is. The agent is enabled
/// while the node is live, so a pooled mechanic neither walks nor blocks others.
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
}
