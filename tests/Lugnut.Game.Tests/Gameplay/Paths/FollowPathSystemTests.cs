/*
 * Drives cars along paths in fixed steps and checks speed, reaching of points, wheel turning and
 * the end of the path against numbers worked out by hand. A test adds the follow system, paths and
 * cars to a PathsFixture before Start, then calls FixedFrame and reads the car's node and its
 * FollowerProgressComponent. That component holds the speeds and the current point while a car is
 * under way. At the end it is removed, and a marker is set in its place that keeps the car still
 * until someone takes it off.
 */
using System.Numerics;
using Lugnut.Engine.Scenes;
using Lugnut.Game.Gameplay.Paths;
using static Lugnut.Game.Tests.Gameplay.Paths.PathsFixture;

namespace Lugnut.Game.Tests.Gameplay.Paths;

public class FollowPathSystemTests
{
    /// <summary>
    /// Seconds per fixed step, 0.02, on which the expected values below rest.
    /// </summary>
    private const float Dt = FixedStep;

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    [InlineData(0.5f)]
    public void A_bound_car_drives_its_path_at_speed_times_road_factor_and_ends_once(float roadFactor)
    {
        using var f = new PathsFixture();
        f.RoadFactor.Value = roadFactor;
        f.AddFollowPath();
        // An easing weight above 1 counts as 1: the speed sits at the point's target from the first step.
        f.AddPath(7, new PointSettings(Speed: 5, MaxAcceleration: 100), new Vector3(0, 0, 10), new Vector3(0, 0, 20));
        var car = f.AddCar(7, Vector3.Zero);
        f.Start();

        // With road factor 2 this is 5 * 2 * 0.02, or 0.2 units a step.
        var perStep = 5 * roadFactor * Dt;
        var still = 0;
        var steps = 0;
        // The step limit keeps a car that never arrives from hanging the test; the assertions
        // below then fail instead.
        while (!f.Has<FollowerReachedEndOfPathMarker>(car.Entity) && steps < 2000)
        {
            var before = car.Node.Position;
            f.FixedFrame();
            steps++;
            var moved = car.Node.Position.Z - before.Z;
            if (moved == 0)
            {
                still++;
            }
            else
            {
                // Each step either moves the car by the full distance or not at all, with no
                // slowing down near a point.
                Assert.Equal(perStep, moved, 1e-4f);
            }

            Assert.Equal(0, car.Node.Position.X, 1e-5f);
        }

        // Two steps count the two points reached, one more finds the path done.
        Assert.Equal(3, still);
        // The last point is at 20 and counts as reached within 1 of it, so the car rests at 19 or
        // less than one step beyond.
        Assert.InRange(car.Node.Position.Z, 19f, 19f + perStep);
        Assert.False(f.Has<FollowerProgressComponent>(car.Entity));

        var end = car.Node.Position;
        // Further steps must neither move the finished car nor log a second end event.
        for (var i = 0; i < 50; i++)
        {
            f.FixedFrame();
        }

        Assert.Equal(end, car.Node.Position);
        Assert.Equal([car.Entity], f.EndReachedLog);
        Assert.Empty(f.Failures);
    }

    [Fact]
    public void Speed_rises_from_zero_by_two_percent_of_the_remaining_gap_per_step()
    {
        using var f = new PathsFixture();
        f.AddFollowPath();
        f.AddPath(1, new PointSettings(Speed: 10, RotationSpeed: 3, MaxAcceleration: 1), new Vector3(0, 0, 500));
        var car = f.AddCar(1, Vector3.Zero);
        f.Start();

        // The gap to 10 closes by 0.02 of itself each step: 0.2, then 0.2 + 9.8 * 0.02 = 0.396,
        // then 0.396 + 9.604 * 0.02 = 0.58808.
        float[] expected = [0.2f, 0.396f, 0.58808f];
        var travelled = 0f;
        foreach (var speed in expected)
        {
            f.FixedFrame();
            ref var progress = ref f.Get<FollowerProgressComponent>(car.Entity);
            Assert.Equal(speed, progress.currentSpeed, 1e-5f);
            // The car already moves at the speed eased in this same step, so it covers 0.2 * 0.02
            // in the first.
            travelled += speed * Dt;
            Assert.Equal(travelled, car.Node.Position.Z, 1e-5f);
        }

        // The turning speed eases toward 3 in the same way. Each gain is 98 percent of the one
        // before, which gives the three terms of the sum.
        Assert.Equal(3 * 0.02f * (1 + 0.98f + (0.98f * 0.98f)), f.Get<FollowerProgressComponent>(car.Entity).currentRotSpeed, 1e-5f);
    }

