/*
 * Runs simulated repair stations through whole repairs and checks which mechanic takes which
 * breakage, when a car counts as repaired, how long a repair runs and what it pays. Each test owns
 * a StationRig, sets breakages and upgrade values before Build where it needs its own, brings in
 * mechanics with CallCrew or the team events, then steps frames. RunUntil reports whether its
 * condition was met within a limit, so it is wrapped in an assertion and a stalled simulation
 * fails there. Car index 0 on a mechanic means that it holds no car.
 */
using Lugnut.Engine.Numbers;
using Lugnut.Game.Economy.Coins;
using Lugnut.Game.Gameplay.Cars;
using Lugnut.Game.Gameplay.Mechanics;
using Lugnut.Game.Gameplay.RepairExecution;
using Lugnut.Game.Gameplay.Repairs;
using Lugnut.Game.Tests.Gameplay.Cars;

namespace Lugnut.Game.Tests.Gameplay.RepairExecution;

public class MechanicsRepairSystemTests
{
    [Fact]
    public void Idle_mechanics_take_the_first_free_repairs_whose_start_holds_the_lift_counting_as_executed()
    {
        using var rig = new StationRig();
        rig.Breakages = (_, car) =>
        [
            StationRig.Breakage(car, StationRig.Lift(3f), 0),
            StationRig.Breakage(car, StationRig.Asset<Cleaning>(3f, 20), 1, executeSelf: false, executeIndex: [0]),
            StationRig.Breakage(car, StationRig.Asset<Refill>(3f, 30), 2, executeSelf: false, executeIndex: [0]),
        ];
        // Two mechanics for three repairs, so one repair has to stay free although the lift it
        // depends on is already being handled.
        rig.TeamCount.Value = 2;
        rig.Build(1);
        rig.CallCrew();
        var car = rig.CarOf(0, "Car1");

        // Stops at the first moment a mechanic is preparing. If the second assignment came a frame
        // later, the check below would find a mechanic without its repair.
        Assert.True(rig.RunUntil(() => rig.Mechanics().Any(m => rig.Mechanic(m).mechanicState == MechanicState.Preparing), 20));

        // Both in the same frame: the lift, and the first repair that needs it while it is still rising.
        var taken = rig.Mechanics().Select(m => rig.Mechanic(m)).Select(m => (m.mechanicState, m.currentBreakageIndex, m.currentCarIndex)).OrderBy(t => t.currentBreakageIndex).ToList();
        // Sorted by breakage index because it doesn't matter which mechanic got which repair, only
        // that 0 and 1 are both taken for car 1.
        Assert.Equal([(MechanicState.Preparing, 0, 1), (MechanicState.Preparing, 1, 1)], taken);
        Assert.Equal([true, true, false], car.Breakages.Select(b => b.isUse));

        // The third goes to whoever is idle next.
        Assert.True(rig.RunUntil(() => car.Breakages[2].isUse, 30));
        Assert.True(rig.RunUntil(() => rig.Has<CarRepairedMarker>(car.Entity), 60));
        // The two assets pay 20 and 30, which leaves 10 for the lift.
        Assert.Equal(BigNumber.FromInt64(60), rig.Coins.Value);
    }

    [Fact]
    public void A_car_is_not_declared_repaired_while_a_mechanic_still_holds_it()
    {
        using var rig = new StationRig();
        rig.Build(1);
        rig.CallCrew();
        var car = rig.CarOf(0, "Car1");
        var entity = Assert.Single(rig.Mechanics());
        // Closes the repairs by hand, so that the mechanic's hold on the car is the only thing
        // left that can change the answer.
        foreach (var breakage in car.Breakages)
        {
            breakage.isExecuted = true;
            breakage.isFinished = true;
        }

        // The accessor returns a reference, so this writes to the live component that the repaired
        // check looks at.
        rig.Mechanic(entity).currentCarIndex = 1;
        Assert.False(rig.Repairs.IsCarRepaired(car.Breakages, 1));
        // Same finished breakages, different car index: a mechanic busy with car 1 must not hold
        // back car 2.
        Assert.True(rig.Repairs.IsCarRepaired(car.Breakages, 2));

        rig.Mechanic(entity).currentCarIndex = 0;
        Assert.True(rig.Repairs.IsCarRepaired(car.Breakages, 1));
        // One breakage not executed is enough to refuse, even with isFinished still set and no
        // mechanic on the car.
        car.Breakages[1].isExecuted = false;
        Assert.False(rig.Repairs.IsCarRepaired(car.Breakages, 1));
    }

