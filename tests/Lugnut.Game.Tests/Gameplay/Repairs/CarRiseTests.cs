/*
 * Exercises the lift repair on a small car tree and checks the car's position and rotation after
 * raising, lowering and undoing. Execute starts raising one end and Finish starts lowering it;
 * both run as tweens, so a test must step the rig before the car moves and completion is seen as
 * an event payload. One lift alone leaves the car tilted, while lifts on opposite ends cancel each
 * other's pitch and leave it level.
 */
using System.Numerics;
using Lugnut.Engine.Scenes;
using Lugnut.Game.Gameplay.Repairs;

namespace Lugnut.Game.Tests.Gameplay.Repairs;

public class CarRiseTests
{
    private const float Work = 1f;

    // Whether the second end starts lifting while the first still turns, and starts lowering while
    // the first is still coming down: either way the car ends level and raised, then back as it stood.
    [Theory]
    [InlineData(CarSide.Back, true, true)]
    [InlineData(CarSide.Back, true, false)]
    [InlineData(CarSide.Back, false, true)]
    [InlineData(CarSide.Back, false, false)]
    [InlineData(CarSide.Forward, true, true)]
    [InlineData(CarSide.Forward, true, false)]
    [InlineData(CarSide.Forward, false, true)]
    [InlineData(CarSide.Forward, false, false)]
    public void Two_equal_lifts_leave_the_car_level_and_raised_then_lower_it_back(CarSide firstSide, bool liftTogether, bool lowerTogether)
    {
        using var rig = new RepairRig();
        var car = new CarTree();
        var standing = (car.Car.LocalPosition, car.Car.LocalRotation);
        var first = RepairAssets.Lift(rig, firstSide, Work).Initialize(car.Car, 0, 0);
        // The second lift always takes the end the first did not; its index of 1 tells its
        // completion payload, (0, 1), from the first one's, (0, 0).
        var second = RepairAssets.Lift(rig, firstSide == CarSide.Back ? CarSide.Forward : CarSide.Back, Work).Initialize(car.Car, 0, 1);

        first.Execute(car.Mechanic, car.Hand);
        if (liftTogether)
        {
            // Halfway through the first lift's work the car is already tilted, so the second lift
            // starts from a pose that is neither standing nor fully raised.
            rig.Run(Work / 2);
            Assert.False(Rotations.Same(standing.LocalRotation, car.Car.LocalRotation));
        }
        else
        {
            rig.RunUntilSeen(rig.ExecuteCompleted);
            Assert.True(Rotations.Same(Tilt(standing.LocalRotation, firstSide), car.Car.LocalRotation));
        }

        second.Execute(car.Mechanic, car.Hand);
        rig.Run(2);
        // Sorting the payloads leaves open which lift reports first, since only the fact that both
        // report, once each, matters.
        Assert.Equal([(0, 0), (0, 1)], rig.PayloadsOf(rig.ExecuteCompleted).Order());
        Assert.True(Rotations.Same(standing.LocalRotation, car.Car.LocalRotation), $"Not level: {car.Car.LocalEulerAngles}.");
        AssertClose(standing.LocalPosition + new Vector3(0, RepairAssets.LiftHeight, 0), car.Car.LocalPosition);

        first.Finish();
        if (lowerTogether)
        {
            // A twentieth of a second is far too short for the first end to come down, so the
            // second starts lowering from a pose still in motion.
            rig.Run(0.05);
        }
        else
        {
            rig.RunUntilSeen(rig.FinishCompleted);
        }

        second.Finish();
        rig.Run(1);
        Assert.Equal([(0, 0), (0, 1)], rig.PayloadsOf(rig.FinishCompleted).Order());
        Assert.True(Rotations.Same(standing.LocalRotation, car.Car.LocalRotation), $"Not level: {car.Car.LocalEulerAngles}.");
        AssertClose(standing.LocalPosition, car.Car.LocalPosition);
        Assert.Empty(rig.TweenErrors);
    }

