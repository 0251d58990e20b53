using Lugnut.Engine.Globals;
using Lugnut.Engine.Scenes;
using Lugnut.Engine.Ui;
using Lugnut.Game.Ui.Widgets;

namespace Lugnut.Game.Ui.Binding;

/// <summary>
/// Puts a <see cref="BinderComponent"/> on its node's entity. Given an element instead of a target,
/// it drives the element's first bindable widget (see <see cref="DefaultTarget"/>).
/// </summary>
public sealed class Binder : Provider<BinderComponent>
{
    public Binder()
    {
    }

    public Binder(GlobalEventBase source, UiComponent target)
        : base(new BinderComponent { source = source, target = target })
    {
    }

    public Binder(GlobalEventBase source, UiElement element)
        : base(new BinderComponent { source = source, target = DefaultTarget(element) })
    {
    }

    /// <summary>The first widget of the element in the order plain text, rich text, slider, image; null when none.</summary>
    public static UiComponent? DefaultTarget(UiElement element) =>
        (UiComponent?)WidgetLookup.PlainText(element)
        ?? (UiComponent?)WidgetLookup.RichText(element)
        ?? (UiComponent?)WidgetLookup.Slider(element)
        ?? WidgetLookup.Image(element);
}
