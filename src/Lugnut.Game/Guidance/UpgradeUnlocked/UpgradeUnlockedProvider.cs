using Lugnut.Engine.Ecs;
using Lugnut.Engine.Ui;
using Lugnut.Game.Ui.Widgets;

namespace Lugnut.Game.Guidance.UpgradeUnlocked;

/// <summary>Gives a widget of the upgrade-unlocked window an entity with its widget component and the marker.</summary>
public static class UpgradeUnlockedProvider
{
    public static Entity Attach(World world, UiElement element)
    {
        var entity = UiProviders.Attach(world, element);
        world.GetStash<UpgradeUnlockedMarker>().Add(entity);
        return entity;
    }
}
