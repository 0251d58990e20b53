using System.Globalization;

namespace Lugnut.Game.Boosters;

/// <summary>The booster screens' time texts: an offer's or a bonus's time left, and a bonus's length.</summary>
public static class BoosterTimeText
{
    private static readonly string[] TwoDigits = [.. Enumerable.Range(0, 100).Select(i => i.ToString("00", CultureInfo.InvariantCulture))];

    /// <summary>"mm:ss" of the whole seconds (65.4 s is 01:05); hours are not shown, a negative time is 00:00.</summary>
    public static string MinutesSeconds(float seconds)
    {
        var span = TimeSpan.FromSeconds(Math.Max(0, (double)seconds));
        return string.Concat(TwoDigits[span.Minutes], ":", TwoDigits[span.Seconds]);
    }

    /// <summary>"+ m minutes" with the minutes component alone (an hour shows + 0 minutes, as the window always has).</summary>
    public static string PlusMinutes(float seconds) =>
        string.Create(CultureInfo.InvariantCulture, $"+ {TimeSpan.FromSeconds(Math.Max(0, (double)seconds)).Minutes} minutes");

    /// <summary>
    /// Writes <see cref="MinutesSeconds"/> into a label only when the shown second changes, so a countdown
    /// refreshed every frame builds one string a second.
    /// </summary>
    public static void Show(Lugnut.Engine.Ui.Label label, float seconds)
    {
        var text = label.Text;
        var whole = (int)Math.Max(0, MathF.Floor(seconds));
        var minutes = (whole / 60) % 60;
        var secs = whole % 60;
        if (text.Length == 5 && text[2] == ':' && text.AsSpan(0, 2).SequenceEqual(TwoDigits[minutes]) && text.AsSpan(3, 2).SequenceEqual(TwoDigits[secs]))
        {
            return;
        }

        label.Text = string.Concat(TwoDigits[minutes], ":", TwoDigits[secs]);
    }
}
