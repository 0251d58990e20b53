/*
 * Turns reward marks on offers into wallet credits. An update with marked offers copies them into
 * a reused list, credits each one whose currency name resolves, then takes the mark off, so one
 * mark pays once.
 */
using Lugnut.Engine.Ecs;
using Lugnut.Game.Economy.Coins;
using Lugnut.Game.Economy.HardCurrency;

namespace Lugnut.Game.Advertising.Offers;

/// <summary>Pays every offer whose reward is due into its hard currency; an unknown currency pays nothing, and the mark goes either way.</summary>
public sealed class RewardedOfferAdHandler : UpdateSystem
{
    private readonly List<Entity> _due = [];
    private Filter _rewarded = null!;
    private Stash<RewardedOfferButtonComponent> _components = null!;
    private Stash<RewardMarker> _rewards = null!;
    private HardCurrencies _currencies = null!;

    public override void OnAwake()
    {
        _rewarded = World.Filter().With<RewardedOfferButtonComponent>().With<RewardMarker>().Build();
        _components = World.GetStash<RewardedOfferButtonComponent>();
        _rewards = World.GetStash<RewardMarker>();
        _currencies = new HardCurrencies(World);
    }

    public override void OnUpdate(float deltaTime)
    {
        if (_rewarded.IsEmpty)
        {
            return;
        }

        // Removing a mark changes what the filter matches, so the marked offers are copied first
        // and the paying loop walks the copy, not the filter.
        _due.Clear();
        foreach (var entity in _rewarded)
        {
            _due.Add(entity);
        }

        foreach (var entity in _due)
        {
            ref var offer = ref _components.Get(entity);
            if (_currencies.TryGet(offer.currencyName, out var currency))
            {
                // The flag asks for the credit to be published on the next frame.
                CoinsWallet.Credit(currency.value, offer.rewardAmount, publishNextFrame: true);
            }

            _rewards.Remove(entity);
        }
    }
}
