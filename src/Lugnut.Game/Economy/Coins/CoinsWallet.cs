using Lugnut.Engine.Globals;
using Lugnut.Engine.Numbers;

namespace Lugnut.Game.Economy.Coins;

/// <summary>
/// The one convention for changing a wallet: set the new balance (listeners of this frame see it) and,
/// when asked, publish it again for the next frame. Nothing clamps at zero: debits come only from buttons
/// that showed the amount as affordable.
/// </summary>
public static class CoinsWallet
{
    /// <summary>Pays <paramref name="amount"/> in; <paramref name="credited"/>, when bound, hears of it this frame.</summary>
    public static void Credit(GlobalVariableBigNumber wallet, BigNumber amount, bool publishNextFrame, GlobalEventBigNumber? credited = null)
    {
        Assign(wallet, wallet.Value + amount, publishNextFrame);
        credited?.Publish(amount);
    }

    public static void Debit(GlobalVariableBigNumber wallet, BigNumber amount, bool publishNextFrame) =>
        Assign(wallet, wallet.Value - amount, publishNextFrame);

    /// <summary>The balance covers <paramref name="amount"/>: it is greater than or equal to it.</summary>
    public static bool CanAfford(GlobalVariableBigNumber wallet, BigNumber amount) => wallet.Value >= amount;

    private static void Assign(GlobalVariableBigNumber wallet, BigNumber balance, bool publishNextFrame)
    {
        wallet.Value = balance;
        if (publishNextFrame)
        {
            wallet.NextFrame(balance);
        }
    }
}
