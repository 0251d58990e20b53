using System.Numerics;
using Lugnut.Engine.Navigation;

namespace Lugnut.Game.Gameplay.Paths;

/// <summary>Navigation helpers the mechanics use.</summary>
public static class NavMeshExtensions
{
    /// <summary>
    /// Solves the agent's path to <paramref name="destination"/> at once, so its path, remaining distance
    /// and <see cref="NavAgent.HasPath"/> are valid in this frame (an ordinary request is answered at the
    /// next navigation step). True when a path was found, complete or partial.
    /// </summary>
    public static bool SetDestinationInCurrentFrame(NavAgent agent, Vector3 destination)
    {
        ArgumentNullException.ThrowIfNull(agent);
        return agent.SetDestinationInCurrentFrame(destination);
    }
}
