using Lugnut.Game.Ui.Screens;
using Lugnut.Engine.Ui;

namespace Lugnut.Game.Economy.Upgrades.Screens;

/// <summary>Where the upgrade screens go when built at the top level: panels on the HUD, windows above it.</summary>
internal static class UpgradeCanvases
{
    public const string HudName = "Hud";
    public const int HudOrder = 10;
    public const string WindowsName = "Windows";
    public const int WindowsOrder = 20;

    public static Canvas Hud(UiContext ui) => ScreenParts.Canvas(ui, HudName, HudOrder);

    public static Canvas Windows(UiContext ui) => ScreenParts.Canvas(ui, WindowsName, WindowsOrder);
}
