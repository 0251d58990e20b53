using Lugnut.Engine.Globals;

namespace Lugnut.Game.Core.Data;

/// <summary>What an essence upgrade shows when it unlocks.</summary>
public sealed class EssenceUpgradeEffectAsset
{
    public required GlobalVariableString unlockText;
    public required SpriteReference unlockIcon;
}
