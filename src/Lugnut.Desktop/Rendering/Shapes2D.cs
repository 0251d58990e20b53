using System.Numerics;
using Raylib_cs;

namespace Lugnut.Desktop.Rendering;

/// <summary>
/// Flat 2D shapes emitted as quads on Raylib's shapes texture (the white texel of the UI font's
/// atlas). Text is quads on that same texture, so a whole interface — panels, icons, labels — stays
/// one draw call: mixing Raylib's own shape calls switches primitive modes, and every switch is a
/// draw call a software rasteriser pays dearly for. Triangles are quads with a repeated corner.
/// </summary>
internal static class Shapes2D
{
    private const int QuadsMode = 0x0007;

    public static void Rect(Rectangle r, Color c) =>
        Quad(new Vector2(r.X, r.Y), new Vector2(r.X, r.Y + r.Height), new Vector2(r.X + r.Width, r.Y + r.Height), new Vector2(r.X + r.Width, r.Y), c);

    public static void GradientV(Rectangle r, Color top, Color bottom)
    {
        if (!Begin(1, top))
        {
            return;
        }

        Vertex(r.X, r.Y);
        Rlgl.Color4ub(bottom.R, bottom.G, bottom.B, bottom.A);
        Vertex(r.X, r.Y + r.Height);
        Vertex(r.X + r.Width, r.Y + r.Height);
        Rlgl.Color4ub(top.R, top.G, top.B, top.A);
        Vertex(r.X + r.Width, r.Y);
        Rlgl.End();
    }

