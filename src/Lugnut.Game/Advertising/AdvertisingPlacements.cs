namespace Lugnut.Game.Advertising;

/// <summary>Placement names the game asks for ads with; analytics report them as they stand.</summary>
public static class AdvertisingPlacements
{
    public const string LevelReward = "LevelReward";
    public const string OfflineReward = "OfflineReward";
    public const string FlyingReward = "FlyingReward";
    public const string HardCurrencyOffer = "HardCurrencyOffer";
    public const string Interstitial = "Interstitial";
}
