/*
 * Tests how AdvertisingSystem turns ad requests into network calls, and network outcomes into
 * events, a frozen or restored time scale and a cooldown. The rig starts the system on an
 * AdvertisingKit and writes each outcome event into Seen as text with its id, so one list shows
 * what happened and in which order. A test publishes a request inside a frame, raises the outcome
 * on the scripted network, then runs another frame before reading Seen. The time scale returns as
 * soon as the network reports the end, without waiting for that frame.
 */
using Lugnut.Game.Advertising;
using Lugnut.Game.Tests.Core.Data;

namespace Lugnut.Game.Tests.Advertising;

public class AdvertisingSystemTests
{
    private sealed class Rig : IDisposable
    {
        /// <summary>
        /// The switch is set before Start so that the system begins with it, and the watchers
        /// subscribe after Start, so Seen holds only what follows start-up.
        /// </summary>
        public Rig(bool rewardedAds = true)
        {
            Kit = new AdvertisingKit(F.Context);
            if (!rewardedAds)
            {
                Kit.GrantingAtOnce();
            }

            F.Add(Kit.System(F.Log));
            F.Start();
            Watch(Kit.RewardedCompleted, "completed");
            Watch(Kit.RewardedOpened, "opened");
            Watch(Kit.InterstitialOpened, "interstitialOpened");
            Watch(Kit.InterstitialCompleted, "interstitialCompleted");
            Kit.RewardedShowFailed.Subscribe(_ => Seen.Add("failed"));
            // Keeps both the asker's id and the network's code, so error:9:42 means that request 9
            // failed with code 42.
            Kit.RewardedShowFailedError.Subscribe(e => Seen.Add($"error:{e!.entityId}:{e.adNetworkError.code}"));
            Kit.NoInternet.Subscribe(id => Seen.Add($"noInternet:{id}"));
            Kit.InterstitialFailed.Subscribe(e => Seen.Add($"interstitialFailed:{e!.entityId}"));
        }

        public GameFixture F { get; } = new();

        public AdvertisingKit Kit { get; }

        public Lugnut.Game.Advertising.Networks.ScriptedAdNetwork Network => Kit.Network;

        public List<string> Seen { get; } = [];

        public void Frame(Action? during = null)
        {
            F.Context.BeginFrame();
            during?.Invoke();
            F.Runner.RunUpdate(0.1f);
            F.Runner.RunLate(0.1f);
        }

        /// <summary>
        /// Spends one whole frame, so the system has already handled the request when this returns.
        /// </summary>
        public void AskRewarded(int id, string placement = "LevelReward") => Frame(() => Kit.RewardedShow.Publish(new AdvertisingData(id, placement)));

        public void Dispose() => F.Dispose();

        private void Watch(AdvertisingEvent e, string name) => e.Subscribe(d => Seen.Add($"{name}:{d!.entityId}"));
    }

    [Fact]
    public void A_rewarded_video_pauses_the_game_and_pays_only_with_the_networks_reward_then_gives_time_back()
    {
        using var rig = new Rig();
        rig.Kit.TimeScale.TimeScale = 2;

        rig.AskRewarded(7);
        // The filter is needed because the network also records the interstitial load made at
        // start.
        Assert.Equal(["ShowRewarded:LevelReward"], rig.Network.Calls.Where(c => c.StartsWith("Show", StringComparison.Ordinal)));
        Assert.Equal(0, rig.Kit.TimeScale.TimeScale);

        rig.Network.RaiseRewardedOpened();
        rig.Frame();
        Assert.Equal(["opened:7"], rig.Seen);
        // Two more frames pass without a reward from the network, to show that neither opening the
        // video nor waiting is enough to be paid.
        rig.Frame();
        rig.Frame();
        Assert.DoesNotContain(rig.Seen, s => s.StartsWith("completed", StringComparison.Ordinal));

        rig.Network.RaiseRewarded();
        rig.Network.RaiseRewardedClosed();
        // Read before the next frame: time comes back during the close call, while the completed
        // event shows up only after a frame has run.
        Assert.Equal(2, rig.Kit.TimeScale.TimeScale);
        rig.Frame();
        Assert.Equal(["opened:7", "completed:7"], rig.Seen);
        Assert.Equal(60, rig.Kit.Cooldown.Value.timeLeft);
        Assert.Empty(rig.F.Failures);
    }

