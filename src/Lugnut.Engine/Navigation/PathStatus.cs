namespace Lugnut.Engine.Navigation;

/// <summary>How far a found path gets towards the point that was asked for.</summary>
public enum PathStatus
{
    /// <summary>No path: the start or the goal has no walkable ground near it.</summary>
    Invalid,

    /// <summary>The path ends at the goal, or at the walkable point nearest to it when the goal itself is blocked.</summary>
    Complete,

    /// <summary>The goal is cut off; the path ends at the reachable point closest to it.</summary>
    Partial,
}
