/*
 * Holds only compile-time strings: the scheme's name and one value name for each field of
 * BoosterContainerComponent, covering two templates, two limits and two delays in seconds.
 */
namespace Lugnut.Game.Boosters;

/// <summary>Value names of the "BoostersContainer" scheme.</summary>
public static class BoosterContainerConstants
{
    public const string SCHEME = "BoostersContainer";
    public const string BOOSTER_CONTAINER_PREFAB = "BoosterContainerPrefab";
    public const string BOOSTER_ITEM_CONTAINER_PREFAB = "BoosterItemContainerPrefab";
    public const string MAX_EXPLICIT_AMOUNT = "MaxExplicitAmount";
    public const string MAX_SECRET_AMOUNT = "MaxSecretAmount";
    public const string DELAY_BETWEEN_EXPLICIT_OFFERS = "DelayBetweenExplicitOffers";
    public const string DELAY_BETWEEN_SECRET_OFFERS = "DelayBetweenSecretOffers";
}
