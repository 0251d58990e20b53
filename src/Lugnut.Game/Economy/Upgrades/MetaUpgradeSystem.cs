using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Game.Core.Variables;
using Lugnut.Game.Economy.Coins;

namespace Lugnut.Game.Economy.Upgrades;

/// <summary>
/// Meta upgrade purchases. Set-up derives every upgrade's per-level values from its saved level. A purchase
/// request pays the cost from the current coins and raises the level of every meta upgrade whose key has the
/// request's text, in any location; a rewarded purchase raises it without charging. Neither checks the price,
/// the maximum or the player level: only rows in the buyable state publish the request.
/// </summary>
public sealed class MetaUpgradeSystem : UpdateSystem
{
    /// <summary>The purchase request, carrying the upgrade's key variable.</summary>
    public GlobalEventStringVariable metaUpgradeSuccess = null!;

    /// <summary>A level granted for a watched ad, carrying the upgrade's key variable.</summary>
    public GlobalEventStringVariable metaRewardedUpgradeSuccess = null!;

    private Filter _upgrades = null!;
    private Stash<MetaUpgradeDataComponent> _data = null!;
    private CoinsData _coins = null!;

    public override void OnAwake()
    {
        if (metaUpgradeSuccess is null || metaRewardedUpgradeSuccess is null)
        {
            throw new InvalidOperationException($"{nameof(MetaUpgradeSystem)} needs {nameof(metaUpgradeSuccess)} and {nameof(metaRewardedUpgradeSuccess)} bound.");
        }

        _upgrades = World.Filter().With<MetaUpgradeDataComponent>().Build();
        _data = World.GetStash<MetaUpgradeDataComponent>();
        _coins = new CoinsData(World);
        foreach (var entity in _upgrades)
        {
            UpgradeLevelData.UpdateData(ref _data.Get(entity));
        }
    }

    public override void OnUpdate(float deltaTime)
    {
        if (metaUpgradeSuccess.IsPublished && metaUpgradeSuccess.BatchedChanges.Peek() is { } bought)
        {
            // Without a wallet yet nothing can be paid, so nothing is granted either.
            if (_coins.Wallet is { } wallet)
            {
                Raise(bought.Value, wallet);
            }
        }

        if (metaRewardedUpgradeSuccess.IsPublished && metaRewardedUpgradeSuccess.BatchedChanges.Peek() is { } granted)
        {
            Raise(granted.Value, wallet: null);
        }
    }

    private void Raise(string key, GlobalVariableBigNumber? wallet)
    {
        foreach (var entity in _upgrades)
        {
            ref var data = ref _data.Get(entity);
            if (!string.Equals(data.key.Value, key, StringComparison.Ordinal))
            {
                continue;
            }

            if (wallet is not null)
            {
                CoinsWallet.Debit(wallet, data.cost.Value, publishNextFrame: true);
            }

            data.level.Value++;
            UpgradeLevelData.UpdateData(ref data);
        }
    }
}
