/*
 * Draws one splash frame from progress alone, keeping no state between calls, with sizes scaled
 * from a 720-pixel-high layout.
 */
using System.Numerics;
using Raylib_cs;

namespace Lugnut.Desktop.Window;

/// <summary>The start-up logo screen: the mark fades in, turns a little, and fades out.</summary>
internal static class SplashRenderer
{
    public static void Draw(UiFont font, int width, int height, double progress)
    {
        Raylib.ClearBackground(Palette.SplashBack);
        var p = (float)progress;
        // Rises over the first quarter, holds at 1, falls over the last fifth: 0.125 and 0.9 both
        // give about 0.5.
        var alpha = p < 0.25f ? p / 0.25f : p > 0.8f ? (1 - p) / 0.2f : 1f;
        var centre = new Vector2(width / 2f, height / 2f);
        var unit = height / 720f;
        LogoMark.DrawFull(font, centre - new Vector2(0, 20 * unit), 110 * unit, alpha, Palette.White, turn: p * 60f);
        font.DrawCentred("ROADSIDE SERVICE", centre + new Vector2(0, 90 * unit), 26 * unit, Palette.Fade(Palette.Steel, alpha), bold: true);
    }
}
