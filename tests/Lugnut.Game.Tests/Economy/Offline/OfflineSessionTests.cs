/*
 * Tests the reward for time spent away by closing the game and opening it again on the same store
 * with a manually moved clock. The first session plays 90 seconds to build an average income, and
 * Quit comes before the session is disposed. The next session works out its offer while it is
 * created, so the tests read the state component before taking any step. The cases cover a normal
 * absence, a clock set back by a day and an absence far longer than the cap. Steps keeps game time
 * and calendar time together while a session is running.
 */
using Lugnut.Engine.Content;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Logging;
using Lugnut.Engine.Numbers;
using Lugnut.Engine.Storage;
using Lugnut.Engine.Timing;
using Lugnut.Game.Core.Variables;
using Lugnut.Game.Economy.Offline;
using Lugnut.Game.Startup;

namespace Lugnut.Game.Tests.Economy.Offline;

/// <summary>The real game on one store, restarted with the calendar clock moved between runs.</summary>
public class OfflineSessionTests
{
    /// <summary>
    /// Ten minutes before midnight UTC, so that an absence of two hours runs into the next day.
    /// </summary>
    private static readonly DateTimeOffset Start = new(2026, 3, 28, 23, 50, 0, TimeSpan.Zero);

    [Fact]
    public void Two_hours_three_minutes_away_offer_the_average_times_123_over_5_and_collect_pays_it_once()
    {
        var store = new MemoryKeyValueStore();
        var clock = new ManualTimeProvider(Start);
        BigNumber average;
        using (var first = NewSession(store, clock))
        {
            // The very first start offers nothing, but its earnings still count for the next.
            Steps(first, clock, 90);
            Assert.False(first.OfflineWindow.IsOpen);
            // Kept for later, because the offer of the next session must be computed from the
            // average that this one leaves behind.
            average = first.Globals.Get<GlobalVariableBigNumber>("OfflineAverageEarnings").Value;
            Assert.True(average > BigNumber.Zero);
            first.Quit();
        }

        // Across midnight and a change of the local time zone: only UTC counts.
        clock.Advance(TimeSpan.FromMinutes(123));
        // The local time jumps by nine hours, while the absence is still expected to be exactly
        // 123 minutes.
        clock.SetLocalTimeZone(TimeZoneInfo.CreateCustomTimeZone("Far", TimeSpan.FromHours(9), "Far", "Far"));
        using var second = NewSession(store, clock);
        var state = State(second);
        Assert.Equal(123 * 60, state.elapsedSeconds);
        // Well below the cap of eight hours, so the capped time equals the elapsed 7,380 seconds.
        Assert.Equal(123 * 60, state.cappedSeconds);
        Assert.False(state.clockWentBack);
        // The offer is the average for each five minutes away: an average of 100 would give 100
        // times 123 / 5, or 2,460.
        var offer = average * 123 / 5;
        Assert.Equal(offer, state.offered);
        Assert.Equal(offer, second.Globals.Get<GlobalVariableBigNumber>("OfflineReward").Value);

        Steps(second, clock, 0.1);
        Assert.True(second.OfflineWindow.IsOpen);
        Assert.Equal("2 h 03 min away", second.OfflineWindow.AwayText);
        var wallet = second.Globals.Get<GlobalVariableBigNumber>("Location/Location1/SoftCurrency");
        var before = wallet.Value;
        second.Step(0.02);
        // Taken directly before the click, so the difference measured later covers the payout and
        // a single step of normal income.
        var earnedBefore = second.Probe.CoinsEarned;
        Assert.True(second.OfflineWindow.CollectButton.SimulateClick());
        second.Step(0.02);
        Assert.False(second.OfflineWindow.IsOpen);
        var paid = State(second).paid;
        Assert.Equal(offer, paid);
        // At least, not exactly, because the crew keeps earning in the steps between the two
        // readings.
        Assert.True(wallet.Value >= before + offer);
        // A credit like any payout: the earnings figures and the run report hear of it.
        Assert.True(second.Probe.CoinsEarned - earnedBefore >= offer);

        // Collecting the same offer again pays nothing.
        second.Globals.Get<GlobalEventInt>("ApplyOfflineReward").NextFrame(1);
        Steps(second, clock, 0.1);
        Assert.Equal(offer, State(second).paid);
        Assert.Equal(0, second.StepFailures);
    }

