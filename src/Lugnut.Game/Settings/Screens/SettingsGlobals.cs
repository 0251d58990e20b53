/*
 * Gathers the settings globals into one typed record, so that the screens take a single argument
 * and hold no name strings. SettingsScreens.Build calls From once and hands the same instance to
 * the gear, the menu and the settings window, which therefore read and set the same variables and
 * events.
 */
using Lugnut.Engine.Globals;

namespace Lugnut.Game.Settings.Screens;

/// <summary>The globals the settings screens show and set, found by name once.</summary>
public sealed record SettingsGlobals(
    GlobalVariableFloat MusicVolume,
    GlobalVariableFloat EffectsVolume,
    GlobalVariableBool Haptics,
    GlobalVariableString NumberNotation,
    GlobalVariableFloat UiScale,
    GlobalVariableBool Fullscreen,
    GlobalVariableInt FrameRateCap,
    GlobalVariableString BackgroundMode,
    GlobalVariableBool ShowInterstitialAds,
    GlobalVariableBool AnalyticsEnabled,
    GlobalEvent OpenSettings,
    GlobalEvent CloseSettings,
    GlobalEvent OpenMenu,
    GlobalEvent CloseMenu,
    GlobalEvent OpenSaveFolder,
    GlobalEvent Quit)
{
    /// <summary>
    /// Arguments match the record's parameters by position alone: swapping the first two lines
    /// would still compile, and the Music slider would then set the effects volume. Some names
    /// differ from their property: Haptics reads "EnableVibration", OpenMenu "OpenPauseMenu" and
    /// Quit "QuitGame".
    /// </summary>
    public static SettingsGlobals From(GlobalsContext globals) => new(
        globals.Get<GlobalVariableFloat>("MusicVolume"),
        globals.Get<GlobalVariableFloat>("EffectsVolume"),
        globals.Get<GlobalVariableBool>("EnableVibration"),
        globals.Get<GlobalVariableString>("NumberNotation"),
        globals.Get<GlobalVariableFloat>("UiScale"),
        globals.Get<GlobalVariableBool>("Fullscreen"),
        globals.Get<GlobalVariableInt>("FrameRateCap"),
        globals.Get<GlobalVariableString>("BackgroundMode"),
        globals.Get<GlobalVariableBool>("ShowInterstitialAds"),
        globals.Get<GlobalVariableBool>("AnalyticsEnabled"),
        globals.Get<GlobalEvent>("OpenSettings"),
        globals.Get<GlobalEvent>("CloseSettings"),
        globals.Get<GlobalEvent>("OpenPauseMenu"),
        globals.Get<GlobalEvent>("ClosePauseMenu"),
        globals.Get<GlobalEvent>("OpenSaveFolder"),
        globals.Get<GlobalEvent>("QuitGame"));
}
