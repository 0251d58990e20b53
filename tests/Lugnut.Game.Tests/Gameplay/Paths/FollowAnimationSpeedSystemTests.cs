/*
 * Checks that FollowAnimationSpeedSystem writes each car's current speed, times a base factor,
 * into its animator's follow speed parameter. The cars are driven by the real path system from
 * PathsFixture, so the speeds compared are those a drive produces. Cars that have no speed, no
 * animator or no such parameter must stay untouched and raise no failure.
 */
using System.Numerics;
using Lugnut.Engine.Animation;
using Lugnut.Game.Gameplay.Paths;
using static Lugnut.Game.Tests.Gameplay.Paths.PathsFixture;

namespace Lugnut.Game.Tests.Gameplay.Paths;

public class FollowAnimationSpeedSystemTests
{
    /// <summary>
    /// The default of -1 is a value no driving speed can produce, so a parameter that was never
    /// written can be told from one set to 0. The state plays at the speed held in that parameter.
    /// </summary>
    private static Animator CarAnimator(float initialFollowSpeed = -1) =>
        new(new AnimatorControllerBuilder("Car")
            .AddFloat(FollowAnimationSpeedSystem.FollowSpeedParameter, initialFollowSpeed)
            .State("Drive", "Drive", 1f, s => s.SpeedParameter(FollowAnimationSpeedSystem.FollowSpeedParameter))
            .Build());

    [Fact]
    public void The_drive_animation_speed_follows_the_car_speed_and_drops_to_zero_at_the_end()
    {
        using var f = new PathsFixture();
        f.AddFollowPath();
        f.AddAnimationSpeed(baseAnimationFactor: 0.25f);
        f.AddPath(1, new PointSettings(Speed: 8, MaxAcceleration: 2), new Vector3(0, 0, 6));
        var animator = CarAnimator();
        var car = f.AddCar(1, Vector3.Zero, animator);
        var parked = f.AddCar(1, new Vector3(5, 0, 0), CarAnimator());
        // Marked before the start, so this car never gets a progress component and has no speed to
        // read.
        f.World.GetStash<DisableFollowerMarker>().Add(parked.Entity);
        f.Start();

        var last = 0f;
        for (var i = 0; i < 15; i++)
        {
            f.Frame();
            var speed = f.Get<FollowerProgressComponent>(car.Entity).currentSpeed;
            Assert.True(speed > last);
            // The speed changes every frame, so this holds only if the animation value is written
            // after the follow step of the same frame. A speed of 2 gives 0.5.
            Assert.Equal(speed * 0.25f, animator.Parameters.GetFloat(FollowAnimationSpeedSystem.FollowSpeedParameter), 1e-6f);
            last = speed;
        }

        // Drives on until the end marker appears; the limit stops the loop if it never does, and
        // the assert after it then fails.
        for (var i = 0; i < 1000 && !f.Has<FollowerReachedEndOfPathMarker>(car.Entity); i++)
        {
            f.Frame();
        }

        Assert.True(f.Has<FollowerReachedEndOfPathMarker>(car.Entity));
        // At the end the progress component is gone, so the zero has to be written expressly or
        // the wheels' animation would keep its last speed.
        Assert.Equal(0f, animator.Parameters.GetFloat(FollowAnimationSpeedSystem.FollowSpeedParameter));

        // A stopped car that never drove has no speed to show: its controller keeps what it had.
        Assert.Equal(new Vector3(5, 0, 0), parked.Node.Position);
        Assert.Equal(-1f, f.Get<FollowerComponent>(parked.Entity).animator!.Parameters.GetFloat(FollowAnimationSpeedSystem.FollowSpeedParameter));
        Assert.Empty(f.Failures);
    }

    [Fact]
    public void Cars_without_an_animator_or_without_the_parameter_are_left_alone()
    {
        using var f = new PathsFixture();
        f.AddFollowPath();
        f.AddAnimationSpeed(baseAnimationFactor: 1);
        f.AddPath(1, new PointSettings(), new Vector3(0, 0, 50));
        // This controller has a float, but under another name, so a write to the wrong parameter
        // would show in it.
        var plain = new Animator(new AnimatorControllerBuilder("Plain").AddFloat("Other").State("Idle", "Idle", 1f).Build());
        var withoutParameter = f.AddCar(1, Vector3.Zero, plain);
        var withoutAnimator = f.AddCar(1, new Vector3(3, 0, 0));
        f.Start();

        for (var i = 0; i < 5; i++)
        {
            f.Frame();
        }

        Assert.Empty(f.Failures);
        Assert.Equal(0f, plain.Parameters.GetFloat("Other"));
        // Both cars must still drive, which shows that skipping the animation does not stop the
        // follower.
        Assert.True(withoutParameter.Node.Position.Z > 0);
        Assert.True(withoutAnimator.Node.Position.Z > 0);
    }
}
