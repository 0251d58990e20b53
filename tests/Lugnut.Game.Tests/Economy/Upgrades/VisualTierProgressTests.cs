/*
 * Checks the progress numbers behind an upgrade's visual tier bar, where a tier is a run of equal
 * neighbouring values in the level list.
 */
using Lugnut.Game.Economy.Upgrades;

namespace Lugnut.Game.Tests.Economy.Upgrades;

public class VisualTierProgressTests
{
    /// <summary>
    /// A level's share is its position in the tier over the tier length, but over length minus one
    /// in the last tier. So [1, 1, 2, 2] gives 0/2, 1/2, 0/1 and 1/1.
    /// </summary>
    public static TheoryData<int[], float[]> Tiers => new()
    {
        { [1, 1, 1, 2, 2, 3], [0, 1 / 3f, 2 / 3f, 0, 1 / 2f, float.NaN] },
        { [1, 1, 2, 2], [0, 1 / 2f, 0, 1] },
        { [4, 4, 4], [0, 1 / 2f, 1] },
        { [1, 2, 3], [0, 0, float.NaN] },
        { [7], [float.NaN] },
        { [], [] },

        // Equal values apart are separate tiers.
        { [1, 2, 1, 1], [0, 0, 0, 1] },
    };

    [Theory]
    [MemberData(nameof(Tiers))]
    public void Each_level_stands_at_its_share_of_its_tier_and_a_last_tier_of_one_level_is_not_a_number(int[] visualLevels, float[] expected)
    {
        Assert.Equal(expected, VisualTierProgress.Compute(visualLevels));
    }

    [Theory]
    [InlineData(float.NaN, 1f)]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    public void The_bar_shows_a_completed_last_tier_full(float progress, float shown)
    {
        Assert.Equal(shown, VisualTierProgress.Displayed(progress));
    }
}
