namespace Lugnut.Game.Analytics.Reporting;

/// <summary>The data scheme of the tracked globals: one item per report path, naming the global to watch.</summary>
public static class AnalyticsTrackConstants
{
    public const string Scheme = "AnalyticsTrackEvents";
    public const string Global = "Global";
}
