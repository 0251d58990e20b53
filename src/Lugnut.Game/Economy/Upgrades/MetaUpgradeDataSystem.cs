/*
 * Turns the current location's meta upgrades into a panel with one row per upgrade and leaves it
 * running on events. OnAwake looks up the filter and stashes, OnUpdate marks each pending init
 * entity and hands it to Build, and Build instantiates the templates, connects clicks and attaches
 * binders. After that a row needs no per-frame work here: clicks publish straight to
 * successUpgraded, and the binders have the upgrade's variables. Click subscriptions gather in one
 * list until OnDispose releases them.
 */
using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Game.Core.Variables;
using Lugnut.Game.Economy.Shared;
using Lugnut.Game.Ui.Binding;
using Lugnut.Game.Ui.Templates;
using Lugnut.Game.Ui.Windows;

namespace Lugnut.Game.Economy.Upgrades;

/// <summary>
/// Builds the meta panel of the current location and its rows, once per location: the first frame a
/// location's meta-init entity carries <see cref="CurrentDataMarker"/>. The panel opens and closes with the
/// location; each row's buttons in the buyable state publish the purchase request with the upgrade's key.
/// </summary>
public sealed class MetaUpgradeDataSystem : UpdateSystem
{
    /// <summary>The purchase request the buy buttons publish.</summary>
    public GlobalEventStringVariable successUpgraded = null!;

    /// <summary>The state whose elements carry the buy buttons (the buyable state).</summary>
    public GlobalVariableString upgradeBtnState = null!;

    private readonly UiTemplateRegistry _templates;
    private readonly List<IDisposable> _subscriptions = [];
    private Filter _pending = null!;
    private Stash<MetaUpgradeInitComponent> _inits = null!;
    private Stash<MetaUpgradeDataComponent> _data = null!;
    private Stash<MetaUpgradeAssetsComponent> _assets = null!;
    private Stash<MetaUpgradeButtonComponent> _buttons = null!;
    private Stash<ButtonsPanelComponent> _panels = null!;
    private Stash<WindowComponent> _windows = null!;
    private Stash<BinderComponent> _binders = null!;
    private Stash<RemoveEntityMarker> _removals = null!;
    private Stash<UiGeneratedMarker> _generated = null!;

    public MetaUpgradeDataSystem(UiTemplateRegistry templates) => _templates = templates;

    public override void OnAwake()
    {
        // The bindings are set from outside after construction, and null! gives them no value.
        // Checking here makes a missing one fail at the start instead of during a build or on a
        // click.
        if (successUpgraded is null || upgradeBtnState is null)
        {
            throw new InvalidOperationException($"{nameof(MetaUpgradeDataSystem)} needs {nameof(successUpgraded)} and {nameof(upgradeBtnState)} bound.");
        }

        // Nothing here removes UiGeneratedMarker, so a location that becomes current again is not
        // built twice.
        _pending = World.Filter().With<MetaUpgradeInitComponent>().With<CurrentDataMarker>().Without<UiGeneratedMarker>().Build();
        _inits = World.GetStash<MetaUpgradeInitComponent>();
        _data = World.GetStash<MetaUpgradeDataComponent>();
        _assets = World.GetStash<MetaUpgradeAssetsComponent>();
        _buttons = World.GetStash<MetaUpgradeButtonComponent>();
        _panels = World.GetStash<ButtonsPanelComponent>();
        _windows = World.GetStash<WindowComponent>();
        _binders = World.GetStash<BinderComponent>();
        _removals = World.GetStash<RemoveEntityMarker>();
        _generated = World.GetStash<UiGeneratedMarker>();
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var entity in _pending)
        {
            // Marked first: a build that fails on bad data is logged once, not repeated every frame.
            _generated.Add(entity);
            // An exception ends this frame's loop, but entities not yet reached are still unmarked
            // and match again on the next update.
            Build(ref _inits.Get(entity));
        }
    }

    protected override void OnDispose()
    {
        foreach (var subscription in _subscriptions)
        {
            subscription.Dispose();
        }

        _subscriptions.Clear();
    }

    private void Build(ref MetaUpgradeInitComponent init)
    {
        var panel = _templates.Instantiate(init.metaContainerPrefab);
        // A panel template without a WindowComponent is still filled with rows, but nothing here
        // ties it to the location's events.
        if (_windows.Has(panel.Entity))
        {
            ref var window = ref _windows.Get(panel.Entity);
            window.openEvent = init.show;
            window.closeEvent = init.hide;
        }

        var container = _panels.Get(panel.Entity).container;
        foreach (var upgrade in init.metaUpgrades)
        {
            ref var data = ref _data.Get(upgrade);
            ref var assets = ref _assets.Get(upgrade);
            var row = _templates.Instantiate(assets.metaItemPrefab, container);
            var button = _buttons.Get(row.Entity);
            // The row's button component is set on the upgrade entity too, so that the upgrade's
            // data and its controls sit on one entity. It must be read before the row's own entity
            // is marked for removal below.
            _buttons.Set(upgrade, button);
            if (!row.Entity.IsNone && World.IsAlive(row.Entity))
            {
                _removals.Set(row.Entity, default);
            }

            foreach (var icon in button.icons ?? [])
            {
                icon.Sprite = assets.icon?.Name;
            }

            // A lambda cannot capture the ref local data, so the key variable is taken out first.
            var key = data.key;
            foreach (var (state, elements) in button.states)
            {
                // With three states, one of them buyable and holding two elements, one with a
                // button, the loops add exactly one subscription; other states and elements
                // without a button are passed over.
                if (!UpgradeRowStates.SameState(state, upgradeBtnState))
                {
                    continue;
                }

                foreach (var element in elements.list)
                {
                    if (element.button is { } tap)
                    {
                        _subscriptions.Add(new ButtonClickSubscription(tap, () => successUpgraded.Publish(key)));
                    }
                }
            }

            // The binders get the variables themselves, not their present values, so this method
            // has no later updates to push.
            UpgradeBinders.Bind(_binders, button.levelBinders, data.level);
            UpgradeBinders.Bind(_binders, button.priceBinders, data.cost);
            UpgradeBinders.Bind(_binders, button.descriptionBinders, data.description);
            UpgradeBinders.Bind(_binders, button.nameBinders, data.name);
            UpgradeBinders.Bind(_binders, button.playerLevelBinders, data.needPlayerLevel);
        }
    }
}
