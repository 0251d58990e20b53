/*
 * Moves idle mechanics through a loop of waiting, walking to a rest point, resting and waiting
 * again, and keeps walking speeds current. OnUpdate first refreshes speeds if a relevant event was
 * published, then clears ended spawn markers, then handles each available mechanic by its
 * mechanicState. That state, the resting marker and the busy marker on rest points carry the loop
 * from frame to frame, so they have to change together. OnAwake must have run before OnUpdate or
 * UpdateSpeed, as it builds the filters and stashes both use.
 */
using System.Numerics;
using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Navigation;
using Lugnut.Engine.Scenes;
using Lugnut.Engine.Timing;
using Lugnut.Engine.Tweening;
using Lugnut.Game.Core.Variables;
using Lugnut.Game.Economy.Coins;
using Lugnut.Game.Gameplay.Paths;
using Lugnut.Game.Startup;

namespace Lugnut.Game.Gameplay.Mechanics;

/// <summary>
/// What mechanics do without a repair: their walking speed and run blend, the end of their spawn
/// animation, stepping aside for arriving cars, going to a rest point after idling, and coming back to
/// work when a car stops or the rest animation ends.
/// </summary>
public sealed class MechanicsControlSystem : UpdateSystem
{
    /// <summary>How long a mechanic takes to turn to its rest pose.</summary>
    public const float RestTurnSeconds = 0.1f;

    /// <summary>
    /// Used as an addend despite its name: it is added to the base speed, up to the mechanic's
    /// speedUpgradeBorder.
    /// </summary>
    public GlobalVariableFloat SpeedUpgradeMultiplier = null!;

    /// <summary>
    /// Multiplies the sum of base speed and upgrade; fast mechanics ignore it.
    /// </summary>
    public GlobalVariableFloat BoostedSpeedMultiplier = null!;

    public GlobalEvent SpawnEvent = null!;

    public GlobalEvent CarStopEvent = null!;

    /// <summary>
    /// When unbound, this counts as never published, and speeds then refresh on the other events
    /// alone.
    /// </summary>
    [OptionalBinding]
    public GlobalEvent? SpeedUpgrade;

    [OptionalBinding]
    public GlobalEvent? Initialized;

    [OptionalBinding]
    public GlobalEventNavMeshAgent? spawnAnimationEnded;

    [OptionalBinding]
    public GlobalEventNavMeshAgent? restAnimationEnded;

    /// <summary>
    /// Each entry pairs a position to step to with the agent meant to go there.
    /// </summary>
    [OptionalBinding]
    public GlobalEventVector3NavMeshAgent? carAvoidEvent;

    private readonly TweenRunner _tweens;
    private readonly SeededRandom _random;
    private Filter _all = null!;
    private Filter _spawning = null!;
    /// <summary>
    /// Leaves out mechanics still in their spawn animation, so they neither step aside nor build up
    /// idle time.
    /// </summary>
    private Filter _available = null!;
    private Filter _restPoints = null!;
    private Stash<MechanicComponent> _mechanics = null!;
    private Stash<FastMechanicComponent> _fast = null!;
    private Stash<SpawningMarker> _spawningMarks = null!;
    private Stash<RestingMarker> _restingMarks = null!;
    private Stash<RestPointComponent> _restPointData = null!;
    private Stash<IsBusyMarker> _busy = null!;

    public MechanicsControlSystem(TweenRunner tweens, SeededRandom random)
    {
        _tweens = tweens;
        _random = random;
    }

    public override void OnAwake()
    {
        // Fails at start, because these four are read later without a null check; the optional
        // events are tested at each use.
        if (SpeedUpgradeMultiplier is null || BoostedSpeedMultiplier is null || SpawnEvent is null || CarStopEvent is null)
        {
            throw new InvalidOperationException(
                $"{nameof(MechanicsControlSystem)} needs {nameof(SpeedUpgradeMultiplier)}, {nameof(BoostedSpeedMultiplier)}, {nameof(SpawnEvent)} and {nameof(CarStopEvent)} bound.");
        }

        _all = World.Filter().With<MechanicComponent>().Build();
        _spawning = World.Filter().With<MechanicComponent>().With<SpawningMarker>().Build();
        _available = World.Filter().With<MechanicComponent>().Without<SpawningMarker>().Build();
        _restPoints = World.Filter().With<RestPointComponent>().Build();
        _mechanics = World.GetStash<MechanicComponent>();
        _fast = World.GetStash<FastMechanicComponent>();
        _spawningMarks = World.GetStash<SpawningMarker>();
        _restingMarks = World.GetStash<RestingMarker>();
        _restPointData = World.GetStash<RestPointComponent>();
        _busy = World.GetStash<IsBusyMarker>();
    }

