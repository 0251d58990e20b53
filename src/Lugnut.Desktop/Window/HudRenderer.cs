using System.Numerics;
using Lugnut.Desktop.Rendering;
using Raylib_cs;

namespace Lugnut.Desktop.Window;

/// <summary>
/// The overlay: a notice when there is one. The frame read-out lives in the debug console, so a normal
/// run shows only the game.
/// </summary>
internal static class HudRenderer
{
    public static void Draw(UiFont font, int width, int height, string? notice)
    {
        var unit = height / 720f;
        if (notice is not null)
        {
            DrawNotice(font, width, unit, notice);
        }
    }

    private static void DrawNotice(UiFont font, int width, float unit, string notice)
    {
        var size = 18 * unit;
        var extent = font.Measure(notice, size, bold: true);
        var box = new Rectangle((width - extent.X) / 2 - (18 * unit), 110 * unit, extent.X + (36 * unit), extent.Y + (20 * unit));
        Shapes2D.RoundedRect(box, 12 * unit, new Color(255, 238, 214, 245));
        Shapes2D.RoundedOutline(box, 12 * unit, 2 * unit, Palette.Primary);
        font.Draw(notice, new Vector2(box.X + (18 * unit), box.Y + (10 * unit)), size, Palette.Ink, bold: true);
    }
}
