using System.Globalization;
using System.Numerics;
using Lugnut.Engine.Logging;
using Lugnut.Engine.Scenes;

namespace Lugnut.Game.Gameplay.Paths.Walker;

/// <summary>
/// Walks one car along a list of points every frame, without the entity world or the follower
/// components: for trying out a path in a bare scene. The car drives along its forward axis and turns
/// toward the current point, both shaped by the point's curves; each frame's squared distance is logged.
/// </summary>
public sealed class CarMovementManager(EngineLog log) : NodeBehaviour
{
    private const float UnsetDistance = 0.01f;

    public Node? car;

    public List<PathPoint> points = [];

    public int currentPointIndex;

    public override void Update()
    {
        if (car is null || currentPointIndex >= points.Count)
        {
            return;
        }

        var point = points[currentPointIndex];
        var target = point.Node.Position;
        var d = Vector3.DistanceSquared(car.Position, target);
        log.Info(string.Create(CultureInfo.InvariantCulture, $"{d}"));
        if (point.distance < UnsetDistance)
        {
            point.distance = d;
        }

        if (d < point.checkDistance)
        {
            currentPointIndex++;
            log.Info(string.Create(CultureInfo.InvariantCulture, $"New target {currentPointIndex}"));
            return;
        }

        var approach = 1 - (d / point.distance);
        var dt = Time.DeltaTime;
        car.Position += car.Forward * (dt * point.speed * point.speedCurve(approach));
        var look = Rotations.LookRotation(target - car.Position, Vector3.UnitY);
        car.Rotation = Quaternion.Slerp(car.Rotation, look, Math.Clamp(dt * point.rotationSpeed * point.rotationSpeedCurve(approach), 0f, 1f));
    }
}
