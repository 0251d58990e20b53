using Lugnut.Game.Guidance.Notifications;
using Lugnut.Game.Ui.Feedback;
using Lugnut.Game.Ui.Locks;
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

        // Shown over the button until the player reaches the level that opens it.
        var cover = Slab(root, "Lock", 0, 0, 206, 70, Slate, SlateLip, radius: 22, raycast: true);
        Icon(cover, "Padlock", "lock", 18, 15, 40, White);
        Text(cover, "Title", 68, 8, 130, 28, "Locations", 20, White);
        Text(cover, "From", 68, 34, 80, 26, "from level", 15, Here, bold: false);
        var level = Text(cover, "Level", 142, 34, 56, 26, "2", 16, White);

        // A dot while a location can be unlocked; it sits over the lock so the lock hides nothing.
        NotificationBadge.Build(root, context.World, 200, 6, number: false);

        var world = context.World;
        ClickRefusals.Attach(world, cover.Parent!, root, RefusalKind.NeedLevel, level);
        var entity = world.CreateEntity();
        world.GetStash<LocationPanelComponent>().Add(entity) = new LocationPanelComponent { locationButton = button };
        world.GetStash<UiPlayerLevelLockElementComponent>().Add(entity) = new UiPlayerLevelLockElementComponent
        {
            selectableElement = button,
            hideElement = cover.Parent,
            playerLevelField = level,
        };
        world.GetStash<ButtonComponent>().Add(entity) = new ButtonComponent { Button = button };
        return new UiTemplateInstance(root, entity);
    }
}
