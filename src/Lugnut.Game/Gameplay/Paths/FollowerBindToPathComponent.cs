namespace Lugnut.Game.Gameplay.Paths;

/// <summary>The path a follower drives along, by <see cref="PathComponent.id"/>.</summary>
public struct FollowerBindToPathComponent
{
    public int pathId;
}
