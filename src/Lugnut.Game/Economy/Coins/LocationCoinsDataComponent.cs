using Lugnut.Engine.Globals;

namespace Lugnut.Game.Economy.Coins;

/// <summary>One location's wallet: its own balance and average earnings variables of the data tree.</summary>
public struct LocationCoinsDataComponent
{
    public GlobalVariableBigNumber currentCoins;
    public GlobalVariableBigNumber averageEarnings;
}
