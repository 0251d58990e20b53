/*
 * Checks that SameDecimals.Apply edits the given array in place, padding the shorter figure with
 * zeros when both share a suffix: +5K beside +15.5K becomes +5.0K, while +450 beside +1.35K stays.
 */
using Lugnut.Game.Core.Text;

namespace Lugnut.Game.Tests.Core.Text;

public class SameDecimalsTests
{
    [Theory]
    [InlineData("+13.3K", "+26.61K", "+13.30K", "+26.61K")]
    [InlineData("+5K", "+15.5K", "+5.0K", "+15.5K")]
    [InlineData("+450", "+1.35K", "+450", "+1.35K")]
    [InlineData("+1.50e4", "+3.00e4", "+1.50e4", "+3.00e4")]
    [InlineData("+2K", "+6K", "+2K", "+6K")]
    public void Figures_side_by_side_read_with_the_same_decimals(string first, string second, string firstShown, string secondShown)
    {
        var texts = new[] { first, second };
        SameDecimals.Apply(texts);
        Assert.Equal([firstShown, secondShown], texts);
    }
}
