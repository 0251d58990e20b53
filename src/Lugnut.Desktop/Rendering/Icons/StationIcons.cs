/*
 * Paints the pictures for the station itself: parking sign, road, garage with a plus, and crossed
 * tools. Like the other icon classes it holds no state, matches the IconDrawing delegate and
 * layers shapes from back to front through an IconFrame. Services builds on InterfaceIcons.Wrench,
 * so a change to that picture shows here too.
 */
using Lugnut.Desktop.Window;
using Raylib_cs;
using C = Lugnut.Desktop.Rendering.Icons.IconColours;

namespace Lugnut.Desktop.Rendering.Icons;

/// <summary>The station itself: parking bays, the road, new buildings, the service menu.</summary>
internal static class StationIcons
{
    private static readonly Color DangerDark = new(184, 58, 50, 255);
    private static readonly Color Wall = new(240, 196, 132, 255);
    private static readonly Color WallDark = new(200, 148, 92, 255);

    /// <summary>A blue parking sign with a white "P".</summary>
    public static void Places(in IconFrame f)
    {
        f.RoundedRect(10, 12, 80, 82, 16, Palette.SecondaryDark);
        f.RoundedRect(10, 8, 80, 82, 16, Palette.Secondary);
        f.Outline(16, 14, 68, 70, 11, 4, Palette.White);
        f.RoundedRect(34, 26, 12, 48, 2, Palette.White);
        f.RoundedRect(34, 26, 18, 11, 0, Palette.White);
        f.RoundedRect(34, 46, 18, 11, 0, Palette.White);
        // The bowl meets the two bars exactly: 41.5 - 15.5 = 26 and 41.5 - 4.5 = 37 match the
        // upper bar, 46 and 57 the lower one. Moving a bar means working out the ring again.
        f.Ring(52, 41.5f, 4.5f, 15.5f, -90, 90, Palette.White);
    }

    /// <summary>A road running off to the horizon between verges.</summary>
    public static void Road(in IconFrame f)
    {
        f.RoundedRect(4, 8, 92, 88, 16, Palette.HillNear);
        f.RoundedRect(4, 8, 92, 30, 16, Palette.SkyTop);
        // Square corners let this strip cover most of the rounding at the bottom of the sky panel.
        f.RoundedRect(4, 26, 92, 12, 0, Palette.HillFar);
        f.Quad(44, 28, 56, 28, 92, 96, 8, 96, Palette.Road);
        f.Quad(44, 28, 45.5f, 28, 16, 96, 11, 96, Palette.White);
        f.Quad(54.5f, 28, 56, 28, 89, 96, 84, 96, Palette.White);
        // Dashes grow towards the viewer to give depth: lengths 8, 14 and 20, each wider at its
        // lower end.
        f.Quad(49.5f, 32, 50.5f, 32, 51, 40, 49, 40, Palette.RoadLine);
        f.Quad(48.8f, 48, 51.2f, 48, 52, 62, 48, 62, Palette.RoadLine);
        f.Quad(47.8f, 72, 52.2f, 72, 53, 92, 47, 92, Palette.RoadLine);
    }

    /// <summary>A garage building with a green plus: build more.</summary>
    public static void Expansions(in IconFrame f)
    {
        f.RoundedRect(10, 44, 64, 50, 4, WallDark);
        f.RoundedRect(10, 42, 64, 48, 4, Wall);
        f.Quad(2, 48, 18, 22, 66, 22, 82, 48, DangerDark);
        f.Quad(2, 45, 18, 20, 66, 20, 82, 45, Palette.Danger);
        f.RoundedRect(20, 56, 44, 34, 3, C.SteelDark);
        f.RoundedRect(22, 58, 40, 32, 2, C.Steel);
        for (var k = 0; k < 3; k++)
        {
            // Slats at y 66, 74 and 82 divide the door, which runs from 58 to 90.
            f.Band(22, 66 + (k * 8), 62, 66 + (k * 8), 2.5f, C.SteelMid);
        }

        f.RoundedRect(4, 88, 76, 6, 3, C.SteelDark);
        // The white disc is 4 units larger than the green one, which sets the badge apart from the
        // roof behind it.
        f.Circle(78, 26, 21, Palette.White);
        f.Circle(78, 28, 17, Palette.SuccessDark);
        f.Circle(78, 26, 17, Palette.Success);
        f.RoundedRect(68, 23, 20, 6, 2, Palette.White);
        f.RoundedRect(75, 16, 6, 20, 2, Palette.White);
    }

    /// <summary>A wrench crossed with a screwdriver.</summary>
    public static void Services(in IconFrame f)
    {
        // The wrench goes first and the screwdriver lies over it, crossing its handle near the
        // middle of the square.
        InterfaceIcons.Wrench(f);
        f.Line(20, 20, 56, 56, 7, C.SteelDark);
        f.Line(20, 19, 56, 55, 5, C.Steel);
        f.Line(14, 14, 20, 20, 4, C.SteelDark);
        f.Line(54, 54, 62, 62, 13, C.SteelDark);
        f.Line(64, 66, 84, 86, 19, Palette.PrimaryDark);
        f.Line(64, 64, 84, 84, 16, Palette.Primary);
        f.Line(68, 64, 82, 78, 3, new Color(255, 190, 130, 255));
    }
}
