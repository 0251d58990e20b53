/*
 * Plays the shipped game at 60 steps a second until a car is in the wanted phase, then looks at
 * what its scene objects show. Both tests create their own session, search the car entities after
 * each step within a time limit, and keep a reference to what they found. They then step a little
 * further, so that the visuals have time to react before they are checked.
 */
using System.Numerics;
using Lugnut.Engine.Content;
using Lugnut.Engine.Logging;
using Lugnut.Engine.Rendering;
using Lugnut.Engine.Scenes;
using Lugnut.Engine.Storage;
using Lugnut.Game.Gameplay.Cars;
using Lugnut.Game.Gameplay.Debug;
using Lugnut.Game.Gameplay.Paths;
using Lugnut.Game.Startup;

namespace Lugnut.Game.Tests.Gameplay.Paths;

/// <summary>The shipped game: what a car on its way in shows.</summary>
public class DrivingCarTests
{
    [Fact]
    public void A_car_driving_in_rolls_its_wheels_at_its_speed_and_its_body_keeps_the_throttled_cadence()
    {
        using var session = GameSession.Create(new GameSessionOptions
        {
            Content = ShippedContent.Source(),
            Store = new MemoryKeyValueStore(),
            Log = new EngineLog(),
            SplashSeconds = 0,
        });
        var world = session.World;
        // Keeps to cars that are riding, have started on their path and are not held back.
        var cars = world.Filter().With<FollowerComponent>().With<FollowerProgressComponent>().With<RideMarker>().Without<DisableFollowerMarker>().Build();
        var followers = world.GetStash<FollowerComponent>();
        var progress = world.GetStash<FollowerProgressComponent>();
        FollowerComponent? driving = null;
        // Gives up after 3600 steps, one minute of game time.
        for (var i = 0; i < 60 * 60 && driving is null; i++)
        {
            session.Step(1 / 60.0);
            foreach (var entity in cars)
            {
                if (progress.Get(entity).currentSpeed > 0.5f)
                {
                    // This copies the component, but its transform and animator are references, so
                    // later reads still see the live car.
                    driving = followers.Get(entity);
                }
            }
        }

        Assert.NotNull(driving);
        var car = driving.Value.transform!;
        var wheel = car.FindInDescendants("Wheel_bl")!;
        // The rotation is a value, so this keeps the state from before the two steps below.
        var before = wheel.LocalRotation;
        session.Step(1 / 60.0);
        session.Step(1 / 60.0);

        Assert.True(driving.Value.animator!.Parameters.GetFloat(FollowAnimationSpeedSystem.FollowSpeedParameter) > 0.5f);
        Assert.NotEqual(before, wheel.LocalRotation);

        // Switched on for the ride, the body's deformer keeps the throttled cadence it was built with.
        var deformers = new List<MeshDeformer>();
        car.GetBehavioursInChildren(deformers);
        Assert.NotEmpty(deformers);
        // A running deformer is judged by its running mode and any other by its update mode
        // itself, so the check holds in either phase.
        Assert.All(deformers, d => Assert.Equal(DeformerUpdateMode.Throttled, d.UpdateMode == DeformerUpdateMode.Running ? d.RunningMode : d.UpdateMode));

        // The play field paces every deformer's recomputation.
        var controllers = new List<DeformerUpdateController>();
        foreach (var scene in session.Scenes.LoadedScenes)
        {
            // Inactive behaviours are included, so a second controller that is switched off would
            // also break the single match.
            scene.GetBehaviours(controllers, includeInactive: true);
        }

        Assert.Single(controllers);
        Assert.Equal(0, session.StepFailures);
    }

    [Fact]
    public void A_car_that_leaves_repaired_does_so_in_a_sparkle()
    {
        using var session = GameSession.Create(new GameSessionOptions
        {
            Content = ShippedContent.Source(),
            Store = new MemoryKeyValueStore(),
            Log = new EngineLog(),
            SplashSeconds = 0,
        });
        var world = session.World;
        var cars = world.Filter().With<CarMovementComponent>().With<CarSparkleComponent>().Build();
        var movements = world.GetStash<CarMovementComponent>();
        var sparkles = world.GetStash<CarSparkleComponent>();
        Lugnut.Engine.Particles.ParticleEmitter? leaving = null;
        // Up to 180 seconds, as a car has to arrive and be repaired before it can leave.
        for (var i = 0; i < 60 * 180 && leaving is null; i++)
        {
            session.Step(1 / 60.0);
            foreach (var car in cars)
            {
                if (movements.Get(car).carState == CarState.StartEndRide)
                {
                    leaving = sparkles.Get(car).sparkle;
                }
            }

            // Covers all cars at each step of the wait, including the step in which the leaving
            // one is found.
            foreach (var car in cars)
            {
                Assert.False(movements.Get(car).carState == CarState.StartRide && sparkles.Get(car).sparkle!.IsPlaying, "a car arriving sparkled");
            }
        }

        Assert.NotNull(leaving);
        // One more step lets the emitter bring out particles, which are then counted, so an
        // emitter that plays but shows nothing fails.
        session.Step(1 / 60.0);
        Assert.True(leaving.AliveCount > 0, "no sparkle as the car left");
    }
}