    public override void OnUpdate(float deltaTime)
    {
        // A spawn also triggers the refresh, since a mechanic fresh from its pool needs its speed
        // set and may still lack a coins producer.
        if (SpeedUpgrade is { IsPublished: true } || SpawnEvent.IsPublished || Initialized is { IsPublished: true } || BoostedSpeedMultiplier.IsPublished)
        {
            UpdateSpeed();
        }

        if (spawnAnimationEnded is { IsPublished: true } spawned)
        {
            foreach (var entity in _spawning)
            {
                if (Names(spawned, _mechanics.Get(entity).navMeshAgent))
                {
                    _spawningMarks.Remove(entity);
                }
            }
        }

        var carStopped = CarStopEvent.IsPublished;
        foreach (var entity in _available)
        {
            ref var mechanic = ref _mechanics.Get(entity);
            // The repair states, Preparing to Finished, match no case and pass through untouched.
            switch (mechanic.mechanicState)
            {
                case MechanicState.Waiting:
                    // Runs before the idle count: if the delay runs out in this same frame,
                    // CountIdle clears the path set here and rest wins.
                    StepAside(ref mechanic);
                    CountIdle(entity, ref mechanic, deltaTime);
                    break;
                case MechanicState.GoToRest:
                    WalkToRest(entity, ref mechanic, carStopped);
                    break;
                case MechanicState.Resting:
                    // A car stop wakes every resting mechanic, while an ended rest animation wakes
                    // just the one whose agent was published.
                    if (carStopped || (restAnimationEnded is { IsPublished: true } rested && Names(rested, mechanic.navMeshAgent)))
                    {
                        BackToWork(entity, ref mechanic);
                    }

                    break;
            }
        }
    }

    /// <summary>Walking speed and run blend of every mechanic; gives each one without a producer its own.</summary>
    public void UpdateSpeed()
    {
        foreach (var entity in _all)
        {
            ref var mechanic = ref _mechanics.Get(entity);
            if (_fast.Has(entity))
            {
                // The fast bonus replaces both the upgrade and the boost. The blend is fixed at 1,
                // beyond the 0.5 that RunBlend allows a normal mechanic.
                mechanic.navMeshAgent.Speed = mechanic.navMeshAgentBaseSpeed + _fast.Get(entity).runSpeedFactor;
                MechanicAnimator.SetFloat(mechanic.animator, MechanicAnimator.Blend, 1);
            }
            else
            {
                // With base 2, upgrade 3, border 1 and boost 1 the speed is (2 + 1) * 1 = 3, and
                // RunBlend gives 3 / 2 * 0.5 - 0.5 = 0.25. At exactly the base speed the blend is
                // 0; from twice the base it stays at 0.5.
                var speed = (mechanic.navMeshAgentBaseSpeed + MathF.Min(SpeedUpgradeMultiplier.Value, mechanic.speedUpgradeBorder)) * BoostedSpeedMultiplier.Value;
                mechanic.navMeshAgent.Speed = MathF.Max(speed, 0);
                MechanicAnimator.SetFloat(mechanic.animator, MechanicAnimator.Blend, RunBlend(speed, mechanic.navMeshAgentBaseSpeed));
            }

            // Limited to mechanics without a producer, so later speed changes do not drop a rest
            // point already reserved.
            if (mechanic.producer.IsNone)
            {
                mechanic.restPoint = Entity.None;
                mechanic.producer = CoinsProducers.Create(World, entity);
            }
        }
    }

    /// <summary>The walk/run blend of a normal mechanic: half of the speed's ratio to its base, less a half, at most 0.5.</summary>
    public static float RunBlend(float speed, float baseSpeed) => MathF.Min((speed / baseSpeed * 0.5f) - 0.5f, 0.5f);

    /// <summary>
    /// Scans the whole batch, as several agents may be published in one frame; an empty batch
    /// matches none.
    /// </summary>
    private static bool Names(GlobalEventNavMeshAgent published, NavAgent agent)
    {
        foreach (var value in published.BatchedChanges)
        {
            if (value == agent)
            {
                return true;
            }
        }

        return false;
    }

    private void StepAside(ref MechanicComponent mechanic)
    {
        var agent = mechanic.navMeshAgent;
        // Off the mesh, no path call is made and an avoid request is not taken; a leftover
        // animation just returns to idle.
        if (!agent.IsOnNavMesh)
        {
            if (MechanicAnimator.GetInteger(mechanic.animator, MechanicAnimator.Animation) > 0)
            {
                MechanicAnimator.SetInteger(mechanic.animator, MechanicAnimator.Animation, MechanicAnimator.Idle);
            }

            return;
        }

        if (carAvoidEvent is { IsPublished: true } avoid)
        {
            foreach (var (position, who) in avoid.BatchedChanges)
            {
                // The first entry for this agent wins; later ones in the batch are ignored.
                if (who == agent)
                {
                    agent.SetDestination(position);
                    break;
                }
            }
        }

        var animation = MechanicAnimator.GetInteger(mechanic.animator, MechanicAnimator.Animation);
        if (agent.RemainingDistance > agent.StoppingDistance)
        {
            if (animation != MechanicAnimator.Walk)
            {
                MechanicAnimator.SetInteger(mechanic.animator, MechanicAnimator.Animation, MechanicAnimator.Walk);
            }
        }
        else if (animation > 0)
        {
            // Reached on arrival, and also after BackToWork, which leaves the rest animation
            // playing for this step to end. An agent already idle skips it.
            agent.ResetPath();
            MechanicAnimator.SetInteger(mechanic.animator, MechanicAnimator.Animation, MechanicAnimator.Idle);
        }
    }

