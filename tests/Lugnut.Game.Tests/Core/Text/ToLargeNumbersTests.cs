/*
 * Covers ToLargeNumbers, which scales a number by thousands, rounds it to two decimals and adds a
 * space and a postfix. The int form is held to the same texts as the float form.
 */
using Lugnut.Game.Core.Text;

namespace Lugnut.Game.Tests.Core.Text;

public class ToLargeNumbersTests
{
    [Fact]
    public void Postfixes_run_from_none_to_quadrillions() =>
        Assert.Equal(["", "K", "M", "B", "T", "Q"], ToLargeNumbers.NumberPostfix.ToArray());

    /// <summary>
    /// The postfix is chosen before rounding, so 999.999 becomes "1000 " and not "1 K". Exact
    /// halves go to the even digit: 1.125 gives 1.12 and 1.375 gives 1.38.
    /// </summary>
    [Theory]
    [InlineData(0f, "0 ")]
    [InlineData(999f, "999 ")]
    [InlineData(999.999f, "1000 ")]
    [InlineData(-1500f, "-1500 ")]
    [InlineData(1000f, "1 K")]
    [InlineData(1234f, "1.23 K")]
    [InlineData(1125f, "1.12 K")]
    [InlineData(1375f, "1.38 K")]
    [InlineData(999999f, "1000 K")]
    [InlineData(2500000f, "2.5 M")]
    [InlineData(7.25e9f, "7.25 B")]
    [InlineData(4e12f, "4 T")]
    [InlineData(1.5e15f, "1.5 Q")]
    public void Float_form_divides_by_thousands_and_rounds_to_two_decimals(float value, string text) =>
        Assert.Equal(text, ToLargeNumbers.Convert(value));

    /// <summary>
    /// The six postfixes end at Q, so a further step of a thousand has no entry and throws.
    /// </summary>
    [Theory]
    [InlineData(1e18f)]
    [InlineData(float.PositiveInfinity)]
    public void Float_form_has_no_postfix_from_ten_to_the_eighteenth(float value) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => ToLargeNumbers.Convert(value));

    [Theory]
    [InlineData(999, "999 ")]
    [InlineData(1234, "1.23 K")]
    [InlineData(-7, "-7 ")]
    [InlineData(2500000, "2.5 M")]
    [InlineData(int.MaxValue, "2.15 B")]
    public void Integer_form_goes_through_the_float_form(int value, string text) =>
        Assert.Equal(text, ToLargeNumbers.Convert(value));
}
