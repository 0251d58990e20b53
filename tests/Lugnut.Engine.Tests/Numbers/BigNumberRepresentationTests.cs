/*
 * Pins down fixed cases on either side of the long range, where BigNumber changes between its
 * small and big forms. Two theory tables drive the core checks: one holds results that must leave
 * the range, the other results that must return to it. The remaining tests cover what callers rely
 * on whatever the form: hashing, ordering, division, powers, conversions and text. Expected values
 * come from BigInteger, literals or directly converted longs.
 */
using System.Globalization;
using System.Numerics;
using Lugnut.Engine.Numbers;

namespace Lugnut.Engine.Tests.Numbers;

// The boundary between the 64-bit fast path and BigInteger: overflow must be caught, and values
// that come back into the long range must be indistinguishable from ones built there directly.
public class BigNumberRepresentationTests
{
    /// <summary>
    /// One more than long.MaxValue, so it is the smallest positive value that needs the big form;
    /// its negation is long.MinValue and fits.
    /// </summary>
    private static readonly BigInteger TwoTo63 = BigInteger.Pow(2, 63);

    /// <summary>
    /// The cast binds to the left operand first, so the arithmetic runs in BigNumber and not in
    /// long. Several rows target one overflow each: 2^32 * 2^32 would wrap to 0 in 64 bits, min /
    /// -1 is the one long quotient that does not fit, and 3037000500 is the smallest positive
    /// integer whose square passes long.MaxValue.
    /// </summary>
    public static TheoryData<string, BigNumber, string> Crossings() => new()
    {
        { "max + 1", (BigNumber)long.MaxValue + 1, "9223372036854775808" },
        { "min - 1", (BigNumber)long.MinValue - 1, "-9223372036854775809" },
        { "max - -1", (BigNumber)long.MaxValue - -1, "9223372036854775808" },
        { "min + min", (BigNumber)long.MinValue + long.MinValue, "-18446744073709551616" },
        { "-min", -(BigNumber)long.MinValue, "9223372036854775808" },
        { "min * -1", (BigNumber)long.MinValue * -1, "9223372036854775808" },
        { "min / -1", (BigNumber)long.MinValue / -1, "9223372036854775808" },
        { "2^32 * 2^32", (BigNumber)(1L << 32) * (1L << 32), "18446744073709551616" },
        { "max * max", (BigNumber)long.MaxValue * long.MaxValue, "85070591730234615847396907784232501249" },
        { "3037000500^2", (BigNumber)3037000500L * 3037000500L, "9223372037000250000" },
        { "2^63", BigNumber.Pow(2, 63), "9223372036854775808" },
        { "10^19", BigNumber.Pow(10, 19), "10000000000000000000" },
    };

    [Theory]
    [MemberData(nameof(Crossings))]
    public void Results_outside_the_long_range_are_exact_and_big(string name, BigNumber result, string expected)
    {
        // The row's name is the failure message, which tells the rows apart when one breaks.
        Assert.False(result.IsSmall, name);
        Assert.Equal(BigInteger.Parse(expected, CultureInfo.InvariantCulture), result.ToBigInteger());
        Assert.False(result.TryToInt64(out _));
    }

    /// <summary>
    /// Each row starts big, or is read from a big or long input, and ends inside the long range.
    /// The parsed row has far more characters than the 19 digits of long.MaxValue but is worth 42,
    /// so length alone must not decide the form. Halving with 0.5f is exact because both operands
    /// are powers of two.
    /// </summary>
    public static TheoryData<string, BigNumber, long> ShrinkBacks()
    {
        var big = BigNumber.FromBig(TwoTo63);
        return new()
        {
            { "2^63 - 1", big - 1, long.MaxValue },
            { "-(2^63)", -big, long.MinValue },
            { "(min - 1) + 1", (BigNumber)long.MinValue - 1 + 1, long.MinValue },
            { "2^63 / 2", big / 2, 1L << 62 },
            { "2^63 + -2^63", big + -big, 0 },
            { "2^64 / 2^32", BigNumber.Pow(2, 64) / (1L << 32), 1L << 32 },
            { "2^63 * 0.5", big * 0.5f, 1L << 62 },
            { "(2^63 + 5) - 2^63", big + 5 - big, 5 },
            { "-2^63", BigNumber.Pow(-2, 63), long.MinValue },
            { "from BigInteger", BigNumber.FromBig(new BigInteger(42)), 42 },
            { "parsed", BigNumber.Parse("00000000000000000000000000000042"), 42 },
        };
    }

