using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Game.Economy.Coins;
using Lugnut.Game.Startup;

namespace Lugnut.Game.Economy.Levels;

/// <summary>
/// Pays the level coin reward into the current wallet: <see cref="Reward"/> published with n pays
/// n × <see cref="LevelCoinReward"/> (the latest payload of the frame). The balance is set; no extra
/// next-frame publication.
/// </summary>
public sealed class RewardSystem : UpdateSystem
{
    public GlobalVariableBigNumber LevelCoinReward = null!;

    public GlobalEventInt Reward = null!;

    /// <summary>Hears of every credit (the coins panel's per-minute figure, the run report).</summary>
    [OptionalBinding]
    public GlobalEventBigNumber? coinsCredited;

    private CoinsData _coins = null!;

    public override void OnAwake()
    {
        if (LevelCoinReward is null || Reward is null)
        {
            throw new InvalidOperationException($"{nameof(RewardSystem)} needs {nameof(LevelCoinReward)} and {nameof(Reward)} bound.");
        }

        _coins = new CoinsData(World);
    }

    public override void OnUpdate(float deltaTime)
    {
        if (!Reward.IsPublished)
        {
            return;
        }

        var wallet = _coins.Component.currentCoins;
        if (wallet is null)
        {
            return;
        }

        var times = Reward.BatchedChanges.Peek();
        CoinsWallet.Credit(wallet, LevelCoinReward.Value * times, publishNextFrame: false, coinsCredited);
    }
}
