using System.Collections.Immutable;
using System.Globalization;

namespace Lugnut.Game.Core.Text;

/// <summary>Numbers with a thousands postfix: 1234 gives "1.23 K", 999 gives "999 " (the empty postfix).</summary>
public static class ToLargeNumbers
{
    private static readonly ImmutableArray<string> Postfixes = ["", "K", "M", "B", "T", "Q"];

    /// <summary>The postfix of each power of a thousand, the first empty.</summary>
    public static ReadOnlySpan<string> NumberPostfix => Postfixes.AsSpan();

    /// <summary>The integer as a float, so large values lose digits as the float form does; at most "B".</summary>
    public static string Convert(int value) => Convert((float)value);

    /// <summary>
    /// Divides by a thousand while the value is at least a thousand, then rounds to two decimals
    /// (halves to even) and writes the shortest form. Defined below 10^18, where "Q" ends the table.
    /// </summary>
    public static string Convert(float value)
    {
        var x = value;
        var power = 0;
        while (x >= 1000f)
        {
            // Bounded by the table, not by x: infinity divided by a thousand stays infinity.
            if (++power == Postfixes.Length)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "Values from 10^18 on have no postfix.");
            }

            x /= 1000f;
        }

        var rounded = MathF.Round(x, 2, MidpointRounding.ToEven);
        return rounded.ToString(CultureInfo.InvariantCulture) + " " + Postfixes[power];
    }
}
