using Lugnut.Engine.Ecs;
using Lugnut.Game.Ui.Templates;

namespace Lugnut.Game.Guidance.Notifications;

/// <summary>
/// Moving a badge onto the entity it belongs to: the owner's built template is searched once for its
/// last active badge; the badge's data goes onto the owner, and the badge's own entity is removed.
/// </summary>
internal sealed class BadgeOwners(World world)
{
    private readonly Stash<NotificationComponent> _notifications = world.GetStash<NotificationComponent>();
    private readonly Stash<NotificationInitedMarker> _inited = world.GetStash<NotificationInitedMarker>();
    private readonly Stash<IsDirtyMarker> _dirty = world.GetStash<IsDirtyMarker>();
    private readonly Stash<RemoveEntityMarker> _remove = world.GetStash<RemoveEntityMarker>();

    /// <summary>False while the owner's template is not built yet (try again later); true once it was searched.</summary>
    public bool TryAdopt<TMarker>(Entity owner, UiTemplateInstance? instance, bool useIntValue, Stash<TMarker> marker)
        where TMarker : struct
    {
        if (instance is null)
        {
            return false;
        }

        var badge = Notification.FindLast(instance.Root);
        if (badge is null)
        {
            _inited.Set(owner, default);
            return true;
        }

        if (badge.Entity.IsNone || !_notifications.Has(badge.Entity))
        {
            return false;
        }

        var data = _notifications.Get(badge.Entity);
        data.useIntValue = useIntValue;
        data.isActive = false;
        _notifications.Set(owner, data);
        marker.Set(owner, default);
        _inited.Set(owner, default);
        _dirty.Set(owner, default);
        _remove.Set(badge.Entity, default);
        return true;
    }
}
