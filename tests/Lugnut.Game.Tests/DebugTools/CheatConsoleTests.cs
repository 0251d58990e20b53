/*
 * Drives the debug console of a whole GameSession built on the shipped content, with a memory
 * store and a hand-driven keyboard. The constructor creates the session and steps it for a second,
 * so each test starts from a running game. Tests set globals by name, run an action by name, by
 * button or by key, and then read globals, scenes, canvases or the store. Some effects are checked
 * straight after the action and others only after Steps, because they need frames to take place;
 * that order matters when editing a test. StepFailures staying at 0 shows that no step failed
 * along the way.
 */
using Lugnut.Engine.Content;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Logging;
using Lugnut.Engine.Numbers;
using Lugnut.Engine.Storage;
using Lugnut.Game.Core.Variables;
using Lugnut.Game.DebugTools.Console;
using Lugnut.Game.DebugTools.Screens;
using Lugnut.Game.Gameplay.Debug;
using Lugnut.Game.Gameplay.Mechanics;
using Lugnut.Game.Startup;

namespace Lugnut.Game.Tests.DebugTools;

/// <summary>The console's actions on the shipped game, driven as a developer clicking them would.</summary>
public sealed class CheatConsoleTests : IDisposable
{
    /// <summary>
    /// Kept as a field so the reset test can plant a key and look for it without going through the
    /// session.
    /// </summary>
    private readonly MemoryKeyValueStore _store = new();
    private readonly Lugnut.Engine.Input.ManualKeyboardInput _keys = new();
    private readonly List<LogMessage> _log = [];
    private readonly GameSession _session;

    public CheatConsoleTests()
    {
        var log = new EngineLog();
        // Subscribed before the session is created, so start-up messages are kept too. The list is
        // locked here and in LogCount, which lets messages arrive from another thread.
        log.MessageReceived += m =>
        {
            lock (_log)
            {
                _log.Add(m);
            }
        };
        _session = GameSession.Create(new GameSessionOptions { Content = ShippedContent.Source(), Store = _store, Log = log, Keyboard = _keys });
        Steps(1);
    }

    public void Dispose() => _session.Dispose();

    private GlobalVariableInt Level => _session.Globals.Get<GlobalVariableInt>("PlayerLevel");

    private GlobalVariableFloat Experience => _session.Globals.Get<GlobalVariableFloat>("PlayerXP");

    /// <summary>
    /// Each location has its own wallet, which is how the reset test can tell the first location's
    /// coins from the second's.
    /// </summary>
    private GlobalVariableBigNumber Wallet(int location) => _session.Globals.Get<GlobalVariableBigNumber>($"Location/Location{location}/SoftCurrency");

    private GlobalVariableBool Flag(int location, string name) => _session.Globals.Get<GlobalVariableBool>($"Location/Location{location}/{name}");

    [Fact]
    public void The_console_offers_every_action_in_order_and_the_analytics_variables()
    {
        // ReloadField is not part of InOrder; it is listed after those actions and has a button of
        // its own on the panel.
        Assert.Equal([.. CheatConsoleActions.InOrder, CheatConsoleActions.ReloadField], _session.DebugConsole.Actions.Select(a => a.Name));
        Assert.Equal(Lugnut.Game.Analytics.Services.AnalyticsVariables.Names, _session.DebugConsole.Variables.Select(v => v.Name).Take(9));
        Assert.False(_session.DebugConsole.IsOpen);

        // The ad network's keys are listed too, never in clear.
        _session.Globals.Get<GlobalVariableString>("AdNetworkAndroidKey").Value = "ad-key-secret-7f3e";
        // All but the last four characters are replaced by dots, one for each, so the 18-character
        // value shows 14 dots.
        var shown = _session.DebugConsole.Variables.Single(v => v.Name == "AdNetworkAndroidKey").Read();
        Assert.Equal("••••••••••••••7f3e", shown);
    }

    public static TheoryData<string, int, string> ProgressActions => new()
    {
        // action, player level after (from 3), current coins after (from 500)
        { CheatConsoleActions.Add100Levels, 103, "500" },
        { CheatConsoleActions.Add10Levels, 13, "500" },
        { CheatConsoleActions.Add1Level, 4, "500" },
        { CheatConsoleActions.Set1Level, 1, "500" },
        { CheatConsoleActions.Add1BCoins, 3, "1000000500" },
        { CheatConsoleActions.Add1MCoins, 3, "1000500" },
        { CheatConsoleActions.Add1KCoins, 3, "1500" },
        { CheatConsoleActions.Set0Coins, 3, "0" },
    };

