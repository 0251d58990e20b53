/*
 * Presses and drags on a Slider with a range of 0 to 10 and checks both its value and the exact
 * list of change events. Make builds the slider and records each ValueChanged call, so comparing
 * the list also catches duplicate or missing notifications. Assignments from code, whole-number
 * rounding, silent updates and the fill and handle anchors are checked against the same list.
 */
using System.Numerics;
using Lugnut.Engine.Ui;

namespace Lugnut.Engine.Tests.Ui;

public class SliderTests
{
    private static (UiRig Rig, Slider Slider, List<float> Changes) Make(SliderDirection direction = SliderDirection.LeftToRight)
    {
        var rig = new UiRig();
        // A square of 200 by 200 at (100, 100) gives horizontal and vertical directions the same
        // track length: 20 pixels per unit of value.
        var slider = UiRig.Box(rig.Root, "volume", 100, 100, 200, 200).AddComponent<Slider>();
        slider.MinValue = 0;
        slider.MaxValue = 10;
        slider.Direction = direction;
        var changes = new List<float>();
        slider.ValueChanged += changes.Add;
        return (rig, slider, changes);
    }

    /// <summary>
    /// The coordinate along the track is 150, so (150 - 100) / 200 gives 2.5, or 7.5 when reversed.
    /// The other coordinate is 120, which would give 1 or 9 if the wrong axis were read.
    /// </summary>
    [Theory]
    [InlineData(SliderDirection.LeftToRight, 150f, 120f, 2.5f)]
    [InlineData(SliderDirection.RightToLeft, 150f, 120f, 7.5f)]
    [InlineData(SliderDirection.TopToBottom, 120f, 150f, 2.5f)]
    [InlineData(SliderDirection.BottomToTop, 120f, 150f, 7.5f)]
    public void Pressing_sets_the_value_along_the_direction(SliderDirection direction, float x, float y, float expected)
    {
        var (rig, slider, changes) = Make(direction);

        rig.Down(x, y);

        Assert.Equal(expected, slider.Value, 4);
        Assert.Equal(new[] { expected }, changes);
    }

    [Fact]
    public void Dragging_follows_the_pointer_clamps_at_the_ends_and_keeps_going_outside_the_slider()
    {
        var (rig, slider, changes) = Make();

        rig.Down(150, 150);
        rig.MoveTo(250, 150);
        Assert.Equal(7.5f, slider.Value, 4);
        rig.MoveTo(900, 500);
        Assert.Equal(10f, slider.Value);
        // Already at the maximum, so this move adds no second 10 to the list.
        rig.MoveTo(950, 500);
        rig.MoveTo(-50, 500);
        Assert.Equal(0f, slider.Value);
        rig.Up(-50, 500);
        // Back over the slider, but after the release, so the value must stay at 0.
        rig.MoveTo(200, 150);

        Assert.Equal(0f, slider.Value);
        Assert.Equal(new[] { 2.5f, 7.5f, 10f, 0f }, changes);
    }

    [Fact]
    public void Whole_numbers_round_every_value_and_repeat_values_raise_nothing()
    {
        var (rig, slider, changes) = Make();
        slider.WholeNumbers = true;

        // 155 maps to 2.75 and rounds to 3. 157 maps to 2.85, again 3, so it raises nothing; 170
        // maps to 3.5 and gives 4.
        rig.Down(155, 150);
        Assert.Equal(3f, slider.Value);
        rig.MoveTo(157, 150);
        rig.MoveTo(170, 150);
        Assert.Equal(4f, slider.Value);
        slider.Value = 4.4f;
        slider.Value = 8.6f;

        Assert.Equal(9f, slider.Value);
        Assert.Equal(new[] { 3f, 4f, 9f }, changes);
    }

    [Fact]
    public void The_fill_and_handle_anchors_track_the_value_and_a_disabled_slider_ignores_the_pointer()
    {
        var (rig, slider, changes) = Make();
        var fill = slider.Element.CreateChild("fill");
        // With no extra size the fill's rectangle is exactly its anchor span, so 2.5 of 10 gives a
        // quarter of 200, or 50 pixels.
        fill.Transform.SizeDelta = Vector2.Zero;
        var handle = slider.Element.CreateChild("handle");
        slider.FillRect = fill;
        slider.HandleRect = handle;

        slider.Value = 2.5f;
        Assert.Equal(new UiRect(100, 100, 50, 200), fill.Transform.WorldRect);
        Assert.Equal(new Vector2(0.25f, 0), handle.Transform.AnchorMin);
        Assert.Equal(new Vector2(0.25f, 1), handle.Transform.AnchorMax);

        // Moves the fill to half the width but must leave the change list at its single entry.
        slider.SetValueWithoutNotify(5);
        Assert.Equal(new UiRect(100, 100, 100, 200), fill.Transform.WorldRect);

        slider.Interactable = false;
        rig.Down(290, 150);
        rig.MoveTo(110, 150);
        Assert.Equal(5f, slider.Value);
        Assert.Equal(new[] { 2.5f }, changes);
    }
}
