/*
 * Checks when repairs announce their completion and with which car and repair index. The table
 * test runs Execute and then Finish for a kind at a given time scale and compares the measured
 * real seconds with the expected ones, shifted to the frame on which a reader sees the event. The
 * other tests pin that one-frame delay and the independence of clones made from one asset.
 */
namespace Lugnut.Game.Tests.Gameplay.Repairs;

public class RepairTimingTests
{
    private const float Work = 4f;

    // Real seconds from the call to the completion; null: not within 20 s. Delayed calls run on real
    // time, motions (body mask, lifts, the hood closing) on scaled time, and every duration is first
    // divided by the time scale (by 1 when the scale is 0).
    public static TheoryData<string, float, double?, double?> Timings => new()
    {
        { "Cleaning", 1, 4, 0.1 },
        { "Refill", 1, 4, 0.1 },
        { "BodyRepair", 1, 4, 0.1 },
        { "WheelRepair", 1, 4, 0.1 },
        { "ChangeSpoiler", 1, 4, 0.1 },
        { "ChangeTurbocharger", 1, 4, 0.1 },
        { "FixEngine", 1, 4, 0.1 },
        { "InstallNeon", 1, 4, 0.1 },
        { "CarRise", 1, 4, 0.6 },
        { "Cleaning", 2, 2, 0.05 },
        { "InstallNeon", 2, 2, 0.05 },
        { "BodyRepair", 2, 1, 0.05 },
        { "FixEngine", 2, 2, 0.025 },
        { "CarRise", 2, 1, 0.15 },
        { "Refill", 0.5f, 8, 0.2 },
        { "Cleaning", 0, 4, 0.1 },
        { "WheelRepair", 0, 4, 0.1 },
        { "BodyRepair", 0, null, 0.1 },
        { "FixEngine", 0, 4, null },
        { "CarRise", 0, null, null },
    };

    [Theory]
    [MemberData(nameof(Timings))]
    public void Execute_then_finish_announce_after_their_durations_for_the_next_frame(string kind, float timeScale, double? execute, double? finish)
    {
        using var rig = new RepairRig();
        var car = new CarTree();
        // At scale 2 a Cleaning gets 4 / 2 = 2 seconds of real time. A BodyRepair also gets 2
        // seconds, but its motion runs on time twice as fast, so it takes 1 real second.
        rig.Clock.TimeScale = timeScale;
        var repair = RepairAssets.Create(rig, kind).Initialize(car.PartFor(kind), carIndex: 3, repairIndex: 2);
        repair.currentDuration = Work;
        // Moves the clock off zero, so durations must count from the call and not from the start
        // of the clock.
        rig.Run(0.5);

        repair.Execute(car.Mechanic, car.Hand);
        var executed = rig.RunUntilSeen(rig.ExecuteCompleted);
        // Called even if the work never completed, so rows with a null execute time still measure
        // the finish.
        repair.Finish();
        var finished = rig.RunUntilSeen(rig.FinishCompleted);

        Assert.Empty(rig.TweenErrors);
        AssertSeenAfter(execute, executed);
        AssertSeenAfter(finish, finished);
        // Checked after the finish wait as well, so a second announcement of the work during that
        // time would fail here.
        Assert.Equal(execute is null ? [] : [(3, 2)], rig.PayloadsOf(rig.ExecuteCompleted));
        Assert.Equal(finish is null ? [] : [(3, 2)], rig.PayloadsOf(rig.FinishCompleted));
    }

    private static void AssertSeenAfter(double? expectedSeconds, double? seen)
    {
        if (expectedSeconds is null)
        {
            Assert.Null(seen);
            return;
        }

        Assert.NotNull(seen);
        // An expected 0.1 seconds is 6.4 frames: it fires on the 7th and is seen on the 8th, at
        // 0.125 seconds.
        Assert.Equal(RepairRig.SeenAfter(expectedSeconds.Value), seen.Value, 9);
    }

    [Fact]
    public void A_cleaning_of_four_seconds_is_seen_on_the_frame_after_the_four_seconds_have_passed()
    {
        using var rig = new RepairRig();
        var car = new CarTree();
        var cleaning = RepairAssets.Create(rig, "Cleaning").Initialize(car.Glass, 0, 0);
        var start = rig.Now;

        cleaning.Execute(car.Mechanic, car.Hand);
        // Exactly 256 frames. The completion fires at the end of the last one, after the reader
        // has looked, so nothing is seen yet.
        rig.Run(4);
        Assert.Empty(rig.Seen);
        Assert.False(rig.ExecuteCompleted.IsPublished);

        rig.Frame();
        Assert.True(rig.ExecuteCompleted.IsPublished);
        Assert.Equal(start + 4 + RepairRig.Step, Assert.Single(rig.Seen).At, 9);
    }

    [Fact]
    public void Clones_of_one_asset_report_their_own_car_and_repair()
    {
        using var rig = new RepairRig();
        var first = new CarTree();
        var second = new CarTree(x: -10);
        var asset = RepairAssets.Create(rig, "Refill");
        var a = asset.Initialize(first.FuelFlap, carIndex: 1, repairIndex: 4);
        var b = asset.Initialize(second.FuelFlap, carIndex: 2, repairIndex: 0);
        b.currentDuration = 1;

        a.Execute(first.Mechanic, first.Hand);
        b.Execute(second.Mechanic, second.Hand);
        rig.Run(5);

        // Ordered by completion, not by call: b needs 1 second and reports before a, which started
        // first but needs 4.
        Assert.Equal([(2, 0), (1, 4)], rig.PayloadsOf(rig.ExecuteCompleted));
    }
}
