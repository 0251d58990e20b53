/*
 * Checks that mechanics can stand and walk where the play fields need them to. The tests load a
 * field through StationContentRig for its points, then query a walkable area or a navigation world
 * made from the yard's plan, adding car-shaped obstacles where bays should be busy. One test
 * blocks a goal on purpose, to prove that the path status can report failure. The last uses the
 * navigation world shared by all fields, whose blocks come and go with a PlayFieldGround behaviour
 * as its scene is loaded and unloaded.
 */
using System.Numerics;
using Lugnut.Engine.Navigation;
using Lugnut.Game.Content.Station;
using Lugnut.Game.Content.Templates;

namespace Lugnut.Game.Tests.Content.Station;

public class StationNavigationTests
{
    public static TheoryData<string> Fields => [.. PlayFields.All.Select(f => f.SceneName)];

    /// <summary>
    /// Pairs every field with every car type, since each car has its own footprint and repair
    /// points and may block a different route.
    /// </summary>
    public static TheoryData<string, string> FieldsAndCars()
    {
        var data = new TheoryData<string, string>();
        foreach (var field in PlayFields.All)
        {
            foreach (var key in TemplateNames.Cars)
            {
                data.Add(field.SceneName, key);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Fields))]
    public void Spawn_rest_and_avoid_points_stand_on_walkable_ground(string field)
    {
        using var rig = new StationContentRig();
        var (_, layout) = rig.LoadField(field);
        var area = layout.Yard.CreateArea();
        foreach (var point in layout.SpawnPoints.Select(s => s.Node).Concat(layout.RestPoints.Select(r => r.Node)).Concat(layout.AvoidPoints))
        {
            Assert.True(area.IsWalkable(point.Position), $"{point.Name} at {point.Position} is not walkable.");
        }

        foreach (var spawn in layout.SpawnPoints)
        {
            // The spawner scatters mechanics over a square of the spawn radius.
            var r = spawn.SpawnRadius;
            // The four corners are the farthest points of the square. With a radius of 2 they lie
            // 2 m out on both axes, about 2.8 m from the centre.
            foreach (var corner in new[] { new Vector3(-r, 0, -r), new Vector3(r, 0, r), new Vector3(-r, 0, r), new Vector3(r, 0, -r) })
            {
                Assert.True(area.IsWalkable(spawn.Node.Position + corner));
            }
        }

        // A point 1.5 m sideways from the door must be blocked, which shows that the area is not
        // simply walkable everywhere.
        Assert.False(area.IsWalkable(layout.GarageDoor.Position - (layout.GarageDoor.Right * 1.5f)), "The garage blocks the yard.");
        Assert.All(layout.Bays, b => Assert.False(area.IsWalkable(b.Pump.Position), "Pumps block the yard."));
    }

