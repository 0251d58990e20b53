using System.Globalization;

namespace Lugnut.Engine.Numbers;

// Scientific and engineering label texts. Amounts below 1000 read the same in every notation; above,
// three significant digits, truncated like the symbol text, so a label never shows more than there is.
public readonly partial struct BigNumber
{
    /// <summary>The money label text in <paramref name="notation"/>; suffixes are <see cref="ToString()"/>.</summary>
    public string ToString(NumberNotation notation)
    {
        if (notation == NumberNotation.Suffixes)
        {
            return ToString();
        }

        Span<char> buffer = stackalloc char[MaxDisplayLength];
        TryFormat(buffer, out var written, notation);
        return new string(buffer[..written]);
    }

    /// <summary>Writes the label text in <paramref name="notation"/> without allocating.</summary>
    public bool TryFormat(Span<char> destination, out int charsWritten, NumberNotation notation)
    {
        var (lead, groups) = Reduce();
        if (notation == NumberNotation.Suffixes || (groups == 0 && lead < 1000))
        {
            return TryFormat(destination, out charsWritten);
        }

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

        // lead has at least four digits here: keep its first three.
        var leadDigits = CountDigits(lead);
        var digits = lead;
        for (var i = 3; i < leadDigits; i++)
        {
            digits /= 10;
        }

        var exponent = (long)leadDigits - 1 + (3L * groups);
        var whole = 1;
        if (notation == NumberNotation.Engineering)
        {
            whole += (int)(exponent % 3);
            exponent -= exponent % 3;
        }

        var invariant = CultureInfo.InvariantCulture;
        var integer = digits / Pow10(3 - whole);
        var fraction = digits % Pow10(3 - whole);
        int length;
        var written = whole switch
        {
            3 => destination[at..].TryWrite(invariant, $"{integer}e{exponent}", out length),
            2 => destination[at..].TryWrite(invariant, $"{integer}.{fraction}e{exponent}", out length),
            _ => destination[at..].TryWrite(invariant, $"{integer}.{fraction:00}e{exponent}", out length),
        };
        charsWritten = written ? at + length : 0;
        return written;
    }

    private static ulong Pow10(int power) => power switch
    {
        0 => 1,
        1 => 10,
        _ => 100,
    };
}
