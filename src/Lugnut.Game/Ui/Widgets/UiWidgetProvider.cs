using Lugnut.Engine.Scenes;
using Lugnut.Engine.Ui;

namespace Lugnut.Game.Ui.Widgets;

/// <summary>
/// The bridge from the interface to the world: a provider on a scene node that stands for one UI
/// element and puts a widget component on the node's entity while the node is live. UI elements
/// are not scene nodes, so the provider is given the widget, or the element to take it from (the
/// element's widget of <typeparamref name="TWidget"/>'s kind, found by <see cref="WidgetLookup"/>).
/// One node per element that systems must see; see <see cref="UiProviders.Attach"/> for elements
/// without a node.
/// </summary>
public abstract class UiWidgetProvider<TComponent, TWidget> : Provider<TComponent>
    where TComponent : struct, IUiWidgetComponent<TWidget>
    where TWidget : class
{
    private UiElement? _element;

    protected UiWidgetProvider()
    {
    }

    protected UiWidgetProvider(TWidget widget)
    {
        ArgumentNullException.ThrowIfNull(widget);
        Widget = widget;
    }

    protected UiWidgetProvider(UiElement element) => Element = element;

    /// <summary>The widget put on the entity; null until given.</summary>
    public TWidget? Widget
    {
        get => Value.Widget;
        set
        {
            var component = Value;
            component.Widget = value!;
            Value = component;
        }
    }

    /// <summary>The element the widget was taken from, if it came from one. Setting it takes the widget now.</summary>
    public UiElement? Element
    {
        get => _element;
        set
        {
            if (value is not null)
            {
                Widget = Find(value) ?? throw new InvalidOperationException(
                    $"'{value.GetPath()}' has no {WidgetKind}, which {GetType().Name} puts on its entity.");
            }

            _element = value;
        }
    }

    /// <summary>How messages name the widget kind.</summary>
    protected abstract string WidgetKind { get; }

    public override void Awake()
    {
        if (Widget is null)
        {
            throw new InvalidOperationException($"{GetType().Name} on '{Node.Name}' has no {WidgetKind}: give it one or an element.");
        }
    }

    protected abstract TWidget? Find(UiElement element);
}
