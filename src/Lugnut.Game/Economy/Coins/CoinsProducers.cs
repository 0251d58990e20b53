using Lugnut.Engine.Ecs;
using Lugnut.Engine.Numbers;

namespace Lugnut.Game.Economy.Coins;

/// <summary>What the writers of producers do: attach one, start a cycle on it, stop them all.</summary>
public static class CoinsProducers
{
    /// <summary>A producer that earns nothing yet; the cycle length 1 keeps the rate defined.</summary>
    public static CoinsProducerComponent Idle => new() { earnings = BigNumber.Zero, durationMs = 1, isTimeScaleSensitive = true };

    /// <summary>
    /// Creates an entity of its own with an idle producer. With an <paramref name="owner"/>, the producer is
    /// removed once the owner's entity is (its mechanic unloaded with its play field).
    /// </summary>
    public static Entity Create(World world, Entity owner = default)
    {
        var entity = world.CreateEntity();
        world.GetStash<CoinsProducerComponent>().Add(entity, Idle);
        if (!owner.IsNone)
        {
            world.GetStash<CoinsProducerOwnerComponent>().Add(entity) = new CoinsProducerOwnerComponent { owner = owner };
        }

        return entity;
    }

    /// <summary>
    /// Starts a cycle on the producer entity unless it was stopped by a location switch; false when refused.
    /// </summary>
    public static bool StartCycle(World world, Entity producer, BigNumber earnings, int durationMs)
    {
        if (world.GetStash<StoppedProducerMarker>().Has(producer))
        {
            return false;
        }

        StartCycle(ref world.GetStash<CoinsProducerComponent>().Get(producer), earnings, durationMs);
        return true;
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

    /// <summary>
    /// Sets every producer's earnings to 0 and stops it for good (a location switch: the old play field earns
    /// no more, even if one of its mechanics starts a repair before the field unloads).
    /// </summary>
    public static void StopAll(World world)
    {
        var stash = world.GetStash<CoinsProducerComponent>();
        var stopped = world.GetStash<StoppedProducerMarker>();
        foreach (var entity in world.Filter().With<CoinsProducerComponent>().Build())
        {
            stash.Get(entity).earnings = BigNumber.Zero;
            if (!stopped.Has(entity))
            {
                stopped.Add(entity);
            }
        }
    }
}
