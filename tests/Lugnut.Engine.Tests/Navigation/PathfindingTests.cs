/*
 * Checks NavWorld.CalculatePath on small grounds built by NavRig or directly from a NavArea. A
 * test blocks some cells, asks for a path into a NavPath and checks its status, its corners and
 * where it ends. Complete also covers a goal moved to the nearest walkable point, Partial means a
 * walkable goal was cut off, and Invalid means an end lies far off the ground. Obstacles added
 * here carve at once, so no frames are run.
 */
using System.Numerics;
using Lugnut.Engine.Navigation;

namespace Lugnut.Engine.Tests.Navigation;

public class PathfindingTests
{
    /// <summary>
    /// These shapes all lie across the straight line z = 5 between start and goal, yet leave room
    /// to pass on the 10 m deep ground.
    /// </summary>
    public static TheoryData<NavShape> Blockers => new()
    {
        NavShape.Box(NavRig.At(10, 5), new Vector2(1, 3)),
        NavShape.Box(NavRig.At(10, 5), new Vector2(0.4f, 3.5f), 35),
        NavShape.Box(NavRig.At(10, 4), new Vector2(0.4f, 3.5f), -60),
        NavShape.Circle(NavRig.At(10, 5), 2.5f),
    };

    [Theory]
    [MemberData(nameof(Blockers))]
    public void Path_goes_around_a_carved_obstacle_keeping_the_clearance_on_straight_segments(NavShape shape)
    {
        var rig = new NavRig();
        rig.World.AddObstacle(shape);
        var path = new NavPath();

        var status = rig.World.CalculatePath(NavRig.At(3, 5), NavRig.At(17, 5), path);

        Assert.Equal(PathStatus.Complete, status);
        Assert.Equal(NavRig.At(3, 5), path.Corners[0]);
        Assert.Equal(NavRig.At(17, 5), path.End);
        // Start and goal plus one to four bends; a path still following the grid cell by cell
        // would have far more.
        Assert.InRange(path.Count, 3, 6);
        foreach (var p in PathSamples.Along(path.Corners))
        {
            Assert.True(rig.Area.IsWalkable(p), $"{p} is not walkable");
            // The small tolerance only absorbs float rounding in the sampled points and distances.
            Assert.True(shape.DistanceTo(p) >= rig.Area.Clearance - 1e-3f, $"{p} is {shape.DistanceTo(p)} from the obstacle");
        }
    }

    [Fact]
    public void Smoothed_path_is_close_to_the_shortest_way_round()
    {
        var rig = new NavRig();
        rig.World.AddObstacle(NavShape.Box(NavRig.At(10, 5), new Vector2(1, 3)));
        var path = new NavPath();

        rig.World.CalculatePath(NavRig.At(3, 5), NavRig.At(17, 5), path);

        // Round the box grown by the clearance: (3, 5) -> (8.7, 8.3) -> (11.3, 8.3) -> (17, 5), or mirrored.
        var shortest = (2 * MathF.Sqrt((5.7f * 5.7f) + (3.3f * 3.3f))) + 2.6f;
        // The shortest way is about 15.77 m, so anything up to about 16.56 m passes. A path below
        // the lower bound would have cut through the clearance.
        Assert.InRange(path.Length, shortest - 0.01f, shortest * 1.05f);
        // Start, two box corners and goal, with one spare bend allowed.
        Assert.InRange(path.Count, 4, 5);
    }

    [Fact]
    public void Path_follows_a_polygon_outline_round_its_inner_corner()
    {
        ReadOnlySpan<Vector2> outline = [new(0, 0), new(10, 0), new(10, 4), new(4, 4), new(4, 10), new(0, 10)];
        var world = new NavWorld(NavArea.FromPolygon(outline, 0.25f, 0.3f));
        var path = new NavPath();

        Assert.Equal(PathStatus.Complete, world.CalculatePath(NavRig.At(9, 1), NavRig.At(1, 9), path));

        // The straight line from (9, 1) to (1, 9) runs through (5, 5), outside the L, so at least
        // one bend is needed.
        Assert.True(path.Count >= 3);
        Assert.All(PathSamples.Along(path.Corners), p => Assert.True(world.Area.IsWalkable(p), $"{p} is off the ground"));
    }

    [Fact]
    public void Path_does_not_cut_between_diagonally_touching_blocked_cells()
    {
        // A staircase of single blocked cells along x + z = 3 closes off the corner at the origin
        // unless a path may squeeze diagonally between two of them.
        var world = new NavWorld(NavArea.FromRectangle(Vector2.Zero, new Vector2(6, 6), 1f));
        for (var x = 0; x <= 3; x++)
        {
            // Half size 0.5 round a cell centre fills exactly one 1 m cell: (0, 3), (1, 2), (2, 1)
            // and (3, 0).
            world.Area.AddStaticBlock(NavShape.Box(NavRig.At(x + 0.5f, 3 - x + 0.5f), new Vector2(0.5f)));
        }

        var path = new NavPath();

        Assert.Equal(PathStatus.Partial, world.CalculatePath(NavRig.At(0.5f, 0.5f), NavRig.At(4.5f, 4.5f), path));
        // Blocked cells have indices adding up to 3, so a smaller sum is on the start's side.
        Assert.True(MathF.Floor(path.End.X) + MathF.Floor(path.End.Z) < 3, $"the path ends at {path.End}, past the staircase");
    }

