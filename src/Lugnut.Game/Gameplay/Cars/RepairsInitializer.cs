using Lugnut.Engine.Ecs;
using Lugnut.Engine.Logging;
using Lugnut.Engine.Timing;
using Lugnut.Engine.Tweening;
using Lugnut.Game.Core.Variables;
using Lugnut.Game.Gameplay.Repairs;

namespace Lugnut.Game.Gameplay.Cars;

/// <summary>
/// Numbers the cars (1, 2, … in filter order) and replaces every breakage's shared repair asset with its
/// own clone bound to the car part. Assets arrive without engine wiring: each gets the game's one
/// <see cref="RepairServices"/> and the two completion events first. Cars are handled at start and, as
/// play-field scenes arrive later, in the first frame they are seen; a car is handled once (its number
/// stays on its component, and the car takes <see cref="CarNumberedMarker"/>, so a frame without a new car
/// passes over the walk).
/// </summary>
public sealed class RepairsInitializer : UpdateSystem
{
    public GlobalEventIntTuple ExecuteCompleted = null!;

    public GlobalEventIntTuple FinishCompleted = null!;

    private readonly RepairServices _services;
    private Filter _cars = null!;
    private Filter _notNumbered = null!;
    private Stash<CarBreakagesListComponent> _lists = null!;
    private Stash<CarNumberedMarker> _numbered = null!;
    private int _lastNumber;

    public RepairsInitializer(TweenRunner tweens, ITimeScale timeScale, EngineLog log)
    {
        _services = new RepairServices(tweens, timeScale, log);
    }

    /// <summary>The services every clone works through.</summary>
    public RepairServices Services => _services;

    public override void OnAwake()
    {
        if (ExecuteCompleted is null || FinishCompleted is null)
        {
            throw new InvalidOperationException($"{nameof(RepairsInitializer)} needs {nameof(ExecuteCompleted)} and {nameof(FinishCompleted)} bound.");
        }

        _cars = World.Filter().With<CarBreakagesListComponent>().Build();
        _notNumbered = World.Filter().With<CarBreakagesListComponent>().Without<CarNumberedMarker>().Build();
        _lists = World.GetStash<CarBreakagesListComponent>();
        _numbered = World.GetStash<CarNumberedMarker>();
        NumberNewCars();
    }

    public override void OnUpdate(float deltaTime) => NumberNewCars();

    private void NumberNewCars()
    {
        if (_notNumbered.IsEmpty)
        {
            return;
        }

        // The whole walk, not only the new cars: numbers follow the order of every car, as they always have.
        foreach (var entity in _cars)
        {
            ref var list = ref _lists.Get(entity);
            if (list.index != 0)
            {
                MarkNumbered(entity);
                continue;
            }

            var number = ++_lastNumber;
            var breakages = list.carBreakages ?? [];
            for (var j = 0; j < breakages.Count; j++)
            {
                var breakage = breakages[j];
                Wire(breakage.repairBehaviour);
                breakage.repairBehaviour = breakage.repairBehaviour.Initialize(breakage.breakageTransform, number, j);
            }

            list.index = number;
            MarkNumbered(entity);
        }
    }

    private void MarkNumbered(Entity entity)
    {
        if (!_numbered.Has(entity))
        {
            _numbered.Add(entity);
        }
    }

    private void Wire(RepairBehaviour asset)
    {
        asset.Services ??= _services;
        asset.ExecuteCompleted ??= ExecuteCompleted;
        asset.FinishCompleted ??= FinishCompleted;
    }
}
