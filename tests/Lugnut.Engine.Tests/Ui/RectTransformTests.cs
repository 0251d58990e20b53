/*
 * Checks how a transform turns anchors, pivot, position and size into a screen rect, and how the
 * canvas scale feeds into it. RectTransformTests covers placement, nesting and window size;
 * InterfaceScaleTests covers the user's scale and its limit. Rects are read straight after a
 * change with no layout call between, so WorldRect itself has to notice that a cached value is out
 * of date.
 */
using System.Numerics;
using Lugnut.Engine.Ui;

namespace Lugnut.Engine.Tests.Ui;

/// <summary>
/// Positions count from the top left with y growing downwards. Until a test changes the screen
/// size, the root is 1280 × 720 at scale 1, so layout units equal pixels.
/// </summary>
public class RectTransformTests
{
    /// <summary>
    /// The size is the anchor span plus sizeDelta, and the pivot point of the rect sits at the same
    /// fraction of the span, moved by the position. In the sixth row the width is 1280 - 20 = 1260
    /// and x is 640 - 630 = 10; in the third, x is 1280 - 10 - 100 = 1170.
    /// </summary>
    [Theory]
    // anchorMin      anchorMax      pivot        position      sizeDelta      → x, y, width, height
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, 590f, 335f, 100f, 50f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 100f, 50f, 10f, 20f, 100f, 50f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -20f, 100f, 50f, 1170f, 650f, 100f, 50f)]
    [InlineData(1f, 0f, 1f, 0f, 1f, 0f, -10f, 5f, 100f, 50f, 1170f, 5f, 100f, 50f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0f, 1f, 0f, 0f, 100f, 50f, 640f, 310f, 100f, 50f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -20f, -40f, 10f, 20f, 1260f, 680f)]
    [InlineData(0f, 0f, 1f, 1f, 0f, 0f, 5f, 5f, 0f, 0f, 5f, 5f, 1280f, 720f)]
    [InlineData(0f, 0f, 1f, 0f, 0.5f, 0f, 0f, 10f, -100f, 60f, 50f, 10f, 1180f, 60f)]
    [InlineData(0.25f, 0.5f, 0.75f, 0.5f, 0.5f, 1f, 0f, 0f, 0f, 100f, 320f, 260f, 640f, 100f)]
    public void Anchors_pivot_position_and_size_place_the_rect(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float posX, float posY, float sizeX, float sizeY,
        float x, float y, float width, float height)
    {
        var rig = new UiRig();
        var t = rig.Root.CreateChild("e").Transform;
        t.AnchorMin = new Vector2(minX, minY);
        t.AnchorMax = new Vector2(maxX, maxY);
        t.Pivot = new Vector2(pivotX, pivotY);
        t.AnchoredPosition = new Vector2(posX, posY);
        t.SizeDelta = new Vector2(sizeX, sizeY);

        Assert.Equal(new UiRect(x, y, width, height), t.WorldRect);
    }

    [Fact]
    public void A_child_lays_out_inside_its_parent_and_follows_it_when_the_parent_changes()
    {
        var rig = new UiRig();
        var parent = UiRig.Box(rig.Root, "parent", 100, 100, 400, 200);
        var child = parent.CreateChild("child").Transform;
        // The padding runs left, top, right, bottom: inside the 400 × 200 parent the child starts
        // at (110, 120) and measures 400 - 40 = 360 by 200 - 60 = 140.
        child.Stretch(new UiPadding(10, 20, 30, 40));
        var grandchild = child.Element.CreateChild("grandchild").Transform;
        // Anchors and pivot at (1, 1) pin the grandchild to the child's bottom right corner, (470,
        // 260), so it starts at (420, 240).
        grandchild.SetAnchors(Vector2.One, Vector2.One);
        grandchild.Pivot = Vector2.One;
        grandchild.SizeDelta = new Vector2(50, 20);

        Assert.Equal(new UiRect(110, 120, 360, 140), child.WorldRect);
        Assert.Equal(new UiRect(420, 240, 50, 20), grandchild.WorldRect);

        // Cached rects must be recomputed below a change, however deep.
        parent.Transform.AnchoredPosition = new Vector2(0, 0);
        parent.Transform.SizeDelta = new Vector2(500, 300);
        Assert.Equal(new UiRect(10, 20, 460, 240), child.WorldRect);
        // The child's corner is again at 10 + 460 = 470 and 20 + 240 = 260, so the grandchild has
        // the same numbers as before.
        Assert.Equal(new UiRect(420, 240, 50, 20), grandchild.WorldRect);

        // Moving under another parent recomputes too.
        var other = UiRig.Box(rig.Root, "other", 600, 0, 100, 100);
        // The child keeps its padding, not its place on screen: in the 100 × 100 box it shrinks to
        // 60 × 40.
        child.Element.SetParent(other);
        Assert.Equal(new UiRect(610, 20, 60, 40), child.WorldRect);
    }

    // The design frame always fits: wide windows get more width, 4:3 and 5:4 more height.
    [Theory]
    [InlineData(1280, 720, 1f, 1280f, 720f, 1170f, 10f, 100f, 50f)]
    [InlineData(1920, 1080, 1.5f, 1280f, 720f, 1755f, 15f, 150f, 75f)]
    [InlineData(1000, 360, 0.5f, 2000f, 720f, 945f, 5f, 50f, 25f)]
    [InlineData(2560, 1080, 1.5f, 1706.6666f, 720f, 2395f, 15f, 150f, 75f)]
    [InlineData(1024, 768, 0.8f, 1280f, 960f, 936f, 8f, 80f, 40f)]
    [InlineData(1280, 1024, 1f, 1280f, 1024f, 1170f, 10f, 100f, 50f)]
    public void The_canvas_fits_the_design_frame_and_gives_the_window_s_extra_side_to_the_layout(
        int screenWidth, int screenHeight, float scale, float rootWidth, float rootHeight, float x, float y, float width, float height)
    {
        var rig = new UiRig();
        var t = rig.Root.CreateChild("corner").Transform;
        t.SetAnchors(new Vector2(1, 0), new Vector2(1, 0));
        t.Pivot = new Vector2(1, 0);
        t.AnchoredPosition = new Vector2(-10, 10);
        t.SizeDelta = new Vector2(100, 50);
        // Reading the rect here fills the cache at the old screen size, so the resize below has to
        // invalidate it.
        _ = t.WorldRect;

        rig.Context.SetScreenSize(screenWidth, screenHeight);

        // The scale is the smaller of width / 1280 and height / 720. For 1000 × 360 that is 0.5,
        // and dividing the window by it gives a root of 2000 × 720.
        Assert.Equal(scale, rig.Canvas.ScaleFactor, 4);
        Assert.Equal(rootWidth, rig.Root.Transform.Size.X, 2);
        Assert.Equal(rootHeight, rig.Root.Transform.Size.Y, 2);
        var rect = t.WorldRect;
        // The corner box keeps its distance from the right edge in layout units, which are then
        // scaled: (2000 - 10 - 100) × 0.5 = 945 for the 1000 × 360 window.
        Assert.Equal(x, rect.X, 2);
        Assert.Equal(y, rect.Y, 2);
        Assert.Equal(width, rect.Width, 2);
        Assert.Equal(height, rect.Height, 2);
    }

    [Fact]
    public void Local_scale_scales_about_the_pivot_and_carries_to_children()
    {
        var rig = new UiRig();
        var parent = rig.Root.CreateChild("parent").Transform;
        parent.SizeDelta = new Vector2(100, 100);
        parent.LocalScale = new Vector2(2, 2);
        var child = UiRig.Box(parent.Element, "child", 0, 0, 50, 50).Transform;

        // The pivot stays at the screen centre (640, 360) while the size doubles to 200, so the
        // rect starts at (540, 260). The child's 50 becomes 100 through the inherited scale.
        Assert.Equal(new UiRect(540, 260, 200, 200), parent.WorldRect);
        Assert.Equal(new UiRect(540, 260, 100, 100), child.WorldRect);
        Assert.Equal(new Vector2(2, 2), child.PixelScale);
        // The point is 50 pixels from the child's top left corner on each axis, which is 25 units
        // once divided by the scale of 2.
        Assert.Equal(new Vector2(25, 25), child.ScreenToLocal(new Vector2(590, 310)));
    }

    [Fact]
    public void Set_width_and_height_keep_stretched_anchors()
    {
        var rig = new UiRig();
        var t = rig.Root.CreateChild("bar").Transform;
        t.SetAnchors(new Vector2(0, 0), new Vector2(1, 0));
        t.Pivot = Vector2.Zero;

        // The horizontal anchors already span 1280, so a width of 1000 must come out as a
        // sizeDelta of -280 rather than by moving the anchors.
        t.SetWidth(1000);
        t.SetHeight(40);

        Assert.Equal(new UiRect(0, 0, 1000, 40), t.WorldRect);
        Assert.Equal(new Vector2(1, 0), t.AnchorMax);
    }
}

