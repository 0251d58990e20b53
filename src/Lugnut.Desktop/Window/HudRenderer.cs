using System.Numerics;
using Lugnut.Desktop.Rendering;
using Raylib_cs;

namespace Lugnut.Desktop.Window;

/// <summary>
/// The overlay: a notice when there is one and the red strip while progress cannot be saved. The frame
/// read-out lives in the debug console, so a normal run shows only the game.
/// </summary>
internal static class HudRenderer
{
    public static void Draw(UiFont font, int width, int height, string? notice, string? saveProblem = null)
    {
        var unit = height / 720f;
        if (notice is not null)
        {
            DrawNotice(font, width, unit, notice);
        }

        if (saveProblem is not null)
        {
            DrawSaveProblem(font, width, unit, saveProblem);
        }
    }

    private static void DrawNotice(UiFont font, int width, float unit, string notice)
    {
        var size = 18 * unit;
        var extent = font.Measure(notice, size, bold: true);
        // Centres the text, then pads it by 18 units at the sides and 10 above and below.
        var box = new Rectangle((width - extent.X) / 2 - (18 * unit), 110 * unit, extent.X + (36 * unit), extent.Y + (20 * unit));
        Shapes2D.RoundedRect(box, 12 * unit, new Color(255, 238, 214, 245));
        Shapes2D.RoundedOutline(box, 12 * unit, 2 * unit, Palette.Primary);
        font.Draw(notice, new Vector2(box.X + (18 * unit), box.Y + (10 * unit)), size, Palette.Ink, bold: true);
    }

    /// <summary>A red strip across the top that stays while progress cannot be saved.</summary>
    private static void DrawSaveProblem(UiFont font, int width, float unit, string text)
    {
        var size = 19 * unit;
        var extent = font.Measure(text, size, bold: true);
        var strip = new Rectangle(0, 0, width, extent.Y + (18 * unit));
        Raylib.DrawRectangleRec(strip, new Color(196, 40, 40, 240));
        Raylib.DrawRectangleRec(new Rectangle(0, strip.Height - (3 * unit), width, 3 * unit), new Color(120, 16, 16, 255));
        font.Draw(text, new Vector2((width - extent.X) / 2, 8 * unit), size, Palette.White, bold: true);
    }
}
