/*
 * Draws the car pictures that IconPainter offers under its car names. Coordinates are on a square
 * of 100 units with y growing downwards, and the IconFrame scales them to the icon's real size and
 * applies the tint. Shapes are painted back to front, so the order of calls decides what hides
 * what: usually cabin, glass, body, lamps and then wheels. The shared helpers at the end keep
 * lamps and wheels alike across the cars, while the coupe and the roadster draw some of these
 * parts themselves.
 */
using Lugnut.Desktop.Window;
using Raylib_cs;
using C = Lugnut.Desktop.Rendering.Icons.IconColours;

namespace Lugnut.Desktop.Rendering.Icons;

/// <summary>The car types, side on and nose to the right, each its own shape and colour so a glance tells them apart.</summary>
internal static class CarIcons
{
    /// <summary>
    /// Most body colours come with a darker partner for the cabin frame, the lower sill and small
    /// details, which gives flat shapes some depth.
    /// </summary>
    private static readonly Color Blue = new(64, 150, 214, 255);
    private static readonly Color BlueDark = new(40, 104, 164, 255);
    private static readonly Color Yellow = new(250, 190, 50, 255);
    private static readonly Color YellowDark = new(204, 142, 24, 255);
    private static readonly Color Green = new(92, 178, 86, 255);
    private static readonly Color GreenDark = new(58, 132, 58, 255);
    private static readonly Color Plum = new(150, 96, 170, 255);
    private static readonly Color PlumDark = new(108, 64, 128, 255);
    private static readonly Color Red = new(232, 64, 56, 255);
    private static readonly Color RedDark = new(172, 36, 36, 255);
    private static readonly Color Cream = new(246, 234, 204, 255);
    private static readonly Color CreamDark = new(214, 196, 158, 255);
    private static readonly Color Teal = new(40, 156, 150, 255);
    private static readonly Color TealDark = new(26, 112, 110, 255);
    private static readonly Color Leather = new(150, 70, 50, 255);

    /// <summary>A small hatchback with a short, upright tail.</summary>
    public static void Hatchback(in IconFrame f)
    {
        // The glass is a smaller quad on top of the dark one, so the uncovered edge reads as roof
        // and pillars. Both reach below y 46, where the body starts, and the body painted later
        // hides their lower edges.
        f.Quad(10, 50, 16, 22, 60, 22, 82, 50, BlueDark);
        f.Quad(16, 48, 21, 27, 58, 27, 75, 48, C.Glass);
        f.Band(42, 26, 42, 50, 5, BlueDark);
        f.RoundedRect(6, 46, 86, 28, 11, Blue);
        f.RoundedRect(6, 64, 86, 10, 5, BlueDark);
        Lamps(f, 6, 92, 54);
        f.RoundedRect(46, 52, 9, 3, 1.5f, BlueDark);
        // Painted last so the tyres cover the sill: they span y 60 to 84, while the body ends at
        // 74.
        Wheels(f, 26, 72, 74, 12);
    }

    /// <summary>A three-box saloon: bonnet, cabin, boot.</summary>
    public static void Sedan(in IconFrame f)
    {
        // The cabin's foot runs from x 20 to 76 on a body from 2 to 98, which leaves 18 units for
        // the boot and 22 for the bonnet.
        f.Quad(20, 48, 32, 24, 62, 24, 76, 48, YellowDark);
        f.Quad(26, 46, 35, 29, 60, 29, 70, 46, C.Glass);
        f.Band(47, 28, 47, 48, 5, YellowDark);
        f.RoundedRect(2, 44, 96, 28, 9, Yellow);
        f.RoundedRect(2, 62, 96, 10, 5, YellowDark);
        Lamps(f, 2, 98, 52);
        Wheels(f, 24, 72, 76, 12);
    }

