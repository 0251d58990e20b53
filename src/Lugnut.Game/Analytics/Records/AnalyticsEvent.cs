using Lugnut.Engine.Globals;

namespace Lugnut.Game.Analytics.Records;

/// <summary>The event the report systems drain the queue onto and the dispatcher delivers from.</summary>
public sealed class AnalyticsEvent(string name) : GlobalEvent<AnalyticsData>(name)
{
    public override string Format(AnalyticsData value) => value.ToString();
}
