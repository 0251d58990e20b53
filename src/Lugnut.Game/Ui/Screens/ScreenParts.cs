using System.Numerics;
using Lugnut.Engine.Ui;

namespace Lugnut.Game.Ui.Screens;

/// <summary>The building blocks every code-built screen uses: placed boxes, filled shapes, hidden state groups.</summary>
public static class ScreenParts
{
    /// <summary>The canvas every screen's HUD panels share.</summary>
    public const string HudCanvas = "Hud";
    public const int HudSortOrder = 10;

    /// <summary>The canvas of the game's windows, above the HUD.</summary>
    public const string WindowCanvas = "Windows";
    public const int WindowSortOrder = 20;

    public static Canvas Hud(UiContext ui) => Canvas(ui, HudCanvas, HudSortOrder);

    public static Canvas Windows(UiContext ui) => Canvas(ui, WindowCanvas, WindowSortOrder);

    /// <summary>The canvas of that name, made with <paramref name="sortOrder"/> by whichever screen asks first.</summary>
    public static Canvas Canvas(UiContext ui, string name, int sortOrder) =>
        ui.FindCanvas(name) ?? ui.CreateCanvas(name, sortOrder);

    /// <summary>A child of <paramref name="parent"/> at a top-left rectangle in reference pixels.</summary>
    public static UiElement Box(UiElement parent, string name, float x, float y, float width, float height)
    {
        var element = parent.CreateChild(name);
        element.Transform.SetTopLeftRect(x, y, width, height);
        return element;
    }

    /// <summary>A child over the whole of <paramref name="parent"/> in one colour that takes the pointer: a window's dim, so nothing behind it reacts.</summary>
    public static UiElement Backdrop(UiElement parent, string name, UiColor colour)
    {
        var element = parent.CreateChild(name);
        element.Transform.Stretch();
        Fill(element, colour, 0, raycast: true);
        return element;
    }

    /// <summary>A child of <paramref name="parent"/> centred on it, anchor and pivot alike, moved by <paramref name="offset"/>: a window's frame.</summary>
    public static UiElement Centred(UiElement parent, string name, float width, float height, Vector2 offset = default)
    {
        var element = parent.CreateChild(name);
        var t = element.Transform;
        t.SetAnchors(new Vector2(0.5f), new Vector2(0.5f));
        t.Pivot = new Vector2(0.5f);
        t.AnchoredPosition = offset;
        t.SizeDelta = new Vector2(width, height);
        return element;
    }

    /// <summary>Fills the element with a colour, rounded when <paramref name="radius"/> is above 0.</summary>
    public static Image Fill(UiElement element, UiColor colour, float radius, bool raycast)
    {
        var image = element.AddComponent<Image>();
        image.Color = colour;
        image.Rounded = radius > 0;
        image.CornerRadius = radius;
        image.RaycastTarget = raycast;
        return image;
    }

    /// <summary>A soft band around a rect: a shadow under a panel, or a glow in a bright colour.</summary>
    public static UiElement Halo(UiElement parent, string name, float x, float y, float width, float height, float radius, UiColor colour)
    {
        var element = Box(parent, name, x, y, width, height);
        Fill(element, colour, radius, raycast: false).Sprite = "shadow";
        return element;
    }

    /// <summary>A canvas group that starts hidden: a row's state shows it when the state applies.</summary>
    public static CanvasGroup HiddenGroup(UiElement element)
    {
        var group = element.AddComponent<CanvasGroup>();
        group.Alpha = 0;
        group.Interactable = false;
        group.BlocksRaycasts = false;
        return group;
    }

    /// <summary>A one-style label in a box; rich text and overflow keep the label's defaults unless given.</summary>
    public static Label Text(
        UiElement parent, string name, float x, float y, float width, float height, string text, float size, UiColor colour,
        bool bold, UiAlignment alignment, bool wrap = false, bool? richText = null, TextOverflow? overflow = null)
    {
        var label = Box(parent, name, x, y, width, height).AddComponent<Label>();
        if (richText is { } rich)
        {
            label.RichText = rich;
        }

        label.Text = text;
        label.FontSize = size;
        label.Color = colour;
        label.Bold = bold;
        label.Alignment = alignment;
        label.Wrap = wrap;
        if (overflow is { } clip)
        {
            label.Overflow = clip;
        }

        return label;
    }

    /// <summary>A square sprite that lets taps through; tinted when a tint is given.</summary>
    public static Image Icon(UiElement parent, string name, string? sprite, float x, float y, float size, UiColor? tint, bool preserveAspect)
    {
        var image = Box(parent, name, x, y, size, size).AddComponent<Image>();
        image.Sprite = sprite;
        if (tint is { } colour)
        {
            image.Color = colour;
        }

        image.PreserveAspect = preserveAspect;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// A chunky button: a lip under a face that tints with the pointer and shrinks about its middle by
    /// <paramref name="pressScale"/> when pressed. Content goes on its "Face" child.
    /// </summary>
    public static Button PushButton(
        UiElement parent, string name, float x, float y, float width, float height, UiColor face, UiColor lip, float radius,
        float pressScale, UiColor disabledTint)
    {
        var element = Box(parent, name, x, y, width, height);
        element.Transform.Pivot = new Vector2(0.5f);
        element.Transform.AnchoredPosition = new Vector2(x + (width / 2), y + (height / 2));
        Fill(element, lip, radius, raycast: true);
        var top = Box(element, "Face", 0, 0, width, height - 5);
        var faceImage = Fill(top, face, radius, raycast: false);
        var button = element.AddComponent<Button>();
        button.TargetGraphic = faceImage;
        button.NormalColor = new UiColor(0.93f, 0.93f, 0.93f, 1);
        button.HighlightedColor = UiColor.White;
        button.PressedColor = new UiColor(0.78f, 0.78f, 0.78f, 1);
        button.DisabledColor = disabledTint;
        button.PressScale = pressScale;
        return button;
    }
}
