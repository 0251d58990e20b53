/*
 * Checks what a player would see while repairs run: mask damage, hidden and shown parts, props in
 * the mechanic's hands, and motions. Tests initialize a repair on a CarTree part, call Execute,
 * and step the rig to chosen moments of the default 4 second work to compare the scene there.
 * Finish, Do and Undo are then called to check the look they leave behind. Original poses have to
 * be read before Execute, since the repair moves the part itself.
 */
using System.Numerics;
using Lugnut.Engine.Scenes;
using Lugnut.Game.Gameplay.Repairs;

namespace Lugnut.Game.Tests.Gameplay.Repairs;

public class RepairLookTests
{
    [Fact]
    public void A_body_repair_beats_the_mask_out_over_the_work_and_undo_and_do_swap_the_looks()
    {
        using var rig = new RepairRig();
        var car = new CarTree();
        var body = (BodyRepair)RepairAssets.Create(rig, "BodyRepair").Initialize(car.Body, 0, 0);
        // Shows the repaired look first, so that the damage checked after Execute must have been
        // put back by Execute.
        body.Do();
        Assert.Equal(0f, car.Mask.Damage);

        // The work starts from the damaged look whatever was shown before.
        body.Execute(car.Mechanic, car.Hand);
        Assert.Equal(CarTree.Damage, car.Mask.Damage, 5);
        rig.Run(2);
        // Halfway through, the damage merely has to lie between the two ends; the shape of the
        // curve is left open.
        Assert.InRange(car.Mask.Damage, 0.01f, CarTree.Damage - 0.01f);
        rig.Run(2);
        Assert.Equal(0f, car.Mask.Damage, 5);

        body.Undo();
        Assert.Equal(CarTree.Damage, car.Mask.Damage, 5);
        body.Do();
        Assert.Equal(0f, car.Mask.Damage, 5);
    }

    [Fact]
    public void A_wheel_change_hides_the_wheel_while_the_mechanic_holds_copies_and_brings_it_back_at_the_finish()
    {
        using var rig = new RepairRig();
        var car = new CarTree();
        var wheel = RepairAssets.Create(rig, "WheelRepair").Initialize(car.FrontWheel, 0, 0);
        var carRenderer = CarTree.RendererOf(car.FrontWheel);

        wheel.Execute(car.Mechanic, car.Hand);

        Assert.False(car.FrontWheel.ActiveSelf);
        foreach (var prop in new[] { car.OldWheelProp, car.NewWheelProp })
        {
            Assert.True(prop.ActiveSelf);
            Assert.Same(carRenderer.Material, CarTree.RendererOf(prop).Material);
            Assert.Equal("wheel_sport", CarTree.RendererOf(prop).MeshName);
            Assert.Equal(car.FrontWheel.LocalScale, prop.LocalScale);
        }

        // Waits for the completion as the game would see it; Finish then has to restore the wheel
        // and hide the props without another frame.
        rig.RunUntilSeen(rig.ExecuteCompleted);
        wheel.Finish();
        Assert.False(car.OldWheelProp.ActiveSelf);
        Assert.False(car.NewWheelProp.ActiveSelf);
        Assert.True(car.FrontWheel.ActiveSelf);

        // A mechanic despawned mid-change: the wheel goes back on the car at once.
        wheel.Execute(car.Mechanic, car.Hand);
        // Called with no frame or Finish since Execute, so the wheel has to come back in the
        // middle of the work.
        wheel.Do();
        Assert.True(car.FrontWheel.ActiveSelf);
    }

    [Fact]
    public void A_spoiler_is_carried_then_thrown_from_the_prop_onto_its_place_near_the_end()
    {
        using var rig = new RepairRig();
        var car = new CarTree();
        var spoiler = RepairAssets.Create(rig, "ChangeSpoiler").Initialize(car.Spoiler, 0, 0);
        // Position is in world space and the rotation below is local. Both remain valid targets
        // because the car does not move during the test.
        var place = car.Spoiler.Position;
        var angles = car.Spoiler.LocalRotation;
        var prop = CarTree.RendererOf(car.SpoilerProp);
        spoiler.Undo();

        spoiler.Execute(car.Mechanic, car.Hand);
        Assert.Same(CarTree.RendererOf(car.Spoiler).Material, prop.Material);
        Assert.Equal("spoiler_wing", prop.MeshName);
        // 3.5 seconds is 224 frames, shortly before the throw at 3.6.
        rig.Run(3.5);
        Assert.False(car.Spoiler.ActiveSelf);
        Assert.True(prop.Enabled);

        // The throw starts at 90 % of the work: the part leaves from the prop's pose.
        rig.Run(0.1 + RepairRig.Step);
        // The run above rounds to 7 frames, 231 in total. That is 3.609 seconds, the first frame
        // at or past 3.6, so the part has not yet moved away from the prop.
        Assert.True(car.Spoiler.ActiveSelf);
        Assert.False(prop.Enabled);
        Assert.Equal(car.SpoilerProp.Position, car.Spoiler.Position);
        Assert.True(Rotations.Same(car.SpoilerProp.Rotation, car.Spoiler.Rotation));

        // Rounds to 26 frames, which ends at 257 frames or 4.016 seconds, just after the landing.
        rig.Run(0.4);
        AssertClose(place, car.Spoiler.Position);
        Assert.True(Rotations.Same(angles, car.Spoiler.LocalRotation));
        Assert.True(prop.Enabled);
        // The rig's runner hands tween exceptions to a list, so they go unnoticed unless that list
        // is checked.
        Assert.Empty(rig.TweenErrors);
    }

