namespace Lugnut.Game.Core.Data;

/// <summary>Names read from the "EssenceUpgradeEffectsAssets" scheme: what an essence upgrade shows when it unlocks.</summary>
public static class EssenceUpgradeEffectsAssetsConstants
{
    public const string SCHEME = "EssenceUpgradeEffectsAssets";
    public const string KEY = "Key";
    public const string UNLOCK_TEXT = "UnlockText";
    public const string UNLOCK_ICON = "UnlockIcon";
}
