using Lugnut.Engine.Logging;

namespace Lugnut.Game.Analytics.Services;

/// <summary>
/// What receives the game's analytics: the three roles, the attribution services and the social app id.
/// The host builds one per process and hands it to every session, so the services start once even when
/// the world is rebuilt. A role left null receives nothing.
/// </summary>
public sealed class AnalyticsServices
{
    public INestedParameterAnalytics? Nested { get; init; }

    public IFlatParameterAnalytics? Flat { get; init; }

    public IDesignEventAnalytics? Design { get; init; }

    /// <summary>The first attribution service (configured with a token).</summary>
    public IAttributionService? Attribution { get; init; }

    public IAttributionService? SecondAttribution { get; init; }

    /// <summary>The third attribution service, started with a callback receiver's name.</summary>
    public IAttributionService? ThirdAttribution { get; init; }

    public string SocialAppId { get; init; } = string.Empty;

    /// <summary>Off for this run whatever the player's setting says (the command line's opt-out).</summary>
    public bool ForcedOff { get; init; }

    /// <summary>Set by the first start-up; later world starts in the same process leave the services alone.</summary>
    public bool Started { get; internal set; }

    public AnalyticsVariables Variables { get; } = new();

    public AnalyticsCounters Counters { get; } = new();

    /// <summary>Nothing receives anything: tests and tools that do not report.</summary>
    public static AnalyticsServices None() => new();

    /// <summary>Attribution stand-ins that log "not configured" once when started.</summary>
    public static IAttributionService Unconfigured(string serviceName, EngineLog log) => new UnconfiguredAttribution(serviceName, log);
}
