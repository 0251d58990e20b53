/*
 * Checks that completed ads published as events reach the analytics roles in the right form. The
 * constructor hands the fixture a callback that registers two ad events, two on/off switches and
 * the table linking them, then adds the reporting system. Each test publishes records inside a
 * fixture frame and compares the text the recorder kept for the nested, flat and design roles.
 */
using Lugnut.Engine.Globals;
using Lugnut.Game.Advertising;
using Lugnut.Game.Analytics.Reporting;

namespace Lugnut.Game.Tests.Analytics;

public sealed class AnalyticsReportAdsTests : IDisposable
{
    private readonly AnalyticsFixture _fixture;
    /// <summary>
    /// These four fields are filled inside the callback given to the fixture, so null! stands only
    /// until the constructor has run.
    /// </summary>
    private AdvertisingEvent _rewarded = null!;
    private AdvertisingEvent _interstitial = null!;
    private GlobalVariableBool _showRewarded = null!;
    private GlobalVariableBool _showInterstitial = null!;

    public AnalyticsReportAdsTests()
    {
        _fixture = new AnalyticsFixture(before: f =>
        {
            _rewarded = f.Globals.Register(new AdvertisingEvent("RewardedCompleted"));
            _interstitial = f.Globals.Register(new AdvertisingEvent("InterstitialCompleted"));
            _showRewarded = f.Globals.Register(new GlobalVariableBool("ShowRewardedAds", true));
            _showInterstitial = f.Globals.Register(new GlobalVariableBool("ShowInterstitialAds", true));
            var table = f.Globals.Register(new AdEventDictionary("AdEventDictionary"));
            // The rewarded flag ties an ad to its switch: with ShowRewardedAds off and
            // ShowInterstitialAds on, publishing both events leaves just
            // Ads:Interstitial:Completed.
            table.Value[AdEventPaths.RewardedCompleted] = new AdContainer(_rewarded, rewarded: true);
            table.Value[AdEventPaths.InterstitialCompleted] = new AdContainer(_interstitial, rewarded: false);
            f.Runner.Add(new AnalyticsReportAdsSystem
            {
                trackAdEvents = table, showRewardedAds = _showRewarded, showInterstitialAds = _showInterstitial, SendAnalyticsEvent = f.Send,
            });
        });
    }

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void An_ad_event_is_reported_with_its_placement_to_every_role()
    {
        _fixture.Frame(() => _rewarded.Publish(new AdvertisingData(7, "LevelReward")));

        Assert.Equal(["Ads {Rewarded: {Completed: LevelReward}}"], _fixture.Recorder.Nested);
        Assert.Equal(["Ads Placement=LevelReward"], _fixture.Recorder.Flat);
        Assert.Equal(["Ads:Rewarded:Completed"], _fixture.Recorder.Design);
    }

    [Theory]
    [InlineData(false, true, new[] { "Ads:Interstitial:Completed" })]
    [InlineData(true, false, new[] { "Ads:Rewarded:Completed" })]
    [InlineData(false, false, new string[0])]
    public void Only_the_kinds_switched_on_are_reported(bool rewardedOn, bool interstitialOn, string[] reported)
    {
        // The system already holds both switches by now, so it has to read their values when it
        // reports and not keep a copy from set-up.
        _showRewarded.Value = rewardedOn;
        _showInterstitial.Value = interstitialOn;

        _fixture.Frame(() =>
        {
            _rewarded.Publish(new AdvertisingData(1, "Shop"));
            _interstitial.Publish(new AdvertisingData(2, "Break"));
        });

        Assert.Equal(reported, _fixture.Recorder.Design);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void An_ad_record_without_a_placement_reports_Missing_Place(string? placement)
    {
        // A null record and a record with an empty placement must both end as the same Missing
        // Place text.
        _fixture.Frame(() => _interstitial.Publish(placement is null ? null : new AdvertisingData(3, placement)));

        Assert.Equal(["Ads Placement=Missing Place"], _fixture.Recorder.Flat);
    }
}
