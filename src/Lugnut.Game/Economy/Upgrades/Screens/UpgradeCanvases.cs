using Lugnut.Game.Ui.Screens;
using Lugnut.Engine.Ui;

namespace Lugnut.Game.Economy.Upgrades.Screens;

/// <summary>Where the upgrade screens go when built at the top level: panels on the HUD, windows above it.</summary>
internal static class UpgradeCanvases
{
    public const string HudName = ScreenParts.HudCanvas;
    public const string WindowsName = ScreenParts.WindowCanvas;

    public static Canvas Hud(UiContext ui) => ScreenParts.Hud(ui);

    public static Canvas Windows(UiContext ui) => ScreenParts.Windows(ui);
}
