namespace Lugnut.Game.Core.Data;

/// <summary>The essence upgrade effects by their "Key" value.</summary>
public struct EssenceUpgradeEffectsAssetsComponent
{
    public Dictionary<string, EssenceUpgradeEffectAsset> items;
}
