using Lugnut.Engine.Ecs;
using Lugnut.Engine.Ui;

namespace Lugnut.Game.Ui.Widgets;

/// <summary>
/// The bridge for UI elements that have no scene node (screens built in code, tests): gives the
/// element an entity carrying a component for every widget it holds. Unlike a provider nothing
/// follows the element's life: the caller owns the entity and removes it when the element goes.
/// </summary>
public static class UiProviders
{
    /// <summary>A new entity with the element's widget components.</summary>
    public static Entity Attach(World world, UiElement element)
    {
        var entity = world.CreateEntity();
        AddWidgets(world, entity, element);
        return entity;
    }

    /// <summary>Sets on <paramref name="entity"/> a component for each widget of the element.</summary>
    public static void AddWidgets(World world, Entity entity, UiElement element)
    {
        Put<ButtonComponent, Button>(world, entity, WidgetLookup.Button(element));
        Put<ImageComponent, Image>(world, entity, WidgetLookup.Image(element));
        Put<TextComponent, Label>(world, entity, WidgetLookup.PlainText(element));
        Put<RichTextComponent, Label>(world, entity, WidgetLookup.RichText(element));
        Put<SliderComponent, Slider>(world, entity, WidgetLookup.Slider(element));
        Put<ScrollRectComponent, ScrollView>(world, entity, WidgetLookup.ScrollRect(element));
        Put<ToggleComponent, Toggle>(world, entity, WidgetLookup.Toggle(element));
        Put<SelectableComponent, Selectable>(world, entity, WidgetLookup.Selectable(element));
        Put<RectMask2DComponent, UiElement>(world, entity, WidgetLookup.RectMask2D(element));
        Put<DropdownComponent, Dropdown>(world, entity, WidgetLookup.Dropdown(element));
        Put<InputFieldComponent, InputField>(world, entity, WidgetLookup.InputField(element));
        Put<MaskComponent, Mask>(world, entity, WidgetLookup.Mask(element));
        Put<RawImageComponent, RawImage>(world, entity, WidgetLookup.RawImage(element));
        Put<ScrollbarComponent, Scrollbar>(world, entity, WidgetLookup.Scrollbar(element));
        Put<ToggleGroupComponent, ToggleGroup>(world, entity, WidgetLookup.ToggleGroup(element));
    }

    private static void Put<TComponent, TWidget>(World world, Entity entity, TWidget? widget)
        where TComponent : struct, IUiWidgetComponent<TWidget>
        where TWidget : class
    {
        if (widget is null)
        {
            return;
        }

        var component = default(TComponent);
        component.Widget = widget;
        world.GetStash<TComponent>().Set(entity, component);
    }
}
