/*
 * Builds the car templates through a station rig and checks that the parts, the repair plans and
 * the repair code fit together. Blueprints refer to parts and repair points by path, so a renamed
 * node shows up here as a failed lookup. Some tests only inspect a fresh car; others run the real
 * repair actions with a mechanic and advance the rig frame by frame before looking at the result.
 * The car catalogue is also compared with the template names and with the shipped car data.
 */
using Lugnut.Engine.Animation;
using Lugnut.Engine.Rendering;
using Lugnut.Engine.Scenes;
using Lugnut.Game.Content.Templates;
using Lugnut.Game.Gameplay.Paths;
using Lugnut.Game.Gameplay.Repairs;

namespace Lugnut.Game.Tests.Content.Station;

public class CarTemplateTests
{
    public static TheoryData<string> CarKeys => [.. TemplateNames.Cars];

    [Theory]
    [MemberData(nameof(CarKeys))]
    public void Every_breakage_names_a_part_and_a_repair_point_the_car_has(string key)
    {
        using var rig = new StationContentRig();
        var car = rig.Templates.Build(key);
        var blueprint = CarBlueprints.Get(key);

        Assert.Equal(key, car.Name);
        Assert.Equal(13, blueprint.Breakages.Count);
        foreach (var breakage in blueprint.Breakages)
        {
            // Written as a plain check with a message so that a failure names the car, the path
            // and the kind, which a null assertion would not.
            Assert.True(car.Find(breakage.PartPath) is not null, $"{key}: no part '{breakage.PartPath}' for {breakage.Kind.Name}.");
            var point = car.Find(breakage.RepairPointPath);
            Assert.True(point is not null, $"{key}: no repair point '{breakage.RepairPointPath}'.");
            Assert.True(point.IsDescendantOf(car.Find(CarNodes.RepairPoints)!), "Repair points stay on the ground, off the chassis the lifts move.");
        }

        // Compared as sets because kinds repeat within a car, such as the four wheels and the two
        // lifts. Together the breakages must use every repair kind and no unknown one.
        Assert.Equal(RepairKinds.All.ToHashSet(), blueprint.Breakages.Select(b => b.Kind).ToHashSet());
    }

    // Each action's Initialize and Execute read the nodes its kind expects: a renderer on the wheel,
    // spoiler and intake, tubes under the neon kit, a masked child under the body, the mechanic's props.
    [Theory]
    [MemberData(nameof(CarKeys))]
    public void The_real_repair_actions_bind_to_the_car_and_run_with_the_mechanic(string key)
    {
        using var rig = new StationContentRig();
        var car = rig.Templates.Build(key);
        var mechanic = rig.Templates.Build(TemplateNames.Mechanic);
        var hand = mechanic.Find(MechanicTemplate.HandPath)!;
        var blueprint = CarBlueprints.Get(key);

        // ToList makes Initialize run once for each breakage. Left lazy, the query would run again
        // in the second loop below, and Undo would be called on new repairs instead of those that
        // were executed.
        var repairs = blueprint.Breakages
            .Select((b, i) => rig.Asset(b.Kind).Initialize(car.Find(b.PartPath)!, 1, i))
            .ToList();
        foreach (var repair in repairs)
        {
            // Undo puts the part into its broken state first, so that Execute has a visible change
            // to make.
            repair.Undo();
            repair.Execute(mechanic, hand);
        }

        // The repairs play out over several frames, so their results can be read only after the
        // rig has been advanced.
        for (var i = 0; i < 150; i++)
        {
            rig.Frame();
        }

        Assert.Empty(rig.Problems);
        Assert.True(car.Find(CarNodes.Spoiler)!.ActiveSelf, "The spoiler lands on the car.");
        Assert.True(car.Find(CarNodes.Intake)!.ActiveSelf, "The intake lands on the car.");
        Assert.True(car.Find(CarNodes.Neon)!.ActiveSelf, "The neon kit is fitted.");
        // Damage 0 is the repaired body, compared to three decimals. After Undo it must be back at
        // the amount the catalogue gives for this car.
        Assert.Equal(0f, car.Find(CarNodes.BodyMask)!.GetBehaviour<MeshDeformer>()!.Damage, 3);
        // The wheel repairs were executed but nothing has completed them, so the car's wheel is
        // still hidden and the mechanic holds the new one.
        Assert.False(car.Find(CarNodes.WheelFrontLeft)!.ActiveSelf, "A wheel is off while it is being changed.");
        Assert.True(mechanic.Find($"{MechanicItems.Items}/{MechanicItems.NewWheel}")!.ActiveSelf);

        foreach (var repair in repairs)
        {
            repair.Undo();
        }

        Assert.False(car.Find(CarNodes.Spoiler)!.ActiveSelf);
        Assert.False(car.Find(CarNodes.Neon)!.ActiveSelf);
        Assert.Equal(CarCatalog.Get(key).Damage, car.Find(CarNodes.BodyMask)!.GetBehaviour<MeshDeformer>()!.Damage, 3);
    }

