/*
 * Checks how a level-up fixes the coin reward and how a reward event pays it. The level-up stores
 * four times the current average, and a later reward event adds that stored amount times its
 * number to the balance. The last test runs both systems on a wallet record without references.
 */
using Lugnut.Engine.Globals;
using Lugnut.Engine.Numbers;
using Lugnut.Game.Economy.Coins;
using Lugnut.Game.Economy.Levels;
using Lugnut.Game.Tests.Core.Data;

namespace Lugnut.Game.Tests.Economy.Levels;

public class LevelRewardTests
{
    [Fact]
    public void A_level_up_fixes_four_times_the_average_and_a_reward_of_3_pays_it_three_times()
    {
        using var rig = new LevelsRig().Started();
        rig.Coins.Value = 700;
        rig.Average.Value = 1_250;
        rig.FillBar();

        rig.Frame(() => rig.LevelUp.Publish());
        // 4 × 1,250 = 5,000; the balance stays at 700 because fixing a reward does not pay it.
        Assert.Equal(BigNumber.Parse("5000"), rig.LevelCoinReward.Value);
        Assert.Equal(BigNumber.Parse("700"), rig.Coins.Value);

        // The reward stays what the level-up fixed, whatever the average does after it.
        rig.Average.Value = 9_000;
        rig.Frame(() => rig.Reward.Publish(3));

        // 700 + 3 × 5,000 = 15,700. Reading the average again at payment would use 4 × 9,000
        // instead.
        Assert.Equal(BigNumber.Parse("15700"), rig.Coins.Value);
        Assert.Equal(BigNumber.Parse("5000"), rig.LevelCoinReward.Value);
    }

    [Fact]
    public void The_latest_reward_of_a_frame_is_the_one_paid()
    {
        using var rig = new LevelsRig().Started();
        rig.LevelCoinReward.Value = 100;

        rig.Frame(() =>
        {
            rig.Reward.Publish(1);
            rig.Reward.Publish(4);
        });
        rig.Frame();

        // 4 × 100 = 400: the events neither add up to 500 nor leave the first one to be paid in
        // the second frame.
        Assert.Equal(BigNumber.Parse("400"), rig.Coins.Value);
    }

    [Fact]
    public void Without_wallet_references_the_frame_is_skipped_and_nothing_is_lost_or_thrown()
    {
        using var f = new GameFixture();
        var reward = f.Context.Register(new GlobalVariableBigNumber("LevelCoinReward", 800));
        var pay = f.Context.Register(new GlobalEventInt("Reward"));
        var levelUp = f.Context.Register(new GlobalEvent("LevelUp"));
        // The entity exists, so the systems do find a wallet, but its balance and average are
        // null.
        f.World.GetStash<CoinsDataComponent>().Add(f.World.CreateEntity());
        f.Add(new SetLevelRewardSystem { LevelCoinReward = reward, levelUpEvents = [levelUp] });
        f.Add(new RewardSystem { LevelCoinReward = reward, Reward = pay });
        f.Start();

        f.Context.BeginFrame();
        levelUp.Publish();
        pay.Publish(2);
        f.Runner.RunUpdate(1 / 60f);

        Assert.Empty(f.Failures);
        Assert.Equal(BigNumber.Parse("800"), reward.Value);
    }
}
