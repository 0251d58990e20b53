using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Game.Economy.Coins;

namespace Lugnut.Game.Economy.Upgrades;

/// <summary>
/// The current wallet as the upgrades use it: the first coins data entity's balance variable. Before the first
/// location switch there is no wallet yet, and readers skip their work for that frame.
/// </summary>
public sealed class CurrentCoinsReader
{
    private readonly Filter _coins;
    private readonly Stash<CoinsDataComponent> _data;

    public CurrentCoinsReader(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        _coins = world.Filter().With<CoinsDataComponent>().Build();
        _data = world.GetStash<CoinsDataComponent>();
    }

    /// <summary>The balance variable, or null while no wallet is assigned.</summary>
    public GlobalVariableBigNumber? Wallet
    {
        get
        {
            var entity = _coins.FirstOrNone();
            return entity.IsNone ? null : _data.Get(entity).currentCoins;
        }
    }
}
