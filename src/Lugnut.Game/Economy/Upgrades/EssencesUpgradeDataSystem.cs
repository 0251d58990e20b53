using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Logging;
using Lugnut.Engine.Timing;
using Lugnut.Engine.Ui;
using Lugnut.Game.Advertising;
using Lugnut.Game.Core.Variables;
using Lugnut.Game.Economy.Shared;
using Lugnut.Game.Ui.Binding;
using Lugnut.Game.Ui.Locks;
using Lugnut.Game.Ui.Templates;
using Lugnut.Game.Ui.Windows;

namespace Lugnut.Game.Economy.Upgrades;

/// <summary>
/// Builds the essence screens of the current location once, the first frame its essence-init entity carries
/// <see cref="CurrentDataMarker"/>: the group bar (open and closed with the location), a window per group and
/// its icon button on the bar, and a row per upgrade in the group's window. It wires the rows' buttons to the
/// purchase and rewarded requests, binds their labels and bars, grants a dependent upgrade its first level
/// when its requirement reaches level 1, and moves each tier bar on level changes: a new tier shows the bar
/// full for <see cref="TierPauseSeconds"/> of real time before it empties, without holding up the frame.
/// </summary>
public sealed class EssencesUpgradeDataSystem : UpdateSystem
{
    /// <summary>How long a completed tier shows a full bar, in unscaled seconds.</summary>
    public const double TierPauseSeconds = 0.6;

    /// <summary>Below this the bar counts as empty: the level starts a new tier.</summary>
    public const float TierStartProgress = 0.01f;

    /// <summary>The purchase request the buy and upgrade buttons publish.</summary>
    public GlobalEventStringVariable successUpgraded = null!;

    /// <summary>The rewarded-ad request the rewarded buttons publish.</summary>
    public AdvertisingEvent showRewarded = null!;

    public GlobalVariableString buyState = null!;
    public GlobalVariableString upgradeState = null!;
    public GlobalVariableString rewardedState = null!;

    private readonly UiTemplateRegistry _templates;
    private readonly EngineDelays _delays;
    private readonly EngineLog _log;
    private readonly List<IDisposable> _subscriptions = [];

    // Level changes per upgrade entity id: a tier pause ends without effect once a newer change owns the bar.
    private readonly Dictionary<int, int> _levelChanges = [];

    // The level each row last showed: a level published again unchanged (a replay) is not a change.
    private readonly Dictionary<int, int> _shownLevels = [];
    private readonly CancellationTokenSource _stopping = new();
    private Filter _pending = null!;
    private Stash<EssenceUpgradeGroupsInitDataComponent> _inits = null!;
    private Stash<EssenceUpgradeGroupDataComponent> _groupData = null!;
    private Stash<EssenceUpgradeGroupAssetsComponent> _groupAssets = null!;
    private Stash<EssenceUpgradeDataComponent> _data = null!;
    private Stash<EssenceUpgradeAssetsComponent> _assets = null!;
    private Stash<EssenceUpgradeButtonComponent> _buttons = null!;
    private Stash<EssenceGroupButtonComponent> _groupButtons = null!;
    private Stash<ButtonsPanelComponent> _panels = null!;
    private Stash<WindowItemsContainerComponent> _windowItems = null!;
    private Stash<WindowComponent> _windows = null!;
    private Stash<BinderComponent> _binders = null!;
    private Stash<RemoveEntityMarker> _removals = null!;
    private Stash<UiGeneratedMarker> _generated = null!;
    private Stash<UiPlayerLevelLockElementComponent> _locks = null!;

    public EssencesUpgradeDataSystem(UiTemplateRegistry templates, EngineDelays delays, EngineLog log)
    {
        _templates = templates;
        _delays = delays;
        _log = log;
    }

