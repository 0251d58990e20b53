using System.Numerics;
using Lugnut.Engine.Animation;
using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Scenes;
using Lugnut.Engine.Timing;
using Lugnut.Engine.Tweening;
using Lugnut.Game.Gameplay.Cars;
using Lugnut.Game.Gameplay.Repairs;
using Lugnut.Game.Gameplay.Utilities;
using Lugnut.Game.Startup;

namespace Lugnut.Game.Gameplay.Mechanics;

/// <summary>
/// Brings the crews up to their sizes from the pools: the normal crew on <see cref="TeamUpgrade"/>, the
/// booster crews when their boost starts; a booster crew goes back to its pool when its boost ends, the
/// repair each of its mechanics was doing shown done at once (no coins for it).
/// </summary>
public sealed class SpawnSystem : UpdateSystem
{
    public GlobalVariableInt TeamCount = null!;

    public GlobalEvent TeamUpgrade = null!;

    /// <summary>Published for the next frame once per mechanic taken from a pool.</summary>
    public GlobalEvent SpawnEvent = null!;

    [OptionalBinding]
    public GlobalVariableInt? ExtraTeamCount;

    [OptionalBinding]
    public GlobalVariableInt? FastTeamCount;

    /// <summary>
    /// True fills the extra crew, false sends it back; FastTeamSpawn works the same way for the
    /// fast crew.
    /// </summary>
    [OptionalBinding]
    public GlobalEventBool? ExtraTeamSpawn;

    [OptionalBinding]
    public GlobalEventBool? FastTeamSpawn;

    /// <summary>Published for the next frame with the car number of every booster mechanic sent back.</summary>
    [OptionalBinding]
    public GlobalEventInt? DespawnedBoostMechanic;

    private readonly SeededRandom _random;
    private readonly TweenRunner _tweens;
    private Filter _spawnPoints = null!;
    private Entity _door;
    private Filter _cars = null!;
    private Stash<SpawnPointComponent> _spawnPointData = null!;
    private Stash<TransformComponent> _transforms = null!;
    private Stash<ObjectPoolComponent> _pools = null!;
    private Stash<CarBreakagesListComponent> _breakages = null!;
    private Stash<IsBusyMarker> _busy = null!;
    private Stash<Lugnut.Game.Economy.Coins.CoinsProducerComponent> _producers = null!;
    private Crew _normal;
    private Crew _extra;
    private Crew _fast;

    public SpawnSystem(SeededRandom random, TweenRunner tweens)
    {
        _random = random;
        _tweens = tweens;
    }

    public override void OnAwake()
    {
        if (TeamCount is null || TeamUpgrade is null || SpawnEvent is null)
        {
            throw new InvalidOperationException($"{nameof(SpawnSystem)} needs {nameof(TeamCount)}, {nameof(TeamUpgrade)} and {nameof(SpawnEvent)} bound.");
        }

        _spawnPoints = World.Filter().With<SpawnPointComponent>().With<TransformComponent>().Build();
        _cars = World.Filter().With<CarBreakagesListComponent>().Build();
        _spawnPointData = World.GetStash<SpawnPointComponent>();
        _transforms = World.GetStash<TransformComponent>();
        _pools = World.GetStash<ObjectPoolComponent>();
        _breakages = World.GetStash<CarBreakagesListComponent>();
        _busy = World.GetStash<IsBusyMarker>();
        _producers = World.GetStash<Lugnut.Game.Economy.Coins.CoinsProducerComponent>();
        _normal = new Crew(
            World.Filter().With<ObjectPoolComponent>().With<PlayerPoolMarker>().Build(),
            World.Filter().With<TransformComponent>().With<TeamMarker>().Build());
        _extra = new Crew(
            World.Filter().With<ObjectPoolComponent>().With<ExtraPlayerPoolMarker>().Build(),
            World.Filter().With<TransformComponent>().With<ExtraTeamMarker>().Build());
        _fast = new Crew(
            World.Filter().With<ObjectPoolComponent>().With<FastPlayerPoolMarker>().Build(),
            World.Filter().With<TransformComponent>().With<FastTeamMarker>().Build());
    }

    public override void OnUpdate(float deltaTime)
    {
        if (TeamUpgrade.IsPublished)
        {
            Fill(_normal, TeamCount.Value);
        }

        Boost(ExtraTeamSpawn, _extra, ExtraTeamCount);
        Boost(FastTeamSpawn, _fast, FastTeamCount);
    }

    private void Boost(GlobalEventBool? spawn, Crew crew, GlobalVariableInt? count)
    {
        if (spawn is not { IsPublished: true })
        {
            return;
        }

        // An unbound count means size 0, for which both Fill and Empty do nothing.
        var size = count?.Value ?? 0;
        // One value decides for the whole frame; any others in the batch are not read.
        if (spawn.BatchedChanges.Peek())
        {
            Fill(crew, size);
        }
        else
        {
            Empty(crew, size);
        }
    }

    private void Fill(Crew crew, int count)
    {
        foreach (var poolEntity in crew.Pools)
        {
            var pool = _pools.Get(poolEntity).pool;
            foreach (var teamEntity in crew.Teams)
            {
                var team = _transforms.Get(teamEntity).transform;
                var missing = count - team.ChildCount;
                for (var i = 0; i < missing; i++)
                {
                    var (position, rotation, animation) = PickSpawn(team, i, missing);
                    var mechanic = pool.Take(position, rotation, team);
                    if (mechanic.GetBehaviourInChildren<AnimatorBehaviour>(includeInactive: true)?.Animator is { } animator)
                    {
                        MechanicAnimator.SetInteger(animator, MechanicAnimator.SpawnAnimation, animation);
                    }

                    SpawnEvent.NextFrame();
                }
            }
        }
    }

