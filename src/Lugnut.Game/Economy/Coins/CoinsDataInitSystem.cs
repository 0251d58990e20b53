using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Game.Economy.Shared;
using Lugnut.Game.Startup;
using Lugnut.Game.Ui.Templates;
using Lugnut.Game.Ui.Windows;

namespace Lugnut.Game.Economy.Coins;

/// <summary>
/// For worlds with locations. Set-up: creates the coins data entity with both references empty (the
/// location switch points them at a wallet). Every frame: builds the coins panel of the current location
/// the first time it is current, opening and closing with the location and bound to its own wallet, so a
/// location's panel is built once and reused on every return.
/// </summary>
public sealed class CoinsDataInitSystem : UpdateSystem
{
    /// <summary>The text of the coins earned in the last minute, shown as the panel's "per minute".</summary>
    [OptionalBinding]
    public GlobalVariableString? earnedPerMinute;

    private readonly UiTemplateRegistry _templates;
    private readonly IBinderSourceSetter _binders;
    private Filter _pending = null!;
    private Stash<CoinsInitComponent> _inits = null!;
    private Stash<LocationCoinsDataComponent> _wallets = null!;
    private Stash<CoinsPanelComponent> _panels = null!;
    private Stash<WindowComponent> _windows = null!;
    private Stash<UiGeneratedMarker> _generated = null!;

    public CoinsDataInitSystem(UiTemplateRegistry templates, IBinderSourceSetter binders)
    {
        _templates = templates;
        _binders = binders;
    }

    public override void OnAwake()
    {
        _pending = World.Filter().With<CoinsInitComponent>().With<CurrentDataMarker>().Without<UiGeneratedMarker>().Build();
        _inits = World.GetStash<CoinsInitComponent>();
        _wallets = World.GetStash<LocationCoinsDataComponent>();
        _panels = World.GetStash<CoinsPanelComponent>();
        _windows = World.GetStash<WindowComponent>();
        _generated = World.GetStash<UiGeneratedMarker>();
        World.GetStash<CoinsDataComponent>().Add(World.CreateEntity());
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var entity in _pending)
        {
            ref var init = ref _inits.Get(entity);
            ref var wallet = ref _wallets.Get(init.coins);

            // Marked first: a missing or faulty template is reported once, not tried again every frame.
            _generated.Add(entity);
            var panel = _templates.Instantiate(init.coinsPanelPrefab);
            if (!_windows.Has(panel.Entity) || !_panels.Has(panel.Entity))
            {
                throw new InvalidOperationException(
                    $"The coins panel template '{init.coinsPanelPrefab.Name}' needs a {nameof(WindowComponent)} and a {nameof(CoinsPanelComponent)} on its entity.");
            }

            ref var window = ref _windows.Get(panel.Entity);
            window.openEvent = init.show;
            window.closeEvent = init.hide;
            ref var binders = ref _panels.Get(panel.Entity);
            _binders.TrySetSource(World, binders.coins, wallet.currentCoins);
            _binders.TrySetSource(World, binders.currencyAverage, wallet.averageEarnings);
            if (!binders.earnedPerMinute.IsNone)
            {
                // A world that does not track the last minute leaves the label at its "nothing yet" text.
                if (earnedPerMinute is not null)
                {
                    _binders.TrySetSource(World, binders.earnedPerMinute, earnedPerMinute);
                }
                else
                {
                    World.RemoveEntity(binders.earnedPerMinute);
                }
            }
        }
    }
}
