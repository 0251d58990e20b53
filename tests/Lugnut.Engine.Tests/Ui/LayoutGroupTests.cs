/*
 * Checks how vertical, horizontal and grid groups place and size their children. Most tests build
 * a container with known padding and spacing, run a layout update, and compare the children's
 * rects relative to that container. Expected positions come from the content area, which is the
 * container less its padding, and the block of children aligned inside it. Layout has to run
 * before rects are read, so the shared helper does both. The last test covers containers that take
 * their own height from their content.
 */
using System.Numerics;
using Lugnut.Engine.Ui;

namespace Lugnut.Engine.Tests.Ui;

public class LayoutGroupTests
{
    /// <summary>
    /// The sizes differ on both axes, so a mix-up of width and height or of child order shows in
    /// the expected rects.
    /// </summary>
    private static readonly Vector2[] ChildSizes = [new(100, 50), new(80, 30), new(120, 40)];

    /// <summary>A 300×400 container at (100, 50) with padding 10/20/10/20, spacing 5 and three children.</summary>
    private static (UiRig Rig, UiElement Container, UiElement[] Children) Make<T>(Action<T> configure)
        where T : HorizontalOrVerticalLayoutGroup, new()
    {
        // The padding leaves a content area of 280×360 that starts at (10, 20) inside the
        // container. The group is configured before the children are added.
        var rig = new UiRig();
        var container = UiRig.Box(rig.Root, "list", 100, 50, 300, 400);
        var group = container.AddComponent<T>();
        group.Padding = new UiPadding(10, 20, 10, 20);
        group.Spacing = 5;
        configure(group);
        var children = ChildSizes.Select((size, i) => UiRig.Box(container, $"item{i}", 0, 0, size.X, size.Y)).ToArray();
        return (rig, container, children);
    }

    private static UiRect[] LocalRects(UiRig rig, UiElement[] children)
    {
        // Groups write the positions during this update; a rect read before it would still show
        // the child's own placement at (0, 0).
        rig.Context.UpdateLayout();
        return children.Select(c => c.Transform.LocalRect).ToArray();
    }

    public static TheoryData<UiAlignment, bool, bool, UiRect[]> VerticalCases => new()
    {
        { UiAlignment.UpperLeft, false, false, [new(10, 20, 100, 50), new(10, 75, 80, 30), new(10, 110, 120, 40)] },
        { UiAlignment.UpperRight, false, false, [new(190, 20, 100, 50), new(210, 75, 80, 30), new(170, 110, 120, 40)] },
        { UiAlignment.MiddleCenter, false, false, [new(100, 135, 100, 50), new(110, 190, 80, 30), new(90, 225, 120, 40)] },
        { UiAlignment.LowerLeft, false, false, [new(10, 250, 100, 50), new(10, 305, 80, 30), new(10, 340, 120, 40)] },
        { UiAlignment.UpperLeft, true, false, [new(10, 20, 280, 50), new(10, 75, 280, 30), new(10, 110, 280, 40)] },
        { UiAlignment.UpperLeft, true, true, [new(10, 20, 280, 116.666664f), new(10, 141.66667f, 280, 116.666664f), new(10, 263.33334f, 280, 116.666664f)] },
    };

    [Theory]
    [MemberData(nameof(VerticalCases))]
    public void A_vertical_group_stacks_children_top_to_bottom(UiAlignment alignment, bool controlWidth, bool controlHeight, UiRect[] expected)
    {
        var (rig, _, children) = Make<VerticalLayoutGroup>(g =>
        {
            g.ChildAlignment = alignment;
            g.ControlChildWidth = controlWidth;
            g.ControlChildHeight = controlHeight;
        });

        // The heights of 50, 30 and 40 plus two gaps of 5 make 130. MiddleCenter therefore starts
        // at 20 + (360 − 130) / 2 = 135 and LowerLeft at 20 + 360 − 130 = 250, while each child is
        // aligned sideways on its own. With controlled heights the children share the space
        // equally: (360 − 10) / 3 = 116.67.
        AssertRects(expected, LocalRects(rig, children));
    }

    public static TheoryData<UiAlignment, bool, UiRect[]> HorizontalCases => new()
    {
        { UiAlignment.UpperLeft, false, [new(10, 20, 100, 50), new(115, 20, 80, 30), new(200, 20, 120, 40)] },
        { UiAlignment.MiddleCenter, false, [new(-5, 175, 100, 50), new(100, 185, 80, 30), new(185, 180, 120, 40)] },
        { UiAlignment.LowerRight, true, [new(-20, 20, 100, 360), new(85, 20, 80, 360), new(170, 20, 120, 360)] },
    };

    [Theory]
    [MemberData(nameof(HorizontalCases))]
    public void A_horizontal_group_lines_children_left_to_right(UiAlignment alignment, bool controlHeight, UiRect[] expected)
    {
        var (rig, _, children) = Make<HorizontalLayoutGroup>(g =>
        {
            g.ChildAlignment = alignment;
            g.ControlChildHeight = controlHeight;
        });

        // The widths of 100, 80 and 120 plus two gaps make 310, which is 30 more than the content
        // area. Children aren't shrunk to fit: centring spills 15 over each side, so x = 10 − 15 =
        // −5, and right alignment spills all 30 to the left, so x = −20.
        AssertRects(expected, LocalRects(rig, children));
    }

