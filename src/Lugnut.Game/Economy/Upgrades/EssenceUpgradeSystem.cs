using Lugnut.Engine.Ecs;
using Lugnut.Game.Advertising;
using Lugnut.Game.Core.Variables;
using Lugnut.Game.Economy.Coins;

namespace Lugnut.Game.Economy.Upgrades;

/// <summary>
/// Essence upgrade purchases and rewarded grants. Set-up derives every upgrade's per-level values from its
/// saved level. A purchase request pays the cost from the current coins and raises the level of every essence
/// upgrade whose key has the request's text, in any location; a completed rewarded ad raises the level of the
/// upgrade whose entity asked for it, free. Neither checks price, maximum or player level: only rows in the
/// buy, upgrade or rewarded state publish the requests.
/// </summary>
public sealed class EssenceUpgradeSystem : UpdateSystem
{
    /// <summary>The purchase request, carrying the upgrade's key variable.</summary>
    public GlobalEventStringVariable metaUpgradeSuccess = null!;

    /// <summary>The outcome of a watched rewarded ad, carrying the asking upgrade's entity id.</summary>
    public AdvertisingEvent rewardedSuccess = null!;

    private Filter _upgrades = null!;
    private Stash<EssenceUpgradeDataComponent> _data = null!;
    private CoinsData _coins = null!;

    public override void OnAwake()
    {
        if (metaUpgradeSuccess is null || rewardedSuccess is null)
        {
            throw new InvalidOperationException($"{nameof(EssenceUpgradeSystem)} needs {nameof(metaUpgradeSuccess)} and {nameof(rewardedSuccess)} bound.");
        }

        _upgrades = World.Filter().With<EssenceUpgradeDataComponent>().Build();
        _data = World.GetStash<EssenceUpgradeDataComponent>();
        _coins = new CoinsData(World);
        foreach (var entity in _upgrades)
        {
            UpgradeLevelData.UpdateData(ref _data.Get(entity));
        }
    }

    public override void OnUpdate(float deltaTime)
    {
        if (metaUpgradeSuccess.IsPublished && metaUpgradeSuccess.BatchedChanges.Peek() is { } bought && _coins.Wallet is { } wallet)
        {
            var key = bought.Value;
            foreach (var entity in _upgrades)
            {
                ref var data = ref _data.Get(entity);
                if (string.Equals(data.key.Value, key, StringComparison.Ordinal))
                {
                    CoinsWallet.Debit(wallet, data.cost.Value, publishNextFrame: true);
                    Raise(ref data);
                }
            }
        }

        if (rewardedSuccess.IsPublished && rewardedSuccess.BatchedChanges.Peek() is { } reward)
        {
            foreach (var entity in _upgrades)
            {
                if (entity.Id == reward.entityId)
                {
                    Raise(ref _data.Get(entity));
                }
            }
        }
    }

    private static void Raise(ref EssenceUpgradeDataComponent data)
    {
        data.level.Value++;
        UpgradeLevelData.UpdateData(ref data);
    }
}
