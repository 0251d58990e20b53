namespace Lugnut.Game.Analytics.Records;

/// <summary>The one queue every producer puts its reports into; the report systems empty it each frame.</summary>
public struct AnalyticsQueueComponent
{
    public Queue<AnalyticsData> EventsQueue;
}
