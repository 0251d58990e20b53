/*
 * Second stage of widget binding: after BinderSystem stores a source's value in its update
 * component and marks the source, the system for that component writes the value into the bound
 * widgets. Each class supplies just the final assignment for one widget kind.
 */
using Lugnut.Engine.Globals;
using Lugnut.Engine.Ui;

namespace Lugnut.Game.Ui.Binding;

public sealed class DefaultUpdateRichTextSystem : WidgetUpdateSystem<UpdateRichTextComponent, Label, BoundText>
{
    /// <summary>
    /// Hands over a view of the reused buffer, so no string is made here; the source's next
    /// publication overwrites that text.
    /// </summary>
    protected override void Write(Label widget, BoundText value) => widget.SetText(value.Span);
}

public sealed class DefaultUpdateTextSystem : WidgetUpdateSystem<UpdateTextComponent, Label, BoundText>
{
    protected override void Write(Label widget, BoundText value) => widget.SetText(value.Span);
}

public sealed class DefaultUpdateSliderSystem : WidgetUpdateSystem<UpdateSliderComponent, Slider, float>
{
    protected override void Write(Slider widget, float value) => widget.Value = value;
}

public sealed class DefaultUpdateImageSystem : WidgetUpdateSystem<UpdateImageComponent, Image, SpriteReference?>
{
    /// <summary>
    /// The image takes the sprite's name, not the reference; a null value clears it.
    /// </summary>
    protected override void Write(Image widget, SpriteReference? value) => widget.Sprite = value?.Name;
}

/// <summary>Sets fill amounts at once; <see cref="TweenedImageFillAmountSystem"/> is the animated alternative.</summary>
public sealed class DefaultUpdateImageFillAmountSystem : WidgetUpdateSystem<UpdateImageFillAmountComponent, Image, float>
{
    protected override void Write(Image widget, float value) => widget.FillAmount = value;
}
