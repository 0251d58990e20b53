/*
 * Runs whole sessions on the shipped content and checks start-up, the order of lifecycle events, a
 * restart and the coins panel. NewSession opens each one on a store the test supplies, and time
 * moves only when the test calls Step, so 60 steps of 1/60 make one simulated second. The store
 * outlives a session, which lets the restart test open a second session on what the first one
 * saved.
 */
using Lugnut.Engine.Content;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Logging;
using Lugnut.Engine.Storage;
using Lugnut.Game.Core.Timers;
using Lugnut.Game.Startup;

namespace Lugnut.Game.Tests.Startup;

public class GameSessionTests
{
    /// <summary>
    /// The splash lasts zero seconds unless a test asks for one, so the other tests reach the game
    /// without counting splash frames.
    /// </summary>
    private static GameSession NewSession(IKeyValueStore store, EngineLog? log = null, double splashSeconds = 0) => GameSession.Create(new GameSessionOptions
    {
        Content = ShippedContent.Source(),
        Store = store,
        Log = log ?? new EngineLog(),
        SplashSeconds = splashSeconds,
    });

    [Fact]
    public void The_real_content_starts_and_runs_a_minute_without_a_failing_step()
    {
        var log = new EngineLog();
        var errors = new List<LogMessage>();
        // The handler is attached before the session is created, so errors logged during creation
        // are caught too.
        log.MessageReceived += m =>
        {
            if (m.Type is LogType.Error or LogType.Exception)
            {
                errors.Add(m);
            }
        };
        using var session = NewSession(new MemoryKeyValueStore(), log);

        for (var i = 0; i < 60 * 60; i++)
        {
            session.Step(1 / 60.0);
        }

        Assert.Empty(errors);
        Assert.Equal(0, session.StepFailures);
        // 3,600 steps of 1/60 add up to 60 seconds; comparing to six decimals allows for the
        // rounding those additions gather.
        Assert.Equal(60, session.Clock.Time, 6);
        Assert.True(session.Scenes.IsLoaded("Bootstrap"));
    }

    [Fact]
    public void Lifecycle_events_arrive_in_order_with_the_splash_ending_in_one_frame()
    {
        var store = new MemoryKeyValueStore();
        using var session = NewSession(store, splashSeconds: 0.5);
        var order = new List<(string Event, long Frame)>();
        foreach (var name in new[] { "OnApplicationStart", "OnBeforeSplashScreen", "OnAfterSplashScreen", "GameScreen", "OnApplicationExit", "closeLogo" })
        {
            // The frame number is taken as the event arrives, so the asserts can tell events of
            // one frame from events of neighbouring frames. Subscribing comes before the first
            // step, or the start events would be missed.
            session.Globals.Get<GlobalEvent>(name).Subscribe(_ => order.Add((name, session.Clock.FrameCount)));
        }

        for (var i = 0; i < 60; i++)
        {
            session.Step(1 / 60.0);
        }

        session.Quit();

        Assert.Equal(["OnApplicationStart", "OnBeforeSplashScreen", "closeLogo", "OnAfterSplashScreen", "GameScreen", "OnApplicationExit"], order.Select(o => o.Event));
        Assert.Equal(order[0].Frame, order[1].Frame);
        Assert.Equal(order[3].Frame, order[4].Frame);
        // Half a second of splash at 60 frames per second.
        Assert.InRange(order[3].Frame - order[0].Frame, 29, 31);
    }

    [Fact]
    public void A_restart_on_the_same_store_keeps_saved_values_and_reseeds_data_driven_timers()
    {
        var store = new MemoryKeyValueStore();
        // The first session is disposed before the second opens, so the second can know these
        // values only through the store.
        using (var first = NewSession(store))
        {
            first.Globals.Get<GlobalVariableBool>("CarsRare/L1_Car3/IsBought").Value = true;
            first.Globals.Get<GlobalVariableBigNumber>("Location/Location1/SoftCurrency").Value = 4321;
            var timer = first.Globals.Get<TimerVariable>("TapBoostTimer");
            timer.LaunchTimer();
            for (var i = 0; i < 120; i++)
            {
                first.Step(1 / 60.0);
            }

            // 120 steps are two seconds, which take a 30-second timer down to about 28.
            Assert.InRange(timer.Value.timeLeft, 27.9f, 28.1f);
        }

        using var second = NewSession(store);
        Assert.True(second.Globals.Get<GlobalVariableBool>("CarsRare/L1_Car3/IsBought").Value);
        // A car that was not bought is the control: it shows that the restart did not simply mark
        // cars as bought.
        Assert.False(second.Globals.Get<GlobalVariableBool>("CarsRare/L1_Car4/IsBought").Value);
        Assert.Equal(4321, (long)second.Globals.Get<GlobalVariableBigNumber>("Location/Location1/SoftCurrency").Value);

        // The data's "TimeLeft" and "Active" win over the saved ones at every start.
        var restored = second.Globals.Get<TimerVariable>("TapBoostTimer").Value;
        Assert.False(restored.active);
        Assert.Equal(0, restored.timeLeft);
        Assert.Equal(30, restored.timeTotal);
    }

    [Fact]
    public void The_coins_panel_shows_the_active_locations_wallet_in_the_big_number_text()
    {
        using var session = NewSession(new MemoryKeyValueStore());

        // The first frame moves to the saved location, which builds its panel.
        session.Step(1 / 60.0);
        var coins = session.Globals.Get<GlobalVariableBigNumber>("Location/Location1/SoftCurrency");
        var balance = session.Ui.FindCanvas("Hud")!.Find("CoinsPanel/Balance")!.GetComponent<Lugnut.Engine.Ui.Label>()!;
        Assert.Equal("0", balance.Text);

        // As a repair pays: credited now, the panel rolls up to it and rests on it in the big-number text.
        Lugnut.Game.Economy.Coins.CoinsWallet.Credit(coins, Lugnut.Engine.Numbers.BigNumber.Parse("1234567"), publishNextFrame: true);
        // The loop lasts the whole roll plus a tenth of a second, so the text is read once the
        // panel has come to rest.
        for (var t = 0f; t < Lugnut.Game.Economy.Coins.RollingCoinsSystem.Seconds + 0.1f; t += 1 / 60f)
        {
            session.Step(1 / 60.0);
        }

        Assert.Equal("1.23M", balance.Text);
    }
}
