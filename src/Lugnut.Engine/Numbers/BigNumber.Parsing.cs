using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Numerics;

namespace Lugnut.Engine.Numbers;

// Amounts written by designers and saves: an optional '-', ASCII digits with at most one
// decimal point, then an optional symbol from NumberSymbols ("1.5K", ".5K", "2B", "500").
// The value is number * 1000^position taken exactly, with anything below 1 dropped.
// A hand-written scanner keeps parsing linear, and the length cap bounds the work for any input.
public readonly partial struct BigNumber
{
    /// <summary>Texts longer than this are refused without being read.</summary>
    public const int MaxParseLength = 4096;

    // Error texts shown after the offending input; long inputs are cut to this many characters.
    private const int QuotedTextLimit = 48;

    /// <exception cref="FormatException"><paramref name="text"/> is not an amount.</exception>
    public static BigNumber Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        return Parse(text.AsSpan());
    }

    /// <exception cref="FormatException"><paramref name="text"/> is not an amount.</exception>
    public static BigNumber Parse(ReadOnlySpan<char> text)
    {
        var error = TryParseCore(text, out var value);
        return error is null ? value : throw new FormatException($"\"{Quote(text)}\" is not an amount: {error}.");
    }

    public static bool TryParse([NotNullWhen(true)] string? text, out BigNumber value)
    {
        if (text is null)
        {
            value = Zero;
            return false;
        }

        return TryParse(text.AsSpan(), out value);
    }

    public static bool TryParse(ReadOnlySpan<char> text, out BigNumber value) => TryParseCore(text, out value) is null;

    /// <summary>number * 1000^position, exactly, dropping anything below 1 (toward zero).</summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="position"/> is outside 0 to 16.</exception>
    public static BigNumber FromSymbol(decimal number, int position)
    {
        ValidatePosition(position);
        // A decimal's invariant text is exact: sign, digits, point, digits, never an exponent.
        return FromDecimalText(number.ToString(CultureInfo.InvariantCulture), 3 * position);
    }

    /// <summary>
    /// number * 1000^position, dropping anything below 1 (toward zero). The double is read as its
    /// shortest round-trip decimal form, so 1.15 means exactly 1.15 and not 1.149999999999999911.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="number"/> is not finite, or <paramref name="position"/> is outside 0 to 16.</exception>
    public static BigNumber FromSymbol(double number, int position)
    {
        if (!double.IsFinite(number))
        {
            throw new ArgumentOutOfRangeException(nameof(number), number, "An amount must be a finite number.");
        }

        ValidatePosition(position);
        return FromDecimalText(number.ToString("R", CultureInfo.InvariantCulture), 3 * position);
    }

    /// <exception cref="ArgumentException"><paramref name="symbol"/> is not a known symbol (case-sensitive).</exception>
    public static BigNumber FromSymbol(decimal number, string symbol) => FromSymbol(number, PositionOf(symbol));

    /// <inheritdoc cref="FromSymbol(double, int)"/>
    /// <exception cref="ArgumentException"><paramref name="symbol"/> is not a known symbol (case-sensitive).</exception>
    public static BigNumber FromSymbol(double number, string symbol) => FromSymbol(number, PositionOf(symbol));

    /// <summary>Null on success, otherwise why the text is not an amount.</summary>
    private static string? TryParseCore(ReadOnlySpan<char> text, out BigNumber value)
    {
        value = Zero;
        if (text.Length > MaxParseLength)
        {
            return $"it is longer than {MaxParseLength} characters";
        }

        var index = 0;
        var negative = text.Length > 0 && text[0] == '-';
        if (negative)
        {
            index = 1;
        }

        var numberStart = index;
        var point = -1;
        for (; index < text.Length && (char.IsAsciiDigit(text[index]) || text[index] == '.'); index++)
        {
            if (text[index] == '.')
            {
                if (point >= 0)
                {
                    return "the number has more than one decimal point";
                }

                point = index;
            }
        }

        var digitCount = index - numberStart - (point >= 0 ? 1 : 0);
        if (digitCount == 0)
        {
            return "it does not start with a number";
        }

        var symbol = text[index..];
        foreach (var c in symbol)
        {
            if (!char.IsAsciiLetter(c))
            {
                return "only a number followed by a symbol made of letters is allowed";
            }
        }

        if (!NumberSymbols.TryGetPosition(symbol, out var position))
        {
            return "the symbol is unknown (symbols are case-sensitive: K, M, B, C, D, E, Aa, Bb, Cc, Dd, Ee, AAa, BBb, CCc, DDd, EEe)";
        }

        var integer = point < 0 ? text[numberStart..index] : text[numberStart..point];
        var fraction = point < 0 ? [] : text[(point + 1)..index];
        value = ScaleDigits(negative, integer, fraction, 3 * position);
        return null;
    }

    // Reads "[-]digits[.digits][E[+|-]digits]" as produced by decimal and double formatting.
    private static BigNumber FromDecimalText(ReadOnlySpan<char> text, int exponent)
    {
        var negative = text[0] == '-';
        var body = negative ? text[1..] : text;
        var exponentAt = body.IndexOfAny('E', 'e');
        if (exponentAt >= 0)
        {
            exponent += int.Parse(body[(exponentAt + 1)..], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
            body = body[..exponentAt];
        }

        var point = body.IndexOf('.');
        return point < 0
            ? ScaleDigits(negative, body, [], exponent)
            : ScaleDigits(negative, body[..point], body[(point + 1)..], exponent);
    }

    /// <summary>±(integer.fraction) * 10^exponent, truncated toward zero. Both spans hold only ASCII digits.</summary>
    private static BigNumber ScaleDigits(bool negative, ReadOnlySpan<char> integer, ReadOnlySpan<char> fraction, int exponent)
    {
        // Treat integer and fraction as one digit string D, so the value is D * 10^shift.
        // A negative shift drops digits from the end of D, which is exactly truncation.
        var shift = exponent - fraction.Length;
        var kept = integer.Length + fraction.Length + Math.Min(shift, 0);
        if (kept <= 0)
        {
            return Zero;
        }

        var zerosToAppend = Math.Max(shift, 0);
        var leadingZeros = 0;
        while (leadingZeros < kept && DigitAt(integer, fraction, leadingZeros) == '0')
        {
            leadingZeros++;
        }

        if (leadingZeros == kept)
        {
            return Zero;
        }

        // Up to 18 digits always fit a long, so the common short amounts never touch BigInteger.
        if (kept - leadingZeros + zerosToAppend <= 18)
        {
            long small = 0;
            for (var i = leadingZeros; i < kept; i++)
            {
                small = (small * 10) + (DigitAt(integer, fraction, i) - '0');
            }

            for (var i = 0; i < zerosToAppend; i++)
            {
                small *= 10;
            }

            return new BigNumber(negative ? -small : small);
        }

        var digits = new char[kept - leadingZeros];
        for (var i = 0; i < digits.Length; i++)
        {
            digits[i] = DigitAt(integer, fraction, leadingZeros + i);
        }

        var big = BigInteger.Parse(digits, NumberStyles.None, CultureInfo.InvariantCulture);
        if (zerosToAppend > 0)
        {
            big *= BigInteger.Pow(10, zerosToAppend);
        }

        return FromBig(negative ? -big : big);
    }

    private static char DigitAt(ReadOnlySpan<char> integer, ReadOnlySpan<char> fraction, int index) =>
        index < integer.Length ? integer[index] : fraction[index - integer.Length];

    private static int PositionOf(string symbol)
    {
        ArgumentNullException.ThrowIfNull(symbol);
        return NumberSymbols.TryGetPosition(symbol, out var position)
            ? position
            : throw new ArgumentException($"\"{Quote(symbol)}\" is not a known amount symbol (symbols are case-sensitive).", nameof(symbol));
    }

    private static void ValidatePosition(int position)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(position);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(position, NumberSymbols.MaxPosition);
    }

    private static string Quote(ReadOnlySpan<char> text) =>
        text.Length <= QuotedTextLimit ? text.ToString() : $"{text[..QuotedTextLimit]}… ({text.Length} characters)";
}