    [Theory]
    [MemberData(nameof(ProgressActions))]
    public void Each_progress_action_changes_level_or_coins_and_is_logged(string action, int level, string coins)
    {
        // Starting values differ from every reset value, so an action that did nothing would be
        // caught: level 1, no experience and no coins are all changes.
        Level.Value = 3;
        Experience.Value = 2;
        Wallet(1).Value = BigNumber.FromInt64(500);
        Steps(0.1);
        // Counted after the setup has settled, so messages caused by the assignments above are not
        // credited to the action.
        var logged = LogCount();

        Assert.True(_session.DebugConsole.Run(action));
        if (action == CheatConsoleActions.Set1Level)
        {
            // Experience accrues with play time again from the next frame.
            Assert.Equal(0, Experience.Value);
        }

        Steps(0.1);

        // Both values are checked for every action, which also proves that a level action leaves
        // the coins alone and a coin action leaves the level alone.
        Assert.Equal(level, Level.Value);
        Assert.Equal(coins, Wallet(1).Value.ToInvariantString());

        Assert.True(LogCount() > logged, "a progress change is written to the log");
        Assert.Equal(0, _session.StepFailures);
    }

    [Fact]
    public void Switch_debug_mode_tints_every_mechanic_by_its_state_and_back_to_its_own_colours()
    {
        var debug = _session.Globals.Get<GlobalVariableBool>("IsDebugMode");
        Assert.False(debug.Value);
        var mechanics = _session.World.Filter().With<MechanicComponent>().Build();
        // Three seconds of frames give the mechanics time to appear; the count check below stops
        // the loop over them from passing on nothing.
        Steps(3);
        Assert.NotEqual(0, mechanics.Count);
        var tints = _session.World.GetStash<DebugMechanicComponent>();
        var first = tints.Get(mechanics.First());
        // ToList copies the colours now; a lazy query would read them after the tint and compare
        // the list with itself.
        var own = first.meshRenderers.Select(r => r.Material.Color).ToList();

        _session.DebugConsole.Run(CheatConsoleActions.SwitchDebugMode);
        Steps(6);
        Assert.True(debug.Value);
        // Each mechanic's recorded debug state must match its current state, and its renderers
        // must agree on a single colour. Which colour belongs to which state is not checked.
        foreach (var mechanic in mechanics)
        {
            var tint = tints.Get(mechanic);
            Assert.Equal(_session.World.GetStash<MechanicComponent>().Get(mechanic).mechanicState, tint.debugState);
            Assert.All(tint.meshRenderers, r => Assert.Equal(tint.meshRenderers[0].Material.Color, r.Material.Color));
        }

        _session.DebugConsole.Run(CheatConsoleActions.SwitchDebugMode);
        Steps(0.1);
        Assert.False(debug.Value);
        Assert.Equal(own, first.meshRenderers.Select(r => r.Material.Color));
    }

    [Fact]
    public void Reset_progress_returns_to_the_first_location_at_level_1_with_no_coins_and_an_empty_store()
    {
        // A game in progress: rich, levelled, standing at the second location.
        Wallet(1).Value = BigNumber.FromInt64(50_000_000);
        Level.Value = 5;
        // Events raised with NextFrame are not handled on the spot, so steps must follow before
        // the purchase, and then the unlock, can show.
        _session.Globals.Get<GlobalEventStringVariable>("MetaUpgradePurchase").NextFrame(_session.Globals.Get<GlobalVariableString>("MetaUpgrade/L1_PROFIT/Key"));
        Steps(0.2);
        _session.Globals.Get<GlobalEventStringVariable>("UnlockLocation").NextFrame(_session.Globals.Get<GlobalVariableString>("Location/Location2/Name"));
        Steps(1);
        Wallet(2).Value = BigNumber.FromInt64(777);
        // Writes the progress to the store, so the reset has saved data to erase and not just
        // values in memory.
        _session.Globals.WriteBack();
        Assert.True(Flag(2, "IsActive").Value);
        Assert.Equal(1, _session.Globals.Get<GlobalVariableInt>("MetaUpgrade/L1_PROFIT/Level").Value);
        // No game variable uses this key, so its absence later shows that the whole store was
        // cleared rather than the known keys one by one.
        _store.SetString("an unrelated key", "kept until the reset");

        Experience.Value = 50;
        var rewardedAds = _session.Globals.Get<GlobalVariableBool>("ShowRewardedAds");
        rewardedAds.Value = false;
        _session.DebugConsole.Run(CheatConsoleActions.ResetProgress);
        // These three hold before any frame runs. Experience in particular has to be read now, as
        // it grows again with play time.
        Assert.True(rewardedAds.Value);
        Assert.False(_store.HasKey("an unrelated key"));
        Assert.Equal(0, Experience.Value);
        // The return to the first location needs frames, so scenes, flags and the new crew are
        // checked only after these two seconds.
        Steps(2);

        Assert.Equal(0, _session.StepFailures);
        Assert.True(Flag(1, "IsActive").Value);
        Assert.False(Flag(2, "IsActive").Value);
        Assert.False(Flag(2, "IsUnlocked").Value);
        // Exactly one station may be loaded, which proves that the second location's scene was
        // unloaded and not merely joined by the first.
        Assert.Single(_session.Scenes.LoadedScenes, s => s.Name.StartsWith("Station_", StringComparison.Ordinal));
        Assert.True(_session.Scenes.IsLoaded("Station_1"));
        Assert.Equal(1, Level.Value);
        Assert.Equal(0, _session.Globals.Get<GlobalVariableInt>("MetaUpgrade/L1_PROFIT/Level").Value);
        Assert.Equal("0", Wallet(2).Value.ToInvariantString());
        // The coins point at the first location's wallet again; its crew may have earned a little since.
        Assert.InRange(Wallet(1).Value, BigNumber.Zero, BigNumber.FromInt64(1000));
        // Checked again after the frames, since a later save must not bring the key back.
        Assert.False(_store.HasKey("an unrelated key"));
        Assert.NotEqual(0, _session.World.Filter().With<MechanicComponent>().Build().Count);
    }

