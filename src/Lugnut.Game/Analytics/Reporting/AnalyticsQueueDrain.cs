using Lugnut.Game.Analytics.Records;

namespace Lugnut.Game.Analytics.Reporting;

/// <summary>Empties the queue onto the analytics event, oldest first; the queue never outlives the frame.</summary>
internal static class AnalyticsQueueDrain
{
    public static void Drain(Queue<AnalyticsData> queue, AnalyticsEvent target)
    {
        while (queue.TryDequeue(out var record))
        {
            target.Publish(record);
        }
    }
}
