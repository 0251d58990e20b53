/*
 * Checks how the gap between two visits becomes paid minutes, and how a span is worded for the
 * player. OfflineTime.Between takes the last visit, the present and a cap, and returns the raw
 * span beside the capped minutes; TimeAwayText.Of is tested separately with plain spans.
 */
using Lugnut.Game.Economy.Offline;

namespace Lugnut.Game.Tests.Economy.Offline;

public class OfflineTimeTests
{
    /// <summary>
    /// Half an hour before midnight, so 47 minutes away already ends at 00:17 on the next day.
    /// </summary>
    private static readonly DateTime LastVisit = new(2026, 3, 28, 23, 30, 0, DateTimeKind.Utc);
    private static readonly TimeSpan Cap = TimeSpan.FromHours(8);

    [Theory]
    // Minutes away → minutes paid: the whole span counts, not its minutes field.
    [InlineData(47, 47)]
    [InlineData(123, 123)]
    [InlineData(60, 60)]
    [InlineData(0, 0)]
    // Far forward pays at most the cap.
    [InlineData(24 * 60, 8 * 60)]
    [InlineData(8 * 60, 8 * 60)]
    public void The_whole_time_away_counts_up_to_the_cap(int minutesAway, long minutesPaid)
    {
        var away = OfflineTime.Between(LastVisit, LastVisit.AddMinutes(minutesAway), Cap);

        Assert.Equal(minutesPaid, away.Minutes);
        Assert.Equal(TimeSpan.FromMinutes(minutesAway), away.Elapsed);
        Assert.False(away.ClockWentBack);
    }

    [Fact]
    public void A_clock_behind_the_last_visit_pays_nothing_and_says_so()
    {
        var away = OfflineTime.Between(LastVisit, LastVisit.AddDays(-1), Cap);

        Assert.True(away.ClockWentBack);
        Assert.Equal(0, away.Minutes);
        // The raw span keeps its sign even though the paid minutes stop at zero.
        Assert.Equal(TimeSpan.FromDays(-1), away.Elapsed);
    }

    [Fact]
    public void No_stored_visit_is_no_time_away()
    {
        var away = OfflineTime.Between(DateTime.MinValue, LastVisit, Cap);

        Assert.Equal(default, away);
    }

    /// <summary>
    /// The fifth case is 4570 minutes, or 3 days, 4 hours and 10 minutes: once days are shown, the
    /// minutes are dropped.
    /// </summary>
    [Theory]
    [InlineData(123, "2 h 03 min away")]
    [InlineData(47, "47 min away")]
    [InlineData(60, "1 h 00 min away")]
    [InlineData(0, "0 min away")]
    [InlineData((3 * 24 * 60) + 250, "3 d 4 h away")]
    [InlineData(-30, "0 min away")]
    public void The_window_says_the_time_away_in_hours_and_minutes(int minutes, string text) =>
        Assert.Equal(text, TimeAwayText.Of(TimeSpan.FromMinutes(minutes)));
}
