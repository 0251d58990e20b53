using System.Numerics;

namespace Lugnut.Engine.Navigation;

/// <summary>
/// A footprint on the ground (x, z; y is ignored): a box turned about the vertical axis, or a circle.
/// Yaw follows the agents' convention: at yaw 0 the box's local +Z is world +Z, and a positive yaw
/// turns local +Z towards world +X.
/// </summary>
public readonly record struct NavShape
{
    private NavShape(NavShapeKind kind, Vector3 center, Vector2 halfExtents, float yawDegrees, float radius)
    {
        Kind = kind;
        Center = center;
        HalfExtents = halfExtents;
        YawDegrees = yawDegrees;
        Radius = radius;
    }

    public NavShapeKind Kind { get; }

    public Vector3 Center { get; }

    /// <summary>Box only: half width along the box's local X and half depth along its local Z.</summary>
    public Vector2 HalfExtents { get; }

    /// <summary>Box only: turn about +Y in degrees.</summary>
    public float YawDegrees { get; }

    /// <summary>Circle only.</summary>
    public float Radius { get; }

    /// <param name="halfExtents">Half width along local X (in <c>X</c>) and half depth along local Z (in <c>Y</c>).</param>
    public static NavShape Box(Vector3 center, Vector2 halfExtents, float yawDegrees = 0)
    {
        RequireFinite(center);
        if (!(halfExtents.X > 0) || !(halfExtents.Y > 0) || !float.IsFinite(halfExtents.X) || !float.IsFinite(halfExtents.Y))
        {
            throw new ArgumentOutOfRangeException(nameof(halfExtents), halfExtents, "Half extents must be positive finite numbers.");
        }

        if (!float.IsFinite(yawDegrees))
        {
            throw new ArgumentOutOfRangeException(nameof(yawDegrees), yawDegrees, "The yaw must be a finite number of degrees.");
        }

        return new NavShape(NavShapeKind.Box, center, halfExtents, yawDegrees, 0);
    }

    public static NavShape Circle(Vector3 center, float radius)
    {
        RequireFinite(center);
        if (!(radius > 0) || !float.IsFinite(radius))
        {
            throw new ArgumentOutOfRangeException(nameof(radius), radius, "The radius must be a positive finite number.");
        }

        return new NavShape(NavShapeKind.Circle, center, Vector2.Zero, 0, radius);
    }

    /// <summary>Ground distance from <paramref name="point"/> to the shape; 0 inside or on its edge.</summary>
    public float DistanceTo(Vector3 point)
    {
        var d = new Vector2(point.X - Center.X, point.Z - Center.Z);
        if (Kind == NavShapeKind.Circle)
        {
            return MathF.Max(0, d.Length() - Radius);
        }

        var (u, v) = Axes();
        var outU = MathF.Max(0, MathF.Abs(Vector2.Dot(d, u)) - HalfExtents.X);
        var outV = MathF.Max(0, MathF.Abs(Vector2.Dot(d, v)) - HalfExtents.Y);
        return MathF.Sqrt((outU * outU) + (outV * outV));
    }

    /// <summary>True when the point lies strictly inside (its edge does not count).</summary>
    public bool Contains(Vector3 point)
    {
        var d = new Vector2(point.X - Center.X, point.Z - Center.Z);
        if (Kind == NavShapeKind.Circle)
        {
            return d.LengthSquared() < Radius * Radius;
        }

        var (u, v) = Axes();
        return MathF.Abs(Vector2.Dot(d, u)) < HalfExtents.X && MathF.Abs(Vector2.Dot(d, v)) < HalfExtents.Y;
    }

    /// <summary>The box's local X and Z axes on the ground, as (x, z).</summary>
    internal (Vector2 U, Vector2 V) Axes()
    {
        var yaw = YawDegrees * (MathF.PI / 180f);
        var (sin, cos) = MathF.SinCos(yaw);
        return (new Vector2(cos, -sin), new Vector2(sin, cos));
    }

    private static void RequireFinite(Vector3 center)
    {
        if (!float.IsFinite(center.X) || !float.IsFinite(center.Z))
        {
            throw new ArgumentOutOfRangeException(nameof(center), center, "The centre must be finite.");
        }
    }
}
