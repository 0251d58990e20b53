namespace Lugnut.Game.Economy.HardCurrency;

/// <summary>Names read from the designer data for hard currencies and fast-forward.</summary>
public static class HardCurrencyConstants
{
    public const string HARD_CURRENCIES = "HardCurrencies";
    public const string TYPE = "Type";
    public const string VALUE = "Value";
    public const string ICON = "Icon";
    public const string NAME = "Name";

    /// <summary>What each level-up adds to the currency's balance (0 or absent: nothing).</summary>
    public const string LEVEL_UP_REWARD = "LevelUpReward";

    public const string FAST_FORWARD = "FastForward";
    public const string TITLE = "Title";
    public const string PRICE = "Price";
    public const string HARD_CURRENCY_TYPE = "HardCurrencyType";
    public const string TIME_IN_MINUTES = "TimeInMinutes";
    public const string FAST_FORWARD_CONFIG = "FastForwardConfig";
    public const string PLAYER_LEVEL_TO_UNLOCK = "PlayerLevelToUnlock";
}
