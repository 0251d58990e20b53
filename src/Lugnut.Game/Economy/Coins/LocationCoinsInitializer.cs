using Lugnut.Engine.Ecs;
using Lugnut.Game.Economy.Locations;

namespace Lugnut.Game.Economy.Coins;

/// <summary>
/// Gives every location its coins records: a wallet entity on the location's own balance and average, and
/// the coins-init entity (stored as the location's <c>coinsInitData</c>) from which its panel is built the
/// first time the location becomes current. Runs after <see cref="LocationDataInitializer"/>.
/// </summary>
public sealed class LocationCoinsInitializer : Initializer
{
    public override void OnAwake()
    {
        var locations = World.GetStash<LocationDataComponent>();
        var assets = World.GetStash<LocationAssetsComponent>();
        var wallets = World.GetStash<LocationCoinsDataComponent>();
        var inits = World.GetStash<CoinsInitComponent>();
        foreach (var entity in World.Filter().With<LocationDataComponent>().With<LocationAssetsComponent>().Build())
        {
            ref var location = ref locations.Get(entity);
            var init = World.CreateEntity();
            location.coinsInitData = init;

            var wallet = World.CreateEntity();
            wallets.Add(wallet) = new LocationCoinsDataComponent
            {
                currentCoins = location.softCurrency,
                averageEarnings = location.currencyAverage,
            };

            inits.Add(init) = new CoinsInitComponent
            {
                coins = wallet,
                coinsPanelPrefab = assets.Get(entity).coinsPanelPrefab,
                hide = location.closeLocation,
                show = location.openLocation,
            };
        }
    }
}
