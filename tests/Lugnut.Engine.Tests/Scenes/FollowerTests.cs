/*
 * Checks that a nav obstacle and a particle emitter attached to one node stand at that node's pose
 * one frame after it changed, whatever changed it. The test builds a small scene, lets it stand
 * still for three frames, applies one named move, steps a single frame and compares. The expected
 * pose is read from the node and its behaviour, so the test proves agreement rather than fixed
 * coordinates.
 */
using System.Numerics;
using Lugnut.Engine.Navigation;
using Lugnut.Engine.Particles;
using Lugnut.Engine.Scenes;

namespace Lugnut.Engine.Tests.Scenes;

/// <summary>Obstacles and emitters copy their node's pose only after it moved; every kind of move must still reach them.</summary>
public class FollowerTests
{
    private static readonly Vector2 CarHalf = new(1, 2);

    /// <summary>
    /// Each string picks a case in the switch below by its exact spelling, so a new entry needs its
    /// own case to move anything.
    /// </summary>
    public static TheoryData<string> Moves => ["own position", "own rotation", "parent position", "parent rotation", "reparented", "position and rotation at once"];

    [Theory]
    [MemberData(nameof(Moves))]
    public void Obstacle_footprints_and_emitters_follow_every_kind_of_move_of_a_standing_car(string move)
    {
        using var rig = new SceneRig();
        var nav = new NavWorld(NavArea.FromRectangle(new Vector2(-20, -20), new Vector2(20, 20), 0.5f));
        var particles = new ParticleSystemStep();
        var obstacle = nav.AddObstacle(NavShape.Box(Vector3.Zero, CarHalf), enabled: true);
        var emitter = new ParticleEmitter(seed: 1) { RateOverTime = 10 };
        // Filled in by the scene builder, which has run by the time LoadNow returns.
        Node yard = null!, lot = null!, car = null!;
        NavObstacleBehaviour footprint = null!;
        rig.LoadNow("S", scene =>
        {
            yard = new Node("Yard");
            lot = new Node("Lot") { Position = new Vector3(-5, 0, 0) };
            car = new Node("Car") { LocalPosition = new Vector3(2, 0, 1) };
            car.SetParent(yard);
            footprint = car.AddBehaviour(new NavObstacleBehaviour(nav, obstacle, CarHalf));
            car.AddBehaviour(new ParticleEmitterBehaviour(particles, emitter));
            scene.AddRoot(yard);
            scene.AddRoot(lot);
        });

        // Parked for a while: nothing to follow.
        rig.Frames(3);
        Assert.Equal(footprint.Footprint(), obstacle.Shape);

        switch (move)
        {
            case "own position": car.LocalPosition = new Vector3(4, 0, 3); break;
            case "own rotation": car.LocalRotation = Rotations.FromEuler(0, 90, 0); break;
            case "parent position": yard.Position = new Vector3(1, 0, -6); break;
            case "parent rotation": yard.Rotation = Rotations.FromEuler(0, -45, 0); break;
            // The local x of 2 is kept, so under the lot at x = -5 the car's world x becomes -3
            // without its position being set.
            case "reparented": car.SetParent(lot, keepWorldPosition: false); break;
            case "position and rotation at once": car.SetLocalPositionAndRotation(new Vector3(-1, 0, 7), Rotations.FromEuler(0, 30, 0)); break;
        }

        // One frame has to be enough; a follower that lags a frame behind fails here.
        rig.Frame();

        Assert.Equal(footprint.Footprint(), obstacle.Shape);
        Assert.Equal(car.Position, emitter.Position);
        Assert.Equal(car.Rotation, emitter.Rotation);
        Assert.Empty(rig.Problems);
    }
}
