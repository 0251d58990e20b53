using System.Globalization;

namespace Lugnut.Game.Advertising.Offers;

/// <summary>
/// The offers' clock: whole seconds since 2025-01-01 UTC, so a cooldown running past midnight still ends
/// and the stored number fits the save's 32-bit integers for decades. Remaining time reads "45s", "12m5s", "3h20m".
/// </summary>
public static class OfferClock
{
    private static readonly DateTimeOffset Epoch = new(2025, 1, 1, 0, 0, 0, TimeSpan.Zero);

    public static long Now(TimeProvider time) => (long)Math.Floor((time.GetUtcNow() - Epoch).TotalSeconds);

    public static string Remaining(long seconds)
    {
        var left = TimeSpan.FromSeconds(Math.Max(0, seconds));
        var inv = CultureInfo.InvariantCulture;
        if (left.TotalMinutes < 1)
        {
            return string.Format(inv, "{0}s", left.Seconds);
        }

        return left.TotalHours < 1
            ? string.Format(inv, "{0}m{1}s", left.Minutes, left.Seconds)
            : string.Format(inv, "{0}h{1}m", (int)left.TotalHours, left.Minutes);
    }
}
