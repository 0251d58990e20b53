/*
 * Polls the rewarded offers each update and copies whether one is ready into every badge carrying
 * OfferNotificationMarker. OnAwake builds the filters and marks the badges that exist by then for
 * a first draw, whatever the player's level. After that a badge is marked with IsDirtyMarker only
 * when its flag flips, and NotificationsUiSystem draws it and removes the marker.
 */
using Lugnut.Engine.Ecs;
using Lugnut.Game.Advertising.Offers;
using Lugnut.Game.Economy.Levels;

namespace Lugnut.Game.Guidance.Notifications;

/// <summary>
/// The dot on the button of the rewarded hard-currency offers: on while some offer is available (no cooldown
/// left), from player level 5; below it the badge keeps its authored state.
/// </summary>
public sealed class OfferNotificationSystem : UpdateSystem
{
    public const int UnlockLevel = 5;

    private Filter _badges = null!;
    private Filter _offers = null!;
    private Stash<NotificationComponent> _notifications = null!;
    private Stash<RewardedOfferButtonComponent> _offerData = null!;
    private Stash<IsDirtyMarker> _dirty = null!;
    private UserLevelData _player = null!;

    public override void OnAwake()
    {
        _badges = World.Filter().With<NotificationComponent>().With<OfferNotificationMarker>().Build();
        _offers = World.Filter().With<RewardedOfferButtonComponent>().Build();
        _notifications = World.GetStash<NotificationComponent>();
        _offerData = World.GetStash<RewardedOfferButtonComponent>();
        _dirty = World.GetStash<IsDirtyMarker>();
        _player = new UserLevelData(World);

        // Drawn once as authored.
        foreach (var badge in _badges)
        {
            _dirty.Set(badge, default);
        }
    }

    public override void OnUpdate(float deltaTime)
    {
        if (_player.Level < UnlockLevel)
        {
            return;
        }

        // Stays false when there are no offers, so the badges are then switched off.
        var ready = false;
        foreach (var offer in _offers)
        {
            // Only exactly zero counts as ready; one such offer settles the result, so the scan
            // stops.
            if (_offerData.Get(offer).timeToUnlock == 0)
            {
                ready = true;
                break;
            }
        }

        foreach (var badge in _badges)
        {
            // Taken by ref so that the assignment below changes the stored component, not a local
            // copy.
            ref var notification = ref _notifications.Get(badge);
            if (notification.isActive != ready)
            {
                notification.isActive = ready;
                _dirty.Set(badge, default);
            }
        }
    }
}
