/*
 * Holds the text keys of two data tree schemes, an upgrade group and a single essence upgrade; a
 * key changed here must change in the content too.
 */
namespace Lugnut.Game.Economy.Upgrades;

/// <summary>Names of the essence upgrade and group schemes and their values in the data tree.</summary>
public static class EssenceUpgradeConstants
{
    public const string GROUP_SCHEME = "UpgradeGroup";
    /// <summary>
    /// Same text as the upgrade's own name key, as with the two icon keys, so only the scheme tells
    /// them apart.
    /// </summary>
    public const string GROUP_NAME = "Name";
    public const string PLAYER_LEVEL_TO_UNLOCK = "PlayerLevelToUnlock";
    public const string ESSENCES = "Essences";
    public const string GROUP_ICON = "Icon";
    public const string WINDOW_PREFAB = "WindowPrefab";
    public const string BUTTON_ITEM_PREFAB = "ButtonItemPrefab";
    public const string OPEN_EVENT = "OpenEvent";
    public const string CLOSE_EVENT = "CloseEvent";

    public const string SCHEME = "UpgradeEssence";
    public const string KEY = "Key";
    public const string NAME = "Name";
    public const string DESCRIPTION = "Description";
    public const string UPGRADE_DESCRIPTION = "UpgradeDescription";
    public const string CURRENT_UPGRADE_DESCRIPTION = "CurrentUpgradeDescription";
    public const string LEVELS = "Levels";
    public const string FACTORS = "Factors";
    public const string VISUAL_LEVELS = "VisualLevels";
    public const string COSTS = "Costs";
    public const string NEED_LEVELS = "NeedLevels";
    /// <summary>
    /// One flag per level, indexed by the current level while below the maximum: level 0 reads
    /// entry 0. If the list is too short, the row keeps its state and an error is logged.
    /// </summary>
    public const string IS_REWARDED = "IsRewarded";
    /// <summary>
    /// The saved value; a purchase or rewarded ad adds one, then the per-level values are derived
    /// again.
    /// </summary>
    public const string LEVEL = "Level";
    public const string FACTOR = "Factor";
    public const string VISUAL_LEVEL = "VisualLevel";
    public const string COST = "Cost";
    public const string NEED_LEVEL = "NeedLevel";
    public const string NEXT_VISUAL_LEVEL_PROGRESS = "NextVisualLevelProgress";
    /// <summary>
    /// Names an upgrade of the same group that must reach level 1 before this one can be bought.
    /// </summary>
    public const string REQUIRE = "Require";
    public const string ICON = "Icon";
    public const string MENU_ITEM_PREFAB = "MenuItemPrefab";

    /// <summary>The "Require" text of an upgrade that needs no other.</summary>
    public const string NO_REQUIREMENT = "no";
}
