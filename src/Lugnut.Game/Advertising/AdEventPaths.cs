namespace Lugnut.Game.Advertising;

/// <summary>
/// The analytics paths of the ad events: nodes joined by ">", so each analytics role gets its own shape
/// (the design-event role records "Ads:Rewarded:Completed").
/// </summary>
public static class AdEventPaths
{
    public const string RewardedRequested = "Ads>Rewarded>Requested";
    public const string RewardedOpened = "Ads>Rewarded>Opened";
    public const string RewardedCompleted = "Ads>Rewarded>Completed";
    public const string InterstitialRequested = "Ads>Interstitial>Requested";
    public const string InterstitialOpened = "Ads>Interstitial>Opened";
    public const string InterstitialCompleted = "Ads>Interstitial>Completed";
}
