using Lugnut.Engine.Ecs;
using Lugnut.Game.Core.Data;

namespace Lugnut.Game.Boosters;

/// <summary>
/// The secret pool: set-up lists the default offers (booster ids from "SecretBoosterDefaultOffers", each text
/// adding every secret booster of that id, an unknown one nothing); every frame an emptied pool is refilled
/// with each secret booster as many times as its weight.
/// </summary>
public sealed class SecretBoosterOfferPoolSystem : UpdateSystem
{
    private Filter _secret = null!;
    private Filter _emptyPools = null!;
    private Stash<BoosterComponent> _boosters = null!;
    private Stash<BoosterOfferPool> _pools = null!;
    private Stash<EmptySecretPoolMarker> _empty = null!;

    public override void OnAwake()
    {
        _secret = World.Filter().With<BoosterComponent>().With<IsSecretBoosterMarker>().Build();
        _emptyPools = World.Filter().With<BoosterOfferPool>().With<EmptySecretPoolMarker>().Build();
        _boosters = World.GetStash<BoosterComponent>();
        _pools = World.GetStash<BoosterOfferPool>();
        _empty = World.GetStash<EmptySecretPoolMarker>();

        ref var data = ref World.GetDirtyData();
        var offers = data.GetListStringVariable(
            SecretBoosterDefaultOffersConstants.SCHEME, SecretBoosterDefaultOffersConstants.DEFAULT_OFFER, SecretBoosterDefaultOffersConstants.OFFERS).Value;
        var defaults = new List<Entity>();
        foreach (var id in offers)
        {
            foreach (var entity in _secret)
            {
                if (string.Equals(_boosters.Get(entity).id.Value, id, StringComparison.Ordinal))
                {
                    defaults.Add(entity);
                }
            }
        }

        var pool = World.CreateEntity();
        _pools.Add(pool) = new BoosterOfferPool { secretBoostersDefaultList = defaults, secretBoostersPool = [] };
        _empty.Add(pool);
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var entity in _emptyPools)
        {
            ref var pool = ref _pools.Get(entity);
            foreach (var booster in _secret)
            {
                var weight = _boosters.Get(booster).offerWeight.Value;
                for (var i = 0; i < weight; i++)
                {
                    pool.secretBoostersPool.Add(booster);
                }
            }

            _empty.Remove(entity);
        }
    }
}
