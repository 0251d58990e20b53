/*
 * Exercises buttons through a UI rig that moves, presses and releases a pointer, with counters in
 * the click handlers as the evidence. A click needs a press and a release on the same interactable
 * button, while the positions in between do not matter. The tests also cover clicks made from
 * code, the ways a button can be disabled, and how hover and press change the drawn colour and
 * size. Steps within a test build on each other, since the pointer position and the pressed button
 * carry over from one call to the next.
 */
using Lugnut.Engine.Ui;

namespace Lugnut.Engine.Tests.Ui;

public class ButtonTests
{
    // Button A spans x 0..100, button B x 200..300, both y 0..100; x 500 is empty screen.
    [Theory]
    [InlineData(50f, 50f, 1, 0)]
    [InlineData(50f, 250f, 0, 0)]
    [InlineData(250f, 50f, 0, 0)]
    [InlineData(500f, 50f, 0, 0)]
    [InlineData(50f, 500f, 0, 0)]
    [InlineData(250f, 250f, 0, 1)]
    public void A_click_needs_down_and_up_over_the_same_button(float downX, float upX, int clicksA, int clicksB)
    {
        var rig = new UiRig();
        var a = 0;
        var b = 0;
        UiRig.ButtonBox(rig.Root, "a", 0, 0, 100, 100, () => a++);
        UiRig.ButtonBox(rig.Root, "b", 200, 0, 100, 100, () => b++);

        rig.Down(downX, 50);
        // The midpoint adds a move while the button is held. From 50 to 500 it is 275, so the
        // pointer crosses button B without clicking it.
        rig.MoveTo((downX + upX) / 2, 50);
        rig.Up(upX, 50);

        Assert.Equal(clicksA, a);
        Assert.Equal(clicksB, b);
    }

