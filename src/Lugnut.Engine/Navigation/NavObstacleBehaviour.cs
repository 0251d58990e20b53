using System.Numerics;
using Lugnut.Engine.Scenes;

namespace Lugnut.Engine.Navigation;

/// <summary>
/// Ties an obstacle to a scene node: the obstacle's footprint, a box of <see cref="HalfExtents"/>
/// about the node's ground position, follows the node's position and yaw, recomputed only on frames
/// after the node moved (a parked car costs nothing).
/// Whether it carves stays with the obstacle's owner (<see cref="NavObstacle.Enabled"/>) and its
/// stationary rule; the obstacle leaves its world when the node is destroyed.
/// </summary>
public sealed class NavObstacleBehaviour(NavWorld world, NavObstacle obstacle, Vector2 halfExtents) : NodeBehaviour
{
    private const float RadiansToDegrees = 180f / MathF.PI;

    private int _followedVersion = -1;

    public NavObstacle Obstacle { get; } = obstacle ?? throw new ArgumentNullException(nameof(obstacle));

    /// <summary>Half width along the node's local X and half length along its local Z.</summary>
    public Vector2 HalfExtents { get; } = halfExtents;

    /// <summary>The footprint of the node as it stands now.</summary>
    public NavShape Footprint()
    {
        var forward = Node.Forward;
        var yaw = forward.X != 0 || forward.Z != 0 ? MathF.Atan2(forward.X, forward.Z) * RadiansToDegrees : 0;
        return NavShape.Box(Node.Position, HalfExtents, yaw);
    }

    public override void OnEnable() => Follow();

    public override void Update()
    {
        if (Node.WorldVersion != _followedVersion)
        {
            Follow();
        }
    }

    public override void OnDestroy() => world.RemoveObstacle(Obstacle);

    private void Follow()
    {
        _followedVersion = Node.WorldVersion;
        Obstacle.Shape = Footprint();
    }
}
