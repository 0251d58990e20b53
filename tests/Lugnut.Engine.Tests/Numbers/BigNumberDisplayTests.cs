/*
 * Checks the text a BigNumber turns into: a short label with a symbol per power of 1000, e
 * notation past the last symbol, or plain digits on request. The label is exercised through
 * ToString, string interpolation and TryFormat into a caller's buffer. Expected symbols come
 * either from literals or from NumberSymbols, whose positions count powers of 1000.
 */
using System.Globalization;
using System.Numerics;
using Lugnut.Engine.Numbers;

namespace Lugnut.Engine.Tests.Numbers;

public class BigNumberDisplayTests
{
    /// <summary>
    /// Goes through BigInteger, so a fault in BigNumber's own parser can't hide or cause a failure
    /// here.
    /// </summary>
    private static BigNumber Amount(string digits) => BigNumber.FromBig(BigInteger.Parse(digits, CultureInfo.InvariantCulture));

    /// <summary>
    /// The symbol is picked before rounding to two decimals, and trailing zeros are dropped: 999999
    /// is 999.999K and becomes 1000K, not 1M, while 1001 is 1.001K and becomes 1K. The values round
    /// 2^63 check that the label doesn't change where the amount leaves the long range.
    /// </summary>
    [Theory]
    [InlineData("0", "0")]
    [InlineData("7", "7")]
    [InlineData("500", "500")]
    [InlineData("999", "999")]
    [InlineData("1000", "1K")]
    [InlineData("1001", "1K")]
    [InlineData("1010", "1.01K")]
    [InlineData("1500", "1.5K")]
    [InlineData("1995", "2K")]
    [InlineData("999500", "999.5K")]
    [InlineData("999999", "1000K")]
    [InlineData("1000000", "1M")]
    [InlineData("1234567", "1.23M")]
    [InlineData("12345678", "12.35M")]
    [InlineData("123456789", "123.46M")]
    [InlineData("999999999", "1000M")]
    [InlineData("1000000000", "1B")]
    [InlineData("1000000000000000", "1D")]
    [InlineData("1000000000000000000000", "1Aa")]
    [InlineData("1000000000000000000000000000000000000", "1AAa")]
    [InlineData("1000000000000000000000000000000000000000000000000", "1EEe")]
    [InlineData("9223372036854775807", "9.22E")]
    [InlineData("9223372036854775808", "9.22E")]
    [InlineData("18446744073709551616", "18.45E")]
    [InlineData("-1", "-1")]
    [InlineData("-1500", "-1.5K")]
    [InlineData("-999999", "-1000K")]
    [InlineData("-9223372036854775808", "-9.22E")]
    [InlineData("-9223372036854775809", "-9.22E")]
    public void Label_follows_the_symbol_rule(string digits, string expected) =>
        Assert.Equal(expected, Amount(digits).ToString());

    /// <summary>
    /// Yields three amounts per symbol. For position 2 these are 1000000 as 1M, 1500000 as 1.5M and
    /// 999999 as 1000K.
    /// </summary>
    public static TheoryData<string, string> SymbolCrossings()
    {
        var data = new TheoryData<string, string>();
        for (var position = 1; position <= 16; position++)
        {
            var symbol = NumberSymbols.Get(position);
            var zeros = new string('0', 3 * position);
            data.Add("1" + zeros, "1" + symbol);
            // One zero is dropped because the 5 takes its place: 15 and two zeros make 1500 for
            // position 1.
            data.Add("15" + zeros[1..], "1.5" + symbol);
            // Just below 1000^p the leading group is 999999 of the previous symbol, which rounds up.
            data.Add(new string('9', 3 * position), position == 1 ? "999" : "1000" + NumberSymbols.Get(position - 1));
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(SymbolCrossings))]
    public void Label_changes_symbol_at_each_power_of_1000(string digits, string expected) =>
        Assert.Equal(expected, Amount(digits).ToString());

    /// <summary>
    /// The last symbol stands for 10^48, so it serves up to 999.99 of it and e notation starts at
    /// 10^51. There the mantissa is cut, not rounded: 56 nines give 9.99e55, whereas 51 nines still
    /// round up to 1000EEe.
    /// </summary>
    [Theory]
    [InlineData("999500000000000000000000000000000000000000000000000", "999.5EEe")]
    [InlineData("999999999999999999999999999999999999999999999999999", "1000EEe")]
    [InlineData("1000000000000000000000000000000000000000000000000000", "1e51")]
    [InlineData("1234000000000000000000000000000000000000000000000000", "1.23e51")]
    [InlineData("1200000000000000000000000000000000000000000000000000000000000", "1.2e60")]
    [InlineData("99999999999999999999999999999999999999999999999999999999", "9.99e55")]
    [InlineData("-1000000000000000000000000000000000000000000000000000", "-1e51")]
    public void Label_beyond_the_last_symbol_uses_e_notation(string digits, string expected) =>
        Assert.Equal(expected, Amount(digits).ToString());

    [Fact]
    public void Label_of_a_300_digit_amount_is_short()
    {
        Assert.Equal("1e300", BigNumber.Pow(10, 300).ToString());
        // 6 digits and 294 more make 300, hence the exponent 299.
        Assert.Equal("-3.14e299", Amount("-314159" + new string('7', 294)).ToString());
    }

    /// <summary>
    /// G and the empty format mean the label; D gives the full digits, with no limit at the long
    /// range.
    /// </summary>
    [Theory]
    [InlineData("1234567", "G", "1.23M")]
    [InlineData("1234567", "", "1.23M")]
    [InlineData("1234567", "D", "1234567")]
    [InlineData("-123456789012345678901234567890", "D", "-123456789012345678901234567890")]
    public void Format_strings_choose_label_or_digits(string digits, string format, string expected)
    {
        var amount = Amount(digits);
        Assert.Equal(expected, amount.ToString(format, CultureInfo.InvariantCulture));
        // Interpolation goes through the span formatter rather than ToString.
        var interpolated = format == "D"
            ? string.Create(CultureInfo.InvariantCulture, $"{amount:D}")
            : string.Create(CultureInfo.InvariantCulture, $"{amount}");
        Assert.Equal(expected, interpolated);
    }

    /// <summary>
    /// N is a standard numeric format in .NET, but it must fail here rather than quietly fall back
    /// to the label.
    /// </summary>
    [Fact]
    public void Unknown_format_string_is_refused() =>
        Assert.Throws<FormatException>(() => BigNumber.One.ToString("N", CultureInfo.InvariantCulture));

    /// <summary>
    /// The size needed is the label's length, so 1.5K fits in 4 characters and not in 3. The e
    /// notation cases repeat this for the other way of writing a label.
    /// </summary>
    [Theory]
    [InlineData("1500", 4, true, "1.5K")]
    [InlineData("1500", 3, false, "")]
    [InlineData("-1500", 1, false, "")]
    [InlineData("1000000000000000000000000000000000000000000000000000", 4, true, "1e51")]
    [InlineData("1000000000000000000000000000000000000000000000000000", 3, false, "")]
    public void TryFormat_reports_a_short_buffer(string digits, int size, bool fits, string expected)
    {
        var buffer = new char[size];
        Assert.Equal(fits, Amount(digits).TryFormat(buffer, out var written));
        // The count is used only on success, so a failed call is not held to any value for it.
        Assert.Equal(expected, new string(buffer, 0, fits ? written : 0));
    }
}
