using Lugnut.Engine.Ecs;
using Lugnut.Engine.Numbers;

namespace Lugnut.Game.Economy.Coins;

/// <summary>What the writers of producers do: attach one, start a cycle on it, stop them all.</summary>
public static class CoinsProducers
{
    /// <summary>A producer that earns nothing yet; the cycle length 1 keeps the rate defined.</summary>
    public static CoinsProducerComponent Idle => new() { earnings = BigNumber.Zero, durationMs = 1, isTimeScaleSensitive = true };

    /// <summary>Creates an entity of its own with an idle producer (it outlives the scene object it earns for).</summary>
    public static Entity Create(World world)
    {
        var entity = world.CreateEntity();
        world.GetStash<CoinsProducerComponent>().Add(entity, Idle);
        return entity;
    }

    /// <summary>Sets the cycle now starting: <paramref name="earnings"/> paid after <paramref name="durationMs"/>.</summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="durationMs"/> is less than 1.</exception>
    public static void StartCycle(ref CoinsProducerComponent producer, BigNumber earnings, int durationMs)
    {
        // Refused here rather than when the average divides by it, a window later and far from the cause.
        ArgumentOutOfRangeException.ThrowIfLessThan(durationMs, 1);
        producer.earnings = earnings;
        producer.durationMs = durationMs;
    }

    /// <summary>Sets every producer's earnings to 0 (a location switch: the old play field earns no more).</summary>
    public static void StopAll(World world)
    {
        var stash = world.GetStash<CoinsProducerComponent>();
        foreach (var entity in world.Filter().With<CoinsProducerComponent>().Build())
        {
            stash.Get(entity).earnings = BigNumber.Zero;
        }
    }
}
