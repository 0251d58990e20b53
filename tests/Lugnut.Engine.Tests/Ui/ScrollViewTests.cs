/*
 * Drives a ScrollView through simulated wheel and pointer input and checks where its content ends
 * up in world pixels. Most tests start from Make, send input through the UiRig, then compare the
 * content's top edge with the normalized position, which runs from 0 at the start to 1 at the end
 * of the overflow. The others cover what surrounds scrolling: clicks on rows, clipping of hits and
 * drawing, content that changes size, and a sideways view.
 */
using System.Numerics;
using Lugnut.Engine.Ui;

namespace Lugnut.Engine.Tests.Ui;

public class ScrollViewTests
{
    /// <summary>A 200×300 viewport at (100, 100) over content 200×1000 (700 of overflow), wheel step 40.</summary>
    private static (UiRig Rig, ScrollView Scroll, UiElement Content) Make(float contentHeight = 1000)
    {
        var rig = new UiRig();
        var view = UiRig.Box(rig.Root, "list", 100, 100, 200, 300);
        var scroll = view.AddComponent<ScrollView>();
        var content = UiRig.Box(view, "content", 0, 0, 200, contentHeight);
        scroll.Content = content;
        return (rig, scroll, content);
    }

    /// <summary>
    /// The top starts at 100 and one notch moves it 40, so -1 gives 60. Three notches up stay at
    /// 100, and -100 stops at 100 - 700 = -600. Two notches back from there give -520, so the
    /// excess of the earlier notches is not remembered.
    /// </summary>
    [Theory]
    [InlineData(new[] { -1f }, 60f)]
    [InlineData(new[] { -1f, -1f, 1f }, 60f)]
    [InlineData(new[] { 3f }, 100f)]
    [InlineData(new[] { -100f }, -600f)]
    [InlineData(new[] { -100f, 2f }, -520f)]
    public void The_wheel_scrolls_by_its_sensitivity_and_stops_at_both_ends(float[] notches, float contentTop)
    {
        var (rig, scroll, content) = Make();

        foreach (var n in notches)
        {
            rig.Wheel(150, 150, n);
        }

        Assert.Equal(contentTop, content.Transform.WorldRect.Y, 3);
        Assert.Equal((100 - contentTop) / 700, scroll.VerticalNormalizedPosition, 4);
    }

    [Fact]
    public void The_wheel_scales_with_the_canvas_and_reaches_a_scroll_view_through_its_buttons()
    {
        var (rig, _, content) = Make();
        UiRig.ButtonBox(content, "row", 0, 0, 200, 50);
        // Doubling the screen doubles the scale: the list now starts at (200, 200) and a notch is
        // worth 80 pixels, so the top goes from 200 to 120. The pointer at (300, 250) is over the
        // row, which has to let the wheel through to the view.
        rig.Context.SetScreenSize(2560, 1440);

        rig.Wheel(300, 250, -1);

        Assert.Equal(120f, content.Transform.WorldRect.Y, 3);
    }

