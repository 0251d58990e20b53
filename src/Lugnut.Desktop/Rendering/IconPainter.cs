using System.Numerics;
using Lugnut.Desktop.Window;
using Raylib_cs;

namespace Lugnut.Desktop.Rendering;

/// <summary>
/// The UI's sprites, drawn as small vector pictures in their own colours times the image's tint,
/// so a disabled (grey, see-through) tint greys them too. Each fits the largest square in its rect;
/// coordinates below are on a 100-unit square. Unknown names draw a neutral rounded square.
/// </summary>
internal static class IconPainter
{
    public static readonly string[] Names = ["coin", "wrench", "star", "lock", "gear", "car", "clock", "arrow_up", "check"];

    public static bool IsKnown(string name) => Array.IndexOf(Names, name) >= 0;

    public static void Draw(string name, Rectangle rect, Color tint)
    {
        var side = MathF.Min(rect.Width, rect.Height);
        if (side <= 0 || tint.A == 0)
        {
            return;
        }

        var icon = new Frame(new Vector2(rect.X + ((rect.Width - side) / 2), rect.Y + ((rect.Height - side) / 2)), side / 100f, tint);
        switch (name)
        {
            case "coin": Coin(icon); break;
            case "wrench": Wrench(icon); break;
            case "star": Star(icon); break;
            case "lock": Lock(icon); break;
            case "gear": Gear(icon); break;
            case "car": Car(icon); break;
            case "clock": Clock(icon); break;
            case "arrow_up": ArrowUp(icon); break;
            case "check": Check(icon); break;
            default: Unknown(icon); break;
        }
    }

    private static void Coin(in Frame f)
    {
        f.Circle(50, 53, 45, Palette.GoldDark);
        f.Circle(50, 48, 44, Palette.Gold);
        f.Ring(50, 48, 29, 34, 0, 360, Palette.GoldDark);
        f.Circle(50, 48, 29, new Color(255, 214, 98, 255));
        f.RoundedRect(44, 32, 12, 32, 6, Palette.GoldDark);
        f.Ring(50, 48, 38, 41, 200, 250, new Color(255, 240, 190, 255));
    }

    private static void Wrench(in Frame f)
    {
        var steel = new Color(186, 196, 212, 255);
        var dark = new Color(122, 132, 150, 255);
        f.Line(24, 76, 60, 40, 17, dark);
        f.Line(24, 74, 60, 38, 14, steel);
        f.Circle(24, 76, 12, steel);
        f.Circle(24, 76, 5, dark);
        // An open jaw: a thick ring with its gap facing away from the handle (up-right, -45°).
        f.Ring(66, 34, 11, 25, -5, 275, steel);
        f.Ring(66, 34, 11, 14, -5, 275, dark);
    }

    private static void Star(in Frame f)
    {
        f.Star(50, 55, 48, Palette.GoldDark);
        f.Star(50, 52, 46, Palette.Gold);
        f.Star(50, 50, 26, new Color(255, 224, 120, 255));
    }

    private static void Lock(in Frame f)
    {
        var steel = new Color(150, 160, 178, 255);
        f.Ring(50, 42, 15, 24, 180, 360, steel);
        f.RoundedRect(35, 40, 7, 10, 0, steel);
        f.RoundedRect(58, 40, 7, 10, 0, steel);
        f.RoundedRect(18, 44, 64, 48, 10, Palette.GoldDark);
        f.RoundedRect(18, 42, 64, 46, 10, Palette.Gold);
        f.Circle(50, 61, 7, new Color(120, 80, 20, 255));
        f.RoundedRect(47, 62, 6, 14, 3, new Color(120, 80, 20, 255));
    }

    private static void Gear(in Frame f)
    {
        var steel = new Color(150, 160, 178, 255);
        for (var k = 0; k < 4; k++)
        {
            f.Bar(50, 50, 17, 94, k * 45f, steel);
        }

        f.Circle(50, 50, 36, steel);
        f.Circle(50, 50, 27, new Color(176, 186, 202, 255));
        f.Circle(50, 50, 12, new Color(96, 104, 122, 255));
    }

    private static void Car(in Frame f)
    {
        var body = new Color(232, 86, 72, 255);
        var bodyDark = new Color(184, 58, 50, 255);
        var glass = new Color(190, 226, 246, 255);
        f.Quad(24, 50, 34, 26, 68, 26, 80, 50, bodyDark);
        f.Quad(31, 48, 38, 31, 64, 31, 72, 48, glass);
        f.RoundedRect(6, 46, 88, 28, 10, body);
        f.RoundedRect(6, 64, 88, 10, 5, bodyDark);
        f.Circle(88, 56, 4, new Color(255, 236, 150, 255));
        f.Circle(28, 74, 12, new Color(48, 50, 62, 255));
        f.Circle(72, 74, 12, new Color(48, 50, 62, 255));
        f.Circle(28, 74, 5, new Color(196, 204, 218, 255));
        f.Circle(72, 74, 5, new Color(196, 204, 218, 255));
    }

