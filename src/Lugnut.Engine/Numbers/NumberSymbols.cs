using System.Collections.Immutable;

namespace Lugnut.Engine.Numbers;

/// <summary>
/// The suffixes money labels use for each power of 1000: position p stands for 1000^p.
/// Lookup is case-sensitive because the table relies on case ("Aa" is 1000^7, "AAa" is 1000^12).
/// </summary>
public static class NumberSymbols
{
    private static readonly ImmutableArray<string> Symbols =
    [
        "", "K", "M", "B", "C", "D", "E",
        "Aa", "Bb", "Cc", "Dd", "Ee",
        "AAa", "BBb", "CCc", "DDd", "EEe",
    ];

    /// <summary>The number of symbols, the empty one at position 0 included.</summary>
    public static int Count => Symbols.Length;

    /// <summary>The highest position with a symbol (16, "EEe").</summary>
    public static int MaxPosition => Symbols.Length - 1;

    /// <exception cref="ArgumentOutOfRangeException"><paramref name="position"/> is outside 0 to <see cref="MaxPosition"/>.</exception>
    public static string Get(int position)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(position);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(position, MaxPosition);
        return Symbols[position];
    }

    public static bool TryGetPosition(ReadOnlySpan<char> symbol, out int position)
    {
        for (position = 0; position < Symbols.Length; position++)
        {
            if (symbol.SequenceEqual(Symbols[position]))
            {
                return true;
            }
        }

        position = -1;
        return false;
    }
}
