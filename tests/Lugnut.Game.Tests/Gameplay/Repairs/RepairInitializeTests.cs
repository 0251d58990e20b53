/*
 * Checks what Initialize produces: a clone of the asset, bound to one part and carrying the
 * authored settings plus values captured from that part. Tests build an asset through
 * RepairAssets, initialize it on nodes of one or two CarTree instances, and compare clones, asset
 * and scene. Several go on to Execute, because shared state between clones would show up in what
 * the props and materials look like. The remaining cases cover a missing mask, which is logged,
 * and missing services, which throw.
 */
using System.Numerics;
using Lugnut.Engine.Logging;
using Lugnut.Engine.Rendering;
using Lugnut.Engine.Scenes;
using Lugnut.Game.Gameplay.Repairs;

namespace Lugnut.Game.Tests.Gameplay.Repairs;

public class RepairInitializeTests
{
    public static TheoryData<string> Kinds => [.. RepairAssets.Kinds];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_breakage_gets_its_own_clone_of_the_kind_bound_to_its_part(string kind)
    {
        using var rig = new RepairRig();
        var first = new CarTree();
        // Stands at the opposite X, so the two clones are bound to parts of different trees.
        var second = new CarTree(x: -10);
        var asset = RepairAssets.Create(rig, kind, duration: 6);

        var a = asset.Initialize(first.PartFor(kind), carIndex: 1, repairIndex: 3);
        var b = asset.Initialize(second.PartFor(kind), carIndex: 2, repairIndex: 5);
        // Changed after both clones exist: b must still report the authored 6, which shows that
        // the running duration is not shared.
        a.currentDuration = 2;

        Assert.Equal(asset.GetType(), a.GetType());
        Assert.NotSame(asset, a);
        Assert.NotSame(a, b);
        Assert.Same(first.PartFor(kind), a.transform);
        Assert.Same(second.PartFor(kind), b.transform);
        Assert.Equal((1, 3, 2f), (a.carIndex, a.repairIndex, a.currentDuration));
        Assert.Equal((2, 5, 6f), (b.carIndex, b.repairIndex, b.currentDuration));
        foreach (var clone in new[] { a, b })
        {
            // The 6 comes from the Create call above; the other four values are those
            // RepairRig.Asset authors.
            Assert.Equal(
                (6f, 0.5f, 0.25f, 40, 7),
                (clone.duration, clone.speedUpgradeBound, clone.teamUpgradeBound, clone.moneyProfit, clone.animatorValue));
            // Events and services must stay the same instances, otherwise a clone would announce
            // on an event that the rig does not read.
            Assert.Same(rig.ExecuteCompleted, clone.ExecuteCompleted);
            Assert.Same(rig.FinishCompleted, clone.FinishCompleted);
            Assert.Same(rig.Services, clone.Services);
        }

        // The asset itself is bound to the last breakage set up.
        Assert.Equal((2, 5), (asset.carIndex, asset.repairIndex));
        Assert.Same(second.PartFor(kind), asset.transform);
    }

    [Fact]
    public void Two_wheels_from_one_asset_dress_the_props_each_as_its_own_wheel()
    {
        using var rig = new RepairRig();
        var car = new CarTree();
        var asset = (WheelRepair)RepairAssets.Create(rig, "WheelRepair");
        var front = asset.Initialize(car.FrontWheel, 0, 0);
        var rear = asset.Initialize(car.RearWheel, 0, 1);

        Assert.Equal(("wheel_sport", new Vector3(1.1f)), (front.mesh, front.scale));
        Assert.Equal(("wheel_offroad", new Vector3(1.3f)), (rear.mesh, rear.scale));

        front.Execute(car.Mechanic, car.Hand);
        // Just past the default 4 seconds, so the front wheel's work is over before Finish.
        rig.Run(4.1);
        front.Finish();
        // The props still wear the front wheel's look from the first change, so this call has to
        // dress them again from the rear clone's captured values.
        rear.Execute(car.Mechanic, car.Hand);

        Assert.True(car.FrontWheel.ActiveSelf);
        Assert.False(car.RearWheel.ActiveSelf);
        Assert.Equal("wheel_offroad", CarTree.RendererOf(car.NewWheelProp).MeshName);
        Assert.Same(CarTree.RendererOf(car.RearWheel).Material, CarTree.RendererOf(car.OldWheelProp).Material);
        Assert.Equal(new Vector3(1.3f), car.OldWheelProp.LocalScale);
    }

