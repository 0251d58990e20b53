using System.Numerics;
using Lugnut.Game.Ui.Templates;
using Lugnut.Game.Ui.Widgets;
using static Lugnut.Game.Economy.Locations.Screens.LocationScreenKit;

namespace Lugnut.Game.Economy.Locations.Screens;

/// <summary>
/// The locations button at the top right: a map pin and "Locations". Its entity carries the
/// <see cref="LocationPanelComponent"/> and the same button as a <see cref="ButtonComponent"/>, the target
/// a player-level lock takes.
/// </summary>
public static class LocationsPanelScreen
{
    public const string TemplateName = "LocationsPanel";

    public static UiTemplateInstance Build(UiTemplateContext context)
    {
        var parent = context.Parent ?? TopLevel(context.Ui, HudCanvas, HudSortOrder);
        var root = parent.CreateChild(TemplateName);
        Anchor(root, new Vector2(1, 0), new Vector2(-20, 18), new Vector2(206, 70));

        var button = PushButton(root, "Button", 0, 0, 206, 70, Panel, PanelLip, radius: 22);
        var face = button.Element.Find("Face")!;
        MapPin(face, 16, 12, 44);
        Text(face, "Label", 68, 0, 126, 66, "Locations", 22, Ink);

        var world = context.World;
        var entity = world.CreateEntity();
        world.GetStash<LocationPanelComponent>().Add(entity) = new LocationPanelComponent { locationButton = button };
        world.GetStash<ButtonComponent>().Add(entity) = new ButtonComponent { Button = button };
        return new UiTemplateInstance(root, entity);
    }
}
