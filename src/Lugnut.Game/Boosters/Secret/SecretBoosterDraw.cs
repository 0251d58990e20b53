using Lugnut.Engine.Ecs;
using Lugnut.Engine.Timing;

namespace Lugnut.Game.Boosters;

/// <summary>Draws the next secret booster: a default offer while any is left, else a random entry of the pool, without replacement.</summary>
public static class SecretBoosterDraw
{
    /// <summary>The next booster, or none; marks the pool for refilling when this draw emptied it.</summary>
    public static Entity Next(World world, Filter pools, SeededRandom random)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(pools);
        ArgumentNullException.ThrowIfNull(random);
        if (pools.IsEmpty)
        {
            return Entity.None;
        }

        var poolEntity = pools.First();
        ref var pool = ref world.GetStash<BoosterOfferPool>().Get(poolEntity);
        var drawn = Entity.None;
        if (pool.secretBoostersDefaultList.Count > 0)
        {
            drawn = pool.secretBoostersDefaultList[0];
            pool.secretBoostersDefaultList.RemoveAt(0);
        }
        else if (pool.secretBoostersPool.Count > 0)
        {
            var index = random.Next(pool.secretBoostersPool.Count);
            drawn = pool.secretBoostersPool[index];
            pool.secretBoostersPool.RemoveAt(index);
        }

        if (pool.secretBoostersPool.Count == 0)
        {
            world.GetStash<EmptySecretPoolMarker>().Set(poolEntity, default);
        }

        return drawn;
    }
}