    public override void OnAwake()
    {
        if (successUpgraded is null || showRewarded is null || buyState is null || upgradeState is null || rewardedState is null)
        {
            throw new InvalidOperationException(
                $"{nameof(EssencesUpgradeDataSystem)} needs {nameof(successUpgraded)}, {nameof(showRewarded)} and the buy, upgrade and rewarded states bound.");
        }

        _pending = World.Filter().With<EssenceUpgradeGroupsInitDataComponent>().With<CurrentDataMarker>().Without<UiGeneratedMarker>().Build();
        _inits = World.GetStash<EssenceUpgradeGroupsInitDataComponent>();
        _groupData = World.GetStash<EssenceUpgradeGroupDataComponent>();
        _groupAssets = World.GetStash<EssenceUpgradeGroupAssetsComponent>();
        _data = World.GetStash<EssenceUpgradeDataComponent>();
        _assets = World.GetStash<EssenceUpgradeAssetsComponent>();
        _buttons = World.GetStash<EssenceUpgradeButtonComponent>();
        _groupButtons = World.GetStash<EssenceGroupButtonComponent>();
        _panels = World.GetStash<ButtonsPanelComponent>();
        _windowItems = World.GetStash<WindowItemsContainerComponent>();
        _windows = World.GetStash<WindowComponent>();
        _binders = World.GetStash<BinderComponent>();
        _removals = World.GetStash<RemoveEntityMarker>();
        _generated = World.GetStash<UiGeneratedMarker>();
        _locks = World.GetStash<UiPlayerLevelLockElementComponent>();
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var entity in _pending)
        {
            // Marked first: a build that fails on bad data is logged once, not repeated every frame.
            _generated.Add(entity);
            BuildLocation(ref _inits.Get(entity));
        }
    }

    protected override void OnDispose()
    {
        _stopping.Cancel();
        foreach (var subscription in _subscriptions)
        {
            subscription.Dispose();
        }

        _subscriptions.Clear();
        _stopping.Dispose();
    }

    private void BuildLocation(ref EssenceUpgradeGroupsInitDataComponent init)
    {
        var bar = _templates.Instantiate(init.groupContainerPrefab);
        SetWindowEvents(bar.Entity, init.show, init.hide);
        var buttons = _panels.Get(bar.Entity).container;

        foreach (var group in init.groups)
        {
            ref var groupData = ref _groupData.Get(group);
            ref var groupAssets = ref _groupAssets.Get(group);
            var open = groupAssets.open;
            var close = groupAssets.close;

            var window = _templates.Instantiate(groupAssets.windowPrefab);
            ref var items = ref _windowItems.Get(window.Entity);
            _subscriptions.Add(new ButtonClickSubscription(items.close, close.Publish));
            items.header.Text = groupData.name.Value;
            SetWindowEvents(window.Entity, open, close);

            // A window left open would float over the next location's play field.
            if (init.hide is { } leaving)
            {
                _subscriptions.Add(leaving.Subscribe(_ => close.Publish()));
            }

            var iconButton = _templates.Instantiate(groupAssets.iconButtonPrefab, buttons);
            groupAssets.iconButtonInstance = iconButton;
            ref var groupButton = ref _groupButtons.Get(iconButton.Entity);
            groupButton.icon.Sprite = groupAssets.icon?.Name;
            _subscriptions.Add(new ButtonClickSubscription(groupButton.button, open.Publish));
            _locks.Add(iconButton.Entity) = new UiPlayerLevelLockElementComponent
            {
                playerLevelToUnlock = groupData.playerLevelToUnlock.Value,
                selectableElement = groupButton.button,
                hideElement = groupButton.lockCover,
                playerLevelField = groupButton.lockLevel,
            };
            UiPlayerLevelLockLabel.Write(groupButton.lockLevel, groupData.playerLevelToUnlock.Value);

            foreach (var upgrade in groupData.essences)
            {
                BuildRow(upgrade, items.container);
            }
        }
    }

    private void BuildRow(Entity upgrade, UiElement container)
    {
        ref var data = ref _data.Get(upgrade);
        ref var assets = ref _assets.Get(upgrade);
        var row = _templates.Instantiate(assets.itemPrefab, container);
        var button = _buttons.Get(row.Entity);
        _buttons.Set(upgrade, button);
        if (!row.Entity.IsNone && World.IsAlive(row.Entity))
        {
            _removals.Set(row.Entity, default);
        }

        foreach (var icon in button.icons ?? [])
        {
            icon.Sprite = assets.icon?.Name;
        }

        var key = data.key;
        var request = new AdvertisingData(upgrade.Id, key.Value);
        foreach (var (state, elements) in button.states)
        {
            Action? tap = UpgradeRowStates.SameState(state, buyState) || UpgradeRowStates.SameState(state, upgradeState)
                ? () => successUpgraded.Publish(key)
                : UpgradeRowStates.SameState(state, rewardedState) ? () => showRewarded.Publish(request) : null;
            if (tap is null)
            {
                continue;
            }

            foreach (var element in elements.list)
            {
                if (element.button is { } target)
                {
                    _subscriptions.Add(new ButtonClickSubscription(target, tap));
                }
            }
        }

        foreach (var text in button.descriptions ?? [])
        {
            text.Text = data.description.Value;
        }

        data.upgradeDescription.Value = data.upgradeDescriptionsList.Value[data.level.Value];
        _shownLevels[upgrade.Id] = data.level.Value;
        _subscriptions.Add(data.level.Subscribe(level => OnLevelChanged(upgrade, level)));

        if (data.requireEntity.IsNone)
        {
            UpgradeBinders.Disable(_binders, button.needEssenceNameBinders);
        }
        else
        {
            ref var required = ref _data.Get(data.requireEntity);
            // The player reads the required upgrade by its title ("Fuel Refill"), not by its id ("REFILL").
            UpgradeBinders.Bind(_binders, button.needEssenceNameBinders, required.description);
            _subscriptions.Add(required.level.Subscribe(level => OnRequirementLevelChanged(upgrade, level)));
        }

        UpgradeBinders.Bind(_binders, button.upgradeDescriptionBinders, data.upgradeDescription);
        UpgradeBinders.Bind(_binders, button.levelBinders, data.level);
        UpgradeBinders.Bind(_binders, button.priceBinders, data.cost);
        UpgradeBinders.Bind(_binders, button.needLevelBinder, data.needLevel);
        UpgradeBinders.Bind(_binders, button.progressBarBinders, data.nextVisualLevelProgress);
    }

    private void SetWindowEvents(Entity entity, GlobalEventBase open, GlobalEventBase close)
    {
        if (_windows.Has(entity))
        {
            ref var window = ref _windows.Get(entity);
            window.openEvent = open;
            window.closeEvent = close;
        }
    }

    // The first level of a dependent comes free with its requirement's first level.
    private void OnRequirementLevelChanged(Entity dependent, int requiredLevel)
    {
        try
        {
            ref var data = ref _data.Get(dependent);
            if (requiredLevel == 1 && data.level.Value == 0)
            {
                data.level.Value = 1;
                UpgradeLevelData.UpdateData(ref data);
            }
        }
        catch (Exception e)
        {
            _log.Error($"Essence upgrade {dependent}: granting its first level failed: {e.Message}");
        }
    }

    private void OnLevelChanged(Entity upgrade, int level)
    {
        if (_shownLevels.TryGetValue(upgrade.Id, out var shown) && shown == level)
        {
            return;
        }

        _shownLevels[upgrade.Id] = level;
        var change = _levelChanges.GetValueOrDefault(upgrade.Id) + 1;
        _levelChanges[upgrade.Id] = change;
        try
        {
            ref var data = ref _data.Get(upgrade);
            if (!data.requireEntity.IsNone && level == 1)
            {
                data.nextVisualLevelProgress.Value = 0;
                data.upgradeDescription.Value = data.upgradeDescriptionsList.Value[level];
                return;
            }

            var progress = data.progressToNextVisualLevels[level];
            if (progress >= TierStartProgress)
            {
                data.nextVisualLevelProgress.Value = progress;
                data.upgradeDescription.Value = data.upgradeDescriptionsList.Value[level];
                return;
            }

            data.nextVisualLevelProgress.Value = 1;
            _ = FinishTierAsync(upgrade, change, level, progress);
        }
        catch (Exception e)
        {
            _log.Error($"Essence upgrade {upgrade}: level {level} could not be shown: {e.Message}");
        }
    }

    // Resumes on the frame's synchronisation context, at the start of the frame the pause ends in.
    private async Task FinishTierAsync(Entity upgrade, int change, int level, float progress)
    {
        try
        {
            await _delays.Delay(TierPauseSeconds, unscaled: true, _stopping.Token);
            if (_levelChanges.GetValueOrDefault(upgrade.Id) != change || !World.IsAlive(upgrade))
            {
                return;
            }

            ref var data = ref _data.Get(upgrade);
            var shown = VisualTierProgress.Displayed(progress);
            data.nextVisualLevelProgress.Value = shown;
            data.nextVisualLevelProgress.NextFrame(shown);
            data.upgradeDescription.Value = data.upgradeDescriptionsList.Value[level];
        }
        catch (OperationCanceledException)
        {
            // The world is ending; nothing is left to show.
        }
        catch (Exception e)
        {
            _log.Error($"Essence upgrade {upgrade}: level {level} could not be shown after its tier pause: {e.Message}");
        }
    }
}
