/*
 * Builds element trees in a UI rig and compares the resulting flat list of draw commands with
 * expected kinds, names, rectangles and colours. The list is in paint order: canvases by sort
 * order, then each element before its children, with clip commands around the children of a
 * clipping element. Rectangles come out in screen pixels, and group alpha is already multiplied
 * into the colours. Most expected numbers can be worked out from the boxes placed at the top of
 * each test.
 */
using System.Numerics;
using Lugnut.Engine.Ui;

namespace Lugnut.Engine.Tests.Ui;

public class DrawListTests
{
    [Fact]
    public void Commands_follow_canvas_and_sibling_order_with_faded_colours_rounded_corners_and_clips()
    {
        // This size gives a canvas scale of 1.5, so 400 × 300 becomes 600 × 450, a radius of 12
        // becomes 18 and a font size of 20 becomes 30.
        var rig = new UiRig(1920, 1080);
        var panel = UiRig.Box(rig.Root, "panel", 0, 0, 400, 300);
        var image = panel.Graphic as Image;
        image!.Color = new UiColor(0.2f, 0.4f, 0.6f, 1);
        image.Rounded = true;
        image.CornerRadius = 12;
        panel.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var caption = UiRig.Box(panel, "caption", 10, 10, 200, 40, image: false).AddComponent<Label>();
        caption.FontSize = 20;
        caption.Text = "<color=#FF000080>Hot</color> deal";
        caption.Color = new UiColor(1, 1, 1, 0.8f);
        var window = UiRig.Box(panel, "window", 0, 100, 100, 100);
        window.ClipChildren = true;
        var icon = UiRig.Box(window, "icon", 50, 50, 100, 100);
        icon.Graphic!.Color = new UiColor(1, 1, 1, 1);
        var hidden = UiRig.Box(panel, "hidden", 0, 0, 10, 10);
        hidden.SetActive(false);
        // The top canvas is created before the one below, so only sort order can put the backdrop
        // first.
        var top = rig.Context.CreateCanvas("Top", sortOrder: 5);
        var below = rig.Context.CreateCanvas("Below", sortOrder: -1);
        UiRig.Box(top.Root, "toast", 0, 0, 100, 20);
        UiRig.Box(below.Root, "backdrop", 0, 0, 1280, 720);

        var commands = rig.Draw().ToArray();

        // The caption appears twice because each differently styled piece of text is a command.
        // The window appears three times: its own image, drawn before its clip begins, then the
        // push and the pop. The inactive element has none.
        Assert.Equal(
            new[] { "backdrop", "panel", "caption", "caption", "window", "window", "icon", "window", "toast" },
            commands.Select(c => c.Element!.Name));
        Assert.Equal(
            new[] { UiDrawKind.Image, UiDrawKind.Image, UiDrawKind.Text, UiDrawKind.Text, UiDrawKind.Image, UiDrawKind.PushClip, UiDrawKind.Image, UiDrawKind.PopClip, UiDrawKind.Image },
            commands.Select(c => c.Kind));

        var panelCommand = commands[1];
        Assert.Equal(new UiRect(0, 0, 600, 450), panelCommand.Rect);
        Assert.Equal(new UiColor(0.2f, 0.4f, 0.6f, 0.5f), panelCommand.Color);
        Assert.Equal(18f, panelCommand.CornerRadius);
        Assert.Null(panelCommand.Sprite);

        // Three characters of 15 pixels make 45. The tag's colour replaces the label's, alpha
        // included, so only the group's 0.5 is applied to 128 / 255.
        Assert.Equal(("Hot", new UiRect(15, 15, 45, 30), 30f, new UiColor(1, 0, 0, 128 / 255f * 0.5f)),
            (commands[2].Text, commands[2].Rect, commands[2].FontSize, commands[2].Color));
        // This piece starts where "Hot" ends, 15 + 45 = 60, and keeps the label's alpha: 0.8 × 0.5
        // = 0.4.
        Assert.Equal((" deal", new UiRect(60, 15, 75, 30), new UiColor(1, 1, 1, 0.4f)),
            (commands[3].Text, commands[3].Rect, commands[3].Color));

        Assert.Equal(new UiRect(0, 150, 150, 150), commands[5].Rect);
        // The icon keeps its full rectangle although it reaches past the window; cutting is left
        // to the clip command.
        Assert.Equal(new UiRect(75, 225, 150, 150), commands[6].Rect);
        Assert.False(commands[7].HasClip);
        Assert.Equal(new UiColor(1, 1, 1, 0.5f), commands[6].Color);
    }

    [Fact]
    public void Tool_canvases_draw_in_a_pass_of_their_own()
    {
        var rig = new UiRig();
        UiRig.Box(rig.Root, "hud", 0, 0, 100, 20);
        var overlay = rig.Context.CreateCanvas("Tutorial", sortOrder: 100);
        UiRig.Box(overlay.Root, "dim", 0, 0, 1280, 720);
        var console = rig.Context.CreateCanvas("Console", sortOrder: Canvas.ToolSortOrder);
        UiRig.Box(console.Root, "panel", 0, 0, 400, 600);

        // Both bounds are inclusive, so this pass stops one below the tool order and the next
        // starts at it. No canvas is drawn twice or missed.
        rig.DrawList.Build(rig.Context, int.MinValue, Canvas.ToolSortOrder - 1, layout: true);
        // The names are taken out now because the next Build refills the same list.
        var game = rig.DrawList.Commands.ToArray().Select(c => c.Element!.Name).ToArray();
        rig.DrawList.Build(rig.Context, Canvas.ToolSortOrder, int.MaxValue, layout: false);
        var tools = rig.DrawList.Commands.ToArray().Select(c => c.Element!.Name).ToArray();

        Assert.Equal(["hud", "dim"], game);
        Assert.Equal(["panel"], tools);
        Assert.Equal(["hud", "dim", "panel"], rig.Draw().ToArray().Select(c => c.Element!.Name));
    }

