/*
 * Paints the pictures of the services, from wheel and fuel pump to oil can, as layered shapes in a
 * 100-unit square. The public methods match the IconDrawing delegate, keep no state and leave
 * scaling and tinting to the IconFrame. They work from back to front, so a part that must look
 * tucked behind another, such as a hose end or a strut, has to be drawn before it. Refill and
 * OilChange share the Drop helper for their droplets.
 */
using Lugnut.Desktop.Window;
using Raylib_cs;
using C = Lugnut.Desktop.Rendering.Icons.IconColours;

namespace Lugnut.Desktop.Rendering.Icons;

/// <summary>The services a bay sells: tyres, fuel, glass, engine, neon, spoiler, intake, bodywork, oil.</summary>
internal static class RepairIcons
{
    /// <summary>
    /// The same values appear in StationIcons.DangerDark and as the dark body colour in
    /// InterfaceIcons.Car; change them together to keep the reds alike.
    /// </summary>
    private static readonly Color DangerDark = new(184, 58, 50, 255);
    /// <summary>
    /// Used at full strength for the tube itself and through Palette.Fade for the glow round it.
    /// </summary>
    private static readonly Color Neon = new(60, 228, 255, 255);
    private static readonly Color Oil = new(92, 62, 24, 255);
    private static readonly Color Display = new(170, 240, 150, 255);

    /// <summary>
    /// Built outwards in: tyre, tread, rim, nuts, hub. Each smaller disc covers the middle of the
    /// one before, so the order cannot be changed.
    /// </summary>
    public static void Wheel(in IconFrame f)
    {
        f.Circle(50, 53, 46, C.TyreEdge);
        f.Circle(50, 50, 46, C.Tyre);
        for (var k = 0; k < 16; k++)
        {
            // Sixteen blocks at 22.5 degrees close the circle. Turning each bar by its own angle
            // points its 9-unit side outwards, so it spans radius 37.5 to 46.5 and just breaks the
            // tyre's outline at 46.
            var degrees = k * 22.5f;
            var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180);
            f.Bar(50 + (42 * cos), 50 + (42 * sin), 9, 6, degrees, C.TyreEdge);
        }

        // An alpha of 60 out of 255 lets the tyre and tread show through the shine.
        f.Ring(50, 50, 37, 40, 200, 250, new Color(255, 255, 255, 60));
        f.Circle(50, 50, 30, C.TyreEdge);
        f.Circle(50, 50, 27, C.SteelMid);
        f.Circle(50, 50, 24, C.Steel);
        for (var k = 0; k < 5; k++)
        {
            // Five nuts, 72 degrees apart, start at -54 so that the third (k = 2) sits at 90,
            // straight down at (50, 65), and the ring is symmetrical left to right.
            var (sin, cos) = MathF.SinCos((-54 + (k * 72)) * MathF.PI / 180);
            f.Circle(50 + (15 * cos), 50 + (15 * sin), 6, C.SteelDark);
        }