    /// <summary>A pickup: cab up front, open bed behind, big wheels.</summary>
    public static void Pickup(in IconFrame f)
    {
        f.Quad(50, 48, 52, 18, 74, 18, 88, 48, GreenDark);
        f.Quad(56, 46, 57, 24, 71, 24, 81, 46, C.Glass);
        // The dark bed wall goes in before the body, which covers it from y 44 down. The green
        // rail and the dark strip on it then make the bed look open.
        f.RoundedRect(2, 38, 48, 14, 4, GreenDark);
        f.RoundedRect(2, 44, 96, 28, 7, Green);
        f.RoundedRect(6, 38, 42, 6, 3, Green);
        f.RoundedRect(10, 40, 34, 4, 2, GreenDark);
        f.RoundedRect(2, 62, 96, 10, 5, GreenDark);
        f.Band(50, 46, 50, 62, 2.5f, GreenDark);
        Lamps(f, 2, 98, 52);
        f.RoundedRect(56, 50, 9, 3, 1.5f, GreenDark);
        // Radius 14 instead of the usual 12 makes the wheels look big; they reach down to y 86.
        Wheels(f, 24, 72, 76, 14);
    }

    /// <summary>An estate: the roof runs all the way back, with rails on it.</summary>
    public static void Wagon(in IconFrame f)
    {
        // The rails come first: their posts run down to y 22 and the roof starts at 20, so the
        // roof hides the feet and no gap shows.
        f.Band(14, 17, 60, 17, 3, C.SteelDark);
        f.Band(20, 17, 20, 22, 3, C.SteelDark);
        f.Band(54, 17, 54, 22, 3, C.SteelDark);
        f.Quad(4, 48, 8, 20, 64, 20, 84, 48, PlumDark);
        f.Quad(10, 46, 13, 25, 62, 25, 77, 46, C.Glass);
        f.Band(30, 24, 30, 48, 5, PlumDark);
        f.Band(52, 24, 52, 48, 5, PlumDark);
        f.RoundedRect(2, 44, 96, 28, 9, Plum);
        f.RoundedRect(2, 62, 96, 10, 5, PlumDark);
        Lamps(f, 2, 98, 52);
        Wheels(f, 22, 72, 76, 12);
    }

    /// <summary>A low, wedge-shaped coupe with a rear wing, stripes and gold rims.</summary>
    public static void Coupe(in IconFrame f)
    {
        // The roof sits at y 36, against 24 on the sedan, which makes the car look low.
        f.Quad(26, 56, 40, 36, 60, 36, 80, 56, RedDark);
        f.Quad(32, 55, 43, 40, 58, 40, 72, 55, C.Glass);
        // The wing's posts end at y 54, two units inside the body that is painted over them, so
        // they seem to grow out of it.
        f.Band(8, 44, 8, 54, 3, C.Ink);
        f.Band(18, 44, 18, 54, 3, C.Ink);
        f.RoundedRect(0, 40, 26, 6, 3, C.Ink);
        f.RoundedRect(2, 52, 96, 22, 11, Red);
        // In the body's own red, this fills out the nose where the body's rounded corner would
        // curve away.
        f.Quad(60, 52, 98, 60, 98, 64, 60, 64, Red);
        f.RoundedRect(2, 66, 96, 8, 4, RedDark);
        f.Band(8, 59, 92, 59, 3, Palette.White);
        f.RoundedRect(84, 66, 12, 4, 2, C.Ink);
        // These lamps sit where Lamps would put them for y 60, but smaller, to suit the low nose.
        f.RoundedRect(2, 56, 5, 6, 2, C.TailLight);
        f.Circle(93, 60, 3, C.Headlight);
        Wheels(f, 24, 74, 76, 11, Palette.Gold);
    }

