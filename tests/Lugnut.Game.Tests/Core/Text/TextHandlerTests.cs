/*
 * Pins the exact text TextHandler gives for money, as int and as uint, and for times in seconds.
 * Money is truncated to one decimal with K or M, while times are rounded to whole seconds first
 * and then split into minutes and seconds.
 */
using Lugnut.Game.Core.Text;

namespace Lugnut.Game.Tests.Core.Text;

public class TextHandlerTests
{
    /// <summary>
    /// Cutting instead of rounding keeps 999999 at 999.9K, so it never reads 1000.0K. From one
    /// billion the text is empty, except for int.MaxValue, which gives MAX.
    /// </summary>
    [Theory]
    [InlineData(0, "0.0")]
    [InlineData(-5, "-5.0")]
    [InlineData(int.MinValue, "-2147483648.0")]
    [InlineData(999, "999.0")]
    [InlineData(1000, "1.0K")]
    [InlineData(1099, "1.0K")]
    [InlineData(1100, "1.1K")]
    [InlineData(12345, "12.3K")]
    [InlineData(999999, "999.9K")]
    [InlineData(1000000, "1.0M")]
    [InlineData(1500000, "1.5M")]
    [InlineData(1099999, "1.0M")]
    [InlineData(999999999, "999.9M")]
    [InlineData(1000000000, "")]
    [InlineData(2147483646, "")]
    [InlineData(2147483647, "MAX")]
    public void Signed_money_text_truncates_to_one_decimal_of_its_unit(int number, string text) =>
        Assert.Equal(text, TextHandler.ConvertNumberToMoneyText(number));

    /// <summary>
    /// The u suffix selects the uint overload, where 2147483647 is an ordinary number and gives
    /// empty text.
    /// </summary>
    [Theory]
    [InlineData(0u, "0.0")]
    [InlineData(999u, "999.0")]
    [InlineData(1000u, "1.0K")]
    [InlineData(1099u, "1.0K")]
    [InlineData(999999u, "999.9K")]
    [InlineData(1000000u, "1.0M")]
    [InlineData(999999999u, "999.9M")]
    [InlineData(1000000000u, "")]
    [InlineData(2147483647u, "")]
    [InlineData(uint.MaxValue, "")]
    public void Unsigned_money_text_has_no_max_case(uint number, string text) =>
        Assert.Equal(text, TextHandler.ConvertNumberToMoneyText(number));

    /// <summary>
    /// Rounding comes before the split, so 59.5 becomes 60 and shows 01:00. Minutes run past 59
    /// without an hours part, and negative or NaN input shows 00:00.
    /// </summary>
    [Theory]
    [InlineData(0f, "00:00")]
    [InlineData(0.5f, "00:00")]
    [InlineData(1.5f, "00:02")]
    [InlineData(2.5f, "00:02")]
    [InlineData(3.5f, "00:04")]
    [InlineData(9f, "00:09")]
    [InlineData(59.4f, "00:59")]
    [InlineData(59.5f, "01:00")]
    [InlineData(89.5f, "01:30")]
    [InlineData(90f, "01:30")]
    [InlineData(100f, "01:40")]
    [InlineData(754f, "12:34")]
    [InlineData(3599f, "59:59")]
    [InlineData(3600f, "60:00")]
    [InlineData(6000f, "100:00")]
    [InlineData(-0.2f, "00:00")]
    [InlineData(-0.5f, "00:00")]
    [InlineData(-90f, "00:00")]
    [InlineData(float.NaN, "00:00")]
    public void Time_text_rounds_halves_to_even_and_pads_to_two_digits(float seconds, string text) =>
        Assert.Equal(text, TextHandler.ConvertNumberToTimeText(seconds));
}
