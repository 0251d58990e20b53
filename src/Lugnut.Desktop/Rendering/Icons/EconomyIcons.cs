/*
 * Paints each picture back to front on the 100-unit square, so call order is the layering: a
 * darker copy goes down first and a lighter one, shifted or smaller, leaves a shaded edge.
 * IconPainter's catalogue holds the four public pictures as delegates, and IconFrame scales and
 * tints what they draw. Mechanic and Dollar are shared with BoosterIcons, so a change to either
 * alters the booster pictures too. No state is kept between draws.
 */
using Lugnut.Desktop.Window;
using Raylib_cs;
using C = Lugnut.Desktop.Rendering.Icons.IconColours;

namespace Lugnut.Desktop.Rendering.Icons;

/// <summary>What makes the station money: profit, speed, staff, advertising.</summary>
internal static class EconomyIcons
{
    /// <summary>A money bag beside a stack of coins.</summary>
    public static void Profit(in IconFrame f)
    {
        // Bottom coin first, at y = 86, 77, 68, 59: each coin hides the back of the face below it
        // and leaves a gold crescent.
        for (var k = 0; k < 4; k++)
        {
            var y = 86 - (k * 9);
            f.RoundedRect(58, y - 4, 38, 12, 6, Palette.GoldDark);
            f.Ellipse(77, y - 2, 19, 5, Palette.Gold);
        }

        // Highlight on the top coin only: its face is centred at 59 - 2 = 57.
        f.Ellipse(77, 57, 13, 3, C.GoldLight);
        // The bag reaches x = 72 and the coins start at 58, so drawing it after them puts it in
        // front.
        f.Circle(40, 66, 32, Palette.SuccessDark);
        f.Circle(40, 63, 32, Palette.Success);
        f.Quad(30, 26, 50, 26, 58, 40, 22, 40, Palette.Success);
        f.Ellipse(40, 16, 16, 9, Palette.SuccessDark);
        f.Ellipse(40, 15, 14, 7, Palette.Success);
        f.Ellipse(40, 13, 8, 3, new Color(150, 214, 140, 255));
        f.RoundedRect(26, 24, 28, 7, 3.5f, Palette.GoldDark);
        f.Ring(26, 56, 19, 23, 200, 250, new Color(170, 230, 160, 255));
        Dollar(f, 40, 66, Palette.White);
    }

    /// <summary>A stopwatch with its hand racing and speed lines behind it.</summary>
    public static void Speed(in IconFrame f)
    {
        const float X = 58;
        const float Y = 56;
        f.RoundedRect(X - 7, 6, 14, 10, 3, C.SteelDark);
        f.RoundedRect(X - 4, 14, 8, 6, 0, C.SteelDark);
        f.Bar(X + 27, 26, 12, 9, 45, C.SteelDark);
        f.Circle(X, Y + 3, 38, Palette.PrimaryDark);
        f.Circle(X, Y, 38, Palette.Primary);
        f.Circle(X, Y, 30, Palette.White);
        // Angles run clockwise, so 270 is twelve o'clock and 400 is 40 degrees past +X, a
        // 130-degree sweep.
        f.Sector(X, Y, 27, 270, 400, new Color(255, 212, 168, 255));
        for (var k = 0; k < 4; k++)
        {
            var (sin, cos) = MathF.SinCos(k * MathF.PI / 2);
            f.Line(X + (24 * cos), Y + (24 * sin), X + (27 * cos), Y + (27 * sin), 4, C.Ink);
        }

        // The same 40 degrees as the sector's end, in radians for SinCos; change both together or
        // the hand leaves the shaded edge.
        var (handSin, handCos) = MathF.SinCos(40 * MathF.PI / 180);
        f.Line(X, Y, X + (22 * handCos), Y + (22 * handSin), 5, C.Ink);
        f.Circle(X, Y, 5, Palette.PrimaryDark);
        f.Line(2, 42, 14, 42, 6, Palette.Secondary);
        f.Line(6, 58, 16, 58, 6, Palette.Secondary);
        f.Line(2, 74, 14, 74, 6, Palette.Secondary);
    }

