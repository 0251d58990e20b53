/*
 * Runs each car's visit to a bay as a small state machine, one step per frame. The filter admits
 * only cars in service whose path end has been flagged, so a car still driving is not touched
 * here. CarSpawnSystem opens a visit by adding RideMarker; Respawn closes it by removing that
 * marker, which also tells the spawner that the bay is free. Waiting between steps rests on
 * markers: FollowerReachedEndOfPathMarker for arrival, CarRepairedMarker for the repairs. OnAwake
 * must run before OnUpdate, since it builds the filter and stashes.
 */
using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Tweening;
using Lugnut.Game.Gameplay.Paths;

namespace Lugnut.Game.Gameplay.Cars;

/// <summary>
/// The car lifecycle: each car in service that has reached the end of its path takes one step per frame:
/// it stops at the bay (publishing <see cref="CarStopEvent"/> for the next frame), waits for
/// <see cref="CarRepairedMarker"/>, takes the exit path, and at its end is put back hidden at its spawn
/// point. Cars of a closed bay do not advance.
/// </summary>
public sealed class CarMovementSystem : UpdateSystem
{
    public GlobalEvent CarStopEvent = null!;

    private readonly TweenRunner _tweens;
    private Filter _arrived = null!;
    private Stash<CarMovementComponent> _movement = null!;
    private Stash<CarStopMarker> _stopped = null!;
    private Stash<CarRepairedMarker> _repaired = null!;
    private Stash<RideMarker> _ride = null!;
    private Stash<FollowerBindToPathComponent> _bindings = null!;
    private Stash<FollowerReachedEndOfPathMarker> _reachedEnd = null!;
    private Stash<DisableFollowerMarker> _disabledFollowers = null!;
    private Stash<CarBreakagesListComponent> _breakages = null!;
    private Stash<CarVisualComponent> _visuals = null!;
    private Stash<CarSparkleComponent> _sparkles = null!;

    public CarMovementSystem(TweenRunner tweens) => _tweens = tweens;

    public override void OnAwake()
    {
        // Fails at start rather than at the first arrival, where NextFrame would be called on
        // null.
        if (CarStopEvent is null)
        {
            throw new InvalidOperationException($"{nameof(CarMovementSystem)}.{nameof(CarStopEvent)} is not bound to an event.");
        }

        // The arrival marker stays on a car while it stands at the bay, so the car keeps matching
        // and the Stop case can check for the repair every frame.
        _arrived = World.Filter()
            .With<CarMovementComponent>()
            .With<RideMarker>()
            .With<FollowerReachedEndOfPathMarker>()
            .Without<DisabledMarker>()
            .Build();
        _movement = World.GetStash<CarMovementComponent>();
        _stopped = World.GetStash<CarStopMarker>();
        _repaired = World.GetStash<CarRepairedMarker>();
        _ride = World.GetStash<RideMarker>();
        _bindings = World.GetStash<FollowerBindToPathComponent>();
        _reachedEnd = World.GetStash<FollowerReachedEndOfPathMarker>();
        _disabledFollowers = World.GetStash<DisableFollowerMarker>();
        _breakages = World.GetStash<CarBreakagesListComponent>();
        _visuals = World.GetStash<CarVisualComponent>();
        _sparkles = World.GetStash<CarSparkleComponent>();
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var car in _arrived)
        {
            // Taken by reference so that the state written below lands in the stash; a copy would
            // leave the car in its old state.
            ref var movement = ref _movement.Get(car);
            switch (movement.carState)
            {
                case CarState.StartRide:
                    if (!_stopped.Has(car))
                    {
                        _stopped.Add(car);
                    }

                    // Raised once per visit, because the state moves on to Stop in the same step.
                    CarStopEvent.NextFrame();
                    movement.carAvoidTrigger?.SetActive(false);
                    movement.carState = CarState.Stop;
                    break;
                case CarState.Stop:
                    if (_repaired.Has(car))
                    {
                        movement.carAvoidTrigger?.SetActive(true);
                        movement.carState = CarState.StartEndRide;

                        // Done: the car leaves in a sparkle.
                        if (_sparkles.Has(car) && _sparkles.Get(car).sparkle is { } sparkle)
                        {
                            sparkle.Stop();
                            sparkle.Play();
                        }
                    }

                    break;
                case CarState.StartEndRide:
                    _bindings.Set(car, new FollowerBindToPathComponent { pathId = movement.endPath });
                    // Takes the car out of the filter until the marker is set again at the end of
                    // the exit path. Left on, it would let the next frame run EndRide and respawn
                    // the car before it had driven out.
                    _reachedEnd.Remove(car);
                    movement.carState = CarState.EndRide;
                    break;
                case CarState.EndRide:
                    _bindings.Set(car, new FollowerBindToPathComponent { pathId = movement.startPath });
                    Respawn(car, ref movement);
                    movement.carState = CarState.StartRide;
                    break;
                default:
                    throw new InvalidOperationException($"Car {car} is in unknown state {movement.carState}.");
            }
        }
    }

    /// <summary>
    /// Puts the car back as CarSpawnSystem expects to find it: no visit markers, follower disabled,
    /// obstacle off, repairs undone, visuals off. The caller binds the entry path before this and
    /// sets StartRide after it.
    /// </summary>
    private void Respawn(Entity car, ref CarMovementComponent movement)
    {
        _ride.Remove(car);
        _stopped.Remove(car);
        _repaired.Remove(car);
        _reachedEnd.Remove(car);
        if (!_disabledFollowers.Has(car))
        {
            _disabledFollowers.Add(car);
        }

        // A zero-length move lands at the next tween update, after this frame's other writers.
        _tweens.Move(movement.car, movement.spawnPoint, 0);
        if (movement.carNavMeshObstacle is { } obstacle)
        {
            obstacle.Enabled = false;
        }

        if (_breakages.Has(car))
        {
            // Undo also covers repairs the spawner counted as done because their kind was not
            // bought, so the next spawn decides afresh from the switches. A null list counts as
            // empty.
            foreach (var breakage in _breakages.Get(car).carBreakages ?? [])
            {
                breakage.repairBehaviour.Undo();
            }
        }

        if (_visuals.Has(car))
        {
            CarVisuals.EnableCarVisual(in _visuals.Get(car), false);
        }
    }
}