    public static TheoryData<GridConstraint, int, UiAlignment, Vector2[]> GridCases => new()
    {
        { GridConstraint.Flexible, 0, UiAlignment.UpperLeft, [new(0, 0), new(110, 0), new(220, 0), new(0, 110), new(110, 110)] },
        { GridConstraint.FixedColumnCount, 2, UiAlignment.UpperLeft, [new(0, 0), new(110, 0), new(0, 110), new(110, 110), new(0, 220)] },
        { GridConstraint.FixedRowCount, 2, UiAlignment.UpperLeft, [new(0, 0), new(110, 0), new(220, 0), new(0, 110), new(110, 110)] },
        { GridConstraint.Flexible, 0, UiAlignment.MiddleCenter, [new(5, 95), new(115, 95), new(225, 95), new(5, 205), new(115, 205)] },
        { GridConstraint.FixedColumnCount, 4, UiAlignment.UpperRight, [new(-100, 0), new(10, 0), new(120, 0), new(230, 0), new(-100, 110)] },
    };

    [Theory]
    [MemberData(nameof(GridCases))]
    public void A_grid_fills_rows_of_cells(GridConstraint constraint, int count, UiAlignment alignment, Vector2[] expected)
    {
        var rig = new UiRig();
        // Three columns need 3 × 100 + 2 × 10 = 320 and fit in 330; a fourth would need 430. That
        // is why Flexible gives three columns.
        var container = UiRig.Box(rig.Root, "grid", 0, 0, 330, 400);
        var grid = container.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100, 100);
        grid.Spacing = new Vector2(10, 10);
        grid.Constraint = constraint;
        // Flexible cases pass a count of 0, which is raised to 1 here before it reaches the grid.
        grid.ConstraintCount = Math.Max(1, count);
        grid.ChildAlignment = alignment;
        // The children start at 30×30, so the expected 100×100 shows that the grid's cell size
        // overrides their own.
        var children = Enumerable.Range(0, 5).Select(i => UiRig.Box(container, $"cell{i}", 0, 0, 30, 30)).ToArray();

        var rects = LocalRects(rig, children);

        // A fixed count of two rows turns five cells into three columns, five halves rounded up.
        // Alignment moves the grid as one block, so the last, shorter row starts at the same left
        // edge as the first: x = 330 − 430 = −100 for four columns aligned right.
        AssertRects(expected.Select(p => new UiRect(p.X, p.Y, 100, 100)).ToArray(), rects);
    }

    [Fact]
    public void Inactive_children_take_no_space_and_coming_back_moves_the_rest_again()
    {
        var (rig, _, children) = Make<VerticalLayoutGroup>(_ => { });

        children[1].SetActive(false);
        // Without the middle child, its height and one gap go too: 20 + 50 + 5 = 75. With it back,
        // 75 + 30 + 5 = 110.
        Assert.Equal(75f, LocalRects(rig, children)[2].Y);

        children[1].SetActive(true);
        Assert.Equal(110f, LocalRects(rig, children)[2].Y);
    }

    [Fact]
    public void Fit_to_content_sizes_nested_groups_from_the_inside_out()
    {
        var rig = new UiRig();
        // Both containers start 10 high, a height that can't hold their content, so an unfitted
        // size would show in the results.
        var outer = UiRig.Box(rig.Root, "outer", 0, 0, 300, 10);
        var outerGroup = outer.AddComponent<VerticalLayoutGroup>();
        outerGroup.FitToContent = true;
        outerGroup.Spacing = 10;
        UiRig.Box(outer, "header", 0, 0, 300, 40);
        var inner = UiRig.Box(outer, "inner", 0, 0, 300, 10);
        var innerGroup = inner.AddComponent<VerticalLayoutGroup>();
        innerGroup.FitToContent = true;
        innerGroup.Padding = new UiPadding(0, 5, 0, 5);
        UiRig.Box(inner, "a", 0, 0, 100, 30);
        UiRig.Box(inner, "b", 0, 0, 100, 30);

        rig.Context.UpdateLayout();

        // Padding 5 + 30 + 30 + padding 5 makes 70.
        Assert.Equal(70f, inner.Transform.Size.Y);
        // 40 + 10 + 70 = 120. The inner group has to be sized first: with its starting height of
        // 10 the outer one would come to 60. A single update must settle both.
        Assert.Equal(120f, outer.Transform.Size.Y);
        Assert.Equal(new UiRect(0, 50, 300, 70), inner.Transform.LocalRect);
    }

    /// <summary>
    /// Compares with a tolerance because equal shares such as 350 / 3 have no exact float value,
    /// and names the child that is off.
    /// </summary>
    private static void AssertRects(UiRect[] expected, UiRect[] actual)
    {
        Assert.Equal(expected.Length, actual.Length);
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.True(
                Near(expected[i].X, actual[i].X) && Near(expected[i].Y, actual[i].Y)
                && Near(expected[i].Width, actual[i].Width) && Near(expected[i].Height, actual[i].Height),
                $"child {i}: expected {expected[i]}, got {actual[i]}");
        }
    }

    private static bool Near(float a, float b) => MathF.Abs(a - b) < 0.01f;
}
