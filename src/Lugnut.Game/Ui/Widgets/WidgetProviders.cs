/*
 * Ties UI widgets to the components that carry them, with one sealed provider per kind of widget
 * over the shared base UiWidgetProvider. A provider is built empty, from the widget, or from the
 * UiElement that holds it, and its constructors only pass the argument on to the base. Find asks
 * WidgetLookup for the widget on an element, and WidgetKind names that widget in words. The
 * classes keep no state of their own, so a new kind needs a type pair, constructors, a phrase and
 * a lookup.
 */
using Lugnut.Engine.Ui;

namespace Lugnut.Game.Ui.Widgets;

/// <summary>
/// The type arguments are the component and the widget type. Find must return the second, so a
/// lookup that yields an unrelated type does not compile.
/// </summary>
public sealed class ButtonProvider : UiWidgetProvider<ButtonComponent, Button>
{
    public ButtonProvider()
    {
    }

    public ButtonProvider(Button button)
        : base(button)
    {
    }

    public ButtonProvider(UiElement element)
        : base(element)
    {
    }

    protected override string WidgetKind => "button";

    /// <summary>
    /// The return type allows null, which stands for an element on which the lookup found no
    /// button.
    /// </summary>
    protected override Button? Find(UiElement element) => WidgetLookup.Button(element);
}

public sealed class ImageProvider : UiWidgetProvider<ImageComponent, Image>
{
    public ImageProvider()
    {
    }

    public ImageProvider(Image image)
        : base(image)
    {
    }

    public ImageProvider(UiElement element)
        : base(element)
    {
    }

    protected override string WidgetKind => "image";

    protected override Image? Find(UiElement element) => WidgetLookup.Image(element);
}

/// <summary>
/// Shares the Label widget type with RichTextProvider; the component type, the lookup and the
/// wording of WidgetKind set the two apart.
/// </summary>
public sealed class TextProvider : UiWidgetProvider<TextComponent, Label>
{
    public TextProvider()
    {
    }

    /// <summary>
    /// Passes the label on as given: its rich text setting is not looked at here, whereas Find uses
    /// a lookup meant for plain text only.
    /// </summary>
    public TextProvider(Label label)
        : base(label)
    {
    }

    public TextProvider(UiElement element)
        : base(element)
    {
    }

    /// <summary>
    /// Names the setting as well as the widget, since "label" alone would fit RichTextProvider too.
    /// </summary>
    protected override string WidgetKind => "label with rich text off";

    /// <summary>
    /// Both label lookups fit this return type, so swapping PlainText for RichText would still
    /// compile and pick labels of the other kind.
    /// </summary>
    protected override Label? Find(UiElement element) => WidgetLookup.PlainText(element);
}

public sealed class RichTextProvider : UiWidgetProvider<RichTextComponent, Label>
{
    public RichTextProvider()
    {
    }

    public RichTextProvider(Label label)
        : base(label)
    {
    }

    public RichTextProvider(UiElement element)
        : base(element)
    {
    }

    protected override string WidgetKind => "label with rich text on";

    protected override Label? Find(UiElement element) => WidgetLookup.RichText(element);
}

public sealed class SliderProvider : UiWidgetProvider<SliderComponent, Slider>
{
    public SliderProvider()
    {
    }

    public SliderProvider(Slider slider)
        : base(slider)
    {
    }

    public SliderProvider(UiElement element)
        : base(element)
    {
    }

    protected override string WidgetKind => "slider";

    protected override Slider? Find(UiElement element) => WidgetLookup.Slider(element);
}

public sealed class ScrollRectProvider : UiWidgetProvider<ScrollRectComponent, ScrollView>
{
    public ScrollRectProvider()
    {
    }

    public ScrollRectProvider(ScrollView scrollView)
        : base(scrollView)
    {
    }

    public ScrollRectProvider(UiElement element)
        : base(element)
    {
    }

    protected override string WidgetKind => "scroll view";

    protected override ScrollView? Find(UiElement element) => WidgetLookup.ScrollRect(element);
}

public sealed class ToggleProvider : UiWidgetProvider<ToggleComponent, Toggle>
{
    public ToggleProvider()
    {
    }

    public ToggleProvider(Toggle toggle)
        : base(toggle)
    {
    }

    public ToggleProvider(UiElement element)
        : base(element)
    {
    }

    protected override string WidgetKind => "toggle";

    protected override Toggle? Find(UiElement element) => WidgetLookup.Toggle(element);
}

