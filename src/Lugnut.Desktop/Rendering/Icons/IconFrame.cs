using System.Numerics;
using Raylib_cs;

namespace Lugnut.Desktop.Rendering.Icons;

/// <summary>
/// A 100-unit drawing square placed on screen, with the image's tint applied to every colour, so a
/// disabled (grey, see-through) tint greys a whole picture. Angles are degrees, 0 at +X, clockwise.
/// </summary>
internal readonly record struct IconFrame(Vector2 Origin, float Unit, Color Tint)
{
    /// <summary>A smaller square inside this one, top-left at (x, y) and <paramref name="scale"/> of its size, to reuse a picture.</summary>
    public IconFrame Sub(float x, float y, float scale) => this with { Origin = P(x, y), Unit = Unit * scale };

    public void Circle(float x, float y, float r, Color c) => Shapes2D.Circle(P(x, y), r * Unit, T(c));

    public void Ellipse(float x, float y, float rx, float ry, Color c) => Shapes2D.Ellipse(P(x, y), rx * Unit, ry * Unit, T(c));

    /// <summary>A pie slice from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public void Sector(float x, float y, float r, float from, float to, Color c) => Shapes2D.Sector(P(x, y), r * Unit, from, to, T(c));

    public void Ring(float x, float y, float inner, float outer, float from, float to, Color c) =>
        Shapes2D.Ring(P(x, y), inner * Unit, outer * Unit, from, to, T(c));

    public void RoundedRect(float x, float y, float w, float h, float r, Color c) =>
        Shapes2D.RoundedRect(new Rectangle(P(x, y), w * Unit, h * Unit), r * Unit, T(c));

    /// <summary>The edge of a rounded rect: a band of <paramref name="thickness"/> inside it.</summary>
    public void Outline(float x, float y, float w, float h, float r, float thickness, Color c) =>
        Shapes2D.RoundedOutline(new Rectangle(P(x, y), w * Unit, h * Unit), r * Unit, thickness * Unit, T(c));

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

    /// <summary>A thick line with square ends.</summary>
    public void Band(float x1, float y1, float x2, float y2, float width, Color c) => Shapes2D.Line(P(x1, y1), P(x2, y2), width * Unit, T(c));

    /// <summary>A w×h bar centred at (x, y), turned by <paramref name="degrees"/>.</summary>
    public void Bar(float x, float y, float w, float h, float degrees, Color c) =>
        Shapes2D.Bar(P(x, y), w * Unit, h * Unit, degrees, T(c));

    public void Triangle(float x1, float y1, float x2, float y2, float x3, float y3, Color c) =>
        Shapes2D.Triangle(P(x1, y1), P(x2, y2), P(x3, y3), T(c));

    /// <summary>A convex four-cornered shape, corners in order around it.</summary>
    public void Quad(float x1, float y1, float x2, float y2, float x3, float y3, float x4, float y4, Color c) =>
        Shapes2D.Quad(P(x1, y1), P(x2, y2), P(x3, y3), P(x4, y4), T(c));

    /// <summary>A regular polygon with a corner at <paramref name="degrees"/>.</summary>
    public void Polygon(float x, float y, int sides, float r, float degrees, Color c) => Shapes2D.Polygon(P(x, y), sides, r * Unit, degrees, T(c));

    /// <summary>A five-pointed star, point up.</summary>
    public void Star(float x, float y, float radius, Color c) => Spikes(x, y, 5, radius, radius * 0.46f, c);

    /// <summary>A star of <paramref name="points"/> points between two radii, one point straight up.</summary>
    public void Spikes(float x, float y, int points, float outerRadius, float innerRadius, Color c)
    {
        var centre = P(x, y);
        var colour = T(c);
        var outer = outerRadius * Unit;
        var inner = innerRadius * Unit;
        var step = MathF.PI / points;
        for (var k = 0; k < 2 * points; k++)
        {
            var a0 = (-MathF.PI / 2) + (k * step);
            var r0 = k % 2 == 0 ? outer : inner;
            var r1 = k % 2 == 0 ? inner : outer;
            var p0 = centre + (Direction(a0) * r0);
            var p1 = centre + (Direction(a0 + step) * r1);
            Shapes2D.Triangle(centre, p0, p1, colour);
        }
    }

    /// <summary>A four-pointed twinkle, for shine and sparkle.</summary>
    public void Sparkle(float x, float y, float radius, Color c) => Spikes(x, y, 4, radius, radius * 0.28f, c);

    private static Vector2 Direction(float radians)
    {
        var (sin, cos) = MathF.SinCos(radians);
        return new Vector2(cos, sin);
    }

    private Vector2 P(float x, float y) => Origin + new Vector2(x * Unit, y * Unit);

    private Color T(Color c) => RenderColor.Multiply(c, Tint);
}