    /// <summary>A vintage open roadster: flowing fenders, a spare on the tail, chrome grille, whitewall tyres.</summary>
    public static void Roadster(in IconFrame f)
    {
        // Seat, steering wheel and windscreen come before the body, whose top at y 46 hides their
        // lower parts, so they appear to stand inside the open car.
        f.RoundedRect(28, 40, 14, 12, 5, Leather);
        f.Line(54, 44, 50, 40, 3, C.Ink);
        f.Band(56, 50, 50, 30, 3, C.Chrome);
        f.Quad(50, 32, 52, 31, 57, 50, 54, 50, C.Glass);
        // The spare is centred at x 9 with radius 11, and the body from x 12 onwards covers its
        // front part, so it seems to hang on the tail.
        f.Circle(9, 56, 11, C.Tyre);
        f.Circle(9, 56, 5, C.Chrome);
        f.RoundedRect(12, 46, 78, 22, 11, Cream);
        f.RoundedRect(12, 60, 78, 8, 4, CreamDark);
        // Both half discs peak at y 52 (72 - 20 and 71 - 19), so the darker one shows only as a
        // thin edge around the sides and foot of the fender.
        f.Sector(26, 72, 20, 180, 360, TealDark);
        f.Sector(26, 71, 19, 180, 360, Teal);
        f.Sector(78, 72, 20, 180, 360, TealDark);
        f.Sector(78, 71, 19, 180, 360, Teal);
        f.RoundedRect(40, 68, 24, 5, 2.5f, C.Ink);
        f.Band(16, 55, 88, 55, 2, Palette.Gold);
        f.RoundedRect(88, 46, 8, 22, 3, C.Chrome);
        f.Band(92, 49, 92, 65, 1.5f, C.SteelMid);
        f.Circle(86, 44, 5, C.Chrome);
        f.Circle(86, 44, 3.2f, C.Headlight);
        Whitewall(f, 26, 75);
        Whitewall(f, 78, 75);
    }

    /// <summary>Two cars, one parked behind the other.</summary>
    public static void Pair(in IconFrame f)
    {
        // The wagon must be drawn first so that the hatchback overlaps it and looks nearer. At
        // 0.72 the wagon's 96-unit body shrinks to about 69 units, which leaves room to set the
        // cars apart.
        Wagon(f.Sub(28, -6, 0.72f));
        Hatchback(f.Sub(0, 30, 0.72f));
    }

    /// <summary>
    /// Takes the x of the body's rear and front edges and the lamps' middle height. For the sedan
    /// (2, 98, 52) the tail light covers x 2 to 7 and y 48 to 56, and the headlight is centred at
    /// 93, so it ends one unit inside the nose.
    /// </summary>
    private static void Lamps(in IconFrame f, float rear, float front, float y)
    {
        f.RoundedRect(rear, y - 4, 5, 8, 2, C.TailLight);
        f.Circle(front - 5, y, 4, C.Headlight);
    }

    private static void Wheels(in IconFrame f, float rearX, float y, float frontX, float r) => Wheels(f, rearX, y, frontX, r, C.Steel);

    private static void Wheels(in IconFrame f, float rearX, float y, float frontX, float r, Color rim)
    {
        Wheel(f, rearX, y, r, rim);
        Wheel(f, frontX, y, r, rim);
    }

    /// <summary>
    /// Rim and hub are fractions of the tyre radius, so wheels of any size keep their proportions:
    /// radius 12 gives a rim of 5.76 and a hub of 2.16. The largest disc has to come first or it
    /// would hide the others.
    /// </summary>
    private static void Wheel(in IconFrame f, float x, float y, float r, Color rim)
    {
        f.Circle(x, y, r, C.Tyre);
        f.Circle(x, y, r * 0.48f, rim);
        f.Circle(x, y, r * 0.18f, C.SteelDark);
    }

    /// <summary>
    /// Sizes are fixed here. The white ring from 6.5 to 8.5 leaves black tyre on both sides of it,
    /// out to 12 and in to the chrome at 5.
    /// </summary>
    private static void Whitewall(in IconFrame f, float x, float y)
    {
        f.Circle(x, y, 12, C.Tyre);
        f.Ring(x, y, 6.5f, 8.5f, 0, 360, Palette.White);
        f.Circle(x, y, 5, C.Chrome);
        f.Circle(x, y, 2, C.SteelDark);
    }
}
