/*
 * Exercises the level reward multiplier without any window: each test starts a LevelsRig, attaches
 * bare button entities to its world and reads the multiplier and the coin wallet after stepping
 * frames. Taps change the multiplier, and a rewarded video published for the ad button's own
 * entity id turns the pending level reward into coins. The multiplier, the reward and the wallet
 * are globals owned by the rig, so the tests set them directly and let the systems react in the
 * following frames.
 */
using Lugnut.Engine.Numbers;
using Lugnut.Engine.Ui;
using Lugnut.Game.Advertising;
using Lugnut.Game.Economy.Levels;
using Lugnut.Game.Ui.Widgets;

namespace Lugnut.Game.Tests.Economy.Levels;

public class LevelRewardMultiplierTests
{
    /// <summary>
    /// With 2, 6 and 3 the taps give 5, then 8 would pass the maximum so the value wraps to 2, then
    /// 5 again. The maximum 6 itself is never reached, because it does not lie on a step.
    /// </summary>
    [Theory]
    [InlineData(2, 5, 1, new[] { 3, 4, 5, 2, 3 })]
    [InlineData(2, 6, 3, new[] { 5, 2, 5 })]
    public void Taps_on_the_multiplier_button_cycle_from_the_minimum_to_the_largest_step_not_above_the_maximum(int min, int max, int step, int[] expected)
    {
        using var rig = new LevelsRig(min: min, max: max, step: step).Started();
        var button = AddIncrementButton(rig);
        rig.Frame();
        Assert.Equal(min, rig.Multiplier.Value);

        var seen = new List<int>();
        foreach (var _ in expected)
        {
            // Frames between taps: the button is wired once, so each tap moves exactly one step.
            rig.Frames(2);
            Assert.True(button.SimulateClick());
            seen.Add(rig.Multiplier.Value);
        }

        Assert.Equal(expected, seen);
    }

    [Theory]
    [InlineData(0, 2)]
    [InlineData(4, 4)]
    public void The_initializer_keeps_a_saved_multiplier_and_starts_a_fresh_save_at_the_minimum(int saved, int expected)
    {
        using var rig = new LevelsRig();
        // Must be set before Started, because the initializer looks at the saved value while the
        // fixture starts. Zero is what the rig registers by default and counts as a fresh save.
        rig.Multiplier.Value = saved;

        rig.Started();

        Assert.Equal(expected, rig.Multiplier.Value);
        Assert.Equal((2, 5, 1), (rig.Range.minValue, rig.Range.maxValue, rig.Range.step));
        // The range component holds the very same variable object as the globals, so a change made
        // through either one is seen by both.
        Assert.Same(rig.Multiplier, rig.Range.currentValue);
    }

    [Fact]
    public void A_granted_video_of_its_own_ad_button_pays_the_multiplied_reward_and_the_multiplier_reads_its_minimum_after()
    {
        using var rig = new LevelsRig().Started();
        var ad = AddAdButton(rig);
        rig.LevelCoinReward.Value = 1_000;
        rig.Multiplier.Value = 4;
        rig.Frame();

        // Published as frame input, so the systems meet the request in this same frame, yet the
        // wallet stays at zero for this frame and the next.
        rig.Frame(() => rig.RewardedShow.Publish(new AdvertisingData(ad.Id, "LevelReward")));
        Assert.Equal(BigNumber.Zero, rig.Coins.Value);

        // The grant arrives, the payment follows on the next frame with the multiplier the player chose.
        rig.Frame();
        Assert.Equal(BigNumber.Zero, rig.Coins.Value);
        rig.Frame();
        // 1,000 times the chosen 4. The payment and the return to the minimum are visible after
        // the same frame, so the payment must read the multiplier before it is reset.
        Assert.Equal(BigNumber.Parse("4000"), rig.Coins.Value);
        Assert.Equal(2, rig.Multiplier.Value);
        Assert.False(rig.Range.reset);
        rig.Frames(3);
        Assert.Equal(2, rig.Multiplier.Value);
        Assert.Equal(BigNumber.Parse("4000"), rig.Coins.Value);
    }

    [Fact]
    public void A_grant_for_another_asker_pays_nothing_and_keeps_the_multiplier()
    {
        using var rig = new LevelsRig().Started();
        var ad = AddAdButton(rig);
        rig.LevelCoinReward.Value = 1_000;
        rig.Multiplier.Value = 3;
        rig.Frame();

        // The id differs from that of the button entity, so the grant that comes back belongs to
        // somebody else, although the reward and multiplier are ready to be paid.
        rig.Frame(() => rig.RewardedShow.Publish(new AdvertisingData(ad.Id + 1000, "Booster")));
        rig.Frames(3);

        Assert.Equal(BigNumber.Zero, rig.Coins.Value);
        Assert.Equal(3, rig.Multiplier.Value);
    }

    private static Button AddIncrementButton(LevelsRig rig)
    {
        var button = new UiElement("More").AddComponent<Button>();
        var entity = rig.World.CreateEntity();
        rig.World.GetStash<ButtonComponent>().Add(entity) = new ButtonComponent { Button = button };
        rig.World.GetStash<IncrementRewardMultiplierMarker>().Add(entity);
        return button;
    }

    /// <summary>
    /// The entity id doubles as the asker's id in the published advertising data, which is why the
    /// entity is returned and not the button.
    /// </summary>
    private static Lugnut.Engine.Ecs.Entity AddAdButton(LevelsRig rig)
    {
        var entity = rig.World.CreateEntity();
        rig.World.GetStash<AdvertisingButtonComponent>().Add(entity) = new AdvertisingButtonComponent { Button = new UiElement("Ad").AddComponent<Button>(), Placement = "LevelReward", Rewarded = true };
        rig.World.GetStash<RewardMultiplierMarker>().Add(entity);
        return entity;
    }
}
