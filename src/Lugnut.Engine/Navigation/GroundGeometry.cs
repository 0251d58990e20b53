using System.Numerics;

namespace Lugnut.Engine.Navigation;

/// <summary>Plane tests between grid cells (axis-aligned squares) and outlines or footprints, in (x, z).</summary>
internal static class GroundGeometry
{
    public static bool PolygonContains(ReadOnlySpan<Vector2> polygon, Vector2 p)
    {
        var inside = false;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            var a = polygon[i];
            var b = polygon[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < ((b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y)) + a.X)
            {
                inside = !inside;
            }
        }

        return inside;
    }

    /// <summary>Distance between the square [min, max] and segment ab; 0 when they touch or cross.</summary>
    public static float SquareSegmentDistance(Vector2 min, Vector2 max, Vector2 a, Vector2 b)
    {
        if (SegmentTouchesBox(a, b, min, max))
        {
            return 0;
        }

        // Apart, two convex shapes are closest at a vertex of one of them.
        var d = MathF.Min(PointBoxDistance(a, min, max), PointBoxDistance(b, min, max));
        d = MathF.Min(d, PointSegmentDistance(min, a, b));
        d = MathF.Min(d, PointSegmentDistance(max, a, b));
        d = MathF.Min(d, PointSegmentDistance(new Vector2(min.X, max.Y), a, b));
        d = MathF.Min(d, PointSegmentDistance(new Vector2(max.X, min.Y), a, b));
        return d;
    }

    public static float PointBoxDistance(Vector2 p, Vector2 min, Vector2 max)
    {
        var dx = MathF.Max(MathF.Max(min.X - p.X, 0), p.X - max.X);
        var dz = MathF.Max(MathF.Max(min.Y - p.Y, 0), p.Y - max.Y);
        return MathF.Sqrt((dx * dx) + (dz * dz));
    }

    public static float PointSegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var len2 = ab.LengthSquared();
        var t = len2 > 0 ? Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0, 1) : 0;
        return Vector2.Distance(p, a + (ab * t));
    }

    /// <summary>Does the footprint, grown by <paramref name="margin"/>, overlap the open square [min, max]?</summary>
    public static bool ShapeOverlapsSquare(in NavShape shape, float margin, Vector2 min, Vector2 max)
    {
        var c = new Vector2(shape.Center.X, shape.Center.Z);
        if (shape.Kind == NavShapeKind.Circle)
        {
            return PointBoxDistance(c, min, max) < shape.Radius + margin;
        }

        // Separating axes: the two world axes and the box's own two.
        var (u, v) = shape.Axes();
        var h = shape.HalfExtents + new Vector2(margin);
        var sh = (max - min) * 0.5f;
        var d = ((min + max) * 0.5f) - c;
        var cos = MathF.Abs(u.X);
        var sin = MathF.Abs(u.Y);
        return MathF.Abs(d.X) < sh.X + (h.X * cos) + (h.Y * sin)
            && MathF.Abs(d.Y) < sh.Y + (h.X * sin) + (h.Y * cos)
            && MathF.Abs(Vector2.Dot(d, u)) < h.X + (sh.X * cos) + (sh.Y * sin)
            && MathF.Abs(Vector2.Dot(d, v)) < h.Y + (sh.X * sin) + (sh.Y * cos);
    }

    /// <summary>Half size of the footprint's world-aligned bounds, grown by <paramref name="margin"/>.</summary>
    public static Vector2 ShapeHalfBounds(in NavShape shape, float margin)
    {
        if (shape.Kind == NavShapeKind.Circle)
        {
            return new Vector2(shape.Radius + margin);
        }

        var (u, _) = shape.Axes();
        var cos = MathF.Abs(u.X);
        var sin = MathF.Abs(u.Y);
        var h = shape.HalfExtents + new Vector2(margin);
        return new Vector2((h.X * cos) + (h.Y * sin), (h.X * sin) + (h.Y * cos));
    }

    // Liang-Barsky clipping of ab against the closed box.
    private static bool SegmentTouchesBox(Vector2 a, Vector2 b, Vector2 min, Vector2 max)
    {
        var t0 = 0f;
        var t1 = 1f;
        var d = b - a;
        return Clip(-d.X, a.X - min.X, ref t0, ref t1)
            && Clip(d.X, max.X - a.X, ref t0, ref t1)
            && Clip(-d.Y, a.Y - min.Y, ref t0, ref t1)
            && Clip(d.Y, max.Y - a.Y, ref t0, ref t1);
    }

    private static bool Clip(float p, float q, ref float t0, ref float t1)
    {
        if (p == 0)
        {
            return q >= 0;
        }

        var r = q / p;
        if (p < 0)
        {
            if (r > t1)
            {
                return false;
            }

            if (r > t0)
            {
                t0 = r;
            }
        }
        else
        {
            if (r < t0)
            {
                return false;
            }

            if (r < t1)
            {
                t1 = r;
            }
        }

        return true;
    }
}
