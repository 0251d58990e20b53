using Lugnut.Engine.Ecs;

namespace Lugnut.Game.Analytics.Records;

/// <summary>Finding the shared analytics queue: the first entity that has one.</summary>
public static class AnalyticsQueueWorldExtensions
{
    /// <summary>
    /// The queue, created on a new entity when no entity has one yet. Set-up steps call this (each report
    /// system does; whichever runs first creates it). Builds a filter: producers keep their own per frame.
    /// </summary>
    public static Queue<AnalyticsData> EnsureAnalyticsQueue(this World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var stash = world.GetStash<AnalyticsQueueComponent>();
        var filter = world.Filter().With<AnalyticsQueueComponent>().Build();
        if (!filter.IsEmpty)
        {
            ref var found = ref stash.Get(filter.First());
            return found.EventsQueue ??= new Queue<AnalyticsData>();
        }

        var queue = new Queue<AnalyticsData>();
        stash.Add(world.CreateEntity()) = new AnalyticsQueueComponent { EventsQueue = queue };
        return queue;
    }

    /// <summary>Puts a report into the queue of the filter's first entity; false when there is none (analytics not installed).</summary>
    public static bool TryEnqueue(this Filter queues, Stash<AnalyticsQueueComponent> stash, in AnalyticsData data)
    {
        ArgumentNullException.ThrowIfNull(queues);
        ArgumentNullException.ThrowIfNull(stash);
        if (queues.IsEmpty)
        {
            return false;
        }

        ref var queue = ref stash.Get(queues.First());
        (queue.EventsQueue ??= new Queue<AnalyticsData>()).Enqueue(data);
        return true;
    }
}
