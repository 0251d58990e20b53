using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Numbers;
using Lugnut.Game.Economy.Coins;
using Lugnut.Game.Startup;

namespace Lugnut.Game.Rewards;

/// <summary>
/// The "MONEY" reward source's effect: every time its factor is set while it is active, that many coins
/// go into the current wallet; then the source is switched off again.
/// </summary>
public sealed class MoneyRewardSourceSystem : UpdateSystem
{
    public const string SourceName = "MONEY";

    /// <summary>Hears of every credit (the coins panel's per-minute figure, the rolling balance, the run report).</summary>
    [OptionalBinding]
    public GlobalEventBigNumber? coinsCredited;

    private Filter _sources = null!;
    private Stash<RewardSourceComponent> _components = null!;
    private CoinsData _coins = null!;

    public override void OnAwake()
    {
        _sources = World.Filter().With<RewardSourceComponent>().Build();
        _components = World.GetStash<RewardSourceComponent>();
        _coins = new CoinsData(World);
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var entity in _sources)
        {
            ref var source = ref _components.Get(entity);
            if (source.name != SourceName || !source.factor.IsPublished || !source.isActive.Value || _coins.Wallet is not { } wallet)
            {
                continue;
            }

            var paid = BigNumber.FromInt64((long)source.factor.BatchedChanges.Peek());
            CoinsWallet.Credit(wallet, paid, publishNextFrame: false, coinsCredited);
            source.isActive.Value = false;
        }
    }
}
