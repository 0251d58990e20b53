using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Numbers;
using Lugnut.Game.Economy.Coins;

namespace Lugnut.Game.Economy.Levels;

/// <summary>
/// Fixes the level coin reward when a level-up event arrives: <see cref="AverageEarningsFactor"/> times
/// the current wallet's average earnings at that moment, paid later by whoever publishes <c>Reward</c>.
/// </summary>
public sealed class SetLevelRewardSystem : UpdateSystem
{
    public const int AverageEarningsFactor = 4;

    public GlobalVariableBigNumber LevelCoinReward = null!;

    public GlobalEvent[] levelUpEvents = null!;

    private CoinsData _coins = null!;

    /// <summary>The reward a level-up fixes at <paramref name="averageEarnings"/>; screens preview it with this.</summary>
    public static BigNumber RewardFor(BigNumber averageEarnings) => averageEarnings * AverageEarningsFactor;

    public override void OnAwake()
    {
        if (LevelCoinReward is null || levelUpEvents is null)
        {
            throw new InvalidOperationException($"{nameof(SetLevelRewardSystem)} needs {nameof(LevelCoinReward)} and {nameof(levelUpEvents)} bound.");
        }

        _coins = new CoinsData(World);
    }

    public override void OnUpdate(float deltaTime)
    {
        for (var i = 0; i < levelUpEvents.Length; i++)
        {
            if (!levelUpEvents[i].IsPublished)
            {
                continue;
            }

            // Before the first location switch there is no wallet to average yet.
            var average = _coins.Component.averageEarnings;
            if (average is null)
            {
                return;
            }

            LevelCoinReward.Value = RewardFor(average.Value);
        }
    }
}