    public static void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color colour)
    {
        if (!Begin(1, colour))
        {
            return;
        }

        Vertex(a);
        Vertex(b);
        Vertex(c);
        Vertex(d);
        Rlgl.End();
    }

    public static void Triangle(Vector2 a, Vector2 b, Vector2 c, Color colour) => Quad(a, b, c, c, colour);

    /// <summary>A straight band of <paramref name="width"/> from a to b (square ends).</summary>
    public static void Line(Vector2 a, Vector2 b, float width, Color colour)
    {
        var along = b - a;
        var length = along.Length();
        if (length <= 0)
        {
            return;
        }

        var side = new Vector2(-along.Y, along.X) / length * (width / 2);
        Quad(a + side, a - side, b - side, b + side, colour);
    }

    /// <summary>A <paramref name="width"/> × <paramref name="height"/> bar centred on <paramref name="centre"/>, turned by degrees.</summary>
    public static void Bar(Vector2 centre, float width, float height, float degrees, Color colour)
    {
        var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180);
        var x = new Vector2(cos, sin) * (width / 2);
        var y = new Vector2(-sin, cos) * (height / 2);
        Quad(centre - x - y, centre - x + y, centre + x + y, centre + x - y, colour);
    }

    public static void Circle(Vector2 centre, float radius, Color colour) => Sector(centre, radius, 0, 360, colour);

    /// <summary>A pie slice between two angles (degrees, 0 at +X, clockwise on a y-down screen).</summary>
    public static void Sector(Vector2 centre, float radius, float startDegrees, float endDegrees, Color colour)
    {
        var sweep = endDegrees - startDegrees;
        if (radius <= 0 || sweep <= 0)
        {
            return;
        }

        // Each quad is the centre and three rim points: two fan triangles.
        var steps = Math.Max(2, Segments(radius, sweep));
        steps += steps & 1;
        if (!Begin(steps / 2, colour))
        {
            return;
        }

        var step = sweep / steps * MathF.PI / 180;
        var angle = startDegrees * MathF.PI / 180;
        for (var i = 0; i < steps; i += 2)
        {
            Vertex(centre);
            Vertex(centre + Polar(angle, radius));
            Vertex(centre + Polar(angle + step, radius));
            Vertex(centre + Polar(angle + (2 * step), radius));
            angle += 2 * step;
        }

        Rlgl.End();
    }

    /// <summary>An axis-aligned ellipse with half-widths <paramref name="rx"/> and <paramref name="ry"/>.</summary>
    public static void Ellipse(Vector2 centre, float rx, float ry, Color colour)
    {
        if (rx <= 0 || ry <= 0)
        {
            return;
        }

        var steps = Segments(MathF.Max(rx, ry), 360);
        steps += steps & 1;
        if (!Begin(steps / 2, colour))
        {
            return;
        }

        var step = MathF.Tau / steps;
        var angle = 0f;
        for (var i = 0; i < steps; i += 2)
        {
            Vertex(centre);
            Vertex(centre + Stretch(Polar(angle, 1), rx, ry));
            Vertex(centre + Stretch(Polar(angle + step, 1), rx, ry));
            Vertex(centre + Stretch(Polar(angle + (2 * step), 1), rx, ry));
            angle += 2 * step;
        }

        Rlgl.End();
    }

    /// <summary>A regular polygon with a corner at <paramref name="rotationDegrees"/>.</summary>
    public static void Polygon(Vector2 centre, int sides, float radius, float rotationDegrees, Color colour)
    {
        var step = MathF.Tau / sides;
        var angle = rotationDegrees * MathF.PI / 180;
        for (var i = 0; i < sides; i++)
        {
            Triangle(centre, centre + Polar(angle, radius), centre + Polar(angle + step, radius), colour);
            angle += step;
        }
    }

    /// <summary>A band between two radii and two angles.</summary>
    public static void Ring(Vector2 centre, float inner, float outer, float startDegrees, float endDegrees, Color colour)
    {
        var sweep = endDegrees - startDegrees;
        if (outer <= inner || sweep <= 0)
        {
            return;
        }

        var steps = Segments(outer, sweep);
        if (!Begin(steps, colour))
        {
            return;
        }

        var step = sweep / steps * MathF.PI / 180;
        var angle = startDegrees * MathF.PI / 180;
        for (var i = 0; i < steps; i++)
        {
            Vertex(centre + Polar(angle, inner));
            Vertex(centre + Polar(angle, outer));
            Vertex(centre + Polar(angle + step, outer));
            Vertex(centre + Polar(angle + step, inner));
            angle += step;
        }

        Rlgl.End();
    }

    /// <summary>A rectangle with corners of <paramref name="radius"/> pixels (clamped to half the shorter side).</summary>
    public static void RoundedRect(Rectangle r, float radius, Color colour)
    {
        radius = MathF.Min(radius, MathF.Min(r.Width, r.Height) / 2);
        if (radius < 0.5f)
        {
            Rect(r, colour);
            return;
        }

        var left = r.X;
        var top = r.Y;
        var right = r.X + r.Width;
        var bottom = r.Y + r.Height;
        Rect(new Rectangle(left + radius, top, r.Width - (2 * radius), r.Height), colour);
        Rect(new Rectangle(left, top + radius, radius, r.Height - (2 * radius)), colour);
        Rect(new Rectangle(right - radius, top + radius, radius, r.Height - (2 * radius)), colour);
        Sector(new Vector2(left + radius, top + radius), radius, 180, 270, colour);
        Sector(new Vector2(right - radius, top + radius), radius, 270, 360, colour);
        Sector(new Vector2(right - radius, bottom - radius), radius, 0, 90, colour);
        Sector(new Vector2(left + radius, bottom - radius), radius, 90, 180, colour);
    }

    /// <summary>The outline of a rounded rectangle: a band of <paramref name="thickness"/> inside its edge.</summary>
    public static void RoundedOutline(Rectangle r, float radius, float thickness, Color colour)
    {
        // Corners at least as wide as the band, so the bands and corner rings meet without gaps.
        thickness = MathF.Min(thickness, MathF.Min(r.Width, r.Height) / 2);
        radius = Math.Clamp(radius, thickness, MathF.Max(thickness, MathF.Min(r.Width, r.Height) / 2));
        var inner = radius - thickness;
        var left = r.X;
        var top = r.Y;
        var right = r.X + r.Width;
        var bottom = r.Y + r.Height;
        Rect(new Rectangle(left + radius, top, r.Width - (2 * radius), thickness), colour);
        Rect(new Rectangle(left + radius, bottom - thickness, r.Width - (2 * radius), thickness), colour);
        Rect(new Rectangle(left, top + radius, thickness, r.Height - (2 * radius)), colour);
        Rect(new Rectangle(right - thickness, top + radius, thickness, r.Height - (2 * radius)), colour);
        Ring(new Vector2(left + radius, top + radius), inner, radius, 180, 270, colour);
        Ring(new Vector2(right - radius, top + radius), inner, radius, 270, 360, colour);
        Ring(new Vector2(right - radius, bottom - radius), inner, radius, 0, 90, colour);
        Ring(new Vector2(left + radius, bottom - radius), inner, radius, 90, 180, colour);
    }

    private static int Segments(float radius, float sweepDegrees)
    {
        var full = Math.Clamp((int)(radius * 1.1f) + 10, 12, 72);
        return Math.Max(2, (int)MathF.Ceiling(full * sweepDegrees / 360));
    }

    private static Vector2 Polar(float angle, float radius)
    {
        var (sin, cos) = MathF.SinCos(angle);
        return new Vector2(cos * radius, sin * radius);
    }

    private static Vector2 Stretch(Vector2 unit, float rx, float ry) => new(unit.X * rx, unit.Y * ry);

    /// <summary>Starts quads on the shapes texture in one colour; false for an invisible colour.</summary>
    private static bool Begin(int quads, Color colour)
    {
        if (colour.A == 0)
        {
            return false;
        }

        Rlgl.CheckRenderBatchLimit(quads * 4);
        var texture = Raylib.GetShapesTexture();
        var texel = Raylib.GetShapesTextureRectangle();
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(QuadsMode);
        Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
        Rlgl.TexCoord2f((texel.X + (texel.Width / 2)) / texture.Width, (texel.Y + (texel.Height / 2)) / texture.Height);
        return true;
    }

    private static void Vertex(Vector2 v) => Rlgl.Vertex2f(v.X, v.Y);

    private static void Vertex(float x, float y) => Rlgl.Vertex2f(x, y);
}
