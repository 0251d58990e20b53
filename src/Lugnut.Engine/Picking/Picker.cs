using System.Numerics;
using Lugnut.Engine.Scenes;

namespace Lugnut.Engine.Picking;

/// <summary>
/// Finds the tappable a ray meets first. Pure geometry over the boxes as they stand: nothing is
/// cached and nothing allocates, so the host can call it on every click.
/// </summary>
public static class Picker
{
    private const float ParallelEpsilon = 1e-9f;

    /// <summary>
    /// The nearest tappable whose box the ray from <paramref name="origin"/> along <paramref name="direction"/>
    /// enters (or starts inside), among those on layers in <paramref name="layerMask"/>; false when none.
    /// </summary>
    public static bool TryPick(Vector3 origin, Vector3 direction, LiveBehaviours<Tappable> tappables, out PickHit hit, int layerMask = ~0)
    {
        hit = default;
        var length = direction.Length();
        if (!(length > ParallelEpsilon) || !float.IsFinite(length))
        {
            return false;
        }

        var unit = direction / length;
        var found = false;
        var nearest = float.PositiveInfinity;
        for (var i = 0; i < tappables.Count; i++)
        {
            var tappable = tappables[i];
            if ((layerMask & (1 << tappable.Node.Layer)) == 0)
            {
                continue;
            }

            if (TryIntersect(origin, unit, tappable, out var distance) && distance < nearest)
            {
                nearest = distance;
                hit = new PickHit(tappable, distance, origin + (unit * distance));
                found = true;
            }
        }

        return found;
    }

    /// <summary>
    /// Where the ray (unit <paramref name="direction"/>) meets the tappable's box, as a world distance
    /// from <paramref name="origin"/>: 0 when it starts inside, false when it misses or the box is behind it.
    /// </summary>
    public static bool TryIntersect(Vector3 origin, Vector3 direction, Tappable tappable, out float distance)
    {
        distance = 0;
        var node = tappable.Node;

        // Test in the box's own space, where it is axis-aligned. An affine map keeps the ray
        // parameter, so the entry parameter there is the world distance along the unit ray.
        if (!Matrix4x4.Invert(node.LocalToWorldMatrix, out var toLocal))
        {
            return false;
        }

        var localOrigin = Vector3.Transform(origin, toLocal);
        var localDirection = Vector3.TransformNormal(direction, toLocal);
        var half = Vector3.Abs(tappable.Size) * 0.5f;
        var min = tappable.Center - half;
        var max = tappable.Center + half;

        var enter = 0f;
        var exit = float.PositiveInfinity;
        if (!Slab(localOrigin.X, localDirection.X, min.X, max.X, ref enter, ref exit)
            || !Slab(localOrigin.Y, localDirection.Y, min.Y, max.Y, ref enter, ref exit)
            || !Slab(localOrigin.Z, localDirection.Z, min.Z, max.Z, ref enter, ref exit))
        {
            return false;
        }

        distance = enter;
        return true;
    }

    /// <summary>Narrows [enter, exit] to where the ray is between the two planes of one axis; false once it is empty.</summary>
    private static bool Slab(float origin, float direction, float min, float max, ref float enter, ref float exit)
    {
        if (MathF.Abs(direction) < ParallelEpsilon)
        {
            return origin >= min && origin <= max;
        }

        var near = (min - origin) / direction;
        var far = (max - origin) / direction;
        if (near > far)
        {
            (near, far) = (far, near);
        }

        enter = MathF.Max(enter, near);
        exit = MathF.Min(exit, far);
        return enter <= exit;
    }
}
