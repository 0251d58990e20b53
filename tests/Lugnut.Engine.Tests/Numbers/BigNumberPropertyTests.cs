/*
 * Checks BigNumber by running the same operation on it and on BigInteger and requiring both to
 * agree. Random inputs come from one shared generator, which the label test widens with powers of
 * ten. Arithmetic results go through a common assertion that also checks representation and hash,
 * so a correct number stored in the wrong form still fails. Labels are compared with a slow
 * reference model kept in this class.
 */
using System.Globalization;
using System.Numerics;
using CsCheck;
using Lugnut.Engine.Numbers;

namespace Lugnut.Engine.Tests.Numbers;

// BigNumber against System.Numerics.BigInteger on random values from both representations,
// weighted towards the long boundaries where the fast path hands over.
public class BigNumberPropertyTests
{
    private const int Iterations = 20_000;

    /// <summary>
    /// The offsets of up to 3,000 step over both ends of the long range. The byte arrays are read
    /// as two's complement, so they give negative as well as positive values, up to 384 bits wide.
    /// </summary>
    private static readonly Gen<BigInteger> Values = Gen.OneOf(
        Gen.Long.Select(x => (BigInteger)x),
        Gen.Int[-2_000, 2_000].Select(x => (BigInteger)x),
        Gen.Int[-3_000, 3_000].Select(x => (BigInteger)long.MaxValue + x),
        Gen.Int[-3_000, 3_000].Select(x => (BigInteger)long.MinValue + x),
        // Near the square root of 2^63, where products start to overflow.
        Gen.Long[3_037_000_400, 3_037_000_600].Select(Gen.Bool, (x, negative) => (BigInteger)(negative ? -x : x)),
        Gen.Byte.Array[1, 48].Select(bytes => new BigInteger(bytes)));

    private static bool FitsLong(BigInteger value) => value >= long.MinValue && value <= long.MaxValue;

    /// <summary>
    /// IsSmall must be true exactly when the value fits a long, both ends included. The hash is
    /// compared with that of the same number built through FromBig, so the route to a value must
    /// not show in its hash.
    /// </summary>
    private static void AssertSame(BigInteger expected, BigNumber actual)
    {
        Assert.Equal(expected, actual.ToBigInteger());
        Assert.Equal(FitsLong(expected), actual.IsSmall);
        Assert.Equal(BigNumber.FromBig(expected).GetHashCode(), actual.GetHashCode());
    }

    [Fact]
    public void Add_subtract_multiply_divide_match_BigInteger() =>
        Values.Select(Values).Sample((a, b) =>
        {
            BigNumber x = a, y = b;
            AssertSame(a + b, x + y);
            AssertSame(a - b, x - y);
            AssertSame(a * b, x * y);
            AssertSame(-a, -x);
            AssertSame(BigInteger.Abs(a), x.Abs());
            // Zero is a likely draw from the small range, and BigInteger.Divide would throw on it.
            if (!b.IsZero)
            {
                AssertSame(BigInteger.Divide(a, b), x / y);
            }
        }, iter: Iterations);

    [Fact]
    public void Multiply_and_divide_by_machine_integers_match_BigInteger() =>
        Values.Select(Gen.Long, Gen.Int).Sample((a, l, i) =>
        {
            BigNumber x = a;
            AssertSame(a * l, x * l);
            AssertSame(a * i, x * i);
            AssertSame(a * i, i * x);
            if (l != 0)
            {
                AssertSame(BigInteger.Divide(a, l), x / l);
            }

            if (i != 0)
            {
                AssertSame(BigInteger.Divide(a, i), x / i);
            }
        }, iter: Iterations);

    [Fact]
    public void Comparison_and_equality_match_BigInteger() =>
        Values.Select(Values).Sample((a, b) =>
        {
            BigNumber x = a, y = b;
            Assert.Equal(a.CompareTo(b), Math.Sign(x.CompareTo(y)));
            Assert.Equal(a == b, x == y);
            Assert.Equal(a == b, x.Equals(y));
            Assert.Equal(a < b, x < y);
            Assert.Equal(a >= b, x >= y);
            Assert.Equal(a.Sign, x.Sign);
            // Equal values reached by arithmetic still hash alike.
            var viaSum = x + y - y;
            // With x at long.MaxValue and y at 1, the sum leaves the long range and the
            // subtraction brings it back.
            Assert.Equal(x, viaSum);
            Assert.Equal(x.GetHashCode(), viaSum.GetHashCode());
        }, iter: Iterations);

    [Fact]
    public void Invariant_text_round_trips() =>
        Values.Sample(a =>
        {
            BigNumber x = a;
            var text = x.ToInvariantString();
            Assert.Equal(a.ToString(CultureInfo.InvariantCulture), text);
            Assert.Equal(x, BigNumber.Parse(text));
        }, iter: Iterations);

    /// <summary>
    /// Must stay below Values, because static initializers run in textual order and this one reads
    /// it. Powers of ten less one give runs of nines, just under each change of symbol.
    /// </summary>
    private static readonly Gen<BigInteger> DisplayValues = Gen.OneOf(
        Values,
        Gen.Int[1, 320].Select(Gen.Int[0, 999_999], (digits, lead) => BigInteger.Pow(10, digits) * lead),
        Gen.Int[1, 60].Select(digits => BigInteger.Pow(10, digits) - 1));

    [Fact]
    public void Label_matches_the_literal_repeated_division_rule() =>
        DisplayValues.Sample(a => Assert.Equal(ReferenceLabel(a), ((BigNumber)a).ToString()), iter: Iterations);

    // The label rule written out literally, one division by 1000 at a time.
    private static string ReferenceLabel(BigInteger amount)
    {
        if (amount.Sign < 0)
        {
            return "-" + ReferenceLabel(-amount);
        }

        var v = amount;
        var n = 0;
        // Stops below a million, not a thousand: 1,234,567 leaves v = 1234 and n = 1, then i = 2
        // and the label number is 1.23.
        while (v >= 1_000_000)
        {
            v /= 1000;
            n++;
        }

        var i = v >= 1000 ? n + 1 : n;
        // First true at 10^51, where v = 1000 and n = 16, so digits has at least 52 characters and
        // the slice below stays in range.
        if (i > 16)
        {
            // Past "EEe": the first three digits, truncated, in e-notation.
            var digits = amount.ToString(CultureInfo.InvariantCulture);
            var mantissa = (digits[0] + "." + digits[1..3]).TrimEnd('0').TrimEnd('.');
            return $"{mantissa}e{digits.Length - 1}";
        }

        // v is below 1,000,000 here, which a float holds exactly; only the division by 1000 can
        // round.
        var f = (float)(long)v;
        if (i != 0)
        {
            f /= 1000f;
        }

        // This format rounds where the e-notation above truncates: 999,999 gives 999.999 and
        // prints as 1000 with symbol 1.
        var text = f == MathF.Floor(f) ? ((long)f).ToString(CultureInfo.InvariantCulture) : f.ToString("0.##", CultureInfo.InvariantCulture);
        return text + NumberSymbols.Get(i);
    }
}
