namespace Lugnut.Game.Analytics.Services;

/// <summary>The role that takes an event with one named text parameter.</summary>
public interface IFlatParameterAnalytics
{
    /// <summary>The identifiers the service was set up with, shown in the debug console.</summary>
    string DefaultAppId { get; }

    string ApiKey { get; }

    void LogEvent(string eventName, string parameterName, string parameterValue);
}
