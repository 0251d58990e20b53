using Lugnut.Engine.Globals;

namespace Lugnut.Game.Rewards;

/// <summary>
/// A scene reward source: setting <see cref="factor"/> pays through the effect registered for
/// <see cref="name"/> (the flying reward's "MONEY": that many coins into the current wallet).
/// </summary>
public struct RewardSourceComponent
{
    public string name;

    public GlobalVariableBool isActive;

    public GlobalVariableFloat factor;
}
