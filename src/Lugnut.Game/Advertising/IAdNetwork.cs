namespace Lugnut.Game.Advertising;

/// <summary>
/// The ad network the game talks to: start-up, pause, interstitials, rewarded videos by placement and
/// banners. Calls come from the game thread inside a frame; every callback is raised on the game thread
/// between frames, so handlers publish what they learn for the next frame.
/// </summary>
public interface IAdNetwork
{
    /// <summary>Starts the network with the app key the settings hold (empty when none is set).</summary>
    void Initialize(string appKey);

    /// <summary>The application went to the background (true) or came back (false).</summary>
    void SetPaused(bool paused);

    /// <summary>False when the device cannot reach the network.</summary>
    bool IsReachable { get; }

    void LoadInterstitial();

    bool IsInterstitialReady { get; }

    void ShowInterstitial(string placement);

    bool IsRewardedAvailable { get; }

    void ShowRewarded(string placement);

    void LoadBanner(BannerSize size, BannerPosition position, int width, int height);

    void DisplayBanner();

    void HideBanner();

    void DestroyBanner();

    event Action<AdNetworkError>? InterstitialShowFailed;

    event Action? InterstitialOpened;

    event Action? InterstitialShowSucceeded;

    event Action? InterstitialClosed;

    /// <summary>The reward was earned; carries the network's placement name, which the game does not rely on.</summary>
    event Action<string>? RewardedRewarded;

    event Action? RewardedOpened;

    /// <summary>A video failed to load: the network's instance id and its error.</summary>
    event Action<string, AdNetworkError>? RewardedLoadFailed;

    event Action<AdNetworkError>? RewardedShowFailed;

    event Action<bool>? RewardedAvailabilityChanged;

    event Action? RewardedClosed;

    event Action? BannerLoaded;

    event Action<AdNetworkError>? BannerLoadFailed;

    event Action? BannerClicked;

    event Action? BannerScreenPresented;

    event Action? BannerScreenDismissed;

    event Action? BannerLeftApplication;
}
