using System.Diagnostics;
using System.Globalization;
using System.Runtime.CompilerServices;
using Lugnut.Engine.Content;
using Lugnut.Engine.Logging;
using Lugnut.Engine.Storage;
using Lugnut.Game.Boosters;
using Lugnut.Game.Core.Timers;
using Lugnut.Game.Startup;

namespace Lugnut.Bench.Boosters;

/// <summary>
/// The shipped station with six boosters running at once (income, speed, experience, auto-tap, extra and fast
/// crews) and the clicker boost on: the world step's p50, p99 and worst frame, and the bytes the game thread
/// allocates per frame, over a run after warm-up. Per-frame figures need every frame timed, which a
/// BenchmarkDotNet operation cannot give, so this is a scenario of its own (`-- boosted-station`, or
/// `-- boosted-station none` for the same station without boosters).
/// </summary>
internal static class BoostedStationScenario
{
    public const string Name = "boosted-station";

    private static readonly string[] Running = ["gain_x2", "speed_x2", "xp_x2", "autotap", "extra_workers", "fast_workers"];

    /// <param name="boosted">False measures the same station with no booster running, for comparison.</param>
    public static void Run(bool boosted = true, int frames = 36_000, int warmUpFrames = 3_600)
    {
        using var session = GameSession.Create(new GameSessionOptions
        {
            Content = new FolderContentSource(ContentRoot()),
            Store = new MemoryKeyValueStore(),
            Log = new EngineLog(),
        });
        Step(session, 120);
        if (boosted)
        {
            StartSix(session);
        }

        Step(session, warmUpFrames);

        var ms = new double[frames];
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            session.Step(1 / 60.0);
            ms[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        var active = session.World.Filter().With<IsActiveBoosterMarker>().Build().Count;
        Array.Sort(ms);
        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"{Name}: {active} boosters running, {frames} frames: p50 {ms[frames / 2]:0.000} ms, p99 {ms[(int)Math.Ceiling(frames * 0.99) - 1]:0.000} ms, "
            + $"max {ms[^1]:0.000} ms, {allocated / (double)frames:0.0} B/frame, {session.StepFailures} failed steps"));
    }

    /// <summary>Starts the six as a granted break would: on offer, running for longer than the run, their effect switched on.</summary>
    private static void StartSix(GameSession session)
    {
        var world = session.World;
        var boosters = world.GetStash<BoosterComponent>();
        foreach (var entity in world.Filter().With<BoosterComponent>().Build())
        {
            ref var booster = ref boosters.Get(entity);
            if (Array.IndexOf(Running, booster.id.Value) < 0)
            {
                continue;
            }

            ref var timer = ref world.GetStash<TimerComponent>().Get(entity);
            timer.timeTotal = timer.timeLeft = 1e6f;
            timer.active = true;
            world.GetStash<IsOnOfferMarker>().Set(entity, default);
            world.GetStash<IsActiveBoosterMarker>().Set(entity, default);
            booster.isActive.NextFrame(true);
        }

        world.Commit();
    }

    private static void Step(GameSession session, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            session.Step(1 / 60.0);
        }
    }

    private static string ContentRoot([CallerFilePath] string source = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(source)!, "..", "..", "..", "content"));
}
