/*
 * Holds the fixed, fully opaque colours that the icon classes pass to IconFrame, which multiplies
 * them by the image's tint, so changing an entry recolours each picture that uses it.
 */
using Raylib_cs;

namespace Lugnut.Desktop.Rendering.Icons;

/// <summary>The materials the pictures share: steel, rubber, glass, skin; accents come from the palette.</summary>
internal static class IconColours
{
    /// <summary>
    /// The three steels run from light to dark, and pictures rely on that order for depth: a
    /// SteelDark shape is often drawn first, with a lighter one a little higher over it.
    /// </summary>
    public static readonly Color Steel = new(186, 196, 212, 255);
    public static readonly Color SteelMid = new(150, 160, 178, 255);
    public static readonly Color SteelDark = new(104, 114, 134, 255);
    public static readonly Color Chrome = new(226, 232, 240, 255);
    public static readonly Color Tyre = new(48, 50, 62, 255);
    public static readonly Color TyreEdge = new(30, 32, 42, 255);
    public static readonly Color Glass = new(190, 226, 246, 255);
    public static readonly Color GlassShine = new(232, 246, 255, 255);
    public static readonly Color Headlight = new(255, 236, 150, 255);
    public static readonly Color TailLight = new(255, 92, 70, 255);
    public static readonly Color Ink = new(44, 48, 64, 255);
    public static readonly Color Skin = new(248, 200, 158, 255);
    public static readonly Color SkinShade = new(222, 166, 124, 255);
    public static readonly Color Wood = new(196, 134, 74, 255);
    public static readonly Color WoodDark = new(150, 96, 48, 255);
    public static readonly Color GoldLight = new(255, 224, 120, 255);
    public static readonly Color Purple = new(150, 86, 228, 255);
    public static readonly Color PurpleDark = new(104, 52, 178, 255);
}
