/*
 * Exercises essence upgrade rows from the tap to the value on screen, using UpgradeRig's frame
 * loop of 0.1 s per frame. Most tests build their rig through Shown, which opens one location and
 * its group, then queue a tap and step one frame to deliver it. Level numbers index the item's
 * arrays, so three prices mean levels 0 to 2, and the price at the current level is what the next
 * purchase costs. Tests about several locations, or about both upgrade kinds, build the rig
 * themselves in the same order.
 */
using Lugnut.Engine.Globals;
using Lugnut.Game.Advertising;

namespace Lugnut.Game.Tests.Economy.Upgrades;

public class EssenceUpgradeTests
{
    /// <summary>One location with one group holding <paramref name="essences"/> in order, current and shown for a frame.</summary>
    private static UpgradeRig Shown(long coins, int? player, params EssenceItem[] essences)
    {
        // The order matters: player and location exist before Start sets the systems up, and the
        // location is opened one frame before the group tap, because that tap needs the group's
        // icon button to exist. The last frame delivers the tap.
        var rig = new UpgradeRig([], [new GroupItem("G", "Services", 1, essences.Select(e => e.Key).ToArray())], essences, coins);
        if (player is { } level)
        {
            rig.AddPlayer(level);
        }

        var location = rig.AddLocation("L1", [], ["G"]);
        rig.Start();
        rig.MakeCurrent(location);
        rig.Frame();
        rig.TapGroup("Services");
        rig.Frame();
        return rig;
    }

    /// <summary>
    /// The early cases satisfy several rules at once to fix their order. The first is locked, below
    /// the needed level and at the last level, yet shows needUnlock; without the requirement it
    /// shows needLevel. The third is both max and rewarded and shows max, and the fourth is
    /// rewarded with no coins. A balance equal to the price is enough: 50 buys, 49 does not. Level
    /// 0 says buy, higher levels say upgrade.
    /// </summary>
    [Theory]
    // player, coins, level, required level (-1: none), rewarded at every level, need level at every level -> state
    [InlineData(1, 100, 2, 0, true, 5, "needUnlock")]
    [InlineData(1, 100, 2, -1, true, 5, "needLevel")]
    [InlineData(5, 100, 2, 1, true, 5, "max")]
    [InlineData(5, 0, 0, -1, true, 5, "rewarded")]
    [InlineData(5, 49, 1, -1, false, 5, "noMoney")]
    [InlineData(5, 50, 1, 1, false, 5, "upgrade")]
    [InlineData(5, 50, 0, -1, false, 5, "buy")]
    [InlineData(7, 50, 0, -1, false, 5, "buy")]
    public void A_row_shows_the_first_state_whose_rule_applies(int player, long coins, int level, int requiredLevel, bool rewarded, int needLevel, string expected)
    {
        // Level 0 leaves the requirement unbought and level 1 meets it; with -1 this item is made
        // but not put in the rig.
        var required = new EssenceItem("R", [1, 1], Level: requiredLevel);
        var target = new EssenceItem(
            "T", [50, 50, 50], NeedLevels: [needLevel, needLevel, needLevel], Rewarded: [rewarded, rewarded, rewarded],
            Require: requiredLevel >= 0 ? "R" : "no", Level: level);
        using var rig = requiredLevel >= 0 ? Shown(coins, player, required, target) : Shown(coins, player, target);

        Assert.Equal(expected, rig.EssenceState("T"));
        // Exactly one group of the row may be visible, so a state left showing from before would
        // fail here.
        Assert.Equal([expected], UpgradeRig.ShownStates(rig.EssenceButton("T").states));
        Assert.Empty(rig.Failures);
    }

    /// <summary>
    /// With 30 coins the first price of 10 leaves 20, which covers the next price of 15; with 20
    /// coins only 10 remain, so the row falls to noMoney.
    /// </summary>
    [Theory]
    [InlineData(30, 20, "upgrade")]
    [InlineData(20, 10, "noMoney")]
    public void Buying_the_first_level_charges_its_cost_and_the_row_shows_the_next_price(long coins, long left, string after)
    {
        using var rig = Shown(coins, null, new EssenceItem("W", [10, 15, 20], Factors: [0, 0.5f, 1]));
        Assert.Equal("buy", rig.EssenceState("W"));

        rig.TapEssence("W", rig.Buy);
        rig.Frame();

        ref var data = ref rig.EssenceData("W");
        Assert.Equal((left, 1, 15L, 0.5f), ((long)rig.Balance, data.level.Value, (long)data.cost.Value, data.factor.Value));
        Assert.Equal(after, rig.EssenceState("W"));

        // The balance is published again on the next frame, for readers that look only then.
        rig.Frame();
        Assert.True(rig.Coins.IsPublished);
        Assert.Equal(left, (long)rig.Coins.BatchedChanges.Peek());
    }