    [Fact]
    public void Lowering_alone_drops_to_the_ground_with_a_bounce_below_it()
    {
        using var rig = new RepairRig();
        var car = new CarTree();
        var ground = car.Car.LocalPosition.Y;
        var lift = RepairAssets.Lift(rig, CarSide.Back, Work).Initialize(car.Car, 0, 0);
        lift.Execute(car.Mechanic, car.Hand);
        rig.RunUntilSeen(rig.ExecuteCompleted);

        lift.Finish();
        // The dip under the ground lasts only a few frames and is gone at the end, so the lowest
        // height is tracked in every frame. The final height alone would not show the bounce.
        var lowest = float.MaxValue;
        for (var i = 0; i < 40; i++)
        {
            rig.Frame();
            lowest = Math.Min(lowest, car.Car.LocalPosition.Y);
        }

        Assert.InRange(ground - lowest, 0.02f, 0.1f);
        Assert.Equal(ground, car.Car.LocalPosition.Y, 4);
    }

    [Fact]
    public void A_lift_running_on_another_car_counts_as_the_other_end()
    {
        using var rig = new RepairRig();
        var near = new CarTree();
        var far = new CarTree(x: -10);
        var farLevel = far.Car.LocalRotation;
        // This lift is started but not run to its end, so it is still active when the far car's
        // lift starts. The cars stand apart, which shows that the pairing does not depend on being
        // the same car.
        RepairAssets.Lift(rig, CarSide.Forward, Work).Initialize(near.Car, 0, 0).Execute(near.Mechanic, near.Hand);

        RepairAssets.Lift(rig, CarSide.Back, Work).Initialize(far.Car, 1, 0).Execute(far.Mechanic, far.Hand);
        rig.Run(2);

        // The far car's back composes with the near car's front target, so it stays level.
        Assert.True(Rotations.Same(farLevel, far.Car.LocalRotation));
    }

    [Fact]
    public void Undo_puts_a_raised_car_back_as_it_stood_at_once()
    {
        using var rig = new RepairRig();
        var car = new CarTree();
        var standing = (car.Car.LocalPosition, car.Car.LocalRotation);
        var lift = RepairAssets.Lift(rig, CarSide.Forward, Work).Initialize(car.Car, 0, 0);
        lift.Execute(car.Mechanic, car.Hand);
        rig.Run(2);

        // No frame is run after Undo, so the pose must be restored within the call itself and not
        // by a tween.
        lift.Undo();

        AssertClose(standing.LocalPosition, car.Car.LocalPosition);
        Assert.True(Rotations.Same(standing.LocalRotation, car.Car.LocalRotation));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    public void A_side_other_than_front_or_back_is_an_argument_error(int side)
    {
        using var rig = new RepairRig();
        var car = new CarTree();
        // Initialize accepts an unknown side; the error appears only when Execute or Finish has to
        // choose an end. The count of active tweens shows that neither call leaves a movement
        // behind.
        var lift = RepairAssets.Lift(rig, (CarSide)side).Initialize(car.Car, 0, 0);

        Assert.Throws<ArgumentOutOfRangeException>(() => lift.Execute(car.Mechanic, car.Hand));
        Assert.Throws<ArgumentOutOfRangeException>(lift.Finish);
        Assert.Equal(0, rig.Tweens.ActiveCount);
    }

    /// <summary>
    /// Gives the pose one finished lift should produce: only the pitch changes, by plus LiftAngle
    /// for the back and minus LiftAngle for the front, while yaw and roll stay as they were. The
    /// opposite signs are why two equal lifts end level.
    /// </summary>
    private static Quaternion Tilt(Quaternion standing, CarSide side)
    {
        var angles = Rotations.ToEuler(standing);
        var pitch = side == CarSide.Back ? RepairAssets.LiftAngle : -RepairAssets.LiftAngle;
        return Rotations.FromEuler(angles.X + pitch, angles.Y, angles.Z);
    }

    /// <summary>
    /// Compares by distance, with a tolerance of 0.0001, because tweened floats need not land
    /// exactly on their target.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"Expected {expected}, got {actual}.");
}
