using Lugnut.Engine.Globals;

namespace Lugnut.Game.Economy.Locations.Screens;

/// <summary>
/// The five state-name variables a location button is keyed by; the template keys its elements by these
/// same objects, and the state check compares them by text.
/// </summary>
public sealed record LocationButtonStates(
    GlobalVariableString NeedLevel,
    GlobalVariableString NeedMoney,
    GlobalVariableString Unlock,
    GlobalVariableString Activate,
    GlobalVariableString IsActive)
{
    public const string NeedLevelGlobal = "LocationStateNeedLevel";
    public const string NeedMoneyGlobal = "LocationStateNeedMoney";
    public const string UnlockGlobal = "LocationStateUnlock";
    public const string ActivateGlobal = "LocationStateActivate";
    public const string IsActiveGlobal = "LocationStateIsActive";

    /// <summary>The game's own state globals, by their names in the content.</summary>
    public static LocationButtonStates From(GlobalsContext globals) => new(
        globals.Get<GlobalVariableString>(NeedLevelGlobal),
        globals.Get<GlobalVariableString>(NeedMoneyGlobal),
        globals.Get<GlobalVariableString>(UnlockGlobal),
        globals.Get<GlobalVariableString>(ActivateGlobal),
        globals.Get<GlobalVariableString>(IsActiveGlobal));
}
