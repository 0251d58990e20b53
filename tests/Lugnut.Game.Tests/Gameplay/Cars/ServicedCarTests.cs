/*
 * Follows a car through a complete visit and checks the money that comes out of it. The first test
 * walks the lifecycle in order: spawn, stop, repairs, payment, exit path, return to the spawn
 * point and the next visit. It depends on exact frames, since a marker, an event and a state
 * change may each come one frame after the other, so single Frame calls there cannot be merged or
 * moved. The other two replace the breakages with a single refill, to look at a very large payout
 * and at the money pop-up.
 */
using System.Numerics;
using Lugnut.Engine.Numbers;
using Lugnut.Game.Gameplay.Cars;
using Lugnut.Game.Gameplay.Mechanics;
using Lugnut.Game.Gameplay.Paths;
using Lugnut.Game.Gameplay.RepairExecution;

namespace Lugnut.Game.Tests.Gameplay.Cars;

public class ServicedCarTests
{
    [Fact]
    public void A_car_is_spawned_driven_in_repaired_in_order_paid_sent_away_and_replaced()
    {
        using var rig = new StationRig();
        rig.Build(1);
        var car = rig.CarOf(0, "Car1");

        // Bound and sent in on the first frame the bay is open.
        Assert.True(rig.Has<CarBoundMarker>(car.Entity));
        Assert.True(rig.Has<RideMarker>(car.Entity));
        Assert.False(rig.Has<DisableFollowerMarker>(car.Entity));
        Assert.True(car.Renderer.Enabled);
        Assert.Equal("Car1", rig.Get<CarsComponent>(rig.Bays[0].Entity).currentCarSkin);
        // Car numbers start at 1, which leaves 0 free to mean no car in the mechanic's
        // currentCarIndex.
        Assert.Equal(1, rig.Get<CarBreakagesListComponent>(car.Entity).index);
        Assert.Equal(new Vector3(-6, 0, StationRig.SpawnZ), rig.Get<CarMovementComponent>(car.Entity).spawnPoint);

        rig.CallCrew();
        var mechanic = Assert.Single(rig.Mechanics());

        // It stops at the bay; the stop event comes on the next frame.
        Assert.True(rig.RunUntil(() => rig.Has<CarStopMarker>(car.Entity), 10));
        // Checked on the very frame the marker appears, to pin down that the event is one frame
        // behind it.
        Assert.False(rig.CarStopEvent.IsPublished);
        Assert.Equal(CarState.Stop, rig.Get<CarMovementComponent>(car.Entity).carState);
        // The avoid trigger is off while the car stands at the bay and is on again once it starts
        // to leave.
        Assert.False(rig.Get<CarMovementComponent>(car.Entity).carAvoidTrigger!.ActiveSelf);
        rig.Frame();
        Assert.True(rig.CarStopEvent.IsPublished);

        // The mechanic walks to each repair point in dependency order and is paid per repair.
        var started = new List<int>();
        // Holds the wallet balance after each change, not the single amounts.
        var paidAfter = new List<BigNumber>();
        var previous = MechanicState.Waiting;
        Assert.True(rig.RunUntil(
            () =>
            {
                ref var m = ref rig.Mechanic(mechanic);
                // Comparing with the previous state catches the moment of entering Repairing, so a
                // repair that lasts many frames is listed once.
                if (m.mechanicState == MechanicState.Repairing && previous != MechanicState.Repairing)
                {
                    var point = car.Breakages[m.currentBreakageIndex].repairPoint.Position;
                    // Height is set to 0 on both points because a repair point may lie above the
                    // floor. What counts is a ground distance below 0.5.
                    Assert.True(Vector3.Distance(point with { Y = 0 }, m.transform.Position with { Y = 0 }) < 0.5f, "the mechanic works at the repair point");
                    started.Add(m.currentBreakageIndex);
                }

                // Compares with the last balance recorded, or zero before the first payment, so
                // each rise is added once.
                if (rig.Coins.Value != (paidAfter.Count == 0 ? BigNumber.Zero : paidAfter[^1]))
                {
                    paidAfter.Add(rig.Coins.Value);
                }

                previous = m.mechanicState;
                return rig.Has<CarRepairedMarker>(car.Entity);
            },
            60));

        Assert.Equal([0, 1, 2], started);
        // Balances of 10, 30 and 60 mean payments of 10, 20 and 30, in the order of the repairs.
        Assert.Equal([BigNumber.FromInt64(10), BigNumber.FromInt64(30), BigNumber.FromInt64(60)], paidAfter);
        Assert.All(car.Breakages, b => Assert.False(b.isUse || b.isExecuted || b.isFinished));
        // The mechanic has let go of the car, while the car itself is still in Stop.
        Assert.Equal(0, rig.Mechanic(mechanic).currentCarIndex);

        // The lifecycle sees the marker on the next frame; one frame in StartEndRide, then the exit path.
        Assert.Equal(CarState.Stop, rig.Get<CarMovementComponent>(car.Entity).carState);
        rig.Frame();
        Assert.Equal(CarState.StartEndRide, rig.Get<CarMovementComponent>(car.Entity).carState);
        Assert.True(rig.Get<CarMovementComponent>(car.Entity).carAvoidTrigger!.ActiveSelf);
        rig.Frame();
        Assert.Equal(CarState.EndRide, rig.Get<CarMovementComponent>(car.Entity).carState);
        // Leaving means being bound to another path: the follower's path id is now the end path.
        Assert.Equal(rig.Get<CarMovementComponent>(car.Entity).endPath, rig.Get<FollowerBindToPathComponent>(car.Entity).pathId);

        // Put back hidden at its spawn point, and the bay takes the next car on the next frame.
        Assert.True(rig.RunUntil(() => !rig.Has<RideMarker>(car.Entity), 20));
        Assert.False(car.Renderer.Enabled);
        Assert.False(rig.Has<CarRepairedMarker>(car.Entity) || rig.Has<CarStopMarker>(car.Entity));
        rig.Frame();
        Assert.True(rig.Has<RideMarker>(car.Entity));
        // One frame after being sent, the car still stands exactly on its spawn point.
        Assert.Equal(new Vector3(-6, 0, StationRig.SpawnZ), car.Node.Position);
        Assert.True(rig.RunUntil(() => rig.Has<CarRepairedMarker>(car.Entity), 60));
        // The same car earns another 60 on its second visit, which shows that its breakages were
        // reset and paid again.
        Assert.Equal(BigNumber.FromInt64(120), rig.Coins.Value);
        Assert.Empty(rig.Problems);
    }

