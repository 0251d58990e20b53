using Lugnut.Engine.Logging;
using Lugnut.Game.Analytics.Services;

namespace Lugnut.Game.Analytics.Sinks;

/// <summary>
/// The shipped analytics: each role appends one JSON line per event to its own file in the analytics
/// folder (see <see cref="AnalyticsFileWriter"/>). Nothing leaves the machine; nothing is written while
/// no event arrives, so a player who switched analytics off gets no files at all.
/// </summary>
public sealed class LocalAnalyticsSinks : INestedParameterAnalytics, IFlatParameterAnalytics, IDesignEventAnalytics, IDisposable
{
    public const string LocalAppId = "lugnut-local";

    private readonly AnalyticsLineEncoder _encoder = new();
    private readonly TimeProvider _time;

    public LocalAnalyticsSinks(AnalyticsFileOptions options, EngineLog log, TimeProvider time)
    {
        ArgumentNullException.ThrowIfNull(time);
        _time = time;
        Writer = new AnalyticsFileWriter(options, log);
    }

    public AnalyticsFileWriter Writer { get; }

    /// <summary>Game seconds for each line; the host points it at its session's clock.</summary>
    public Func<double> GameSeconds { get; set; } = static () => 0;

    public string DefaultAppId => LocalAppId;

    /// <summary>Local files need no key.</summary>
    public string ApiKey => string.Empty;

    public void Configure(string androidKey, string iosKey)
    {
        // Local files need no keys; they are never written out.
    }

    public void Initialize()
    {
    }

    public void ReportEvent(string eventName, Dictionary<string, object> parameters)
    {
        var json = _encoder.Begin(_time.GetUtcNow(), GameSeconds(), eventName);
        json.WritePropertyName(AnalyticsLineEncoder.Parameters);
        AnalyticsLineEncoder.WriteNested(json, parameters);
        json.WriteNull(AnalyticsLineEncoder.Value);
        Writer.Write(AnalyticsRole.Nested, _encoder.End());
    }

    public void LogEvent(string eventName, string parameterName, string parameterValue)
    {
        var json = _encoder.Begin(_time.GetUtcNow(), GameSeconds(), eventName);
        json.WriteStartObject(AnalyticsLineEncoder.Parameters);
        json.WriteString(parameterName, parameterValue);
        json.WriteEndObject();
        json.WriteNull(AnalyticsLineEncoder.Value);
        Writer.Write(AnalyticsRole.Flat, _encoder.End());
    }

    public void AddDesignEvent(string eventName)
    {
        var json = _encoder.Begin(_time.GetUtcNow(), GameSeconds(), eventName);
        json.WriteNull(AnalyticsLineEncoder.Parameters);
        json.WriteNull(AnalyticsLineEncoder.Value);
        Writer.Write(AnalyticsRole.Design, _encoder.End());
    }

    public void AddDesignEvent(string eventName, float value)
    {
        var json = _encoder.Begin(_time.GetUtcNow(), GameSeconds(), eventName);
        json.WriteNull(AnalyticsLineEncoder.Parameters);
        if (float.IsFinite(value))
        {
            json.WriteNumber(AnalyticsLineEncoder.Value, value);
        }
        else
        {
            json.WriteNull(AnalyticsLineEncoder.Value);
        }

        Writer.Write(AnalyticsRole.Design, _encoder.End());
    }

    public void Dispose()
    {
        Writer.Dispose();
        _encoder.Dispose();
    }
}
