/*
 * Gives a canvas a host-reported safe area and checks that a SafeAreaFitter panel takes exactly
 * that rectangle in screen pixels at three screen sizes, then fills the screen again once the area
 * is cleared, with UpdateLayout run after each change before any rectangle is read.
 */
using Lugnut.Engine.Ui;

namespace Lugnut.Engine.Tests.Ui;

public class SafeAreaFitterTests
{
    [Theory]
    [InlineData(1280, 720, 40f, 0f, 1200f, 700f)]
    [InlineData(2560, 1440, 80f, 0f, 2400f, 1400f)]
    [InlineData(1000, 500, 0f, 30f, 1000f, 470f)]
    public void The_panel_covers_the_safe_area_the_host_reports(int width, int height, float x, float y, float w, float h)
    {
        var rig = new UiRig(width, height);
        var panel = rig.Root.CreateChild("safe");
        panel.AddComponent<SafeAreaFitter>();
        // Placed at the panel's own top-left, so its world X equals the inset and shows that
        // children move with the panel.
        var corner = UiRig.Box(panel, "menu", 0, 0, 50, 50);
        rig.Context.SafeArea = new UiRect(x, y, w, h);

        rig.Context.UpdateLayout();

        AssertNear(new UiRect(x, y, w, h), panel.Transform.WorldRect);
        Assert.Equal(x, corner.Transform.WorldRect.X, 2);

        rig.Context.ClearSafeArea();
        rig.Context.UpdateLayout();
        AssertNear(new UiRect(0, 0, width, height), panel.Transform.WorldRect);
    }

    private static void AssertNear(UiRect expected, UiRect actual)
    {
        // Scales like 500/720 are not exact in floats; a hundredth of a pixel is invisible.
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }
}
