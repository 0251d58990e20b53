/*
 * Pins down the text BigNumber produces in suffix, scientific and engineering notation, including
 * amounts whose exponent passes 300, and what span formatting reports when the text does not fit.
 */
using System.Numerics;
using Lugnut.Engine.Numbers;

namespace Lugnut.Engine.Tests.Numbers;

public class BigNumberNotationTests
{
    [Theory]
    [InlineData("0", "0", "0", "0")]
    [InlineData("999", "999", "999", "999")]
    [InlineData("-500", "-500", "-500", "-500")]
    [InlineData("1500", "1.5K", "1.50e3", "1.50e3")]
    [InlineData("15000", "15K", "1.50e4", "15.0e3")]
    [InlineData("150000", "150K", "1.50e5", "150e3")]
    [InlineData("1234567", "1.23M", "1.23e6", "1.23e6")]
    // Truncated like the symbol text's reduction, so never more than there is: 19999 is not "2.00e4".
    [InlineData("19999", "20K", "1.99e4", "19.9e3")]
    [InlineData("-98765432", "-98.77M", "-9.87e7", "-98.7e6")]
    [InlineData("1000000000000000000000000000000000000000000000000000000000000", "1e60", "1.00e60", "1.00e60")]
    public void Each_notation_writes_three_significant_digits_from_a_thousand_on(string amount, string suffixes, string scientific, string engineering)
    {
        var number = BigNumber.Parse(amount);

        Assert.Equal(suffixes, number.ToString(NumberNotation.Suffixes));
        Assert.Equal(scientific, number.ToString(NumberNotation.Scientific));
        Assert.Equal(engineering, number.ToString(NumberNotation.Engineering));
    }

    [Fact]
    public void A_huge_amount_keeps_its_exponent_in_every_notation()
    {
        // The value is 4 × 10^301. Engineering exponents are multiples of three, so 301 drops to
        // 300 and the spare factor of ten moves in front of the point, giving 40.0e300 where
        // scientific keeps 4.00e301.
        var number = BigNumber.FromBig(BigInteger.Pow(10, 301) * 4);

        Assert.Equal("4.00e301", number.ToString(NumberNotation.Scientific));
        Assert.Equal("40.0e300", number.ToString(NumberNotation.Engineering));
    }

    [Fact]
    public void A_destination_too_short_is_reported_not_overrun()
    {
        // The scientific text "1.23e6" needs six characters, so four cannot hold it. The count
        // comes back as 0, so a caller never reads a partly written label as a result.
        Span<char> tiny = stackalloc char[4];
        Assert.False(BigNumber.Parse("1234567").TryFormat(tiny, out var written, NumberNotation.Scientific));
        Assert.Equal(0, written);
    }
}
