using System.Globalization;

namespace Lugnut.Game.Economy.Offline;

/// <summary>The time away as the welcome-back window says it: "2 h 03 min away", "47 min away", "3 d 4 h away".</summary>
public static class TimeAwayText
{
    public static string Of(TimeSpan away)
    {
        if (away < TimeSpan.Zero)
        {
            away = TimeSpan.Zero;
        }

        var inv = CultureInfo.InvariantCulture;
        if (away.TotalDays >= 1)
        {
            return string.Format(inv, "{0} d {1} h away", (int)away.TotalDays, away.Hours);
        }

        return away.TotalHours >= 1
            ? string.Format(inv, "{0} h {1:00} min away", (int)away.TotalHours, away.Minutes)
            : string.Format(inv, "{0} min away", (int)away.TotalMinutes);
    }
}
