/*
 * Loads small scenes through PathsSceneRig and checks which components the path and follower
 * providers put on their entities. One test takes the whole route: authored nodes become
 * components, an event enables the car, and the follow systems drive it until the end event names
 * it. The other checks that values set by hand survive while an unset transform is still filled
 * in. Loading runs one frame, so the stashes can be read as soon as LoadNow returns.
 */
using System.Numerics;
using Lugnut.Engine.Animation;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Scenes;
using Lugnut.Game.Gameplay.Paths;

namespace Lugnut.Game.Tests.Gameplay.Paths;

public class PathProvidersTests
{
    [Fact]
    public void A_play_field_authored_with_providers_drives_its_car_once_the_car_is_enabled()
    {
        using var rig = new PathsSceneRig();
        var roadFactor = rig.Globals.Register(new GlobalVariableFloat("RoadFactor", 1));
        var endReached = rig.Globals.Register(new GlobalEventEntity("endReachedEvent"));
        var enable = rig.Globals.Register(new GlobalEventEntity("enableFollowerEvent"));
        rig.Runner.Add(new FollowPathSystem { RoadFactor = roadFactor, endReachedEvent = endReached });
        rig.Runner.Add(new FollowEnableDisableSystem { enableFollowerEvent = enable });
        // This system needs the animator to have a FollowSpeed float, which the controller below
        // declares and the end of the test reads back.
        rig.Runner.Add(new FollowAnimationSpeedSystem { baseAnimationFactor = 0.5f });
        var animator = new Animator(new AnimatorControllerBuilder("Car").AddFloat("FollowSpeed").State("Drive", "Drive", 1f).Build());
        Node path = null!, car = null!, marker = null!, frontLeft = null!, frontRight = null!;
        rig.LoadNow("Road", scene =>
        {
            path = scene.AddRoot(new Node("EntryPath"));
            path.AddBehaviour(new PathProvider(5));
            AddPoint(path, "P0", new Vector3(0, 0, 6), speed: 6);
            var bend = path.AddChild(new Node("Bend"));
            AddPoint(bend, "P1", new Vector3(4, 0, 10), speed: 4);
            // A point hidden in play still places its part of the path.
            bend.SetActive(false);
            // A point placed by another node than its own.
            marker = scene.AddRoot(new Node("BayMarker") { Position = new Vector3(8, 0, 11) });
            // Speed is left unset here, so the expected 10 further down is the default of
            // PathPoint, while P0 and P1 carry their authored 6 and 4.
            path.AddChild(new Node("P2")).AddBehaviour(new PathPointProvider { point = new PathComponent.PathPoint { transform = marker, checkDistance = 1.5f } });

            car = scene.AddRoot(new Node("Car"));
            car.AddBehaviour(new AnimatorBehaviour(rig.Animators, animator));
            car.AddBehaviour(new FollowerProvider());
            car.AddBehaviour(new FollowerBindToPathProvider(5));
            // Keeps the car still after loading; without it the check for zero movement over 20
            // frames would fail.
            car.AddBehaviour(new DisableFollowerMarkerProvider());
            var body = car.AddChild(new Node("Body"));
            // The wheels sit under Body, not directly under the car, so the provider has to find
            // them by name deeper in the hierarchy.
            frontLeft = body.AddChild(new Node(FollowerProvider.LeftWheelName) { LocalPosition = new Vector3(-0.8f, 0, 1.3f) });
            frontRight = body.AddChild(new Node(FollowerProvider.RightWheelName) { LocalPosition = new Vector3(0.8f, 0, 1.3f) });
        });

        var pathComponent = rig.World.GetStash<PathComponent>().Get(path.Entity);
        Assert.Equal(5, pathComponent.id);
        // Points come in hierarchy order, with P1 found inside Bend. The last name is that of the
        // marker, because an authored transform wins over the provider's own node P2.
        Assert.Equal(["P0", "P1", "BayMarker"], pathComponent.points.Select(p => p.transform!.Name));
        Assert.Equal([6f, 4f, 10f], pathComponent.points.Select(p => p.speed));
        var follower = rig.World.GetStash<FollowerComponent>().Get(car.Entity);
        Assert.Same(car, follower.transform);
        Assert.Same(animator, follower.animator);
        Assert.Same(frontLeft, follower.leftWheel);
        Assert.Same(frontRight, follower.rightWheel);
        Assert.Equal(5, rig.World.GetStash<FollowerBindToPathComponent>().Get(car.Entity).pathId);

        rig.Frames(20);
        Assert.Equal(Vector3.Zero, car.Position);

        // NextFrame only queues the event, so the car is released during the frames stepped by the
        // loop below.
        enable.NextFrame(car.Entity);
        var steeredRight = false;
        var ended = new List<Lugnut.Engine.Ecs.Entity>();
        using var _ = endReached.Subscribe(ended.Add);
        // Stops at the first end event. The cap of 1500 frames is 30 seconds of game time at 0.02
        // s each, so a car that never arrives fails the assertion instead of hanging the test.
        for (var i = 0; i < 1500 && ended.Count == 0; i++)
        {
            rig.Frame();
            // Steering is remembered once seen, since the wheels may be straight again when the
            // path ends. A positive yaw is a turn to the right, towards P1 at x = 4.
            steeredRight |= Rotations.ToEuler(frontLeft.LocalRotation).Y is > 1 and < 41;
        }

        Assert.Equal([car.Entity], ended);
        Assert.True(steeredRight, "the front wheels should turn right into the bend");
        // 1.5 is the check distance of the last point, so the car counts as arrived anywhere
        // within that radius of the marker.
        Assert.True(Vector3.Distance(car.Position, marker.Position) <= 1.5f);
        Assert.Equal(0f, animator.Parameters.GetFloat("FollowSpeed"));
        Assert.Empty(rig.Problems);
    }

    /// <summary>
    /// Neither the wheel nor the point's node belongs to the scene, so finding them in the
    /// components proves they came from the authored values. The child point provider must not be
    /// added to the authored array, and the right wheel and animator stay null because the car has
    /// nothing to supply them.
    /// </summary>
    [Fact]
    public void Authored_points_and_follower_parts_are_kept_as_authored()
    {
        using var rig = new PathsSceneRig();
        var elsewhere = new Node("Elsewhere");
        var wheel = new Node("CustomWheel");
        var authored = new[] { new PathComponent.PathPoint { transform = elsewhere } };
        Node path = null!, car = null!;
        rig.LoadNow("Road", scene =>
        {
            path = scene.AddRoot(new Node("Path"));
            path.AddBehaviour(new PathProvider(new PathComponent { id = 2, points = authored }));
            path.AddChild(new Node("Ignored")).AddBehaviour(new PathPointProvider());
            car = scene.AddRoot(new Node("Car"));
            car.AddBehaviour(new FollowerProvider(new FollowerComponent { leftWheel = wheel }));
        });

        Assert.Same(authored, rig.World.GetStash<PathComponent>().Get(path.Entity).points);
        var follower = rig.World.GetStash<FollowerComponent>().Get(car.Entity);
        Assert.Same(wheel, follower.leftWheel);
        Assert.Null(follower.rightWheel);
        Assert.Null(follower.animator);
        Assert.Same(car, follower.transform);
    }

    /// <summary>
    /// Leaves the point's transform unset, so that the provider uses the node it sits on.
    /// </summary>
    private static void AddPoint(Node parent, string name, Vector3 position, float speed) =>
        parent.AddChild(new Node(name) { Position = position })
            .AddBehaviour(new PathPointProvider { point = new PathComponent.PathPoint { speed = speed, maxAcceleration = 2, checkDistance = 1.5f } });
}