        f.Circle(50, 50, 9, C.Chrome);
        f.Circle(50, 50, 3.5f, C.SteelDark);
    }

    /// <summary>A fuel pump with its nozzle hung on the side.</summary>
    public static void Refill(in IconFrame f)
    {
        f.RoundedRect(10, 86, 56, 10, 4, C.SteelDark);
        // The hose leaves low on the pump's side, loops under and climbs to the nozzle.
        f.Ring(70, 72, 5, 11, 0, 180, C.Ink);
        // The loop's right end covers x 75 to 81 (70 + 5 to 70 + 11), just the width of this band
        // centred on 78, so the hose runs on without a step.
        f.Band(78, 72, 78, 40, 6, C.Ink);
        // The pump's side is at x 62, the middle of the hose's left end, so drawing the pump after
        // the hose makes it seem to come out of the body.
        f.RoundedRect(16, 10, 46, 78, 10, DangerDark);
        f.RoundedRect(16, 8, 46, 76, 10, Palette.Danger);
        f.RoundedRect(23, 16, 32, 22, 5, C.Ink);
        f.RoundedRect(26, 19, 26, 16, 3, Display);
        f.RoundedRect(29, 25, 14, 4, 2, Palette.SuccessDark);
        Drop(f, 39, 62, 10, Palette.White);
        // The nozzle covers the hose's upper end at y 40, so it must come after the band.
        f.RoundedRect(72, 22, 14, 22, 4, C.SteelDark);
        f.RoundedRect(72, 20, 14, 22, 4, C.Steel);
        f.Quad(74, 22, 64, 18, 64, 24, 74, 28, C.SteelMid);
        f.Line(76, 40, 82, 40, 4, C.SteelMid);
    }

    /// <summary>A windshield half cleaned: grimy glass, a bright arc behind the wiper, a squirt of fluid.</summary>
    public static void CleaningGlass(in IconFrame f)
    {
        var frame = new Color(60, 66, 84, 255);
        var grime = new Color(150, 170, 178, 255);
        var dirt = new Color(122, 134, 128, 255);
        f.RoundedRect(2, 80, 96, 16, 8, Palette.SecondaryDark);
        f.RoundedRect(2, 78, 96, 14, 7, Palette.Secondary);
        f.Quad(6, 82, 20, 18, 80, 18, 94, 82, frame);
        f.Quad(13, 77, 25, 24, 75, 24, 87, 77, grime);
        // Dirt goes on before the clean arc, which trims the spots that cross its edge.
        f.Circle(24, 40, 4, dirt);
        f.Circle(78, 66, 5, dirt);
        f.Circle(70, 34, 3, dirt);
        f.Circle(19, 64, 3, dirt);
        // The sweep covers 130 degrees, centred on straight up (270).
        f.Sector(50, 77, 44, 205, 335, C.Glass);
        f.Sector(50, 77, 10, 180, 360, frame);
        f.Sparkle(58, 48, 10, Palette.White);
        f.Sparkle(40, 60, 6, C.GlassShine);
        // The wiper rests on the edge of the arc it has just swept.
        f.Line(50, 77, 15, 60, 4, C.Ink);
        // The arm runs to about 206 degrees, next to the arc's start at 205; a change to the sweep
        // needs the arm and this blade moved as well.
        f.Line(14, 61, 26, 38, 5, C.Ink);
        f.Circle(50, 77, 5, C.SteelMid);
        f.Circle(86, 14, 5, Palette.Secondary);
        f.Circle(74, 8, 4, Palette.Secondary);
        f.Circle(94, 28, 3.5f, Palette.Secondary);
    }

    public static void EngineFix(in IconFrame f)
    {
        // Belt and pulleys on the front, the block, a red rocker cover and the sump under it.
        f.Quad(30, 82, 70, 82, 64, 94, 36, 94, C.SteelDark);
        // The block's lower edge at y 84 overlaps the sump's top at 82, so no gap opens between
        // them.
        f.RoundedRect(20, 40, 62, 44, 7, C.SteelDark);
        f.RoundedRect(20, 38, 62, 42, 7, C.SteelMid);
        for (var k = 0; k < 3; k++)
        {
            // Three round ports at x 36, 51 and 66; the lighter disc sits one unit higher, leaving
            // a dark lip below.
            f.Circle(36 + (15 * k), 58, 6, C.SteelDark);
            f.Circle(36 + (15 * k), 57, 4, C.Steel);
        }

        f.RoundedRect(26, 24, 52, 20, 8, DangerDark);
        f.RoundedRect(26, 20, 52, 20, 8, Palette.Danger);
        for (var k = 0; k < 3; k++)
        {
            f.RoundedRect(36 + (12 * k), 25, 6, 10, 3, new Color(255, 140, 120, 255));
        }

        f.RoundedRect(44, 10, 14, 10, 3, C.Ink);
        f.RoundedRect(4, 44, 12, 28, 4, C.Ink);
        // The pulleys come after the belt so that they lie on top of it, one near each end.
        f.Circle(14, 50, 10, C.Ink);
        f.Circle(14, 50, 7, C.Steel);
        f.Circle(14, 50, 2.5f, C.SteelDark);
        f.Circle(12, 74, 8, C.Ink);
        f.Circle(12, 74, 5, C.Steel);
        f.Circle(88, 60, 9, C.SteelDark);
        f.Band(82, 50, 96, 50, 6, C.SteelDark);
        f.Band(82, 70, 96, 70, 6, C.SteelDark);
    }

    /// <summary>A neon tube glowing under a car's sill, lighting the ground.</summary>
    public static void InstallNeon(in IconFrame f)
    {
        var body = Palette.Primary;
        var bodyDark = Palette.PrimaryDark;
        // Dark tarmac under the car, so the glow reads on a light panel too.
        f.Ellipse(50, 80, 49, 14, Palette.Road);
        // Two fading ellipses, the smaller one stronger, make the light brightest in the middle of
        // the ground.
        f.Ellipse(50, 79, 42, 10, Palette.Fade(Neon, 0.35f));
        f.Ellipse(50, 78, 30, 6, Palette.Fade(Neon, 0.6f));
        f.Quad(22, 46, 32, 22, 66, 22, 78, 46, bodyDark);
        f.Quad(29, 44, 36, 27, 62, 27, 70, 44, C.Glass);
        f.RoundedRect(6, 42, 88, 24, 10, body);
        f.Circle(88, 52, 4, C.Headlight);
        // The glow is built from the widest and faintest line to the narrowest and strongest (22,
        // 14, 8), then a white core. In the reverse order the wide lines would wash over the tube.
        f.Line(12, 70, 88, 70, 22, Palette.Fade(Neon, 0.25f));
        f.Line(12, 70, 88, 70, 14, Palette.Fade(Neon, 0.5f));
        f.Line(12, 70, 88, 70, 8, Neon);
        f.Line(14, 69, 86, 69, 3, Palette.White);
        // The tube's round ends reach x 8 and 92, inside these two end caps, which therefore hide
        // them.
        f.RoundedRect(6, 64, 8, 12, 3, C.SteelMid);
        f.RoundedRect(86, 64, 8, 12, 3, C.SteelMid);
        // Wheels are drawn after the tube so that it passes behind them.
        f.Circle(28, 66, 12, C.TyreEdge);
        f.Circle(72, 66, 12, C.TyreEdge);
        f.Circle(28, 66, 4.5f, C.SteelMid);
        f.Circle(72, 66, 4.5f, C.SteelMid);
        f.Sparkle(50, 84, 8, Palette.White);
        f.Sparkle(14, 88, 5, C.GlassShine);
        f.Sparkle(88, 86, 5, C.GlassShine);
    }

    /// <summary>A car seen from behind with a wing on struts above its boot.</summary>
    public static void Spoiler(in IconFrame f)
    {
        var carbon = new Color(52, 56, 72, 255);
        // The body drawn later ends at y 82 and covers the upper part of the tyres, leaving 10
        // units showing below.
        f.RoundedRect(14, 76, 16, 16, 5, C.Tyre);
        f.RoundedRect(70, 76, 16, 16, 5, C.Tyre);
        f.Quad(22, 56, 30, 36, 70, 36, 78, 56, DangerDark);
        f.Quad(28, 54, 34, 40, 66, 40, 72, 54, C.Glass);
        f.RoundedRect(8, 52, 84, 30, 10, Palette.Danger);
        f.RoundedRect(8, 72, 84, 10, 5, DangerDark);
        f.RoundedRect(13, 58, 16, 8, 3, C.TailLight);
        f.RoundedRect(71, 58, 16, 8, 3, C.TailLight);
        f.RoundedRect(38, 64, 24, 8, 2, Palette.White);
        // Each strut starts inside the body (y 54, body from 52) and ends inside the wing (y 26,
        // wing 16 to 28), so neither end shows a gap.
        f.Band(34, 54, 32, 26, 6, carbon);
        f.Band(66, 54, 68, 26, 6, carbon);
        f.RoundedRect(4, 16, 92, 12, 5, carbon);
        f.RoundedRect(8, 17, 84, 3, 1.5f, new Color(120, 128, 150, 255));
        // End plates go last and stick out 2 units past the wing on each side.
        f.RoundedRect(2, 10, 8, 26, 3, carbon);
        f.RoundedRect(90, 10, 8, 26, 3, carbon);
    }

    /// <summary>A turbo: its snail housing, a dark inlet with the compressor wheel, air drawn in.</summary>
    public static void Intake(in IconFrame f)
    {
        // The outlet pipe is drawn first, so the round housing hides its lower end.
        f.RoundedRect(58, 6, 26, 36, 5, C.SteelDark);
        f.RoundedRect(56, 4, 30, 8, 3, C.SteelMid);
        f.Circle(50, 59, 38, C.SteelDark);
        f.Circle(50, 56, 38, C.SteelMid);
        f.Ring(50, 56, 32, 38, 200, 300, C.Steel);
        f.Circle(50, 56, 26, C.Steel);
        f.Circle(50, 56, 21, C.Ink);
        for (var k = 0; k < 6; k++)
        {
            // Each bar crosses the centre and counts as two blades, so six bars 30 degrees apart
            // make twelve. They reach 18 units out, inside the dark inlet of radius 21.
            f.Bar(50, 56, 36, 5, 20 + (k * 30), C.SteelMid);
        }

        f.Circle(50, 56, 7, C.Chrome);
        f.Circle(50, 56, 2.5f, C.SteelDark);
        var air = Palette.Fade(Palette.Secondary, 0.9f);
        f.Line(4, 40, 16, 44, 4, air);
        f.Line(2, 56, 12, 56, 4, air);
        f.Line(4, 72, 16, 68, 4, air);
    }

    /// <summary>A door with a dent in it and the panel hammer that knocks it out.</summary>
    public static void Body(in IconFrame f)
    {
        var dent = new Color(36, 98, 138, 255);
        var shine = new Color(138, 204, 238, 255);
        f.Quad(12, 46, 24, 14, 76, 14, 76, 46, Palette.SecondaryDark);
        f.Quad(19, 44, 29, 20, 70, 20, 70, 44, C.Glass);
        f.Band(46, 20, 46, 44, 4, Palette.SecondaryDark);
        f.RoundedRect(8, 44, 72, 50, 8, Palette.SecondaryDark);
        f.RoundedRect(8, 42, 72, 48, 8, Palette.Secondary);
        f.RoundedRect(56, 50, 16, 6, 3, C.SteelDark);
        // A dark hollow, a smaller patch set down and to the right, and a shine at the upper left
        // make the flat door look pushed in.
        f.Ellipse(34, 70, 15, 10, dent);
        f.Ellipse(36, 72, 9, 5, Palette.SecondaryDark);
        f.Ring(34, 70, 13, 15, 200, 280, shine);
        f.Line(20, 64, 14, 60, 2, dent);
        f.Line(48, 76, 54, 80, 2, dent);
        f.Line(58, 96, 84, 54, 8, C.WoodDark);
        f.Line(58, 94, 84, 52, 6, C.Wood);
        // 32 degrees sets the head square to the handle, which rises at about 58 degrees; tilting
        // one means turning the other.
        f.Bar(84, 50, 30, 13, 32, C.SteelDark);
        f.Bar(84, 48, 30, 12, 32, C.Steel);
        // The striking face sits about 13.5 units from the head's centre along the same 32
        // degrees: 84 + 11.5 and 48 + 7.
        f.Bar(95.5f, 55, 4, 13, 32, C.Chrome);
    }

    /// <summary>
    /// The handle is a left half ring (90 to 270) that ends at x 16, just inside the can's side at
    /// 14. Handle, spout and shoulder are drawn before the can so that it covers their joints.
    /// </summary>
    public static void OilChange(in IconFrame f)
    {
        var can = Palette.Gold;
        var canDark = Palette.GoldDark;
        f.Ring(16, 64, 8, 15, 90, 270, canDark);
        f.Quad(58, 48, 62, 40, 94, 24, 94, 30, canDark);
        f.Quad(22, 50, 36, 34, 58, 34, 70, 50, canDark);
        f.RoundedRect(38, 26, 18, 10, 3, C.SteelMid);
        f.RoundedRect(14, 50, 60, 40, 8, canDark);
        f.RoundedRect(14, 48, 60, 38, 8, can);
        f.RoundedRect(24, 56, 40, 22, 5, C.Ink);
        Drop(f, 44, 70, 6, can);
        f.RoundedRect(18, 51, 10, 4, 2, C.GoldLight);
        // Hangs below the spout's tip: the drop's point is at 50 - 13.2 = 36.8, under the spout's
        // lower corner at 30.
        Drop(f, 92, 50, 6, Oil);
    }

    /// <summary>A teardrop point up with its round bottom at (x, y).</summary>
    private static void Drop(in IconFrame f, float x, float y, float r, Color c)
    {
        // (x, y) is the centre of the round part, so the drop reaches r below it and 2.2r above.
        f.Circle(x, y, r, c);
        // The base corners lie on the circle, since 0.866² + 0.5² is about 1, so the sides leave
        // it without a step. For r = 10 at (39, 62) they are near (30.3, 57) and (47.7, 57), with
        // the point at (39, 40).
        f.Triangle(x - (r * 0.866f), y - (r * 0.5f), x, y - (r * 2.2f), x + (r * 0.866f), y - (r * 0.5f), c);
    }
}
