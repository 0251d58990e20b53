/*
 * Checks that RewardedVideosOffSystem answers each request for a rewarded video with a success
 * event one frame later, carrying the same record, and that it reports a failure when either event
 * is unbound. Started supplies a running fixture with both events registered.
 */
using Lugnut.Game.Advertising;
using Lugnut.Game.Tests.Core.Data;

namespace Lugnut.Game.Tests.Advertising;

public class RewardedVideosOffSystemTests
{
    /// <summary>
    /// The caller owns the returned fixture and has to dispose of it.
    /// </summary>
    private static (GameFixture Fixture, AdvertisingEvent Show, AdvertisingEvent Success) Started()
    {
        var f = new GameFixture();
        var show = f.Context.Register(new AdvertisingEvent("RewardedShow"));
        var success = f.Context.Register(new AdvertisingEvent("RewardedCompleted"));
        f.Add(new RewardedVideosOffSystem { showRewarded = show, rewardedSuccess = success });
        f.Start();
        return (f, show, success);
    }

    [Fact]
    public void Every_request_of_a_frame_is_granted_on_the_next_frame_with_its_own_record_oldest_first()
    {
        var (f, show, success) = Started();
        using var _ = f;
        var granted = new List<AdvertisingData?>();
        using var listening = success.Subscribe(granted.Add);
        var first = new AdvertisingData(7, "L1_WHEEL_REWARDED");
        var second = new AdvertisingData(9, "LevelReward");

        // The frame is opened by hand so that both requests are published inside it, before the
        // update. Nothing may be granted in that same update.
        f.Context.BeginFrame();
        show.Publish(first);
        show.Publish(second);
        f.Runner.RunUpdate(0.1f);
        Assert.Empty(granted);

        f.Frame(0.1f);
        Assert.Equal([first, second], granted);

        // Nothing asked, nothing granted.
        f.Frame(0.1f);
        // Two idle frames show that the earlier requests were used up and are not granted again.
        f.Frame(0.1f);
        Assert.Equal(2, granted.Count);
        Assert.Empty(f.Failures);
    }

    /// <summary>
    /// Each case leaves out exactly one of the two events.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Set_up_refuses_a_missing_event(bool bindShow, bool bindSuccess)
    {
        using var f = new GameFixture();
        f.Add(new RewardedVideosOffSystem
        {
            showRewarded = bindShow ? f.Context.Register(new AdvertisingEvent("Show")) : null!,
            rewardedSuccess = bindSuccess ? f.Context.Register(new AdvertisingEvent("Success")) : null!,
        });

        // Start does not throw for the bad setup; the exception is collected in Failures, where
        // exactly one is expected.
        f.Start();

        Assert.IsType<InvalidOperationException>(Assert.Single(f.Failures).Error);
    }
}