    [Fact]
    public void A_speed_change_while_the_video_shows_waits_for_its_end()
    {
        using var rig = new Rig();
        rig.AskRewarded(7);
        // The system puts the scale back to zero in the next frame but keeps the 3 as the value to
        // restore, so a speed-up that starts or ends during a video is not lost.
        rig.Kit.TimeScale.TimeScale = 3;
        rig.Frame();
        Assert.Equal(0, rig.Kit.TimeScale.TimeScale);

        rig.Network.RaiseRewardedClosed();
        Assert.Equal(3, rig.Kit.TimeScale.TimeScale);
    }

    [Fact]
    public void A_video_closed_before_its_end_gives_time_back_and_pays_nothing()
    {
        using var rig = new Rig();
        rig.AskRewarded(7);
        rig.Network.RaiseRewardedOpened();
        rig.Network.RaiseRewardedClosed();
        // The extra frame gives a late payment the chance to show itself.
        rig.Frame();
        rig.Frame();

        Assert.Equal(["opened:7"], rig.Seen);
        // A saved scale of 1 comes back; the game never stays frozen.
        Assert.Equal(1, rig.Kit.TimeScale.TimeScale);
    }

    [Theory]
    [InlineData("load")]
    [InlineData("show")]
    public void A_video_that_fails_to_load_or_show_reports_both_failures_with_the_askers_id(string failure)
    {
        using var rig = new Rig();
        rig.AskRewarded(9);
        var error = new AdNetworkError(42, "broken");
        if (failure == "load")
        {
            rig.Network.RaiseRewardedLoadFailed(error);
        }
        else
        {
            rig.Network.RaiseRewardedShowFailed(error);
        }

        rig.Frame();
        // The general failure comes first and the detailed one second, and the id is the asker's
        // 9, although the network's error carries only a code and a text.
        Assert.Equal(["failed", "error:9:42"], rig.Seen);
        Assert.Equal(1, rig.Kit.TimeScale.TimeScale);

        // The request is gone: a late reward pays nobody.
        rig.Network.RaiseRewarded();
        rig.Frame();
        Assert.Equal(2, rig.Seen.Count);
    }

    [Fact]
    public void No_video_available_and_no_network_answer_at_once_without_pausing()
    {
        using var rig = new Rig();
        rig.Network.IsRewardedAvailable = false;
        rig.AskRewarded(3);
        rig.Frame();
        // Availability is restored so that the missing connection alone explains the second
        // answer. The two causes report differently: no video gives the plain failure, no
        // connection gives NoInternet with the asker's id.
        rig.Network.IsRewardedAvailable = true;
        rig.Network.IsReachable = false;
        rig.AskRewarded(4);
        rig.Frame();

        Assert.Equal(["failed", "noInternet:4"], rig.Seen);
        Assert.Equal(1, rig.Kit.TimeScale.TimeScale);
        Assert.DoesNotContain(rig.Network.Calls, c => c.StartsWith("ShowRewarded", StringComparison.Ordinal));
    }

    [Fact]
    public void With_rewarded_ads_off_a_request_is_granted_next_frame_with_the_same_record_and_no_network_call()
    {
        using var rig = new Rig(rewardedAds: false);
        rig.AskRewarded(5);
        // The asking frame has already run, so an empty list shows that the grant is held back
        // until the next one.
        Assert.Empty(rig.Seen);
        rig.Frame();

        Assert.Equal(["completed:5"], rig.Seen);
        Assert.DoesNotContain(rig.Network.Calls, c => c.StartsWith("ShowRewarded", StringComparison.Ordinal));
        // A granted request starts the full cooldown just as a watched video does.
        Assert.Equal(60, rig.Kit.Cooldown.Value.timeLeft);
    }

