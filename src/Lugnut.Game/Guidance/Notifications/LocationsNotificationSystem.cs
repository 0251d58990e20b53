/*
 * Turns one question, whether any location button's state equals unlockState, into the isActive
 * flag of the locations badges. Each update first passes panel entities without
 * NotificationInitedMarker to BadgeOwners, then goes through a level gate and a change gate before
 * scanning the buttons. Badges written this way get IsDirtyMarker, which NotificationsUiSystem
 * removes once it has drawn them.
 */
using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Game.Economy.Coins;
using Lugnut.Game.Economy.Levels;
using Lugnut.Game.Economy.Locations;

namespace Lugnut.Game.Guidance.Notifications;

/// <summary>
/// The dot on the locations button: shown while some location's button is in the unlock state, looked at
/// when the coins or the player level change, and not at all below the level that opens the panel.
/// </summary>
public sealed class LocationsNotificationSystem : UpdateSystem
{
    /// <summary>
    /// Must be assigned before OnAwake, which throws on null; its Value is read again on each scan.
    /// </summary>
    public GlobalVariableString unlockState = null!;

    private Filter _unsearched = null!;
    private Filter _panels = null!;
    private Filter _badges = null!;
    private Filter _buttons = null!;
    private Stash<LocationsDataComponent> _panelData = null!;
    private Stash<LocationButtonComponent> _buttonData = null!;
    private Stash<NotificationComponent> _notifications = null!;
    private Stash<LocationsNotificationMarker> _markers = null!;
    private Stash<IsDirtyMarker> _dirty = null!;
    private BadgeOwners _owners = null!;
    private UserLevelData _player = null!;
    private CoinsData _coins = null!;

    public override void OnAwake()
    {
        if (unlockState is null)
        {
            throw new InvalidOperationException($"{nameof(LocationsNotificationSystem)} needs {nameof(unlockState)} bound.");
        }

        _unsearched = World.Filter().With<LocationsDataComponent>().Without<NotificationInitedMarker>().Build();
        _panels = World.Filter().With<LocationsDataComponent>().Build();
        _badges = World.Filter().With<NotificationComponent>().With<LocationsNotificationMarker>().With<NotificationInitedMarker>().Build();
        _buttons = World.Filter().With<LocationButtonComponent>().Build();
        _panelData = World.GetStash<LocationsDataComponent>();
        _buttonData = World.GetStash<LocationButtonComponent>();
        _notifications = World.GetStash<NotificationComponent>();
        _markers = World.GetStash<LocationsNotificationMarker>();
        _dirty = World.GetStash<IsDirtyMarker>();
        _owners = new BadgeOwners(World);
        _player = new UserLevelData(World);
        _coins = new CoinsData(World);
    }

    public override void OnUpdate(float deltaTime)
    {
        // Runs ahead of the gates below, so a panel is tried for its badge even while the player's
        // level is too low.
        foreach (var entity in _unsearched)
        {
            _owners.TryAdopt(entity, _panelData.Get(entity).instancedPanel, useIntValue: false, _markers);
        }

        // A null unlock level on the first panel also stops here. With an unlock level of 6, a
        // player at 5 returns and one at 6 goes on.
        if (_panels.IsEmpty || _panelData.Get(_panels.First()).playerLevelToUnlock is not { } unlockLevel || _player.Level < unlockLevel.Value)
        {
            return;
        }

        // Either signal is enough, and a missing wallet counts as unpublished. On other frames the
        // badges keep their last isActive.
        if (_coins.Wallet is not { IsPublished: true } && !_player.IsLevelPublished)
        {
            return;
        }

        var any = AnyUnlockable();
        foreach (var entity in _badges)
        {
            _notifications.Get(entity).isActive = any;
            // Marked even when the value is unchanged; Draw checks the alpha first, so a dot
            // already showing does not pop again.
            _dirty.Set(entity, default);
        }
    }

    private bool AnyUnlockable()
    {
        foreach (var entity in _buttons)
        {
            // A null state is skipped; with no buttons the result is false, which turns the dot
            // off.
            if (_buttonData.Get(entity).state is { } state && string.Equals(state.Value, unlockState.Value, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }
}
