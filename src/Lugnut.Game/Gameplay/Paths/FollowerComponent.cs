using Lugnut.Engine.Animation;
using Lugnut.Engine.Scenes;

namespace Lugnut.Game.Gameplay.Paths;

/// <summary>A car that drives along paths: its node, its animation controller and the nodes that steer its front wheels.</summary>
public struct FollowerComponent
{
    /// <summary>Gets "FollowSpeed" while the car drives; null for a car without animation.</summary>
    public Animator? animator;

    /// <summary>The car's node: it moves and turns; a follower without one stays where it is.</summary>
    public Node? transform;

    public Node? leftWheel;

    public Node? rightWheel;
}
