using System.Globalization;
using System.Numerics;
using Lugnut.Desktop.Rendering;
using Lugnut.Game.Startup;
using Raylib_cs;

namespace Lugnut.Desktop.Window;

/// <summary>The overlay: the station's name plate, a notice when there is one, and a small frame read-out.</summary>
internal sealed class HudRenderer
{
    private readonly GameSession _session;
    private readonly ThrottledText _readout;
    private string? _measured;
    private float _measuredSize;
    private Vector2 _extent;

    public HudRenderer(GameSession session, FpsMeter fps)
    {
        _session = session;
        _readout = new ThrottledText(() => string.Create(
            CultureInfo.InvariantCulture,
            $"{FpsMeter.Format(fps.Current)} · game {_session.Clock.Time:0}s · ×{_session.Clock.TimeScale:0.##}"));
    }

    public void Draw(UiFont font, int width, int height, string? notice, string? saveProblem = null)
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

        DrawReadout(font, width, height, unit);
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

    private void DrawReadout(UiFont font, int width, int height, float unit)
    {
        var text = _readout.Get(_session.Clock.RealtimeSinceStartup);
        var size = 15 * unit;
        if (!ReferenceEquals(text, _measured) || size != _measuredSize)
        {
            _measured = text;
            _measuredSize = size;
            _extent = font.Measure(text, size, bold: true);
        }

        var box = new Rectangle(width - _extent.X - (34 * unit), height - _extent.Y - (26 * unit), _extent.X + (20 * unit), _extent.Y + (12 * unit));
        Shapes2D.RoundedRect(box, box.Height / 2, new Color(30, 34, 46, 150));
        font.Draw(text, new Vector2(box.X + (10 * unit), box.Y + (6 * unit)), size, Palette.White, bold: true);
    }
}