    /// <summary>Two mechanics in caps and overalls, one behind the other's shoulder.</summary>
    public static void Team(in IconFrame f)
    {
        // The rear figure goes first so the nearer, larger one overlaps it.
        Mechanic(f, 68, 44, 0.8f, Palette.Secondary, Palette.SecondaryDark, C.SteelMid, C.SteelDark);
        Mechanic(f, 36, 52, 1f, Palette.Primary, Palette.PrimaryDark, Palette.Secondary, Palette.SecondaryDark);
    }

    /// <summary>A megaphone calling out to the right.</summary>
    public static void Marketing(in IconFrame f)
    {
        f.RoundedRect(30, 58, 12, 24, 4, C.Ink);
        f.RoundedRect(6, 38, 16, 26, 5, C.SteelDark);
        f.Quad(18, 38, 62, 14, 62, 86, 18, 64, Palette.PrimaryDark);
        f.Quad(18, 38, 62, 14, 62, 78, 18, 60, Palette.Primary);
        f.Ellipse(62, 50, 9, 36, Palette.PrimaryDark);
        f.Ellipse(62, 50, 6, 31, Palette.White);
        f.Ellipse(63, 50, 3, 20, new Color(236, 226, 212, 255));
        f.Band(28, 44, 56, 30, 3, new Color(255, 186, 120, 255));
        f.Ring(66, 50, 16, 21, -40, 40, Palette.Secondary);
        f.Ring(66, 50, 27, 32, -38, 38, Palette.Secondary);
    }

    /// <summary>Head and shoulders, front on: overalls, face, cap with its brim across the brow.</summary>
    internal static void Mechanic(in IconFrame f, float x, float y, float size, Color cap, Color capDark, Color suit, Color suitDark)
    {
        // (x, y) is the centre of the face, and offsets and sizes scale by s about it.
        var s = size;
        f.RoundedRect(x - (30 * s), y + (18 * s), 60 * s, 40 * s, 18 * s, suitDark);
        f.RoundedRect(x - (28 * s), y + (20 * s), 56 * s, 38 * s, 16 * s, suit);
        f.RoundedRect(x - (7 * s), y + (18 * s), 14 * s, 10 * s, 4 * s, C.SkinShade);
        f.Band(x - (14 * s), y + (26 * s), x - (14 * s), y + (50 * s), 4 * s, suitDark);
        f.Band(x + (14 * s), y + (26 * s), x + (14 * s), y + (50 * s), 4 * s, suitDark);
        f.Circle(x, y, 20 * s, C.Skin);
        f.Circle(x - (7 * s), y + (3 * s), 2.6f * s, C.Ink);
        f.Circle(x + (7 * s), y + (3 * s), 2.6f * s, C.Ink);
        // With y pointing down, 30 to 150 passes through the bottom, which makes a smile.
        f.Ring(x, y + (6 * s), 6 * s, 8.5f * s, 30, 150, C.Ink);
        f.Ellipse(x + (13 * s), y - (3 * s), 16 * s, 4.5f * s, capDark);
        // Upper half only, and 20.5 against the head's 20 so no skin rims the cap.
        f.Sector(x, y - (3 * s), 20.5f * s, 180, 360, cap);
        f.RoundedRect(x - (20.5f * s), y - (5 * s), 41 * s, 4 * s, 2 * s, capDark);
        f.Circle(x, y - (22 * s), 3 * s, capDark);
        f.Circle(x - (3 * s), y - (13 * s), 4 * s, Palette.White);
    }

    /// <summary>A dollar sign about (x, y), 34 units tall: two open bowls and a bar through them.</summary>
    internal static void Dollar(in IconFrame f, float x, float y, Color c)
    {
        // The upper bowl opens at the right and the lower at the left; they overlap around y to
        // form the S. Together they span y - 17 to y + 17, and the bar shows 3 units beyond each
        // end.
        f.Ring(x, y - 7, 5, 10, 90, 340, c);
        f.Ring(x, y + 7, 5, 10, -90, 160, c);
        f.Band(x, y - 20, x, y + 20, 4.5f, c);
    }
}
