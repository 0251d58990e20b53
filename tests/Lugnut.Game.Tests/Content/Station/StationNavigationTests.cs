using System.Numerics;
using Lugnut.Engine.Navigation;
using Lugnut.Game.Content.Station;
using Lugnut.Game.Content.Templates;

namespace Lugnut.Game.Tests.Content.Station;

public class StationNavigationTests
{
    public static TheoryData<string> CarKeys => [.. TemplateNames.Cars];

    [Fact]
    public void Spawn_rest_and_avoid_points_stand_on_walkable_ground()
    {
        using var rig = new StationContentRig();
        var (_, layout) = rig.LoadStation();
        var area = layout.Yard.CreateArea();
        foreach (var point in layout.SpawnPoints.Select(s => s.Node).Concat(layout.RestPoints.Select(r => r.Node)).Concat(layout.AvoidPoints))
        {
            Assert.True(area.IsWalkable(point.Position), $"{point.Name} at {point.Position} is not walkable.");
        }

        foreach (var spawn in layout.SpawnPoints)
        {
            // The spawner scatters mechanics over a square of the spawn radius.
            var r = spawn.SpawnRadius;
            foreach (var corner in new[] { new Vector3(-r, 0, -r), new Vector3(r, 0, r), new Vector3(-r, 0, r), new Vector3(r, 0, -r) })
            {
                Assert.True(area.IsWalkable(spawn.Node.Position + corner));
            }
        }

        Assert.False(area.IsWalkable(StationGeometry.GarageCentre), "The garage blocks the yard.");
        Assert.All(layout.Bays, b => Assert.False(area.IsWalkable(b.Pump.Position), "Pumps block the yard."));
    }

    // With a car of one type standing in every bay, a mechanic can walk from the garage door to every
    // repair point of every bay, and on to every rest point.
    [Theory]
    [MemberData(nameof(CarKeys))]
    public void Every_repair_point_and_rest_point_can_be_walked_to_with_every_bay_busy(string key)
    {
        using var rig = new StationContentRig();
        var (_, layout) = rig.LoadStation();
        var world = layout.Yard.CreateWorld();
        var blueprint = CarBlueprints.Get(key);
        var goals = new List<(string Name, Vector3 At)>();
        foreach (var bay in layout.Bays)
        {
            var stop = bay.Stop.Position;
            world.AddObstacle(NavShape.Box(stop, blueprint.FootprintHalfExtents));
            var car = rig.Templates.Build(key);
            car.LocalPosition = stop;
            goals.AddRange(blueprint.Breakages.Select(b => ($"bay {bay.Index} {b.RepairPointPath}", car.Find(b.RepairPointPath)!.Position)));
        }

        goals.AddRange(layout.RestPoints.Select(r => (r.Node.Name, r.Node.Position)));
        var path = new NavPath();
        foreach (var spawn in layout.SpawnPoints)
        {
            foreach (var (name, at) in goals)
            {
                Assert.True(world.Area.IsWalkable(at), $"{key}: {name} at {at} is not walkable next to the standing cars.");
                var status = world.CalculatePath(spawn.Node.Position, at, path);
                Assert.Equal(PathStatus.Complete, status);
                Assert.True(Vector3.Distance(path.End, at with { Y = 0 }) < 0.05f, $"{key}: the path to {name} ends at {path.End}, not {at}.");
            }
        }
    }

    [Fact]
    public void A_walled_off_goal_is_found_partial_so_the_reachability_check_can_fail()
    {
        using var rig = new StationContentRig();
        var (_, layout) = rig.LoadStation();
        var world = layout.Yard.CreateWorld();
        var goal = layout.RestPoints[0].Node.Position;

        // A ring of blocks round the rest point cuts it off from the door.
        world.AddObstacle(NavShape.Box(goal + new Vector3(0, 0, 1.2f), new Vector2(1.5f, 0.2f)));
        world.AddObstacle(NavShape.Box(goal + new Vector3(0, 0, -1.2f), new Vector2(1.5f, 0.2f)));
        world.AddObstacle(NavShape.Box(goal + new Vector3(1.2f, 0, 0), new Vector2(0.2f, 1.5f)));
        var status = world.CalculatePath(layout.SpawnPoints[0].Node.Position, goal, new NavPath());
        Assert.NotEqual(PathStatus.Complete, status);
    }
}