    [Theory]
    [MemberData(nameof(CarKeys))]
    public void A_fresh_car_shows_its_broken_look_and_carries_what_driving_needs(string key)
    {
        using var rig = new StationContentRig();
        var car = rig.Templates.Build(key);

        Assert.False(car.Find(CarNodes.Spoiler)!.ActiveSelf);
        Assert.False(car.Find(CarNodes.Intake)!.ActiveSelf);
        Assert.False(car.Find(CarNodes.Neon)!.ActiveSelf);
        // The body's damage is shown by a deformer on a masked child, so both the mask name and a
        // damage above zero are needed for a car to look broken.
        var mask = car.Find(CarNodes.BodyMask)!.GetBehaviour<MeshDeformer>()!;
        Assert.Equal(CarNodes.BodyMaskName, mask.MaskName);
        Assert.True(mask.Damage > 0);

        // Counts only children that have a renderer, so empty helper nodes under the kit do not
        // pass for tubes.
        var neonTubes = car.Find(CarNodes.Neon)!.Children.Count(c => c.GetBehaviour<MeshRenderer>() is not null);
        Assert.True(neonTubes >= 2);
        Assert.NotNull(car.Find(CarNodes.LiftFront));
        Assert.NotNull(car.Find(CarNodes.LiftBack));
        Assert.NotNull(car.Find(CarNodes.AvoidTrigger)!.GetBehaviour<TriggerCollider>());

        // What the follower provider looks up by name, and the controller its speed system drives.
        var left = car.FindInDescendants(FollowerProvider.LeftWheelName);
        var right = car.FindInDescendants(FollowerProvider.RightWheelName);
        Assert.NotNull(left);
        Assert.NotNull(right);
        // Left is negative X and front is positive Z. Swapped wheel names would still be found by
        // the lookups above, so the positions are checked too.
        Assert.True(left.Position.X < 0 && left.Position.Z > 0, "The left steering wheel is front left.");
        Assert.True(right.Position.X > 0 && right.Position.Z > 0, "The right steering wheel is front right.");
        var animator = car.GetBehaviour<AnimatorBehaviour>()!.Animator;
        // The speed system addresses this parameter by name, so the car's animator has to declare
        // it.
        Assert.True(animator.Parameters.Contains(FollowAnimationSpeedSystem.FollowSpeedParameter));
    }

    [Fact]
    public void The_six_car_types_have_different_silhouettes()
    {
        var styles = CarCatalog.Styles;
        // Compares the order as well as the names, so the catalogue must list its cars in the same
        // sequence as TemplateNames.
        Assert.Equal(TemplateNames.Cars, styles.Select(s => s.Key));
        Assert.Equal(styles.Count, styles.Select(s => s.Kind).Distinct().Count());
        // Tuples compare by value, so two cars count as alike only if all four measurements are
        // equal; sharing one or two is allowed.
        Assert.Equal(styles.Count, styles.Select(s => (s.Length, s.Width, s.CabinLength, s.CabinHeight)).Distinct().Count());
    }

    [Fact]
    public void Every_car_name_of_the_designer_data_is_a_car_template()
    {
        var json = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "data", "CarsRare.json"));
        // The parser rejects comments by default, so they are skipped explicitly to let the data
        // file contain them.
        var options = new System.Text.Json.JsonDocumentOptions { CommentHandling = System.Text.Json.JsonCommentHandling.Skip };
        using var document = System.Text.Json.JsonDocument.Parse(json, options);
        var names = document.RootElement.GetProperty("items").EnumerateObject()
            .Select(row => row.Value.GetProperty("Name").GetProperty("string").GetString()!)
            .ToHashSet();
        // Set equality works in both directions: a row naming an unknown car fails, and so does a
        // car that no row names. Several rows may share one name.
        Assert.Equal(CarCatalog.Styles.Select(s => s.Key).ToHashSet(), names);
    }

    [Fact]
    public void A_lift_raises_the_chassis_and_leaves_the_car_root_where_it_stands()
    {
        using var rig = new StationContentRig();
        var car = rig.Templates.Build("Car2");
        // Moves the car away from the origin, so a lift that moved the root or reset it to zero
        // would be noticed.
        car.LocalPosition = new System.Numerics.Vector3(3, 0, 0);
        var mechanic = rig.Templates.Build(TemplateNames.Mechanic);
        var blueprint = CarBlueprints.Get("Car2");
        var lift = (CarRise)rig.Asset(typeof(CarRise));
        // Angle, height and side are set before Initialize, since the object it returns is the one
        // that gets executed. The last argument is the lift's place in the breakage list.
        lift.angle = blueprint.LiftAngle;
        lift.height = blueprint.LiftHeight;
        lift.carSide = CarSide.Back;
        var clone = lift.Initialize(car.Find(CarNodes.Chassis)!, 1, CarBlueprints.LiftBack);
        // Read before the lift moves, to be compared afterwards: the mechanic stands at this
        // point, so it must not rise with the chassis.
        var point = car.Find(CarNodes.Points.PathOf(CarNodes.Points.LiftBack))!.Position;

        clone.Execute(mechanic, mechanic.Find(MechanicTemplate.HandPath)!);
        for (var i = 0; i < 100; i++)
        {
            rig.Frame();
        }

        Assert.Equal(new System.Numerics.Vector3(3, 0, 0), car.LocalPosition);
        // The side was set to Back, so the back end must be the higher one; a lift that raised the
        // whole chassis evenly would fail.
        Assert.True(car.Find(CarNodes.LiftBack)!.Position.Y > car.Find(CarNodes.LiftFront)!.Position.Y, "The back end is up.");
        Assert.Equal(point, car.Find(CarNodes.Points.PathOf(CarNodes.Points.LiftBack))!.Position);
    }
}
