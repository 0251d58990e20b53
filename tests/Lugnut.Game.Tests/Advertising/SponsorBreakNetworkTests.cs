/*
 * Drives the sponsor-break network through rewarded and interstitial breaks: availability, full
 * runs, early leaving, cooldown, missing fill and pausing. Rig writes each callback as a short
 * text into one list, which lets tests check the order across different callbacks. Tests make a
 * request on the network, and Run then advances the clock and hands it over in small frames. A
 * last theory covers how app keys are masked.
 */
using Lugnut.Engine.Timing;
using Lugnut.Game.Advertising;
using Lugnut.Game.Advertising.Networks;

namespace Lugnut.Game.Tests.Advertising;

public class SponsorBreakNetworkTests
{
    private sealed class Rig
    {
        public Rig(SponsorBreakSettings? settings = null)
        {
            // A fixed seed makes the random draws repeatable, and the fill rates used here, 1 and
            // 0, take chance out of whether a break is found.
            Network = new SponsorBreakNetwork(new SeededRandom(3));
            Network.Configure(settings ?? new SponsorBreakSettings { FillRate = 1, CooldownSeconds = 20 });
            // Handlers are attached before Initialize so that nothing raised from then on is
            // missed.
            Network.RewardedRewarded += p => Seen.Add("rewarded:" + p);
            Network.RewardedClosed += () => Seen.Add("closed");
            Network.RewardedOpened += () => Seen.Add("opened");
            Network.RewardedShowFailed += e => Seen.Add("failed:" + e.code);
            Network.RewardedAvailabilityChanged += a => Seen.Add("available:" + a);
            Network.InterstitialShowSucceeded += () => Seen.Add("interstitialShown");
            Network.InterstitialClosed += () => Seen.Add("interstitialClosed");
            Network.Initialize(string.Empty);
        }

        public SponsorBreakNetwork Network { get; }

        public FrameClock Clock { get; } = new();

        public List<string> Seen { get; } = [];

        /// <summary>Real time passes in frames of 0.1 s (the game's time scale does not matter to a break).</summary>
        public void Run(double seconds)
        {
            // Short slices let the network see time pass as a game would deliver it; the small
            // bound keeps rounding from adding an extra frame.
            for (var left = seconds; left > 1e-9; left -= 0.1)
            {
                Clock.Advance(Math.Min(0.1, left));
                Network.Run(Clock);
            }
        }
    }

    [Fact]
    public void A_rewarded_break_pays_only_after_running_its_full_length_then_rests_for_the_cooldown()
    {
        var rig = new Rig();
        rig.Run(0.1);
        Assert.True(rig.Network.IsRewardedAvailable);

        rig.Network.ShowRewarded("LevelReward");
        // Stops 0.2 s before the end of the 15 s break. Availability has dropped because the ready
        // break is now in use, and nothing is paid yet.
        rig.Run(14.8);
        Assert.Equal(["available:True", "opened", "available:False"], rig.Seen);
        Assert.Equal(0.2, rig.Network.Current!.SecondsLeft, 1);

        rig.Run(0.4);
        // The reward comes before the close, so whoever handles the close can already know that
        // the break was paid.
        Assert.Equal(["rewarded:LevelReward", "closed"], rig.Seen.Skip(3));
        Assert.Null(rig.Network.Current);
        Assert.False(rig.Network.IsRewardedAvailable);

        // The break ended at about 15 s; the next is looked for 20 s later.
        rig.Run(19.3);
        Assert.False(rig.Network.IsRewardedAvailable);
        rig.Run(0.7);
        Assert.True(rig.Network.IsRewardedAvailable);
    }

    [Fact]
    public void Leaving_a_rewarded_break_asks_first_waits_for_the_answer_and_pays_nothing()
    {
        var rig = new Rig();
        rig.Run(0.1);
        rig.Network.ShowRewarded("Free");
        rig.Run(3);
        rig.Network.RequestClose();
        // Twice the length of a break goes by while the question is open, yet the elapsed time
        // stays at 3 s: an unanswered question must not earn the reward.
        rig.Run(30);
        Assert.True(rig.Network.Current!.ConfirmingClose);
        Assert.Equal(3, rig.Network.Current.Elapsed, 1);

        // Cancelling lets the break run on, so leaving needs a new request and a confirmation.
        rig.Network.CancelClose();
        rig.Run(1);
        rig.Network.RequestClose();
        rig.Network.ConfirmClose();
        rig.Run(0.1);

        Assert.Null(rig.Network.Current);
        Assert.Contains("closed", rig.Seen);
        Assert.DoesNotContain(rig.Seen, s => s.StartsWith("rewarded", StringComparison.Ordinal));
    }

    [Fact]
    public void With_no_fill_there_is_no_break_and_a_show_fails_with_no_fill()
    {
        var rig = new Rig(new SponsorBreakSettings { FillRate = 0, RetrySeconds = 5 });
        // Many times the retry interval of 5 s, so looking again must keep finding nothing.
        rig.Run(60);
        Assert.False(rig.Network.IsRewardedAvailable);

        rig.Network.ShowRewarded("Free");
        rig.Run(0.1);
        // The failure is the only entry: availability never changed and no break opened.
        Assert.Equal([$"failed:{AdNetworkError.NoFill}"], rig.Seen);
        Assert.Null(rig.Network.Current);
    }

    [Fact]
    public void An_interstitial_card_can_be_skipped_only_after_its_skip_time()
    {
        var rig = new Rig();
        rig.Network.LoadInterstitial();
        rig.Network.ShowInterstitial("ChangeLocation");
        rig.Run(2);
        // Asked too early, at 2 s, the request has no effect and is not remembered. The same
        // request about a second later closes the card without a confirmation.
        rig.Network.RequestClose();
        rig.Run(0.1);
        Assert.NotNull(rig.Network.Current);
        Assert.False(rig.Network.Current!.CanSkip);

        rig.Run(1);
        rig.Network.RequestClose();
        rig.Run(0.1);
        Assert.Null(rig.Network.Current);
        Assert.Equal(["interstitialShown", "interstitialClosed"], rig.Seen.Where(s => s.StartsWith("interstitial", StringComparison.Ordinal)));
        // Showing uses up the loaded card, and another is not ready at once.
        Assert.False(rig.Network.IsInterstitialReady);
    }

    [Fact]
    public void A_paused_application_pauses_the_break()
    {
        var rig = new Rig();
        rig.Run(0.1);
        rig.Network.ShowRewarded("Free");
        rig.Run(2);
        rig.Network.SetPaused(true);
        rig.Run(60);
        rig.Network.SetPaused(false);

        // Checked without another Run, so the 2 s are what was left after a minute of pause.
        Assert.Equal(2, rig.Network.Current!.Elapsed, 1);
    }

    /// <summary>
    /// Blank keys count as not set. A three-character key shows four dots, giving away neither its
    /// text nor its length; the twelve-character one shows eight dots and its last four.
    /// </summary>
    [Theory]
    [InlineData("", "(not set)", false)]
    [InlineData("   ", "(not set)", false)]
    [InlineData("abc", "••••", true)]
    [InlineData("5f2c9a71e0b4", "••••••••e0b4", true)]
    public void App_keys_show_only_whether_they_are_set_and_their_last_four_characters(string key, string shown, bool set)
    {
        Assert.Equal(shown, AppKeyMask.Mask(key));
        Assert.Equal(set, AppKeyMask.IsSet(key));
    }
}
