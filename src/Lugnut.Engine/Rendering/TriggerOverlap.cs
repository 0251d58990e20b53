/*
 * Decides whether two trigger volumes touch or overlap in world space. VolumeOf turns a trigger's
 * local settings and its node's pose into a sphere or an oriented box; the trigger's WorldVolume
 * calls it and keeps the result, which Test then compares. Sphere pairs are settled directly,
 * pairs with distant bounding spheres are dropped, and the rest go to SphereBox or BoxBox. Exact
 * contact counts as overlap throughout, and no state is held here.
 */
using System.Numerics;

namespace Lugnut.Engine.Rendering;

/// <summary>World-space overlap of two trigger volumes: spheres, oriented boxes (separating axes), or one of each.</summary>
internal static class TriggerOverlap
{
    /// <summary>
    /// Compared with the squared length of the cross product of two unit axes, so 1e-6 means a sine
    /// of 0.001, about 0.06 degrees apart.
    /// </summary>
    private const float ParallelEpsilon = 1e-6f;

    public static bool Test(TriggerCollider a, TriggerCollider b) => Test(in a.WorldVolume(), in b.WorldVolume());

    public static bool Test(in TriggerVolume a, in TriggerVolume b)
    {
        if (a.IsSphere && b.IsSphere)
        {
            var reach = a.Radius + b.Radius;
            return Vector3.DistanceSquared(a.Center, b.Center) <= reach * reach;
        }

        // Most pairs are far apart: spheres round the two volumes settle them without the exact test.
        var bounds = a.Bound + b.Bound;
        if (Vector3.DistanceSquared(a.Center, b.Center) > bounds * bounds)
        {
            return false;
        }

        if (a.IsSphere)
        {
            return SphereBox(a, b);
        }

        if (b.IsSphere)
        {
            return SphereBox(b, a);
        }

        return BoxBox(a, b);
    }

    /// <summary>The volume of a trigger as its node stands now.</summary>
    public static TriggerVolume VolumeOf(TriggerCollider trigger)
    {
        var node = trigger.Node;
        if (trigger.Shape == TriggerShape.Sphere)
        {
            // Absolute, so a mirrored node still gives a positive radius: scale (1, -3, 2) with
            // radius 0.5 gives 1.5.
            var scale = Vector3.Abs(node.LossyScale);
            return TriggerVolume.Sphere(node.TransformPoint(trigger.Center), trigger.Radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));
        }

        var rotation = node.Rotation;
        return TriggerVolume.Box(
            node.TransformPoint(trigger.Center),
            Vector3.Transform(Vector3.UnitX, rotation),
            Vector3.Transform(Vector3.UnitY, rotation),
            Vector3.Transform(Vector3.UnitZ, rotation),
            Vector3.Abs(trigger.Size * node.LossyScale) * 0.5f);
    }

    private static bool SphereBox(in TriggerVolume sphere, in TriggerVolume box)
    {
        // The box point nearest the sphere's centre, found along each box axis.
        var offset = sphere.Center - box.Center;
        // Clamping leaves a centre inside the box where it is, so the distance is 0 and the pair
        // overlaps.
        var nearest = box.Center
            + (box.X * Math.Clamp(Vector3.Dot(offset, box.X), -box.Half.X, box.Half.X))
            + (box.Y * Math.Clamp(Vector3.Dot(offset, box.Y), -box.Half.Y, box.Half.Y))
            + (box.Z * Math.Clamp(Vector3.Dot(offset, box.Z), -box.Half.Z, box.Half.Z));
        return Vector3.DistanceSquared(nearest, sphere.Center) <= sphere.Radius * sphere.Radius;
    }

    private static bool BoxBox(in TriggerVolume a, in TriggerVolume b)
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
                // Nearly parallel edges give a cross product too short to normalize reliably; the
                // face axes tested above already cover that direction.
                var axis = Vector3.Cross(axesA[i], axesB[j]);
                if (axis.LengthSquared() > ParallelEpsilon && Separates(Vector3.Normalize(axis), a, b, between))
                {
                    return false;
                }
            }
        }

        return true;
    }

    private static bool Separates(Vector3 axis, in TriggerVolume a, in TriggerVolume b, Vector3 between) =>
        MathF.Abs(Vector3.Dot(between, axis)) > Reach(a, axis) + Reach(b, axis);

    /// <summary>
    /// Half the length of the box's shadow on the axis: half sizes of 1, turned 45 degrees about Z,
    /// reach 0.707 + 0.707 + 0 = 1.414 along world X.
    /// </summary>
    private static float Reach(in TriggerVolume box, Vector3 axis) =>
        (box.Half.X * MathF.Abs(Vector3.Dot(box.X, axis)))
        + (box.Half.Y * MathF.Abs(Vector3.Dot(box.Y, axis)))
        + (box.Half.Z * MathF.Abs(Vector3.Dot(box.Z, axis)));
}