    [Fact]
    public void Nested_clips_intersect_and_pop_back_to_the_outer_clip_and_clipped_text_is_wrapped_in_a_clip()
    {
        var rig = new UiRig();
        var outer = UiRig.Box(rig.Root, "outer", 0, 0, 200, 200, image: false);
        outer.ClipChildren = true;
        var inner = UiRig.Box(outer, "inner", 100, 100, 200, 200, image: false);
        inner.ClipChildren = true;
        var label = UiRig.Box(inner, "label", 0, 0, 50, 20, image: false).AddComponent<Label>();
        label.Text = "too long for the box";
        label.Wrap = false;
        label.Overflow = TextOverflow.Clip;

        var commands = rig.Draw().ToArray();

        Assert.Equal(
            new[] { UiDrawKind.PushClip, UiDrawKind.PushClip, UiDrawKind.PushClip, UiDrawKind.Text, UiDrawKind.PopClip, UiDrawKind.PopClip, UiDrawKind.PopClip },
            commands.Select(c => c.Kind));
        // The inner box spans 100 to 300 and the outer 0 to 200, so the clip in force is their
        // overlap, 100 to 200.
        Assert.Equal(new UiRect(100, 100, 100, 100), commands[1].Rect);
        Assert.Equal(new UiRect(100, 100, 50, 20), commands[2].Rect);
        // A pop carries the clip that applies after it: first the inner overlap, then the outer
        // box, then none.
        Assert.Equal((true, new UiRect(100, 100, 100, 100)), (commands[4].HasClip, commands[4].Rect));
        Assert.Equal((true, new UiRect(0, 0, 200, 200)), (commands[5].HasClip, commands[5].Rect));
        Assert.False(commands[6].HasClip);
    }

    /// <summary>
    /// The first four numbers are the filled rectangle, the last four the matching part of the
    /// sprite as fractions. For a quarter filled from the right, 200 × 0.25 = 50 wide, starting at
    /// 300 - 50 = 250 and at 0.75 across the sprite.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 0.25f, 100f, 100f, 50f, 100f, 0f, 0f, 0.25f, 1f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 0.25f, 250f, 100f, 50f, 100f, 0.75f, 0f, 0.25f, 1f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 0.5f, 100f, 100f, 200f, 50f, 0f, 0f, 1f, 0.5f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, 0.5f, 100f, 150f, 200f, 50f, 0f, 0.5f, 1f, 0.5f)]
    [InlineData(FillMethod.Radial360, FillOrigin.Top, 0.3f, 100f, 100f, 200f, 100f, 0f, 0f, 1f, 1f)]
    [InlineData(FillMethod.None, FillOrigin.Left, 0.3f, 100f, 100f, 200f, 100f, 0f, 0f, 1f, 1f)]
    public void Fills_give_the_visible_part_and_its_sprite_fraction(
        FillMethod method, FillOrigin origin, float amount,
        float x, float y, float width, float height, float u, float v, float uWidth, float vHeight)
    {
        var rig = new UiRig();
        var image = UiRig.Box(rig.Root, "bar", 100, 100, 200, 100).Graphic as Image;
        image!.Sprite = "progress";
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = amount;

        var command = rig.Draw()[0];

        Assert.Equal(new UiRect(100, 100, 200, 100), command.Rect);
        // A radial fill is not a rectangle, so its row expects the whole box, with the amount
        // passed on in the command.
        Assert.Equal(new UiRect(x, y, width, height), command.FillRect);
        Assert.Equal(new UiRect(u, v, uWidth, vHeight), command.FillUv);
        Assert.Equal("progress", command.Sprite);
        // Without a fill method the amount of 0.3 is ignored and reported as 1.
        Assert.Equal(method == FillMethod.None ? 1 : amount, command.FillAmount);
    }

    [Fact]
    public void Nothing_is_drawn_for_empty_fills_invisible_groups_or_graphics_outside_the_clip()
    {
        var rig = new UiRig();
        var empty = UiRig.Box(rig.Root, "empty", 0, 0, 100, 100).Graphic as Image;
        empty!.FillMethod = FillMethod.Horizontal;
        empty.FillAmount = 0;
        UiRig.Box(rig.Root, "faded", 0, 0, 100, 100).AddComponent<CanvasGroup>().Alpha = 0;
        var view = UiRig.Box(rig.Root, "view", 200, 0, 100, 100, image: false);
        view.ClipChildren = true;
        // Starts at y 500, while the view ends at 100, so it lies wholly outside the clip.
        UiRig.Box(view, "far", 0, 500, 100, 100);

        var names = rig.Draw().ToArray().Select(c => $"{c.Kind}:{c.Element!.Name}");

        // The clip pair is still written when nothing inside it is drawn, so pushes and pops stay
        // balanced.
        Assert.Equal(new[] { "PushClip:view", "PopClip:view" }, names);
    }

    [Fact]
    public void Preserve_aspect_fits_the_largest_centred_rect()
    {
        // The second argument is width over height. In 200 × 100, a ratio of 1 is limited by the
        // height and leaves 50 on each side; a ratio of 4 is limited by the width and leaves 25
        // above and below.
        Assert.Equal(new UiRect(50, 0, 100, 100), UiGeometry.FitAspect(new UiRect(0, 0, 200, 100), 1));
        Assert.Equal(new UiRect(0, 25, 200, 50), UiGeometry.FitAspect(new UiRect(0, 0, 200, 100), 4));
    }
}
