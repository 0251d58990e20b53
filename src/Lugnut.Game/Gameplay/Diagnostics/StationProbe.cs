using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Numbers;
using Lugnut.Engine.Runtime;
using Lugnut.Engine.Timing;
using Lugnut.Game.Core.Variables;
using Lugnut.Game.Economy.Coins;
using Lugnut.Game.Gameplay.Cars;
using Lugnut.Game.Gameplay.Mechanics;

namespace Lugnut.Game.Gameplay.Diagnostics;

/// <summary>
/// Watches the station from outside the systems, once a frame, for the run report: cars served,
/// repairs completed, coins earned, what the mechanics are doing, and anything stuck.
/// It only reads; after warm-up it allocates nothing.
/// </summary>
public sealed class StationProbe : IFrameStep
{
    /// <summary>Game seconds after which a mechanic in one working state, or a car at its bay, counts as stuck.</summary>
    public const double StuckAfterSeconds = 120;

    private readonly Filter _cars;
    private readonly Filter _mechanics;
    private readonly Filter _bays;
    private readonly Filter _openBays;
    private readonly Stash<CarMovementComponent> _movements;
    private readonly Stash<MechanicComponent> _crew;
    private readonly GlobalEventIntTuple? _finished;
    private readonly CoinsData _wallet;
    private readonly StateSince<CarState> _carStates = new();
    private readonly StateSince<MechanicState> _mechanicStates = new();
    private readonly HashSet<int> _stuckCars = [];
    private readonly HashSet<int> _stuckMechanics = [];
    private readonly int[] _byState = new int[Enum.GetValues<MechanicState>().Length];
    private readonly GlobalEventBigNumber? _credited;

    public StationProbe(World world, GlobalsContext globals)
    {
        _cars = world.Filter().With<CarMovementComponent>().Build();
        _mechanics = world.Filter().With<MechanicComponent>().Build();
        _bays = world.Filter().With<CarsComponent>().Build();
        _openBays = world.Filter().With<CarsComponent>().Without<DisabledMarker>().Build();
        _movements = world.GetStash<CarMovementComponent>();
        _crew = world.GetStash<MechanicComponent>();
        _finished = globals.TryGet("FinishCompleted", out var finished) ? finished as GlobalEventIntTuple : null;
        _wallet = new CoinsData(world);
        _credited = globals.TryGet("CoinsCredited", out var credited) ? credited as GlobalEventBigNumber : null;
    }

    /// <summary>Cars that drove out repaired.</summary>
    public long CarsServed { get; private set; }

    public long RepairsCompleted { get; private set; }

    /// <summary>The balance of the current wallet (the active location's).</summary>
    public BigNumber Coins => CurrentWallet?.currentCoins?.Value ?? BigNumber.Zero;

    /// <summary>Everything credited since start, payouts and rewards; spending does not lower it.</summary>
    public BigNumber CoinsEarned { get; private set; }

    public BigNumber AverageEarnings => CurrentWallet?.averageEarnings?.Value ?? BigNumber.Zero;

    public int Mechanics => _mechanics.Count;

    public int Bays => _bays.Count;

    public int OpenBays => _openBays.Count;

    /// <summary>Mechanics that ever stayed longer than <see cref="StuckAfterSeconds"/> in one working state.</summary>
    public int StuckMechanics => _stuckMechanics.Count;

    /// <summary>Cars that ever stood at their bay longer than <see cref="StuckAfterSeconds"/>.</summary>
    public int StuckCars => _stuckCars.Count;

    /// <summary>How many mechanics are in <paramref name="state"/> now.</summary>
    public int CountIn(MechanicState state) => _byState[(int)state];

    public void Run(IFrameTime time)
    {
        var now = time.Time;
        if (_finished is { IsPublished: true })
        {
            RepairsCompleted += _finished.BatchedChanges.Count;
        }

        // The credits themselves, not the balance's rises: a purchase in the same frame hides none of them.
        if (_credited is { IsPublished: true })
        {
            foreach (var amount in _credited.BatchedChanges)
            {
                CoinsEarned += amount;
            }
        }

        var place = 0;
        foreach (var car in _cars)
        {
            var state = _movements.Get(car).carState;
            ref var seen = ref _carStates.At(place++, car.Id, out var known);
            if (!known || seen.State != state)
            {
                // Driving out: only a repaired car gets its exit path.
                if (state == CarState.EndRide)
                {
                    CarsServed++;
                }

                seen.State = state;
                seen.Since = now;
            }
            else if (state == CarState.Stop && now - seen.Since > StuckAfterSeconds)
            {
                _stuckCars.Add(car.Id);
            }
        }

        Array.Clear(_byState);
        place = 0;
        foreach (var mechanic in _mechanics)
        {
            var state = _crew.Get(mechanic).mechanicState;
            _byState[(int)state]++;
            ref var seen = ref _mechanicStates.At(place++, mechanic.Id, out var known);
            if (!known || seen.State != state)
            {
                seen.State = state;
                seen.Since = now;
            }
            else if (IsWorking(state) && now - seen.Since > StuckAfterSeconds)
            {
                _stuckMechanics.Add(mechanic.Id);
            }
        }
    }

    private CoinsDataComponent? CurrentWallet => _wallet.Exists ? _wallet.Component : null;

    private static bool IsWorking(MechanicState state) => state is >= MechanicState.Preparing and <= MechanicState.Finished;
}
