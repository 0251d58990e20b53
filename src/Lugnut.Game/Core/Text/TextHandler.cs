using System.Globalization;

namespace Lugnut.Game.Core.Text;

/// <summary>Short money texts and minutes-and-seconds texts for labels; invariant culture throughout.</summary>
public static class TextHandler
{
    /// <summary>
    /// 999 gives "999.0", 12345 "12.3K", 1500000 "1.5M" (the decimal is truncated, never rounded up
    /// into a wrong unit). From a billion on the label is empty, except "MAX" for the int maximum.
    /// </summary>
    public static string ConvertNumberToMoneyText(int number)
    {
        if (number < 1000)
        {
            return string.Create(CultureInfo.InvariantCulture, $"{number}.0");
        }

        if (number >= 1_000_000_000)
        {
            return number == int.MaxValue ? "MAX" : string.Empty;
        }

        return FormatUnits((uint)number);
    }

    /// <summary>As the signed form, but every value from a billion on gives the empty text.</summary>
    public static string ConvertNumberToMoneyText(uint number)
    {
        if (number < 1000)
        {
            return string.Create(CultureInfo.InvariantCulture, $"{number}.0");
        }

        return number >= 1_000_000_000 ? string.Empty : FormatUnits(number);
    }

    /// <summary>
    /// Seconds as "mm:ss", rounded to whole seconds with halves to even (59.5 gives "01:00", 2.5 gives
    /// "00:02"); minutes grow past two digits ("100:00"). Negative times and NaN show "00:00".
    /// </summary>
    public static string ConvertNumberToTimeText(float seconds)
    {
        var rounded = Math.Round((double)seconds, MidpointRounding.ToEven);

        // The comparison is false for NaN too; the cast saturates for times beyond any real session.
        var total = rounded > 0 ? (long)rounded : 0;
        var minutes = total / 60;
        var rest = total % 60;
        return string.Create(CultureInfo.InvariantCulture, $"{minutes:00}:{rest:00}");
    }

    /// <summary>One truncated decimal of thousands or millions, for 1000 up to 999999999.</summary>
    private static string FormatUnits(uint number) => number < 1_000_000
        ? string.Create(CultureInfo.InvariantCulture, $"{number / 1000}.{number % 1000 / 100}K")
        : string.Create(CultureInfo.InvariantCulture, $"{number / 1_000_000}.{number % 1_000_000 / 100_000}M");
}
