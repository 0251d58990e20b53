/*
 * Tests the grid of walkable cells beneath the navigation: how outlines, static blocks and
 * obstacles mark cells, and how the nearest-point and line-of-sight queries read them. A cell is
 * walkable only if its whole square keeps the clearance, so most expected values follow from cell
 * size plus clearance rounded outwards to whole cells. Obstacles go through a NavWorld, which
 * changes its Area as they are added, moved, disabled or removed. The helpers at the end recount
 * or print cells one by one, giving the tests an independent view to compare with the area's own
 * figures.
 */
using System.Numerics;
using CsCheck;
using Lugnut.Engine.Navigation;

namespace Lugnut.Engine.Tests.Navigation;

public class NavAreaTests
{
    /// <summary>
    /// Cells of 0.25 m give 80 by 40. A clearance of 0.25 takes one ring off the edge, leaving 78
    /// by 38. A clearance of 0.3 already takes two, since the second ring begins only 0.25 m from
    /// the outline, and 0.5 takes the same two exactly.
    /// </summary>
    [Theory]
    [InlineData(0f, 80 * 40)]
    [InlineData(0.25f, 78 * 38)]
    [InlineData(0.3f, 76 * 36)]
    [InlineData(0.5f, 76 * 36)]
    public void Clearance_keeps_cells_that_far_from_the_outline(float clearance, int walkable)
    {
        var area = NavArea.FromRectangle(Vector2.Zero, new Vector2(20, 10), 0.25f, clearance);

        Assert.Equal(80, area.Columns);
        Assert.Equal(40, area.Rows);
        Assert.Equal(walkable, area.WalkableCellCount);
        // Recounts the cells one by one, so the area's own count cannot drift from what its cells
        // say.
        Assert.Equal(walkable, CountWalkable(area));
    }

    [Fact]
    public void Polygon_outline_keeps_only_the_cells_inside_it()
    {
        // An L: 10 x 4 along the bottom and 4 x 6 up the left, on a grid that meets every edge.
        ReadOnlySpan<Vector2> outline = [new(0, 0), new(10, 0), new(10, 4), new(4, 4), new(4, 10), new(0, 10)];
        var area = NavArea.FromPolygon(outline, 0.5f);

        // The L covers 40 + 24 square metres, and cells of 0.5 m make four to the square metre,
        // 256 in all.
        Assert.Equal((40 + 24) * 4, area.WalkableCellCount);
        Assert.True(area.IsWalkable(NavRig.At(9.8f, 3.8f)));
        Assert.True(area.IsWalkable(NavRig.At(3.8f, 9.8f)));
        // The next two points lie in the notch of the L, on the grid but outside the outline; the
        // last one is off the grid altogether.
        Assert.False(area.IsWalkable(NavRig.At(4.2f, 4.2f)));
        Assert.False(area.IsWalkable(NavRig.At(8, 8)));
        Assert.False(area.IsWalkable(NavRig.At(-0.1f, 1)));
    }

    /// <summary>
    /// Checks both directions on random shapes: no walkable cell comes too close to the shape, and
    /// no cell well away from it is blocked without cause.
    /// </summary>
    [Fact]
    public void Every_point_of_a_walkable_cell_keeps_the_clearance_from_a_shape_and_far_cells_stay_free()
    {
        // Centres stay 2.5 m or more from the outline. A circle takes only the first size as its
        // radius and ignores the second size and the yaw.
        var shapes = Gen.Select(Gen.Float[2.5f, 7.5f], Gen.Float[2.5f, 7.5f], Gen.Float[0.1f, 1.5f], Gen.Float[0.1f, 1.5f], Gen.Float[-180f, 180f], Gen.Bool)
            .Select((x, z, a, b, yaw, circle) => circle
                ? NavShape.Circle(NavRig.At(x, z), a)
                : NavShape.Box(NavRig.At(x, z), new Vector2(a, b), yaw));

        Gen.Select(shapes, Gen.Float[0f, 0.5f]).Sample((shape, clearance) =>
        {
            var area = NavArea.FromRectangle(Vector2.Zero, new Vector2(10, 10), 0.25f, clearance);
            area.AddStaticBlock(shape);
            // Half the diagonal of a cell, about 0.177 m, is the furthest its corners lie from its
            // centre. Blocking is allowed up to clearance times √2 plus this: with a clearance of
            // 0.5, a centre more than about 0.885 m away must be free. IsInner leaves out cells
            // that the outline itself may block.
            var halfDiagonal = 0.25f * MathF.Sqrt(2) / 2;
            for (var row = 0; row < area.Rows; row++)
            {
                for (var column = 0; column < area.Columns; column++)
                {
                    var centre = area.GetCellCenter(column, row);
                    if (area.IsWalkableCell(column, row))
                    {
                        // Samples the whole square, as a cell whose centre is clear may still have
                        // a corner too close.
                        foreach (var p in CellSamples(centre, 0.25f))
                        {
                            Assert.True(shape.DistanceTo(p) >= clearance - 1e-3f, $"{p} in cell ({column}, {row}) is {shape.DistanceTo(p)} from {shape}");
                        }
                    }
                    else if (shape.DistanceTo(centre) > (clearance * MathF.Sqrt(2)) + halfDiagonal + 1e-3f && IsInner(centre, clearance + 0.25f, 10))
                    {
                        Assert.Fail($"cell ({column}, {row}) at {centre} is blocked though {shape.DistanceTo(centre)} from {shape}");
                    }
                }
            }
        }, iter: 200);
    }

