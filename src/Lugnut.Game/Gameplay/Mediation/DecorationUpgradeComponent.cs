using Lugnut.Engine.Globals;
using Lugnut.Engine.Scenes;
using Lugnut.Game.Core.Data;

namespace Lugnut.Game.Gameplay.Mediation;

/// <summary>How a decoration shows its level: only that level's visual, or every visual up to it.</summary>
public enum UpgradeType
{
    Replace = 0,
    Additive = 1,
}

/// <summary>A decoration's scene objects by the level from which they show.</summary>
public sealed class UpgradesVisual : SerializedDictionary<int, Node>;

/// <summary>A decoration that follows an upgrade level: the level variable it watches and its visuals by level.</summary>
public struct DecorationUpgradeComponent
{
    public UpgradeType upgradeType;
    public GlobalVariableInt upgradeLevelGlobal;
    public UpgradesVisual upgradesVisual;
}

public sealed class DecorationUpgradeProvider : Provider<DecorationUpgradeComponent>
{
    public DecorationUpgradeProvider(DecorationUpgradeComponent value)
        : base(value)
    {
    }
}
