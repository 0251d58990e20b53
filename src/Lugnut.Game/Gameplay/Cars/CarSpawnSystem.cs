/*
 * Links pre-placed car objects to the bays that list them, then keeps each open bay supplied with
 * a car. Every update binds new cars first, so that a car can be spawned in the frame it is bound,
 * and then checks each open bay with IsBusy and calls Spawn where no car is in service. RideMarker
 * is the shared signal: Spawn adds it, and CarMovementSystem removes it when the car has left. No
 * car object is created or destroyed here; cars are only shown, released onto their path and
 * hidden again.
 */
using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Logging;
using Lugnut.Engine.Timing;
using Lugnut.Game.Core.Data;
using Lugnut.Game.Economy.Locations;
using Lugnut.Game.Economy.Shared;
using Lugnut.Game.Gameplay.Paths;
using Lugnut.Game.Gameplay.Utilities;

namespace Lugnut.Game.Gameplay.Cars;

/// <summary>
/// Binds every car object to its bay (hidden, stopped, on the bay's entry path) and, each frame, sends a
/// car into every open bay that has none in service: a car type picked at random among those bought for
/// the current location, with the repairs of kinds not bought counted as done.
/// </summary>
public sealed class CarSpawnSystem : UpdateSystem
{
    /// <summary>
    /// These seven switches tell whether each repair kind has been bought. They must be assigned
    /// before OnAwake, which throws naming the first one still null.
    /// </summary>
    public GlobalVariableBool Engine = null!;
    public GlobalVariableBool Spoiler = null!;
    public GlobalVariableBool Intake = null!;
    public GlobalVariableBool Cleaning = null!;
    public GlobalVariableBool Refilling = null!;
    public GlobalVariableBool Body = null!;
    public GlobalVariableBool Neon = null!;

    private readonly SeededRandom _random;
    private readonly EngineLog _log;
    /// <summary>
    /// Scratch list reused by each Spawn call to avoid an allocation per attempt; its content means
    /// nothing between calls.
    /// </summary>
    private readonly List<CarRare> _candidates = [];
    /// <summary>
    /// Car keys already logged as lacking a usable car object, so each is reported once in this
    /// system's lifetime.
    /// </summary>
    private readonly HashSet<string> _reportedKeys = new(StringComparer.Ordinal);
    private Filter _bays = null!;
    private Filter _openBays = null!;
    private Filter _unboundCars = null!;
    private Filter _rareCars = null!;
    private Filter _activeLocation = null!;
    private Stash<CarsComponent> _baysData = null!;
    private Stash<CarMovementComponent> _movement = null!;
    private Stash<CarVisualComponent> _visuals = null!;
    private Stash<CarBreakagesListComponent> _breakages = null!;
    private Stash<CarsRareComponent> _rare = null!;
    private Stash<LocationDataComponent> _locations = null!;
    private Stash<RideMarker> _ride = null!;
    private Stash<DisableFollowerMarker> _disabledFollowers = null!;
    private Stash<FollowerBindToPathComponent> _bindings = null!;
    private Stash<CarBoundMarker> _bound = null!;

    public CarSpawnSystem(SeededRandom random, EngineLog log)
    {
        _random = random;
        _log = log;
    }

    public override void OnAwake()
    {
        foreach (var (name, value) in new (string, GlobalVariableBool?)[]
                 { (nameof(Engine), Engine), (nameof(Spoiler), Spoiler), (nameof(Intake), Intake), (nameof(Cleaning), Cleaning), (nameof(Refilling), Refilling), (nameof(Body), Body), (nameof(Neon), Neon) })
        {
            if (value is null)
            {
                throw new InvalidOperationException($"{nameof(CarSpawnSystem)}.{name} is not bound to a bool variable.");
            }
        }

        _bays = World.Filter().With<CarsComponent>().With<TransformComponent>().Build();
        _openBays = World.Filter().With<CarsComponent>().With<TransformComponent>().Without<DisabledMarker>().Build();
        _unboundCars = World.Filter().With<CarMovementComponent>().With<CarVisualComponent>().Without<CarBoundMarker>().Build();
        _rareCars = World.Filter().With<CarsRareComponent>().Build();
        _activeLocation = World.Filter().With<LocationDataComponent>().With<IsActiveMarker>().Build();
        _baysData = World.GetStash<CarsComponent>();
        _movement = World.GetStash<CarMovementComponent>();
        _visuals = World.GetStash<CarVisualComponent>();
        _breakages = World.GetStash<CarBreakagesListComponent>();
        _rare = World.GetStash<CarsRareComponent>();
        _locations = World.GetStash<LocationDataComponent>();
        _ride = World.GetStash<RideMarker>();
        _disabledFollowers = World.GetStash<DisableFollowerMarker>();
        _bindings = World.GetStash<FollowerBindToPathComponent>();
        _bound = World.GetStash<CarBoundMarker>();
        // Needs the filters and stashes assigned above; cars already in the world are thus hidden
        // and bound before the first update.
        BindNewCars();
    }

    public override void OnUpdate(float deltaTime)
    {
        BindNewCars();
        foreach (var bayEntity in _openBays)
        {
            ref var bay = ref _baysData.Get(bayEntity);
            if (!IsBusy(ref bay))
            {
                Spawn(ref bay);
            }
        }
    }

