using Lugnut.Engine.Ui;

namespace Lugnut.Game.Ui.Screens;

/// <summary>The colours every warm game screen shares: cream panels on a tan edge, a soft shadow, dark ink.</summary>
public static class ScreenLook
{
    public static readonly UiColor Panel = UiColor.FromBytes(255, 250, 240);
    public static readonly UiColor PanelEdge = UiColor.FromBytes(226, 210, 184);
    public static readonly UiColor Shadow = UiColor.FromBytes(20, 16, 10, 60);
    public static readonly UiColor Ink = UiColor.FromBytes(40, 44, 58);

    // The HUD's panels and their buttons.
    public static readonly UiColor HudPanel = UiColor.FromBytes(255, 250, 240, 245);
    public static readonly UiColor HudPanelLip = UiColor.FromBytes(214, 196, 168);
    public static readonly UiColor InkSoft = UiColor.FromBytes(110, 116, 132);
    public static readonly UiColor White = UiColor.FromBytes(255, 255, 255);
    public static readonly UiColor Green = UiColor.FromBytes(72, 176, 84);
    public static readonly UiColor GreenLip = UiColor.FromBytes(46, 128, 58);
}
