/*
 * Checks how the experience needed for a level is worked out from a table of rows and an optional
 * growth value. Levels count from 1, so level n reads row n - 1, and levels beyond the last row
 * add the growth once per extra level. The function is called directly, with no system or frame
 * involved.
 */
using Lugnut.Engine.Globals;
using Lugnut.Game.Economy.Levels;
using Lugnut.Game.Tests.Core.Variables;

namespace Lugnut.Game.Tests.Economy.Levels;

public class PlayerLevelThresholdsTests
{
    /// <summary>
    /// With rows 100, 250 and 500 and a growth of 50, level 4 is 500 + 1 × 50 = 550 and level 6 is
    /// 500 + 3 × 50 = 650.
    /// </summary>
    [Theory]
    [InlineData(1, 100f)]
    [InlineData(2, 250f)]
    [InlineData(3, 500f)]
    [InlineData(4, 550f)]
    [InlineData(6, 650f)]
    public void Levels_inside_the_table_read_their_row_and_later_ones_add_the_endless_growth(int level, float expected)
    {
        using var g = new GlobalsFixture();
        var table = new[] { 100, 250, 500 }.Select((xp, i) => new PlayerLevel { xpNeededToReach = g.Context.Register(new GlobalVariableInt($"Level{i}", xp)) }).ToList();
        var xpAdd = g.Context.Register(new GlobalVariableFloat("XPAdd", 50));

        Assert.Equal(expected, PlayerLevelThresholds.Of(table, xpAdd, level));
    }

    [Fact]
    public void A_threshold_follows_a_row_changed_after_loading()
    {
        using var g = new GlobalsFixture();
        var row = g.Context.Register(new GlobalVariableInt("Level0", 100));
        List<PlayerLevel> table = [new PlayerLevel { xpNeededToReach = row }, new PlayerLevel { xpNeededToReach = row }];

        // The table holds the variable and not a copy of its number, so a change made after the
        // table was built shows in the next lookup.
        row.Value = 120;

        Assert.Equal(120f, PlayerLevelThresholds.Of(table, null, 1));
    }

    [Fact]
    public void An_empty_table_a_level_below_1_and_a_level_past_a_table_without_growth_are_refused()
    {
        using var g = new GlobalsFixture();
        List<PlayerLevel> table = [new PlayerLevel { xpNeededToReach = g.Context.Register(new GlobalVariableInt("Level0", 100)) }];

        Assert.Throws<InvalidOperationException>(() => PlayerLevelThresholds.Of([], null, 1));
        Assert.Throws<ArgumentOutOfRangeException>(() => PlayerLevelThresholds.Of(table, null, 0));
        Assert.Throws<InvalidOperationException>(() => PlayerLevelThresholds.Of(table, null, 2));
        // The missing growth matters past the table's end; inside it, the same arguments give the
        // row.
        Assert.Equal(100f, PlayerLevelThresholds.Of(table, null, 1));
    }
}