    /// <summary>
    /// A bay is busy while the car object of its current key carries RideMarker. The key is not
    /// cleared when the car leaves, so a filled currentCarSkin alone does not mean busy.
    /// </summary>
    private bool IsBusy(ref CarsComponent bay)
    {
        if (string.IsNullOrEmpty(bay.currentCarSkin) || bay.cars is null)
        {
            return false;
        }

        // Compares references, not text, which is cheap to do every frame. An equal key held in
        // another string instance only costs one more lookup. A car object swapped inside the same
        // table under the same key is not noticed.
        if (!ReferenceEquals(bay.currentCarKey, bay.currentCarSkin) || !ReferenceEquals(bay.currentCarTable, bay.cars))
        {
            bay.currentCar = bay.cars.TryGetValue(bay.currentCarSkin, out var found) ? found : null;
            bay.currentCarKey = bay.currentCarSkin;
            bay.currentCarTable = bay.cars;
        }

        // Id 0 means the car object was never bound, so it cannot be in service.
        return bay.currentCar is { carEntityID: not 0 } skin && _ride.Has(new Entity(skin.carEntityID));
    }

    /// <summary>
    /// Tries to put one car into a free bay. Every early return leaves the bay free, so the attempt
    /// is repeated next frame with a new random draw, which may pick another type.
    /// </summary>
    private void Spawn(ref CarsComponent bay)
    {
        if (_rareCars.IsEmpty)
        {
            return;
        }

        // The car types of the active location; without locations, those of the first (index 0).
        var level = _activeLocation.IsEmpty ? 0 : _locations.Get(_activeLocation.First()).index.Value;
        _candidates.Clear();
        foreach (var row in _rare.Get(_rareCars.First()).items ?? [])
        {
            // With level 1 active, a bought row of level 0 is passed over, as is an unbought row
            // of level 1.
            if (row.isBought.Value && row.level.Value == level)
            {
                _candidates.Add(row);
            }
        }

        if (_candidates.Count == 0)
        {
            return;
        }

        var key = _candidates[_random.Next(_candidates.Count)].carName.Value;
        // Rejects four cases: the bay has no table, the key is not in it, its car object is not
        // bound yet, or the bound entity no longer exists.
        if (bay.cars is null || !bay.cars.TryGetValue(key, out var skin) || skin.carEntityID == 0 || !World.IsAlive(new Entity(skin.carEntityID)))
        {
            // The data promise every bay a car object per offered key; say so once rather than every frame.
            if (_reportedKeys.Add(key))
            {
                _log.Error($"A bay has no bound car object for car type '{key}'; the bay waits for another type.");
            }

            return;
        }

        var car = new Entity(skin.carEntityID);
        // Must come before the first change to the car: DenyMissingActivities calls Do on the
        // repairs, which has to reach this car's own clones.
        if (_breakages.Has(car) && _breakages.Get(car).index == 0)
        {
            // Not numbered yet (the numbering runs later this frame): its repairs are still the shared assets.
            return;
        }

        if (!_ride.Has(car))
        {
            _ride.Add(car);
        }

        // Releases the follower that binding or the last respawn had disabled; the entry path is
        // already bound by then.
        _disabledFollowers.Remove(car);
        ref var movement = ref _movement.Get(car);
        if (movement.carNavMeshObstacle is { } obstacle)
        {
            obstacle.Enabled = true;
        }

        CarVisuals.EnableCarVisual(in _visuals.Get(car), true);
        if (_breakages.Has(car))
        {
            DenyMissingActivities(_breakages.Get(car).carBreakages);
        }

        // Written last, once the car is in service; IsBusy then looks up the new key on its next
        // call.
        bay.currentCarSkin = key;
    }

    private void DenyMissingActivities(List<CarBreakage>? breakages)
    {
        foreach (var breakage in breakages ?? [])
        {
            // All the switches share one type, so a swapped argument would still compile. The
            // order follows the parameters of RepairKindSwitch.For, not the field order above.
            var gate = RepairKindSwitch.For(breakage.repairBehaviour, Body, Spoiler, Intake, Engine, Refilling, Cleaning, Neon);
            // A null gate does not match, so kinds that are never gated stay to be done. With Neon
            // false, for example, an InstallNeon breakage is completed here while a wheel change
            // is left for the visit.
            if (gate is { Value: false })
            {
                breakage.repairBehaviour.Do();
                breakage.SetFlags(true);
            }
        }
    }

    /// <summary>
    /// Pairs cars and bays by node: a bay owns a car when one of its table entries names the same
    /// node as the car's movement component. A car no bay lists stays unbound and is tried again on
    /// each call.
    /// </summary>
    private void BindNewCars()
    {
        if (_unboundCars.IsEmpty)
        {
            return;
        }

        // Closed bays are included, so their cars are hidden and given paths too.
        foreach (var bayEntity in _bays)
        {
            ref var bay = ref _baysData.Get(bayEntity);
            foreach (var carEntity in _unboundCars)
            {
                ref var movement = ref _movement.Get(carEntity);
                foreach (var (_, skin) in bay.cars ?? [])
                {
                    // The marker is tested inside the innermost loop because it is added there;
                    // once bound, a car cannot be claimed by a second entry or bay.
                    if (skin.carTransform is null || skin.carTransform != movement.car || _bound.Has(carEntity))
                    {
                        continue;
                    }

                    skin.carEntityID = carEntity.Id;
                    CarVisuals.EnableCarVisual(in _visuals.Get(carEntity), false);
                    movement.startPath = bay.startPath;
                    movement.endPath = bay.endPath;
                    _bindings.Set(carEntity, new FollowerBindToPathComponent { pathId = bay.startPath });
                    if (!_disabledFollowers.Has(carEntity))
                    {
                        _disabledFollowers.Add(carEntity);
                    }

                    // Records where the car object stands at binding, which is the place Respawn
                    // returns it to after each visit.
                    movement.spawnPoint = movement.car.Position;
                    _bound.Add(carEntity);
                }
            }
        }
    }
}
