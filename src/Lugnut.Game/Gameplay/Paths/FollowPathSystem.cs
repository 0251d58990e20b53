using System.Numerics;
using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Scenes;
using Lugnut.Game.Startup;

namespace Lugnut.Game.Gameplay.Paths;

/// <summary>
/// Drives every enabled follower along its path on the fixed step: it heads for the current point with
/// speeds easing toward the point's targets (times the road factor), and counts the point reached once
/// within its reach radius. A fast car moves in sub-steps of at most half that radius so it cannot
/// drive through a point. Past the last point the follower gets <see cref="FollowerReachedEndOfPathMarker"/>,
/// loses its progress and <see cref="endReachedEvent"/> is published this frame with it.
/// </summary>
public sealed class FollowPathSystem : FixedUpdateSystem
{
    public const float MaxSteeringAngle = 40.0f;
    public const float WheelsSpeedFactor = 10.0f;
    public const float MinStep = 0.001f;

    /// <summary>What <see cref="FindPath"/> returns for an id no path has: no points, so its followers end at once.</summary>
    public static readonly PathComponent DefaultPath = new() { points = [] };

    [OptionalBinding]
    public GlobalEventEntity? endReachedEvent;

    /// <summary>Scales the speeds the car eases toward; the scene binds it, nothing writes it.</summary>
    public GlobalVariableFloat RoadFactor = null!;

    private Filter _followers = null!;
    private Filter _paths = null!;
    private Stash<PathComponent> _pathComponents = null!;
    private Stash<FollowerComponent> _followerComponents = null!;
    private Stash<FollowerBindToPathComponent> _bindings = null!;
    private Stash<FollowerProgressComponent> _progress = null!;
    private Stash<FollowerReachedEndOfPathMarker> _reachedEnd = null!;

    public override void OnAwake()
    {
        if (RoadFactor is null)
        {
            throw new InvalidOperationException($"{nameof(FollowPathSystem)}.{nameof(RoadFactor)} is not bound to a float variable.");
        }

        _followers = World.Filter()
            .With<FollowerBindToPathComponent>()
            .With<FollowerComponent>()
            .Without<DisableFollowerMarker>()
            .Without<FollowerReachedEndOfPathMarker>()
            .Build();
        _paths = World.Filter().With<PathComponent>().Build();
        _pathComponents = World.GetStash<PathComponent>();
        _followerComponents = World.GetStash<FollowerComponent>();
        _bindings = World.GetStash<FollowerBindToPathComponent>();
        _progress = World.GetStash<FollowerProgressComponent>();
        _reachedEnd = World.GetStash<FollowerReachedEndOfPathMarker>();
    }

    /// <summary>The first path whose id is <paramref name="pathId"/>, else <see cref="DefaultPath"/>.</summary>
    public PathComponent FindPath(int pathId)
    {
        foreach (var entity in _paths)
        {
            ref var path = ref _pathComponents.Get(entity);
            if (path.id == pathId)
            {
                return path;
            }
        }

        return DefaultPath;
    }

    public override void OnUpdate(float deltaTime)
    {
        var roadFactor = RoadFactor.Value;
        foreach (var entity in _followers)
        {
            if (!_progress.Has(entity))
            {
                _progress.Add(entity);
            }

            ref var progress = ref _progress.Get(entity);
            var points = FindPath(_bindings.Get(entity).pathId).points ?? [];
            if (progress.currentPointIndex >= points.Length)
            {
                ReachEnd(entity);
                continue;
            }

            ref var follower = ref _followerComponents.Get(entity);
            var point = points[progress.currentPointIndex];

            // A car without a node, or a point without one, has nothing to move or aim at.
            if (follower.transform is { } car && point.transform is { } target)
            {
                Drive(ref progress, follower, car, point, target.Position, deltaTime, roadFactor);
            }
        }
    }

    private static void Drive(ref FollowerProgressComponent progress, in FollowerComponent follower, Node car, PathComponent.PathPoint point, Vector3 target, float dt, float roadFactor)
    {
        if (Vector3.Distance(car.Position, target) <= point.checkDistance)
        {
            progress.currentPointIndex++;
            return;
        }

        // Ease toward the point's speeds times the road factor. Multiplying the eased value every step
        // instead compounds: above about 1 / (1 - easing) the speed runs away and the car never arrives.
        var easing = point.maxAcceleration * dt;
        progress.currentSpeed = FollowerMotion.Lerp(progress.currentSpeed, point.speed * roadFactor, easing);
        progress.currentRotSpeed = FollowerMotion.Lerp(progress.currentRotSpeed, point.rotationSpeed * roadFactor, easing);

        var targets = new FollowerMotion.Targets(
            FollowerMotion.BodyTarget(car, target),
            FollowerMotion.SteeringTarget(car, target, MaxSteeringAngle));
        var speed = progress.currentSpeed;
        var rotationSpeed = progress.currentRotSpeed;
        var half = point.checkDistance * 0.5f;
        if (speed * dt <= half)
        {
            FollowerMotion.Step(follower, car, targets, dt, speed, rotationSpeed, WheelsSpeedFactor);
            return;
        }

        // Sub-steps of half the reach radius each (h / speed seconds), so the car cannot pass through the point.
        var step = MathF.Max(dt / (speed * dt / half), MinStep);
        var sum = 0f;
        do
        {
            FollowerMotion.Step(follower, car, targets, step, speed, rotationSpeed, WheelsSpeedFactor);
            if (Vector3.Distance(car.Position, target) <= point.checkDistance)
            {
                progress.currentPointIndex++;
                return;
            }

            sum += step;
        }
        while (sum <= dt);
    }

    private void ReachEnd(Entity entity)
    {
        _progress.Remove(entity);
        if (!_reachedEnd.Has(entity))
        {
            _reachedEnd.Add(entity);
        }

        endReachedEvent?.Publish(entity);
    }
}
