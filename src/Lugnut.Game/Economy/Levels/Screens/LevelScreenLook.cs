using Lugnut.Engine.Ui;
using Lugnut.Game.Ui.Screens;

namespace Lugnut.Game.Economy.Levels.Screens;

/// <summary>The colours of the level screens: the HUD's warm panels and dark ink, one accent per meaning.</summary>
internal static class LevelScreenLook
{
    public static readonly UiColor Panel = UiColor.FromBytes(255, 250, 240, 240);
    public static readonly UiColor PanelSolid = ScreenLook.Panel;
    public static readonly UiColor PanelEdge = ScreenLook.PanelEdge;
    public static readonly UiColor Sunken = UiColor.FromBytes(238, 226, 206);
    public static readonly UiColor Ink = ScreenLook.Ink;
    public static readonly UiColor InkSoft = UiColor.FromBytes(104, 110, 128);
    public static readonly UiColor White = UiColor.FromBytes(255, 255, 255);
    public static readonly UiColor Shadow = ScreenLook.Shadow;
    public static readonly UiColor Dim = UiColor.FromBytes(18, 20, 32, 150);

    /// <summary>Experience: the bar while it fills.</summary>
    public static readonly UiColor Experience = UiColor.FromBytes(64, 158, 206);

    /// <summary>Levels and a full bar: gold, the colour of "max" elsewhere in the HUD.</summary>
    public static readonly UiColor Gold = UiColor.FromBytes(255, 196, 54);
    public static readonly UiColor GoldDark = UiColor.FromBytes(214, 150, 28);
    public static readonly UiColor GoldGlow = UiColor.FromBytes(255, 206, 70, 230);

    /// <summary>Collect now.</summary>
    public static readonly UiColor Claim = UiColor.FromBytes(104, 194, 96);
    public static readonly UiColor ClaimDark = UiColor.FromBytes(62, 142, 60);

    /// <summary>Rewarded video: purple with an "AD" tag, as on every rewarded button.</summary>
    public static readonly UiColor Rewarded = UiColor.FromBytes(150, 96, 222);
    public static readonly UiColor RewardedDark = UiColor.FromBytes(104, 60, 170);
    public static readonly UiColor RewardedSoft = UiColor.FromBytes(226, 212, 248);
}