    [Theory]
    [MemberData(nameof(ShrinkBacks))]
    public void Results_back_in_the_long_range_equal_and_hash_like_a_direct_value(string name, BigNumber result, long expected)
    {
        // Converted straight from long, this is the reference that the computed result must match
        // in equality and hash.
        BigNumber direct = expected;
        Assert.True(result.IsSmall, name);
        Assert.Equal(direct, result);
        Assert.Equal(direct.GetHashCode(), result.GetHashCode());
        Assert.True(result.TryToInt64(out var value));
        Assert.Equal(expected, value);
        Assert.Equal(expected, (long)result);
    }

    [Fact]
    public void Big_values_reached_by_different_routes_are_equal_hash_keys()
    {
        // Twice long.MaxValue is 2^64 - 2, so adding 2 lands exactly on 2^64, the value the next
        // two routes also produce.
        var byAdd = (BigNumber)long.MaxValue + long.MaxValue + 2;
        var byMultiply = BigNumber.Pow(2, 64);
        var byParse = BigNumber.Parse("18446744073709551616");
        var keys = new HashSet<BigNumber> { byAdd, byMultiply, byParse, (BigNumber)5, BigNumber.FromBig(5) };
        // Five entries collapse to two, 2^64 and 5. This needs Equals and GetHashCode to agree
        // whichever route built the value; a differing hash would leave duplicates in the set.
        Assert.Equal(2, keys.Count);
        Assert.Contains(BigNumber.FromBig(BigInteger.Pow(2, 64)), keys);
        Assert.Contains((BigNumber)5, keys);
    }

    [Fact]
    public void Ordering_spans_both_representations()
    {
        BigNumber[] ascending =
        [
            BigNumber.FromBig(-BigInteger.Pow(10, 40)),
            (BigNumber)long.MinValue - 1,
            long.MinValue,
            -1,
            BigNumber.Zero,
            1,
            long.MaxValue,
            (BigNumber)long.MaxValue + 1,
            BigNumber.FromBig(BigInteger.Pow(10, 40)),
        ];
        // Starting from the reverse order puts each pair the wrong way round, so the sort has to
        // compare across both forms to restore it.
        var shuffled = ascending.Reverse().ToList();
        shuffled.Sort();
        Assert.Equal(ascending, shuffled);
        for (var i = 0; i + 1 < ascending.Length; i++)
        {
            Assert.True(ascending[i] < ascending[i + 1]);
            Assert.True(ascending[i + 1] > ascending[i]);
            Assert.True(ascending[i] <= ascending[i + 1] && ascending[i] <= ascending[i]);
            Assert.True(ascending[i + 1] >= ascending[i] && ascending[i] >= ascending[i]);
            Assert.True(ascending[i] != ascending[i + 1]);
        }
    }

    [Fact]
    public void Dividing_by_zero_throws_on_both_paths()
    {
        var big = BigNumber.Pow(10, 30);
        // The division sits inside the lambda so that Assert.Throws can catch it. The int, long
        // and BigNumber divisors are covered, with a small and a big dividend.
        Assert.Throws<DivideByZeroException>(() => BigNumber.One / 0);
        Assert.Throws<DivideByZeroException>(() => BigNumber.One / 0L);
        Assert.Throws<DivideByZeroException>(() => big / BigNumber.Zero);
        Assert.Throws<DivideByZeroException>(() => big / default(BigNumber));
    }

    /// <summary>
    /// The signed rows separate truncation from flooring: -7 / 2 is -3.5, which truncates to -3
    /// where flooring would give -4.
    /// </summary>
    [Theory]
    [InlineData(7, 2, 3)]
    [InlineData(-7, 2, -3)]
    [InlineData(7, -2, -3)]
    [InlineData(-7, -2, 3)]
    [InlineData(1, 1000, 0)]
    public void Division_truncates_toward_zero(long left, long right, long expected) =>
        Assert.Equal((BigNumber)expected, (BigNumber)left / right);

