using System.Numerics;
using Lugnut.Engine.Rendering;
using Lugnut.Game.Content.Station;
using Lugnut.Game.Content.Templates;
using Lugnut.Game.Gameplay.Paths;

namespace Lugnut.Game.Tests.Content.Station;

public class StationSceneTests
{
    [Fact]
    public void The_play_field_loads_with_six_bays_of_six_hidden_cars_each()
    {
        using var rig = new StationContentRig();
        var (_, layout) = rig.LoadStation();

        Assert.Empty(rig.Problems);
        Assert.Equal(StationGeometry.BayCount, layout.Bays.Count);
        Assert.Equal(layout.Bays.Select(b => b.Bay), layout.BaysRoot.Children);
        var allCars = new HashSet<Lugnut.Engine.Scenes.Node>();
        foreach (var bay in layout.Bays)
        {
            Assert.Equal(bay.Index, bay.Bay.SiblingIndex);
            Assert.Equal(TemplateNames.Cars.Order(), bay.Cars.Keys.Order());
            var parkedAt = bay.EntryPath.Children[0].Position;
            foreach (var (key, car) in bay.Cars)
            {
                Assert.Equal(key, car.Name);
                Assert.True(car.ActiveInHierarchy, "A parked car stays live so its providers keep its entity.");
                Assert.True(allCars.Add(car), "Every bay has its own car objects.");
                Assert.True(Vector3.Distance(parkedAt, car.Position) < 0.01f, $"{key} is parked at the start of its entry path.");
                var renderers = new List<MeshRenderer>();
                car.GetBehavioursInChildren(renderers, includeInactive: true);
                Assert.All(renderers, r => Assert.False(r.IsVisible));
                Assert.False(car.Find(CarNodes.AvoidTrigger)!.GetBehaviour<TriggerCollider>()!.IsActiveAndEnabled);
            }
        }

        Assert.Equal(36, allCars.Count);
        Assert.True(layout.SpawnPoints.Count >= 1);
        Assert.True(layout.RestPoints.Count >= 4);
        Assert.Equal(StationScene.TeamNames, layout.Teams.Children.Select(c => c.Name));
        Assert.All(layout.Bays, b => Assert.True(b.AvoidPoints.Count >= 2));
    }

    [Fact]
    public void Path_ids_are_unique_and_every_path_has_its_points()
    {
        using var rig = new StationContentRig();
        var (scene, layout) = rig.LoadStation();
        var paths = new List<PathProvider>();
        scene.GetBehaviours(paths, includeInactive: true);

        Assert.Equal(2 * StationGeometry.BayCount, paths.Count);
        Assert.Equal(paths.Count, paths.Select(p => p.Value.id).Distinct().Count());
        Assert.All(paths, p => Assert.True(p.Value.points.Length >= 2, $"Path {p.Value.id} has {p.Value.points.Length} points."));
        foreach (var bay in layout.Bays)
        {
            Assert.Equal(bay.EntryPathId, bay.EntryPath.GetBehaviour<PathProvider>()!.Value.id);
            Assert.Equal(bay.ExitPathId, bay.ExitPath.GetBehaviour<PathProvider>()!.Value.id);
        }
    }

