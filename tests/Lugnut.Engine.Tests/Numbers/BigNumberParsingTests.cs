/*
 * Checks the ways of making a BigNumber from text or from a number with a symbol. Parse throws on
 * bad text where TryParse returns false and zero, and both must agree on good text. FromSymbol
 * takes a double or a decimal with a symbol's position or name. All of them scale by 1000 to the
 * symbol's position and cut what is left of the fraction toward zero. NumberSymbols supplies the
 * table that links names and positions.
 */
using System.Globalization;
using System.Numerics;
using Lugnut.Engine.Numbers;

namespace Lugnut.Engine.Tests.Numbers;

public class BigNumberParsingTests
{
    /// <summary>
    /// Expected values are read by BigInteger, so the parser under test never checks itself.
    /// </summary>
    private static BigNumber Amount(string digits) => BigNumber.FromBig(BigInteger.Parse(digits, CultureInfo.InvariantCulture));

    /// <summary>
    /// Digits are needed on only one side of the point, so .5K and 5.K are both good. The fraction
    /// is cut after scaling: 1.2345K is 1234.5 and gives 1234, and -.9 gives 0. The values round
    /// 2^63 and the 18 nines check that crossing the long range loses no digits.
    /// </summary>
    [Theory]
    [InlineData("0", "0")]
    [InlineData("500", "500")]
    [InlineData("007", "7")]
    [InlineData("1.5", "1")]
    [InlineData("1.5K", "1500")]
    [InlineData(".5K", "500")]
    [InlineData("5.K", "5000")]
    [InlineData("0.0001K", "0")]
    [InlineData("1.2345K", "1234")]
    [InlineData("2B", "2000000000")]
    [InlineData("1.25M", "1250000")]
    [InlineData("1Aa", "1000000000000000000000")]
    [InlineData("1AAa", "1000000000000000000000000000000000000")]
    [InlineData("1EEe", "1000000000000000000000000000000000000000000000000")]
    [InlineData("1.000000000000000000000000000000000000000000000000000009EEe", "1000000000000000000000000000000000000000000000000")]
    [InlineData("12345678901234567890.5K", "12345678901234567890500")]
    [InlineData("-1.5K", "-1500")]
    [InlineData("-.9", "0")]
    [InlineData("999999999999999999", "999999999999999999")]
    [InlineData("9223372036854775807", "9223372036854775807")]
    [InlineData("9223372036854775808", "9223372036854775808")]
    [InlineData("-9223372036854775808", "-9223372036854775808")]
    [InlineData("9.223372036854775807E", "9223372036854775807")]
    [InlineData("123456789012345678901234567890", "123456789012345678901234567890")]
    public void Good_text_parses_to_number_times_1000_to_the_symbol(string text, string expected)
    {
        Assert.Equal(Amount(expected), BigNumber.Parse(text));
        Assert.True(BigNumber.TryParse(text, out var parsed));
        Assert.Equal(Amount(expected), parsed);
    }

    /// <summary>
    /// The whole text must match: no spaces, plus sign, comma or anything after the symbol, and
    /// symbols are case-sensitive. E notation is refused although the largest labels use it. The
    /// escaped case holds Arabic-Indic digits, which char.IsDigit would accept, so only 0 to 9 may
    /// count.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("-")]
    [InlineData(".")]
    [InlineData("K")]
    [InlineData("-K")]
    [InlineData("1..5K")]
    [InlineData("1.5.K")]
    [InlineData("1.5k")]
    [InlineData("1.5AA")]
    [InlineData("1.5KK")]
    [InlineData("1.5aa")]
    [InlineData("1.5 K")]
    [InlineData(" 1.5K")]
    [InlineData("1.5K ")]
    [InlineData("1,5K")]
    [InlineData("+5")]
    [InlineData("--5")]
    [InlineData("1e5")]
    [InlineData("1.5K!")]
    [InlineData("1Aa1")]
    [InlineData("K1")]
    [InlineData("\u0661\u0662")]
    public void Bad_text_is_a_format_error_naming_the_text(string text)
    {
        var error = Assert.Throws<FormatException>(() => BigNumber.Parse(text));
        Assert.Contains($"\"{text}\"", error.Message, StringComparison.Ordinal);
        Assert.False(BigNumber.TryParse(text, out var parsed));
        // A failed try must leave zero behind, not the part read before the error.
        Assert.Equal(BigNumber.Zero, parsed);
    }

    [Fact]
    public void Null_text_is_an_argument_error_or_a_failed_try()
    {
        // The cast picks the string overload; null is a caller's error for Parse but just a failed
        // try for TryParse.
        Assert.Throws<ArgumentNullException>(() => BigNumber.Parse((string)null!));
        Assert.False(BigNumber.TryParse((string?)null, out _));
    }

    [Fact]
    public void Text_at_the_length_limit_parses_and_one_more_character_is_refused()
    {
        var longest = "1" + new string('0', BigNumber.MaxParseLength - 1);
        // A 1 followed by MaxParseLength - 1 zeros is 10^(MaxParseLength - 1).
        Assert.Equal(BigNumber.FromBig(BigInteger.Pow(10, BigNumber.MaxParseLength - 1)), BigNumber.Parse(longest));

        var tooLong = longest + "0";
        var error = Assert.Throws<FormatException>(() => BigNumber.Parse(tooLong));
        // One over the limit is 4097, which pins MaxParseLength at 4096.
        Assert.Contains("4097 characters", error.Message, StringComparison.Ordinal);
        // The message quotes only the start of the text.
        Assert.True(error.Message.Length < 200, error.Message);
    }