    // The car settles at the point's speeds times the road factor, whatever the factor: compounding the
    // factor on the eased value every step instead would crawl below 1 and run away above about 1.02.
    [Theory]
    [InlineData(1f, 10f, 3f)]
    [InlineData(0.5f, 5f, 1.5f)]
    [InlineData(1.01f, 10.1f, 3.03f)]
    [InlineData(1.6f, 16f, 4.8f)]
    public void The_road_factor_scales_the_speeds_the_car_settles_at(float roadFactor, float settledSpeed, float settledRotSpeed)
    {
        using var f = new PathsFixture();
        f.RoadFactor.Value = roadFactor;
        f.AddFollowPath();
        // The point is so far off that the car cannot reach it during the run, even at speed 16.
        f.AddPath(1, new PointSettings(Speed: 10, RotationSpeed: 3, MaxAcceleration: 1), new Vector3(0, 0, 100_000));
        var car = f.AddCar(1, Vector3.Zero);
        f.Start();

        // After 1500 steps the remaining gap is 0.98 to the power of 1500, far below the tolerance
        // of one part in a thousand.
        for (var i = 0; i < 1500; i++)
        {
            f.FixedFrame();
        }

        ref var progress = ref f.Get<FollowerProgressComponent>(car.Entity);
        Assert.Equal(settledSpeed, progress.currentSpeed, settledSpeed * 1e-3f);
        Assert.Equal(settledRotSpeed, progress.currentRotSpeed, settledRotSpeed * 1e-3f);
    }

    [Theory]
    [InlineData(1.0f, true)]
    [InlineData(0.5f, true)]
    [InlineData(1.001f, false)]
    public void A_car_within_the_reach_radius_counts_the_point_reached_and_does_not_move_that_step(float distance, bool reached)
    {
        using var f = new PathsFixture();
        f.AddFollowPath();
        f.AddPath(1, new PointSettings(CheckDistance: 1), new Vector3(0, 0, 2), new Vector3(0, 0, 50));
        // Puts the car exactly the given distance in front of the first point.
        var car = f.AddCar(1, new Vector3(0, 0, 2 - distance));
        var start = car.Node.Position;
        f.Start();

        f.FixedFrame();

        ref var progress = ref f.Get<FollowerProgressComponent>(car.Entity);
        // The radius includes its edge, so a distance of 1.0 counts as reached and 1.001 does not.
        // A step that counts a point leaves the speed alone too, while a driving step brings it to
        // 0.2.
        Assert.Equal(reached ? 1 : 0, progress.currentPointIndex);
        Assert.Equal(reached, car.Node.Position == start);
        Assert.Equal(reached ? 0f : 0.2f, progress.currentSpeed, 1e-6f);
    }

    [Theory]
    [InlineData(25f, 0.02f, 0.5f)] // speed × dt is exactly half the reach radius: one whole step
    [InlineData(30f, 0.02f, 1.0f)] // sub-steps of 0.5 / 30 s: the second takes the sum past dt
    [InlineData(40f, 0.02f, 1.0f)]
    [InlineData(60f, 0.02f, 1.5f)]
    [InlineData(50f, 0.02f, 1.5f)] // two sub-steps of 0.01 s sum to dt exactly, which allows a third
    [InlineData(1000f, 0.0203f, 21f)] // 0.5 / 1000 s is below the minimum: 21 sub-steps of 0.001 s, not 41 of 0.0005 s
    public void A_fast_car_moves_in_sub_steps_of_half_the_reach_radius(float speed, float dt, float expectedDistance)
    {
        // A sub-step lasts half the reach radius divided by the speed, and sub-steps go on until
        // their sum passes dt. At 60 that is 0.00833 s: two make 0.0167, so a third follows, and
        // three times 0.5 is 1.5. At 1000 the minimum of 0.001 s moves the car 1 unit, 21 times.
        using var f = new PathsFixture();
        f.AddFollowPath();
        f.AddPath(1, new PointSettings(Speed: speed, CheckDistance: 1), new Vector3(0, 0, 10_000));
        var car = f.AddCar(1, Vector3.Zero);
        // The car starts with its speed already at the target, so easing changes nothing and the
        // distance depends on the sub-steps alone.
        f.World.GetStash<FollowerProgressComponent>().Add(car.Entity) = new FollowerProgressComponent { currentSpeed = speed, currentRotSpeed = 3 };
        f.Start();

        f.FixedFrame(dt);

        Assert.Equal(speed, f.Get<FollowerProgressComponent>(car.Entity).currentSpeed);
        Assert.Equal(expectedDistance, car.Node.Position.Z, 1e-3f);
    }

