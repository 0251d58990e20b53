/*
 * Runs the car side of the station through its less usual cases: repair kinds not bought, the
 * choice of car type, several bays, closed bays and a late numbering system. A test sets switches,
 * car types and breakages on a StationRig first and then calls Build, which already runs the
 * spawner, so a setting made later misses the first car. From there the RideMarker on a car tells
 * whether it is in service, and the bay's currentCarSkin tells which type was picked. Some tests
 * let the crew finish a visit, while others end it by removing the marker themselves.
 */
using Lugnut.Engine.Rendering;
using Lugnut.Engine.Globals;
using Lugnut.Game.Core.Data;
using Lugnut.Game.Economy.Locations;
using Lugnut.Game.Economy.Shared;
using Lugnut.Game.Gameplay.Cars;
using Lugnut.Game.Gameplay.Paths;
using Lugnut.Game.Gameplay.Repairs;

namespace Lugnut.Game.Tests.Gameplay.Cars;

public class CarFlowTests
{
    /// <summary>A lift, a body repair, a cleaning and a refill, none depending on another.</summary>
    private static List<CarBreakage> FourKinds(StationRig rig, Lugnut.Engine.Scenes.Node car) =>
    [
        StationRig.Breakage(car, StationRig.Lift(), 0),
        StationRig.Breakage(car, StationRig.Asset<BodyRepair>(1f, 10), 1),
        StationRig.Breakage(car, StationRig.Asset<Cleaning>(1f, 10), 2),
        StationRig.Breakage(car, StationRig.Asset<Refill>(1f, 10), 3),
    ];

    /// <summary>
    /// Finds the deformer on the car's own node tree, so the damage read is that of this car.
    /// </summary>
    private static MeshDeformer Mask(StationRig.CarObject car) => car.Node.Find("Body/Shell")!.GetBehaviour<MeshDeformer>()!;

    /// <summary>
    /// The first column lists the switches to turn off, separated by commas. The array gives the
    /// expected state by breakage index: lift, body, cleaning, refill. With "Cleaning", only index
    /// 2 is expected to be done on arrival.
    /// </summary>
    [Theory]
    [InlineData("", new[] { false, false, false, false })]
    [InlineData("Body", new[] { false, true, false, false })]
    [InlineData("Cleaning", new[] { false, false, true, false })]
    [InlineData("Refilling", new[] { false, false, false, true })]
    [InlineData("Body,Cleaning,Refilling", new[] { false, true, true, true })] // the lift is always needed
    public void Repairs_of_kinds_not_bought_arrive_done_and_are_broken_again_after_the_visit(string notBought, bool[] preCompleted)
    {
        using var rig = new StationRig { Breakages = FourKinds };
        foreach (var name in notBought.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            rig.Switches[name].Value = false;
        }

        rig.Build(1);
        // No crew has been called at this point, so flags already set on the breakages cannot be a
        // mechanic's work.
        var car = rig.CarOf(0, "Car1");

        for (var i = 0; i < preCompleted.Length; i++)
        {
            var b = car.Breakages[i];
            Assert.Equal(preCompleted[i], b.isUse);
            Assert.Equal(preCompleted[i], b.isExecuted);
            Assert.Equal(preCompleted[i], b.isFinished);
        }

        // The body shows repaired when its repair was not bought, damaged otherwise.
        Assert.Equal(preCompleted[1] ? 0f : StationRig.Damage, Mask(car).Damage, 4);

        rig.CallCrew();
        Assert.True(rig.RunUntil(() => rig.Has<CarRepairedMarker>(car.Entity), 60));
        // Being repaired does not end the visit. The car still has to drive off and lose its
        // RideMarker, and the flags and damage are checked after that.
        Assert.True(rig.RunUntil(() => !rig.Has<RideMarker>(car.Entity), 30));
        Assert.All(car.Breakages, b => Assert.False(b.isUse || b.isExecuted || b.isFinished));
        Assert.Equal(StationRig.Damage, Mask(car).Damage, 4);
        Assert.Empty(rig.Problems);
    }

    /// <summary>
    /// The first case has no active location and expects Car1, which belongs to index 0, so a
    /// missing location counts as index 0. With index 1, Car2 is the one type both bought and
    /// belonging there.
    /// </summary>
    [Theory]
    [InlineData(null, "Car1")]
    [InlineData(1, "Car2")]
    public void Only_car_types_bought_for_the_current_location_are_chosen(int? location, string only)
    {
        using var rig = new StationRig();
        rig.CarTypes.Clear();
        // Each entry holds key, location index and whether it is bought. Car3 and Car4 match a
        // location but are not bought, so each case has a wrong candidate to reject.
        rig.CarTypes.AddRange([("Car1", 0, true), ("Car2", 1, true), ("Car3", 0, false), ("Car4", 1, false)]);
        if (location is { } index)
        {
            // The active location: the first location entity with the active marker.
            var active = rig.World.CreateEntity();
            rig.World.GetStash<LocationDataComponent>().Add(active) = new LocationDataComponent { index = new GlobalVariableInt("Index", index) };
            rig.World.GetStash<IsActiveMarker>().Add(active);
        }

        // The active location has to exist by now, because Build makes the first choice.
        rig.Build(2);
        // Two bays over six visits give twelve picks, and the set keeps each distinct key once, so
        // a single wrong pick makes the final comparison fail.
        var chosen = new HashSet<string>();
        for (var visit = 0; visit < 6; visit++)
        {
            foreach (var bay in rig.Bays)
            {
                chosen.Add(rig.Get<CarsComponent>(bay.Entity).currentCarSkin);
            }

            foreach (var car in rig.Cars.Where(c => rig.Has<RideMarker>(c.Entity)))
            {
                // Taking the marker away ends the visit at once, without a drive or a repair, and
                // the next frame lets the bay choose again.
                rig.World.GetStash<RideMarker>().Remove(car.Entity);
            }

            rig.Frame();
        }

        Assert.Equal([only], chosen);
    }