    [Fact]
    public void A_clock_set_back_a_day_pays_nothing_keeps_the_last_visit_and_the_next_normal_start_works()
    {
        var store = new MemoryKeyValueStore();
        var clock = new ManualTimeProvider(Start);
        DateTime lastVisit;
        using (var first = NewSession(store, clock))
        {
            Steps(first, clock, 90);
            first.Quit();
            // Read after Quit, which leaves the session's last visit at the end of its 90 seconds.
            lastVisit = first.Globals.Get<GlobalVariableDateTime>("LastVisit").Value;
        }

        // The clock now stands about a day before the last visit, so the time away would be
        // negative; it has to count as zero and be flagged.
        clock.SetUtcNow(Start.AddDays(-1));
        using (var back = NewSession(store, clock))
        {
            var state = State(back);
            Assert.True(state.clockWentBack);
            Assert.Equal(BigNumber.Zero, state.offered);
            Assert.Equal(0, state.cappedSeconds);
            // Five seconds with the window closed show that it does not open late either.
            Steps(back, clock, 5);
            Assert.False(back.OfflineWindow.IsOpen);
            back.Quit();

            // Still the later visit: setting the clock forward again cannot make a day away.
            Assert.Equal(lastVisit, back.Globals.Get<GlobalVariableDateTime>("LastVisit").Value);
            Assert.Equal(0, back.StepFailures);
        }

        // The first run ended 90 seconds after the start, so adding 47 minutes to that moment
        // makes an absence of 47 minutes, counted from the visit that was kept. Had the session in
        // between overwritten it, a day more would show up here.
        clock.SetUtcNow(Start.AddMinutes(47).AddSeconds(90));
        using var normal = NewSession(store, clock);
        var again = State(normal);
        Assert.False(again.clockWentBack);
        Assert.Equal(47, (int)(again.cappedSeconds / 60));
        Assert.True(again.offered > BigNumber.Zero);
    }

    [Fact]
    public void A_clock_set_far_forward_pays_at_most_eight_hours()
    {
        var store = new MemoryKeyValueStore();
        var clock = new ManualTimeProvider(Start);
        using (var first = NewSession(store, clock))
        {
            Steps(first, clock, 90);
            first.Quit();
        }

        // Far beyond the cap: the elapsed time is still reported in full, and only the paid part
        // is cut to 28,800 seconds.
        clock.Advance(TimeSpan.FromDays(400));
        using var later = NewSession(store, clock);
        var state = State(later);
        Assert.Equal(TimeSpan.FromHours(8).TotalSeconds, state.cappedSeconds);
        Assert.True(state.elapsedSeconds > TimeSpan.FromDays(399).TotalSeconds);
        var average = later.Globals.Get<GlobalVariableBigNumber>("OfflineAverageEarnings").Value;
        // Eight hours are 480 minutes, so the offer is 96 times the average, however long the
        // absence was.
        Assert.Equal(average * 480 / 5, state.offered);

        // The window says how long the player was away and that the amount pays for the first 8 hours.
        Steps(later, clock, 0.1);
        Assert.Equal("400 d 0 h away", later.OfflineWindow.AwayText);
        Assert.Equal("Your crew worked the first 8 h 00 min of it.", later.OfflineWindow.SubtitleText);
    }

    /// <summary>
    /// The state sits on a single entity, and its component is fetched anew on each call. Call it
    /// again after steps to see a later payment.
    /// </summary>
    private static OfflineRewardStateComponent State(GameSession session)
    {
        var filter = session.World.Filter().With<OfflineRewardStateComponent>().Build();
        return session.World.GetStash<OfflineRewardStateComponent>().Get(filter.First());
    }

    /// <summary>
    /// The clock is handed to the session as its time provider, so moving it between two sessions
    /// is what makes an absence.
    /// </summary>
    private static GameSession NewSession(IKeyValueStore store, TimeProvider clock) => GameSession.Create(new GameSessionOptions
    {
        Content = ShippedContent.Source(),
        Store = store,
        Log = new EngineLog(),
        Time = clock,
    });

    // The calendar moves with the game, as it would while the player watches.
    private static void Steps(GameSession session, ManualTimeProvider clock, double seconds)
    {
        // Fifty steps of 20 ms make one second, so 0.1 gives five steps. The clock moves after
        // each step by the same 20 ms, so at the end both have advanced equally.
        for (var i = 0; i < seconds * 50; i++)
        {
            session.Step(0.02);
            clock.Advance(TimeSpan.FromMilliseconds(20));
        }
    }
}
