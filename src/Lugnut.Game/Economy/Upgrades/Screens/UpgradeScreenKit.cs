using Lugnut.Game.Ui.Screens;
using System.Numerics;
using Lugnut.Engine.Ecs;
using Lugnut.Engine.Ui;
using Lugnut.Game.Ui.Binding;
using P = Lugnut.Game.Economy.Upgrades.Screens.UpgradePalette;

namespace Lugnut.Game.Economy.Upgrades.Screens;

/// <summary>The pieces the upgrade screens are made of: boxes, rounded fills, labels, icons, chunky faces, binders.</summary>
internal static class UpgradeScreenKit
{
    /// <summary>The sprite the renderer draws as a soft blurred shadow.</summary>
    public const string ShadowSprite = "shadow";

    public static UiElement Box(UiElement parent, string name, float x, float y, float width, float height)
        => ScreenParts.Box(parent, name, x, y, width, height);

    /// <summary>A box pinned to a point of its parent (anchor and pivot the same fraction), offset by <paramref name="offset"/>.</summary>
    public static UiElement Pinned(UiElement parent, string name, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var element = parent.CreateChild(name);
        var t = element.Transform;
        t.SetAnchors(anchor, anchor);
        t.Pivot = anchor;
        t.AnchoredPosition = offset;
        t.SizeDelta = size;
        return element;
    }

    public static Image Fill(UiElement element, UiColor colour, float radius = 0, bool raycast = true)
        => ScreenParts.Fill(element, colour, radius, raycast);

    public static void Shadow(UiElement parent, float x, float y, float width, float height, float radius, float drop = 5)
    {
        var shadow = Box(parent, "Shadow", x, y + drop, width, height);
        Fill(shadow, P.Shadow, radius, raycast: false).Sprite = ShadowSprite;
    }

    public static Label Text(
        UiElement parent, string name, float x, float y, float width, float height, string text, float size, UiColor colour,
        bool bold = false, UiAlignment alignment = UiAlignment.MiddleLeft, bool wrap = false)
        => ScreenParts.Text(parent, name, x, y, width, height, text, size, colour, bold, alignment, wrap, richText: false, overflow: TextOverflow.Clip);

    /// <summary>
    /// A word and a value that reads as one phrase ("Lv 3", "Level 12") whatever the value's width: the word is
    /// right-aligned up to <paramref name="split"/>, the value left-aligned from just after it.
    /// </summary>
    public static Label Phrase(UiElement parent, float x, float y, float width, float height, float split, string word, float size, UiColor colour)
    {
        Text(parent, "Word", x, y, split - 2, height, word, size * 0.82f, colour, bold: true, UiAlignment.MiddleRight);
        return Text(parent, "Value", x + split + 3, y, width - split - 3, height, string.Empty, size, colour, bold: true);
    }

    public static Image Icon(UiElement parent, string? sprite, float x, float y, float size)
        => ScreenParts.Icon(parent, "Icon", sprite, x, y, size, tint: null, preserveAspect: true);

    /// <summary>A rounded face on a darker lip; the returned element is the face, for content.</summary>
    public static UiElement Chunky(UiElement root, float width, float height, UiColor face, UiColor lip, float radius)
    {
        Fill(root, lip, radius);
        var faceElement = Box(root, "Face", 0, 0, width, height - 4);
        Fill(faceElement, face, radius, raycast: false);
        return faceElement;
    }

    /// <summary>Makes <paramref name="element"/> a button that tints its face and shrinks a little about its middle while pressed.</summary>
    public static Button MakeButton(UiElement element, UiElement face)
    {
        // Built at the top-left pivot; moving the pivot to the middle keeps the box where it is.
        var t = element.Transform;
        t.AnchoredPosition += (new Vector2(0.5f) - t.Pivot) * t.SizeDelta;
        t.Pivot = new Vector2(0.5f);
        var button = element.AddComponent<Button>();
        button.TargetGraphic = face.Graphic;

        // Tints multiply, so the face rests a shade dark and lights up to its own colour under the pointer.
        button.NormalColor = new UiColor(0.92f, 0.92f, 0.92f, 1);
        button.HighlightedColor = UiColor.White;
        button.PressedColor = new UiColor(0.78f, 0.78f, 0.78f, 1);
        button.DisabledColor = UiColor.White;
        button.PressScale = 0.94f;
        return button;
    }

    /// <summary>A canvas group that starts hidden: a row shows nothing until its state is chosen.</summary>
    public static CanvasGroup HiddenGroup(UiElement element)
        => ScreenParts.HiddenGroup(element);

    /// <summary>A binder entity for <paramref name="target"/> with no source yet: the system that builds the row points it.</summary>
    public static Entity Binder(World world, UiComponent target)
    {
        var entity = world.CreateEntity();
        world.GetStash<BinderComponent>().Add(entity) = new BinderComponent { target = target };
        return entity;
    }
}
