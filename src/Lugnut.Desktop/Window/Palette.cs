/*
 * Keeps the shared colours in one place for the backdrop, overlay, logo and world markers, with
 * helpers that scale opacity or convert to the UI toolkit's colour type. The fields are read-only
 * values, so Fade returns a new colour and leaves the shared one as it was.
 */
using Lugnut.Engine.Ui;
using Raylib_cs;

namespace Lugnut.Desktop.Window;

/// <summary>The game's colours: warm ground, saturated accents, readable ink.</summary>
internal static class Palette
{
    public static readonly Color SkyTop = new(118, 182, 226, 255);
    public static readonly Color SkyBottom = new(255, 221, 170, 255);
    /// <summary>
    /// Also fills the strip under the far hills in the backdrop, so hills and strip read as one
    /// shape.
    /// </summary>
    public static readonly Color HillFar = new(152, 196, 132, 255);
    public static readonly Color HillNear = new(120, 172, 104, 255);
    /// <summary>
    /// The backdrop both clears the window with this and paints the land below the hills with it.
    /// </summary>
    public static readonly Color Ground = new(214, 196, 150, 255);
    public static readonly Color Road = new(72, 76, 88, 255);
    public static readonly Color RoadLine = new(250, 232, 170, 255);
    public static readonly Color Ink = new(40, 44, 58, 255);
    public static readonly Color InkSoft = new(92, 98, 116, 255);
    /// <summary>
    /// The only colour here that is not fully opaque, so what lies behind it shows through a
    /// little; PanelSolid is the same tint at full alpha.
    /// </summary>
    public static readonly Color Panel = new(255, 250, 240, 235);
    public static readonly Color PanelSolid = new(255, 250, 240, 255);
    public static readonly Color PanelEdge = new(226, 210, 184, 255);
    public static readonly Color PanelSunken = new(241, 231, 214, 255);

    /// <summary>The one colour that says "do this": buy, upgrade, collect.</summary>
    public static readonly Color Primary = new(255, 138, 44, 255);
    public static readonly Color PrimaryDark = new(214, 98, 22, 255);
    public static readonly Color Secondary = new(64, 158, 206, 255);
    public static readonly Color SecondaryDark = new(40, 116, 164, 255);
    public static readonly Color Success = new(96, 186, 88, 255);
    public static readonly Color SuccessDark = new(62, 142, 60, 255);
    public static readonly Color Danger = new(232, 86, 72, 255);
    public static readonly Color Gold = new(255, 196, 54, 255);
    public static readonly Color GoldDark = new(214, 150, 28, 255);
    public static readonly Color Disabled = new(200, 200, 206, 255);
    public static readonly Color DisabledDark = new(164, 166, 176, 255);
    public static readonly Color InkDisabled = new(138, 142, 156, 255);
    public static readonly Color Steel = new(176, 186, 200, 255);
    public static readonly Color SteelDark = new(118, 128, 146, 255);
    public static readonly Color SplashBack = new(34, 38, 52, 255);
    public static readonly Color Shade = new(22, 24, 38, 255);
    public static readonly Color White = new(255, 255, 255, 255);

    /// <summary>
    /// Multiplies the colour's own alpha instead of replacing it, so a translucent shadow stays
    /// lighter than a solid shape: 90 at 0.5 becomes 45, and 255 becomes 127 because the cast drops
    /// the fraction. The clamp keeps an alpha below 0 or above 1 within a byte.
    /// </summary>
    public static Color Fade(Color color, float alpha) =>
        new(color.R, color.G, color.B, (byte)Math.Clamp(color.A * alpha, 0, 255));

    /// <summary>The same colour for the UI toolkit.</summary>
    public static UiColor Ui(Color color) => UiColor.FromBytes(color.R, color.G, color.B, color.A);

    /// <summary>
    /// Follows the same scaling and clamping as Fade, so both drawing paths fade alike.
    /// </summary>
    public static UiColor Ui(Color color, float alpha) => UiColor.FromBytes(color.R, color.G, color.B, (byte)Math.Clamp(color.A * alpha, 0, 255));
}
