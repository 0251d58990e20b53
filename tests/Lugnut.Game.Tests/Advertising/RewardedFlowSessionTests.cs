/*
 * Plays a whole GameSession in steps of 0.02 s and follows rewarded requests through to the level
 * they pay for. Tests step until the network reports a rewarded break ready. Most then publish
 * RewardedShow with an entity id and a placement, and either let the break run out or leave it
 * through its buttons; one instead checks that a disabled button asks for nothing. The outcome is
 * read from the session's global variables, clock and break screen.
 */
using Lugnut.Game.Tests.Guidance;
using Lugnut.Engine.Content;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Logging;
using Lugnut.Engine.Numbers;
using Lugnut.Engine.Storage;
using Lugnut.Game.Advertising;
using Lugnut.Game.Startup;

namespace Lugnut.Game.Tests.Advertising;

/// <summary>The real game on its own sponsor-break network: the multiplied level-up claim pays only after a whole break.</summary>
public sealed class RewardedFlowSessionTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every case plays its own
    /// session, and the in-memory store keeps progress from reaching the next one.
    /// </summary>
    private readonly GameSession _session = GameSession.Create(new GameSessionOptions
    {
        Content = ShippedContent.Source(),
        Store = TutorialDone.In(new MemoryKeyValueStore()),
        Log = new EngineLog(),
    });

    public void Dispose() => _session.Dispose();

    private GlobalVariableInt Level => _session.Globals.Get<GlobalVariableInt>("PlayerLevel");

    private GlobalVariableBigNumber Wallet => _session.Globals.Get<GlobalVariableBigNumber>("Location/Location1/SoftCurrency");

    private void Steps(double seconds)
    {
        // Fifty steps make one second, so Steps(0.1) takes five.
        for (var i = 0; i < seconds * 50; i++)
        {
            _session.Step(0.02);
        }
    }

    /// <summary>Plays until a level-up can be claimed and a break is ready, then asks for the multiplied claim.</summary>
    private void AskForMultipliedClaim()
    {
        Steps(0.5);
        // Enough experience to fill the bar, but the level stays at 1 until the claim is paid,
        // which the tests rely on.
        _session.Globals.Get<GlobalVariableFloat>("PlayerXP").Value = 1_000_000;
        // Waits at most 120 × 0.5 = 60 s; if no break turns up, the assertion after the loop fails
        // the test instead of letting it hang.
        for (var i = 0; i < 120 && !_session.AdNetwork.IsRewardedAvailable; i++)
        {
            Steps(0.5);
        }

        Assert.True(_session.AdNetwork.IsRewardedAvailable);
        _session.Globals.Get<AdvertisingEvent>("RewardedShow")
            .NextFrame(new AdvertisingData(FindLevelAdButton().Id, Lugnut.Game.Economy.Levels.Screens.LevelUpWindow.Placement));
        Steps(1);
    }

    [Fact]
    public void The_multiplied_claim_pays_only_when_the_break_ran_to_its_end_and_time_stands_still_meanwhile()
    {
        AskForMultipliedClaim();
        // Read while the break is already open, since the helper plays one more second after
        // asking. Game time must still show this value ten seconds later.
        var gameTime = _session.Clock.Time;
        var before = Wallet.Value;

        Assert.True(_session.SponsorBreak!.IsShown);
        Assert.Equal(0, _session.Clock.TimeScale);
        Assert.Equal(1, Level.Value);
        Steps(10);
        Assert.Equal(1, Level.Value);
        Assert.Equal(gameTime, _session.Clock.Time, 6);

        // The break has been open for about 11 s by now with nothing paid; 6 more take it beyond
        // its end, and only then may the level and the wallet move.
        Steps(6);
        Assert.False(_session.SponsorBreak.IsShown);
        Assert.Equal(1, _session.Clock.TimeScale);
        Assert.Equal(2, Level.Value);
        Assert.True(Wallet.Value > before, $"{Wallet.Value} after {before}");
        Assert.Equal(0, _session.StepFailures);
    }

    [Fact]
    public void Leaving_the_break_early_asks_first_and_pays_nothing()
    {
        AskForMultipliedClaim();
        var screen = _session.SponsorBreak!;
        // Closing takes two clicks: the first only brings up the question, and the break ends when
        // the leave button confirms it.
        Assert.True(screen.CloseButton.SimulateClick());
        Steps(0.1);
        Assert.True(screen.IsAskingToLeave);

        Assert.True(screen.LeaveButton.SimulateClick());
        // Longer than a whole break, so a reward that was merely delayed would show up in the
        // checks below.
        Steps(20);
        Assert.False(screen.IsShown);
        Assert.Equal(1, Level.Value);
        Assert.Equal(1, _session.Clock.TimeScale);
        Assert.Equal(BigNumber.Zero, _session.Globals.Get<GlobalVariableBigNumber>("LevelCoinReward").Value);
    }

    [Fact]
    public void Before_the_bar_is_full_a_ready_break_does_not_open_the_windows_multiplied_claim()
    {
        var asked = new List<AdvertisingData?>();
        // The subscription lives until the test ends, so a request published at any point would
        // land in the list.
        using var _ = _session.Globals.Get<AdvertisingEvent>("RewardedShow").Subscribe(asked.Add);
        var window = _session.LevelScreens.Window;
        window.Open();
        for (var i = 0; i < 120 && !_session.AdNetwork.IsRewardedAvailable; i++)
        {
            Steps(0.5);
        }

        Assert.True(_session.AdNetwork.IsRewardedAvailable);
        // A break is ready, but no experience was added, so availability alone must not enable the
        // button. The click that follows checks that a disabled button publishes nothing either.
        Assert.False(window.RewardedButton.Interactable);
        window.RewardedButton.SimulateClick();
        Steps(0.5);
        Assert.Empty(asked);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_free_row_gains_its_level_only_when_its_break_ran_to_the_end(bool watchToTheEnd)
    {
        Steps(0.5);
        var filter = _session.World.Filter().With<Lugnut.Game.Economy.Upgrades.EssenceUpgradeDataComponent>().Build();
        _session.World.Commit();
        var stash = _session.World.GetStash<Lugnut.Game.Economy.Upgrades.EssenceUpgradeDataComponent>();
        // Stays None unless a row with the wanted key is found.
        var row = Lugnut.Engine.Ecs.Entity.None;
        foreach (var entity in filter)
        {
            if (stash.Get(entity).key.Value == "L1_WHEEL_REWARDED")
            {
                row = entity;
            }
        }

        // Keeps the row's live level variable, while the next line keeps its number from before
        // the break for comparison.
        var level = stash.Get(row).level;
        var before = level.Value;
        for (var i = 0; i < 120 && !_session.AdNetwork.IsRewardedAvailable; i++)
        {
            Steps(0.5);
        }

        // What the row's "Free" button publishes.
        _session.Globals.Get<AdvertisingEvent>("RewardedShow").NextFrame(new AdvertisingData(row.Id, "L1_WHEEL_REWARDED"));
        Steps(2);
        Assert.True(_session.SponsorBreak!.IsShown);
        if (!watchToTheEnd)
        {
            Assert.True(_session.SponsorBreak.CloseButton.SimulateClick());
            Steps(0.1);
            Assert.True(_session.SponsorBreak.LeaveButton.SimulateClick());
        }

        // With the 2 s above this makes 17 s, enough for a watched break to finish and for a
        // wrongly paid, abandoned one to be noticed.
        Steps(15);
        Assert.False(_session.SponsorBreak.IsShown);
        Assert.Equal(watchToTheEnd ? before + 1 : before, level.Value);
    }

    /// <summary>
    /// Finds the entity by the pair of components it carries; its id is what ties the request to
    /// the level-up button.
    /// </summary>
    private Lugnut.Engine.Ecs.Entity FindLevelAdButton()
    {
        var filter = _session.World.Filter().With<AdvertisingButtonComponent>().With<Lugnut.Game.Economy.Levels.RewardMultiplierMarker>().Build();
        _session.World.Commit();
        return filter.First();
    }
}