    [Fact]
    public void Of_two_requests_in_one_frame_only_the_last_is_served()
    {
        using var rig = new Rig();
        rig.Frame(() =>
        {
            rig.Kit.RewardedShow.Publish(new AdvertisingData(1, "A"));
            rig.Kit.RewardedShow.Publish(new AdvertisingData(2, "B"));
        });
        // The network's reward carries no id, so the system pays the request it kept, which must
        // be number 2.
        rig.Network.RaiseRewarded();
        rig.Frame();

        Assert.Equal(["ShowRewarded:B"], rig.Network.Calls.Where(c => c.StartsWith("ShowRewarded", StringComparison.Ordinal)));
        Assert.Equal(["completed:2"], rig.Seen);
    }

    [Fact]
    public void An_interstitial_is_dropped_while_the_cooldown_runs_and_shown_after_it()
    {
        using var rig = new Rig();
        // A paid video comes first because its completion is what starts the cooldown.
        rig.AskRewarded(7);
        rig.Network.RaiseRewarded();
        rig.Frame();

        // Ten seconds after the video ended the 60 s cooldown still runs.
        rig.Kit.Cooldown.Value.timeLeft = 50;
        rig.Frame(() => rig.Kit.InterstitialShow.Publish(new AdvertisingData(0, "ChangeLocation")));
        Assert.DoesNotContain("ShowInterstitial:ChangeLocation", rig.Network.Calls);

        // Setting the time left by hand avoids running 60 seconds of frames; the same request that
        // was dropped at 50 must now go through.
        rig.Kit.Cooldown.Value.timeLeft = 0;
        rig.Frame(() => rig.Kit.InterstitialShow.Publish(new AdvertisingData(0, "ChangeLocation")));
        Assert.Contains("ShowInterstitial:ChangeLocation", rig.Network.Calls);
        Assert.Equal(0, rig.Kit.TimeScale.TimeScale);

        // Opened, succeeded and closed are all raised, yet only one completed entry may appear.
        rig.Network.RaiseInterstitialOpened();
        rig.Network.RaiseInterstitialShowSucceeded();
        rig.Network.RaiseInterstitialClosed();
        rig.Frame();
        Assert.Equal(["completed:7", "interstitialOpened:0", "interstitialCompleted:0"], rig.Seen);
        Assert.Equal(1, rig.Kit.TimeScale.TimeScale);
        // One load at start, one after the interstitial.
        Assert.Equal(2, rig.Network.Count("LoadInterstitial"));
    }

    [Fact]
    public void Interstitials_not_ready_load_and_drop_failures_report_minus_404_and_the_switch_stops_them()
    {
        using var rig = new Rig();
        rig.Network.IsInterstitialReady = false;
        rig.Frame(() => rig.Kit.InterstitialShow.Publish(new AdvertisingData(0, "X")));
        // One load was made at start and the second comes from this request, which is itself
        // dropped: nothing is shown or reported.
        Assert.Equal(2, rig.Network.Count("LoadInterstitial"));
        Assert.Empty(rig.Seen);

        rig.Network.IsInterstitialReady = true;
        rig.Frame(() => rig.Kit.InterstitialShow.Publish(new AdvertisingData(0, "X")));
        rig.Network.RaiseInterstitialShowFailed(new AdNetworkError(1, "no"));
        rig.Frame();
        // The failure event carries -404 as its id, not the 0 that was published nor the network's
        // code 1.
        Assert.Equal(["interstitialFailed:-404"], rig.Seen);
        Assert.Equal(1, rig.Kit.TimeScale.TimeScale);

        rig.Kit.ShowInterstitialAds.Value = false;
        // With the cooldown cleared and an interstitial ready, the switch is the only thing left
        // that can stop this request.
        rig.Kit.Cooldown.Value.timeLeft = 0;
        rig.Frame(() => rig.Kit.InterstitialShow.Publish(new AdvertisingData(0, "Y")));
        Assert.DoesNotContain("ShowInterstitial:Y", rig.Network.Calls);
    }
}
