using System.Numerics;
using Lugnut.Engine.Ui;

namespace Lugnut.Engine.Tests.Ui;

/// <summary>Queued taps and wheel turns, and raycast filters that let the pointer through.</summary>
public sealed class ScriptedInputTests
{
    [Fact]
    public void A_queued_tap_presses_and_releases_in_one_frame_and_the_device_pointer_takes_over_after_it()
    {
        var rig = new UiRig();
        var clicks = 0;
        UiRig.ButtonBox(rig.Root, "Buy", 100, 100, 120, 40, () => clicks++);
        rig.Pointer.MoveTo(900, 600);

        rig.Events.QueueClick(UiRig.At(150, 120));
        Assert.True(rig.Events.HasQueuedInput);
        rig.Frame();
        Assert.Equal(1, clicks);
        Assert.False(rig.Events.HasQueuedInput);

        // The next frame is the mouse's again: far from the button, and not pressed.
        rig.Frame();
        Assert.Equal(1, clicks);
        Assert.Null(rig.Events.Hovered);
    }

    [Theory]
    [InlineData(150, 120, true, 1)] // inside the hole: through to the button, and told it was a release
    [InlineData(600, 400, false, 0)] // outside: the veil takes it
    public void A_raycast_filter_lets_the_pointer_through_where_it_declines_the_hit(float x, float y, bool passes, int clicks)
    {
        var rig = new UiRig();
        var clicked = 0;
        UiRig.ButtonBox(rig.Root, "Buy", 100, 100, 120, 40, () => clicked++);
        var veil = UiRig.Box(rig.Root, "Veil", 0, 0, 1280, 720);
        var hole = new Hole(new UiRect(100, 100, 120, 40));
        veil.RaycastFilter = hole;

        rig.Events.QueueClick(UiRig.At(x, y));
        rig.Frame();

        Assert.Equal(clicks, clicked);
        Assert.Equal(passes, hole.ReleasedInside);
        Assert.Equal(passes ? "Buy" : "Veil", rig.Events.HitElement?.Name);

        // A hit test without a release (hover, 3D picking asking) is not a release.
        hole.ReleasedInside = false;
        Assert.NotNull(rig.Events.Raycast(UiRig.At(150, 120)));
        Assert.False(hole.ReleasedInside);
    }

    [Fact]
    public void A_queued_wheel_turn_scrolls_the_view_under_its_point()
    {
        var rig = new UiRig();
        var view = UiRig.Box(rig.Root, "View", 100, 100, 300, 200);
        var scroll = view.AddComponent<ScrollView>();
        var content = UiRig.Box(view, "Content", 0, 0, 300, 1000);
        scroll.Content = content;
        rig.Frame();
        var top = content.Transform.WorldRect.Y;

        rig.Events.QueueScroll(UiRig.At(250, 200), -1);
        rig.Frame();

        Assert.True(content.Transform.WorldRect.Y < top);
    }

    private sealed class Hole(UiRect area) : IUiRaycastFilter
    {
        public bool ReleasedInside { get; set; }

        public bool IsRaycastLocationValid(Vector2 screenPoint, bool released)
        {
            var inside = area.Contains(screenPoint);
            ReleasedInside |= inside && released;
            return !inside;
        }
    }
}