/// <summary>
/// Works with the general Selectable type, not one particular control. WindowDismiss narrows an
/// element's Selectable to Button with a cast, so an element's selectable can be a button.
/// </summary>
public sealed class SelectableProvider : UiWidgetProvider<SelectableComponent, Selectable>
{
    public SelectableProvider()
    {
    }

    public SelectableProvider(Selectable selectable)
        : base(selectable)
    {
    }

    public SelectableProvider(UiElement element)
        : base(element)
    {
    }

    protected override string WidgetKind => "selectable widget";

    protected override Selectable? Find(UiElement element) => WidgetLookup.Selectable(element);
}

/// <summary>The widget is the clipping element itself, so it is only ever taken from an element.</summary>
public sealed class RectMask2DProvider : UiWidgetProvider<RectMask2DComponent, UiElement>
{
    public RectMask2DProvider()
    {
    }

    /// <summary>
    /// The widget type is UiElement itself, so a second constructor taking the widget would have
    /// this same signature and could not be declared.
    /// </summary>
    public RectMask2DProvider(UiElement element)
        : base(element)
    {
    }

    protected override string WidgetKind => "clip of its children";

    /// <summary>
    /// Gives back an element, not a separate widget object, or null when the lookup finds no clip.
    /// </summary>
    protected override UiElement? Find(UiElement element) => WidgetLookup.RectMask2D(element);
}

public sealed class DropdownProvider : UiWidgetProvider<DropdownComponent, Dropdown>
{
    public DropdownProvider()
    {
    }

    public DropdownProvider(Dropdown dropdown)
        : base(dropdown)
    {
    }

    public DropdownProvider(UiElement element)
        : base(element)
    {
    }

    protected override string WidgetKind => "drop-down list";

    protected override Dropdown? Find(UiElement element) => WidgetLookup.Dropdown(element);
}

public sealed class InputFieldProvider : UiWidgetProvider<InputFieldComponent, InputField>
{
    public InputFieldProvider()
    {
    }

    public InputFieldProvider(InputField inputField)
        : base(inputField)
    {
    }

    public InputFieldProvider(UiElement element)
        : base(element)
    {
    }

    protected override string WidgetKind => "text input";

    protected override InputField? Find(UiElement element) => WidgetLookup.InputField(element);
}

/// <summary>
/// Unlike RectMask2DProvider, this kind has a widget object of its own, so it can be given either
/// the mask or its element.
/// </summary>
public sealed class MaskProvider : UiWidgetProvider<MaskComponent, Mask>
{
    public MaskProvider()
    {
    }

    public MaskProvider(Mask mask)
        : base(mask)
    {
    }

    public MaskProvider(UiElement element)
        : base(element)
    {
    }

    protected override string WidgetKind => "mask";

    protected override Mask? Find(UiElement element) => WidgetLookup.Mask(element);
}

/// <summary>
/// Has its own component, widget type and lookup, so it cannot stand in for ImageProvider where an
/// Image is wanted.
/// </summary>
public sealed class RawImageProvider : UiWidgetProvider<RawImageComponent, RawImage>
{
    public RawImageProvider()
    {
    }

    public RawImageProvider(RawImage rawImage)
        : base(rawImage)
    {
    }

    public RawImageProvider(UiElement element)
        : base(element)
    {
    }

    protected override string WidgetKind => "raw image";

    protected override RawImage? Find(UiElement element) => WidgetLookup.RawImage(element);
}

public sealed class ScrollbarProvider : UiWidgetProvider<ScrollbarComponent, Scrollbar>
{
    public ScrollbarProvider()
    {
    }

    public ScrollbarProvider(Scrollbar scrollbar)
        : base(scrollbar)
    {
    }

    public ScrollbarProvider(UiElement element)
        : base(element)
    {
    }

    protected override string WidgetKind => "scroll bar";

    protected override Scrollbar? Find(UiElement element) => WidgetLookup.Scrollbar(element);
}

/// <summary>
/// Concerns the group itself; a single Toggle goes through ToggleProvider, with a different
/// component and lookup.
/// </summary>
public sealed class ToggleGroupProvider : UiWidgetProvider<ToggleGroupComponent, ToggleGroup>
{
    public ToggleGroupProvider()
    {
    }

    public ToggleGroupProvider(ToggleGroup toggleGroup)
        : base(toggleGroup)
    {
    }

    public ToggleGroupProvider(UiElement element)
        : base(element)
    {
    }

    protected override string WidgetKind => "toggle group";

    protected override ToggleGroup? Find(UiElement element) => WidgetLookup.ToggleGroup(element);
}
