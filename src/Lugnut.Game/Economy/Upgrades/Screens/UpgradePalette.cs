using Lugnut.Engine.Ui;
using Lugnut.Game.Ui.Screens;

namespace Lugnut.Game.Economy.Upgrades.Screens;

/// <summary>
/// The colours of the upgrade screens: warm light panels over the play field, dark ink, and one accent per
/// row state so a glance tells what a tap would do.
/// </summary>
internal static class UpgradePalette
{
    public static readonly UiColor Panel = UiColor.FromBytes(255, 250, 240, 238);
    public static readonly UiColor PanelSolid = ScreenLook.Panel;
    public static readonly UiColor PanelEdge = ScreenLook.PanelEdge;
    public static readonly UiColor PanelSunken = UiColor.FromBytes(241, 231, 214);
    public static readonly UiColor Ink = ScreenLook.Ink;
    public static readonly UiColor InkSoft = UiColor.FromBytes(92, 98, 116);
    public static readonly UiColor InkOnAccent = UiColor.FromBytes(255, 255, 255);
    public static readonly UiColor Shadow = UiColor.FromBytes(20, 16, 10, 56);
    public static readonly UiColor Backdrop = UiColor.FromBytes(18, 20, 32, 120);

    // Buy and upgrade: the colour that says "go".
    public static readonly UiColor Buy = UiColor.FromBytes(108, 196, 98);
    public static readonly UiColor BuyLip = UiColor.FromBytes(62, 142, 60);

    // Not enough coins: the same button, drained.
    public static readonly UiColor Broke = UiColor.FromBytes(206, 206, 212);
    public static readonly UiColor BrokeLip = UiColor.FromBytes(164, 166, 176);
    public static readonly UiColor BrokeInk = UiColor.FromBytes(128, 132, 146);

    public static readonly UiColor Max = UiColor.FromBytes(255, 204, 70);
    public static readonly UiColor MaxLip = UiColor.FromBytes(214, 150, 28);
    public static readonly UiColor MaxInk = UiColor.FromBytes(116, 70, 8);

    public static readonly UiColor Rewarded = UiColor.FromBytes(156, 98, 222);
    public static readonly UiColor RewardedLip = UiColor.FromBytes(108, 62, 172);

    // Waiting on the player level or another upgrade.
    public static readonly UiColor Locked = UiColor.FromBytes(112, 126, 150);
    public static readonly UiColor LockedLip = UiColor.FromBytes(74, 86, 110);

    public static readonly UiColor LockedCover = UiColor.FromBytes(46, 52, 70, 150);
    public static readonly UiColor LevelPill = UiColor.FromBytes(64, 158, 206);
    public static readonly UiColor BarTrack = UiColor.FromBytes(70, 62, 54, 44);
    public static readonly UiColor BarFill = UiColor.FromBytes(255, 160, 60);
    public static readonly UiColor Close = UiColor.FromBytes(232, 86, 72);
    public static readonly UiColor CloseLip = UiColor.FromBytes(178, 56, 46);
}
