/*
 * Loads the play fields through StationContentRig and checks the built nodes against the
 * StationLayout read from the scene. The theories run once per field and cover bays and parked
 * cars, path ids, the shape of entry and exit paths, and the camera framings; two further tests
 * compare the fields with one another and follow a pooled money pop-up through its life. Each test
 * that loads a field makes its own rig, so no scene state passes between them. InView repeats the
 * camera's projection by hand, and the framing test relies on it to tell what is on screen.
 */
using System.Numerics;
using Lugnut.Engine.Rendering;
using Lugnut.Game.Content.Station;
using Lugnut.Game.Content.Templates;
using Lugnut.Game.Gameplay.Paths;

namespace Lugnut.Game.Tests.Content.Station;

// Every location's play field, built and loaded as the game loads it.
public class StationSceneTests
{
    /// <summary>
    /// Rows come from PlayFields.All, so a newly added field is put through these theories without
    /// a change here.
    /// </summary>
    public static TheoryData<string> Fields => [.. PlayFields.All.Select(f => f.SceneName)];

    [Theory]
    [MemberData(nameof(Fields))]
    public void The_play_field_loads_with_six_bays_of_six_hidden_cars_each_and_a_pump_per_place(string field)
    {
        using var rig = new StationContentRig();
        var (scene, layout) = rig.LoadField(field);

        // The rig collects logged warnings as well as errors, so even a warning while the field is
        // built fails here.
        Assert.Empty(rig.Problems);
        Assert.Equal(field, scene.Name);
        Assert.Equal(PlayField.BayCount, layout.Bays.Count);
        // Sequences are compared in order: bay i of the layout must be child i of the bays' root,
        // and the pumps likewise, because other code finds them by index.
        Assert.Equal(layout.Bays.Select(b => b.Bay), layout.BaysRoot.Children);
        Assert.Equal(layout.Bays.Select(b => b.Pump), layout.GasPumps.Children);
        // Shared across the bays so that a car node used by two of them is caught: Add returns
        // false the second time. Six bays of six cars then give the 36 counted at the end.
        var allCars = new HashSet<Lugnut.Engine.Scenes.Node>();
        foreach (var bay in layout.Bays)
        {
            Assert.Equal(bay.Index, bay.Bay.SiblingIndex);
            // Both sides are sorted, so only the set of keys matters and not the order in which
            // the cars were added.
            Assert.Equal(TemplateNames.Cars.Order(), bay.Cars.Keys.Order());
            Assert.True(Vector3.Distance(layout.Field.Bays[bay.Index].Pump, bay.Pump.Position) < 0.01f, $"Pump {bay.Index} stands beside its own bay.");
            var parkedAt = bay.EntryPath.Children[0].Position;
            foreach (var (key, car) in bay.Cars)
            {
                Assert.Equal(key, car.Name);
                Assert.True(car.ActiveInHierarchy, "A parked car stays live so its providers keep its entity.");
                Assert.True(allCars.Add(car), "Every bay has its own car objects.");
                Assert.True(Vector3.Distance(parkedAt, car.Position) < 0.01f, $"{key} is parked at the start of its entry path.");
                var renderers = new List<MeshRenderer>();
                // Inactive children are included, because a renderer on a switched-off part would
                // otherwise escape the check.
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
        // One framing per number of open places: entry 0 is for one open bay, entry 5 for six.
        Assert.Equal(PlayField.BayCount, layout.CameraFramings.Count);
    }

    [Theory]
    [MemberData(nameof(Fields))]
    public void Path_ids_are_unique_and_every_path_has_its_points(string field)
    {
        using var rig = new StationContentRig();
        var (scene, layout) = rig.LoadField(field);
        var paths = new List<PathProvider>();
        scene.GetBehaviours(paths, includeInactive: true);

        // An entry and an exit path per bay, so 12 for six bays.
        Assert.Equal(2 * PlayField.BayCount, paths.Count);
        // A follower is bound to its path by id alone, so a repeated id could send a car along
        // another bay's path.
        Assert.Equal(paths.Count, paths.Select(p => p.Value.id).Distinct().Count());
        Assert.All(paths, p => Assert.True(p.Value.points.Length >= 2, $"Path {p.Value.id} has {p.Value.points.Length} points."));
        foreach (var bay in layout.Bays)
        {
            // The ids handed out by the layout must be those stored on the path nodes, or a car
            // would be bound to a path that isn't the bay's.
            Assert.Equal(bay.EntryPathId, bay.EntryPath.GetBehaviour<PathProvider>()!.Value.id);
            Assert.Equal(bay.ExitPathId, bay.ExitPath.GetBehaviour<PathProvider>()!.Value.id);
        }
    }

    [Theory]
    [MemberData(nameof(Fields))]
    public void Cars_come_in_from_the_road_to_the_bay_and_leave_from_the_bay_to_the_road(string field)
    {
        using var rig = new StationContentRig();
        var (_, layout) = rig.LoadField(field);
        foreach (var bay in layout.Bays)
        {
            var stop = bay.Stop.Position;
            var forward = bay.Bay.Forward;
            var entry = PointsOf(bay.EntryPath);
            var exit = PointsOf(bay.ExitPath);

            Assert.True(layout.Field.IsOnRoad(entry[0]), $"Bay {bay.Index}: entry starts at {entry[0]}, off the road.");
            Assert.True(Vector3.Distance(entry[^1], stop) < 0.05f, $"Bay {bay.Index}: entry ends at {entry[^1]}, not at the bay.");
            // With the stop at the origin and the bay facing +Z, an exit starting at (0, 0, 3)
            // passes, one at (0, 0, 1) is too close and one at (0, 0, 6) too far.
            Assert.True(Vector3.Distance(exit[0], stop) < 5f && Vector3.Dot(exit[0] - stop, forward) > 2f, $"Bay {bay.Index}: exit starts at {exit[0]}, not just ahead of the bay.");
            Assert.True(layout.Field.IsOnRoad(exit[^1]), $"Bay {bay.Index}: exit ends at {exit[^1]}, off the road.");
            Assert.False(InYard(layout, entry[0]) || InYard(layout, exit[^1]), $"Bay {bay.Index}: a car appears or vanishes inside the yard.");

            // The car drives in straight and slowly: the last stretch runs along the bay.
            Assert.True(Vector3.Dot(Vector3.Normalize(entry[^1] - entry[^2]), forward) > 0.99f, $"Bay {bay.Index}: the last stretch comes in askew.");

            // A car that ends its exit facing along the road is respawned facing the same way it sets off.
            var exitHeading = Vector3.Normalize(exit[^1] - exit[^2]);
            var entryHeading = Vector3.Normalize(entry[1] - entry[0]);
            // A dot product of unit vectors is the cosine of the angle between them: 0.95 allows
            // about 18 degrees, and the 0.99 used for the parked car about 8.
            Assert.True(Vector3.Dot(exitHeading, entryHeading) > 0.95f);
            Assert.True(Vector3.Dot(bay.Cars["Car1"].Forward, entryHeading) > 0.99f);

            // The stopping point is reached slowly and precisely.
            var last = bay.EntryPath.Children[^1].GetBehaviour<PathPointProvider>()!.point;
            // The check distance is how near a follower must come for the point to count as
            // reached, so a large value would let the car stop short of its pad.
            Assert.True(last.checkDistance <= 0.5f);
        }
    }

    // For each number of open places the camera shows those bays whole (pads, cars and pumps), the
    // crew's door and the field's landmarks in the part of the screen the interface leaves free, and no wider than that: a tenth
    // closer and something open would be cut off, unless the field's narrowest shot holds it back.
    [Theory]
    [MemberData(nameof(Fields))]
    public void The_camera_framing_of_each_place_count_shows_exactly_the_open_bays(string field)
    {
        using var rig = new StationContentRig();
        var (_, layout) = rig.LoadField(field);
        var plan = layout.Field;
        for (var count = 1; count <= plan.Bays.Count; count++)
        {
            var framing = layout.CameraFramings[count - 1];
            // Gathers what must be visible for this count: the crew's spawn points, the field's
            // landmarks and the framed points of the first count bays. Bays are taken in index
            // order, the order in which places open.
            var shown = layout.SpawnPoints.Select(s => s.Node.Position).Concat(plan.FramingLandmarks).Concat(plan.Bays.Take(count).SelectMany(StationScene.FramedPoints)).ToList();
            Assert.All(shown, p => Assert.True(InView(framing, p, safe: true), $"{field}, {count} open: {p} is out of the free part of the screen."));

            // The camera looks along its local +Z, the same convention InView uses when it rejects
            // points with Z at or below 0.
            var forward = Vector3.Transform(Vector3.UnitZ, framing.Rotation);
            var centre = shown.Aggregate(Vector3.Zero, (sum, p) => sum + p) / shown.Count;
            // Moves the camera a tenth of its distance to the centre forward, keeping its rotation
            // and field of view: from 40 m away it goes 4 m closer.
            var closer = framing with { Position = framing.Position + (forward * (0.1f * Vector3.Distance(framing.Position, centre))) };
            // The camera's right axis is flattened onto the ground and scaled to half the minimum
            // width, so a minimum of 30 gives points 15 to either side of the centre.
            var across = Vector3.Normalize(Vector3.Transform(Vector3.UnitX, framing.Rotation) with { Y = 0 }) * (plan.MinimumFramingWidth / 2);
            var floor = new[] { (centre with { Y = 0 }) + across, (centre with { Y = 0 }) - across };
            // One lost point is enough to show that the shot is tight. If it is one of the two
            // floor points, the minimum width is what kept the camera back.
            Assert.True(
                shown.Concat(floor).Any(p => !InView(closer, p, safe: true)),
                $"{field}, {count} open: the shot is wider than the open places need.");
        }

        // Opening the last place gives the widest shot, which the camera starts on.
        Assert.Equal(layout.CameraFramings[^1].Position, layout.Camera.Position);
        Assert.All(plan.Bays.SelectMany(StationScene.FramedPoints), p => Assert.True(InView(layout.CameraFramings[^1], p, safe: true)));
        Assert.Empty(rig.Problems);
    }

    [Fact]
    public void The_play_fields_are_three_different_places()
    {
        var fields = PlayFields.All;
        // The order is checked along with the names, since the arrangement checks below pick
        // fields by index.
        Assert.Equal(["Station_1", "Station_2", "Station_3"], fields.Select(f => f.SceneName));
        Assert.Equal(["Highway Stop", "Harbor Road", "Desert Junction"], fields.Select(f => f.Title));
        Assert.Equal(3, fields.Select(f => f.Sky).Distinct().Count());

        // Different arrangements: a straight row facing one way, two rows facing each other, a fan.
        Assert.Single(fields[0].Bays.Select(b => b.Yaw).Distinct());
        Assert.Equal([0f, 180f], fields[1].Bays.Select(b => b.Yaw).Distinct().Order());
        Assert.Equal(PlayField.BayCount, fields[2].Bays.Select(b => b.Yaw).Distinct().Count());
    }

    [Fact]
    public void The_money_pop_up_rises_and_goes_back_to_its_pool()
    {
        using var rig = new StationContentRig();
        rig.LoadStation();
        var pool = new Lugnut.Engine.Pooling.NodePool(rig.Templates, TemplateNames.MoneyPopup, rig.Clock);
        var popup = pool.Take(new Vector3(0, 1, 0), System.Numerics.Quaternion.Identity);
        var floating = popup.GetBehaviour<FloatingPopup>()!;
        // The pop-up returns itself when its lifetime ends, so it has to know its pool before the
        // first frame runs.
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
        // The added 0.1 s takes the age clearly past the lifetime in spite of rounding in the 0.05
        // s frames.
        RunFor(rig, (floating.Lifetime / 2) + 0.1f);
        Assert.True(pool.IsInPool(popup));

        var again = pool.Take(new Vector3(2, 1, 0), System.Numerics.Quaternion.Identity);
        // The pool hands back the very same node, so age and opacity must have been reset, or the
        // second pop-up would start out faded.
        Assert.Same(popup, again);
        Assert.Equal(0f, floating.Age);
        Assert.True(label.Color.A > 0.99f, "A pop-up taken again starts opaque.");
        Assert.Empty(rig.Problems);
    }

    /// <summary>Whether the camera of <paramref name="framing"/> sees <paramref name="point"/> on a 16:9 screen (within the interface's free part when <paramref name="safe"/>).</summary>
    public static bool InView(CameraFraming framing, Vector3 point, bool safe)
    {
        // The field of view is the full vertical angle in degrees; dividing by 360 halves it and
        // turns it into radians. At 60 degrees the result is tan 30, about 0.577.
        var halfHeight = MathF.Tan(framing.FieldOfView * MathF.PI / 360f);
        var halfWidth = halfHeight * CameraFramer.Aspect;
        var local = Vector3.Transform(point - framing.Position, System.Numerics.Quaternion.Inverse(framing.Rotation));
        // A point beside or behind the camera has no place on the screen: dividing by its Z would
        // give infinity or a mirrored position that could pass as visible.
        if (local.Z <= 0)
        {
            return false;
        }

        // Where on the screen, as shares of its width from the left and of its height from the top.
        var across = 0.5f + (local.X / local.Z / halfWidth / 2);
        // Subtracted because the share grows downwards while local Y grows upwards. With a half
        // height of 0.577, a point 10 ahead and 2 up lands at 0.5 - 0.173, about 0.327 from the
        // top.
        var down = 0.5f - (local.Y / local.Z / halfHeight / 2);
        var (left, right, top, bottom) = safe
            ? (CameraFramer.SafeLeft, CameraFramer.SafeRight, CameraFramer.SafeTop, CameraFramer.SafeBottom)
            : (0f, 1f, 0f, 1f);
        // Tolerance for points lying exactly on the edge of a tightly fitted shot, which rounding
        // could push just outside.
        const float slack = 1e-3f;
        return across >= left - slack && across <= right + slack && down >= top - slack && down <= bottom + slack;
    }

    /// <summary>
    /// The yard's corners are two-dimensional, so their Y is compared with world Z. A point exactly
    /// on the border counts as outside.
    /// </summary>
    private static bool InYard(StationLayout layout, Vector3 p) =>
        p.X > layout.Yard.Min.X && p.X < layout.Yard.Max.X && p.Z > layout.Yard.Min.Y && p.Z < layout.Yard.Max.Y;

    /// <summary>
    /// Runs whole frames of 0.05 s and rounds up: 0.12 s takes three frames.
    /// </summary>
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
