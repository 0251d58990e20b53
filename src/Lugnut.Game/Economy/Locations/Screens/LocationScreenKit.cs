using Lugnut.Game.Ui.Screens;
using System.Numerics;
using Lugnut.Engine.Ui;

namespace Lugnut.Game.Economy.Locations.Screens;

/// <summary>
/// The look the location screens share: warm cream panels on a darker lip, dark ink, one accent per
/// button state; and the few building blocks they are made of. Sizes are in 1280×720 reference units.
/// </summary>
internal static class LocationScreenKit
{
    public const string HudCanvas = ScreenParts.HudCanvas;
    public const int HudSortOrder = ScreenParts.HudSortOrder;
    public const string WindowCanvas = ScreenParts.WindowCanvas;
    public const int WindowSortOrder = ScreenParts.WindowSortOrder;

    public static readonly UiColor Panel = ScreenLook.HudPanel;
    public static readonly UiColor PanelLip = ScreenLook.HudPanelLip;
    public static readonly UiColor Card = UiColor.FromBytes(255, 253, 248);
    public static readonly UiColor Ink = ScreenLook.Ink;
    public static readonly UiColor InkSoft = ScreenLook.InkSoft;
    public static readonly UiColor White = ScreenLook.White;
    public static readonly UiColor Earnings = UiColor.FromBytes(58, 150, 70);
    public static readonly UiColor Green = ScreenLook.Green;
    public static readonly UiColor GreenLip = ScreenLook.GreenLip;
    public static readonly UiColor Go = UiColor.FromBytes(255, 138, 36);
    public static readonly UiColor GoLip = UiColor.FromBytes(206, 96, 18);
    public static readonly UiColor Grey = UiColor.FromBytes(206, 208, 214);
    public static readonly UiColor GreyLip = UiColor.FromBytes(168, 172, 182);
    public static readonly UiColor GreyInk = UiColor.FromBytes(128, 132, 146);
    public static readonly UiColor Slate = UiColor.FromBytes(92, 104, 128);
    public static readonly UiColor SlateLip = UiColor.FromBytes(66, 76, 98);
    public static readonly UiColor Here = UiColor.FromBytes(226, 246, 224);
    public static readonly UiColor HereInk = UiColor.FromBytes(36, 112, 52);
    public static readonly UiColor Gold = UiColor.FromBytes(246, 190, 52);
    public static readonly UiColor Pin = UiColor.FromBytes(232, 70, 60);
    public static readonly UiColor PinDark = UiColor.FromBytes(176, 44, 40);
    public static readonly UiColor Tile = UiColor.FromBytes(214, 232, 246);
    public static readonly UiColor Veil = new(0.16f, 0.18f, 0.24f, 0.62f);
    public static readonly UiColor Backdrop = new(0.08f, 0.09f, 0.14f, 0.5f);

    /// <summary>The canvas of the given name, made on first use.</summary>
    public static UiElement TopLevel(UiContext ui, string canvas, int sortOrder) =>
        ScreenParts.Canvas(ui, canvas, sortOrder).Root;

    public static UiElement Box(UiElement parent, string name, float x, float y, float width, float height)
        => ScreenParts.Box(parent, name, x, y, width, height);

    /// <summary>Places <paramref name="element"/> by an anchor of its parent, the pivot on the same point.</summary>
    public static void Anchor(UiElement element, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var t = element.Transform;
        t.SetAnchors(anchor, anchor);
        t.Pivot = anchor;
        t.AnchoredPosition = offset;
        t.SizeDelta = size;
    }

    public static Image Fill(UiElement element, UiColor colour, float radius = 0, bool raycast = false)
        => ScreenParts.Fill(element, colour, radius, raycast);

    public static Label Text(UiElement parent, string name, float x, float y, float width, float height, string text, float size, UiColor colour, bool bold = true, UiAlignment alignment = UiAlignment.MiddleLeft)
        => ScreenParts.Text(parent, name, x, y, width, height, text, size, colour, bold, alignment);

    public static Image Icon(UiElement parent, string name, string? sprite, float x, float y, float size, UiColor? tint = null)
        => ScreenParts.Icon(parent, name, sprite, x, y, size, tint ?? White, preserveAspect: true);

    /// <summary>A rounded face on a darker lip that shows under its bottom edge; returns the face.</summary>
    public static UiElement Slab(UiElement parent, string name, float x, float y, float width, float height, UiColor face, UiColor lip, float radius, bool raycast = false)
    {
        var element = Box(parent, name, x, y, width, height);
        Fill(element, lip, radius, raycast);
        var faceElement = Box(element, "Face", 0, 0, width, height - 4);
        Fill(faceElement, face, radius);
        return faceElement;
    }

    /// <summary>A pressable slab: the face tints with the pointer and the whole button shrinks a little when pressed.</summary>
    public static Button PushButton(UiElement parent, string name, float x, float y, float width, float height, UiColor face, UiColor lip, float radius = 16)
    {
        var faceElement = Slab(parent, name, x, y, width, height, face, lip, radius, raycast: true);
        var element = faceElement.Parent!;

        // Pressed buttons shrink about their middle.
        element.Transform.Pivot = new Vector2(0.5f);
        element.Transform.AnchoredPosition = new Vector2(x + (width / 2), y + (height / 2));
        var button = element.AddComponent<Button>();
        button.TargetGraphic = faceElement.Graphic;
        button.NormalColor = new UiColor(0.93f, 0.93f, 0.93f, 1);
        button.HighlightedColor = UiColor.White;
        button.PressedColor = new UiColor(0.78f, 0.78f, 0.78f, 1);
        button.DisabledColor = UiColor.White;
        button.PressScale = 0.95f;
        return button;
    }

    /// <summary>A hidden canvas group: a state element waits hidden until its state is chosen.</summary>
    public static CanvasGroup HiddenGroup(UiElement element)
        => ScreenParts.HiddenGroup(element);

    /// <summary>A map pin drawn from rounded shapes: a round head with a hole and a tapering point.</summary>
    public static void MapPin(UiElement parent, float x, float y, float size)
    {
        var pin = Box(parent, "Pin", x, y, size, size);
        var head = size * 0.7f;
        var left = (size - head) / 2;
        Fill(Box(pin, "Point3", (size / 2) - (size * 0.05f), size * 0.78f, size * 0.1f, size * 0.16f), PinDark, size * 0.05f);
        Fill(Box(pin, "Point2", (size / 2) - (size * 0.11f), size * 0.62f, size * 0.22f, size * 0.2f), PinDark, size * 0.1f);
        Fill(Box(pin, "Point1", (size / 2) - (size * 0.2f), size * 0.48f, size * 0.4f, size * 0.2f), Pin, size * 0.1f);
        Fill(Box(pin, "Head", left, 0, head, head), Pin, head / 2);
        var hole = head * 0.38f;
        Fill(Box(pin, "Hole", (size - hole) / 2, (head - hole) / 2, hole, hole), White, hole / 2);
    }
}
