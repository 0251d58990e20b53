using Lugnut.Engine.Ui;

namespace Lugnut.Game.Advertising.Offers;

/// <summary>A rewarded hard-currency offer: a sponsor break for <see cref="rewardAmount"/> of a currency, then a cooldown.</summary>
public struct RewardedOfferButtonComponent
{
    public string placement;

    public Label textField;

    /// <summary>The hard currency's type.</summary>
    public string currencyName;

    public int rewardAmount;

    /// <summary>Cooldown after each reward.</summary>
    public int timeInSeconds;

    /// <summary>The label while the offer is available.</summary>
    public string defaultText;

    /// <summary>The save key that keeps the cooldown's end.</summary>
    public string storeId;

    public Button button;

    /// <summary>When the offer is available again, in <see cref="OfferClock"/> seconds; 0 when it is available.</summary>
    public long timeToUnlock;
}

/// <summary>An offer whose reward is due.</summary>
public struct RewardMarker;
