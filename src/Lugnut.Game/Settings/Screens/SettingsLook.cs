/*
 * Holds the palette that SettingsKit and SettingsWindow paint with, as fixed values set once when
 * the type is first used. Panel, PanelEdge, Shadow and Ink are taken from ScreenLook, so a change
 * there carries over to these screens, while the colours given in bytes belong to this palette
 * alone.
 */
using Lugnut.Engine.Ui;
using Lugnut.Game.Ui.Screens;

namespace Lugnut.Game.Settings.Screens;

/// <summary>The settings and menu colours: the game's warm cream panels, dark ink, one green for "on".</summary>
internal static class SettingsLook
{
    /// <summary>
    /// The alpha of 140 out of 255 is about 55 %, so the game stays visible behind an open window.
    /// </summary>
    public static readonly UiColor Dim = UiColor.FromBytes(18, 20, 32, 140);
    public static readonly UiColor Panel = ScreenLook.Panel;
    public static readonly UiColor PanelEdge = ScreenLook.PanelEdge;
    public static readonly UiColor Sunken = UiColor.FromBytes(243, 234, 218);
    public static readonly UiColor Shadow = ScreenLook.Shadow;
    public static readonly UiColor Ink = ScreenLook.Ink;
    public static readonly UiColor InkSoft = UiColor.FromBytes(104, 108, 124);
    public static readonly UiColor White = UiColor.White;
    public static readonly UiColor On = UiColor.FromBytes(108, 196, 98);
    public static readonly UiColor OnLip = UiColor.FromBytes(62, 142, 60);
    public static readonly UiColor Off = UiColor.FromBytes(206, 198, 186);
    public static readonly UiColor Track = UiColor.FromBytes(226, 214, 194);
    public static readonly UiColor Accent = UiColor.FromBytes(64, 158, 206);
    public static readonly UiColor AccentLip = UiColor.FromBytes(40, 112, 156);
    public static readonly UiColor Slate = UiColor.FromBytes(112, 126, 150);
    /// <summary>
    /// Darker than Slate because PushButton shows it as the strip below the face; change the two
    /// together.
    /// </summary>
    public static readonly UiColor SlateLip = UiColor.FromBytes(74, 86, 110);
    public static readonly UiColor Close = UiColor.FromBytes(232, 86, 72);
    public static readonly UiColor CloseLip = UiColor.FromBytes(178, 56, 46);
    public static readonly UiColor KeyCap = UiColor.FromBytes(255, 255, 255);
    public static readonly UiColor KeyCapEdge = UiColor.FromBytes(196, 184, 164);
}
