using System.Numerics;
using Lugnut.Desktop.Window;
using Raylib_cs;

namespace Lugnut.Desktop.Rendering;

/// <summary>Projects each visible marker's node into the window and draws its pill label and bar there.</summary>
internal static class WorldMarkerRenderer
{
    public static void Draw(UiFont font, in RenderView view, List<WorldMarker> markers, int width, int height)
    {
        var unit = height / 720f;
        var size = 15 * unit;
        for (var i = 0; i < markers.Count; i++)
        {
            var marker = markers[i];
            if (!marker.Visible || !marker.Node.ActiveInHierarchy || marker.Node.IsDestroyed)
            {
                continue;
            }

            var world = marker.Node.Position + marker.Offset;
            if (!view.InFront(world))
            {
                continue;
            }

            // The anchor is the bottom of the stack: the bar sits on it, the label above the bar.
            var anchor = Raylib.GetWorldToScreenEx(Handedness.ToRaylib(world), view.Camera, width, height);
            var hasBar = !float.IsNaN(marker.Fill);
            if (marker.Text is { } text)
            {
                var textWidth = marker.Measure(font, size);
                var bottom = anchor.Y - (hasBar ? 16 * unit : 0);
                var box = new Rectangle(anchor.X - (textWidth / 2) - (10 * unit), bottom - (24 * unit), textWidth + (20 * unit), 24 * unit);
                Shapes2D.RoundedRect(box with { Y = box.Y + (2 * unit) }, box.Height / 2, new Color(0, 0, 0, 60));
                Shapes2D.RoundedRect(box, box.Height / 2, Palette.PanelSolid);
                font.Draw(text, new Vector2(MathF.Round(box.X + (10 * unit)), MathF.Round(box.Y + ((box.Height - size) / 2))), size, Palette.Ink, bold: true);
            }

            if (hasBar)
            {
                var bar = new Rectangle(anchor.X - (36 * unit), anchor.Y - (11 * unit), 72 * unit, 10 * unit);
                Shapes2D.RoundedRect(bar, bar.Height / 2, new Color(30, 34, 46, 200));
                var inner = new Rectangle(bar.X + (2 * unit), bar.Y + (2 * unit), (bar.Width - (4 * unit)) * Math.Clamp(marker.Fill, 0, 1), bar.Height - (4 * unit));
                if (inner.Width > 0.5f)
                {
                    Shapes2D.RoundedRect(inner, inner.Height / 2, marker.Accent);
                }
            }
        }
    }
}
