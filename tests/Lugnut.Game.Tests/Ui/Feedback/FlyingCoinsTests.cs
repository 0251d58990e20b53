/*
 * Plays the shipped game until its first payout and watches the coin elements on their own canvas.
 * One test follows the coins towards the centre of the coins panel until none is active; the other
 * turns drawing off and expects none to appear. Both share a session built on an empty memory
 * store and a helper that steps until coins are credited.
 */
using System.Numerics;
using Lugnut.Engine.Content;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Logging;
using Lugnut.Engine.Scenes;
using Lugnut.Engine.Storage;
using Lugnut.Engine.Ui;
using Lugnut.Game.Startup;
using Lugnut.Game.Ui.Feedback;

namespace Lugnut.Game.Tests.Ui.Feedback;

/// <summary>The shipped game: a payout's coins fly to the coins panel and are gone once they land.</summary>
public class FlyingCoinsTests
{
    [Fact]
    public void A_payout_sends_coins_from_the_car_to_the_coins_panel()
    {
        using var session = Session();
        StepUntilPaid(session);
        var canvas = session.Ui.FindCanvas(FlyingCoinsSystem.CanvasName)!;
        var target = session.Ui.FindCanvas("Hud")!.Root.Find(FlyingCoinsSystem.TargetPath)!;
        session.Ui.UpdateLayout();
        var goal = target.Transform.WorldRect;
        var landing = new Vector2(goal.X + (goal.Width / 2), goal.Y + (goal.Height / 2));

        // Under way a few frames later, then all at the panel and put away.
        for (var i = 0; i < 12; i++)
        {
            session.Step(1 / 60.0);
        }

        // Copied to a list so that the same coins can be measured again after more steps.
        var flying = canvas.Root.Children.Where(c => c.ActiveSelf).ToList();
        // The upper limit leaves room for up to four payouts in the air at once.
        Assert.InRange(flying.Count, 1, FlyingCoinsSystem.CoinsPerPayout * 4);
        session.Ui.UpdateLayout();
        // Holds distances in the same order as the flying list, which is how the later check finds
        // each coin's earlier value.
        var before = flying.Select(c => Vector2.Distance(Centre(c), landing)).ToList();
        for (var i = 0; i < 10; i++)
        {
            session.Step(1 / 60.0);
        }

        session.Ui.UpdateLayout();
        // Coins that landed during the ten steps are left out, as they have no flight left to
        // compare.
        var still = flying.Where(c => c.ActiveSelf).ToList();
        Assert.All(still, c => Assert.True(Vector2.Distance(Centre(c), landing) < before[flying.IndexOf(c)], "a coin flew away from the panel"));

        // Counts steps in a row without an active coin, and a new payout resets it to zero. Thirty
        // in a row, half a second, ends the loop; if ten seconds pass first, the assertion below
        // fails.
        var quiet = 0;
        for (var i = 0; i < 60 * 10 && quiet < 30; i++)
        {
            session.Step(1 / 60.0);
            quiet = canvas.Root.Children.Any(c => c.ActiveSelf) ? 0 : quiet + 1;
        }

        Assert.Equal(30, quiet);
        Assert.Equal(0, session.StepFailures);
    }

    [Fact]
    public void Nothing_flies_when_nothing_is_drawn()
    {
        using var session = Session();
        // Set before the payout, so the coins are credited while drawing is already off.
        session.DrawsFrames = false;
        StepUntilPaid(session);
        var canvas = session.Ui.FindCanvas(FlyingCoinsSystem.CanvasName)!;
        for (var i = 0; i < 12; i++)
        {
            session.Step(1 / 60.0);
            // Checked after every step, so a coin shown for a single step would also fail the
            // test.
            Assert.DoesNotContain(canvas.Root.Children, c => c.ActiveSelf);
        }

        Assert.Equal(0, session.StepFailures);
    }

    private static GameSession Session() => GameSession.Create(new GameSessionOptions
    {
        Content = ShippedContent.Source(),
        Store = new MemoryKeyValueStore(),
        Log = new EngineLog(),
        SplashSeconds = 0,
    });

    /// <summary>
    /// Steps until the first credit is seen, for at most 7200 steps, which is 120 seconds of game
    /// time.
    /// </summary>
    private static void StepUntilPaid(GameSession session)
    {
        var credited = session.Globals.Get<GlobalEventBigNumber>("CoinsCredited");
        var paid = false;
        credited.Subscribe(_ => paid = true);
        for (var i = 0; i < 60 * 120 && !paid; i++)
        {
            session.Step(1 / 60.0);
        }

        Assert.True(paid, "nothing was paid in two minutes");
    }

    private static Vector2 Centre(UiElement e)
    {
        var r = e.Transform.WorldRect;
        return new Vector2(r.X + (r.Width / 2), r.Y + (r.Height / 2));
    }
}