    [Fact]
    public void Sub_stepping_stops_at_the_sub_step_that_reaches_the_point()
    {
        using var f = new PathsFixture();
        f.AddFollowPath();
        f.AddPath(1, new PointSettings(Speed: 30, CheckDistance: 1), new Vector3(0, 0, 1.3f), new Vector3(0, 0, 100));
        var car = f.AddCar(1, Vector3.Zero);
        f.World.GetStash<FollowerProgressComponent>().Add(car.Entity) = new FollowerProgressComponent { currentSpeed = 30, currentRotSpeed = 3 };
        f.Start();

        f.FixedFrame();

        // The first sub-step takes the car to 0.5, which is 0.8 from the point. The second finds
        // it within the radius of 1, counts it and ends the step without moving.
        Assert.Equal(0.5f, car.Node.Position.Z, 1e-4f);
        Assert.Equal(1, f.Get<FollowerProgressComponent>(car.Entity).currentPointIndex);
    }

    [Theory]
    [InlineData(3)] // a path with no points
    [InlineData(99)] // an id no path has: the default path, which has none
    public void A_path_without_points_ends_on_the_first_step(int pathId)
    {
        using var f = new PathsFixture();
        var system = f.AddFollowPath();
        f.AddPath(3, new PointSettings());
        f.AddPath(4, new PointSettings(), new Vector3(0, 0, 5));
        var car = f.AddCar(pathId, new Vector3(1, 0, 1));
        f.Start();

        f.FixedFrame();

        Assert.True(f.Has<FollowerReachedEndOfPathMarker>(car.Entity));
        Assert.False(f.Has<FollowerProgressComponent>(car.Entity));
        Assert.Equal([car.Entity], f.EndReachedLog);
        Assert.Equal(new Vector3(1, 0, 1), car.Node.Position);
        // An unknown id gives an empty path and not null, so a lookup needs no check of its own.
        Assert.Empty(system.FindPath(pathId).points);
        Assert.Equal(new Vector3(0, 0, 5), system.FindPath(4).points.Single().transform!.Position);
    }

    [Fact]
    public void Without_an_end_event_bound_the_follower_still_gets_its_marker()
    {
        using var f = new PathsFixture();
        // Added by hand so that the end event stays unset. No path exists either, so the car
        // finishes on its first step.
        f.Runner.Add(new FollowPathSystem { RoadFactor = f.RoadFactor });
        var car = f.AddCar(1, Vector3.Zero);
        f.Start();

        f.FixedFrame();

        Assert.True(f.Has<FollowerReachedEndOfPathMarker>(car.Entity));
        Assert.Empty(f.EndReachedLog);
        Assert.Empty(f.Failures);
    }

    [Fact]
    public void A_disabled_follower_keeps_its_place_and_speeds_until_it_is_enabled()
    {
        using var f = new PathsFixture();
        f.AddFollowPath();
        f.AddPath(1, new PointSettings(), new Vector3(0, 0, 100));
        var parked = f.AddCar(1, new Vector3(5, 0, 0));
        // Disabled before the first step, so this car must never receive a progress component.
        f.World.GetStash<DisableFollowerMarker>().Add(parked.Entity);
        var car = f.AddCar(1, Vector3.Zero);
        f.Start();
        for (var i = 0; i < 10; i++)
        {
            f.FixedFrame();
        }

        f.World.GetStash<DisableFollowerMarker>().Add(car.Entity);
        // A copy and not a reference, so it can be compared with the component after the pause.
        var progress = f.Get<FollowerProgressComponent>(car.Entity);
        var position = car.Node.Position;
        for (var i = 0; i < 20; i++)
        {
            f.FixedFrame();
        }

        Assert.Equal(position, car.Node.Position);
        Assert.Equal(progress, f.Get<FollowerProgressComponent>(car.Entity));
        Assert.Equal(new Vector3(5, 0, 0), parked.Node.Position);
        Assert.False(f.Has<FollowerProgressComponent>(parked.Entity));

        f.World.GetStash<DisableFollowerMarker>().Remove(car.Entity);
        f.FixedFrame();

        var resumed = f.Get<FollowerProgressComponent>(car.Entity);
        // One more easing step from the held speed. A restart from standstill would give 0.2
        // instead.
        Assert.Equal(progress.currentSpeed + ((10 - progress.currentSpeed) * Dt), resumed.currentSpeed, 1e-5f);
        Assert.True(car.Node.Position.Z > position.Z);
        Assert.Empty(f.EndReachedLog);
    }

