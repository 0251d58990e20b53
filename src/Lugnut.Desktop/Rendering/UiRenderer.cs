using System.Numerics;
using Lugnut.Desktop.Window;
using Lugnut.Engine.Ui;
using Raylib_cs;

namespace Lugnut.Desktop.Rendering;

/// <summary>
/// Draws a UI context's draw list: solid and rounded panels (corner radius fixed in pixels), linear
/// fills by their visible rect, radial fills as a pie (or a ring for the "ring" sprite), soft shadows
/// (the "shadow" sprite), icons by name, text segments, and clips as scissor rects. The list's
/// buffers are reused and text goes through the font's stack buffers, so an unchanged UI draws
/// without allocating.
/// </summary>
internal sealed class UiRenderer(UiFont font)
{
    public const string RingSprite = "ring";
    public const string ShadowSprite = "shadow";

    private readonly UiDrawList _list = new();
    private UiRect _clip;
    private bool _clipping;

    /// <summary>Commands drawn in the last frame.</summary>
    public int CommandCount { get; private set; }

    /// <summary>The game's canvases: everything below the tools' sort order (layout runs here).</summary>
    public void Draw(UiContext context) => Draw(context, int.MinValue, Canvas.ToolSortOrder - 1, layout: true);

    /// <summary>The tool canvases (the debug console), over the window's overlays; the frame's layout is reused.</summary>
    public void DrawTools(UiContext context) => Draw(context, Canvas.ToolSortOrder, int.MaxValue, layout: false);

    private void Draw(UiContext context, int minSortOrder, int maxSortOrder, bool layout)
    {
        _list.Build(context, minSortOrder, maxSortOrder, layout);
        CommandCount = (layout ? 0 : CommandCount) + _list.Count;
        var commands = _list.Commands;
        for (var i = 0; i < commands.Length; i++)
        {
            ref readonly var command = ref commands[i];
            switch (command.Kind)
            {
                case UiDrawKind.Image:
                    DrawImage(command);
                    break;
                case UiDrawKind.Text:
                    DrawText(command);
                    break;
                case UiDrawKind.PushClip:
                    SetClip(command.Rect);
                    break;
                case UiDrawKind.PopClip:
                    if (command.HasClip)
                    {
                        SetClip(command.Rect);
                    }
                    else
                    {
                        ClearClip();
                    }

                    break;
            }
        }

        ClearClip();
    }

    private static Rectangle Rect(in UiRect r) => new(r.X, r.Y, r.Width, r.Height);

    private static void Panel(in UiRect rect, float cornerRadius, Color colour)
    {
        if (rect.IsEmpty)
        {
            return;
        }

        Shapes2D.RoundedRect(Rect(rect), cornerRadius, colour);
    }

    /// <summary>
    /// A shadow under an opaque panel: a band just inside the rect's edge (where a panel dropped a few
    /// pixels above it leaves it showing) and fainter bands fading out past it. The middle is left
    /// empty — the panel covers it — which saves filling the whole rect several times over.
    /// </summary>
    private static void Shadow(in UiRect rect, float cornerRadius, Color colour)
    {
        const int Layers = 3;
        var spread = MathF.Max(3, cornerRadius * 0.5f);
        var r = Rect(rect);
        var core = MathF.Min(MathF.Max(cornerRadius, 12), MathF.Min(r.Width, r.Height) / 2);
        Shapes2D.RoundedOutline(r, cornerRadius, core, colour);
        var band = spread / Layers;
        for (var i = 1; i <= Layers; i++)
        {
            var grow = band * i;
            var layer = new Rectangle(r.X - grow, r.Y - grow, r.Width + (2 * grow), r.Height + (2 * grow));
            Shapes2D.RoundedOutline(layer, cornerRadius + grow, band, Palette.Fade(colour, 1 - (i / (Layers + 1f))));
        }
    }

    private void DrawImage(in UiDrawCommand command)
    {
        var colour = RenderColor.From(command.Color);
        if (colour.A == 0)
        {
            return;
        }

        var sprite = command.Sprite;
        if (command.FillMethod == FillMethod.Radial360)
        {
            DrawRadial(command, colour, sprite == RingSprite);
            return;
        }

        if (sprite is null or RingSprite)
        {
            Panel(command.FillRect, command.CornerRadius, colour);
            return;
        }

        if (sprite == ShadowSprite)
        {
            Shadow(command.Rect, command.CornerRadius, colour);
            return;
        }

        // A partly filled icon shows only its visible part: clip to it inside any outer clip.
        var partial = command.FillMethod != FillMethod.None && command.FillAmount < 1;
        if (partial)
        {
            var outer = _clip;
            var hadClip = _clipping;
            SetClip(hadClip ? outer.Intersect(command.FillRect) : command.FillRect);
            IconPainter.Draw(sprite, Rect(command.Rect), colour);
            if (hadClip)
            {
                SetClip(outer);
            }
            else
            {
                ClearClip();
            }

            return;
        }

        IconPainter.Draw(sprite, Rect(command.Rect), colour);
    }

    private static void DrawRadial(in UiDrawCommand command, Color colour, bool ring)
    {
        var rect = command.Rect;
        var centre = rect.Center;
        var radius = MathF.Min(rect.Width, rect.Height) / 2;
        var (start, end) = UiShapes.RadialAngles(command.FillOrigin, command.FillAmount, command.FillClockwise);
        if (ring)
        {
            Shapes2D.Ring(centre, radius * 0.72f, radius, start, end, colour);
            return;
        }

        Shapes2D.Sector(centre, radius, start, end, colour);
    }

    private void DrawText(in UiDrawCommand command)
    {
        var colour = RenderColor.From(command.Color);
        var text = command.Chars.Span;
        if (colour.A == 0 || text.IsEmpty || command.FontSize <= 0)
        {
            return;
        }

        // The segment box is a line tall; the glyph box (one font size) sits in its middle.
        var rect = command.Rect;
        var position = new Vector2(MathF.Round(rect.X), MathF.Round(rect.Y + ((rect.Height - command.FontSize) / 2)));
        font.Draw(text, position, command.FontSize, colour, command.Bold);
    }

    private void SetClip(in UiRect rect)
    {
        _clip = rect;
        _clipping = true;
        var x = (int)MathF.Floor(rect.X);
        var y = (int)MathF.Floor(rect.Y);
        Raylib.BeginScissorMode(x, y, Math.Max(0, (int)MathF.Ceiling(rect.XMax) - x), Math.Max(0, (int)MathF.Ceiling(rect.YMax) - y));
    }

    private void ClearClip()
    {
        if (_clipping)
        {
            _clipping = false;
            Raylib.EndScissorMode();
        }
    }
}
