/*
 * Collects the keys with which LocationDataInitializer addresses the data tree: a scheme name
 * picks a group of items, and a value name picks one variable, event, template or sprite of an
 * item. The strings must match the keys in the tree, so changing one here means changing the data
 * with it.
 */
namespace Lugnut.Game.Economy.Locations;

/// <summary>Names of the location schemes and their values in the data tree.</summary>
public static class LocationConstants
{
    public const string CHANGE_LOCATION_SCHEME = "ChangeLocation";
    public const string UNLOCK_LOCATIONS_LEVEL = "UnlockLocationsLevel";
    public const string WINDOW_PREFAB = "WindowPrefab";
    /// <summary>
    /// Read under both schemes: in ChangeLocation it gives the panel whose button opens the window,
    /// in Location the button that stands for that one location.
    /// </summary>
    public const string BUTTON_PREFAB = "ButtonPrefab";
    public const string OPEN = "Open";
    public const string CLOSE = "Close";

    public const string LOCATION_SCHEME = "Location";
    public const string INDEX = "Index";
    public const string NAME = "Name";
    public const string NEED_LEVEL = "NeedLevel";
    public const string UNLOCK_COST = "UnlockCost";
    public const string IS_UNLOCKED = "IsUnlocked";
    public const string IS_ACTIVE = "IsActive";
    public const string SOFT_CURRENCY = "SoftCurrency";
    public const string CURRENCY_AVERAGE = "CurrencyAverage";
    public const string SOFT_CURRENCY_TYPE = "SoftCurrencyType";
    public const string SOFT_CURRENCY_OPEN_TYPE = "SoftCurrencyOpenType";
    public const string GAME_SCENE_NAME = "GameSceneName";
    public const string OPEN_LOCATION = "OpenLocation";
    public const string CLOSE_LOCATION = "CloseLocation";
    public const string UNLOCKED_LOCATION = "UnlockedLocation";
    public const string ICON = "Icon";
    public const string COINS_PANEL_PREFAB = "CoinsPanelPrefab";
    public const string META_CONTAINER_PREFAB = "MetaContainerPrefab";
    public const string ESSENCE_GROUP_PANEL_PREFAB = "EssenceGroupPanelPrefab";
    public const string META_UPGRADES = "MetaUpgrades";
    public const string ESSENCE_GROUPS = "EssenceGroups";
}
