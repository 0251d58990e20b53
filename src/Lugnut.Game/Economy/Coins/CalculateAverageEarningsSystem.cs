using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Numbers;
using Lugnut.Engine.Timing;

namespace Lugnut.Game.Economy.Coins;

/// <summary>
/// Once per window of <see cref="averageTimeMs"/> (on the scaled frame clock, first on the first frame),
/// sets the current wallet's average earnings to what all producers together earn in one window at their
/// present rate. The figure never drops back to 0 once set, and a wallet that never earned shows
/// <see cref="MIN"/>. Stopped producers do not count; a producer whose owner is gone is removed.
/// </summary>
public sealed class CalculateAverageEarningsSystem : UpdateSystem
{
    public static readonly BigNumber ZERO = BigNumber.Zero;

    public static readonly BigNumber MIN = 5;

    /// <summary>The averaging window in milliseconds.</summary>
    public GlobalVariableInt averageTimeMs = null!;

    private readonly ITimeScale _timeScale;
    private Filter _producers = null!;
    private Stash<CoinsProducerComponent> _producerComponents = null!;
    private Stash<CoinsProducerOwnerComponent> _owners = null!;
    private Filter _owned = null!;
    private CoinsData _coins = null!;
    private float _timer;

    public CalculateAverageEarningsSystem(ITimeScale timeScale) => _timeScale = timeScale;

    public override void OnAwake()
    {
        if (averageTimeMs is null)
        {
            throw new InvalidOperationException($"{nameof(CalculateAverageEarningsSystem)}.{nameof(averageTimeMs)} is not bound to an integer variable.");
        }

        _producers = World.Filter().With<CoinsProducerComponent>().Without<StoppedProducerMarker>().Build();
        _producerComponents = World.GetStash<CoinsProducerComponent>();
        _owners = World.GetStash<CoinsProducerOwnerComponent>();
        _owned = World.Filter().With<CoinsProducerOwnerComponent>().Build();
        _coins = new CoinsData(World);
        _timer = 0;
    }

    public override void OnUpdate(float deltaTime)
    {
        _timer -= deltaTime;
        if (_timer > 0)
        {
            return;
        }

        // Before the first location switch the wallet is not assigned yet: the window stays due, so the
        // figure is worked out on the first frame that has a wallet rather than a whole window later.
        var average = _coins.Component.averageEarnings;
        if (average is null)
        {
            return;
        }

        var windowMs = averageTimeMs.Value;
        _timer = windowMs / 1000f;

        var sum = ZERO;
        var scale = _timeScale.TimeScale;
        RemoveOrphans();
        foreach (var entity in _producers)
        {
            ref var producer = ref _producerComponents.Get(entity);
            var k = producer.isTimeScaleSensitive ? scale : 1f;
            // Big-number float rules, in this order: × k in whole hundredths, then ÷ the float duration.
            sum += producer.earnings * windowMs * k / (float)producer.durationMs;
        }

        var current = average.Value;
        if (sum > ZERO)
        {
            Assign(average, sum);
        }
        else if (sum == ZERO && current == ZERO)
        {
            Assign(average, MIN);
        }
    }

    // A producer outlives the scene object it earns for only until the next window.
    private void RemoveOrphans()
    {
        var removed = false;
        foreach (var entity in _owned)
        {
            if (!World.IsAlive(_owners.Get(entity).owner))
            {
                World.RemoveEntity(entity);
                removed = true;
            }
        }

        if (removed)
        {
            World.Commit();
        }
    }

    private static void Assign(GlobalVariableBigNumber average, BigNumber value)
    {
        average.Value = value;
        average.NextFrame(value);
    }
}
