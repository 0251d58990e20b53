namespace Lugnut.Game.Analytics.Services;

/// <summary>
/// The role that takes an event with nested parameters: each value is a string or a further
/// <see cref="Dictionary{TKey, TValue}"/> of the same shape. The dictionaries are reused by the caller
/// after the call returns, so an implementation copies what it keeps.
/// </summary>
public interface INestedParameterAnalytics
{
    /// <summary>Sets the service's keys before start-up (Android and iOS builds each have one).</summary>
    void Configure(string androidKey, string iosKey);

    void ReportEvent(string eventName, Dictionary<string, object> parameters);
}
