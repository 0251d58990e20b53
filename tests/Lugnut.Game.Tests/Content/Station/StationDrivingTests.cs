using System.Numerics;
using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Game.Content.Station;
using Lugnut.Game.Content.Templates;
using Lugnut.Game.Gameplay.Paths;

namespace Lugnut.Game.Tests.Content.Station;

// The authored paths driven by the real follower: a car must stop square in its bay without
// swinging into a neighbour, and leave without running over another bay on its way to the road.
public class StationDrivingTests
{
    private const float FixedStep = 0.02f;
    private const int StepLimit = 90 * 50;

    public static TheoryData<string, int, string> FieldsAndBays()
    {
        var data = new TheoryData<string, int, string>();
        foreach (var field in PlayFields.All)
        {
            for (var bay = 0; bay < PlayField.BayCount; bay++)
            {
                data.Add(field.SceneName, bay, TemplateNames.Cars[(bay + field.SceneName.Length) % TemplateNames.Cars.Count]);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(FieldsAndBays))]
    public void A_car_drives_in_stops_square_in_its_bay_and_drives_out_to_the_road(string field, int bayIndex, string key)
    {
        using var rig = new StationContentRig();
        var (_, layout) = rig.LoadField(field);
        var bay = layout.Bays[bayIndex];
        var car = bay.Cars[key];
        var roadFactor = rig.Globals.Register(new GlobalVariableFloat("RoadFactor", 1));
        using var runner = new SystemsRunner(rig.World, (e, _) => rig.Problems.Add(e.ToString()));
        runner.Add(new FollowPathSystem { RoadFactor = roadFactor });
        car.AddBehaviour(new FollowerProvider());
        var binding = car.AddBehaviour(new FollowerBindToPathProvider(bay.EntryPathId));
        runner.Start();

        var stop = bay.Stop.Position;
        var forward = bay.Bay.Forward;
        var others = layout.Bays.Where(b => b != bay).ToList();
        var (worstSwing, trespass) = Drive(rig, runner, car, others, p =>
        {
            // Sideways from the bay's own axis while the car is on or just before its pad.
            var d = p - stop;
            var side = MathF.Abs(Vector3.Dot(d, bay.Bay.Right));
            return MathF.Abs(Vector3.Dot(d, forward)) < 5f && side < 6f ? side : 0;
        });
        Assert.True(Vector3.Distance(car.Position, stop) < 0.6f, $"Stopped at {car.Position}, not at {stop}.");
        Assert.True(Vector3.Dot(car.Forward, forward) > MathF.Cos(12 * MathF.PI / 180), $"Stopped askew: forward {car.Forward}, the bay faces {forward}.");
        Assert.True(worstSwing < 1.2f, $"Swung {worstSwing} m sideways inside the bay.");
        Assert.Null(trespass);

        binding.Component.pathId = bay.ExitPathId;
        rig.World.GetStash<FollowerReachedEndOfPathMarker>().Remove(car.Entity);
        (_, trespass) = Drive(rig, runner, car, others, _ => 0);
        Assert.True(layout.Field.IsOnRoad(car.Position), $"Left the exit at {car.Position}, off the road.");
        Assert.Null(trespass);
        Assert.Empty(rig.Problems);
    }

    /// <summary>
    /// Fixed steps until the car reaches the end of its path: the largest value of <paramref name="measure"/>
    /// on the way, and the first place where it drove onto another bay's pad (null if it never did).
    /// </summary>
    private static (float Worst, string? Trespass) Drive(StationContentRig rig, SystemsRunner runner, Lugnut.Engine.Scenes.Node car, List<BayLayout> others, Func<Vector3, float> measure)
    {
        var worst = 0f;
        string? trespass = null;
        var reached = rig.World.GetStash<FollowerReachedEndOfPathMarker>();
        for (var i = 0; i < StepLimit; i++)
        {
            rig.Globals.BeginFrame();
            rig.World.Commit();
            runner.RunFixed(FixedStep);
            rig.World.Commit();
            worst = MathF.Max(worst, measure(car.Position));
            foreach (var other in others)
            {
                // A car's half width from the pad's painted edge is where it would touch one parked there.
                var local = other.Bay.InverseTransformPoint(car.Position);
                if (trespass is null && MathF.Abs(local.X) < PlayField.PadHalfSize.X && MathF.Abs(local.Z) < PlayField.PadHalfSize.Y - 0.5f)
                {
                    trespass = $"{car.Name} drove over bay {other.Index} at {car.Position}.";
                }
            }

            if (reached.Has(car.Entity))
            {
                return (worst, trespass);
            }
        }

        Assert.Fail($"{car.Name} did not reach the end of its path; it is at {car.Position}.");
        return (worst, trespass);
    }
}