    [Fact]
    public void Cars_come_in_from_the_road_to_the_bay_and_leave_from_the_bay_to_the_road()
    {
        using var rig = new StationContentRig();
        var (_, layout) = rig.LoadStation();
        foreach (var bay in layout.Bays)
        {
            var stop = bay.Stop.Position;
            var entry = PointsOf(bay.EntryPath);
            var exit = PointsOf(bay.ExitPath);

            Assert.True(StationGeometry.IsOnRoad(entry[0]), $"Bay {bay.Index}: entry starts at {entry[0]}, off the road.");
            Assert.True(Vector3.Distance(entry[^1], stop) < 0.05f, $"Bay {bay.Index}: entry ends at {entry[^1]}, not at the bay.");
            Assert.True(Vector3.Distance(exit[0], stop) < 5f && exit[0].Z > stop.Z, $"Bay {bay.Index}: exit starts at {exit[0]}, not just ahead of the bay.");
            Assert.True(StationGeometry.IsOnRoad(exit[^1]), $"Bay {bay.Index}: exit ends at {exit[^1]}, off the road.");

            // A car that ends its exit facing along the road is respawned facing the same way it sets off.
            var exitHeading = Vector3.Normalize(exit[^1] - exit[^2]);
            var entryHeading = Vector3.Normalize(entry[1] - entry[0]);
            Assert.True(Vector3.Dot(exitHeading, entryHeading) > 0.95f);
            Assert.True(Vector3.Dot(bay.Cars["Car1"].Forward, entryHeading) > 0.99f);

            // The stopping point is reached slowly and precisely.
            var last = bay.EntryPath.Children[^1].GetBehaviour<PathPointProvider>()!.point;
            Assert.True(last.checkDistance <= 0.5f);
        }
    }

    [Fact]
    public void The_camera_frames_every_bay_and_its_pump()
    {
        using var rig = new StationContentRig();
        var (_, layout) = rig.LoadStation();
        var camera = layout.Camera.GetBehaviour<Camera>()!;
        var halfHeight = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        var halfWidth = halfHeight * 16f / 9f;
        var inverse = System.Numerics.Quaternion.Inverse(layout.Camera.Rotation);
        foreach (var bay in layout.Bays)
        {
            foreach (var point in new[] { bay.Stop.Position + new Vector3(-2.2f, 0, -4.3f), bay.Stop.Position + new Vector3(2.2f, 1.5f, 4.3f), bay.Pump.Position })
            {
                var local = Vector3.Transform(point - layout.Camera.Position, inverse);
                Assert.True(local.Z > 0, $"{point} is behind the camera.");
                Assert.InRange(local.X / local.Z, -halfWidth, halfWidth);
                Assert.InRange(local.Y / local.Z, -halfHeight, halfHeight);
            }
        }
    }

    [Fact]
    public void The_money_pop_up_rises_and_goes_back_to_its_pool()
    {
        using var rig = new StationContentRig();
        rig.LoadStation();
        var pool = new Lugnut.Engine.Pooling.NodePool(rig.Templates, TemplateNames.MoneyPopup, rig.Clock);
        var popup = pool.Take(new Vector3(0, 1, 0), System.Numerics.Quaternion.Identity);
        var floating = popup.GetBehaviour<FloatingPopup>()!;
        floating.Pool = pool;
        var label = popup.GetChild(0).GetChild(0).GetBehaviour<WorldLabel>();
        Assert.NotNull(label);
        Assert.NotNull(popup.Find(MoneyPopupTemplate.GlowName)!.GetBehaviour<MeshRenderer>());

        // The first scene step starts it; then it floats for its lifetime.
        rig.Frame();
        RunFor(rig, floating.Lifetime / 2);
        Assert.True(popup.Position.Y > 1.5f);
        Assert.True(label.Color.A < 1f, "Fading by the end of its first half.");
        Assert.False(pool.IsInPool(popup));
        RunFor(rig, (floating.Lifetime / 2) + 0.1f);
        Assert.True(pool.IsInPool(popup));

        var again = pool.Take(new Vector3(2, 1, 0), System.Numerics.Quaternion.Identity);
        Assert.Same(popup, again);
        Assert.Equal(0f, floating.Age);
        Assert.True(label.Color.A > 0.99f, "A pop-up taken again starts opaque.");
        Assert.Empty(rig.Problems);
    }

    private static void RunFor(StationContentRig rig, float seconds)
    {
        for (var t = 0f; t < seconds; t += 0.05f)
        {
            rig.Frame(0.05);
        }
    }

    private static Vector3[] PointsOf(Lugnut.Engine.Scenes.Node path) =>
        [.. path.GetBehaviour<PathProvider>()!.Value.points.Select(p => p.transform!.Position)];
}
