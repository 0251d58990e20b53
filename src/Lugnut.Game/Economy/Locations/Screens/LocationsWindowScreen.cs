using Lugnut.Game.Ui.Screens;
using System.Numerics;
using Lugnut.Engine.Ui;
using Lugnut.Game.Economy.Upgrades;
using Lugnut.Game.Ui.Templates;
using Lugnut.Game.Ui.Windows;
using static Lugnut.Game.Economy.Locations.Screens.LocationScreenKit;

namespace Lugnut.Game.Economy.Locations.Screens;

/// <summary>
/// The locations window, centre screen over a dimmed field: a header, a close button and a column the
/// location buttons are stacked in. Built hidden; its entity carries the window (events set by whoever
/// builds it) and the <see cref="WindowItemsContainerComponent"/>.
/// </summary>
public static class LocationsWindowScreen
{
    public const string TemplateName = "LocationsWindow";

    public const float Width = 720;
    public const float Height = 468;

    /// <summary>The column's width; a location button fills it.</summary>
    public const float ContainerWidth = 664;

    public static UiTemplateInstance Build(UiTemplateContext context)
    {
        var parent = context.Parent ?? TopLevel(context.Ui, WindowCanvas, WindowSortOrder);
        var root = parent.CreateChild(TemplateName);
        root.Transform.Stretch();
        var group = HiddenGroup(root);

        // The dim backdrop takes the touches, so the field under an open window cannot be tapped.
        var backdrop = ScreenParts.Backdrop(root, "Backdrop", Backdrop);

        var frame = root.CreateChild("Frame");
        Anchor(frame, new Vector2(0.5f), Vector2.Zero, new Vector2(Width, Height));
        Fill(Box(frame, "Shadow", 0, 8, Width, Height), new UiColor(0.08f, 0.06f, 0.04f, 0.25f), 26);
        var card = Slab(frame, "Card", 0, 0, Width, Height, Panel, PanelLip, 26, raycast: true);

        var band = Box(card, "Band", 0, 0, Width, 74);
        Fill(Box(card, "BandEdge", 24, 72, Width - 48, 2), PanelLip);
        MapPin(band, 26, 15, 44);
        var header = Text(band, "Header", 82, 0, 400, 74, "Locations", 30, Ink);

        var close = CloseButton.Build(card, Width - 64, 14);

        var container = Box(card, "Container", (Width - ContainerWidth) / 2, 92, ContainerWidth, Height - 92 - 24);
        container.AddComponent(new VerticalLayoutGroup { Spacing = 12, ControlChildWidth = true, ChildAlignment = UiAlignment.UpperCenter });

        var world = context.World;
        WindowTransitionSystem.Attach(world, group, frame);
        var entity = world.CreateEntity();
        world.GetStash<WindowComponent>().Add(entity) = new WindowComponent { canvasGroup = group };
        world.GetStash<WindowItemsContainerComponent>().Add(entity) = new WindowItemsContainerComponent
        {
            header = header,
            close = close,
            container = container,
        };
        WindowDismiss.Add(world, entity, group, close, backdrop);
        return new UiTemplateInstance(root, entity);
    }
}
