/*
 * Checks how UiShapes.RadialAngles turns an origin, an amount and a direction into a start and an
 * end angle in degrees.
 */
using Lugnut.Desktop.Rendering;
using Lugnut.Engine.Ui;

namespace Lugnut.Desktop.Tests.Rendering;

public class UiShapesTests
{
    [Theory]
    // Raylib's angles grow clockwise on a y-down screen, 0 pointing right: the top is 270.
    [InlineData(FillOrigin.Top, 0.25f, true, 270f, 360f)]
    [InlineData(FillOrigin.Top, 0.25f, false, 180f, 270f)]
    [InlineData(FillOrigin.Right, 0.5f, true, 0f, 180f)]
    [InlineData(FillOrigin.Bottom, 1f, true, 90f, 450f)]
    [InlineData(FillOrigin.Left, 0.1f, false, 144f, 180f)]
    [InlineData(FillOrigin.Top, 1.5f, true, 270f, 630f)]
    [InlineData(FillOrigin.Top, -1f, true, 270f, 270f)]
    public void A_radial_fill_sweeps_its_share_of_a_turn_from_its_origin(FillOrigin origin, float amount, bool clockwise, float start, float end)
    {
        var (from, to) = UiShapes.RadialAngles(origin, amount, clockwise);

        // The start is the smaller angle even when counter-clockwise: 0.1 from the left, at 180,
        // gives 144 to 180. Amounts are held to 0..1, and an end may pass 360.
        Assert.Equal(start, from, 3);
        Assert.Equal(end, to, 3);
    }
}
