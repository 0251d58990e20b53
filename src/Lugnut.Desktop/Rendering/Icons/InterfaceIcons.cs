/*
 * Paints the general-purpose pictures, each a fixed list of shapes in a 100-unit square handed to
 * an IconFrame for scaling and tinting. The methods hold no state and match the IconDrawing
 * delegate. Depth mostly comes from drawing a dark shape first and a lighter one slightly higher,
 * so swapping such a pair hides the light face. Wrench is also reused as a layer in
 * StationIcons.Services.
 */
using Lugnut.Desktop.Window;
using Raylib_cs;
using C = Lugnut.Desktop.Rendering.Icons.IconColours;

namespace Lugnut.Desktop.Rendering.Icons;

/// <summary>The interface's general pictures: money, tools, stars, locks, time, arrows.</summary>
internal static class InterfaceIcons
{
    /// <summary>
    /// The dark disc ends at y 98 and the bright one at 92, which leaves a thick rim along the
    /// bottom.
    /// </summary>
    public static void Coin(in IconFrame f)
    {
        f.Circle(50, 53, 45, Palette.GoldDark);
        f.Circle(50, 48, 44, Palette.Gold);
        f.Ring(50, 48, 29, 34, 0, 360, Palette.GoldDark);
        f.Circle(50, 48, 29, new Color(255, 214, 98, 255));
        f.RoundedRect(44, 32, 12, 32, 6, Palette.GoldDark);
        f.Ring(50, 48, 38, 41, 200, 250, new Color(255, 240, 190, 255));
    }

    /// <summary>
    /// The handle goes first so that the jaw covers its upper end. The jaw sweeps 280 degrees, from
    /// -5 to 275, which leaves an 80-degree gap centred on 315, the same as -45.
    /// </summary>
    public static void Wrench(in IconFrame f)
    {
        var dark = new Color(122, 132, 150, 255);
        f.Line(24, 76, 60, 40, 17, dark);
        f.Line(24, 74, 60, 38, 14, C.Steel);
        f.Circle(24, 76, 12, C.Steel);
        f.Circle(24, 76, 5, dark);
        // An open jaw: a thick ring with its gap facing away from the handle (up-right, -45°).
        f.Ring(66, 34, 11, 25, -5, 275, C.Steel);
        f.Ring(66, 34, 11, 14, -5, 275, dark);
    }

    public static void Star(in IconFrame f)
    {
        f.Star(50, 55, 48, Palette.GoldDark);
        f.Star(50, 52, 46, Palette.Gold);
        f.Star(50, 50, 26, C.GoldLight);
    }

    /// <summary>
    /// The shackle's half ring ends at y 42, the top edge of the gold body, so the two have to move
    /// together.
    /// </summary>
    public static void Lock(in IconFrame f)
    {
        f.Ring(50, 42, 15, 24, 180, 360, C.SteelMid);
        f.RoundedRect(35, 40, 7, 10, 0, C.SteelMid);
        f.RoundedRect(58, 40, 7, 10, 0, C.SteelMid);
        f.RoundedRect(18, 44, 64, 48, 10, Palette.GoldDark);
        f.RoundedRect(18, 42, 64, 46, 10, Palette.Gold);
        f.Circle(50, 61, 7, new Color(120, 80, 20, 255));
        f.RoundedRect(47, 62, 6, 14, 3, new Color(120, 80, 20, 255));
    }

    /// <summary>
    /// Four bars through the centre, 45 degrees apart, give eight teeth. Each reaches 47 units out,
    /// so 11 show beyond the disc of radius 36 that hides their crossing.
    /// </summary>
    public static void Gear(in IconFrame f)
    {
        for (var k = 0; k < 4; k++)
        {
            f.Bar(50, 50, 17, 94, k * 45f, C.SteelMid);
        }

        f.Circle(50, 50, 36, C.SteelMid);
        f.Circle(50, 50, 27, new Color(176, 186, 202, 255));
        f.Circle(50, 50, 12, new Color(96, 104, 122, 255));
    }

    /// <summary>
    /// The cabin's base at y 50 lies below the body's top at 46, so the body drawn over it hides
    /// the joint.
    /// </summary>
    public static void Car(in IconFrame f)
    {
        var body = new Color(232, 86, 72, 255);
        var bodyDark = new Color(184, 58, 50, 255);
        f.Quad(24, 50, 34, 26, 68, 26, 80, 50, bodyDark);
        f.Quad(31, 48, 38, 31, 64, 31, 72, 48, C.Glass);
        f.RoundedRect(6, 46, 88, 28, 10, body);
        f.RoundedRect(6, 64, 88, 10, 5, bodyDark);
        f.Circle(88, 56, 4, C.Headlight);
        f.Circle(28, 74, 12, C.Tyre);
        f.Circle(72, 74, 12, C.Tyre);
        f.Circle(28, 74, 5, new Color(196, 204, 218, 255));
        f.Circle(72, 74, 5, new Color(196, 204, 218, 255));
    }

    public static void Clock(in IconFrame f)
    {
        f.Circle(50, 52, 46, Palette.SecondaryDark);
        f.Circle(50, 50, 46, Palette.Secondary);
        f.Circle(50, 50, 37, Palette.White);
        for (var k = 0; k < 4; k++)
        {
            // Ticks sit a quarter turn apart. Their round ends add 2 units, so they stretch from
            // radius 29 to 37, just reaching the edge of the white face.
            var a = k * MathF.PI / 2;
            f.Line(50 + (31 * MathF.Cos(a)), 50 + (31 * MathF.Sin(a)), 50 + (35 * MathF.Cos(a)), 50 + (35 * MathF.Sin(a)), 4, C.Ink);
        }

        f.Line(50, 50, 50, 25, 6, C.Ink);
        f.Line(50, 50, 67, 58, 6, C.Ink);
        f.Circle(50, 50, 5, Palette.Primary);
    }

    /// <summary>
    /// Head and shaft overlap in both layers (the light shaft starts at y 44, the head's base is at
    /// 47), so no seam shows between them.
    /// </summary>
    public static void ArrowUp(in IconFrame f)
    {
        f.Triangle(50, 10, 90, 52, 10, 52, Palette.SuccessDark);
        f.RoundedRect(33, 46, 34, 48, 6, Palette.SuccessDark);
        f.Triangle(50, 6, 88, 47, 12, 47, Palette.Success);
        f.RoundedRect(35, 44, 30, 46, 6, Palette.Success);
    }

    /// <summary>
    /// The strokes share the point (42, 74), where their round ends form a smooth elbow. There is
    /// no backing shape, so contrast depends on what lies behind.
    /// </summary>
    public static void Check(in IconFrame f)
    {
        f.Line(20, 52, 42, 74, 15, Palette.White);
        f.Line(42, 74, 82, 30, 15, Palette.White);
    }

    /// <summary>A neutral rounded square for a name nothing draws.</summary>
    public static void Unknown(in IconFrame f)
    {
        f.RoundedRect(10, 10, 80, 80, 18, Palette.DisabledDark);
        f.RoundedRect(18, 18, 64, 64, 12, Palette.Disabled);
    }
}
