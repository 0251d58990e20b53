namespace Lugnut.Game.Analytics.Services;

/// <summary>Reports delivered in a run, in total and per role, for the run report.</summary>
public sealed class AnalyticsCounters
{
    public long Events { get; private set; }

    public long Nested { get; private set; }

    public long Flat { get; private set; }

    public long Design { get; private set; }

    internal void CountEvent() => Events++;

    internal void CountNested() => Nested++;

    internal void CountFlat() => Flat++;

    internal void CountDesign() => Design++;
}
