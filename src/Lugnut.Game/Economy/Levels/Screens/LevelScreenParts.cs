using Lugnut.Game.Ui.Screens;
using Lugnut.Engine.Ui;

namespace Lugnut.Game.Economy.Levels.Screens;

/// <summary>Building blocks of the level screens, in reference units (1280×720, y down).</summary>
internal static class LevelScreenParts
{
    public static UiElement Box(UiElement parent, string name, float x, float y, float width, float height)
        => ScreenParts.Box(parent, name, x, y, width, height);

    public static Image Fill(UiElement element, UiColor colour, float radius = 0, bool raycast = false)
        => ScreenParts.Fill(element, colour, radius, raycast);

    /// <summary>A soft band around a rect: a shadow under a panel, or a glow in a bright colour.</summary>
    public static UiElement Halo(UiElement parent, string name, float x, float y, float width, float height, float radius, UiColor colour)
        => ScreenParts.Halo(parent, name, x, y, width, height, radius, colour);

    /// <summary>A rounded face on a darker lip that shows under its bottom edge.</summary>
    public static UiElement Plate(UiElement parent, string name, float x, float y, float width, float height, float radius, UiColor face, UiColor lip)
    {
        var element = Box(parent, name, x, y, width, height);
        Fill(element, lip, radius);
        var top = Box(element, "Face", 0, 0, width, height - 4);
        Fill(top, face, radius);
        return top;
    }

    public static Label Text(UiElement parent, string name, float x, float y, float width, float height, string text, float size, UiColor colour, bool bold = false, UiAlignment alignment = UiAlignment.MiddleLeft)
        => ScreenParts.Text(parent, name, x, y, width, height, text, size, colour, bold, alignment, wrap: false, richText: false);

    public static Image Icon(UiElement parent, string sprite, float x, float y, float size, UiColor? tint = null)
        => ScreenParts.Icon(parent, "Icon", sprite, x, y, size, tint ?? LevelScreenLook.White, preserveAspect: false);

    /// <summary>
    /// A chunky button: a lip under a face that tints with the pointer and shrinks about its middle when
    /// pressed. Content goes on the returned button's "Face" child.
    /// </summary>
    public static Button Button(UiElement parent, string name, float x, float y, float width, float height, UiColor face, UiColor lip, float radius = 16)
        => ScreenParts.PushButton(parent, name, x, y, width, height, face, lip, radius, pressScale: 0.94f, disabledTint: new UiColor(0.7f, 0.7f, 0.7f, 1));

    public static UiElement Face(Button button) => button.Element.Find("Face")!;
}