    [Fact]
    public void Cut_off_goal_gives_a_partial_path_to_the_reachable_point_closest_to_it()
    {
        var rig = new NavRig();
        // Reaches from z = -1 to 11, past both edges of the ground, so there is no way round.
        rig.Area.AddStaticBlock(NavShape.Box(NavRig.At(10, 5), new Vector2(0.5f, 6)));
        var path = new NavPath();

        Assert.Equal(PathStatus.Partial, rig.World.CalculatePath(NavRig.At(3, 5), NavRig.At(17, 5.1f), path));

        // The wall grown by the clearance starts at 9.2, so the last free cells end at 9.0.
        Assert.InRange(path.End.X, 8.75f, 9f);
        // The goal's z of 5.1 lies in the cell from 5 to 5.25; one cell to either side is
        // accepted.
        Assert.InRange(path.End.Z, 4.75f, 5.5f);
        Assert.True(rig.Area.IsWalkable(path.End));
        Assert.Equal(PathStatus.Partial, path.Status);
    }

    [Fact]
    public void Goal_closed_in_by_obstacles_ends_the_path_outside_the_ring_nearest_the_goal()
    {
        var rig = new NavRig();
        // The four walls overlap at their corners. The goal at (13, 5) stays walkable inside them,
        // which makes the result Partial rather than a goal moved outside.
        rig.World.AddObstacle(NavShape.Box(NavRig.At(14, 3.5f), new Vector2(2, 0.25f)));
        rig.World.AddObstacle(NavShape.Box(NavRig.At(14, 6.5f), new Vector2(2, 0.25f)));
        rig.World.AddObstacle(NavShape.Box(NavRig.At(12, 5), new Vector2(0.25f, 1.75f)));
        rig.World.AddObstacle(NavShape.Box(NavRig.At(16, 5), new Vector2(0.25f, 1.75f)));
        var path = new NavPath();

        // Nearer the left wall of the ring than its top or bottom.
        Assert.Equal(PathStatus.Partial, rig.World.CalculatePath(NavRig.At(3, 5), NavRig.At(13, 5), path));

        // The left wall's outer face is at 11.75, or 11.45 with the clearance, so the last free
        // cells end at 11.25.
        Assert.InRange(path.End.X, 11, 11.25f);
        Assert.InRange(path.End.Z, 4.5f, 5.5f);
    }

    [Fact]
    public void Goal_inside_an_obstacle_completes_at_the_walkable_point_nearest_it()
    {
        var rig = new NavRig();
        var car = NavShape.Box(NavRig.At(10, 5), new Vector2(2.2f, 1), 0);
        rig.World.AddObstacle(car);
        var path = new NavPath();

        Assert.Equal(PathStatus.Complete, rig.World.CalculatePath(NavRig.At(3, 5), NavRig.At(9, 5.6f), path));

        // Straight up out of the car's near long side, at the clearance.
        Assert.Equal(9, path.End.X, 0.01f);
        // The upper bound allows one 0.25 m cell beyond the clearance, plus a little rounding.
        Assert.InRange(car.DistanceTo(path.End), 0.3f, 0.3f + 0.26f);
    }

    [Theory]
    [InlineData(3f, 5f, 40f, 5f)]
    [InlineData(-30f, 5f, 17f, 5f)]
    [InlineData(3f, 50f, 3f, 5f)]
    public void Start_or_goal_far_off_the_ground_gives_an_invalid_empty_path(float fromX, float fromZ, float toX, float toZ)
    {
        var rig = new NavRig();
        var path = new NavPath();
        // Fills the path first, so that the invalid request has old corners and length to clear.
        rig.World.CalculatePath(NavRig.At(3, 5), NavRig.At(17, 5), path);

        Assert.Equal(PathStatus.Invalid, rig.World.CalculatePath(NavRig.At(fromX, fromZ), NavRig.At(toX, toZ), path));
        Assert.Equal(0, path.Count);
        Assert.Equal(0, path.Length);
    }

    [Fact]
    public void Start_and_goal_in_one_cell_give_the_straight_step()
    {
        var rig = new NavRig();
        var path = new NavPath();

        Assert.Equal(PathStatus.Complete, rig.World.CalculatePath(NavRig.At(5.01f, 5.01f), NavRig.At(5.2f, 5.1f), path));

        // Both points share the cell from 5 to 5.25, and the path must still join the exact
        // points, not collapse to one or go through the cell's centre.
        Assert.Equal(2, path.Count);
        Assert.Equal(Vector3.Distance(NavRig.At(5.01f, 5.01f), NavRig.At(5.2f, 5.1f)), path.Length, 1e-5f);
    }
}