    [Fact]
    public void Leaving_and_coming_back_before_release_still_clicks_and_a_press_released_in_one_frame_clicks()
    {
        var rig = new UiRig();
        var clicks = 0;
        UiRig.ButtonBox(rig.Root, "a", 0, 0, 100, 100, () => clicks++);

        rig.Down(50, 50);
        rig.MoveTo(500, 50);
        // Returns to 60, not 50: the release must be over the same button, not at the same point.
        rig.MoveTo(60, 50);
        rig.Up(60, 50);
        Assert.Equal(1, clicks);

        // Uses the pointer directly so that a single Frame call sees both the press and the
        // release.
        rig.Pointer.MoveTo(50, 50);
        rig.Pointer.Press();
        rig.Pointer.Release();
        rig.Frame();
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void A_press_on_the_label_of_a_button_clicks_the_button()
    {
        var rig = new UiRig();
        var clicks = 0;
        var button = UiRig.ButtonBox(rig.Root, "buy", 0, 0, 200, 60, () => clicks++);
        var caption = button.Element.CreateChild("caption");
        caption.Transform.Stretch();
        caption.AddComponent<Label>().Text = "Buy";
        // Created after the caption, so it lies on top of it. The icon covers x and y 10 to 50:
        // the click at (100, 30) lands on the caption, the one at (20, 20) on the icon.
        var icon = UiRig.Box(button.Element, "icon", 10, 10, 40, 40);

        rig.Click(100, 30);
        rig.Click(20, 20);

        Assert.Equal(2, clicks);
        // The hit element is the topmost child under the pointer, although the button above it in
        // the tree takes the click.
        Assert.Equal(icon, rig.Events.HitElement);
    }

    /// <summary>
    /// Each name must have a case in the switch below; one without would leave the button enabled
    /// and fail the test.
    /// </summary>
    public static TheoryData<string> DisabledWays => new() { "button", "group", "parent inactive", "canvas disabled" };

    [Theory]
    [MemberData(nameof(DisabledWays))]
    public void A_disabled_button_never_clicks(string how)
    {
        var rig = new UiRig();
        var clicks = 0;
        var panel = rig.Root.CreateChild("panel");
        panel.Transform.Stretch();
        var button = UiRig.ButtonBox(panel, "buy", 0, 0, 100, 100, () => clicks++);
        switch (how)
        {
            case "button":
                button.Interactable = false;
                break;
            case "group":
                panel.AddComponent<CanvasGroup>().Interactable = false;
                break;
            case "parent inactive":
                panel.SetActive(false);
                break;
            case "canvas disabled":
                rig.Canvas.Enabled = false;
                break;
        }

        // Tries all three routes to a click: the pointer, the button's own method and the event
        // system. The last two report refusal by returning false.
        rig.Click(50, 50);
        Assert.False(button.SimulateClick());
        Assert.False(rig.Events.ClickAt(UiRig.At(50, 50)));

        Assert.Equal(0, clicks);
        // Only the "button" case changes the button itself. In the others the state must come from
        // the group, the parent or the canvas.
        Assert.Equal(SelectableState.Disabled, button.State);
    }

    [Fact]
    public void A_button_disabled_while_pressed_does_not_click_on_release()
    {
        var rig = new UiRig();
        var clicks = 0;
        var button = UiRig.ButtonBox(rig.Root, "buy", 0, 0, 100, 100, () => clicks++);

        rig.Down(50, 50);
        button.Interactable = false;
        rig.Up(50, 50);
        button.Interactable = true;
        // A second release, now on an enabled button. It must not click either, because disabling
        // ended the press and no new one followed.
        rig.Up(50, 50);

        Assert.Equal(0, clicks);
        // The pointer never left the button, so once enabled again it is hovered.
        Assert.Equal(SelectableState.Highlighted, button.State);
    }

    [Fact]
    public void Simulated_clicks_and_clicks_at_a_position_reach_an_interactable_button()
    {
        var rig = new UiRig();
        var clicks = 0;
        var button = UiRig.ButtonBox(rig.Root, "buy", 0, 0, 100, 100, () => clicks++);

        Assert.True(button.SimulateClick());
        Assert.True(rig.Events.ClickAt(UiRig.At(50, 50)));
        Assert.False(rig.Events.ClickAt(UiRig.At(500, 50)));

        Assert.Equal(2, clicks);
        // Clicks made from code must leave no press behind for a later release to complete.
        Assert.Null(rig.Events.Pressed);
    }

    [Fact]
    public void The_state_follows_hover_and_press_and_tints_the_drawn_graphic()
    {
        var rig = new UiRig();
        var button = UiRig.ButtonBox(rig.Root, "buy", 0, 0, 100, 100);
        // The drawn colour is this one multiplied channel by channel with the state's colour.
        // Pressed, for example, gives (1 × 0.5, 0.5 × 0.5, 0.5 × 1, 1) = (0.5, 0.25, 0.5, 1).
        button.Element.Graphic!.Color = new UiColor(1, 0.5f, 0.5f, 1);
        button.NormalColor = new UiColor(1, 1, 1, 1);
        button.HighlightedColor = new UiColor(0.5f, 1, 1, 1);
        button.PressedColor = new UiColor(0.5f, 0.5f, 1, 1);
        button.DisabledColor = new UiColor(1, 1, 1, 0.5f);
        var entered = 0;
        var exited = 0;
        button.PointerEnter += () => entered++;
        button.PointerExit += () => exited++;

        var seen = new List<(SelectableState State, UiColor Drawn)>();
        // Stores state and drawn colour as a pair, so the list below checks that the two change
        // together.
        void Record() => seen.Add((button.State, rig.Draw()[0].Color));

        rig.MoveTo(500, 500);
        Record();
        rig.MoveTo(50, 50);
        Record();
        rig.Down(50, 50);
        Record();
        // Still held, but off the button: the state falls back to Normal before the release.
        rig.MoveTo(500, 50);
        Record();
        rig.Up(500, 50);
        button.Interactable = false;
        Record();

        Assert.Equal(
            new[]
            {
                (SelectableState.Normal, new UiColor(1, 0.5f, 0.5f, 1)),
                (SelectableState.Highlighted, new UiColor(0.5f, 0.5f, 0.5f, 1)),
                (SelectableState.Pressed, new UiColor(0.5f, 0.25f, 0.5f, 1)),
                (SelectableState.Normal, new UiColor(1, 0.5f, 0.5f, 1)),
                (SelectableState.Disabled, new UiColor(1, 0.5f, 0.5f, 0.5f)),
            },
            seen);
        // The pointer came and went once. Press, release and disabling must raise no further enter
        // or exit.
        Assert.Equal(1, entered);
        Assert.Equal(1, exited);
    }

    [Fact]
    public void A_pressed_or_hovered_button_and_its_children_are_drawn_at_that_state_s_scale_about_the_pivot()
    {
        var rig = new UiRig();
        var button = UiRig.ButtonBox(rig.Root, "buy", 100, 100, 200, 100);
        button.PressScale = 0.5f;
        button.HoverScale = 1.5f;
        button.Element.Transform.Pivot = new(0.5f, 0.5f);
        // With the pivot at the centre, the position names the centre, so this keeps the rectangle
        // at (100, 100, 200, 100).
        button.Element.Transform.AnchoredPosition = new(200, 150);
        UiRig.Box(button.Element, "icon", 0, 0, 40, 40);

        rig.Down(200, 150);
        var pressed = rig.Draw();
        // Half of 200 × 100 about (200, 150) starts at (150, 125). The press scale applies alone,
        // not multiplied by the hover scale. The icon shrinks with its parent, from 40 to 20, and
        // stays in the corner.
        Assert.Equal(new UiRect(150, 125, 100, 50), pressed[0].Rect);
        Assert.Equal(new UiRect(150, 125, 20, 20), pressed[1].Rect);

        // Released with the pointer still over it: the hover scale; away from it, its own size.
        rig.Up(200, 150);
        // 1.5 times the size is 300 × 150, which about the same centre starts at (50, 75).
        Assert.Equal(new UiRect(50, 75, 300, 150), rig.Draw()[0].Rect);
        rig.MoveTo(600, 600);
        Assert.Equal(new UiRect(100, 100, 200, 100), rig.Draw()[0].Rect);
        Assert.Equal(new UiRect(100, 100, 200, 100), button.Element.Transform.WorldRect);
    }
}

/// <summary>
/// Checks the event system's own notices, which carry the button concerned, whether or not that
/// button has handlers of its own.
/// </summary>
public class ClickNoticeTests
{
    [Fact]
    public void The_event_system_tells_of_every_click_a_button_took_and_of_every_press_a_locked_one_refused()
    {
        var rig = new UiRig();
        var open = UiRig.ButtonBox(rig.Root, "open", 0, 0, 100, 100, () => { });
        var locked = UiRig.ButtonBox(rig.Root, "locked", 200, 0, 100, 100, () => { });
        locked.Interactable = false;
        var clicked = new List<Selectable>();
        var refused = new List<Selectable>();
        rig.Events.Clicked += clicked.Add;
        rig.Events.PressRefused += refused.Add;

        rig.Click(50, 50);
        rig.Click(250, 50);
        // Empty screen: this click must appear in neither list.
        rig.Click(600, 50);

        Assert.Equal([open], clicked);
        Assert.Equal([locked], refused);
    }
}
