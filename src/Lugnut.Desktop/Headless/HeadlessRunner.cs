/*
 * Steps a game session in a loop until its clock reaches the requested game time, then turns what
 * was measured and the session's probes into one report. Each pass times only the step itself,
 * then hands the frame count to the allocation counter, and about every two seconds writes a
 * progress line whose own allocations are taken out. The loop runs on the calling thread and reads
 * the session again after the last frame, so the session must stay open until the report is
 * returned. Program then fills in the save results, which are known only once the store has
 * closed.
 */
using System.Diagnostics;
using Lugnut.Game.Startup;

namespace Lugnut.Desktop.Headless;

/// <summary>
/// Runs a session on the virtual clock, one fixed real step per frame, as fast as the CPU allows,
/// measuring the world step, and returns the report.
/// </summary>
internal sealed class HeadlessRunner(GameSession session, TextWriter progress)
{
    /// <summary>
    /// Allocation baselines are taken when exactly this many frames have ended, so a run of 120
    /// frames or fewer reports 0 bytes per frame.
    /// </summary>
    private const int WarmUpFrames = 120;

    /// <summary>Scaled time can stall (time scale 0 while an ad shows); stop after this many times the planned frames.</summary>
    private const int MaxFrameFactor = 20;

    /// <summary>
    /// gameSeconds is a reading of the session's clock to reach, not a span added to its current
    /// time. The seed, save file and autoplay name are only copied into the report; they change
    /// nothing in the run.
    /// </summary>
    public HeadlessReport Run(double gameSeconds, int fps, int seed, string saveFile, string? autoplay = null)
    {
        var step = 1.0 / fps;
        // Rounds up so a part frame counts: 10.01 s at 60 fps is 600.6, so 601. It only feeds the
        // limit below; the loop itself ends on game time.
        var plannedFrames = (long)Math.Ceiling(gameSeconds * fps);
        var timings = new FrameTimings();
        var allocations = new SteadyAllocations(WarmUpFrames);
        // The runtime counts collections since the process started, so the report subtracts these
        // readings.
        var gcBefore = (GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2));
        var wall = Stopwatch.StartNew();
        var nextProgressAt = TimeSpan.FromSeconds(2);
        long frames = 0;
        // 10 s at 60 fps plans 600 frames and stops at 12000. The floor of 1 keeps the limit above
        // zero for a zero-length run, which would otherwise be reported as stalled.
        var limit = Math.Max(plannedFrames, 1) * MaxFrameFactor;

        // The tiny margin absorbs rounding in the summed steps; without it a clock a hair short of
        // the target would cost one more frame.
        while (session.Clock.Time + 1e-9 < gameSeconds && frames < limit)
        {
            var start = Stopwatch.GetTimestamp();
            session.Step(step);
            var end = Stopwatch.GetTimestamp();
            timings.Record(start, end);
            frames++;
            // Must follow the increment and run on each frame, because the warm-up check is an
            // exact match on the count.
            allocations.FrameEnded(frames);

            if (wall.Elapsed >= nextProgressAt)
            {
                // The runner's own progress line is not the game's garbage.
                var mark = SteadyAllocations.PauseCounting();
                // Counted from now rather than from the last due time, so one very slow step does
                // not cause a burst of catch-up lines.
                nextProgressAt = wall.Elapsed + TimeSpan.FromSeconds(2);
                progress.WriteLine($"lugnut: {session.Clock.Time:0}/{gameSeconds:0} game seconds ({session.Clock.Time / gameSeconds:P0})");
                // The mark is this thread's own counter, so pausing and resuming must happen on
                // the same thread.
                allocations.ResumeCounting(mark);
            }
        }

        // Closes the allocation figures before the report is built, so its strings and lists are
        // not charged to the game.
        allocations.RunEnded(frames);
        wall.Stop();
        if (frames >= limit)
        {
            progress.WriteLine($"lugnut: game time stalled at {session.Clock.Time:0.##} s (time scale {session.Clock.TimeScale}); stopped after {frames} frames.");
        }

