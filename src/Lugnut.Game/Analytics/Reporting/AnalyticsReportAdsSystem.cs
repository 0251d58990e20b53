using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Game.Advertising;
using Lugnut.Game.Analytics.Records;

namespace Lugnut.Game.Analytics.Reporting;

/// <summary>
/// Reports every ad event of the ad-event table published this frame, with its placement as the value,
/// while ads of its kind are switched on; then publishes everything queued this frame on the analytics event.
/// </summary>
public sealed class AnalyticsReportAdsSystem : UpdateSystem
{
    public const string MissingPlace = "Missing Place";

    public AdEventDictionary trackAdEvents = null!;

    public GlobalVariableBool showInterstitialAds = null!;

    public GlobalVariableBool showRewardedAds = null!;

    public AnalyticsEvent SendAnalyticsEvent = null!;

    private Queue<AnalyticsData> _queue = null!;

    public override void OnAwake()
    {
        if (trackAdEvents is null || showInterstitialAds is null || showRewardedAds is null || SendAnalyticsEvent is null)
        {
            throw new InvalidOperationException($"{nameof(AnalyticsReportAdsSystem)} needs the ad-event table, both ad switches and the analytics event bound.");
        }

        _queue = World.EnsureAnalyticsQueue();
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var (path, container) in trackAdEvents.Value)
        {
            var adEvent = container.advertisingEvent;
            if (!adEvent.IsPublished || !(container.rewarded ? showRewardedAds.Value : showInterstitialAds.Value))
            {
                continue;
            }

            var placement = adEvent.BatchedChanges.Peek()?.placement;
            _queue.Enqueue(new AnalyticsData(path, string.IsNullOrEmpty(placement) ? MissingPlace : placement, isAd: true));
        }

        AnalyticsQueueDrain.Drain(_queue, SendAnalyticsEvent);
    }
}