    [Fact]
    public void Overlapping_obstacles_are_counted_so_moving_and_removing_one_frees_only_its_own_cells()
    {
        // The box and the first circle overlap, so some cells are blocked by both. Removing one
        // must leave those cells to the other, which a plain blocked flag per cell could not do.
        var a = NavShape.Box(NavRig.At(4, 5), new Vector2(1.5f, 0.7f), 30);
        var b = NavShape.Circle(NavRig.At(5, 5), 1.2f);
        var bMoved = NavShape.Circle(NavRig.At(7.5f, 3), 1.2f);
        var world = new NavWorld(Fresh());
        var empty = Snapshot(world.Area);

        var first = world.AddObstacle(a);
        var second = world.AddObstacle(b);
        // The expected grid is built afresh from just the shapes that should remain, so cells left
        // blocked or freed by mistake both show as a difference.
        Assert.Equal(Snapshot(With(a, b)), Snapshot(world.Area));

        Assert.True(world.RemoveObstacle(first));
        Assert.Equal(Snapshot(With(b)), Snapshot(world.Area));

        second.Shape = bMoved;
        Assert.Equal(Snapshot(With(bMoved)), Snapshot(world.Area));

        second.Enabled = false;
        Assert.Equal(empty, Snapshot(world.Area));
        second.Enabled = true;
        Assert.Equal(Snapshot(With(bMoved)), Snapshot(world.Area));

        Assert.True(world.RemoveObstacle(second));
        // The second removal returns false and must not free the cells again, which would upset
        // the counts.
        Assert.False(world.RemoveObstacle(second));
        Assert.Equal(empty, Snapshot(world.Area));

        // A removed obstacle no longer carves, whatever is done to it.
        second.Shape = b;
        second.Enabled = false;
        second.Enabled = true;
        Assert.Equal(empty, Snapshot(world.Area));

        // Builds the expected grid from static blocks, independently of the add and remove path
        // under test.
        static NavArea With(params NavShape[] shapes)
        {
            var area = Fresh();
            foreach (var shape in shapes)
            {
                area.AddStaticBlock(shape);
            }

            return area;
        }
    }

    [Fact]
    public void Every_change_of_cells_bumps_the_version()
    {
        var world = new NavWorld(Fresh());
        // HashSet.Add returns false for a number already present, so each change must give a
        // version not seen before at all, not just one unlike the last.
        var seen = new HashSet<int> { world.Area.Version };

        var obstacle = world.AddObstacle(NavShape.Circle(NavRig.At(5, 5), 1));
        Assert.True(seen.Add(world.Area.Version));
        obstacle.Shape = NavShape.Circle(NavRig.At(6, 5), 1);
        Assert.True(seen.Add(world.Area.Version));
        // Setting an equal shape changes no cells, so the version stays and nothing watching it
        // has cause to react.
        obstacle.Shape = NavShape.Circle(NavRig.At(6, 5), 1);
        Assert.False(seen.Add(world.Area.Version));
        world.RemoveObstacle(obstacle);
        Assert.True(seen.Add(world.Area.Version));
    }

    /// <summary>
    /// The point (4.6, 5.2) is 1.1 m from the west edge of the blocked square and 1.3 m from its
    /// nearest z edge, so it moves west and keeps its z. The last row is walkable already and comes
    /// back unchanged.
    /// </summary>
    [Theory]
    [InlineData(-1f, 5f, 0.5f, 5f)]
    [InlineData(12f, -2f, 9.5f, 0.5f)]
    [InlineData(4.6f, 5.2f, 3.5f, 5.2f)]
    [InlineData(2f, 2f, 2f, 2f)]
    public void Nearest_walkable_point_lies_just_inside_the_nearest_free_cell(float x, float z, float expectedX, float expectedZ)
    {
        // Clearance 0.5 leaves the border's two rings blocked; the box blocks 3.5..6.5 (grown by the clearance).
        var area = NavArea.FromRectangle(Vector2.Zero, new Vector2(10, 10), 0.25f, 0.5f);
        area.AddStaticBlock(NavShape.Box(NavRig.At(5, 5), new Vector2(1, 1)));

        // The height of 7 exceeds the search distance of 5 and the point is still found, so only
        // horizontal distance counts. The result always lies at height 0.
        Assert.True(area.TryFindNearestWalkable(new Vector3(x, 7, z), 5, out var nearest));

        Assert.True(area.IsWalkable(nearest));
        Assert.Equal(0, nearest.Y);
        Assert.Equal(expectedX, nearest.X, 0.01f);
        Assert.Equal(expectedZ, nearest.Z, 0.01f);
    }

