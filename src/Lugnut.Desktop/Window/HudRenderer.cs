using System.Globalization;
using System.Numerics;
using Lugnut.Game.Startup;
using Raylib_cs;

namespace Lugnut.Desktop.Window;

/// <summary>The overlay: the station's name plate, a notice when there is one, and a small frame read-out.</summary>
internal static class HudRenderer
{
    public static void Draw(UiFont font, int width, int height, GameSession session, string? notice)
    {
        var unit = height / 720f;
        DrawNamePlate(font, unit);
        if (notice is not null)
        {
            DrawNotice(font, width, unit, notice);
        }

        DrawReadout(font, width, height, unit, session);
    }

    private static void DrawNamePlate(UiFont font, float unit)
    {
        var plate = new Rectangle(20 * unit, 18 * unit, 330 * unit, 78 * unit);
        Raylib.DrawRectangleRounded(plate with { Y = plate.Y + (4 * unit) }, 0.35f, 12, new Color(0, 0, 0, 50));
        Raylib.DrawRectangleRounded(plate, 0.35f, 12, Palette.Panel);
        Raylib.DrawRectangleRoundedLines(plate, 0.35f, 12, Palette.PanelEdge);
        LogoMark.DrawFull(font, new Vector2(plate.X + (plate.Width / 2), plate.Y + (30 * unit)), 34 * unit, 1, Palette.Ink);
        font.DrawCentred("Roadside service station", new Vector2(plate.X + (plate.Width / 2), plate.Y + (60 * unit)), 17 * unit, Palette.InkSoft);
    }

    private static void DrawNotice(UiFont font, int width, float unit, string notice)
    {
        var size = 18 * unit;
        var extent = font.Measure(notice, size);
        var box = new Rectangle((width - extent.X) / 2 - (18 * unit), 110 * unit, extent.X + (36 * unit), extent.Y + (20 * unit));
        Raylib.DrawRectangleRounded(box, 0.4f, 10, new Color(255, 238, 214, 245));
        Raylib.DrawRectangleRoundedLines(box, 0.4f, 10, Palette.Primary);
        font.Draw(notice, new Vector2(box.X + (18 * unit), box.Y + (10 * unit)), size, Palette.Ink);
    }

    private static void DrawReadout(UiFont font, int width, int height, float unit, GameSession session)
    {
        var text = string.Create(CultureInfo.InvariantCulture, $"{Raylib.GetFPS()} fps · game {session.Clock.Time:0}s · ×{session.Clock.TimeScale:0.##}");
        var size = 15 * unit;
        var extent = font.Measure(text, size);
        var box = new Rectangle(width - extent.X - (34 * unit), height - extent.Y - (26 * unit), extent.X + (20 * unit), extent.Y + (12 * unit));
        Raylib.DrawRectangleRounded(box, 0.5f, 8, new Color(30, 34, 46, 150));
        font.Draw(text, new Vector2(box.X + (10 * unit), box.Y + (6 * unit)), size, Palette.White);
    }
}
