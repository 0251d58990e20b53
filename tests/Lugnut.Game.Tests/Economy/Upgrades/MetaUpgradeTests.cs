/*
 * Tests meta upgrades: which state a row shows, what a normal and a rewarded purchase change, and
 * when a locked row is looked at again. Shown builds an UpgradeRig with a single meta upgrade in a
 * current location and steps one frame, so a test starts with a row that has its state. Costs,
 * factors and needed player levels are indexed by the upgrade's level.
 */
using Lugnut.Engine.Ui;
using Lugnut.Game.Economy.Upgrades;
using Lugnut.Game.Ui.Binding;

namespace Lugnut.Game.Tests.Economy.Upgrades;

public class MetaUpgradeTests
{
    private static UpgradeRig Shown(long coins, int? player, MetaItem meta)
    {
        var rig = new UpgradeRig([meta], [], [], coins);
        if (player is { } level)
        {
            rig.AddPlayer(level);
        }

        var location = rig.AddLocation("L1", [meta.Key], []);
        rig.Start();
        rig.MakeCurrent(location);
        rig.Frame();
        return rig;
    }

    /// <summary>
    /// The order of the rules is noLevel, max, noMoney, normal. At level 2 of three entries the row
    /// is at its maximum, yet player 1 with a need of 3 still sees noLevel. 9 coins are too few for
    /// a cost of 10, and 10 are enough.
    /// </summary>
    [Theory]
    // player (null: no player, read as level 1), coins, level, player level needed at every level -> state
    [InlineData(1, 100L, 0, 3, "noLevel")]
    [InlineData(1, 100L, 2, 3, "noLevel")]
    [InlineData(3, 100L, 2, 3, "max")]
    [InlineData(3, 9L, 0, 1, "noMoney")]
    [InlineData(3, 10L, 0, 1, "normal")]
    [InlineData(1, 10L, 1, 1, "normal")]
    [InlineData(null, 10L, 0, 1, "normal")]
    [InlineData(null, 10L, 0, 2, "noLevel")]
    public void A_meta_row_shows_the_first_state_whose_rule_applies(int? player, long coins, int level, int need, string expected)
    {
        using var rig = Shown(coins, player, new MetaItem("M", [10, 10, 10], NeedPlayerLevels: [need, need, need], Level: level));

        Assert.Equal(expected, rig.MetaState("M"));
        Assert.Equal([expected], UpgradeRig.ShownStates(rig.World.GetStash<MetaUpgradeButtonComponent>().Get(rig.Meta("M")).states));
        Assert.Empty(rig.Failures);
    }

    [Fact]
    public void A_purchase_charges_the_first_cost_and_the_row_then_shows_the_second_in_money_text()
    {
        using var rig = Shown(100, null, new MetaItem("M", [10, 1500, 3000], Factors: [1, 1.25f, 1.5f]));

        rig.TapMeta("M", rig.MetaNormal);
        rig.Frame();

        ref var data = ref rig.MetaData("M");
        Assert.Equal((90L, 1, 1.25f), ((long)rig.Balance, data.level.Value, data.factor.Value));
        // The 90 coins left do not cover the second cost of 1500.
        Assert.Equal("noMoney", rig.MetaState("M"));
        var price = rig.World.GetStash<BinderComponent>()
            .Get(rig.World.GetStash<MetaUpgradeButtonComponent>().Get(rig.Meta("M")).priceBinders[0]).target;
        Assert.Equal("1.5K", ((Label)price!).Text);
    }

    [Fact]
    public void A_rewarded_purchase_raises_the_level_without_touching_the_balance()
    {
        using var rig = Shown(5, null, new MetaItem("M", [10, 20, 30], Factors: [1, 2, 3]));

        // The first cost is 10 and the balance only 5, so a level gained here cannot have been
        // paid for.
        rig.MetaRewarded.NextFrame(rig.MetaData("M").key);
        rig.Frame();

        ref var data = ref rig.MetaData("M");
        Assert.Equal((5L, 1, 20L, 2f), ((long)rig.Balance, data.level.Value, (long)data.cost.Value, data.factor.Value));
    }

    [Fact]
    public void After_a_level_up_a_locked_row_changes_in_the_next_frame_the_coins_change()
    {
        using var rig = Shown(100, 1, new MetaItem("M", [10, 10], NeedPlayerLevels: [2, 2]));
        Assert.Equal("noLevel", rig.MetaState("M"));

        rig.PlayerLevel!.Value = 2;
        // The player level alone does not refresh the row, even after several frames.
        rig.Frames(3);
        Assert.Equal("noLevel", rig.MetaState("M"));

        // The balance is published with the same value; the publication itself, not a new amount,
        // makes the row check its rules again.
        rig.Coins.NextFrame(rig.Coins.Value);
        rig.Frame();
        Assert.Equal("normal", rig.MetaState("M"));
    }
}