    [Fact]
    public void Neon_tubes_sharing_a_material_get_their_own_so_one_cars_flicker_stays_on_that_car()
    {
        using var rig = new RepairRig();
        var shared = new Material { Name = "neon", Color = new ColorRgba(1, 0, 1, CarTree.NeonAlpha) };
        var first = new CarTree(shared);
        var second = new CarTree(shared, x: -10);
        var asset = (InstallNeon)RepairAssets.Create(rig, "InstallNeon");
        var a = asset.Initialize(first.Neon, 0, 0);
        var b = asset.Initialize(second.Neon, 1, 0);

        // The mount between the tubes has no renderer and no material.
        Assert.Equal([first.LeftTube.Material, first.RightTube.Material], a.material);
        Assert.Equal([CarTree.NeonAlpha, CarTree.NeonAlpha], a.baseAlpha);
        MeshRenderer[] tubes = [first.LeftTube, first.RightTube, second.LeftTube, second.RightTube];
        // Two cars with two tubes make four. A tube left on the shared material would be filtered
        // out, and two tubes with one material would count once.
        Assert.Equal(4, tubes.Select(t => t.Material).Where(m => m != shared).Distinct().Count());

        a.Execute(first.Mechanic, first.Hand);
        // One second is 25 % of the 4 second work, well inside the 71 % during which the tubes are
        // dark.
        rig.Run(1);

        Assert.Equal(0f, first.LeftTube.Material.Alpha);
        Assert.Equal(CarTree.NeonAlpha, second.LeftTube.Material.Alpha);
        Assert.Equal(CarTree.NeonAlpha, shared.Alpha);
        Assert.NotSame(a.material, b.material);
    }

    [Fact]
    public void A_body_repair_takes_the_mask_of_the_first_child_that_has_one()
    {
        using var rig = new RepairRig();
        var car = new CarTree();
        // Added after Shell, so it comes later among the children. Choosing it would give a factor
        // of 0.9 instead of the expected 0.4.
        car.Body.AddChild(new Node("Door")).AddBehaviour(new MeshDeformer(car.Deformers, "Door") { Damage = 0.1f });

        var body = (BodyRepair)RepairAssets.Create(rig, "BodyRepair").Initialize(car.Body, 0, 0);

        Assert.Same(car.Mask, body.mask);
        Assert.Equal(1 - CarTree.Damage, body.maskFactor, 5);
        Assert.DoesNotContain(rig.Messages, m => m.Type == LogType.Error);
    }

    [Fact]
    public void A_body_part_without_a_mask_is_logged_and_its_work_still_takes_its_time()
    {
        using var rig = new RepairRig();
        var car = new CarTree();

        // Glass has no children and no deformer, so the search finds no mask.
        var body = (BodyRepair)RepairAssets.Create(rig, "BodyRepair").Initialize(car.Glass, 0, 0);
        body.Execute(car.Mechanic, car.Hand);

        var message = Assert.Single(rig.Messages);
        Assert.Equal((LogType.Error, "У детали машины отсутствует BoxMask"), (message.Type, message.Text));
        Assert.Null(body.mask);
        // 4 seconds are 256 frames, and the event is seen one frame later, at 257/64 = 4.015625
        // seconds.
        Assert.Equal(RepairRig.SeenAfter(4), rig.RunUntilSeen(rig.ExecuteCompleted)!.Value, 9);
    }

    [Fact]
    public void Kind_settings_are_captured_from_the_part_and_carried_with_the_authored_ones()
    {
        using var rig = new RepairRig();
        var car = new CarTree();

        var lift = RepairAssets.Lift(rig, CarSide.Forward).Initialize(car.Car, 0, 0);
        var intake = (ChangeTurbocharger)RepairAssets.Create(rig, "ChangeTurbocharger").Initialize(car.Intake, 0, 0);
        var engine = (FixEngine)RepairAssets.Create(rig, "FixEngine").Initialize(car.Hood, 0, 0);

        Assert.Equal((CarSide.Forward, RepairAssets.LiftAngle, RepairAssets.LiftHeight), (lift.carSide, lift.angle, lift.height));
        Assert.Equal(0.5f, lift.positionY);
        // Car has no parent, so its local position is its world position too.
        Assert.Equal(new Vector3(10, 0.5f, 2), lift.basePosition);
        Assert.Equal(90f, lift.baseRotation.Y, 3);
        Assert.Same(car.Car, intake.parent);
        // Only throwPower is authored by RepairAssets; 0.9 and 0.1 are what the kind itself
        // supplies, and they must reach the clone as well.
        Assert.Equal((3f, 0.9f, 0.1f), (intake.throwPower, intake.throwStartDurationPercent, intake.throwDurationPercent));
        Assert.Equal(new Vector3(0.8f), intake.scale);
        Assert.Equal(RepairAssets.EngineAngle, engine.angle);
    }

    [Fact]
    public void Set_up_without_engine_services_is_an_error_naming_the_kind()
    {
        var car = new CarTree();
        // Created without the rig, so nothing has assigned Services. The throw has to come from
        // Initialize, before any work starts.
        var error = Assert.Throws<InvalidOperationException>(() => new Cleaning().Initialize(car.Glass, 0, 0));
        Assert.Contains(nameof(Cleaning), error.Message, StringComparison.Ordinal);
    }
}