    [Fact]
    public void Payouts_beyond_32_bits_reach_the_wallet_exactly()
    {
        using var rig = new StationRig();
        rig.Breakages = (_, car) =>
        [
            StationRig.Breakage(car, StationRig.Asset<Lugnut.Game.Gameplay.Repairs.Refill>(1f, int.MaxValue), 0),
        ];
        // Set before Build, so that it applies to the one repair of this test.
        rig.RewardMultiplier.Value = 3;
        rig.Build(1);
        rig.CallCrew();
        var car = rig.CarOf(0, "Car1");

        Assert.True(rig.RunUntil(() => rig.Has<CarRepairedMarker>(car.Entity), 60));

        // int.MaxValue as a float is 2^31; three times that is paid in full, not wrapped or capped.
        Assert.Equal(BigNumber.FromInt64(6_442_450_944), rig.Coins.Value);
        Assert.Empty(rig.Problems);
    }

    [Fact]
    public void The_money_pop_up_shows_the_amount_over_the_repair_point_and_goes_back_to_its_pool()
    {
        using var rig = new StationRig();
        rig.Breakages = (_, car) => [StationRig.Breakage(car, StationRig.Asset<Lugnut.Game.Gameplay.Repairs.Refill>(1f, 40), 0)];
        rig.Build(1);
        rig.CallCrew();
        var car = rig.CarOf(0, "Car1");
        var pool = rig.PopupPool.GetBehaviour<ObjectPoolProvider>()!.Pool!;
        var taken = new List<Lugnut.Engine.Scenes.Node>();
        // Subscribed before the repair is done, so the pop-up is caught on the frame it leaves the
        // pool, while its text and position are fresh.
        pool.Taken += taken.Add;

        Assert.True(rig.RunUntil(() => taken.Count > 0, 60));
        var popup = Assert.Single(taken);
        Assert.Equal("+40", popup.GetBehaviour<PooledMoneyIndicator>()!.Text);
        // One unit straight above the repair point.
        var expected = car.Breakages[0].repairPoint.Position + Vector3.UnitY;
        Assert.True(Vector3.Distance(expected, popup.Position) < 1e-3f);
        rig.Frames(30);
        Assert.True(pool.IsInPool(popup));
    }
}
