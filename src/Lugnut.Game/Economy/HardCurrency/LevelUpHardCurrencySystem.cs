/*
 * Lists the currencies that pay on a level-up once, in OnAwake, and credits them from that list in
 * OnUpdate when the event is published.
 */
using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Numbers;
using Lugnut.Game.Core.Data;
using Lugnut.Game.Economy.Coins;

namespace Lugnut.Game.Economy.HardCurrency;

/// <summary>Each level-up adds every hard currency's "LevelUpReward" (designer data) to its balance.</summary>
public sealed class LevelUpHardCurrencySystem : UpdateSystem
{
    public GlobalEvent levelUpEvent = null!;

    private readonly List<(GlobalVariableBigNumber Balance, BigNumber Amount)> _rewards = [];

    public override void OnAwake()
    {
        ref var data = ref World.GetDirtyData();
        foreach (var (_, item) in data.GetScheme(HardCurrencyConstants.HARD_CURRENCIES).Items)
        {
            if (item.IntVariables.TryGetValue(HardCurrencyConstants.LEVEL_UP_REWARD, out var reward) && reward.Value > 0)
            {
                // Keeps the balance variable itself but only the amount read now, so a later
                // change to the reward isn't picked up.
                _rewards.Add((item.BigNumberVariables[HardCurrencyConstants.VALUE], reward.Value));
            }
        }
    }

    public override void OnUpdate(float deltaTime)
    {
        if (!levelUpEvent.IsPublished)
        {
            return;
        }

        // One pass per publication: two level-ups in a frame with a reward of 5 credit 10.
        for (var n = 0; n < levelUpEvent.PublishedCount; n++)
        {
            foreach (var (balance, amount) in _rewards)
            {
                CoinsWallet.Credit(balance, amount, publishNextFrame: true);
            }
        }
    }
}
