/*
 * Plays five simulated minutes of a station with two bays and two mechanics, then judges the run
 * by what was recorded frame by frame. After each frame the loop compares markers and states with
 * those of the frame before, to count served cars and to measure how long a car stood or a
 * mechanic stayed in one working state. Two seeds vary the run, so the final checks are bounds and
 * not exact results.
 */
using Lugnut.Engine.Numbers;
using Lugnut.Game.Gameplay.Cars;
using Lugnut.Game.Gameplay.Mechanics;
using Lugnut.Game.Gameplay.Repairs;
using Lugnut.Game.Tests.Gameplay.Cars;

namespace Lugnut.Game.Tests.Gameplay.RepairExecution;

public class StationScenarioTests
{
    private const double Minutes = 5;
    private const double StuckSeconds = 60;

    /// <summary>A lift that stays up until the cleaning it carries is finished, the cleaning, and a refill on its own.</summary>
    private static List<CarBreakage> Visit(StationRig rig, Lugnut.Engine.Scenes.Node car) =>
    [
        StationRig.Breakage(car, StationRig.Lift(1f, 10), 0, executeSelf: true, finishSelf: false, finishIndex: [1]),
        StationRig.Breakage(car, StationRig.Asset<Cleaning>(2f, 20), 1, executeSelf: false, executeIndex: [0]),
        StationRig.Breakage(car, StationRig.Asset<Refill>(1.5f, 30), 2),
    ];

    [Theory]
    [InlineData(11)]
    [InlineData(12345)]
    public void Two_bays_and_two_mechanics_serve_cars_for_minutes_without_a_stuck_mechanic(int seed)
    {
        using var rig = new StationRig(seed) { RestDelay = 1f };
        rig.CarTypes.Clear();
        // Car3 is listed with false and Car4 with 1 where the others have 0; the check on the
        // served keys expects neither ever to appear.
        rig.CarTypes.AddRange([("Car1", 0, true), ("Car2", 0, true), ("Car3", 0, false), ("Car4", 1, true)]);
        rig.Breakages = Visit;
        rig.TeamCount.Value = 2;
        rig.Build(2);
        rig.CallCrew();
        Assert.Equal(2, rig.Mechanics().Count);

        var served = new Dictionary<(int Bay, string Key), int>();
        var riding = rig.Cars.ToDictionary(c => c, _ => false);
        var stateSince = new Dictionary<int, (MechanicState State, double Since)>();
        var standingSince = new Dictionary<StationRig.CarObject, double>();
        var longestWork = 0.0;
        var longestStand = 0.0;
        var frames = (int)(Minutes * 60 / StationRig.FrameSeconds);
        for (var f = 0; f < frames; f++)
        {
            rig.Frame();
            var now = rig.Clock.Time;
            foreach (var car in rig.Cars)
            {
                var ride = rig.Has<RideMarker>(car.Entity);
                // A car counts as served in the frame its RideMarker disappears. Since riding
                // starts as false, a car without the marker at the outset is not counted until it
                // has ridden once.
                if (riding[car] && !ride)
                {
                    served[(car.Bay, car.Key)] = served.GetValueOrDefault((car.Bay, car.Key)) + 1;
                }

                riding[car] = ride;
                var standing = rig.Has<CarStopMarker>(car.Entity) && !rig.Has<CarRepairedMarker>(car.Entity);
                if (!standing)
                {
                    standingSince.Remove(car);
                }
                else
                {
                    // TryAdd succeeds only in the first standing frame, which gives a time of 0;
                    // later frames read the stored start. A car that stopped at 10.0 has stood 2.5
                    // s at 12.5. Once it is repaired or gone the entry is removed, so its next
                    // stop starts afresh.
                    var since = standingSince.TryAdd(car, now) ? now : standingSince[car];
                    longestStand = Math.Max(longestStand, now - since);
                }
            }

            foreach (var mechanic in rig.Mechanics())
            {
                var state = rig.Mechanic(mechanic).mechanicState;
                // Any change of state restarts the timer. Time spent outside the range from
                // Preparing to Finished is not measured, because a mechanic may rightly idle for
                // long when there is no work.
                if (!stateSince.TryGetValue(mechanic.Id, out var seen) || seen.State != state)
                {
                    stateSince[mechanic.Id] = (state, now);
                }
                else if (state is >= MechanicState.Preparing and <= MechanicState.Finished)
                {
                    longestWork = Math.Max(longestWork, now - seen.Since);
                }
            }
        }

        var total = served.Values.Sum();
        Assert.True(total >= 20, $"only {total} cars served");
        Assert.Contains(served.Keys, k => k.Bay == 0);
        Assert.Contains(served.Keys, k => k.Bay == 1);
        Assert.DoesNotContain(served.Keys, k => k.Key is "Car3" or "Car4");
        Assert.True(longestWork < StuckSeconds, $"a mechanic stayed {longestWork:0.0} s in one working state");
        Assert.True(longestStand < 2 * StuckSeconds, $"a car stood {longestStand:0.0} s at its bay");

        // Every served car paid its three repairs; the cars in service at the end paid part of theirs.
        var coins = rig.Coins.Value;
        // Each visit pays 10 + 20 + 30 = 60. With 25 cars served, the coins must lie from 1500 up
        // to, but not including, 1620, as each of the two bays can hold one more car that has
        // partly paid.
        Assert.True(coins >= BigNumber.FromInt64(60L * total) && coins < BigNumber.FromInt64(60L * (total + 2)), $"{coins} coins for {total} cars");
        Assert.Empty(rig.Problems);
    }
}
