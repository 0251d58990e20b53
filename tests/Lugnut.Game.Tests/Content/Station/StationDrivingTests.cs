using System.Numerics;
using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Game.Content.Station;
using Lugnut.Game.Content.Templates;
using Lugnut.Game.Gameplay.Paths;

namespace Lugnut.Game.Tests.Content.Station;

// The authored paths driven by the real follower: a car must stop square in its bay without
// swinging into a neighbour, and leave through the back without cutting across the yard.
public class StationDrivingTests
{
    private const float FixedStep = 0.02f;
    private const int StepLimit = 60 * 50;

    public static TheoryData<int, string> BaysAndCars()
    {
        var data = new TheoryData<int, string>();
        for (var bay = 0; bay < StationGeometry.BayCount; bay++)
        {
            data.Add(bay, TemplateNames.Cars[bay]);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(BaysAndCars))]
    public void A_car_drives_in_stops_square_in_its_bay_and_drives_out_to_the_road(int bayIndex, string key)
    {
        using var rig = new StationContentRig();
        var (_, layout) = rig.LoadStation();
        var bay = layout.Bays[bayIndex];
        var car = bay.Cars[key];
        var roadFactor = rig.Globals.Register(new GlobalVariableFloat("RoadFactor", 1));
        using var runner = new SystemsRunner(rig.World, (e, _) => rig.Problems.Add(e.ToString()));
        runner.Add(new FollowPathSystem { RoadFactor = roadFactor });
        car.AddBehaviour(new FollowerProvider());
        var binding = car.AddBehaviour(new FollowerBindToPathProvider(bay.EntryPathId));
        runner.Start();

        var stop = bay.Stop.Position;
        var worstSwing = Drive(rig, runner, car, p => p.Z > -6f && p.Z < 6f ? MathF.Abs(p.X - stop.X) : 0);
        Assert.True(Vector3.Distance(car.Position, stop) < 0.6f, $"Stopped at {car.Position}, not at {stop}.");
        Assert.True(Vector3.Dot(car.Forward, Vector3.UnitZ) > MathF.Cos(12 * MathF.PI / 180), $"Stopped askew: forward {car.Forward}.");
        Assert.True(worstSwing < 1.2f, $"Swung {worstSwing} m sideways inside the bay row.");

        binding.Component.pathId = bay.ExitPathId;
        rig.World.GetStash<FollowerReachedEndOfPathMarker>().Remove(car.Entity);
        var yard = layout.Yard;
        var worstCut = Drive(rig, runner, car, p =>
            p.X > yard.Min.X && p.X < yard.Max.X && p.Z > yard.Min.Y && p.Z < yard.Max.Y ? MathF.Abs(p.X - stop.X) : 0);
        Assert.True(StationGeometry.IsOnRoad(car.Position) && car.Position.X > 40f, $"Left the exit at {car.Position}.");
        Assert.True(worstCut < 1.2f, $"Cut {worstCut} m across the yard on the way out.");
        Assert.Empty(rig.Problems);
    }

    /// <summary>Fixed steps until the car reaches the end of its path; the largest value of <paramref name="measure"/> on the way.</summary>
    private static float Drive(StationContentRig rig, SystemsRunner runner, Lugnut.Engine.Scenes.Node car, Func<Vector3, float> measure)
    {
        var worst = 0f;
        var reached = rig.World.GetStash<FollowerReachedEndOfPathMarker>();
        for (var i = 0; i < StepLimit; i++)
        {
            rig.Globals.BeginFrame();
            rig.World.Commit();
            runner.RunFixed(FixedStep);
            rig.World.Commit();
            worst = MathF.Max(worst, measure(car.Position));
            if (reached.Has(car.Entity))
            {
                return worst;
            }
        }

        Assert.Fail($"{car.Name} did not reach the end of its path; it is at {car.Position}.");
        return worst;
    }
}
