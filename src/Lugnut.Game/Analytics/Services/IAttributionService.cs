namespace Lugnut.Game.Analytics.Services;

/// <summary>An attribution service: given its key or token, started once.</summary>
public interface IAttributionService
{
    /// <summary>Starts the service; <paramref name="callbackReceiver"/> names the object that takes its answers, when it has one.</summary>
    void Start(string key, string? callbackReceiver = null);
}