    [Fact]
    public void Rebound_after_the_end_a_car_follows_the_new_path_from_its_first_point_and_from_standstill()
    {
        using var f = new PathsFixture();
        f.AddFollowPath();
        f.AddPath(1, new PointSettings(CheckDistance: 1.5f), new Vector3(0, 0, 3));
        f.AddPath(2, new PointSettings(CheckDistance: 1.5f), new Vector3(0, 0, 8), new Vector3(0, 0, 12));
        var car = f.AddCar(1, Vector3.Zero);
        f.Start();
        RunUntilEnd(f, car);
        Assert.Single(f.EndReachedLog);

        // Get returns a reference, so this changes the stored component. The marker has to go as
        // well, or the car would stay finished whatever its path id.
        f.Get<FollowerBindToPathComponent>(car.Entity).pathId = 2;
        f.World.GetStash<FollowerReachedEndOfPathMarker>().Remove(car.Entity);
        f.FixedFrame();

        ref var progress = ref f.Get<FollowerProgressComponent>(car.Entity);
        // The first path ended at index 1 with some speed, so index 0 and speed 0.2 show that
        // neither was carried over.
        Assert.Equal(0, progress.currentPointIndex);
        Assert.Equal(0.2f, progress.currentSpeed, 1e-6f);

        RunUntilEnd(f, car);
        Assert.Equal([car.Entity, car.Entity], f.EndReachedLog);
        // The car stops within 1.5 of the point at 12, so from 10.5 on, and a step at speed 10 is
        // at most 0.2 long.
        Assert.InRange(car.Node.Position.Z, 10.5f, 11f);
    }

    /// <summary>
    /// The angle is 40 times the sideways part of the unit direction to the point. For (5, 5) that
    /// part is 0.7071, giving 28.2843, and for (3, -4) it is 3/5, giving 24.
    /// </summary>
    [Theory]
    [InlineData(0f, 5f, 5f, 28.2843f)]
    [InlineData(0f, -5f, 5f, -28.2843f)]
    [InlineData(0f, 0f, 10f, 0f)]
    [InlineData(0f, 10f, 0f, 40f)] // straight to the side: the full steering angle
    [InlineData(0f, 3f, -4f, 24f)] // behind and to the right: 3/5 of it
    [InlineData(90f, 5f, -5f, 28.2843f)] // a car facing +X: its right is -Z
    public void The_front_wheels_turn_toward_the_side_the_point_lies_on_by_at_most_the_steering_angle(float carYaw, float x, float z, float expectedDegrees)
    {
        using var f = new PathsFixture();
        f.AddFollowPath();
        // Rotation speed 10 from the first step: the wheels' weight is 0.02 × 10 × 10 = 2, held at 1, so they reach the target at once.
        f.AddPath(1, new PointSettings(Speed: 1, RotationSpeed: 10, MaxAcceleration: 50), new Vector3(x, 0, z));
        var car = f.AddCar(1, Vector3.Zero);
        car.Node.Rotation = Rotations.FromEuler(0, carYaw, 0);
        f.Start();

        f.FixedFrame();

        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitY, expectedDegrees * MathF.PI / 180);
        Assert.True(Rotations.Same(expected, car.LeftWheel.LocalRotation), $"left wheel {car.LeftWheel.LocalEulerAngles}");
        Assert.True(Rotations.Same(expected, car.RightWheel.LocalRotation), $"right wheel {car.RightWheel.LocalEulerAngles}");

