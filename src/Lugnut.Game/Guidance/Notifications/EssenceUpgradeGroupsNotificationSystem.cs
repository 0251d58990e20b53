/*
 * Keeps a count badge on each upgrade-group entity. OnUpdate first lets BadgeOwners move the badge
 * out of a group's built button template onto the group itself, then recounts rows when coins or
 * levels were published. The count and visibility go into the group's NotificationComponent, and
 * IsDirtyMarker is set beside them to flag the change. OnAwake must run before OnUpdate, since it
 * creates the filters, stashes and helpers used there.
 */
using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Game.Economy.Coins;
using Lugnut.Game.Economy.Levels;
using Lugnut.Game.Economy.Upgrades;

namespace Lugnut.Game.Guidance.Notifications;

/// <summary>
/// The badge on each upgrade-group button: how many of the group's rows a tap would buy now (rows in the
/// buy or upgrade state). Counted only in frames where the coins, the player level or a row's level
/// changed; in a frame where only some levels changed, only those rows are counted.
/// </summary>
public sealed class EssenceUpgradeGroupsNotificationSystem : UpdateSystem
{
    public GlobalVariableString upgradeBtnState = null!;
    public GlobalVariableString buyBtnState = null!;

    private Filter _unsearched = null!;
    private Filter _badges = null!;
    private Stash<EssenceUpgradeGroupDataComponent> _groups = null!;
    private Stash<EssenceUpgradeGroupAssetsComponent> _assets = null!;
    private Stash<NotificationComponent> _notifications = null!;
    private Stash<EssenceGroupNotificationMarker> _markers = null!;
    private Stash<IsDirtyMarker> _dirty = null!;
    private Stash<EssenceUpgradeDataComponent> _upgrades = null!;
    private Stash<EssenceUpgradeButtonComponent> _rows = null!;
    private BadgeOwners _owners = null!;
    private UserLevelData _player = null!;
    private CoinsData _coins = null!;
    private UpgradeLevelChanges _levels = null!;

    public override void OnAwake()
    {
        // Shows reads both state names without a null check, so a missing binding has to stop
        // here.
        if (upgradeBtnState is null || buyBtnState is null)
        {
            throw new InvalidOperationException($"{nameof(EssenceUpgradeGroupsNotificationSystem)} needs {nameof(upgradeBtnState)} and {nameof(buyBtnState)} bound.");
        }

        _unsearched = World.Filter().With<EssenceUpgradeGroupDataComponent>().With<EssenceUpgradeGroupAssetsComponent>().Without<NotificationInitedMarker>().Build();
        _badges = World.Filter().With<NotificationComponent>().With<EssenceGroupNotificationMarker>().With<EssenceUpgradeGroupDataComponent>().Build();
        _groups = World.GetStash<EssenceUpgradeGroupDataComponent>();
        _assets = World.GetStash<EssenceUpgradeGroupAssetsComponent>();
        _notifications = World.GetStash<NotificationComponent>();
        _markers = World.GetStash<EssenceGroupNotificationMarker>();
        _dirty = World.GetStash<IsDirtyMarker>();
        _upgrades = World.GetStash<EssenceUpgradeDataComponent>();
        _rows = World.GetStash<EssenceUpgradeButtonComponent>();
        _owners = new BadgeOwners(World);
        _player = new UserLevelData(World);
        _coins = new CoinsData(World);
        _levels = new UpgradeLevelChanges(World, meta: false);
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var group in _unsearched)
        {
            // The result can be ignored: on false the group stays without NotificationInitedMarker
            // and is tried again next update. A template with no badge still gets the marker,
            // which ends the search for that group.
            _owners.TryAdopt(group, _assets.Get(group).iconButtonInstance, useIntValue: true, _markers);
        }

        // Taken before the early return, so it runs on every update, including those where coins
        // or the player level already force a full count.
        var levelsMoved = _levels.Take();
        var everything = _coins.Wallet is { IsPublished: true } || _player.IsLevelPublished;
        if (!everything && !levelsMoved)
        {
            return;
        }

        var level = _player.Level;
        foreach (var entity in _badges)
        {
            ref var group = ref _groups.Get(entity);
            // A group below its unlock level keeps its badge data untouched: with an unlock level
            // of 5, level 4 is skipped and level 5 is counted.
            if (level < group.playerLevelToUnlock.Value || group.essences is not { } essences)
            {
                continue;
            }

            // Kept apart from count because a count of 0 must still be written to hide the badge,
            // while a group with no row examined must keep its old number.
            var changed = false;
            var count = 0;
            for (var i = 0; i < essences.Count; i++)
            {
                var upgrade = essences[i];
                if (!_rows.Has(upgrade) || !(everything || _upgrades.Get(upgrade).level is { IsPublished: true }))
                {
                    continue;
                }

                changed = true;
                if (Shows(_rows.Get(upgrade).state))
                {
                    count++;
                }
            }

            if (changed)
            {
                ref var badge = ref _notifications.Get(entity);
                badge.isActive = count > 0;
                badge.intValue = count;
                _dirty.Set(entity, default);
            }
        }
    }

    /// <summary>
    /// OnAwake can throw before _levels is assigned, hence the null check.
    /// </summary>
    protected override void OnDispose() => _levels?.Dispose();

    /// <summary>
    /// A row with no state counts as not buyable.
    /// </summary>
    private bool Shows(GlobalVariableString? state) =>
        state is not null
        && (string.Equals(state.Value, upgradeBtnState.Value, StringComparison.Ordinal)
            || string.Equals(state.Value, buyBtnState.Value, StringComparison.Ordinal));
}
