/*
 * Gives LocationMetaInitializer the scheme and value names it looks up in the data tree, which
 * must match the names used there.
 */
namespace Lugnut.Game.Economy.Upgrades;

/// <summary>Names of the meta upgrade scheme and its values in the data tree.</summary>
public static class MetaUpgradeConstants
{
    public const string SCHEME = "MetaUpgrade";
    public const string KEY = "Key";
    public const string NAME = "Name";
    public const string DESCRIPTION = "Description";
    public const string LEVELS = "Levels";
    public const string COSTS = "Costs";
    public const string FACTORS = "Factors";
    public const string NEED_PLAYER_LEVELS = "NeedPlayerLevels";
    /// <summary>
    /// The singular LEVEL, NEED_PLAYER_LEVEL, COST and FACTOR address single variables, their
    /// plurals address lists.
    /// </summary>
    public const string LEVEL = "Level";
    public const string NEED_PLAYER_LEVEL = "NeedPlayerLevel";
    public const string COST = "Cost";
    public const string FACTOR = "Factor";
    public const string META_ITEM_PREFAB = "MetaItemPrefab";
    public const string ICON = "Icon";
}
