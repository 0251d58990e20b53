/*
 * Checks when a NavObstacle blocks walkable cells and when it gives them back. NavRig ticks the
 * world at 60 frames a second, so a stationary time turns into a frame count: 0.5 s is 30 frames.
 * Carving after standing still needs ticks, while moving away or switching off must free cells
 * inside the property setter, which is why some asserts follow an assignment directly.
 */
using System.Numerics;
using Lugnut.Engine.Navigation;
using Lugnut.Engine.Scenes;

namespace Lugnut.Engine.Tests.Navigation;

public class NavObstacleTests
{
    private static readonly Vector2 CarHalf = new(1, 2.2f);

    [Fact]
    public void A_stationary_only_obstacle_carves_once_it_has_stood_still_and_frees_its_cells_when_it_moves()
    {
        var rig = new NavRig();
        // Added disabled so that the stationary settings are in place before it can carve, and so
        // that the walkable count below is taken on clear ground.
        var obstacle = rig.World.AddObstacle(NavShape.Box(NavRig.At(6, 5), CarHalf), enabled: false);
        obstacle.CarveOnlyStationary = true;
        obstacle.StationaryTime = 0.5f;
        obstacle.Enabled = true;
        var walkable = rig.Area.WalkableCellCount;

        // 24 frames are 0.4 s, short of the 0.5 s wait; the 8 after them bring it to about 0.53 s.
        rig.Run(24);
        Assert.False(obstacle.IsCarving);
        Assert.True(rig.Area.IsWalkable(NavRig.At(6, 5)));
        rig.Run(8);
        Assert.True(obstacle.IsCarving);
        Assert.False(rig.Area.IsWalkable(NavRig.At(6, 5)));
        var blocked = walkable - rig.Area.WalkableCellCount;

        // A settling wobble leaves the carved cells as they are.
        var version = rig.Area.Version;
        obstacle.Shape = NavShape.Box(NavRig.At(6.05f, 5), CarHalf, 1);
        rig.Run(5);
        Assert.Equal(version, rig.Area.Version);
        Assert.Equal(NavRig.At(6, 5), obstacle.CarvedShape.Center);

        // Driving off frees the cells at once, and nothing is carved while it keeps moving.
        for (var frame = 0; frame <= 56; frame++)
        {
            obstacle.Shape = NavShape.Box(NavRig.At(6.4f + (0.1f * frame), 5), CarHalf);
            rig.Tick();
            Assert.False(obstacle.IsCarving);
            Assert.Equal(walkable, rig.Area.WalkableCellCount);
        }

        // The loop ended at 6.4 + 5.6 = 12, and standing there restarts the full wait.
        rig.Run(32);
        Assert.True(obstacle.IsCarving);
        Assert.Equal(12, obstacle.CarvedShape.Center.X, 4);
        // The 6 m shift is exactly 24 cells of 0.25 m, so the same number of cells is blocked.
        Assert.Equal(blocked, walkable - rig.Area.WalkableCellCount);

        // Switched off it frees its cells; switched on again it waits out the stationary time first.
        obstacle.Enabled = false;
        Assert.Equal(walkable, rig.Area.WalkableCellCount);
        obstacle.Enabled = true;
        Assert.False(obstacle.IsCarving);
        rig.Run(32);
        Assert.True(obstacle.IsCarving);
    }

    /// <summary>
    /// The box's corners lie about 2.42 m from its centre, so 1 degree moves them 0.04 m and 8
    /// degrees 0.34 m. 359 degrees must count as a turn of 1, not of 359.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 0f, false)]
    [InlineData(0.3f, 0f, true)]
    [InlineData(0f, 1f, false)]
    [InlineData(0f, 8f, true)]
    [InlineData(0f, 359f, false)]
    public void A_shift_or_turn_counts_as_moving_when_some_point_of_the_footprint_goes_past_the_threshold(float shift, float turnDegrees, bool moves)
    {
        var rig = new NavRig();
        var obstacle = rig.World.AddObstacle(NavShape.Box(NavRig.At(6, 5), CarHalf));
        obstacle.CarveOnlyStationary = true;
        obstacle.StationaryTime = 0.1f;
        rig.Run(10);
        Assert.True(obstacle.IsCarving);

        obstacle.Shape = NavShape.Box(NavRig.At(6 + shift, 5), CarHalf, turnDegrees);

        // No tick runs after the new shape is set, so the setter itself has to decide.
        Assert.Equal(!moves, obstacle.IsCarving);
    }

    [Fact]
    public void An_obstacle_behaviour_follows_its_node_and_leaves_the_world_with_it()
    {
        var rig = new NavRig();
        var obstacle = rig.World.AddObstacle(NavShape.Box(Vector3.Zero, CarHalf), enabled: false);
        var node = new Node("Car") { Position = NavRig.At(8, 5), Rotation = Rotations.FromEuler(0, 90, 0) };
        var behaviour = node.AddBehaviour(new NavObstacleBehaviour(rig.World, obstacle, CarHalf));

        var footprint = behaviour.Footprint();
        Assert.Equal(NavRig.At(8, 5), footprint.Center);
        Assert.Equal(90, footprint.YawDegrees, 3);

        // Turned a quarter, the long side lies along x.
        obstacle.Shape = footprint;
        obstacle.Enabled = true;
        // Half sizes are now 2.2 along x and 1 along z, so 2 m along x is blocked and 2.2 m along
        // z is free; unturned, both results would flip.
        Assert.False(rig.Area.IsWalkable(NavRig.At(10, 5)));
        Assert.True(rig.Area.IsWalkable(NavRig.At(8, 7.2f)));

        behaviour.OnDestroy();
        Assert.DoesNotContain(obstacle, rig.World.Obstacles);
        Assert.False(obstacle.IsCarving);
    }
}
