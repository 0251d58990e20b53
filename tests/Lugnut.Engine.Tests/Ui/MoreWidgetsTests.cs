/*
 * Drives each widget through a UiRig and checks both its state and what the user would see. The
 * widgets are wired by hand: a test builds the boxes, assigns them to the widget's properties,
 * then sends clicks, drags or typed characters. Expected numbers follow from the box positions,
 * which are relative to the parent, so a click point is the sum of the offsets down to the target.
 */
using Lugnut.Engine.Ui;

namespace Lugnut.Engine.Tests.Ui;

/// <summary>The drop-down, text field, scroll bar, mask and raw image, driven as the pointer and keyboard would.</summary>
public class MoreWidgetsTests
{
    [Fact]
    public void A_dropdown_opens_on_a_click_and_a_chosen_option_closes_it_and_shows_in_the_caption()
    {
        var rig = new UiRig();
        var box = UiRig.Box(rig.Root, "Quality", 100, 100, 200, 40);
        var dropdown = new Dropdown();
        dropdown.Options.AddRange(["Low", "Medium", "High"]);
        dropdown.Caption = UiRig.Box(box, "Caption", 0, 0, 200, 40, image: false).AddComponent<Label>();
        // The list hangs below the 40-high box, so its top is at 100 + 40 = 140 on screen. Its
        // height of 108 gives the three options 36 each.
        dropdown.List = UiRig.Box(box, "List", 0, 40, 200, 108);
        box.AddComponent(dropdown);
        var chosen = new List<int>();
        dropdown.ValueChanged += chosen.Add;

        Assert.False(dropdown.IsExpanded);
        Assert.Equal("Low", dropdown.Caption.Text);
        rig.Click(150, 120);
        Assert.True(dropdown.IsExpanded);
        Assert.Equal(3, dropdown.List.Children.Count);

        // The third option sits 72 below the list's top.
        rig.Click(150, 40 + 100 + 72 + 18);
        Assert.False(dropdown.IsExpanded);
        Assert.Equal(2, dropdown.Value);
        Assert.Equal("High", dropdown.Caption.Text);
        Assert.Equal([2], chosen);

        // The options have indexes 0 to 2, so 9 is out of range: the value must stay within them,
        // and the event must not be raised.
        dropdown.SetValueWithoutNotify(9);
        Assert.Equal(2, dropdown.Value);
        Assert.Equal([2], chosen);
    }

    [Fact]
    public void A_text_field_takes_keys_only_while_focused_and_keeps_to_one_printable_line_within_its_limit()
    {
        var rig = new UiRig();
        var box = UiRig.Box(rig.Root, "Name", 100, 100, 300, 40);
        var field = new InputField { CharacterLimit = 5 };
        field.TextLabel = UiRig.Box(box, "Text", 0, 0, 300, 40, image: false).AddComponent<Label>();
        field.Placeholder = UiRig.Box(box, "Hint", 0, 0, 300, 40, image: false).AddComponent<Label>();
        box.AddComponent(field);
        var submitted = new List<string>();
        field.Submitted += submitted.Add;

        Assert.True(field.Placeholder.Element.ActiveSelf);
        Assert.Null(rig.Context.FocusedInput);
        rig.Click(150, 120);
        Assert.Same(field, rig.Context.FocusedInput);

        // The newline and tab are dropped without using up the limit of 5, so A, b, c, d and e are
        // kept, and f and g no longer fit.
        foreach (var c in "Ab\n\tcdefg")
        {
            field.Type(c);
        }

        Assert.Equal("Abcde", field.Text);
        Assert.Equal("Abcde", field.TextLabel.Text);
        Assert.False(field.Placeholder.Element.ActiveSelf);
        field.Backspace();
        // Assigning Text filters control characters just as typing does.
        field.Text = "x\u0007y";
        Assert.Equal("xy", field.Text);
        // Submitting hands over the current text and also gives up the focus.
        field.Submit();
        Assert.Equal(["xy"], submitted);
        Assert.Null(rig.Context.FocusedInput);
    }

    [Fact]
    public void A_scrollbar_shows_its_list_and_dragging_it_scrolls_the_list()
    {
        var rig = new UiRig();
        var viewport = UiRig.Box(rig.Root, "Viewport", 100, 100, 300, 200);
        var list = viewport.AddComponent<ScrollView>();
        list.Content = UiRig.Box(viewport, "Content", 0, 0, 300, 800);
        var track = UiRig.Box(rig.Root, "Bar", 410, 100, 10, 200);
        var bar = new Scrollbar { Handle = UiRig.Box(track, "Handle", 0, 0, 10, 200), Target = list };
        track.AddComponent(bar);

        // The viewport shows 200 of 800, so the size is 0.25 and the handle is 0.25 × 200 = 50
        // high.
        bar.Sync();
        Assert.Equal(0.25f, bar.Size, 3);
        Assert.Equal(0, bar.Value);
        Assert.Equal(50, bar.Handle.Transform.WorldRect.Height, 1);

        // Dragged to the bottom of the track: the list shows its end.
        rig.Down(415, 110);
        // The press at y = 110 was inside the handle, which spans 100 to 150. The pointer then
        // moves 190, more than the handle's free travel of 200 - 50 = 150, so the value has to
        // stop at 1.
        rig.MoveTo(415, 300);
        rig.Up(415, 300);
        Assert.Equal(1, bar.Value, 3);
        Assert.Equal(1, list.VerticalNormalizedPosition, 3);
        // The handle's bottom meets the track's end at 300, so its top is at 300 - 50 = 250.
        Assert.Equal(250, bar.Handle.Transform.WorldRect.Y, 1);

        // A list that fits has nothing to scroll: no bar.
        list.Content.Transform.SetTopLeftRect(0, 0, 300, 150);
        bar.Sync();
        // The content is now 150 high in a viewport of 200, and Sync switches off the whole track,
        // not just the handle.
        Assert.False(track.ActiveSelf);
    }

    [Fact]
    public void A_mask_clips_its_children_and_may_hide_its_own_graphic_while_a_raw_image_draws_its_texture()
    {
        var rig = new UiRig();
        var masked = UiRig.Box(rig.Root, "Masked", 0, 0, 100, 100);
        // The child reaches 150, past the mask's edge at 100, while the clip expected below is the
        // mask's own rect.
        UiRig.Box(masked, "Child", 50, 50, 100, 100);
        var mask = masked.AddComponent<Mask>();
        Assert.True(masked.ClipChildren);
        // Hiding works through the graphic's alpha, so the graphic stays on the element.
        mask.ShowMaskGraphic = false;
        Assert.Equal(0, masked.Graphic!.Color.A);
        mask.ShowMaskGraphic = true;
        Assert.Equal(1, masked.Graphic!.Color.A);

        var picture = UiRig.Box(rig.Root, "Picture", 200, 0, 64, 32, image: false).AddComponent<RawImage>();
        picture.Texture = "map";
        // Selects the left half of the texture. This changes only the UV rect of the draw command;
        // the picture is still drawn at its full 64 × 32.
        picture.UvRect = new UiRect(0, 0, 0.5f, 1);
        var commands = rig.Draw().ToArray();
        Assert.Contains(commands, c => c.Kind == UiDrawKind.PushClip && c.Rect == new UiRect(0, 0, 100, 100));
        var raw = Assert.Single(commands, c => c.Sprite == "map");
        Assert.Equal(new UiRect(200, 0, 64, 32), raw.Rect);
        Assert.Equal(new UiRect(0, 0, 0.5f, 1), raw.FillUv);
    }
}