    [Fact]
    public void Dragging_moves_the_content_past_the_threshold_and_cancels_the_click_of_the_pressed_row()
    {
        var (rig, scroll, content) = Make();
        var clicks = 0;
        var row = UiRig.ButtonBox(content, "row", 0, 200, 200, 50, () => clicks++);

        // The row covers y 300 to 350 on screen. Moving 5 pixels is still a press, so the content
        // stays and the row keeps its pressed state.
        rig.Down(150, 320);
        rig.MoveTo(150, 315);
        Assert.Equal(100f, content.Transform.WorldRect.Y);
        Assert.Equal(SelectableState.Pressed, row.State);

        rig.MoveTo(150, 290);
        // The offset counts from the press point, not from where the threshold was crossed: 320 -
        // 220 = 100 pixels up, taking the top from 100 to 0.
        rig.MoveTo(150, 220);
        Assert.Equal(0f, content.Transform.WorldRect.Y, 3);
        Assert.True(scroll.IsDragging);
        Assert.False(row.IsPointerDown);

        rig.MoveTo(150, -2000);
        Assert.Equal(-600f, content.Transform.WorldRect.Y, 3);
        rig.Up(150, -2000);

        Assert.Equal(0, clicks);
        Assert.False(scroll.IsDragging);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 4);
    }

    [Fact]
    public void A_tap_on_a_row_still_clicks()
    {
        var (rig, _, content) = Make();
        var clicks = 0;
        UiRig.ButtonBox(content, "row", 0, 0, 200, 50, () => clicks++);

        rig.Down(150, 120);
        // 3 across and 4 down is a distance of 5 pixels, which still counts as a tap.
        rig.MoveTo(153, 124);
        rig.Up(153, 124);

        Assert.Equal(1, clicks);
        Assert.Equal(100f, content.Transform.WorldRect.Y);
    }

    [Fact]
    public void Rows_scrolled_out_of_the_viewport_are_neither_hit_nor_drawn_outside_the_clip()
    {
        var (rig, scroll, content) = Make();
        var behind = UiRig.ButtonBox(rig.Root, "behind", 100, 400, 200, 100);
        // Moved under the list, so it can only be hit where the list and its rows are not.
        behind.Element.SetAsFirstSibling();
        UiRig.ButtonBox(content, "row", 0, 300, 200, 50);

        // The row's rectangle spans y 400 to 450 and contains this point, but the viewport ends at
        // 400, so the hit has to fall through to the button behind.
        Assert.Equal(behind.Element, rig.Events.Raycast(UiRig.At(150, 420)));

        var commands = rig.Draw().ToArray();
        var push = Array.FindIndex(commands, c => c.Kind == UiDrawKind.PushClip);
        Assert.Equal(new UiRect(100, 100, 200, 300), commands[push].Rect);
        Assert.Equal(UiDrawKind.PopClip, commands[^1].Kind);
        Assert.False(commands[^1].HasClip);

        // Scrolling by 250 pixels brings the row to y 150 to 200, inside the viewport, where it
        // can be hit again.
        scroll.VerticalNormalizedPosition = 250f / 700;
        Assert.Equal(content.Find("row"), rig.Events.Raycast(UiRig.At(150, 160)));
    }

    [Fact]
    public void Content_that_shrinks_or_fits_is_pulled_back_in_range()
    {
        var (rig, scroll, content) = Make();
        scroll.VerticalNormalizedPosition = 1;
        Assert.Equal(-600f, content.Transform.WorldRect.Y, 3);

        // With 500 of content the overflow is only 200, so the old offset of 700 is cut and the
        // top lands at 100 - 200 = -100 on the next frame.
        content.Transform.SetHeight(500);
        rig.Frame();
        Assert.Equal(-100f, content.Transform.WorldRect.Y, 3);

        // Content shorter than the viewport has no overflow: the wheel cannot move it, and the
        // normalized position reads 0 although there is no range to divide by.
        content.Transform.SetHeight(200);
        rig.Wheel(150, 150, -3);
        Assert.Equal(100f, content.Transform.WorldRect.Y, 3);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition);
    }

    [Fact]
    public void A_horizontal_scroll_view_takes_the_wheel_sideways_and_ignores_vertical_drag()
    {
        var rig = new UiRig();
        var view = UiRig.Box(rig.Root, "strip", 0, 0, 400, 100);
        var scroll = view.AddComponent<ScrollView>();
        scroll.Vertical = false;
        scroll.Horizontal = true;
        var content = UiRig.Box(view, "content", 0, 0, 1000, 100);
        scroll.Content = content;
        var moves = new List<Vector2>();
        scroll.PositionChanged += moves.Add;

        rig.Wheel(50, 50, -2);
        Assert.Equal(new UiRect(-80, 0, 1000, 100), content.Transform.WorldRect);

        rig.Down(200, 50);
        // The pointer goes 50 left and 40 down, and only the horizontal part counts: -80 - 50 =
        // -130. The overflow is 1000 - 400 = 600, hence 130 / 600 below.
        rig.MoveTo(150, 90);
        rig.Up(150, 90);
        Assert.Equal(new UiRect(-130, 0, 1000, 100), content.Transform.WorldRect);
        // One change from the wheel and one from the drag; the release at the same spot adds none.
        Assert.Equal(2, moves.Count);
        Assert.Equal(130f / 600, moves[^1].X, 4);
    }
}
