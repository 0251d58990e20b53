using Lugnut.Game.Ui.Screens;
using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Ui;

namespace Lugnut.Game.Settings.Screens;

/// <summary>Builds the gear on the HUD, the settings window and the menu, each on its own canvas layer.</summary>
public static class SettingsScreens
{
    public const string HudCanvas = "SettingsHud";
    public const int HudOrder = 12;
    public const string WindowCanvas = "SettingsWindows";

    /// <summary>Above every other window: the menu and settings cover whatever is open.</summary>
    public const int WindowOrder = 40;

    public static (SettingsWindow Settings, PauseMenuWindow Menu, Button Gear) Build(UiContext ui, World world, GlobalsContext globals, string version)
    {
        var settings = SettingsGlobals.From(globals);
        var hud = ScreenParts.Canvas(ui, HudCanvas, HudOrder);
        var windows = ScreenParts.Canvas(ui, WindowCanvas, WindowOrder);
        var gear = SettingsButton.Build(hud.Root, settings);
        var menu = PauseMenuWindow.Build(windows.Root, world, settings);
        var window = SettingsWindow.Build(windows.Root, world, settings, version);
        return (window, menu, gear);
    }
}
