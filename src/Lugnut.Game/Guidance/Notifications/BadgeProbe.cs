using Lugnut.Engine.Ecs;
using Lugnut.Engine.Runtime;
using Lugnut.Engine.Timing;

namespace Lugnut.Game.Guidance.Notifications;

/// <summary>
/// Watches the badges for the run report: the highest number a group badge showed, and when the locations
/// dot first appeared.
/// </summary>
public sealed class BadgeProbe : IFrameStep
{
    private readonly Filter _groups;
    private readonly Filter _locations;
    private readonly Stash<NotificationComponent> _notifications;

    public BadgeProbe(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        _groups = world.Filter().With<NotificationComponent>().With<EssenceGroupNotificationMarker>().Build();
        _locations = world.Filter().With<NotificationComponent>().With<LocationsNotificationMarker>().Build();
        _notifications = world.GetStash<NotificationComponent>();
    }

    /// <summary>The highest count a shown group badge held.</summary>
    public int MaxGroupCount { get; private set; }

    /// <summary>Game seconds at which the locations badge was first shown; null while it never was.</summary>
    public double? LocationsBadgeShownAtSeconds { get; private set; }

    public void Run(IFrameTime time)
    {
        ArgumentNullException.ThrowIfNull(time);
        foreach (var entity in _groups)
        {
            ref var badge = ref _notifications.Get(entity);
            if (badge.isActive && badge.intValue > MaxGroupCount)
            {
                MaxGroupCount = badge.intValue;
            }
        }

        if (LocationsBadgeShownAtSeconds is null)
        {
            foreach (var entity in _locations)
            {
                if (_notifications.Get(entity).isActive)
                {
                    LocationsBadgeShownAtSeconds = time.Time;
                    break;
                }
            }
        }
    }
}