        var wallSeconds = wall.Elapsed.TotalSeconds;
        var probe = session.Probe;
        var ads = session.AdProbe;
        var offline = ads.Offline();
        // Time warp uses the whole loop's wall time, including progress output, while the frame
        // figures cover steps alone: 600 game seconds in 4 wall seconds give 150.
        return new HeadlessReport
        {
            Version = GameHost.Version,
            Seed = seed,
            Fps = fps,
            GameSeconds = Math.Round(session.Clock.Time, 6),
            WallSeconds = Math.Round(wallSeconds, 6),
            Frames = frames,
            TimeWarp = wallSeconds > 0 ? Math.Round(session.Clock.Time / wallSeconds, 2) : 0,
            FrameMs = Round(timings.Summarise()),
            AllocatedBytesPerFrame = Math.Round(allocations.GameThreadBytesPerFrame, 2),
            AllocatedBytesPerFrameAllThreads = Math.Round(allocations.AllThreadsBytesPerFrame, 2),
            GcCollections = new GcCollections(
                GC.CollectionCount(0) - gcBefore.Item1,
                GC.CollectionCount(1) - gcBefore.Item2,
                GC.CollectionCount(2) - gcBefore.Item3),
            Errors = session.StepFailures,
            SaveFile = saveFile,
            CarsServed = probe.CarsServed,
            RepairsCompleted = probe.RepairsCompleted,
            Coins = probe.Coins.ToInvariantString(),
            CoinsEarned = probe.CoinsEarned.ToInvariantString(),
            AverageEarnings = probe.AverageEarnings.ToInvariantString(),
            Mechanics = new MechanicsSummary(
                probe.Mechanics,
                Enum.GetValues<Lugnut.Game.Gameplay.Mechanics.MechanicState>().ToDictionary(state => state.ToString(), probe.CountIn)),
            StuckMechanics = probe.StuckMechanics + probe.StuckCars,
            StuckCars = probe.StuckCars,
            OpenBays = probe.OpenBays,
            Autoplay = autoplay,
            Purchases = session.EconomyProbe.Purchases,
            FirstPurchaseAtSeconds = session.EconomyProbe.FirstPurchaseAtSeconds is { } first ? Math.Round(first, 2) : null,
            PlayerLevel = session.EconomyProbe.PlayerLevel,
            LevelUpsAtSeconds = session.EconomyProbe.LevelUpTimes.Select(t => Math.Round(t, 1)).ToList(),
            PurchasesPerTenMinutes = session.EconomyProbe.PurchasesPerWindow(600, session.Clock.Time),
            LongestWaitBetweenPurchasesFirstHourSeconds = Math.Round(session.EconomyProbe.LongestWaitBetweenPurchases(3600), 1),
            Locations = session.EconomyProbe.Locations()
                .Select(l => new LocationReport(l.Index, l.Name, l.Unlocked, l.Active, l.UnlockedAtSeconds is { } at ? Math.Round(at, 2) : null, l.Coins, l.UpgradeLevels))
                .ToList(),
            Tutorial = new TutorialReport(
                session.TutorialProgress.StepsShown, [.. session.TutorialProgress.GroupsCompleted], Math.Round(session.TutorialProgress.SecondsBlocked, 2)),
            Badges = new BadgesReport(
                session.Badges.MaxGroupCount, session.Badges.LocationsBadgeShownAtSeconds is { } shown ? Math.Round(shown, 2) : null),
            Analytics = AnalyticsOf(session),
            Ads = new AdsReport(ads.RewardedRequested, ads.RewardedCompleted, ads.RewardedFailed, ads.InterstitialsShown, ads.BannerShown),
            HardCurrency = ads.HardCurrencyBalances(),
            Offline = new OfflineReport(offline.elapsedSeconds, offline.cappedSeconds, offline.offered.ToInvariantString(), offline.paid.ToInvariantString(), offline.clockWentBack),
            FastForwards = ads.FastForwards,
            Boosters = new BoostersReport(
                new SortedDictionary<string, int>(session.BoosterProbe.Offered.ToDictionary(), StringComparer.Ordinal),
                new SortedDictionary<string, int>(session.BoosterProbe.Activated.ToDictionary(), StringComparer.Ordinal),
                new SortedDictionary<string, double>(session.BoosterProbe.ActiveSecondsByEffect.ToDictionary(p => p.Key, p => Math.Round(p.Value, 1)), StringComparer.Ordinal)),
            ClickerBoostSeconds = Math.Round(session.BoosterProbe.ClickerBoostSeconds, 1),
        };
    }

    private static AnalyticsReport AnalyticsOf(GameSession session)
    {
        var analytics = session.Analytics;
        // Only a stored boolean false counts as the player's opt-out; a missing variable or one of
        // another type does not.
        var playerOff = session.Globals.TryGet("AnalyticsEnabled", out var enabled) && enabled is Lugnut.Engine.Globals.GlobalVariableBool { Value: false };
        var counters = analytics.Counters;
        return new AnalyticsReport(counters.Events, new AnalyticsByRole(counters.Nested, counters.Flat, counters.Design), analytics.ForcedOff || playerOff);
    }

    /// <summary>
    /// Four decimals keep 0.0001 ms, the smallest duration the histogram resolves.
    /// </summary>
    private static FrameMs Round(FrameMs ms) => new(Math.Round(ms.P50, 4), Math.Round(ms.P99, 4), Math.Round(ms.Max, 4));
}
