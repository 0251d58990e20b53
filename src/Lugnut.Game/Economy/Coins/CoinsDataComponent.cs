using Lugnut.Engine.Globals;

namespace Lugnut.Game.Economy.Coins;

/// <summary>
/// The one indirection to the current wallet: the whole game credits, debits and reads coins through these
/// references, so a location switch only has to re-point them. Both are empty until a wallet is assigned.
/// </summary>
public struct CoinsDataComponent
{
    /// <summary>The balance of the current wallet.</summary>
    public GlobalVariableBigNumber? currentCoins;

    /// <summary>The current wallet's coins per averaging window.</summary>
    public GlobalVariableBigNumber? averageEarnings;
}