    [Fact]
    public void Nearest_walkable_point_is_not_found_beyond_the_distance_or_on_blocked_ground()
    {
        var area = Fresh();
        // One blocked ring puts the first free ground at x 0.25, which is 5.25 m away: beyond 4.5
        // but within 5.5.
        Assert.False(area.TryFindNearestWalkable(NavRig.At(-5, 5), 4.5f, out _));
        Assert.True(area.TryFindNearestWalkable(NavRig.At(-5, 5), 5.5f, out _));

        // Covers -1 to 11 both ways, more than the whole area, so even a search of 100 m has to
        // end without a result.
        area.AddStaticBlock(NavShape.Box(NavRig.At(5, 5), new Vector2(6, 6)));
        Assert.Equal(0, area.WalkableCellCount);
        Assert.False(area.TryFindNearestWalkable(NavRig.At(5, 5), 100, out _));
    }

    /// <summary>
    /// The block starts at z 4, and the clearance of 0.2 also takes the row of cells from 3.75 to
    /// 4. A line ending at 3.6 is therefore clear and one ending at 3.9 is not. The last row ends
    /// at z 12, past the edge of the grid.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 9f, 1f, true)]
    [InlineData(1f, 5f, 9f, 5f, false)]
    [InlineData(5f, 1f, 5f, 3.6f, true)]
    [InlineData(5f, 1f, 5f, 3.9f, false)]
    [InlineData(4.9f, 1f, 4.9f, 9f, false)]
    [InlineData(1f, 1f, 1f, 12f, false)]
    public void Line_of_sight_fails_across_blocked_cells_and_off_the_grid(float ax, float az, float bx, float bz, bool clear)
    {
        var area = Fresh();
        area.AddStaticBlock(NavShape.Box(NavRig.At(5, 6), new Vector2(0.5f, 2)));

        Assert.Equal(clear, area.HasLineOfSight(NavRig.At(ax, az), NavRig.At(bx, bz)));
    }

    [Fact]
    public void Line_of_sight_does_not_slip_between_diagonally_touching_blocked_cells()
    {
        var area = NavArea.FromRectangle(Vector2.Zero, new Vector2(4, 4), 1f);
        // With cells of 1 m and no clearance given, each box fills exactly one cell, and the two
        // cells touch only at the corner (2, 2).
        area.AddStaticBlock(NavShape.Box(NavRig.At(1.5f, 2.5f), new Vector2(0.5f, 0.5f)));
        area.AddStaticBlock(NavShape.Box(NavRig.At(2.5f, 1.5f), new Vector2(0.5f, 0.5f)));

        // This line runs exactly through that shared corner, where an agent with any width could
        // not pass. The next one crosses a corner between free cells and stays clear, so a corner
        // crossing alone is not refused.
        Assert.False(area.HasLineOfSight(NavRig.At(1.5f, 1.5f), NavRig.At(2.5f, 2.5f)));
        Assert.True(area.HasLineOfSight(NavRig.At(0.5f, 0.5f), NavRig.At(1.5f, 1.5f)));
    }

    internal static int CountWalkable(NavArea area)
    {
        var n = 0;
        for (var row = 0; row < area.Rows; row++)
        {
            for (var column = 0; column < area.Columns; column++)
            {
                n += area.IsWalkableCell(column, row) ? 1 : 0;
            }
        }

        return n;
    }

    /// <summary>
    /// A 40 by 40 grid whose clearance of 0.2 blocks only the outermost ring of cells.
    /// </summary>
    private static NavArea Fresh() => NavArea.FromRectangle(Vector2.Zero, new Vector2(10, 10), 0.25f, 0.2f);

    /// <summary>
    /// Writes the cells row by row into a string: index 45 in a grid 40 wide is column 5 of row 1.
    /// Strings compare by content, so two areas can be checked with one Assert.Equal.
    /// </summary>
    private static string Snapshot(NavArea area)
    {
        var cells = new char[area.CellCount];
        for (var i = 0; i < cells.Length; i++)
        {
            cells[i] = area.IsWalkableCell(i % area.Columns, i / area.Columns) ? '.' : '#';
        }

        return new string(cells);
    }

    /// <summary>
    /// Assumes a square with one corner at the origin, and leaves out points exactly on the margin.
    /// </summary>
    private static bool IsInner(Vector3 p, float margin, float size) =>
        p.X > margin && p.Z > margin && p.X < size - margin && p.Z < size - margin;

    /// <summary>
    /// Yields a 5 by 5 grid of points from edge to edge, corners included: offsets of -0.125 to
    /// 0.125 m for a cell of 0.25 m.
    /// </summary>
    private static IEnumerable<Vector3> CellSamples(Vector3 centre, float size)
    {
        for (var i = 0; i <= 4; i++)
        {
            for (var j = 0; j <= 4; j++)
            {
                yield return new Vector3(centre.X + (size * ((i / 4f) - 0.5f)), 0, centre.Z + (size * ((j / 4f) - 0.5f)));
            }
        }
    }
}
