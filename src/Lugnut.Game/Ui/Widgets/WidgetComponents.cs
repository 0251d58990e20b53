using Lugnut.Engine.Ui;

namespace Lugnut.Game.Ui.Widgets;

// One component per widget kind, so systems can filter entities by the widget they carry. Each
// holds its widget under the widget's own name and through IUiWidgetComponent.Widget.

public struct ButtonComponent : IUiWidgetComponent<Button>
{
    public Button Button;

    public Button Widget
    {
        readonly get => Button;
        set => Button = value;
    }
}

public struct ImageComponent : IUiWidgetComponent<Image>
{
    public Image Image;

    public Image Widget
    {
        readonly get => Image;
        set => Image = value;
    }
}

/// <summary>A label shown as written (its rich text is off).</summary>
public struct TextComponent : IUiWidgetComponent<Label>
{
    public Label Text;

    public Label Widget
    {
        readonly get => Text;
        set => Text = value;
    }
}

/// <summary>A label whose tags are parsed (its rich text is on).</summary>
public struct RichTextComponent : IUiWidgetComponent<Label>
{
    public Label Text;

    public Label Widget
    {
        readonly get => Text;
        set => Text = value;
    }
}

/// <summary>A slider, also used as a progress bar.</summary>
public struct SliderComponent : IUiWidgetComponent<Slider>
{
    public Slider Slider;

    public Slider Widget
    {
        readonly get => Slider;
        set => Slider = value;
    }
}

public struct ScrollRectComponent : IUiWidgetComponent<ScrollView>
{
    public ScrollView ScrollRect;

    public ScrollView Widget
    {
        readonly get => ScrollRect;
        set => ScrollRect = value;
    }
}

public struct ToggleComponent : IUiWidgetComponent<Toggle>
{
    public Toggle Toggle;

    public Toggle Widget
    {
        readonly get => Toggle;
        set => Toggle = value;
    }
}

/// <summary>Any widget the pointer presses: a button, slider or toggle.</summary>
public struct SelectableComponent : IUiWidgetComponent<Selectable>
{
    public Selectable Selectable;

    public Selectable Widget
    {
        readonly get => Selectable;
        set => Selectable = value;
    }
}

/// <summary>A rectangular clip: an element that shows its children only inside its rect.</summary>
public struct RectMask2DComponent : IUiWidgetComponent<UiElement>
{
    public UiElement RectMask2D;

    public UiElement Widget
    {
        readonly get => RectMask2D;
        set => RectMask2D = value;
    }
}

public struct DropdownComponent : IUiWidgetComponent<Dropdown>
{
    public Dropdown Dropdown;

    public Dropdown Widget
    {
        readonly get => Dropdown;
        set => Dropdown = value;
    }
}

public struct InputFieldComponent : IUiWidgetComponent<InputField>
{
    public InputField InputField;

    public InputField Widget
    {
        readonly get => InputField;
        set => InputField = value;
    }
}

public struct MaskComponent : IUiWidgetComponent<Mask>
{
    public Mask Mask;

    public Mask Widget
    {
        readonly get => Mask;
        set => Mask = value;
    }
}

public struct RawImageComponent : IUiWidgetComponent<RawImage>
{
    public RawImage RawImage;

    public RawImage Widget
    {
        readonly get => RawImage;
        set => RawImage = value;
    }
}

public struct ScrollbarComponent : IUiWidgetComponent<Scrollbar>
{
    public Scrollbar Scrollbar;

    public Scrollbar Widget
    {
        readonly get => Scrollbar;
        set => Scrollbar = value;
    }
}

public struct ToggleGroupComponent : IUiWidgetComponent<ToggleGroup>
{
    public ToggleGroup ToggleGroup;

    public ToggleGroup Widget
    {
        readonly get => ToggleGroup;
        set => ToggleGroup = value;
    }
}
