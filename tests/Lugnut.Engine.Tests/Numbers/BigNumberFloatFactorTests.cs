/*
 * Checks multiplying and dividing a BigNumber by a float. The factor is first turned into whole
 * hundredths in single precision, cut toward zero, and the rest is integer arithmetic: amount *
 * hundredths / 100, or amount * 100 / hundredths. Results therefore follow the hundredths and not
 * the factor as written, so 1000 * 1.157 is 1150.
 */
using System.Globalization;
using System.Numerics;
using Lugnut.Engine.Numbers;

namespace Lugnut.Engine.Tests.Numbers;

public class BigNumberFloatFactorTests
{
    private static BigNumber Amount(string digits) => BigNumber.FromBig(BigInteger.Parse(digits, CultureInfo.InvariantCulture));

    // Single precision decides the hundredths: 0.29f * 100f is 29 (double would give 28), while
    // 1.05f * 100f is 104.99999 and truncates to 104.
    [Theory]
    [InlineData(1.157f, 115)]
    [InlineData(1.15f, 115)]
    [InlineData(0.29f, 29)]
    [InlineData(0.57f, 57)]
    [InlineData(1.1f, 110)]
    [InlineData(0.53f, 52)]
    [InlineData(1.05f, 104)]
    [InlineData(2.1f, 209)]
    [InlineData(-1.157f, -115)]
    [InlineData(-0.29f, -29)]
    [InlineData(0.009f, 0)]
    [InlineData(-0.009f, 0)]
    [InlineData(0f, 0)]
    public void Factor_counts_whole_hundredths_in_single_precision(float factor, long hundredths) =>
        Assert.Equal((BigNumber)hundredths, BigNumber.HundredthsOf(factor));

    /// <summary>
    /// The product is cut toward zero as well: 1001 * 150 / 100 is 1501.5 and gives 1501, and the
    /// negative cases give -1501, not -1502. The cases at the long limits need an intermediate
    /// product beyond 64 bits even where the result fits.
    /// </summary>
    [Theory]
    [InlineData("1000", 1.157f, "1150")]
    [InlineData("1000", 1.15f, "1150")]
    [InlineData("1000", 0.29f, "290")]
    [InlineData("1000", 1.05f, "1040")]
    [InlineData("1000", 2.1f, "2090")]
    [InlineData("1001", 1.5f, "1501")]
    [InlineData("1001", -1.5f, "-1501")]
    [InlineData("-1001", 1.5f, "-1501")]
    [InlineData("-1001", -1.5f, "1501")]
    [InlineData("99", 0.5f, "49")]
    [InlineData("1000", 0.009f, "0")]
    [InlineData("1000000000000000000000000000000", 1.5f, "1500000000000000000000000000000")]
    [InlineData("9223372036854775807", 1f, "9223372036854775807")]
    [InlineData("9223372036854775807", 2f, "18446744073709551614")]
    [InlineData("-9223372036854775808", 1f, "-9223372036854775808")]
    [InlineData("18446744073709551614", 0.5f, "9223372036854775807")]
    public void Multiplying_by_a_factor_truncates_at_each_step(string amount, float factor, string expected)
    {
        Assert.Equal(Amount(expected), Amount(amount) * factor);
        // The operator must give the same result with the factor on the left.
        Assert.Equal(Amount(expected), factor * Amount(amount));
    }

    [Fact]
    public void Factor_beyond_the_long_range_is_taken_exactly()
    {
        // 2^70 is a float, and so is 2^70 * 100, so nothing is lost on the way.
        var factor = MathF.ScaleB(1f, 70);
        // Here the hundredths alone are beyond the long range, so they can't be held in 64 bits.
        Assert.Equal(BigNumber.FromBig(BigInteger.Pow(2, 70)), BigNumber.One * factor);
    }

    /// <summary>
    /// 1000 / 1.157 is 100000 / 115 = 869.6, cut to 869. Dividing by -0.01 multiplies by -100,
    /// which takes the lowest long out of the long range.
    /// </summary>
    [Theory]
    [InlineData("1000", 1.157f, "869")]
    [InlineData("1000", 0.5f, "2000")]
    [InlineData("1000", -0.5f, "-2000")]
    [InlineData("1000", 0.29f, "3448")]
    [InlineData("1000", 1.05f, "961")]
    [InlineData("-1000", 3f, "-333")]
    [InlineData("9223372036854775807", 1f, "9223372036854775807")]
    [InlineData("-9223372036854775808", -0.01f, "922337203685477580800")]
    [InlineData("1000000000000000000000000000000", 4f, "250000000000000000000000000000")]
    public void Dividing_by_a_factor_divides_by_its_hundredths(string amount, float factor, string expected) =>
        Assert.Equal(Amount(expected), Amount(amount) / factor);

    /// <summary>
    /// These factors have zero whole hundredths. Multiplying by them gives 0, but dividing has
    /// nothing to divide by.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.009f)]
    [InlineData(-0.009f)]
    [InlineData(0.001f)]
    public void Dividing_by_a_factor_below_a_hundredth_throws(float factor)
    {
        var error = Assert.Throws<DivideByZeroException>(() => BigNumber.FromInt64(1000) / factor);
        // The message has to name the smallest usable size, since the factor itself may not be
        // zero.
        Assert.Contains("0.01", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// 1e37 is finite, but times 100 it passes the largest float, about 3.4e38, and becomes
    /// infinite.
    /// </summary>
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    [InlineData(1e37f)]
    public void Factor_that_is_not_finite_after_scaling_throws(float factor)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => BigNumber.One * factor);
        Assert.Throws<ArgumentOutOfRangeException>(() => BigNumber.One / factor);
    }
}