    /// <summary>Room each mechanic of a group coming out together gets at the door.</summary>
    public const float DoorSpacing = 0.9f;

    /// <summary>
    /// Where the <paramref name="slot"/>-th of <paramref name="together"/> mechanics coming out at once appears:
    /// one spawn point for the whole group, queued side by side across its facing so nobody stands inside
    /// another, each jittered a little (within the point's radius, less than the spacing).
    /// </summary>
    private (Vector3 Position, Quaternion Rotation, int Animation) PickSpawn(Node team, int slot, int together)
    {
        if (_spawnPoints.IsEmpty)
        {
            return (team.Position, team.Rotation, 0);
        }

        if (slot == 0 || _door.IsNone || !World.IsAlive(_door))
        {
            var index = _random.Next(_spawnPoints.Count);
            foreach (var entity in _spawnPoints)
            {
                if (index-- == 0)
                {
                    _door = entity;
                    break;
                }
            }
        }

        var point = _spawnPointData.Get(_door);
        var node = _transforms.Get(_door).transform;
        var r = together > 1 ? MathF.Min(point.spawnRadius, DoorSpacing / 4) : point.spawnRadius;
        var right = _random.Range(-r, r);
        var forward = _random.Range(-r, r);
        var across = Vector3.Transform(Vector3.UnitX, node.Rotation) with { Y = 0 };
        across = across.LengthSquared() > 1e-6f ? Vector3.Normalize(across) : Vector3.UnitX;
        var queue = (slot - ((together - 1) / 2f)) * DoorSpacing;
        var position = node.Position + (across * queue) + (Vector3.UnitX * right) + (Vector3.UnitZ * forward);
        return (position, node.Rotation, point.animation);
    }

    private void Empty(Crew crew, int count)
    {
        foreach (var poolEntity in crew.Pools)
        {
            var pool = _pools.Get(poolEntity).pool;
            foreach (var teamEntity in crew.Teams)
            {
                var team = _transforms.Get(teamEntity).transform;
                var n = Math.Min(count, team.ChildCount);
                // Runs from the highest index down, because a returned child may leave the team
                // and shift those after it. With count 3 and 5 children, indexes 2, 1 and 0 go
                // back; the smaller of the two numbers keeps every index in range.
                for (var i = n - 1; i >= 0; i--)
                {
                    Despawn(pool, team.GetChild(i));
                }
            }
        }
    }

    private void Despawn(Lugnut.Engine.Pooling.NodePool pool, Node child)
    {
        if (child.GetBehaviour<MechanicProvider>() is { HasComponent: true } provider)
        {
            ref var mechanic = ref provider.Component;
            CompleteAtOnce(mechanic.currentCarIndex, mechanic.currentBreakageIndex);
            if (!mechanic.restPoint.IsNone && World.IsAlive(mechanic.restPoint))
            {
                // Nobody else would ever free the point this mechanic reserved.
                _busy.Remove(mechanic.restPoint);
            }

            // Its producer outlives it: emptied, an ended boost stops counting in the average earnings.
            if (!mechanic.producer.IsNone && _producers.Has(mechanic.producer))
            {
                _producers.Get(mechanic.producer).earnings = Lugnut.Engine.Numbers.BigNumber.Zero;
            }

            DespawnedBoostMechanic?.NextFrame(mechanic.currentCarIndex);
        }

        if (pool.Owns(child) && !pool.IsInPool(child))
        {
            pool.Return(child);
        }
    }

    private void CompleteAtOnce(int carIndex, int breakageIndex)
    {
        if (carIndex == 0)
        {
            return;
        }

        foreach (var car in _cars)
        {
            var list = _breakages.Get(car);
            if (list.index != carIndex)
            {
                continue;
            }

            if (list.carBreakages is { } breakages && breakageIndex >= 0 && breakageIndex < breakages.Count)
            {
                var breakage = breakages[breakageIndex];

                // The motions still running on the part would undo the finished look frame by frame, unless
                // another repair in hand moves the same part (a car's two lifts both turn its chassis): killing
                // those would take that repair's completion with them and leave its mechanic waiting for ever.
                if (!IsPartInOtherHands(breakages, breakageIndex))
                {
                    _tweens.KillTarget(breakage.breakageTransform);
                    if (breakage.repairBehaviour is BodyRepair { mask: { } mask })
                    {
                        _tweens.KillTarget(mask);
                    }
                }

                breakage.repairBehaviour.Do();
                breakage.isExecuted = true;
                breakage.isFinished = true;
            }

            return;
        }
    }

    private static bool IsPartInOtherHands(List<CarBreakage> breakages, int index)
    {
        var part = breakages[index].breakageTransform;
        for (var i = 0; i < breakages.Count; i++)
        {
            if (i != index && ReferenceEquals(breakages[i].breakageTransform, part) && breakages[i].isUse && !breakages[i].isFinished)
            {
                return true;
            }
        }

        return false;
    }

    private readonly record struct Crew(Filter Pools, Filter Teams);
}
