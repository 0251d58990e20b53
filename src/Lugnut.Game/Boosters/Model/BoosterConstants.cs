/*
 * Holds only compile-time strings: the scheme's name, the names of the values behind
 * BoosterComponent and BoosterAssetsComponent, and the two booster kinds.
 */
namespace Lugnut.Game.Boosters;

/// <summary>Value names of the "Booster" scheme.</summary>
public static class BoosterConstants
{
    public const string SCHEME = "Booster";
    public const string NAME = "Name";
    public const string ID = "Id";
    public const string SHORT_DESCRIPTION = "ShortDescription";
    public const string FULL_DESCRIPTION = "FullDescription";
    public const string TIME_OFFER = "TimeOffer";
    public const string TIME_ACTION = "TimeAction";
    public const string BOOST_PARAMETER = "BoostParameter";
    public const string BOOST_FACTOR = "BoostFactor";
    /// <summary>
    /// BoosterComponent.boostType holds one of the two kinds below, while the field of the same
    /// name in BoostComponent holds the name of a source to switch.
    /// </summary>
    public const string BOOST_TYPE = "BoostType";
    public const string BOOSTER_PREFAB = "BoosterPrefab";
    public const string BOOSTER_ICON = "BoosterIcon";
    public const string BOOSTER_WINDOW_PREFAB = "BoosterWindowPrefab";
    public const string BOOSTER_WINDOW_SHOW = "BoosterWindowShow";
    public const string BOOSTER_WINDOW_HIDE = "BoosterWindowHide";
    /// <summary>
    /// Starts in lower case, unlike the other value names here, so keep the casing when editing.
    /// </summary>
    public const string IS_ACTIVE = "isActive";
    public const string NEED_LEVEL = "NeedLevel";
    public const string OFFER_WEIGHT = "OfferWeight";

    /// <summary>The two kinds as the windows compare them.</summary>
    public const string EXPLICIT = "EXPLICIT";
    public const string SECRET = "SECRET";
}
