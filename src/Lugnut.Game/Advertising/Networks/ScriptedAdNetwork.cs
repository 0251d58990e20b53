/*
 * Keeps a log of calls and a set of hand-set answers, with no timing or ad logic between them.
 * Methods the game calls only append text to one shared list, and Initialize and SetPaused also
 * keep their argument; none of them raises an event. Outcomes come from the caller, who sets the
 * answer properties and invokes the Raise methods, which run the subscribed handlers
 * synchronously. A full rewarded video therefore takes separate raises for opened, rewarded and
 * closed.
 */
namespace Lugnut.Game.Advertising.Networks;

/// <summary>
/// An ad network driven by hand, for tests and tools: it records what the game asked for, answers the
/// questions with whatever it was told, and raises any callback on request (call the Raise methods
/// between frames, as a real network would).
/// </summary>
public sealed class ScriptedAdNetwork : IAdNetwork
{
    /// <summary>
    /// Never cleared, so Calls and Count cover the whole life of the instance.
    /// </summary>
    private readonly List<string> _calls = [];

    /// <summary>Every call the game made, in order: "Initialize", "ShowRewarded:LevelReward", "LoadBanner:BANNER:Bottom", …</summary>
    public IReadOnlyList<string> Calls => _calls;

    public string? AppKey { get; private set; }

    /// <summary>
    /// Null until the first SetPaused, which tells "never called" apart from "resumed" (false).
    /// </summary>
    public bool? Paused { get; private set; }

    public bool IsReachable { get; set; } = true;

    /// <summary>
    /// Showing an interstitial does not use this up; it stays as set until the caller changes it.
    /// </summary>
    public bool IsInterstitialReady { get; set; } = true;

    public bool IsRewardedAvailable { get; set; } = true;

    /// <summary>
    /// Matches the whole entry, case-sensitively: after ShowRewarded("LevelReward"),
    /// Count("ShowRewarded:LevelReward") is 1 but Count("ShowRewarded") is 0.
    /// </summary>
    public int Count(string call) => _calls.Count(c => c == call);

    public void Initialize(string appKey)
    {
        AppKey = appKey;
        _calls.Add("Initialize");
    }

    public void SetPaused(bool paused)
    {
        Paused = paused;
        _calls.Add(paused ? "Pause" : "Resume");
    }

    public void LoadInterstitial() => _calls.Add("LoadInterstitial");

    public void ShowInterstitial(string placement) => _calls.Add("ShowInterstitial:" + placement);

    public void ShowRewarded(string placement) => _calls.Add("ShowRewarded:" + placement);

    /// <summary>
    /// Width and height are left out of the entry, so loads that differ only in them look the same
    /// in the log.
    /// </summary>
    public void LoadBanner(BannerSize size, BannerPosition position, int width, int height) => _calls.Add($"LoadBanner:{size}:{position}");

    public void DisplayBanner() => _calls.Add("DisplayBanner");

    public void HideBanner() => _calls.Add("HideBanner");

    public void DestroyBanner() => _calls.Add("DestroyBanner");

    public void RaiseInterstitialShowFailed(AdNetworkError error) => InterstitialShowFailed?.Invoke(error);

    public void RaiseInterstitialOpened() => InterstitialOpened?.Invoke();

    public void RaiseInterstitialShowSucceeded() => InterstitialShowSucceeded?.Invoke();

    public void RaiseInterstitialClosed() => InterstitialClosed?.Invoke();

    public void RaiseRewarded(string placement = "") => RewardedRewarded?.Invoke(placement);

    public void RaiseRewardedOpened() => RewardedOpened?.Invoke();

    public void RaiseRewardedLoadFailed(AdNetworkError error, string instanceId = "0") => RewardedLoadFailed?.Invoke(instanceId, error);

    public void RaiseRewardedShowFailed(AdNetworkError error) => RewardedShowFailed?.Invoke(error);

    /// <summary>Changes <see cref="IsRewardedAvailable"/> and says so.</summary>
    public void RaiseRewardedAvailabilityChanged(bool available)
    {
        // Set before the event is raised, so a handler that reads the property sees the same value
        // as its argument.
        IsRewardedAvailable = available;
        RewardedAvailabilityChanged?.Invoke(available);
    }

    public void RaiseRewardedClosed() => RewardedClosed?.Invoke();

    public void RaiseBannerLoaded() => BannerLoaded?.Invoke();

    public void RaiseBannerLoadFailed(AdNetworkError error) => BannerLoadFailed?.Invoke(error);

    public void RaiseBannerClicked() => BannerClicked?.Invoke();

    public void RaiseBannerScreenPresented() => BannerScreenPresented?.Invoke();

    public void RaiseBannerScreenDismissed() => BannerScreenDismissed?.Invoke();

    public void RaiseBannerLeftApplication() => BannerLeftApplication?.Invoke();

    /// <summary>
    /// Without a subscriber an event is null, and the matching Raise method then does nothing.
    /// </summary>
    public event Action<AdNetworkError>? InterstitialShowFailed;

    public event Action? InterstitialOpened;

    public event Action? InterstitialShowSucceeded;

    public event Action? InterstitialClosed;

    public event Action<string>? RewardedRewarded;

    public event Action? RewardedOpened;

    public event Action<string, AdNetworkError>? RewardedLoadFailed;

    public event Action<AdNetworkError>? RewardedShowFailed;

    public event Action<bool>? RewardedAvailabilityChanged;

    public event Action? RewardedClosed;

    public event Action? BannerLoaded;

    public event Action<AdNetworkError>? BannerLoadFailed;

    public event Action? BannerClicked;

    public event Action? BannerScreenPresented;

    public event Action? BannerScreenDismissed;

    public event Action? BannerLeftApplication;
}