    [Fact]
    public void At_the_maximum_the_row_shows_max_and_the_values_are_those_of_the_last_level()
    {
        // Starting at level 1 of 0 to 2, one upgrade costs 20 and reaches the last level. The
        // price then reads 30, the last array entry, although that amount is not charged.
        using var rig = Shown(100, null, new EssenceItem("W", [10, 20, 30], Factors: [1, 2, 3], NeedLevels: [1, 1, 1], Level: 1));
        Assert.Equal("upgrade", rig.EssenceState("W"));

        rig.TapEssence("W", rig.Upgrade);
        rig.Frame();

        ref var data = ref rig.EssenceData("W");
        Assert.Equal("max", rig.EssenceState("W"));
        Assert.Equal((2, 30L, 3f, 1), (data.level.Value, (long)data.cost.Value, data.factor.Value, data.needLevel.Value));
        Assert.Equal(80, (long)rig.Balance);
        // The max state offers nothing to tap, so none of its elements may carry a button.
        Assert.All(rig.EssenceButton("W").states.Single(s => s.Key.Value == "max").Value.list, e => Assert.Null(e.button));
    }

    [Fact]
    public void A_rewarded_level_asks_for_an_ad_by_entity_and_key_and_is_granted_free_when_it_was_watched()
    {
        // The flags are read at the current level: 0 and 1 are both rewarded, so the row still
        // asks for an ad after the first grant. The balance of 0 could not pay the price of 10.
        using var rig = Shown(0, null, new EssenceItem("W_REWARDED", [10, 10, 10], Rewarded: [true, true, false]));
        var asked = new List<AdvertisingData?>();
        using var listening = rig.RewardedShow.Subscribe(asked.Add);
        Assert.Equal("rewarded", rig.EssenceState("W_REWARDED"));

        rig.TapEssence("W_REWARDED", rig.Rewarded);
        rig.Frame();
        Assert.Equal([new AdvertisingData(rig.Essence("W_REWARDED").Id, "W_REWARDED")], asked);
        // The request goes out in the frame of the tap, but the level must wait for the answer.
        Assert.Equal(0, rig.EssenceData("W_REWARDED").level.Value);

        // The ad is answered on the next frame; the level comes without touching the balance.
        rig.Frame();
        Assert.Equal(1, rig.EssenceData("W_REWARDED").level.Value);
        Assert.Equal(0, (long)rig.Balance);
        Assert.Equal("rewarded", rig.EssenceState("W_REWARDED"));

        // An answer for someone else's ad changes nothing here.
        rig.RewardedCompleted.NextFrame(new AdvertisingData(rig.Essence("W_REWARDED").Id + 1000, "W_REWARDED"));
        rig.Frame();
        Assert.Equal(1, rig.EssenceData("W_REWARDED").level.Value);
    }

