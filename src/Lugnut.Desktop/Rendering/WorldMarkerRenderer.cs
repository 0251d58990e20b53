using System.Numerics;
using Lugnut.Desktop.Window;
using Raylib_cs;
using WorldBar = Lugnut.Game.Content.Templates.WorldBar;
using WorldLabel = Lugnut.Game.Content.Templates.WorldLabel;

namespace Lugnut.Desktop.Rendering;

/// <summary>
/// Projects each visible marker's node into the window and draws it there, on top of the 3D pass and
/// always facing the player: a hand-set marker as a pill label over a bar; a scene
/// <see cref="WorldBar"/> as a bar, and a scene <see cref="WorldLabel"/> as outlined text, both as
/// many metres across as they ask at the node's distance.
/// </summary>
internal static class WorldMarkerRenderer
{
    // Scene labels are measured at this size and scaled, so a rising, shrinking pop-up is measured once.
    private const float MeasureSize = 100;

    // Below this many pixels a scene bar or label is too small to read and is skipped.
    private const float SmallestPixels = 2;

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

            var anchor = Raylib.GetWorldToScreenEx(Handedness.ToRaylib(world), view.Camera, width, height);
            if (marker.Bar is { } bar)
            {
                DrawBar(bar, anchor, PixelsPerMetre(view, world, height));
                continue;
            }

            if (marker.Label is { } label)
            {
                DrawLabel(font, marker, label, anchor, PixelsPerMetre(view, world, height));
                continue;
            }

            // The anchor is the bottom of the stack: the bar sits on it, the label above the bar.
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
                var barBox = new Rectangle(anchor.X - (36 * unit), anchor.Y - (11 * unit), 72 * unit, 10 * unit);
                Shapes2D.RoundedRect(barBox, barBox.Height / 2, new Color(30, 34, 46, 200));
                var inner = new Rectangle(barBox.X + (2 * unit), barBox.Y + (2 * unit), (barBox.Width - (4 * unit)) * Math.Clamp(marker.Fill, 0, 1), barBox.Height - (4 * unit));
                if (inner.Width > 0.5f)
                {
                    Shapes2D.RoundedRect(inner, inner.Height / 2, marker.Accent);
                }
            }
        }
    }

    /// <summary>How many pixels one metre spans, across the view, at <paramref name="world"/>'s distance.</summary>
    internal static float PixelsPerMetre(in RenderView view, Vector3 world, int height)
    {
        var depth = Vector3.Dot(world - view.Position, view.Forward);
        var halfFov = view.Camera.FovY * (MathF.PI / 360f);
        return height / (2 * depth * MathF.Tan(halfFov));
    }

    /// <summary>The bar centred on its node: the background, and the fill from the left.</summary>
    private static void DrawBar(WorldBar bar, Vector2 centre, float pixelsPerMetre)
    {
        var w = bar.Width * pixelsPerMetre;
        var h = bar.Height * pixelsPerMetre;
        if (h < SmallestPixels)
        {
            return;
        }

        var box = new Rectangle(centre.X - (w / 2), centre.Y - (h / 2), w, h);
        Shapes2D.RoundedRect(box, h / 2, RenderColor.From(bar.BackgroundColor));
        var border = MathF.Max(1, h * 0.18f);
        var inner = new Rectangle(box.X + border, box.Y + border, (w - (2 * border)) * bar.Fill, h - (2 * border));
        if (inner.Width > 0.5f)
        {
            Shapes2D.RoundedRect(inner, inner.Height / 2, RenderColor.From(bar.Color));
        }
    }

    /// <summary>The label's text centred on its node, letters its size in metres tall, with an outline so it reads over anything.</summary>
    private static void DrawLabel(UiFont font, WorldMarker marker, WorldLabel label, Vector2 centre, float pixelsPerMetre)
    {
        var size = label.Size * pixelsPerMetre;
        var color = label.Color;
        if (size < SmallestPixels || color.A <= 0)
        {
            return;
        }

        var text = label.Text;
        var textWidth = marker.Measure(font, text, MeasureSize) * (size / MeasureSize);
        var at = new Vector2(MathF.Round(centre.X - (textWidth / 2)), MathF.Round(centre.Y - (size / 2)));
        var outline = RenderColor.From(label.OutlineColor with { A = label.OutlineColor.A * color.A });
        var o = MathF.Max(1, MathF.Round(size * 0.06f));
        for (var k = 0; k < 8; k++)
        {
            var (dx, dy) = OutlineStep(k);
            font.Draw(text, at + new Vector2(dx * o, dy * o), size, outline, bold: true);
        }

        font.Draw(text, at, size, RenderColor.From(color), bold: true);
    }

    // The eight neighbours of a pixel, for the outline passes.
    private static (float X, float Y) OutlineStep(int k) => k switch
    {
        0 => (-1, 0),
        1 => (1, 0),
        2 => (0, -1),
        3 => (0, 1),
        4 => (-0.7f, -0.7f),
        5 => (0.7f, -0.7f),
        6 => (-0.7f, 0.7f),
        _ => (0.7f, 0.7f),
    };
}