    private static void Clock(in Frame f)
    {
        var ink = new Color(44, 48, 64, 255);
        f.Circle(50, 52, 46, Palette.SecondaryDark);
        f.Circle(50, 50, 46, Palette.Secondary);
        f.Circle(50, 50, 37, Palette.White);
        for (var k = 0; k < 4; k++)
        {
            var a = k * MathF.PI / 2;
            f.Line(50 + (31 * MathF.Cos(a)), 50 + (31 * MathF.Sin(a)), 50 + (35 * MathF.Cos(a)), 50 + (35 * MathF.Sin(a)), 4, ink);
        }

        f.Line(50, 50, 50, 25, 6, ink);
        f.Line(50, 50, 67, 58, 6, ink);
        f.Circle(50, 50, 5, Palette.Primary);
    }

    private static void ArrowUp(in Frame f)
    {
        f.Triangle(50, 10, 90, 52, 10, 52, Palette.SuccessDark);
        f.RoundedRect(33, 46, 34, 48, 6, Palette.SuccessDark);
        f.Triangle(50, 6, 88, 47, 12, 47, Palette.Success);
        f.RoundedRect(35, 44, 30, 46, 6, Palette.Success);
    }

    private static void Check(in Frame f)
    {
        f.Line(20, 52, 42, 74, 15, Palette.White);
        f.Line(42, 74, 82, 30, 15, Palette.White);
    }

    private static void Unknown(in Frame f)
    {
        f.RoundedRect(10, 10, 80, 80, 18, Palette.DisabledDark);
        f.RoundedRect(18, 18, 64, 64, 12, Palette.Disabled);
    }

    /// <summary>A 100-unit drawing square placed on screen, with the image's tint applied to every colour.</summary>
    private readonly record struct Frame(Vector2 Origin, float Unit, Color Tint)
    {
        private Vector2 P(float x, float y) => Origin + new Vector2(x * Unit, y * Unit);

        private Color T(Color c) => RenderColor.Multiply(c, Tint);

        public void Circle(float x, float y, float r, Color c) => Shapes2D.Circle(P(x, y), r * Unit, T(c));

        public void Ring(float x, float y, float inner, float outer, float from, float to, Color c) =>
            Shapes2D.Ring(P(x, y), inner * Unit, outer * Unit, from, to, T(c));

        public void RoundedRect(float x, float y, float w, float h, float r, Color c) =>
            Shapes2D.RoundedRect(new Rectangle(P(x, y), w * Unit, h * Unit), r * Unit, T(c));

        /// <summary>A thick line with round ends.</summary>
        public void Line(float x1, float y1, float x2, float y2, float width, Color c)
        {
            var a = P(x1, y1);
            var b = P(x2, y2);
            var colour = T(c);
            Shapes2D.Line(a, b, width * Unit, colour);
            Shapes2D.Circle(a, width * Unit / 2, colour);
            Shapes2D.Circle(b, width * Unit / 2, colour);
        }

        /// <summary>A w×h bar centred at (x, y), turned by <paramref name="degrees"/>.</summary>
        public void Bar(float x, float y, float w, float h, float degrees, Color c) =>
            Shapes2D.Bar(P(x, y), w * Unit, h * Unit, degrees, T(c));

        public void Triangle(float x1, float y1, float x2, float y2, float x3, float y3, Color c) =>
            Shapes2D.Triangle(P(x1, y1), P(x2, y2), P(x3, y3), T(c));

        public void Quad(float x1, float y1, float x2, float y2, float x3, float y3, float x4, float y4, Color c)
        {
            Triangle(x1, y1, x2, y2, x3, y3, c);
            Triangle(x1, y1, x3, y3, x4, y4, c);
        }

        /// <summary>A five-pointed star, point up.</summary>
        public void Star(float x, float y, float radius, Color c)
        {
            var centre = P(x, y);
            var colour = T(c);
            var outer = radius * Unit;
            var inner = outer * 0.46f;
            for (var k = 0; k < 10; k++)
            {
                var a0 = (-MathF.PI / 2) + (k * MathF.PI / 5);
                var a1 = a0 + (MathF.PI / 5);
                var r0 = k % 2 == 0 ? outer : inner;
                var r1 = k % 2 == 0 ? inner : outer;
                var p0 = centre + new Vector2(MathF.Cos(a0) * r0, MathF.Sin(a0) * r0);
                var p1 = centre + new Vector2(MathF.Cos(a1) * r1, MathF.Sin(a1) * r1);
                Shapes2D.Triangle(centre, p0, p1, colour);
            }
        }
    }
}
