/*
 * Checks a clock for tests that stands still until it is advanced or set, comparing its UTC,
 * elapsed and local time with values worked out from the start time.
 */
using Lugnut.Engine.Timing;

namespace Lugnut.Engine.Tests.Timing;

public class ManualTimeProviderTests
{
    [Fact]
    public void Time_moves_only_when_told()
    {
        var start = new DateTimeOffset(2024, 3, 5, 14, 7, 9, TimeSpan.Zero);
        var clock = new ManualTimeProvider(start);
        // Taken before the advance, so the elapsed time measured from it must be the full 90
        // seconds.
        var stamp = clock.GetTimestamp();

        Assert.Equal(start, clock.GetUtcNow());

        clock.Advance(TimeSpan.FromSeconds(90));
        Assert.Equal(start.AddSeconds(90), clock.GetUtcNow());
        Assert.Equal(TimeSpan.FromSeconds(90), clock.GetElapsedTime(stamp));

        // Setting may move the clock back, while Advance refuses even one negative tick.
        clock.SetUtcNow(start.AddDays(-1));
        Assert.Equal(start.AddDays(-1), clock.GetUtcNow());
        Assert.Throws<ArgumentOutOfRangeException>(() => clock.Advance(TimeSpan.FromTicks(-1)));
    }

    [Fact]
    public void Local_time_uses_the_chosen_zone()
    {
        var clock = new ManualTimeProvider(new DateTimeOffset(2024, 3, 5, 14, 0, 0, TimeSpan.Zero));
        clock.SetLocalTimeZone(TimeZoneInfo.CreateCustomTimeZone("plus2", TimeSpan.FromHours(2), "plus2", "plus2"));

        Assert.Equal(16, clock.GetLocalNow().Hour);
        Assert.Equal(TimeSpan.FromHours(2), clock.GetLocalNow().Offset);
    }
}
