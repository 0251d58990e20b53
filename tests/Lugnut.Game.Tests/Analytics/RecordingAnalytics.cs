/*
 * Stands in for the three analytics roles at once and turns each call into a line of text, so
 * tests can compare plain lists. Services hands the same instance to every role, and each role's
 * calls land in a list of their own.
 */
using System.Globalization;
using Lugnut.Game.Analytics.Services;

namespace Lugnut.Game.Tests.Analytics;

/// <summary>Records what each role receives, as text, in call order.</summary>
internal sealed class RecordingAnalytics : INestedParameterAnalytics, IFlatParameterAnalytics, IDesignEventAnalytics
{
    public List<string> Nested { get; } = [];

    public List<string> Flat { get; } = [];

    public List<string> Design { get; } = [];

    /// <summary>
    /// A count and not a flag, so a second initialisation shows.
    /// </summary>
    public int Initialized { get; private set; }

    public string? AndroidKey { get; private set; }

    public string DefaultAppId => "app-1";

    public string ApiKey => "flat-secret-9876";

    public void Configure(string androidKey, string iosKey) => AndroidKey = androidKey;

    /// <summary>
    /// The text is made during the call, so a caller that later reuses the dictionary does not
    /// change the record.
    /// </summary>
    public void ReportEvent(string eventName, Dictionary<string, object> parameters) => Nested.Add($"{eventName} {Show(parameters)}");

    public void LogEvent(string eventName, string parameterName, string parameterValue) => Flat.Add($"{eventName} {parameterName}={parameterValue}");

    public void Initialize() => Initialized++;

    public void AddDesignEvent(string eventName) => Design.Add(eventName);

    /// <summary>
    /// Invariant formatting gives 2.5 on every machine, and a whole value such as 3f shows as 3.
    /// </summary>
    public void AddDesignEvent(string eventName, float value) => Design.Add(string.Create(CultureInfo.InvariantCulture, $"{eventName} {value}"));

    public AnalyticsServices Services(bool forcedOff = false) => new() { Nested = this, Flat = this, Design = this, ForcedOff = forcedOff };

    /// <summary>{B: {C: 3}} style text of a nested parameter dictionary.</summary>
    public static string Show(object value) => value switch
    {
        Dictionary<string, object> d => "{" + string.Join(", ", d.Select(kv => $"{kv.Key}: {Show(kv.Value)}")) + "}",
        _ => value.ToString() ?? "null",
    };
}