    [Fact]
    public void A_boost_mechanic_sent_back_mid_repair_completes_it_unpaid_and_the_car_is_declared_next_frame()
    {
        using var rig = new StationRig();
        // A 30-second repair cannot run out in the few frames after it starts, so its completion
        // below can only come from sending the mechanic back.
        rig.Breakages = (_, car) => [StationRig.Breakage(car, StationRig.Asset<BodyRepair>(30f, 50), 0)];
        // No regular crew: the boost mechanic is then the only one, and nobody else can finish or
        // be paid for the repair.
        rig.TeamCount.Value = 0;
        rig.Build(1);
        rig.ExtraTeamSpawn.NextFrame(true);
        rig.Frames(2);
        var car = rig.CarOf(0, "Car1");
        var entity = Assert.Single(rig.Mechanics());
        Assert.True(rig.RunUntil(() => rig.Mechanic(entity).mechanicState == MechanicState.Repairing, 30));

        var producers = rig.World.GetStash<Lugnut.Game.Economy.Coins.CoinsProducerComponent>();
        // Copied before the mechanic is sent back, because its component can't be read once the
        // entity is gone, while the producer is still inspected.
        var producer = rig.Mechanic(entity).producer;
        Assert.NotEqual(BigNumber.Zero, producers.Get(producer).earnings);

        var despawned = new List<int>();
        using var _ = rig.DespawnedBoostMechanic.Subscribe(despawned.Add);
        rig.ExtraTeamSpawn.NextFrame(false);
        rig.Frame();
        Assert.Empty(rig.Mechanics());
        Assert.Equal(BigNumber.Zero, producers.Get(producer).earnings); // no longer counted in the average
        Assert.Equal(0, rig.ExtraCrew.ChildCount);
        Assert.True(car.Breakages[0].isExecuted && car.Breakages[0].isFinished);
        Assert.Equal(1f, BodyRepair.FactorOf(car.Node.Find("Body/Shell")!.GetBehaviour<Lugnut.Engine.Rendering.MeshDeformer>()!)); // shown done at once
        // The breakage closes in this frame but the marker must come only in the next one.
        Assert.False(rig.Has<CarRepairedMarker>(car.Entity));

        rig.Frame();
        Assert.Equal([1], despawned);
        Assert.True(rig.Has<CarRepairedMarker>(car.Entity));
        // The repair was worth 50, yet completing it by sending the mechanic back pays nothing.
        Assert.Equal(BigNumber.Zero, rig.Coins.Value);
        Assert.Empty(rig.Problems);
    }

    // Both lifts of a car turn its chassis: sending the boost mechanic of one lift back must not stop the other's motion.
    [Fact]
    public void A_boost_mechanic_sent_back_leaves_another_mechanics_work_on_the_same_part_running()
    {
        using var rig = new StationRig();
        rig.Breakages = (_, car) =>
        [
            StationRig.Breakage(car, new CarRise { duration = 8f, moneyProfit = 10, speedUpgradeBound = 1, teamUpgradeBound = 1, carSide = CarSide.Forward, angle = 3, height = 0.2f }, 0),
            StationRig.Breakage(car, new CarRise { duration = 8f, moneyProfit = 10, speedUpgradeBound = 1, teamUpgradeBound = 1, carSide = CarSide.Back, angle = 3, height = 0.2f }, 1),
        ];
        rig.TeamCount.Value = 1;
        rig.Build(1);
        rig.TeamUpgrade.NextFrame();
        rig.ExtraTeamSpawn.NextFrame(true);
        rig.Frames(2);
        var car = rig.CarOf(0, "Car1");
        // Both mechanics must be at work at the same time, otherwise the two motions on the
        // chassis would not overlap and the test would prove nothing.
        Assert.True(rig.RunUntil(() => rig.Mechanics().Count == 2 && rig.Mechanics().All(e => rig.Mechanic(e).mechanicState == MechanicState.Repairing), 30));

        rig.ExtraTeamSpawn.NextFrame(false);
        rig.Frame();
        Assert.Single(rig.Mechanics());
        // The car needs both lifts closed. Had the remaining mechanic's motion been stopped too,
        // its repair would never finish and this wait would time out.
        Assert.True(rig.RunUntil(() => rig.Has<CarRepairedMarker>(car.Entity), 30), "the car waits for a lift that can no longer finish");
        Assert.Empty(rig.Problems);
    }

