namespace Lugnut.Game.Analytics.Dispatch;

/// <summary>A report path split into its nodes, and its design-event name (the nodes joined by ":").</summary>
public sealed class AnalyticsPath
{
    public AnalyticsPath(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        Nodes = name.Split(Records.AnalyticsData.Separator);
        DesignName = name.Replace(Records.AnalyticsData.Separator, ':');
    }

    public string[] Nodes { get; }

    public string DesignName { get; }
}
