using System.Numerics;
using Lugnut.Desktop.Window;
using Lugnut.Engine.Ui;
using Raylib_cs;

namespace Lugnut.Desktop.Rendering;

/// <summary>
/// The tutorial's dark veil with a rectangular hole over what the player should press: four rects
/// around the hole, a soft shadowed edge and a pulsing outline. The hole follows a UI element when one
/// is set, else <see cref="Hole"/>. The game drives it through the interface's <see cref="UiSpotlight"/>
/// (<see cref="Follow"/>); the gallery sets it directly.
/// </summary>
internal sealed class SpotlightOverlay
{
    private float _alpha;
    private string? _measured;
    private float _measuredSize;
    private float _messageWidth;
    private int _followedVersion = -1;
    private bool _following;

    public bool IsShown { get; private set; }

    /// <summary>The element to frame; its rect is read every frame so the hole moves with it.</summary>
    public UiElement? Target { get; set; }

    /// <summary>The hole in screen pixels when there is no target.</summary>
    public UiRect Hole { get; set; }

    /// <summary>Room around the target, in pixels at 720 lines.</summary>
    public float Padding { get; set; } = 10;

    public float CornerRadius { get; set; } = 16;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0, 1);
    }

    public Color Veil { get; set; } = new(16, 18, 30, 190);

    public Color Outline { get; set; } = new(255, 210, 90, 255);

    /// <summary>A hint shown in a bubble below the hole (above it when there is no room); null for none.</summary>
    public string? Message { get; set; }

    public void Show(UiElement target)
    {
        Target = target;
        IsShown = true;
        Alpha = 1;
    }

    public void Show(UiRect hole)
    {
        Target = null;
        Hole = hole;
        IsShown = true;
        Alpha = 1;
    }

    public void Hide() => IsShown = false;

    /// <summary>A pointing hand that bobs toward the hole.</summary>
    public bool ShowHand { get; set; }

    /// <summary>
    /// Takes what the game describes: a new description fades in from nothing; a hidden one hides the
    /// overlay if it was showing a description (a gallery scene driving the overlay itself is left alone).
    /// </summary>
    public void Follow(UiSpotlight description, float deltaSeconds, in RenderView view, int width, int height)
    {
        if (description.IsShown && description.Target is { } target)
        {
            if (description.Version != _followedVersion)
            {
                _followedVersion = description.Version;
                Target = target;
                Message = description.Message;
                ShowHand = description.ShowHand;
                IsShown = true;
                _alpha = 0;
            }

            // A play-field object: the hole is its projection, a square of the described size at its distance.
            if (description.WorldAnchor is { IsDestroyed: false } anchor)
            {
                Target = null;
                var world = anchor.Position;
                if (view.InFront(world) && height > 0)
                {
                    var centre = Raylib.GetWorldToScreenEx(Handedness.ToRaylib(world), view.Camera, width, height);
                    var half = description.WorldRadius * WorldMarkerRenderer.PixelsPerMetre(view, world, height);
                    // Kept on the window, so the bubble and the hand beside it are too.
                    var left = Math.Clamp(centre.X - half, 0, width - 1);
                    var top = Math.Clamp(centre.Y - half, 0, height - 1);
                    var right = Math.Clamp(centre.X + half, left + 1, width);
                    var bottom = Math.Clamp(centre.Y + half, top + 1, height);
                    Hole = new UiRect(left, top, right - left, bottom - top);
                }
            }

            _following = true;
            Alpha = _alpha + (deltaSeconds * 5);
            return;
        }

        _followedVersion = description.Version;
        if (_following)
        {
            _following = false;
            Message = null;
            ShowHand = false;
            Hide();
        }
    }

    /// <summary>The hole as drawn this frame, padding included.</summary>
    public UiRect CurrentHole(float unit)
    {
        if (Target is not { } target)
        {
            return Hole;
        }

        var rect = target.Transform.WorldRect;
        var pad = Padding * unit;
        return new UiRect(rect.X - pad, rect.Y - pad, rect.Width + (2 * pad), rect.Height + (2 * pad));
    }

    public void Draw(UiFont font, int width, int height, double time)
    {
        if (!IsShown || _alpha <= 0)
        {
            return;
        }

        var unit = height / 720f;
        var hole = CurrentHole(unit);
        var veil = Palette.Fade(Veil, _alpha);
        var left = (int)MathF.Floor(hole.X);
        var top = (int)MathF.Floor(hole.Y);
        var right = (int)MathF.Ceiling(hole.XMax);
        var bottom = (int)MathF.Ceiling(hole.YMax);

        // Above, below, and the two sides between them: no overlap, so the veil is even.
        Shapes2D.Rect(new Rectangle(0, 0, width, Math.Max(top, 0)), veil);
        Shapes2D.Rect(new Rectangle(0, bottom, width, Math.Max(height - bottom, 0)), veil);
        Shapes2D.Rect(new Rectangle(0, top, Math.Max(left, 0), bottom - top), veil);
        Shapes2D.Rect(new Rectangle(right, top, Math.Max(width - right, 0), bottom - top), veil);

        // Inside the square hole (scissored to it): the corners filled off round, then a soft inner edge.
        var radius = MathF.Min(CornerRadius * unit, MathF.Min(right - left, bottom - top) / 2f);
        var rect = new Rectangle(left, top, right - left, bottom - top);
        Raylib.BeginScissorMode(left, top, right - left, bottom - top);
        var reach = (radius * 1.5f) + 2;
        Shapes2D.Ring(new Vector2(left + radius, top + radius), radius, reach, 180, 270, veil);
        Shapes2D.Ring(new Vector2(right - radius, top + radius), radius, reach, 270, 360, veil);
        Shapes2D.Ring(new Vector2(right - radius, bottom - radius), radius, reach, 0, 90, veil);
        Shapes2D.Ring(new Vector2(left + radius, bottom - radius), radius, reach, 90, 180, veil);
        for (var i = 0; i < 3; i++)
        {
            var inset = i * 2 * unit;
            var ring = new Rectangle(rect.X + inset, rect.Y + inset, rect.Width - (2 * inset), rect.Height - (2 * inset));
            var shade = Palette.Fade(Veil, _alpha * (0.45f - (i * 0.14f)));
            Shapes2D.RoundedOutline(ring, radius - inset, 2.5f * unit, shade);
        }

        Raylib.EndScissorMode();

        var pulse = 0.5f + (0.5f * MathF.Sin((float)(time * 4)));
        var thickness = (2 + (2 * pulse)) * unit;
        var glow = new Rectangle(rect.X - thickness, rect.Y - thickness, rect.Width + (2 * thickness), rect.Height + (2 * thickness));
        Shapes2D.RoundedOutline(glow, radius + thickness, thickness, Palette.Fade(Outline, _alpha * (0.6f + (0.4f * pulse))));

        var bubble = Message is { } message ? DrawMessage(font, message, hole, width, height, unit, pulse) : default;
        if (ShowHand)
        {
            DrawHand(hole, bubble, width, height, unit, time);
        }
    }

    /// <summary>
    /// A white glove whose finger bobs toward the hole from its side (the bubble sits above or below it),
    /// from the right unless the hole is too near the right edge.
    /// </summary>
    private void DrawHand(UiRect hole, Rectangle bubble, int width, int height, float unit, double time)
    {
        var bob = (0.5f + (0.5f * MathF.Sin((float)(time * 6)))) * 10 * unit;
        var fromRight = hole.XMax + (90 * unit) < width;
        var inset = MathF.Min(hole.Width * 0.2f, 16 * unit);
        var tip = new Vector2(fromRight ? hole.XMax - inset : hole.X + inset, hole.Center.Y + (hole.Height * 0.15f));

        // Tilted down a little, away from the bubble when it is below.
        var below = bubble.Width > 0 && bubble.Y > hole.Center.Y;
        var back = Vector2.Normalize(new Vector2(fromRight ? 1 : -1, below ? -0.35f : 0.35f));
        tip += back * bob;
        var lean = fromRight ? 1f : -1f;
        var side = new Vector2(-back.Y, back.X);
        var knuckle = tip + (back * 30 * unit);
        var palm = tip + (back * 48 * unit);
        var thumb = palm + (side * 15 * unit * MathF.Sign(lean)) - (back * 6 * unit);
        var alpha = _alpha;
        var ink = Palette.Fade(new Color(40, 44, 62, 255), alpha);
        var glove = Palette.Fade(new Color(255, 255, 255, 255), alpha);
        var cuff = Palette.Fade(Outline, alpha);

        // Outline first, a little larger, then the glove over it.
        for (var pass = 0; pass < 2; pass++)
        {
            var grow = pass == 0 ? 3 * unit : 0;
            var colour = pass == 0 ? ink : glove;
            Shapes2D.Line(tip + (back * 5 * unit), knuckle, (11 * unit) + (2 * grow), colour);
            Shapes2D.Circle(tip + (back * 5 * unit), (5.5f * unit) + grow, colour);
            Shapes2D.Line(thumb, palm, (10 * unit) + (2 * grow), colour);
            Shapes2D.Circle(thumb, (5 * unit) + grow, colour);
            Shapes2D.Circle(palm, (19 * unit) + grow, colour);
        }

        Shapes2D.Line(palm + (back * 16 * unit) + (side * 14 * unit), palm + (back * 16 * unit) - (side * 14 * unit), 8 * unit, cuff);
    }

    private Rectangle DrawMessage(UiFont font, string message, UiRect hole, int width, int height, float unit, float pulse)
    {
        var size = 19 * unit;
        if (!ReferenceEquals(message, _measured) || size != _measuredSize)
        {
            _measured = message;
            _measuredSize = size;
            _messageWidth = font.Measure(message, size, bold: true).X;
        }

        var bubbleWidth = MathF.Min(_messageWidth + (40 * unit), width - (24 * unit));
        var bubbleHeight = 50 * unit;
        var below = hole.YMax + (30 * unit) + bubbleHeight < height;
        var x = Math.Clamp(hole.Center.X - (bubbleWidth / 2), 12 * unit, MathF.Max(12 * unit, width - bubbleWidth - (12 * unit)));

        // Below the hole when there is room, else above; never off the window even for a hole that fills it.
        var y = below ? hole.YMax + (26 * unit) : hole.Y - (26 * unit) - bubbleHeight;
        y = Math.Clamp(y, 12 * unit, MathF.Max(12 * unit, height - bubbleHeight - (12 * unit)));
        var bob = pulse * 3 * unit * (below ? 1 : -1);
        var bubble = new Rectangle(x, y + bob, bubbleWidth, bubbleHeight);

        // A pointer from the bubble to the hole.
        var tipX = Math.Clamp(hole.Center.X, bubble.X + (20 * unit), bubble.X + bubble.Width - (20 * unit));
        var baseY = below ? bubble.Y + 1 : bubble.Y + bubble.Height - 1;
        var tipY = below ? bubble.Y - (14 * unit) : bubble.Y + bubble.Height + (14 * unit);
        var alpha = _alpha;
        Shapes2D.RoundedRect(bubble with { Y = bubble.Y + (4 * unit) }, 16 * unit, Palette.Fade(new Color(0, 0, 0, 90), alpha));
        Shapes2D.Triangle(new Vector2(tipX, tipY), new Vector2(tipX - (12 * unit), baseY), new Vector2(tipX + (12 * unit), baseY), Palette.Fade(Palette.PanelSolid, alpha));
        Shapes2D.RoundedRect(bubble, 16 * unit, Palette.Fade(Palette.PanelSolid, alpha));
        font.Draw(message, new Vector2(MathF.Round(bubble.X + (20 * unit)), MathF.Round(bubble.Y + ((bubble.Height - size) / 2))), size, Palette.Fade(Palette.Ink, alpha), bold: true);
        return bubble;
    }
}