    /// <summary>
    /// Rows start from a 5-second repair. In the first, the speed factor of 2 counts as only 1, so
    /// 5 - 1 - 0.5 - 0.5 leaves 3 seconds, and the booster of 2 halves that to 1.5. In the last,
    /// speed and team count as 1 each beside the rewarded 4; the sum of 6 exceeds 5, so the run
    /// time is held at 1 second instead of going negative.
    /// </summary>
    public static TheoryData<float?, float, float, float, float, float, float> Durations => new()
    {
        // fast factor, speed factor, team factor, rewarded, booster → run seconds, producer ms
        { null, 2f, 0.5f, 0.5f, 2f, 1.5f, 1500 },
        { 2f, 2f, 0.5f, 0.5f, 1f, 2.5f, 2500 }, // half the authored 5 s whatever the upgrades
        { null, 3f, 3f, 4f, 1f, 1f, 1000 }, // 4 + 1 + 1 past the duration: started with a second
    };

    [Theory]
    [MemberData(nameof(Durations))]
    public void A_started_repair_gets_its_shortened_duration_its_animation_speed_and_the_producer_its_cycle(
        float? fast, float speedFactor, float teamFactor, float rewarded, float booster, float seconds, float producerMs)
    {
        using var rig = new StationRig { FastRepairFactor = fast };
        rig.Breakages = (_, car) => [StationRig.Breakage(car, StationRig.Asset<Refill>(5f, 10), 0)];
        rig.SpeedFactor.Value = speedFactor;
        rig.TeamFactor.Value = teamFactor;
        // Affects duration only: this value differs between rows, while the expected earnings stay
        // at 20.
        rig.RepairsUpgradesRewarded.Value = new() { [typeof(Refill)] = rewarded };
        rig.RepairsUpgrades.Value = new() { [typeof(Refill)] = 1 };
        rig.Build(1);
        rig.CallCrew();
        rig.BoostedSpeedMultiplier.Value = booster;
        var entity = Assert.Single(rig.Mechanics());
        var car = rig.CarOf(0, "Car1");

        Assert.True(rig.RunUntil(() => rig.Mechanic(entity).mechanicState == MechanicState.Repairing, 30));

        ref var mechanic = ref rig.Mechanic(entity);
        var repair = car.Breakages[0].repairBehaviour;
        Assert.Equal(seconds, repair.currentDuration, 4);
        // The animation speeds up by the same ratio as the repair shortens: 5 / 2.5 plays it at
        // twice the base speed.
        Assert.Equal(mechanic.animatorBaseSpeed * (5f / seconds), mechanic.animator!.Speed, 4);
        // Demands 5 from both sides: any other animatorValue turns the actual value into -1 and
        // fails the check.
        Assert.Equal(5, repair.animatorValue == 5 ? mechanic.animator.Parameters.GetInteger(MechanicAnimator.Animation) : -1);
        Assert.True(mechanic.progressIndicator!.ActiveSelf);
        Assert.Equal(MechanicsRepairSystem.SelfFinishColor, mechanic.progressIndicatorTimerImage!.Color);
        ref var producer = ref rig.Get<CoinsProducerComponent>(mechanic.producer);
        Assert.Equal((int)producerMs, producer.durationMs);
        Assert.Equal(BigNumber.FromInt64(20), producer.earnings); // (1 + 1) × 10

        // The bar goes when the work closes; the producer keeps describing the last repair.
        Assert.True(rig.RunUntil(() => rig.Mechanic(entity).mechanicState == MechanicState.Waiting, 30));
        // Looked up again instead of using the earlier reference, since many frames have run in
        // between.
        Assert.False(rig.Mechanic(entity).progressIndicator!.ActiveSelf);
        Assert.Equal(BigNumber.FromInt64(20), rig.Get<CoinsProducerComponent>(rig.Mechanic(entity).producer).earnings);
        Assert.Equal(BigNumber.FromInt64(20), rig.Coins.Value);
    }