    [Fact]
    public void Buying_a_requirement_gives_the_dependent_its_first_level_at_once_with_an_empty_bar()
    {
        // Only ENGINE is paid for: 100 less its price of 10 leaves 90, and the dependent's own
        // first price of 5 is not taken.
        using var rig = Shown(
            100, null,
            new EssenceItem("ENGINE", [10, 20]),
            new EssenceItem("ENGINE_REWARDED", [5, 5, 5], Factors: [0, 0.5f, 1], Visual: [1, 1, 1], Rewarded: [true, true, false], Require: "ENGINE"));
        Assert.Equal("needUnlock", rig.EssenceState("ENGINE_REWARDED"));

        rig.TapEssence("ENGINE", rig.Buy);
        rig.Frame();

        ref var dependent = ref rig.EssenceData("ENGINE_REWARDED");
        Assert.Equal((1, 0.5f, 0f), (dependent.level.Value, dependent.factor.Value, dependent.nextVisualLevelProgress.Value));
        Assert.Equal("ENGINE_REWARDED line 1", dependent.upgradeDescription.Value);
        Assert.Equal("rewarded", rig.EssenceState("ENGINE_REWARDED"));
        Assert.Equal(90, (long)rig.Balance);
        Assert.Equal(0f, rig.TierBarFill("ENGINE_REWARDED"));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void A_new_tier_shows_the_bar_full_for_600_ms_of_real_time_then_the_new_value(float timeScale)
    {
        // Visual gives each level's tier. Going from level 2 to 3 moves from tier 1 to tier 2,
        // which is the step that triggers the pause.
        using var rig = Shown(100, null, new EssenceItem("T", [1, 1, 1, 1, 1, 1], Visual: [1, 1, 1, 2, 2, 3], Level: 2));
        // At scale 0 game time stands still, so a pause measured in scaled time would never end.
        rig.Clock.TimeScale = timeScale;
        ref var data = ref rig.EssenceData("T");

        rig.TapEssence("T", rig.Upgrade);
        rig.Frame();
        Assert.Equal((3, 1f), (data.level.Value, data.nextVisualLevelProgress.Value));
        Assert.Equal("T line 2", data.upgradeDescription.Value);

        // 0.5 s later the bar is still full; the 600 ms mark empties it and says the new level's line.
        rig.Frames(5);
        // Frames of 0.1 s put this check at 0.5 s after the purchase; the next frame reaches 0.6
        // s.
        Assert.Equal((1f, 1f), (data.nextVisualLevelProgress.Value, rig.TierBarFill("T")));
        rig.Frame();
        Assert.Equal((0f, 0f), (data.nextVisualLevelProgress.Value, rig.TierBarFill("T")));
        Assert.Equal("T line 3", data.upgradeDescription.Value);
        rig.Frame();
        Assert.True(data.nextVisualLevelProgress.IsPublished);
        Assert.Empty(rig.Failures);
    }

    [Fact]
    public void Levels_inside_a_tier_move_the_bar_at_once_and_the_last_tier_of_one_level_ends_full_never_nan()
    {
        // Tier 1 holds levels 0 to 2 and tier 2 holds levels 3 and 4, so levels 1 and 2 show 1/3
        // and 2/3, level 3 shows full and then 0, and level 4 shows 1/2. Tier 3 is level 5 alone,
        // with no later tier to measure towards, and must still give a full bar.
        using var rig = Shown(100, null, new EssenceItem("T", [1, 1, 1, 1, 1, 1], Visual: [1, 1, 1, 2, 2, 3]));
        var shown = new List<float>();
        ref var data = ref rig.EssenceData("T");
        using var watching = data.nextVisualLevelProgress.Subscribe(shown.Add);

        rig.TapEssence("T", rig.Buy);
        rig.Frame();
        Assert.Equal(1 / 3f, data.nextVisualLevelProgress.Value);
        for (var level = 2; level <= 5; level++)
        {
            rig.TapEssence("T", rig.Upgrade);
            // Eight frames are 0.8 s, longer than the 600 ms pause, so each tier change has
            // finished before the next tap.
            rig.Frames(8);
            Assert.False(float.IsNaN(rig.TierBarFill("T")));
        }

        Assert.Equal("max", rig.EssenceState("T"));
        Assert.Equal(1f, data.nextVisualLevelProgress.Value);
        Assert.Equal(1f, rig.TierBarFill("T"));
        Assert.DoesNotContain(shown, float.IsNaN);

        // What the bar went through, each value once however often it was published.
        var seen = shown.Where((v, i) => i == 0 || v != shown[i - 1]);
        Assert.Equal([1 / 3f, 2 / 3f, 1, 0, 1 / 2f, 1], seen);
    }

    [Fact]
    public void A_level_bought_during_a_tier_pause_keeps_its_own_value_when_the_pause_ends()
    {
        using var rig = Shown(100, null, new EssenceItem("T", [1, 1, 1, 1, 1, 1], Visual: [1, 1, 1, 2, 2, 3], Level: 2));
        ref var data = ref rig.EssenceData("T");

        rig.TapEssence("T", rig.Upgrade);
        rig.Frames(2);
        // This second purchase comes 0.2 s into the pause that the first one started, and level 4
        // is halfway through tier 2.
        rig.TapEssence("T", rig.Upgrade);
        rig.Frame();
        Assert.Equal((4, 0.5f), (data.level.Value, data.nextVisualLevelProgress.Value));

        // A further second passes the moment the first pause would end. Its pending update must
        // not put back level 3's empty bar or its text.
        rig.Frames(10);
        Assert.Equal(0.5f, data.nextVisualLevelProgress.Value);
        Assert.Equal("T line 4", data.upgradeDescription.Value);
    }

    [Fact]
    public void A_level_published_again_unchanged_as_a_replay_leaves_the_bar_alone()
    {
        // Level 3 opens tier 2, so its bar rests at 0. Taking the replay for a fresh arrival would
        // fill the bar and start the pause.
        using var rig = Shown(100, null, new EssenceItem("T", [1, 1, 1, 1, 1, 1], Visual: [1, 1, 1, 2, 2, 3], Level: 3));
        ref var data = ref rig.EssenceData("T");

        data.level.NextFrame(data.level.Value);
        rig.Frame();

        Assert.Equal(0f, data.nextVisualLevelProgress.Value);
        Assert.False(data.nextVisualLevelProgress.IsPublished);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_purchase_whose_key_matches_no_upgrade_changes_nothing(bool essence)
    {
        var meta = new MetaItem("M", [10, 10]);
        var upgrade = new EssenceItem("E", [10, 10]);
        using var rig = new UpgradeRig([meta], [new GroupItem("G", "Services", 1, "E")], [upgrade], coins: 100);
        var location = rig.AddLocation("L1", ["M"], ["G"]);
        rig.Start();
        rig.MakeCurrent(location);
        rig.Frame();

        // The event carries a string variable, and its value is what gets looked up as the upgrade
        // key.
        var nothing = rig.Globals.Register(new GlobalVariableString("Nothing", "NO_SUCH_KEY"));
        (essence ? rig.EssencePurchase : rig.MetaPurchase).NextFrame(nothing);
        rig.Frame();

        Assert.Equal(100, (long)rig.Balance);
        Assert.Equal((0, 0), (rig.EssenceData("E").level.Value, rig.MetaData("M").level.Value));
        Assert.Empty(rig.Failures);
    }

    [Fact]
    public void After_quiet_frames_a_second_location_s_rows_get_their_states_and_a_level_set_from_outside_shows()
    {
        var first = new EssenceItem("A", [10, 20, 30]);
        var second = new EssenceItem("B", [500, 600]);
        using var rig = new UpgradeRig([], [new GroupItem("G1", "Services", 1, "A"), new GroupItem("G2", "Cars", 1, "B")], [first, second], coins: 100);
        var one = rig.AddLocation("L1", [], ["G1"]);
        var two = rig.AddLocation("L2", [], ["G2"]);
        rig.Start();
        rig.MakeCurrent(one);
        // Several frames without any change let the systems go idle, so the switch and the outside
        // edit below have to wake them by themselves.
        rig.Frames(5);
        Assert.Equal("buy", rig.EssenceState("A"));

        rig.MakeCurrent(two);
        rig.Frames(5);
        // B costs 500 against a balance of 100, so the expected state shows that its own data was
        // evaluated.
        Assert.Equal("noMoney", rig.EssenceState("B"));

        // As a save import or the console would: the value now, its publication with the next frame.
        rig.EssenceData("A").level.SetSilently(1);
        rig.EssenceData("A").level.NextFrame(1);
        rig.Frame();
        Assert.Equal("upgrade", rig.EssenceState("A"));
        Assert.Empty(rig.Failures);
    }

    [Fact]
    public void A_row_whose_state_cannot_be_chosen_is_tried_again_each_frame_until_it_can()
    {
        // One flag for three levels: at level 1 there is no entry to read, so no state can be
        // chosen and it stays null.
        using var rig = Shown(100, null, new EssenceItem("T", [10, 20, 30], Rewarded: [false], Level: 1));
        Assert.Null(rig.EssenceState("T"));
        rig.Frames(3);

        // The data mended in place, as a content reload would, with nothing published.
        rig.EssenceData("T").isRewarded.Value.AddRange([false, false]);
        rig.Frame();

        Assert.Equal("upgrade", rig.EssenceState("T"));
    }
}
