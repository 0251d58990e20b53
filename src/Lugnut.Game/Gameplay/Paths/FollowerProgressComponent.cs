namespace Lugnut.Game.Gameplay.Paths;

/// <summary>Where a follower is on its path and how fast it goes; made on its first step, removed at the end of every path.</summary>
public struct FollowerProgressComponent
{
    public int currentPointIndex;

    public float currentSpeed;

    public float currentRotSpeed;
}
