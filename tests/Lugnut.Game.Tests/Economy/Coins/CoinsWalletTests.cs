/*
 * Checks credit, debit and affordability on a single registered variable, with no system
 * installed. A change must reach the balance and its batched changes at once, while the flag
 * decides only whether the variable counts as published after the next BeginFrame.
 */
using Lugnut.Engine.Globals;
using Lugnut.Engine.Numbers;
using Lugnut.Game.Economy.Coins;
using Lugnut.Game.Tests.Core.Data;

namespace Lugnut.Game.Tests.Economy.Coins;

public class CoinsWalletTests
{
    /// <summary>
    /// The last row adds 1 to the largest long, so the balance has to grow past 64 bits instead of
    /// wrapping to a negative number.
    /// </summary>
    [Theory]
    [InlineData("1000", true, "250", true, "1250")]
    [InlineData("1000", true, "250", false, "1250")]
    [InlineData("1000", false, "250", true, "750")]
    // Nothing clamps: a debit the balance does not cover goes below zero.
    [InlineData("100", false, "250", false, "-150")]
    [InlineData("9223372036854775807", true, "1", false, "9223372036854775808")]
    public void A_change_sets_the_balance_now_and_publishes_it_next_frame_when_asked(
        string balance, bool credit, string amount, bool publishNextFrame, string expected)
    {
        using var fixture = new GameFixture();
        var wallet = fixture.Context.Register(new GlobalVariableBigNumber("SoftCurrency", BigNumber.Parse(balance)));
        // Opens the frame in which the change is made, so that the second BeginFrame below is the
        // "next frame" the flag refers to.
        fixture.Context.BeginFrame();

        if (credit)
        {
            CoinsWallet.Credit(wallet, BigNumber.Parse(amount), publishNextFrame);
        }
        else
        {
            CoinsWallet.Debit(wallet, BigNumber.Parse(amount), publishNextFrame);
        }

        var result = BigNumber.Parse(expected);
        Assert.Equal(result, wallet.Value);
        Assert.Equal(result, wallet.BatchedChanges.Peek());
        Assert.Equal(1, wallet.BatchedChanges.Count);

        fixture.Context.BeginFrame();
        Assert.Equal(publishNextFrame, wallet.IsPublished);
        if (publishNextFrame)
        {
            Assert.Equal(result, wallet.BatchedChanges.Peek());
        }
    }

    /// <summary>
    /// Equality counts as affordable, and an amount of 0 is still refused at a balance of -10
    /// because -10 is less than 0. The two long rows differ by one, so the comparison must be
    /// exact.
    /// </summary>
    [Theory]
    [InlineData("500", "499", true)]
    [InlineData("500", "500", true)]
    [InlineData("500", "501", false)]
    [InlineData("0", "0", true)]
    [InlineData("-10", "0", false)]
    [InlineData("100000000000000000000000", "99999999999999999999999", true)]
    [InlineData("99999999999999999999999", "100000000000000000000000", false)]
    public void An_amount_is_affordable_when_the_balance_is_at_least_the_amount(string balance, string amount, bool affordable)
    {
        using var fixture = new GameFixture();
        var wallet = fixture.Context.Register(new GlobalVariableBigNumber("SoftCurrency", BigNumber.Parse(balance)));

        Assert.Equal(affordable, CoinsWallet.CanAfford(wallet, BigNumber.Parse(amount)));
    }
}