    private void CountIdle(Entity entity, ref MechanicComponent mechanic, float deltaTime)
    {
        mechanic.goToRestDelayTimer += deltaTime;
        // Reaching the delay exactly is enough: with a delay of 3, a timer at 2.5 plus 0.5 goes
        // on.
        if (mechanic.goToRestDelay > mechanic.goToRestDelayTimer)
        {
            return;
        }

        // Reset before the search, so when no point is free the mechanic waits a full delay before
        // trying again.
        mechanic.goToRestDelayTimer = 0;
        // A point reserved earlier is reused while its entity lives, without a new search.
        if (mechanic.restPoint.IsNone || !World.IsAlive(mechanic.restPoint))
        {
            var nearest = NearestFreeRestPoint(mechanic.navMeshAgent.Position);
            if (nearest.IsNone)
            {
                return;
            }

            mechanic.restPoint = nearest;
        }

        if (!_busy.Has(mechanic.restPoint))
        {
            _busy.Add(mechanic.restPoint);
        }

        if (mechanic.navMeshAgent.IsOnNavMesh)
        {
            // WalkToRest sets a destination only if the agent has no path, so a leftover one would
            // lead the mechanic to the wrong place.
            mechanic.navMeshAgent.ResetPath();
        }

        if (!_restingMarks.Has(entity))
        {
            _restingMarks.Add(entity);
        }

        mechanic.mechanicState = MechanicState.GoToRest;
    }

    /// <summary>Straight-line nearest point without a reservation; on a tie the first in filter order.</summary>
    private Entity NearestFreeRestPoint(Vector3 from)
    {
        var best = Entity.None;
        var bestDistance = float.PositiveInfinity;
        foreach (var entity in _restPoints)
        {
            // Checked on the stash, not a filter, so a point reserved earlier in this pass is seen taken.
            if (_busy.Has(entity))
            {
                continue;
            }

            var distance = Vector3.Distance(from, _restPointData.Get(entity).transform.Position);
            // Starting from infinity lets the first free point in. Distances 4, 2, 2 pick the
            // second point; with none free the result stays Entity.None.
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = entity;
            }
        }

        return best;
    }

    private void WalkToRest(Entity entity, ref MechanicComponent mechanic, bool carStopped)
    {
        var agent = mechanic.navMeshAgent;
        if (agent.IsOnNavMesh)
        {
            // The reserved point may be gone by now. Then no destination is set, and the mechanic
            // rests with the idle animation.
            var hasPoint = _restPointData.Has(mechanic.restPoint);
            if (!agent.HasPath && hasPoint)
            {
                // The distance test below runs in this same call, so a destination taking effect
                // later could read as already reached.
                NavMeshExtensions.SetDestinationInCurrentFrame(agent, _restPointData.Get(mechanic.restPoint).transform.Position);
                MechanicAnimator.SetInteger(mechanic.animator, MechanicAnimator.Animation, MechanicAnimator.Walk);
            }

            if (agent.RemainingDistance <= agent.StoppingDistance)
            {
                agent.ResetPath();
                // The length pattern also rejects a null array, so the random pick has at least
                // one value to choose from.
                if (hasPoint && _restPointData.Get(mechanic.restPoint) is { animatorValue.Length: > 0 } point)
                {
                    var value = point.animatorValue[_random.Next(point.animatorValue.Length)];
                    TurnTo(mechanic.transform, agent, Rotations.FromEuler(point.transform.LocalEulerAngles));
                    MechanicAnimator.SetInteger(mechanic.animator, MechanicAnimator.Animation, value);
                }
                else
                {
                    MechanicAnimator.SetInteger(mechanic.animator, MechanicAnimator.Animation, MechanicAnimator.Idle);
                }

                mechanic.mechanicState = MechanicState.Resting;
            }
        }

        // Checked last and outside the mesh test, so a car stop overrides an arrival in the same
        // frame and also recalls a mechanic off the mesh.
        if (carStopped)
        {
            BackToWork(entity, ref mechanic);
        }
    }

    private void TurnTo(Node node, NavAgent agent, Quaternion rotation)
    {
        _tweens.Rotate(node, rotation, RestTurnSeconds);

        // The agent's node takes the agent's facing every frame: keep the two agreeing.
        agent.Rotation = rotation;
    }

    private void BackToWork(Entity entity, ref MechanicComponent mechanic)
    {
        // Reservation, path and animation stay as they are: StepAside settles walking or idling
        // once the mechanic is waiting, and CountIdle can return it to the same point.
        _restingMarks.Remove(entity);
        mechanic.mechanicState = MechanicState.Waiting;
    }
}
