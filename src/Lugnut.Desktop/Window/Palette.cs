using Raylib_cs;

namespace Lugnut.Desktop.Window;

/// <summary>The game's colours: warm ground, saturated accents, readable ink.</summary>
internal static class Palette
{
    public static readonly Color SkyTop = new(118, 182, 226, 255);
    public static readonly Color SkyBottom = new(255, 221, 170, 255);
    public static readonly Color HillFar = new(152, 196, 132, 255);
    public static readonly Color HillNear = new(120, 172, 104, 255);
    public static readonly Color Ground = new(214, 196, 150, 255);
    public static readonly Color Road = new(72, 76, 88, 255);
    public static readonly Color RoadLine = new(250, 232, 170, 255);
    public static readonly Color Ink = new(40, 44, 58, 255);
    public static readonly Color InkSoft = new(92, 98, 116, 255);
    public static readonly Color Panel = new(255, 250, 240, 235);
    public static readonly Color PanelEdge = new(226, 210, 184, 255);
    public static readonly Color Primary = new(255, 138, 44, 255);
    public static readonly Color PrimaryDark = new(214, 98, 22, 255);
    public static readonly Color Steel = new(176, 186, 200, 255);
    public static readonly Color SteelDark = new(118, 128, 146, 255);
    public static readonly Color SplashBack = new(34, 38, 52, 255);
    public static readonly Color White = new(255, 255, 255, 255);

    public static Color Fade(Color color, float alpha) =>
        new(color.R, color.G, color.B, (byte)Math.Clamp(color.A * alpha, 0, 255));
}
