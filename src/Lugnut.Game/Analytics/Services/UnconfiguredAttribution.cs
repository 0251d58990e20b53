using Lugnut.Engine.Logging;

namespace Lugnut.Game.Analytics.Services;

/// <summary>
/// Stands in for an attribution service the game is not set up with: starting it logs once that it
/// is not configured, and nothing is sent anywhere.
/// </summary>
public sealed class UnconfiguredAttribution(string serviceName, EngineLog log) : IAttributionService
{
    private bool _told;

    public string ServiceName { get; } = serviceName;

    public void Start(string key, string? callbackReceiver = null)
    {
        if (_told)
        {
            return;
        }

        _told = true;
        log.Info($"Analytics: {ServiceName} not configured.");
    }
}