    [Fact]
    public void A_mechanic_off_the_navigation_mesh_is_never_assigned_and_one_on_it_faces_the_part_when_it_arrives()
    {
        using var rig = new StationRig();
        rig.Build(1);
        rig.CallCrew();
        var entity = Assert.Single(rig.Mechanics());
        var agent = rig.Mechanic(entity).navMeshAgent;
        agent.Warp(new System.Numerics.Vector3(500, 0, 500));
        // Confirms the setup: without it, a warp that landed on the mesh would make the idle check
        // below misleading.
        Assert.False(agent.IsOnNavMesh);
        var car = rig.CarOf(0, "Car1");

        Assert.True(rig.RunUntil(() => rig.Has<CarStopMarker>(car.Entity), 10));
        // Counted from the moment the car has stopped, so the mechanic has had 100 frames with
        // work available and still took none.
        rig.Frames(100);
        Assert.Equal(MechanicState.Waiting, rig.Mechanic(entity).mechanicState);
        Assert.All(car.Breakages, b => Assert.False(b.isUse));

        agent.Warp(new System.Numerics.Vector3(0, 0, 8));
        Assert.True(rig.RunUntil(() => rig.Mechanic(entity).mechanicState == MechanicState.Repairing, 20));
        ref var mechanic = ref rig.Mechanic(entity);
        var part = car.Breakages[mechanic.currentBreakageIndex].breakageTransform.Position;
        // Height is dropped because the mechanic turns only on the ground plane. A dot product
        // above 0.99 allows about 8 degrees of error.
        var toPart = System.Numerics.Vector3.Normalize((part - mechanic.transform.Position) with { Y = 0 });
        Assert.True(System.Numerics.Vector3.Dot(toPart, mechanic.transform.Forward) > 0.99f, "the mechanic faces the part it works on");
        Assert.False(agent.Enabled);
    }

    [Fact]
    public void An_idle_mechanic_serves_the_car_that_has_waited_longest_not_the_first_in_filter_order()
    {
        using var rig = new StationRig();
        rig.Breakages = (_, car) => [StationRig.Breakage(car, StationRig.Asset<Cleaning>(2f, 10), 0)];
        rig.Build(3);
        var cars = Enumerable.Range(0, 3).Select(bay => rig.CarOf(bay, "Car1")).ToList();
        // No crew has been called yet, so the cars stop and wait without anyone starting on them.
        Assert.True(rig.RunUntil(() => cars.All(c => rig.Has<CarStopMarker>(c.Entity)), 20));
        var numbers = cars.Select(c => rig.Get<CarBreakagesListComponent>(c.Entity).index).ToList();

        // The first car leaves its place and stops again (as the next car of its bay would): the
        // stopped cars' filter now lists the last car first, though the second has waited longest.
        var stopped = rig.World.GetStash<CarStopMarker>();
        stopped.Remove(cars[0].Entity);
        rig.Frame();
        stopped.Add(cars[0].Entity);
        rig.Frame();
        // Proves that filter order and waiting order now differ; otherwise picking the first car
        // in the filter would pass unnoticed.
        Assert.Equal(cars[2].Entity, rig.World.Filter().With<CarBreakagesListComponent>().With<CarStopMarker>().With<RideMarker>().Build().First());

        rig.CallCrew();
        var mechanic = Assert.Single(rig.Mechanics());
        var served = new List<int>();
        Assert.True(rig.RunUntil(
            () =>
            {
                var car = rig.Mechanic(mechanic).currentCarIndex;
                // Skips the gaps between cars, where the index is 0, and records a car once
                // however many checks see the mechanic on it.
                if (car != 0 && (served.Count == 0 || served[^1] != car))
                {
                    served.Add(car);
                }

                return served.Count == 3;
            },
            60));
        // The second car has waited longest, then the third; the first rejoined the queue last
        // when its marker was added again.
        Assert.Equal([numbers[1], numbers[2], numbers[0]], served);
    }
}
