using Lugnut.Engine.Ui;

namespace Lugnut.Desktop.Rendering;

/// <summary>Geometry between the UI draw list's terms and Raylib's.</summary>
internal static class UiShapes
{
    /// <summary>
    /// Start and end angles (degrees, Raylib's: 0 at +X, growing clockwise on a y-down screen) of a radial
    /// fill of <paramref name="amount"/> starting at <paramref name="origin"/>'s edge.
    /// </summary>
    public static (float Start, float End) RadialAngles(FillOrigin origin, float amount, bool clockwise)
    {
        var start = origin switch
        {
            FillOrigin.Right => 0f,
            FillOrigin.Bottom => 90f,
            FillOrigin.Left => 180f,
            _ => 270f,
        };
        var sweep = 360f * Math.Clamp(amount, 0f, 1f);
        return clockwise ? (start, start + sweep) : (start - sweep, start);
    }
}
