using Lugnut.Engine.Ecs;
using Lugnut.Game.Analytics.Records;

namespace Lugnut.Game.Guidance.Tutorial;

/// <summary>Puts each shown step into the shared analytics queue, as a record made from its name alone; nothing while analytics is not installed.</summary>
public sealed class AnalyticsQueueTutorialSink(World world) : ITutorialAnalytics
{
    private readonly Stash<AnalyticsQueueComponent> _queues = world.GetStash<AnalyticsQueueComponent>();
    private Filter? _filter;

    public void StepShown(string name)
    {
        _filter ??= world.Filter().With<AnalyticsQueueComponent>().Build();
        _filter.TryEnqueue(_queues, new AnalyticsData(name));
    }
}