    /// <summary>
    /// Zero to the power zero is 1. 2^62 is the last power of two that fits a long, while 3^40 is
    /// the first power of three that does not. The odd exponent 1000001 keeps the sign of -1.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "1")]
    [InlineData(0, 5, "0")]
    [InlineData(7, 1, "7")]
    [InlineData(-3, 3, "-27")]
    [InlineData(2, 62, "4611686018427387904")]
    [InlineData(3, 40, "12157665459056928801")]
    [InlineData(-1, 1000001, "-1")]
    [InlineData(1000, 17, "1000000000000000000000000000000000000000000000000000")]
    public void Pow_is_exact(long value, int exponent, string expected) =>
        Assert.Equal(BigInteger.Parse(expected, CultureInfo.InvariantCulture), ((BigNumber)value).Pow(exponent).ToBigInteger());

    [Fact]
    public void Pow_of_a_big_value_and_negative_exponents()
    {
        Assert.Equal(BigInteger.Pow(TwoTo63, 3), BigNumber.FromBig(TwoTo63).Pow(3).ToBigInteger());
        Assert.Throws<ArgumentOutOfRangeException>(() => BigNumber.One.Pow(-1));
    }

    [Fact]
    public void Conversions_out_of_the_type()
    {
        var big = BigNumber.FromBig(TwoTo63);
        Assert.Throws<OverflowException>(() => (long)big);
        Assert.Equal(long.MaxValue, big.ToInt64Saturated());
        // -big is long.MinValue and still fits, so one more is subtracted to get below the range
        // and force the clamp.
        Assert.Equal(long.MinValue, (-big - 1).ToInt64Saturated());
        Assert.Equal(-12L, ((BigNumber)(-12)).ToInt64Saturated());
        // 2^63 is a power of two, so the double is exact and needs no tolerance.
        Assert.Equal(9.223372036854775808e18, (double)big);
        Assert.Equal(-1.5e3, (double)(BigNumber)(-1500));
        // 10^400 is beyond the largest double, about 1.8 * 10^308, and must become infinity rather
        // than throw.
        Assert.Equal(double.PositiveInfinity, BigNumber.Pow(10, 400).ToDouble());
    }

    [Fact]
    public void Default_is_zero_and_sign_abs_min_max_hold_on_both_paths()
    {
        var big = BigNumber.FromBig(TwoTo63);
        Assert.True(default(BigNumber).IsZero);
        Assert.Equal(BigNumber.Zero, default);
        Assert.False(BigNumber.One.IsZero);
        Assert.False(big.IsZero);
        Assert.Equal(new[] { -1, 0, 1, -1, 1 }, new[] { (-big).Sign, BigNumber.Zero.Sign, BigNumber.One.Sign, ((BigNumber)(-4)).Sign, big.Sign });
        Assert.Equal(big, (-big).Abs());
        // The magnitude of long.MinValue is 2^63, which no long can hold, so Abs has to change
        // form here.
        Assert.Equal(big, BigNumber.Abs(long.MinValue));
        Assert.Equal((BigNumber)4, BigNumber.Abs(-4));
        Assert.Equal(-big, BigNumber.Min(-big, 3));
        // The operands differ by one and lie on opposite sides of the boundary.
        Assert.Equal(big, BigNumber.Max(big, long.MaxValue));
    }

    [Fact]
    public void Invariant_string_round_trips_through_parse()
    {
        // 7^200 has 170 digits, so the last two values test long text in both signs.
        BigNumber[] values = [0, -1, long.MaxValue, long.MinValue, BigNumber.Pow(7, 200), -BigNumber.Pow(7, 200)];
        foreach (var value in values)
        {
            var text = value.ToInvariantString();
            Assert.Equal(value.ToBigInteger().ToString(CultureInfo.InvariantCulture), text);
            Assert.Equal(value, BigNumber.Parse(text));
        }
    }
}
