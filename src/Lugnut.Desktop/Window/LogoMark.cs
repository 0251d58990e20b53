/*
 * Draws the nut from flat shapes stacked back to front, alone through DrawNut or beside the
 * wordmark through DrawFull, which calls DrawNut. Sizes derive from the radius or height given,
 * and alpha fades the shapes and the text together.
 */
using System.Numerics;
using Lugnut.Desktop.Rendering;
using Raylib_cs;

namespace Lugnut.Desktop.Window;

/// <summary>The game's mark: a hex lug nut with a wordmark beside it.</summary>
internal static class LogoMark
{
    public static void DrawNut(Vector2 centre, float radius, float alpha, float turn)
    {
        var shadow = new Vector2(radius * 0.06f, radius * 0.10f);
        // Order matters: the shadow lies under the dark hexagon, whose rim stays visible around
        // the smaller light one. Only the hexagons take the turn, since circles look the same at
        // any angle.
        Shapes2D.Polygon(centre + shadow, 6, radius, turn, Palette.Fade(new Color(0, 0, 0, 90), alpha));
        Shapes2D.Polygon(centre, 6, radius, turn, Palette.Fade(Palette.SteelDark, alpha));
        Shapes2D.Polygon(centre, 6, radius * 0.86f, turn, Palette.Fade(Palette.Steel, alpha));
        Shapes2D.Circle(centre, radius * 0.52f, Palette.Fade(Palette.SteelDark, alpha));
        Shapes2D.Circle(centre, radius * 0.40f, Palette.Fade(Palette.Primary, alpha));
        Shapes2D.Ring(centre, radius * 0.40f, radius * 0.46f, 0, 360, Palette.Fade(Palette.PrimaryDark, alpha));
    }

    /// <summary>Nut and "LUGNUT" side by side, centred on <paramref name="centre"/>.</summary>
    public static void DrawFull(UiFont font, Vector2 centre, float height, float alpha, Color ink, float turn = 0)
    {
        var textSize = height * 0.9f;
        var text = font.Measure("LUGNUT", textSize, bold: true);
        var nutRadius = height * 0.55f;
        var gap = height * 0.35f;
        // Measures the whole row first so it can be centred; height 100 gives a nut 110 wide and a
        // gap of 35, plus the text.
        var total = (nutRadius * 2) + gap + text.X;
        var left = centre.X - (total / 2);
        DrawNut(new Vector2(left + nutRadius, centre.Y), nutRadius, alpha, turn);
        font.Draw("LUGNUT", new Vector2(left + (nutRadius * 2) + gap, centre.Y - (text.Y / 2)), textSize, Palette.Fade(ink, alpha), bold: true);
    }
}
