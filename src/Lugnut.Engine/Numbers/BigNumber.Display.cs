using System.Globalization;
using System.Numerics;

namespace Lugnut.Engine.Numbers;

// The short text on every money label: up to two decimals and a symbol for the power of 1000,
// e.g. 500, 1.5K, 1000K (999999), 1M, 1.23M. Amounts from 10^51 up, where the symbols run out,
// show three significant digits, truncated, in e-notation: 1e51, 1.23e300.
public readonly partial struct BigNumber : ISpanFormattable
{
    // "-999.99EEe" is the longest symbol text; "-9.99e" plus a 19-digit exponent the longest e-notation.
    private const int MaxDisplayLength = 32;

    private const ulong OneMillion = 1_000_000;

    /// <summary>The money label text, e.g. "1.5K". Invariant culture, never throws.</summary>
    public override string ToString()
    {
        Span<char> buffer = stackalloc char[MaxDisplayLength];
        TryFormat(buffer, out var written);
        return new string(buffer[..written]);
    }

    /// <summary>"G" (or none) gives the label text; "D" gives every digit, as <see cref="ToInvariantString"/>.</summary>
    /// <exception cref="FormatException"><paramref name="format"/> is neither.</exception>
    public string ToString(string? format, IFormatProvider? formatProvider) =>
        IsDigitsFormat(format) ? ToInvariantString() : ToString();

    /// <summary>The full decimal digits with a leading '-' if negative; <see cref="Parse(string)"/> reads it back.</summary>
    public string ToInvariantString() =>
        IsSmall ? _small.ToString(CultureInfo.InvariantCulture) : Large.ToString(CultureInfo.InvariantCulture);

    /// <summary>Writes the label text without allocating; false if <paramref name="destination"/> is too short.</summary>
    public bool TryFormat(Span<char> destination, out int charsWritten)
    {
        charsWritten = 0;
        var at = 0;
        if (Sign < 0)
        {
            if (destination.IsEmpty)
            {
                return false;
            }

            destination[at++] = '-';
        }

        var (lead, groups) = Reduce();
        var position = lead >= 1000 ? groups + 1 : groups;
        if (position > NumberSymbols.MaxPosition)
        {
            if (!TryWriteScientific(destination[at..], lead, groups, out var scientificLength))
            {
                return false;
            }

            charsWritten = at + scientificLength;
            return true;
        }

        // Single precision on purpose: the label rounding (999999 shows as 1000K) follows float division.
        var shown = position == 0 ? (float)lead : (float)lead / 1000f;
        var written = shown == MathF.Truncate(shown)
            ? ((long)shown).TryFormat(destination[at..], out var numberLength, default, CultureInfo.InvariantCulture)
            : shown.TryFormat(destination[at..], out numberLength, "0.##", CultureInfo.InvariantCulture);
        if (!written)
        {
            return false;
        }

        at += numberLength;
        var symbol = NumberSymbols.Get(position);
        if (!symbol.TryCopyTo(destination[at..]))
        {
            return false;
        }

        charsWritten = at + symbol.Length;
        return true;
    }

    public bool TryFormat(Span<char> destination, out int charsWritten, ReadOnlySpan<char> format, IFormatProvider? provider)
    {
        if (!IsDigitsFormat(format))
        {
            return TryFormat(destination, out charsWritten);
        }

        return IsSmall
            ? _small.TryFormat(destination, out charsWritten, default, CultureInfo.InvariantCulture)
            : Large.TryFormat(destination, out charsWritten, default, CultureInfo.InvariantCulture);
    }

    private static bool IsDigitsFormat(ReadOnlySpan<char> format) => format switch
    {
        [] or "G" or "g" => false,
        "D" or "d" => true,
        _ => throw new FormatException($"Unknown amount format \"{format}\": use \"G\" for the label text or \"D\" for all digits."),
    };

    /// <summary>
    /// The magnitude as lead * 1000^groups with lead below 10^6, where lead is the magnitude
    /// divided by 1000 'groups' times, dropping remainders each time.
    /// </summary>
    private (ulong Lead, int Groups) Reduce()
    {
        if (IsSmall)
        {
            // Written this way so long.MinValue has a magnitude too.
            var lead = _small < 0 ? (ulong)-(_small + 1) + 1 : (ulong)_small;
            var groups = 0;
            while (lead >= OneMillion)
            {
                lead /= 1000;
                groups++;
            }

            return (lead, groups);
        }

        // Repeated truncating division by 1000 equals one division by 1000^groups, so estimate the
        // digit count from the bit length and divide once. The quotient has at most nine digits,
        // which keeps that division linear in the amount's size instead of quadratic.
        var magnitude = BigInteger.Abs(Large);
        var bits = magnitude.GetBitLength();
        // floor((bits - 1) * log10(2)) + 1 digits at least; one less absorbs any rounding in the product.
        var digitsAtLeast = (long)((bits - 1) * 0.30102999566398120);
        var estimate = (int)Math.Max(0, (digitsAtLeast - 6 + 2) / 3);
        // The true digit count is at most 3 above the estimate, so the quotient is below 10^9.
        var reduced = (ulong)BigInteger.Divide(magnitude, BigInteger.Pow(10, 3 * estimate));
        while (reduced >= OneMillion)
        {
            reduced /= 1000;
            estimate++;
        }

        return (reduced, estimate);
    }

    // m.mm e exponent from the leading digits; lead is at least 1000 whenever this is reached.
    private static bool TryWriteScientific(Span<char> destination, ulong lead, int groups, out int charsWritten)
    {
        var leadDigits = CountDigits(lead);
        var mantissa = lead;
        for (var i = 3; i < leadDigits; i++)
        {
            mantissa /= 10;
        }

        var exponent = (long)leadDigits - 1 + (3L * groups);
        var whole = mantissa / 100;
        var hundredths = mantissa % 100;
        var invariant = CultureInfo.InvariantCulture;
        return hundredths == 0 ? destination.TryWrite(invariant, $"{whole}e{exponent}", out charsWritten)
            : hundredths % 10 == 0 ? destination.TryWrite(invariant, $"{whole}.{hundredths / 10}e{exponent}", out charsWritten)
            : destination.TryWrite(invariant, $"{whole}.{hundredths:00}e{exponent}", out charsWritten);
    }

    private static int CountDigits(ulong value)
    {
        var digits = 1;
        while (value >= 10)
        {
            value /= 10;
            digits++;
        }

        return digits;
    }
}