    [Fact]
    public void A_bay_that_changes_car_type_waits_on_the_car_of_its_new_type()
    {
        using var rig = new StationRig();
        // Car2 joins the rig's default Car1 at the same location, giving the bay two valid
        // candidates.
        rig.CarTypes.Add(("Car2", 0, true));
        rig.Build(1);
        var bay = rig.Bays[0].Entity;
        var rides = rig.World.GetStash<RideMarker>();
        var served = new HashSet<string>();
        for (var visit = 0; visit < 12; visit++)
        {
            // Read before the frames run, to prove below that the choice holds for as long as the
            // car is in service.
            var key = rig.Get<CarsComponent>(bay).currentCarSkin;
            served.Add(key);
            rig.Frames(2);

            // Still the same car in service: the bay waits on it, whichever type it is.
            Assert.Equal(key, rig.Get<CarsComponent>(bay).currentCarSkin);
            // Comparing with a one-element list also fails if a second car were sent while the
            // first is still riding.
            Assert.Equal([key], rig.Cars.Where(c => rig.Has<RideMarker>(c.Entity)).Select(c => c.Key));

            rides.Remove(rig.CarOf(0, key).Entity);
            rig.Frame();
        }

        // Both types must have turned up within the twelve visits, otherwise the change of type
        // was not exercised.
        Assert.Equal(["Car1", "Car2"], served.Order());
    }

    [Fact]
    public void Two_open_bays_with_one_car_type_each_serve_their_own_car_object()
    {
        using var rig = new StationRig();
        rig.Build(2);

        var first = rig.CarOf(0, "Car1");
        var second = rig.CarOf(1, "Car1");
        Assert.NotEqual(first.Entity, second.Entity);
        Assert.True(rig.Has<RideMarker>(first.Entity));
        Assert.True(rig.Has<RideMarker>(second.Entity));
        // The second bay's car has to be bound to its own paths, 11 for the way in and 12 as the
        // end path, and not to those of the first bay.
        Assert.Equal(11, rig.Get<FollowerBindToPathComponent>(second.Entity).pathId);
        Assert.Equal(12, rig.Get<CarMovementComponent>(second.Entity).endPath);
    }

    [Fact]
    public void A_bay_spawns_on_the_first_frame_it_is_open_and_has_a_candidate()
    {
        using var rig = new StationRig();
        // Not bought, so the bay starts without a candidate. Closing it next gives two separate
        // reasons not to spawn.
        rig.CarTypes[0] = ("Car1", 0, false);
        rig.Build(1);
        var car = rig.CarOf(0, "Car1");
        var bay = rig.Bays[0].Entity;
        rig.World.GetStash<DisabledMarker>().Add(bay);
        rig.Frames(3);
        Assert.False(rig.Has<RideMarker>(car.Entity));
        Assert.Equal(string.Empty, rig.Get<CarsComponent>(bay).currentCarSkin);

        // Bought while closed: still nothing.
        var row = rig.Get<CarsRareComponent>(rig.World.Filter().With<CarsRareComponent>().Build().First()).items[0];
        // Item 0 is the row of Car1. After this the closed bay is the one remaining obstacle.
        row.isBought.SetSilently(true);
        rig.Frames(2);
        Assert.False(rig.Has<RideMarker>(car.Entity));

        rig.World.GetStash<DisabledMarker>().Remove(bay);
        rig.Frame();
        Assert.True(rig.Has<RideMarker>(car.Entity));
        Assert.Equal("Car1", rig.Get<CarsComponent>(bay).currentCarSkin);
    }

    [Fact]
    public void A_car_of_a_closed_bay_drives_to_the_end_of_its_path_but_does_not_stop_there_for_repairs()
    {
        using var rig = new StationRig();
        rig.Build(1);
        rig.CallCrew();
        var car = rig.CarOf(0, "Car1");
        // The marker goes on the car and not on its bay, after the car has been sent, so it is
        // already on its way.
        rig.World.GetStash<DisabledMarker>().Add(car.Entity);

        Assert.True(rig.RunUntil(() => rig.Has<FollowerReachedEndOfPathMarker>(car.Entity), 10));
        // Extra time at the end of the path, so that a stop that merely comes late would still be
        // caught.
        rig.Frames(100);

        Assert.False(rig.Has<CarStopMarker>(car.Entity));
        Assert.Equal(CarState.StartRide, rig.Get<CarMovementComponent>(car.Entity).carState);
        Assert.All(car.Breakages, b => Assert.False(b.isUse));

        // Opened again, it stops and is served.
        rig.World.GetStash<DisabledMarker>().Remove(car.Entity);
        Assert.True(rig.RunUntil(() => rig.Has<CarRepairedMarker>(car.Entity), 60));
    }

    [Fact]
    public void Numbering_after_the_spawner_only_delays_the_first_car_by_a_frame()
    {
        // With the numbering system last, the spawner meets a car without a number on the first
        // frame and does not send it.
        using var rig = new StationRig(numberingLast: true) { Breakages = FourKinds };
        rig.Switches["Body"].Value = false;
        rig.Build(1);
        var car = rig.CarOf(0, "Car1");
        Assert.False(rig.Has<RideMarker>(car.Entity));

        rig.Frame();

        Assert.True(rig.Has<RideMarker>(car.Entity));
        Assert.Equal(0f, Mask(car).Damage, 4); // the clone, not the shared asset, showed the repaired body
        // The late start must not lose the state of a repair that was not bought: the body, at
        // index 1, still arrives finished.
        Assert.True(car.Breakages[1].isFinished);
    }
}
