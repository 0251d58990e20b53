namespace Lugnut.Game.DebugTools.Console;

/// <summary>The console's action names, in the order the console lists them.</summary>
public static class CheatConsoleActions
{
    public const string Add100Levels = "Add 100 levels";
    public const string Add10Levels = "Add 10 levels";
    public const string Add1Level = "Add 1 level";
    public const string Set1Level = "Set 1 level";
    public const string Add1BCoins = "Add 1B coins";
    public const string Add1MCoins = "Add 1M coins";
    public const string Add1KCoins = "Add 1K coins";
    public const string Set0Coins = "Set 0 coins";
    public const string SwitchDebugMode = "Switch Debug mode";
    public const string ResetProgress = "Reset progress";
    public const string DisableUi = "Disable UI";
    public const string EnableUi = "Enable UI";

    /// <summary>Behind the panel's reload button, after the listed actions: not one of them.</summary>
    public const string ReloadField = "Reload field";

    public static readonly IReadOnlyList<string> InOrder =
    [
        Add100Levels, Add10Levels, Add1Level, Set1Level, Add1BCoins, Add1MCoins, Add1KCoins, Set0Coins, SwitchDebugMode, ResetProgress, DisableUi, EnableUi,
    ];
}
