using Lugnut.Engine.Globals;

namespace Lugnut.Game.Economy.Upgrades.Screens;

/// <summary>
/// The state-name variables a row's elements are filed under, looked up by their global names when a row is
/// built (the rows are keyed by the variable objects the state systems are given).
/// </summary>
public sealed class UpgradeStateVariables(GlobalsContext globals)
{
    public const string BUY = "StateBuy";
    public const string UPGRADE = "StateUpgrade";
    public const string NO_MONEY = "StateNoMoney";
    public const string MAX = "StateMax";
    public const string REWARDED = "StateRewarded";
    public const string NEED_LEVEL = "StateNeedLevel";
    public const string NEED_UNLOCK = "StateNeedUnlock";
    public const string META_NORMAL = "MetaStateNormal";
    public const string META_NO_MONEY = "MetaStateNoMoney";
    public const string META_NO_LEVEL = "MetaStateNoLevel";
    public const string META_MAX = "MetaStateMax";

    public GlobalVariableString Get(string name) => globals.Get<GlobalVariableString>(name);
}