public class InterfaceScaleTests
{
    /// <summary>
    /// A scale above 1 is limited by the width, root width / 1280, and by the height, 720 / 600 =
    /// 1.2. At 2560 × 1080 the root is 1706.67 wide, which would allow 1.33, so the height decides
    /// and 1.5 becomes 1.2. A request below 1 is taken as asked, and NaN counts as 1.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f, 1f)]
    [InlineData(1280, 720, 0.9f, 0.9f)]
    // 16:9 holds the design frame exactly: no room to grow.
    [InlineData(1280, 720, 1.5f, 1f)]
    [InlineData(1920, 1080, 1.2f, 1f)]
    // Wider windows grow until the frame's width or the largest window's height would no longer fit.
    [InlineData(1536, 720, 1.1f, 1.1f)]
    [InlineData(1536, 720, 1.5f, 1.2f)]
    [InlineData(2560, 1080, 1.5f, 1.2f)]
    [InlineData(1280, 720, float.NaN, 1f)]
    public void The_interface_scale_grows_the_canvas_only_while_the_design_frame_still_fits(int width, int height, float asked, float effective)
    {
        var context = new Lugnut.Engine.Ui.UiContext(new FixedWidthMeasurer(), width, height) { UserScale = asked };
        var canvas = context.CreateCanvas("Main");
        var full = canvas.CreateChild("Full");
        full.Transform.Stretch();
        var centre = canvas.CreateChild("Centre");
        centre.Transform.SetAnchors(new System.Numerics.Vector2(0.5f), new System.Numerics.Vector2(0.5f));
        centre.Transform.Pivot = new System.Numerics.Vector2(0.5f);
        centre.Transform.SizeDelta = new System.Numerics.Vector2(100, 100);
        var size = canvas.Root.Transform.LocalRect;

        Assert.Equal(effective, context.EffectiveScale, 4);
        // However large the request, the root must keep at least 1280 × 600 units; the 0.01 allows
        // for float rounding.
        Assert.True(size.Width >= 1280 - 0.01f && size.Height >= 600 - 0.01f, $"{size.Width} x {size.Height}");
        // A stretched element still covers the window exactly, since the root shrinks in units by
        // the same factor as the scale grows.
        Assert.Equal(width, full.Transform.WorldRect.Width, 2);
        Assert.Equal(height, full.Transform.WorldRect.Height, 2);
        // The scale factor includes the user's scale: at 1536 × 720 with 1.2 in effect, the box is
        // 120 pixels wide and stays centred.
        Assert.Equal(100 * canvas.ScaleFactor, centre.Transform.WorldRect.Width, 3);
        Assert.Equal(height / 2f, centre.Transform.WorldRect.Center.Y, 3);
    }
}