    // With a car of one type standing in every bay, a mechanic can walk from the garage door to every
    // repair point of every bay, and on to every rest point.
    [Theory]
    [MemberData(nameof(FieldsAndCars))]
    public void Every_repair_point_and_rest_point_can_be_walked_to_with_every_bay_busy(string field, string key)
    {
        using var rig = new StationContentRig();
        var (_, layout) = rig.LoadField(field);
        var world = layout.Yard.CreateWorld();
        var blueprint = CarBlueprints.Get(key);
        var goals = new List<(string Name, Vector3 At)>();
        foreach (var bay in layout.Bays)
        {
            var stop = bay.Stop.Position;
            var yaw = layout.Field.Bays[bay.Index].Yaw;
            // The obstacle takes its yaw from the field's plan while the car built below takes the
            // bay node's rotation; the two must agree, or the repair points would not line up with
            // the footprint.
            world.AddObstacle(NavShape.Box(stop, blueprint.FootprintHalfExtents, yaw));
            // This car is built only to read where its repair points end up once it stands at the
            // stop; the obstacle above is what blocks the way.
            var car = rig.Templates.Build(key);
            car.SetLocalPositionAndRotation(stop, bay.Bay.Rotation);
            goals.AddRange(blueprint.Breakages.Select(b => ($"bay {bay.Index} {b.RepairPointPath}", car.Find(b.RepairPointPath)!.Position)));
        }

        goals.AddRange(layout.RestPoints.Select(r => (r.Node.Name, r.Node.Position)));
        var path = new NavPath();
        // Paths are sought only after the loop above has placed a car in every bay, so each route
        // has to get round all of them, not just the car it leads to.
        foreach (var spawn in layout.SpawnPoints)
        {
            foreach (var (name, at) in goals)
            {
                Assert.True(world.Area.IsWalkable(at), $"{field}, {key}: {name} at {at} is not walkable next to the standing cars.");
                var status = world.CalculatePath(spawn.Node.Position, at, path);
                Assert.True(status == PathStatus.Complete, $"{field}, {key}: no whole path to {name} at {at} ({status}).");
                // Repair points can be above the ground while the path runs on it, so the goal is
                // flattened to Y = 0 before the ends are compared.
                Assert.True(Vector3.Distance(path.End, at with { Y = 0 }) < 0.05f, $"{field}, {key}: the path to {name} ends at {path.End}, not {at}.");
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
        // Boxes are given by centre and half extents. The first two span 1.5 m either way in X,
        // and the third covers X from 1.0 to 1.4 m out, so they overlap at the corners and leave
        // no gap there. No box stands on the -X side, so the result also depends on where the
        // first rest point lies.
        world.AddObstacle(NavShape.Box(goal + new Vector3(0, 0, -1.2f), new Vector2(1.5f, 0.2f)));
        world.AddObstacle(NavShape.Box(goal + new Vector3(1.2f, 0, 0), new Vector2(0.2f, 1.5f)));
        var status = world.CalculatePath(layout.SpawnPoints[0].Node.Position, goal, new NavPath());
        Assert.NotEqual(PathStatus.Complete, status);
    }

    // The game keeps one navigation world for all fields: the loaded field's ground is what is open.
    [Theory]
    [MemberData(nameof(Fields))]
    public void On_the_shared_ground_the_loaded_field_opens_its_own_yard_and_frees_it_when_it_goes(string field)
    {
        using var rig = new StationContentRig();
        var world = PlayFields.CreateNavigationWorld();
        var plan = PlayFields.Find(field)!;
        var ground = new Lugnut.Engine.Scenes.Node("Ground");
        // This behaviour is the only thing here that is handed the shared world, so the blocks in
        // it come from the ground scene and not from the field loaded through the rig.
        var behaviour = ground.AddBehaviour(new PlayFieldGround(world, plan.Yard));
        var scene = new Lugnut.Engine.Scenes.Scene("Ground");
        scene.AddRoot(ground);
        rig.Scenes.Register("Ground", () => scene);
        var (_, layout) = rig.LoadField(field);
        rig.Scenes.LoadAdditive("Ground");
        rig.Scenes.ApplyPending();
        var own = plan.Yard.CreateArea();

        // Samples over the whole shared ground walk exactly where the field's own yard does.
        var area = world.Area;
        var (samples, mismatches) = (0, 0);
        // The strides of 1.1 and 0.9 m and the 0.4 m offset spread the samples over the ground
        // without checking every cell.
        for (var x = area.Origin.X + 0.4f; x < area.Origin.X + (area.Columns * area.CellSize); x += 1.1f)
        {
            for (var z = area.Origin.Y + 0.4f; z < area.Origin.Y + (area.Rows * area.CellSize); z += 0.9f)
            {
                var p = new Vector3(x, 0, z);
                samples++;
                if (area.IsWalkable(p) != own.IsWalkable(p))
                {
                    mismatches++;
                }
            }
        }

        // The two grids start at different corners, so a sample right on a block's edge may fall either way.
        Assert.True(samples > 1000);
        // Integer division sets the limit: 1,001 samples give 5, so at most 4 may differ.
        Assert.True(mismatches < samples / 200, $"{mismatches} of {samples} samples differ from the field's own ground.");
        var path = new NavPath();
        Assert.Equal(PathStatus.Complete, world.CalculatePath(layout.SpawnPoints[0].Node.Position, layout.RestPoints[^1].Node.Position, path));

        rig.Scenes.Unload("Ground");
        // Unload only queues the change, and the blocks stay until it is applied. The area fetched
        // before is read again afterwards, so it must reflect obstacles being removed.
        rig.Scenes.ApplyPending();
        Assert.Empty(world.Obstacles);
        Assert.True(area.IsWalkable(layout.Bays[0].Pump.Position), "Once the field is gone its blocks are freed.");
        Assert.False(behaviour.IsActiveAndEnabled);
    }
}
