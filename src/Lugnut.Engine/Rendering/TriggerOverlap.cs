/*
 * Reduces each trigger to a world-space sphere or box, read from its node on every test, and keeps
 * no state between calls. Test picks the routine by the pair of shapes; a mixed pair goes to
 * SphereBox with the sphere first, whichever argument it was. Touching counts as overlap:
 * distances compare with <=, and an axis parts two boxes only on a strict >.
 */
using System.Numerics;

namespace Lugnut.Engine.Rendering;

/// <summary>World-space overlap of two trigger volumes: spheres, oriented boxes (separating axes), or one of each.</summary>
internal static class TriggerOverlap
{
    /// <summary>
    /// Compared with a squared length, so edges whose cross product is no longer than 0.001 count
    /// as parallel.
    /// </summary>
    private const float ParallelEpsilon = 1e-6f;

    public static bool Test(TriggerCollider a, TriggerCollider b)
    {
        if (a.Shape == TriggerShape.Sphere && b.Shape == TriggerShape.Sphere)
        {
            var sa = SphereOf(a);
            var sb = SphereOf(b);
            var reach = sa.Radius + sb.Radius;
            return Vector3.DistanceSquared(sa.Center, sb.Center) <= reach * reach;
        }

        if (a.Shape == TriggerShape.Sphere)
        {
            return SphereBox(SphereOf(a), BoxOf(b));
        }

        if (b.Shape == TriggerShape.Sphere)
        {
            return SphereBox(SphereOf(b), BoxOf(a));
        }

        return BoxBox(BoxOf(a), BoxOf(b));
    }

    private static Sphere SphereOf(TriggerCollider trigger)
    {
        var node = trigger.Node;
        var scale = Vector3.Abs(node.LossyScale);
        // Abs keeps a mirrored node's radius positive: radius 0.5 under scale (1, -3, 2) gives
        // 1.5.
        return new Sphere(node.TransformPoint(trigger.Center), trigger.Radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));
    }

    private static Box BoxOf(TriggerCollider trigger)
    {
        var node = trigger.Node;
        var rotation = node.Rotation;
        // Half extents must not be negative, or Math.Clamp in SphereBox would throw with its
        // minimum above its maximum.
        return new Box(
            node.TransformPoint(trigger.Center),
            Vector3.Transform(Vector3.UnitX, rotation),
            Vector3.Transform(Vector3.UnitY, rotation),
            Vector3.Transform(Vector3.UnitZ, rotation),
            Vector3.Abs(trigger.Size * node.LossyScale) * 0.5f);
    }

    private static bool SphereBox(Sphere sphere, Box box)
    {
        // The box point nearest the sphere's centre, found along each box axis.
        var offset = sphere.Center - box.Center;
        // A centre inside the box is its own nearest point, at distance 0, so containment overlaps
        // too.
        var nearest = box.Center
            + (box.X * Math.Clamp(Vector3.Dot(offset, box.X), -box.Half.X, box.Half.X))
            + (box.Y * Math.Clamp(Vector3.Dot(offset, box.Y), -box.Half.Y, box.Half.Y))
            + (box.Z * Math.Clamp(Vector3.Dot(offset, box.Z), -box.Half.Z, box.Half.Z));
        return Vector3.DistanceSquared(nearest, sphere.Center) <= sphere.Radius * sphere.Radius;
    }

    private static bool BoxBox(Box a, Box b)
    {
        var between = b.Center - a.Center;
        Span<Vector3> axesA = [a.X, a.Y, a.Z];
        Span<Vector3> axesB = [b.X, b.Y, b.Z];
        for (var i = 0; i < 3; i++)
        {
            if (Separates(axesA[i], a, b, between) || Separates(axesB[i], a, b, between))
            {
                return false;
            }
        }

        for (var i = 0; i < 3; i++)
        {
            for (var j = 0; j < 3; j++)
            {
                // Catches boxes that pass edge to edge, which no face axis parts. Near-parallel
                // edges give a cross product too short to normalize reliably.
                var axis = Vector3.Cross(axesA[i], axesB[j]);
                if (axis.LengthSquared() > ParallelEpsilon && Separates(Vector3.Normalize(axis), a, b, between))
                {
                    return false;
                }
            }
        }

        return true;
    }

    private static bool Separates(Vector3 axis, Box a, Box b, Vector3 between) =>
        MathF.Abs(Vector3.Dot(between, axis)) > Reach(a, axis) + Reach(b, axis);

    /// <summary>
    /// Half the box's extent along the axis: half sizes of 1, turned 45 degrees about Z, reach
    /// about 1.41 along world X.
    /// </summary>
    private static float Reach(Box box, Vector3 axis) =>
        (box.Half.X * MathF.Abs(Vector3.Dot(box.X, axis)))
        + (box.Half.Y * MathF.Abs(Vector3.Dot(box.Y, axis)))
        + (box.Half.Z * MathF.Abs(Vector3.Dot(box.Z, axis)));

    private readonly record struct Sphere(Vector3 Center, float Radius);

    private readonly record struct Box(Vector3 Center, Vector3 X, Vector3 Y, Vector3 Z, Vector3 Half);
}