    [Fact]
    public void Long_bad_text_is_quoted_shortened()
    {
        // At 3001 characters this is within the length limit, so it is the Q that gets it refused.
        // The message quotes the first 48 characters and gives the full length.
        var text = new string('9', 3000) + "Q";
        var error = Assert.Throws<FormatException>(() => BigNumber.Parse(text));
        Assert.StartsWith("\"" + new string('9', 48) + "…", error.Message, StringComparison.Ordinal);
        Assert.Contains("3001 characters", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The double 1.15 is really slightly below 1.15, so scaling its exact binary value and cutting
    /// would give 1149; reading its shortest decimal gives 1150. Small numbers keep their digits
    /// too: 1e-30 at position 16 is 10^(48 - 30) = 10^18.
    /// </summary>
    [Theory]
    [InlineData(1.5, 1, "1500")]
    [InlineData(1.15, 1, "1150")]
    [InlineData(1.157, 1, "1157")]
    [InlineData(0.001, 1, "1")]
    [InlineData(0.0009, 1, "0")]
    [InlineData(0.1, 0, "0")]
    [InlineData(-1.5, 1, "-1500")]
    [InlineData(2.5, 2, "2500000")]
    [InlineData(1e-30, 16, "1000000000000000000")]
    [InlineData(1.5e20, 0, "150000000000000000000")]
    [InlineData(123.456, 16, "123456000000000000000000000000000000000000000000000")]
    public void FromSymbol_reads_a_double_as_its_shortest_decimal(double number, int position, string expected) =>
        Assert.Equal(Amount(expected), BigNumber.FromSymbol(number, position));

    /// <summary>
    /// Position 16 scales by 10^48, and 300 + 48 gives the exponent 348.
    /// </summary>
    [Fact]
    public void FromSymbol_takes_a_huge_double_exactly()
    {
        // 1e300 prints as "1E+300", so the result is exactly 10^348 rather than the double's binary value.
        Assert.Equal(BigNumber.FromBig(BigInteger.Pow(10, 348)), BigNumber.FromSymbol(1e300, 16));
    }

    /// <summary>
    /// The numbers are strings because C# attributes can't hold decimals. The last one is the
    /// largest decimal, so scaling it by 1000 has to happen outside the decimal type.
    /// </summary>
    [Theory]
    [InlineData("1.5", 16, "1500000000000000000000000000000000000000000000000")]
    [InlineData("123.4567", 1, "123456")]
    [InlineData("-123.4567", 1, "-123456")]
    [InlineData("0.0000000000000000000000000001", 16, "100000000000000000000")]
    [InlineData("79228162514264337593543950335", 1, "79228162514264337593543950335000")]
    public void FromSymbol_takes_a_decimal_exactly(string number, int position, string expected) =>
        Assert.Equal(Amount(expected), BigNumber.FromSymbol(decimal.Parse(number, CultureInfo.InvariantCulture), position));

    [Theory]
    [InlineData("", "2")]
    [InlineData("K", "2000")]
    [InlineData("Aa", "2000000000000000000000")]
    [InlineData("AAa", "2000000000000000000000000000000000000")]
    public void FromSymbol_by_name_matches_position(string symbol, string expected)
    {
        // Run for both number types, as the double and decimal overloads each take a symbol name.
        Assert.Equal(Amount(expected), BigNumber.FromSymbol(2.0, symbol));
        Assert.Equal(Amount(expected), BigNumber.FromSymbol(2m, symbol));
    }

    /// <summary>
    /// Three of these differ from real symbols only in case, and F follows the last single letter.
    /// Assert.Throws wants the exact type, so the ArgumentOutOfRangeException used for positions
    /// would fail here.
    /// </summary>
    [Theory]
    [InlineData("k")]
    [InlineData("aa")]
    [InlineData("AA")]
    [InlineData("F")]
    public void FromSymbol_refuses_an_unknown_symbol(string symbol) =>
        Assert.Throws<ArgumentException>(() => BigNumber.FromSymbol(1.0, symbol));

    /// <summary>
    /// The valid positions are 0 to 16; these are the first ones outside at either end.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(17)]
    public void FromSymbol_refuses_a_position_without_a_symbol(int position)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => BigNumber.FromSymbol(1.0, position));
        Assert.Throws<ArgumentOutOfRangeException>(() => BigNumber.FromSymbol(1m, position));
    }

    /// <summary>
    /// NaN and the infinities have no decimal digits to read, so they are refused before any
    /// scaling.
    /// </summary>
    [Theory]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    [InlineData(double.NegativeInfinity)]
    public void FromSymbol_refuses_a_double_that_is_not_finite(double number) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => BigNumber.FromSymbol(number, 1));

    [Fact]
    public void Symbol_table_is_case_sensitive_and_complete()
    {
        // The index is the power of 1000, so the order carries meaning: E is 10^18, Ee is 10^33
        // and EEe is 10^48. Moving or inserting an entry changes the value of text using the
        // symbols after it.
        string[] expected = ["", "K", "M", "B", "C", "D", "E", "Aa", "Bb", "Cc", "Dd", "Ee", "AAa", "BBb", "CCc", "DDd", "EEe"];
        Assert.Equal(expected, Enumerable.Range(0, NumberSymbols.Count).Select(NumberSymbols.Get));
        for (var position = 0; position < expected.Length; position++)
        {
            // Looking up a name must lead back to the position it came from, so labels and parsing
            // share one scale.
            Assert.True(NumberSymbols.TryGetPosition(expected[position], out var found));
            Assert.Equal(position, found);
        }

        // A lookup that ignored case would find Aa here.
        Assert.False(NumberSymbols.TryGetPosition("aa", out _));
    }
}