    [Fact]
    public void An_intake_hops_from_the_prop_onto_its_place_near_the_end()
    {
        using var rig = new RepairRig();
        var car = new CarTree();
        var intake = RepairAssets.Create(rig, "ChangeTurbocharger").Initialize(car.Intake, 0, 0);
        var place = car.Intake.Position;
        var rotation = car.Intake.Rotation;
        var prop = CarTree.RendererOf(car.IntakeProp);
        intake.Undo();

        intake.Execute(car.Mechanic, car.Hand);
        rig.Run(3.6 + RepairRig.Step);
        Assert.True(car.Intake.ActiveSelf);
        Assert.False(prop.Enabled);
        var from = car.Intake.Position;
        Assert.Equal(car.IntakeProp.Position, from);

        // Starts at the lowest float so that the first sample replaces it.
        var highest = float.MinValue;
        while (rig.Now < 4.1)
        {
            rig.Frame();
            // Height above the higher end: the prop is at 1.1 and the place at 0.5 + 1.2 = 1.7, so
            // 1.7 counts as zero. A straight path would never rise above that.
            highest = Math.Max(highest, car.Intake.Position.Y - Math.Max(from.Y, place.Y));
        }

        Assert.InRange(highest, 0.5f, 1f);
        AssertClose(place, car.Intake.Position);
        Assert.True(Rotations.Same(rotation, car.Intake.Rotation));
        Assert.True(prop.Enabled);
    }

    [Fact]
    public void The_hood_opens_in_a_tenth_of_the_work_and_closes_at_the_finish()
    {
        using var rig = new RepairRig();
        var car = new CarTree();
        var engine = RepairAssets.Create(rig, "FixEngine").Initialize(car.Hood, 0, 0);
        var closed = car.Hood.LocalRotation;

        engine.Execute(car.Mechanic, car.Hand);
        // Rounds to 26 frames, 0.406 seconds, just past a tenth of the 4 second work.
        rig.Run(0.4);

        Assert.True(Rotations.Same(Rotations.FromEuler(-RepairAssets.EngineAngle, 0, 0), car.Hood.LocalRotation));
        rig.RunUntilSeen(rig.ExecuteCompleted);
        engine.Finish();
        rig.Run(0.1);
        Assert.True(Rotations.Same(closed, car.Hood.LocalRotation));
    }

    // Undo at respawn hides the fitted parts again (Do leaves them: a kind not bought shows nothing).
    [Theory]
    [InlineData("ChangeSpoiler")]
    [InlineData("ChangeTurbocharger")]
    [InlineData("InstallNeon")]
    public void Undo_takes_a_fitted_part_off_the_car(string kind)
    {
        using var rig = new RepairRig();
        var car = new CarTree();
        var part = car.PartFor(kind);
        var repair = RepairAssets.Create(rig, kind).Initialize(part, 0, 0);

        repair.Execute(car.Mechanic, car.Hand);
        // Half a second past the work, so the part is fitted and Undo has something to take off.
        rig.Run(4.5);
        Assert.True(part.ActiveSelf);

        repair.Undo();
        Assert.False(part.ActiveSelf);
        repair.Do();
        Assert.False(part.ActiveSelf);
    }

    [Theory]
    [InlineData("Items")]
    [InlineData("Items/Wheel_New")]
    public void A_mechanic_without_the_wheel_props_is_an_error_naming_the_missing_one(string missing)
    {
        using var rig = new RepairRig();
        var car = new CarTree();
        var wheel = RepairAssets.Create(rig, "WheelRepair").Initialize(car.FrontWheel, 0, 0);
        // Detaching the node makes the path lookup fail, while the rest of the mechanic stays
        // intact.
        car.Mechanic.Find(missing)!.SetParent(null);

        var error = Assert.Throws<InvalidOperationException>(() => wheel.Execute(car.Mechanic, car.Hand));
        // Only the opening quote is matched, so with Items missing a message naming a longer path
        // below it passes too.
        Assert.Contains($"\"{missing}", error.Message, StringComparison.Ordinal);
        // Execute must look up the props before it hides the wheel, or a failed call would leave
        // the car without one.
        Assert.True(car.FrontWheel.ActiveSelf);
    }

    /// <summary>
    /// World positions pass through parent rotations and pick up rounding, so exact equality would
    /// be too strict.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"Expected {expected}, got {actual}.");
}
