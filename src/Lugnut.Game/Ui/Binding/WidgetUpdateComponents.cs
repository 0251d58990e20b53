using Lugnut.Engine.Globals;
using Lugnut.Engine.Ui;

namespace Lugnut.Game.Ui.Binding;

/// <summary>
/// What the update components on a source's entity share: the value to show and every widget of
/// one kind bound to that source, so the value is converted once per publication for all of them.
/// </summary>
public interface IWidgetUpdate<TWidget, TValue>
{
    TValue Value { get; set; }

    /// <summary>The bound widgets in binding order; null before the first binding.</summary>
    List<TWidget>? Widgets { get; set; }
}

public struct UpdateRichTextComponent : IWidgetUpdate<Label, BoundText>
{
    public BoundText value;
    public List<Label> richTexts;

    BoundText IWidgetUpdate<Label, BoundText>.Value
    {
        readonly get => value;
        set => this.value = value;
    }

    List<Label>? IWidgetUpdate<Label, BoundText>.Widgets
    {
        readonly get => richTexts;
        set => richTexts = value!;
    }
}

public struct UpdateTextComponent : IWidgetUpdate<Label, BoundText>
{
    public BoundText value;
    public List<Label> texts;

    BoundText IWidgetUpdate<Label, BoundText>.Value
    {
        readonly get => value;
        set => this.value = value;
    }

    List<Label>? IWidgetUpdate<Label, BoundText>.Widgets
    {
        readonly get => texts;
        set => texts = value!;
    }
}

public struct UpdateSliderComponent : IWidgetUpdate<Slider, float>
{
    public float value;
    public List<Slider> sliders;

    float IWidgetUpdate<Slider, float>.Value
    {
        readonly get => value;
        set => this.value = value;
    }

    List<Slider>? IWidgetUpdate<Slider, float>.Widgets
    {
        readonly get => sliders;
        set => sliders = value!;
    }
}

public struct UpdateImageFillAmountComponent : IWidgetUpdate<Image, float>
{
    public float value;
    public List<Image> images;

    float IWidgetUpdate<Image, float>.Value
    {
        readonly get => value;
        set => this.value = value;
    }

    List<Image>? IWidgetUpdate<Image, float>.Widgets
    {
        readonly get => images;
        set => images = value!;
    }
}

/// <summary>The sprite to show; null shows the image's plain colour.</summary>
public struct UpdateImageComponent : IWidgetUpdate<Image, SpriteReference?>
{
    public SpriteReference? value;
    public List<Image> images;

    SpriteReference? IWidgetUpdate<Image, SpriteReference?>.Value
    {
        readonly get => value;
        set => this.value = value;
    }

    List<Image>? IWidgetUpdate<Image, SpriteReference?>.Widgets
    {
        readonly get => images;
        set => images = value!;
    }
}
