using Lugnut.Engine.Ui;

namespace Lugnut.Game.Ui.Widgets;

/// <summary>Where each widget kind sits on an element; null when the element has none of that kind.</summary>
public static class WidgetLookup
{
    public static Button? Button(UiElement element) => element.Selectable as Button;

    public static Image? Image(UiElement element) => element.Graphic as Image;

    /// <summary>A label with rich text off.</summary>
    public static Label? PlainText(UiElement element) => element.Graphic is Label { RichText: false } label ? label : null;

    /// <summary>A label with rich text on.</summary>
    public static Label? RichText(UiElement element) => element.Graphic is Label { RichText: true } label ? label : null;

    public static Slider? Slider(UiElement element) => element.Selectable as Slider;

    public static ScrollView? ScrollRect(UiElement element) => element.GetComponent<ScrollView>();

    public static Toggle? Toggle(UiElement element) => element.Selectable as Toggle;

    public static Selectable? Selectable(UiElement element) => element.Selectable;

    /// <summary>The element itself when it clips its children.</summary>
    public static UiElement? RectMask2D(UiElement element) => element.ClipChildren ? element : null;

    public static Dropdown? Dropdown(UiElement element) => element.Selectable as Dropdown;

    public static InputField? InputField(UiElement element) => element.Selectable as InputField;

    public static Mask? Mask(UiElement element) => element.GetComponent<Mask>();

    public static RawImage? RawImage(UiElement element) => element.Graphic as RawImage;

    public static Scrollbar? Scrollbar(UiElement element) => element.Selectable as Scrollbar;

    /// <summary>The group of the element's toggle, else of the first toggle among its children.</summary>
    public static ToggleGroup? ToggleGroup(UiElement element)
    {
        if (element.Selectable is Toggle { Group: { } own })
        {
            return own;
        }

        foreach (var child in element.Children)
        {
            if (child.Selectable is Toggle { Group: { } group })
            {
                return group;
            }
        }

        return null;
    }
}
