using System.Numerics;
using Lugnut.Engine.Animation;
using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Logging;
using Lugnut.Engine.Scenes;
using Lugnut.Engine.Storage;
using Lugnut.Game.Gameplay.Paths;

namespace Lugnut.Game.Tests.Gameplay.Paths;

/// <summary>
/// A world with the road factor and the follower events registered, the path systems (only those a test
/// asks for) in a runner that keeps its failures, and helpers that build paths and cars from bare nodes.
/// </summary>
internal sealed class PathsFixture : IDisposable
{
    public const float FixedStep = 0.02f;

    public PathsFixture()
    {
        Globals = new GlobalsContext(World, new MemoryKeyValueStore(), new EngineLog());
        Runner = new SystemsRunner(World, (e, system) => Failures.Add((e, system)));
        RoadFactor = Globals.Register(new GlobalVariableFloat("RoadFactor", 1));
        EndReached = Globals.Register(new GlobalEventEntity("endReachedEvent"));
        EnableFollower = Globals.Register(new GlobalEventEntity("enableFollowerEvent"));
        DisableFollower = Globals.Register(new GlobalEventEntity("disableFollowerEvent"));
        EndReached.Subscribe(EndReachedLog.Add);
    }

    public World World { get; } = new();

    public GlobalsContext Globals { get; }

    public SystemsRunner Runner { get; }

    public List<(Exception Error, object System)> Failures { get; } = [];

    public GlobalVariableFloat RoadFactor { get; }

    public GlobalEventEntity EndReached { get; }

    public GlobalEventEntity EnableFollower { get; }

    public GlobalEventEntity DisableFollower { get; }

    /// <summary>Every entity published on the end event, in order.</summary>
    public List<Entity> EndReachedLog { get; } = [];

    public FollowPathSystem AddFollowPath()
    {
        var system = new FollowPathSystem { RoadFactor = RoadFactor, endReachedEvent = EndReached };
        Runner.Add(system);
        return system;
    }

    public FollowAnimationSpeedSystem AddAnimationSpeed(float baseAnimationFactor)
    {
        var system = new FollowAnimationSpeedSystem { baseAnimationFactor = baseAnimationFactor };
        Runner.Add(system);
        return system;
    }

    public FollowEnableDisableSystem AddEnableDisable(bool bindEvents = true)
    {
        var system = bindEvents
            ? new FollowEnableDisableSystem { enableFollowerEvent = EnableFollower, disableFollowerEvent = DisableFollower }
            : new FollowEnableDisableSystem();
        Runner.Add(system);
        return system;
    }

    /// <summary>A path entity whose points sit at <paramref name="positions"/>, each with the same driving values.</summary>
    public Entity AddPath(int id, PointSettings settings, params Vector3[] positions)
    {
        var points = new PathComponent.PathPoint[positions.Length];
        for (var i = 0; i < positions.Length; i++)
        {
            points[i] = new PathComponent.PathPoint
            {
                speed = settings.Speed,
                rotationSpeed = settings.RotationSpeed,
                checkDistance = settings.CheckDistance,
                maxAcceleration = settings.MaxAcceleration,
                transform = new Node($"Point{i}") { Position = positions[i] },
            };
        }

        var entity = World.CreateEntity();
        World.GetStash<PathComponent>().Add(entity) = new PathComponent { id = id, points = points };
        return entity;
    }

    /// <summary>A car at <paramref name="position"/> facing +Z, with both steering wheel nodes, bound to <paramref name="pathId"/>.</summary>
    public Car AddCar(int pathId, Vector3 position, Animator? animator = null)
    {
        var node = new Node("Car") { Position = position };
        var left = node.AddChild(new Node(FollowerProvider.LeftWheelName) { LocalPosition = new Vector3(-0.8f, 0, 1.3f) });
        var right = node.AddChild(new Node(FollowerProvider.RightWheelName) { LocalPosition = new Vector3(0.8f, 0, 1.3f) });
        var entity = World.CreateEntity();
        World.GetStash<FollowerComponent>().Add(entity) = new FollowerComponent { transform = node, leftWheel = left, rightWheel = right, animator = animator };
        World.GetStash<FollowerBindToPathComponent>().Add(entity) = new FollowerBindToPathComponent { pathId = pathId };
        return new Car(entity, node, left, right);
    }

    public void Start() => Runner.Start();

    /// <summary>A frame with exactly one fixed step and no per-frame systems' work beyond the fixed phase.</summary>
    public void FixedFrame(float dt = FixedStep)
    {
        Globals.BeginFrame();
        Runner.RunFixed(dt);
    }

    /// <summary>A whole frame: globals, one fixed step, update and late systems.</summary>
    public void Frame(float dt = FixedStep)
    {
        Globals.BeginFrame();
        Runner.RunFixed(dt);
        Runner.RunUpdate(dt);
        Runner.RunLate(dt);
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Frame();
        }
    }

    public bool Has<T>(Entity entity)
        where T : struct => World.GetStash<T>().Has(entity);

    public ref T Get<T>(Entity entity)
        where T : struct => ref World.GetStash<T>().Get(entity);

    public void Dispose()
    {
        Runner.Dispose();
        World.Dispose();
    }

    internal sealed record PointSettings(float Speed = 10, float RotationSpeed = 3, float CheckDistance = 1, float MaxAcceleration = 1);

    internal sealed record Car(Entity Entity, Node Node, Node LeftWheel, Node RightWheel);
}
