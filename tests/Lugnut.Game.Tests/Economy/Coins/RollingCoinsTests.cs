/*
 * Covers the rolling balance at two levels: the plain calculation of a figure between two amounts,
 * and the Hud label in a whole session run on shipped content with an in-memory store. The session
 * is stepped by hand, paid 900 through the reward event, then debited directly on the wallet
 * variable. A credit must pass through figures in between, while a debit must not.
 */
using Lugnut.Engine.Content;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Logging;
using Lugnut.Engine.Numbers;
using Lugnut.Engine.Storage;
using Lugnut.Engine.Ui;
using Lugnut.Game.Economy.Coins;
using Lugnut.Game.Startup;

namespace Lugnut.Game.Tests.Economy.Coins;

public class RollingCoinsTests
{
    /// <summary>
    /// Falling works like rising: from 500 to 20 at one half is 500 − 240 = 260.
    /// </summary>
    [Theory]
    [InlineData(100, 200, 0f, 100)]
    [InlineData(100, 200, 0.5f, 150)]
    [InlineData(100, 200, 1f, 200)]
    [InlineData(500, 20, 0.5f, 260)]
    public void The_figure_between_is_whole_coins_and_the_end_at_the_end(long from, long to, float t, long expected) =>
        Assert.Equal(BigNumber.FromInt64(expected), RollingCoinsSystem.Between(from, to, t));

    [Fact]
    public void The_panel_rolls_up_to_a_credit_and_stops_on_it_but_shows_spending_at_once()
    {
        using var session = GameSession.Create(new GameSessionOptions
        {
            Content = ShippedContent.Source(),
            Store = new MemoryKeyValueStore(),
            Log = new EngineLog(),
            SplashSeconds = 0,
        });
        session.Step(1 / 60.0);
        session.Step(1 / 60.0);
        var balance = session.Ui.FindCanvas("Hud")!.Root.Find("CoinsPanel/Balance")!.GetComponent<Label>()!;
        Assert.Equal("0", balance.Text);

        session.Globals.Get<GlobalVariableBigNumber>("LevelCoinReward").Value = 900;
        // The event is deferred to the next frame, so the reward amount is set before it arrives.
        session.Globals.Get<GlobalEventInt>("Reward").NextFrame(1);
        session.Step(1 / 60.0);
        session.Step(1 / 60.0);
        var shown = long.Parse(balance.Text, System.Globalization.CultureInfo.InvariantCulture);
        // Both ends are excluded: 0 would mean no roll had begun, 900 that it had jumped.
        Assert.InRange(shown, 1, 899);

        // Sixty steps give the roll one more second to finish.
        for (var i = 0; i < 60; i++)
        {
            session.Step(1 / 60.0);
        }

        Assert.Equal("900", balance.Text);

        // Spending is no credit: the balance drops at once.
        CoinsWallet.Debit(session.Globals.Get<GlobalVariableBigNumber>("Location/Location1/SoftCurrency"), 600, publishNextFrame: true);
        session.Step(1 / 60.0);
        session.Step(1 / 60.0);
        Assert.Equal("300", balance.Text);
        Assert.Equal(0, session.StepFailures);
    }
}