    [Fact]
    public void Disable_UI_hides_every_canvas_but_the_console_and_closes_it_and_Enable_UI_brings_them_back()
    {
        _session.DebugConsole.IsOpen = true;

        _session.DebugConsole.Run(CheatConsoleActions.DisableUi);

        Assert.False(_session.DebugConsole.IsOpen);
        Assert.All(_session.Ui.Canvases.Where(c => c.Name != DebugConsoleScreen.CanvasName), c => Assert.False(c.Enabled, c.Name));
        // Assert.All passes on an empty sequence, so this makes sure there were other canvases to
        // hide.
        Assert.Contains(_session.Ui.Canvases, c => c.Name != DebugConsoleScreen.CanvasName);

        _session.DebugConsole.Run(CheatConsoleActions.EnableUi);
        Assert.All(_session.Ui.Canvases.Where(c => c.Name != DebugConsoleScreen.CanvasName), c => Assert.True(c.Enabled, c.Name));
    }

    [Fact]
    public void The_panel_shows_while_open_and_its_buttons_run_actions_set_the_speed_and_reload_the_field()
    {
        var screen = _session.Systems.UpdateSystems.OfType<DebugConsoleSystem>().Single().Screen;
        Assert.False(screen.Canvas.Enabled);
        _session.DebugConsole.IsOpen = true;
        // Opening takes effect on the canvas at once, without a step.
        Assert.True(screen.Canvas.Enabled);
        Assert.Equal(CheatConsoleActions.InOrder, screen.ActionButtons.Keys);

        Level.Value = 2;
        // The click runs the action directly, so the level goes from 2 to 12 with no frame in
        // between.
        Assert.True(screen.ActionButtons[CheatConsoleActions.Add10Levels].SimulateClick());
        Assert.Equal(12, Level.Value);

        var five = screen.Canvas.Root.FindDescendant("Speed5")!.GetComponent<Lugnut.Engine.Ui.Button>()!;
        Assert.True(five.SimulateClick());
        // About 65 frames, a little over one real second, so the status line has a full second to
        // measure. The frame rate stays near 50 at five times the speed, because it counts real
        // time and not game time.
        Steps(1.3);
        Assert.Equal(5, _session.Clock.TimeScale);
        // Steps of 0.02 real seconds: about fifty to the second (float sums land a frame either side).
        var status = System.Text.RegularExpressions.Regex.Match(screen.Status.text.Text, @"^(\d+) fps · game (\d+)s · ×5$");
        Assert.True(status.Success, screen.Status.text.Text);
        Assert.InRange(int.Parse(status.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture), 49, 51);

        // The same filter is read before and after the reload, so the second count reflects the
        // mechanics of the newly loaded scene.
        var mechanics = _session.World.Filter().With<MechanicComponent>().Build();
        Assert.NotEqual(0, mechanics.Count);
        Assert.True(screen.ReloadButton!.SimulateClick());
        Steps(2);
        // The reload must replace the scene; a second copy beside the old one would fail here.
        Assert.Single(_session.Scenes.LoadedScenes, s => s.Name == "Station_1");
        Assert.NotEqual(0, mechanics.Count);
        Assert.Equal(0, _session.StepFailures);
    }

    [Theory]
    [InlineData(Lugnut.Engine.Input.Key.Backquote)]
    [InlineData(Lugnut.Engine.Input.Key.F1)]
    public void Its_key_opens_and_closes_the_console(Lugnut.Engine.Input.Key key)
    {
        _keys.Tap(key);
        _session.Step(0.02);
        // Ends the tap, so the next step sees no new key press. The console must still be open
        // after it, which shows that one tap toggles only once.
        _keys.NextFrame();
        _session.Step(0.02);
        Assert.True(_session.DebugConsole.IsOpen);

        _keys.Tap(key);
        _session.Step(0.02);
        _keys.NextFrame();
        Assert.False(_session.DebugConsole.IsOpen);
    }

    [Fact]
    public void Quitting_removes_the_consoles_actions_and_variables()
    {
        // Dispose still runs after this test, so a session has to accept being quit first and
        // disposed afterwards.
        _session.Quit();

        Assert.Empty(_session.DebugConsole.Actions);
        Assert.Empty(_session.DebugConsole.Variables);
    }

    private int LogCount()
    {
        lock (_log)
        {
            return _log.Count;
        }
    }

    /// <summary>
    /// Runs frames of 0.02 real seconds, 50 to the second: 0.1 gives 5 frames and 3 gives 150. A
    /// fraction of a frame is rounded up to a whole one.
    /// </summary>
    private void Steps(double seconds)
    {
        for (var i = 0; i < seconds * 50; i++)
        {
            _session.Step(0.02);
        }
    }
}