        // The body turns a fifth of the way (0.02 × 10) toward the point, to the same side.
        var turned = Quaternion.Inverse(Rotations.FromEuler(0, carYaw, 0)) * car.Node.Rotation;
        var yaw = Rotations.ToEuler(turned).Y;
        // Euler angles come back from 0 to 360, so a small left turn reads as nearly 360 and is
        // brought down to a negative number.
        var signedYaw = yaw > 180 ? yaw - 360 : yaw;
        // Rounding turns tiny noise into 0, so the row with the point straight ahead compares sign
        // 0 with sign 0.
        Assert.Equal(MathF.Sign(expectedDegrees), MathF.Sign(MathF.Round(signedYaw, 3)));
    }

    [Fact]
    public void A_car_drives_round_corners_through_every_point_and_ends_at_the_last()
    {
        using var f = new PathsFixture();
        f.AddFollowPath();
        Vector3[] corners = [new(0, 0, 10), new(10, 0, 12), new(12, 0, 0), new(0, 0, -2)];
        f.AddPath(1, new PointSettings(CheckDistance: 1.5f), corners);
        var car = f.AddCar(1, Vector3.Zero);
        f.Start();

        var reached = new List<int>();
        for (var i = 0; i < 3000 && !f.Has<FollowerReachedEndOfPathMarker>(car.Entity); i++)
        {
            f.FixedFrame();
            // The component is gone once the path has ended. The last index is still seen, because
            // the end is found one step after the last point is counted.
            if (f.Has<FollowerProgressComponent>(car.Entity))
            {
                var index = f.Get<FollowerProgressComponent>(car.Entity).currentPointIndex;
                // The list's length equals the last index seen as long as none is skipped; a jump
                // would break the sequence asserted below.
                if (index > reached.Count)
                {
                    reached.Add(index);
                    // A step that reaches a point does not move the car, so its position is still
                    // the one that was within the radius.
                    Assert.True(Vector3.Distance(car.Node.Position, corners[index - 1]) <= 1.5f);
                }
            }
        }

        Assert.Equal([1, 2, 3, 4], reached);
        Assert.Equal([car.Entity], f.EndReachedLog);
    }

    [Fact]
    public void Fixed_steps_do_not_allocate_once_warmed_up()
    {
        using var f = new PathsFixture();
        f.AddFollowPath();
        f.AddAnimationSpeed(0.5f);
        f.AddEnableDisable();
        Vector3[] loop = [new(0, 0, 6), new(6, 0, 6), new(6, 0, 0), new(0, 0, 0)];
        f.AddPath(1, new PointSettings(Speed: 12, MaxAcceleration: 3, CheckDistance: 1.5f), loop);
        // At full speed a step would cover 0.8, more than half the radius of 1.5, so these cars
        // run the sub-stepping code in the measurement as well.
        f.AddPath(2, new PointSettings(Speed: 40, MaxAcceleration: 3, CheckDistance: 1.5f), loop);
        var cars = new List<Car>();
        for (var i = 0; i < 8; i++)
        {
            cars.Add(f.AddCar(1 + (i % 2), new Vector3(i * 0.1f, 0, 0)));
        }

        f.Start();
        var ends = 0;
        void Run(int frames)
        {
            for (var frame = 0; frame < frames; frame++)
            {
                f.Frame();

                // The test's own log of end events would grow; the cars' markers count the rounds.
                f.EndReachedLog.Clear();
                foreach (var car in cars)
                {
                    // The owner's part: send a car that finished round again.
                    if (f.World.GetStash<FollowerReachedEndOfPathMarker>().Remove(car.Entity))
                    {
                        ends++;
                    }
                }
            }
        }

        // The warm-up covers full rounds, so first-time work such as compiling methods and growing
        // storage is done before measuring.
        Run(600);
        var endsBefore = ends;

        // A frame that allocates does so in every window; the runtime's own one-off work (a method
        // tiering up late on a loaded machine) lands in one window at most.
        var allocated = new List<long>();
        // Up to three windows run, and the first clean one ends the loop. Only the last result is
        // asserted, so earlier windows may have allocated.
        for (var window = 0; window < 3 && (allocated.Count == 0 || allocated[^1] != 0); window++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            Run(600);
            // The counter is read before Add runs, so growth of this list falls outside the
            // window.
            allocated.Add(GC.GetAllocatedBytesForCurrentThread() - before);
        }

        // Guards against a clean result from cars that were standing still.
        Assert.True(ends > endsBefore, "the cars should have finished rounds while measured");
        Assert.Equal(0, allocated[^1]);
        Assert.Empty(f.Failures);
    }

    /// <summary>
    /// Steps until the car carries its end marker, at most 2000 times, and fails if it never does.
    /// A marker left from an earlier path would end it at once, so callers take that off first.
    /// </summary>
    private static void RunUntilEnd(PathsFixture f, Car car)
    {
        for (var i = 0; i < 2000 && !f.Has<FollowerReachedEndOfPathMarker>(car.Entity); i++)
        {
            f.FixedFrame();
        }

        Assert.True(f.Has<FollowerReachedEndOfPathMarker>(car.Entity));
    }
}
